using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zestline.Services.CrossSell;

public sealed partial class LumCrossSell
{
    /// <summary>The largest picture answer taken; a promotion card is far smaller.</summary>
    public const int MaxImageBytes = 2 * 1024 * 1024;

    /// <summary>The largest picture side kept, in pixels.</summary>
    public const int MaxImageSide = 4096;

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
    }

    /// <summary>Checks the bytes are a picture we can show, writes them atomically and marks the game ready.</summary>
    private bool StoreDownloadedImage(CsApp app, string url, string hash, byte[] bytes)
    {
        var shown = EngineLog.QuoteAddress(url);
        var problem = CheckPicture(bytes, out _);
        if (problem != null)
        {
            EngineLog.Warning("[LumCrossSell] :: DownloadAdImagesIfNeeded() - the picture from " + shown + " is not used: " + problem);
            return false;
        }
        var name = CrossSellCache.FileNameFor(url);
        // The picture this game had is replaced; a file another game's address names is left alone.
        if (CrossSellCache.IsCacheFileName(app.appData.fullAdFilename) && app.appData.fullAdFilename != name) DeleteCachedImage(app.appData);
        AtomicFile.Write(Path.Combine(FolderPath, name), bytes);
        app.appData.status = CsAppStatus.ReadyToServe;
        app.appData.fullAdHash = hash;
        app.appData.fullAdFilename = name;
        // A picture cached under the old hash must not be shown for the new one.
        if (cachedSpriteHash.StartsWith(app.appData.sku, StringComparison.Ordinal)) { cachedSprite = null; cachedSpriteHash = ""; }
        SaveDb();
        return true;
    }

    /// <summary>Null when the bytes are a PNG we read and no larger than <see cref="MaxImageSide"/> a side, else why not.</summary>
    private static string? CheckPicture(ReadOnlySpan<byte> bytes, out PixelImage? image)
    {
        image = null;
        // The header's size is read first, so a picture too large is refused before anything is unpacked.
        if (bytes.Length >= 24 && bytes[12..16].SequenceEqual("IHDR"u8))
        {
            var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
            var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
            if (width > MaxImageSide || height > MaxImageSide)
                return string.Format(CultureInfo.InvariantCulture, "{0} x {1} pixels, more than {2} a side", width, height, MaxImageSide);
        }
        return PngDecoder.TryDecode(bytes, out image);
    }

    /// <summary>
    /// The first game in priority order that is ready to serve and whose cached picture reads, with its picture in
    /// <see cref="cachedSprite"/>. A ready game whose file is gone (or whose saved name is not one of ours) waits for
    /// its picture again.
    /// </summary>
    public CsApp? LoadCachedImageFromDisk()
    {
        foreach (var app in crossableCsApps)
        {
            var data = app.appData;
            if (data.status != CsAppStatus.ReadyToServe) continue;
            var key = data.sku + data.fullAdHash;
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
                data.status = CsAppStatus.PreparingAd;
                data.fullAdHash = "";
                data.fullAdFilename = "";
                continue;
            }
            try
            {
                var bytes = File.ReadAllBytes(path);
                var problem = CheckPicture(bytes, out var image);
                if (problem != null || image == null)
                {
                    EngineLog.Warning("[LumCrossSell] Error during loading of texture [ " + name + " ] : " + problem);
                    continue;
                }
                cachedSprite = Sprite.FromImage("CrossSell " + data.sku, image, new Vector2(0.5f, 0.5f));
                cachedSpriteHash = key;
                Log("ProcessCsAppForFullPageAd :: Image [ " + name + " ] texture loaded successfully!");
                return app;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning("[LumCrossSell] Error during loading of texture [ " + name + " ] : " + e.Message);
            }
        }
        return null;
    }

    /// <summary>Deletes the game's cached picture, but only a file of ours inside the "CrossSell" folder.</summary>
    private void DeleteCachedImage(CsAppData data)
    {
        if (!CrossSellCache.IsCacheFileName(data.fullAdFilename)) return;
        var path = Path.Combine(FolderPath, data.fullAdFilename);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[LumCrossSell] Exception caught: " + e.Message);
        }
    }
}
