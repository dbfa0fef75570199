using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zestline.Services.CrossSell;

public sealed partial class LumCrossSell
{
    /// <summary>The largest picture answer taken; a promotion card is far smaller.</summary>
    public const int MaxImageBytes = 2 * 1024 * 1024;

    /// <summary>
    /// The largest picture side kept, in pixels; a promotion card is shown at most a screen high. With both sides at
    /// most this, a picture has at most 4 M pixels.
    /// </summary>
    public const int MaxImageSide = 2048;

    /// <summary>The most bytes its pixels may take as stored (width × height × bytes per pixel), so a 16-bit picture counts double.</summary>
    public const long MaxImageSampleBytes = 16L * 1024 * 1024;

    /// <summary>Separates the sku from the hash in <see cref="cachedSpriteHash"/>, so that no two pairs give one key.</summary>
    private const char CacheKeySeparator = '\u001F';

    /// <summary>How long (real seconds) one picture may take to arrive before it is given up for this refresh.</summary>
    public float imageTimeoutSeconds = 15f;

    /// <summary>
    /// Fetches, for each crossable game in order, the picture whose hash differs from the cached one. A picture is kept
    /// only when it arrives whole, in time, within the size limit and reads as a PNG of a sane size; it is written under
    /// a name made from its address. Anything else leaves the game waiting for its picture.
    /// </summary>
    public IEnumerator DownloadAdImagesIfNeeded()
    {
        if (crossableCsApps.Count == 0)
        {
            Log("No priority found in config or Config is not downloaded yet.\nSkip Download Image routine.");
            SweepUnreferencedPictures();
            yield break;
        }
        EnsureFolder();
        var count = 0;
        // A copy: a merge while a picture is on its way must not change the list under this loop.
        var apps = crossableCsApps.ToArray();
        foreach (var app in apps)
        {
            var c = app.appConfig;
            var url = LumKey.IsPortrait ? c.fullAdPortraitUrl : c.fullAdLandscapeUrl;
            var hash = LumKey.IsPortrait ? c.fullAdPortraitHash : c.fullAdLandscapeHash;
            if (string.IsNullOrEmpty(url))
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture,
                    "[LumCrossSell] :: DownloadAdImagesIfNeeded() - imageUrl of [ {0} ] is empty in config.\nVerify LumServer cross sell config.", app.appData.sku));
                continue;
            }
            if (string.IsNullOrEmpty(hash))
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture,
                    "[LumCrossSell] :: DownloadAdImagesIfNeeded() - imageHash of [ {0} ] is empty in config.\nVerify LumServer cross sell config.", app.appData.sku));
                continue;
            }
            if (app.appData.fullAdHash == hash || app.appData.status == CsAppStatus.Installed) continue;

            var shown = EngineLog.QuoteAddress(url);
            Log(":: DownloadAdImagesIfNeeded () :: Downloading [ " + shown + " ]...");
            var request = World.Platform.Http.Get(url, maxResponseBytes: MaxImageBytes);
            var deadline = World.Time.RealtimeSinceStartup + imageTimeoutSeconds;
            while (!request.IsDone)
            {
                if (World.Time.RealtimeSinceStartup >= deadline) request.Abort();
                else yield return null;
            }
            if (request.IsAborted)
            {
                EngineLog.Warning("[LumCrossSell] :: DownloadAdImagesIfNeeded() - www.error = timeout after "
                    + imageTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s for " + shown);
                continue;
            }
            if (request.Error != null)
            {
                EngineLog.Warning("[LumCrossSell] :: DownloadAdImagesIfNeeded() - www.error = " + request.Error + " for " + shown);
                continue;
            }
            try
            {
                if (!StoreDownloadedImage(app, url, hash, request.Bytes)) continue;
                count++;
                Log("Image [ " + shown + " ] downloaded successfully. File size = "
                    + Math.Round(request.Bytes.Length / 1024.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " kb");
            }
            catch (Exception e)
            {
                EngineLog.Error("[LumCrossSell] Exception caught: " + e.Message);
            }
        }
        Log(":: Download Images rountine completed! Downloaded [ " + count.ToString(CultureInfo.InvariantCulture) + " ] images.\n");
        SweepUnreferencedPictures();
    }

    /// <summary>Checks the bytes are a picture we can show, writes them atomically and marks the game ready.</summary>
    private bool StoreDownloadedImage(CsApp app, string url, string hash, byte[] bytes)
    {
        var shown = EngineLog.QuoteAddress(url);
        var data = app.appData;
        // Found installed while its picture was on the way: an installed game stays so.
        if (data.status == CsAppStatus.Installed)
        {
            Log(":: DownloadAdImagesIfNeeded() - [ " + data.sku + " ] was found installed meanwhile; the picture from " + shown + " is not kept.");
            return false;
        }
        // Checked without unpacking: the popup unpacks it once, when it is shown.
        var problem = PngDecoder.TryReadInfo(bytes, out var info) ?? CheckPictureSize(info);
        if (problem != null)
        {
            EngineLog.Warning("[LumCrossSell] :: DownloadAdImagesIfNeeded() - the picture from " + shown + " is not used: " + problem);
            return false;
        }
        var name = CrossSellCache.FileNameFor(url);
        if (CrossSellCache.IsCacheFileName(data.fullAdFilename) && data.fullAdFilename != name) DeleteCachedImage(data);
        AtomicFile.Write(Path.Combine(FolderPath, name), bytes);
        // The picture decoded for the old hash is of no more use.
        if (cachedSpriteHash == CacheKey(data.sku, data.fullAdHash)) ReleaseCachedSprite();
        data.status = CsAppStatus.ReadyToServe;
        data.fullAdHash = hash;
        data.fullAdFilename = name;
        SaveDb();
        return true;
    }

    /// <summary>Null when a picture of this size is one we show, else why not; read from the header alone.</summary>
    public static string? CheckPictureSize(PngInfo info)
    {
        if (info.Width > MaxImageSide || info.Height > MaxImageSide)
            return string.Format(CultureInfo.InvariantCulture, "{0} x {1} pixels, more than {2} a side", info.Width, info.Height, MaxImageSide);
        if (info.SampleBytes > MaxImageSampleBytes)
            return string.Format(CultureInfo.InvariantCulture, "{0} x {1} pixels of {2} bytes, more than {3} bytes", info.Width, info.Height,
                info.BytesPerPixel, MaxImageSampleBytes);
        return null;
    }

    /// <summary>What <see cref="cachedSpriteHash"/> holds for a game's picture.</summary>
    public static string CacheKey(string sku, string hash) => sku + CacheKeySeparator + hash;

    private void ReleaseCachedSprite()
    {
        cachedSprite = null;
        cachedSpriteHash = "";
    }

    /// <summary>
    /// The first game in priority order that is ready to serve and whose cached picture reads, with its picture in
    /// <see cref="cachedSprite"/>. A ready game whose file is gone, unreadable or damaged (or whose saved name is not
    /// one of ours) waits for its picture again, so the next refresh fetches it anew.
    /// </summary>
    public CsApp? LoadCachedImageFromDisk()
    {
        foreach (var app in crossableCsApps)
        {
            var data = app.appData;
            if (data.status != CsAppStatus.ReadyToServe) continue;
            var key = CacheKey(data.sku, data.fullAdHash);
            if (cachedSprite != null && cachedSpriteHash == key)
            {
                Log("LoadAdImageFromDisk :: Image [ " + data.fullAdFilename + " ] texture loaded previously. Returning previous texture.");
                return app;
            }
            var name = data.fullAdFilename;
            var path = CrossSellCache.IsCacheFileName(name) ? Path.Combine(FolderPath, name) : null;
            if (path == null || !File.Exists(path))
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture,
                    "[LumCrossSell] PrepareFullAd :: [ {0} ] App Status = readyToServe but cannot find file in [ {1} ]. Resetting status to PreparingAd.",
                    data.sku, path ?? Path.Combine(FolderPath, "(not a cache name)")));
                ForgetPicture(data);
                continue;
            }
            // One decoded picture at a time: the one before goes before the next is unpacked.
            ReleaseCachedSprite();
            var bytes = BoundedFile.Read(path, MaxImageBytes, out var problem);
            PixelImage? image = null;
            if (bytes != null) problem = PngDecoder.TryDecode(bytes, CheckPictureSize, out image);
            if (image == null)
            {
                EngineLog.Warning("[LumCrossSell] Error during loading of texture [ " + name + " ] : " + problem + ". Resetting status to PreparingAd.");
                ForgetPicture(data);
                continue;
            }
            cachedSprite = Sprite.FromImage("CrossSell " + data.sku, image, new Vector2(0.5f, 0.5f));
            cachedSpriteHash = key;
            Log("ProcessCsAppForFullPageAd :: Image [ " + name + " ] texture loaded successfully!");
            return app;
        }
        return null;
    }

    /// <summary>The game waits for its picture again: its file goes (unless another game shows it too) and the hash is forgotten.</summary>
    private void ForgetPicture(CsAppData data)
    {
        DeleteCachedImage(data);
        if (data.status != CsAppStatus.Installed) data.status = CsAppStatus.PreparingAd;
        data.fullAdHash = "";
        data.fullAdFilename = "";
    }

    /// <summary>
    /// Deletes the game's cached picture: only a file of ours inside the "CrossSell" folder, and only when no other
    /// game's record names it (two games may share one address).
    /// </summary>
    private void DeleteCachedImage(CsAppData data)
    {
        var name = data.fullAdFilename;
        if (!CrossSellCache.IsCacheFileName(name)) return;
        if (db != null)
            foreach (var other in db.appData)
                if (other != null && !ReferenceEquals(other, data) && other.fullAdFilename == name) return;
        DeleteCacheFile(name);
    }

    private void DeleteCacheFile(string name)
    {
        try
        {
            // No existence check: a dangling link of our name goes too.
            File.Delete(Path.Combine(FolderPath, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[LumCrossSell] Exception caught: " + e.Message);
        }
    }

    /// <summary>
    /// Deletes the cached pictures no crossable game uses (left by games that left the list or changed address). Only
    /// names of our own form are touched; a game off the list that named one waits for its picture if it comes back.
    /// </summary>
    private void SweepUnreferencedPictures()
    {
        string[] files;
        try
        {
            if (!Directory.Exists(FolderPath)) return;
            files = Directory.GetFiles(FolderPath, "*" + CrossSellCache.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[LumCrossSell] Exception caught: " + e.Message);
            return;
        }
        var removed = 0;
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (!CrossSellCache.IsCacheFileName(name) || crossableCsApps.Exists(a => a.appData.fullAdFilename == name)) continue;
            DeleteCacheFile(name);
            removed++;
            if (db == null) continue;
            foreach (var data in db.appData)
                if (data != null && data.fullAdFilename == name) ForgetPicture(data);
        }
        if (removed == 0) return;
        SaveDb();
        Log("Removed [ " + removed.ToString(CultureInfo.InvariantCulture) + " ] cached pictures no promoted game uses.");
    }
}
