namespace Zestline.Engine;

/// <summary>
/// Where the app keeps its files: the persistent data directory (saves, screenshots, caches), and thin file helpers that
/// log and answer null/false instead of throwing. Helpers take full paths (as the game builds them from
/// <see cref="PersistentDataPath"/>); <see cref="GetPath"/> makes one from a name relative to the directory.
/// Writes are atomic (<see cref="AtomicFile"/>) and create missing folders.
/// </summary>
public sealed class AppFiles
{
    private const string LogTag = "[AppFiles]";

    public AppFiles(string persistentDataPath) => PersistentDataPath = Path.GetFullPath(persistentDataPath);

    /// <summary>The app's own data folder; created on first use.</summary>
    public string PersistentDataPath { get; }

    /// <summary>A path under the data folder ("/Screenshot.png" and "Screenshot.png" give the same file).</summary>
    public string GetPath(string relativePath) => Path.Combine(PersistentDataPath, relativePath.TrimStart('/', '\\'));

    /// <summary>Creates the folder (the data folder when none is given) if needed; returns its path, or null on failure.</summary>
    public string? EnsureDirectory(string? directory = null)
    {
        var dir = directory ?? PersistentDataPath;
        return Try(() => { Directory.CreateDirectory(dir); return dir; }, "create", dir);
    }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>The file's text (UTF-8), or null when it is missing or cannot be read.</summary>
    public string? ReadText(string path) => File.Exists(path) ? Try(() => File.ReadAllText(path), "read", path) : null;

    public byte[]? ReadBytes(string path) => File.Exists(path) ? Try(() => File.ReadAllBytes(path), "read", path) : null;

    public bool WriteText(string path, string text) => WriteBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public bool WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log("write", path, e);
            return false;
        }
    }

    /// <summary>Deletes a file; true when it is gone afterwards (also when it never existed).</summary>
    public bool DeleteFile(string path) => !File.Exists(path) || Try(() => { File.Delete(path); return true; }, "delete", path);

    /// <summary>Deletes a folder with everything in it; true when it is gone afterwards.</summary>
    public bool DeleteDirectory(string path) =>
        Try(() => { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); return true; }, "delete", path);

    /// <summary>Full paths of the files directly in a folder, sorted; empty when the folder is missing.</summary>
    public string[] ListFiles(string directory, string searchPattern = "*")
    {
        if (!Directory.Exists(directory)) return [];
        var files = Try(() => Directory.GetFiles(directory, searchPattern), "list", directory) ?? [];
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Local time of the file's last write, or null when it does not exist.</summary>
    public DateTime? GetLastWriteTime(string path) => File.Exists(path) ? File.GetLastWriteTime(path) : null;

    public DateTime? GetLastWriteTimeUtc(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    private static T? Try<T>(Func<T> action, string verb, string path)
    {
        try { return action(); }
        catch (Exception e) when (IsFileError(e))
        {
            Log(verb, path, e);
            return default;
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private static void Log(string verb, string path, Exception e) => EngineLog.Warning($"{LogTag} could not {verb} {path}: {e.Message}");
}
