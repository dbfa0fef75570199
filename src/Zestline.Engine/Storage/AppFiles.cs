namespace Zestline.Engine.Storage;

/// <summary>
/// The app's persistent data directory (saves, screenshots, caches) and thin file helpers over it that log and answer
/// null/false instead of throwing. Every helper takes a path relative to the directory ("Datastores/GameDb.json",
/// "/Screenshot.png") or a full path inside it (as the game builds them from <see cref="PersistentDataPath"/>). Any other
/// rooted path is read as relative to the directory, and a path that climbs out of it with ".." is refused, so a name
/// that came from outside the app cannot reach other files. Writes are atomic (<see cref="AtomicFile"/>) and create missing folders.
/// </summary>
public sealed class AppFiles
{
    private const string LogTag = "[AppFiles]";

    public AppFiles(string persistentDataPath) => PersistentDataPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(persistentDataPath));

    /// <summary>The app's own data folder; created on first write.</summary>
    public string PersistentDataPath { get; }

    /// <summary>
    /// The full path of <paramref name="path"/> inside the data folder ("/Screenshot.png" and "Screenshot.png" give the
    /// same file). Throws <see cref="ArgumentException"/> when the path leads outside the folder.
    /// </summary>
    public string GetPath(string path) =>
        TryGetPath(path) ?? throw new ArgumentException($"Path leads outside the data folder: {path}", nameof(path));

    /// <summary>Like <see cref="GetPath"/>, but answers null for a path outside the data folder.</summary>
    public string? TryGetPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('\0', StringComparison.Ordinal)) return null;
        string full;
        try
        {
            full = Path.IsPathRooted(path) && IsInside(Path.GetFullPath(path))
                ? Path.GetFullPath(path)
                : Path.GetFullPath(Path.Combine(PersistentDataPath, path.TrimStart('/', '\\')));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        return IsInside(full) ? Path.TrimEndingDirectorySeparator(full) : null;
    }

    /// <summary>Creates the folder (the data folder when none is given) if needed; returns its full path, or null on failure.</summary>
    public string? EnsureDirectory(string? directory = null)
    {
        var dir = directory == null ? PersistentDataPath : Resolve(directory, "create");
        return dir == null ? null : Try(() => { Directory.CreateDirectory(dir); return dir; }, "create", dir);
    }

    public bool FileExists(string path) => TryGetPath(path) is { } p && File.Exists(p);
    public bool DirectoryExists(string path) => TryGetPath(path) is { } p && Directory.Exists(p);

    /// <summary>The file's text (UTF-8), or null when it is missing or cannot be read.</summary>
    public string? ReadText(string path) =>
        Resolve(path, "read") is { } p && File.Exists(p) ? Try(() => File.ReadAllText(p), "read", p) : null;

    public byte[]? ReadBytes(string path) =>
        Resolve(path, "read") is { } p && File.Exists(p) ? Try(() => File.ReadAllBytes(p), "read", p) : null;

    public bool WriteText(string path, string text) => WriteBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public bool WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Resolve(path, "write");
        if (full == null) return false;
        if (full == PersistentDataPath)
        {
            EngineLog.Warning($"{LogTag} could not write {path}: it is the data folder itself");
            return false;
        }
        try
        {
            AtomicFile.Write(full, bytes);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log("write", full, e);
            return false;
        }
    }

    /// <summary>Deletes a file; true when it is gone afterwards (also when it never existed).</summary>
    public bool DeleteFile(string path) =>
        Resolve(path, "delete") is { } p && (!File.Exists(p) || Try(() => { File.Delete(p); return true; }, "delete", p));

    /// <summary>Deletes a folder with everything in it; true when it is gone afterwards. The data folder itself may go.</summary>
    public bool DeleteDirectory(string path) =>
        Resolve(path, "delete") is { } p
        && Try(() => { if (Directory.Exists(p)) Directory.Delete(p, recursive: true); return true; }, "delete", p);

    /// <summary>Full paths of the files directly in a folder, sorted; empty when the folder is missing.</summary>
    public string[] ListFiles(string directory, string searchPattern = "*") =>
        List(directory, searchPattern, Directory.GetFiles);

    /// <summary>Full paths of the folders directly in a folder, sorted; empty when the folder is missing.</summary>
    public string[] ListDirectories(string directory, string searchPattern = "*") =>
        List(directory, searchPattern, Directory.GetDirectories);

    /// <summary>Local time of the file's last write, or null when it does not exist.</summary>
    public DateTime? GetLastWriteTime(string path) => TryGetPath(path) is { } p && File.Exists(p) ? File.GetLastWriteTime(p) : null;

    public DateTime? GetLastWriteTimeUtc(string path) => TryGetPath(path) is { } p && File.Exists(p) ? File.GetLastWriteTimeUtc(p) : null;

    private string[] List(string directory, string searchPattern, Func<string, string, string[]> list)
    {
        // A pattern such as "../*" would list beside the folder.
        if (searchPattern.Contains("..", StringComparison.Ordinal) || searchPattern.IndexOfAny(['/', '\\']) >= 0)
        {
            EngineLog.Warning($"{LogTag} refused the search pattern {searchPattern}");
            return [];
        }
        var dir = Resolve(directory, "list");
        if (dir == null || !Directory.Exists(dir)) return [];
        var found = Try(() => list(dir, searchPattern), "list", dir) ?? [];
        Array.Sort(found, StringComparer.Ordinal);
        return found;
    }

    private bool IsInside(string full)
    {
        var trimmed = Path.TrimEndingDirectorySeparator(full);
        return trimmed == PersistentDataPath
            || trimmed.StartsWith(PersistentDataPath + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private string? Resolve(string path, string verb)
    {
        var full = TryGetPath(path);
        if (full == null) EngineLog.Warning($"{LogTag} refused to {verb} {path}: it leads outside the data folder");
        return full;
    }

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
