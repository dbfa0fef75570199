using System.Globalization;
using System.Text;

namespace Zestline.Desktop.Native;

/// <summary>
/// Keeps the pictures the game shares: each is copied into our own folder under the player's pictures folder with a
/// name of ours (the time it was saved), and its message and link go in a text file of the same name beside it.
/// When the pictures folder cannot be written to, they go in a folder of ours in the app's data folder instead. Nothing
/// is sent anywhere. Only pictures from the app's own data folder are taken: the path comes from the game's
/// side of the bridge, and a share must not carry off any other file the player can read.
/// </summary>
internal sealed class PictureShelf
{
    public const string FolderName = "Zestline";
    public const string FallbackFolderName = "Shared pictures";
    public const long MaxPictureBytes = 32L * 1024 * 1024;
    private const int MaxTextChars = 4000;

    private readonly string _picturesFolder;
    private readonly string _dataFolder;
    private readonly Func<DateTime> _now;

    public PictureShelf(string picturesFolder, string dataFolder, Func<DateTime>? now = null)
    {
        _picturesFolder = Path.GetFullPath(picturesFolder);
        _dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>Our folder inside the pictures folder.</summary>
    public string Folder => Path.Combine(_picturesFolder, FolderName);

    /// <summary>Our folder in the app's data folder, for when the pictures folder cannot be written to.</summary>
    public string FallbackFolder => Path.Combine(_dataFolder, FallbackFolderName);

    /// <summary>
    /// Saves a copy of the picture at <paramref name="imagePath"/>: the saved picture's path (and whether it went to
    /// <see cref="FallbackFolder"/> for want of a writable pictures folder), or why not.
    /// </summary>
    public (string? SavedPath, string? Failure, bool InFallbackFolder) Save(string message, string link, string imagePath)
    {
        byte[] picture;
        try
        {
            if (string.IsNullOrEmpty(imagePath) || !Path.IsPathRooted(imagePath) || !InDataFolder(imagePath)) return (null, DialogText.PictureMissing, false);
            var info = new FileInfo(imagePath);
            if (!info.Exists) return (null, DialogText.PictureMissing, false);
            if (LeadsOut(info)) return (null, DialogText.PictureMissing, false);
            if (info.Length > MaxPictureBytes) return (null, DialogText.PictureTooLarge, false);
            picture = File.ReadAllBytes(imagePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, DialogText.PictureUnreadable, false);
        }
        var extension = Extension(picture);
        if (extension == null) return (null, DialogText.PictureUnknown, false);

        if (TrySaveIn(Folder, picture, extension, message, link, out var saved, out var failure)) return (saved, null, false);
        if (failure != null) return (null, failure, false);
        // A pictures folder we cannot write to still leaves our own data folder, which we always can.
        if (TrySaveIn(FallbackFolder, picture, extension, message, link, out saved, out failure)) return (saved, null, true);
        return (null, failure ?? DialogText.FoldersUnwritable(Folder, FallbackFolder), false);
    }

    /// <summary>
    /// Saves the picture and its words in <paramref name="folder"/> under a name of ours. False with a failure for a
    /// reason of ours (no free name), false without one when the folder cannot be written to.
    /// </summary>
    private bool TrySaveIn(string folder, byte[] picture, string extension, string message, string link, out string? saved, out string? failure)
    {
        saved = null;
        failure = null;
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = "Zestline-" + _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            for (var n = 1; n < 1000; n++)
            {
                var name = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
                var picturePath = Path.Combine(folder, name + extension);
                var textPath = Path.Combine(folder, name + ".txt");
                if (File.Exists(textPath)) continue;
                if (!TryCreate(picturePath, picture)) continue;
                try
                {
                    File.WriteAllText(textPath, Caption(message, link), new UTF8Encoding(false));
                }
                catch
                {
                    TryDelete(picturePath);
                    throw;
                }
                saved = picturePath;
                return true;
            }
            failure = DialogText.NoFreeName;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning("[DesktopNativeHelper] could not save the shared picture in " + folder + ": " + e.Message);
            return false;
        }
    }

    private bool InDataFolder(string path)
    {
        var full = Path.GetFullPath(path);
        return full.Length > _dataFolder.Length + 1
            && full.StartsWith(_dataFolder, StringComparison.Ordinal)
            && (full[_dataFolder.Length] == Path.DirectorySeparatorChar || full[_dataFolder.Length] == Path.AltDirectorySeparatorChar);
    }

    /// <summary>A link inside the folder, the file's own or a folder's on the way to it, may lead out of it.</summary>
    private bool LeadsOut(FileInfo file)
    {
        if (file.LinkTarget != null && (file.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !InDataFolder(target.FullName)))
            return true;
        for (var folder = file.Directory; folder != null && InDataFolder(folder.FullName); folder = folder.Parent)
            if (folder.LinkTarget != null) return true;
        return false;
    }

    /// <summary>Writes a file that must not be there yet; false when it is.</summary>
    private static bool TryCreate(string path, byte[] bytes)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        try
        {
            using (stream) stream.Write(bytes);
            return true;
        }
        catch
        {
            // No half picture left behind (a full disk).
            TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string Caption(string message, string link)
    {
        static string Cut(string s) => s.Length > MaxTextChars ? s[..MaxTextChars] : s;
        var text = Cut(message ?? "");
        return string.IsNullOrEmpty(link) ? text + "\n" : text + "\n" + Cut(link) + "\n";
    }

    /// <summary>The picture's kind from its first bytes, or null for something that is no picture we know.</summary>
    private static string? Extension(byte[] bytes)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G') return ".png";
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return ".jpg";
        return null;
    }
}
