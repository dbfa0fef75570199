using System.Diagnostics;
using System.Globalization;

namespace Zestline.Desktop;

/// <summary>
/// The data folder one run works in, made ready before anything starts. The window plays on the chosen folder's save
/// (--data-dir, ZESTLINE_DATA_DIR, else the player's own); the bot on the --data-dir save, else on a fresh temporary
/// one. Development settings change whatever save they run on, so with any of them set and no folder chosen the window
/// runs on a temporary copy of the player's save: pictures keep the player's progress and consent, and the real save
/// stays as it was. A temporary folder goes when the run ends (or, after a kill, at the next start).
/// </summary>
internal sealed class RunDataFolder : IDisposable
{
    private const string CopyPrefix = "zestline-copy-";
    private const string FreshPrefix = "zestline-autoplay-";

    private RunDataFolder(DataPaths paths, bool temporary, List<string> notes)
    {
        Paths = paths;
        IsTemporary = temporary;
        Notes = notes;
    }

    public DataPaths Paths { get; }

    /// <summary>True for a folder of this run's own, deleted on dispose.</summary>
    public bool IsTemporary { get; }

    /// <summary>Lines for the player about where this run keeps its save, and what could not be copied.</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <summary>The folder for a run with <paramref name="options"/>; throws <see cref="UnusablePathException"/> when
    /// it cannot be used (a file, a folder that cannot be made or written).</summary>
    public static RunDataFolder Open(DesktopOptions options, Func<string, string?> environment, string home)
    {
        SweepLeftovers();
        var chosen = DataPaths.Resolve(options.DataDirectory, environment, home);
        if (options.Autoplay != null)
            return options.DataDirectory != null ? Ready(chosen, temporary: false, []) : Ready(Temporary(FreshPrefix, chosen), temporary: true, []);
        if (DataPaths.IsChosen(options.DataDirectory, environment)) return Ready(chosen, temporary: false, []);
        var used = DevSettings.InUse(environment);
        if (used.Count == 0) return Ready(chosen, temporary: false, []);

        var copy = Temporary(CopyPrefix, chosen);
        var notes = new List<string>
        {
            $"development settings in use ({string.Join(", ", used)}): this run works on a copy of the save; give --data-dir to keep its changes",
        };
        CopySave(chosen, copy, notes);
        return Ready(copy, temporary: true, notes);
    }

    public void Dispose()
    {
        if (IsTemporary) TryDelete(Paths.DataDirectory);
    }

    private static RunDataFolder Ready(DataPaths paths, bool temporary, List<string> notes)
    {
        try
        {
            Prepare(paths);
        }
        catch (UnusablePathException)
        {
            if (temporary) TryDelete(paths.DataDirectory);
            throw;
        }
        return new RunDataFolder(paths, temporary, notes);
    }

    /// <summary>Makes the folder and its files folder, and proves that both take new files: a game that cannot save
    /// would lose every clear without a word.</summary>
    private static void Prepare(DataPaths paths)
    {
        var dir = paths.DataDirectory;
        string Unusable(string why) => $"cannot use the data folder '{dir}': {why}";
        if (new FileInfo(dir).LinkTarget is { } target && !Directory.Exists(dir))
            throw new UnusablePathException(Unusable($"it is a link to '{target}', which is no folder"));
        if (File.Exists(dir)) throw new UnusablePathException(Unusable("it is a file"));
        if (FileOnTheWay(dir) is { } file) throw new UnusablePathException(Unusable($"'{file}' is a file, not a folder"));
        if (File.Exists(paths.PersistentDataPath))
            throw new UnusablePathException(Unusable($"'{DataPaths.FilesFolderName}' in it is a file"));
        if (Directory.Exists(paths.SettingsFile))
            throw new UnusablePathException(Unusable($"'{DataPaths.SettingsFileName}' in it is a folder"));
        try
        {
            Directory.CreateDirectory(dir);
            Directory.CreateDirectory(paths.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UnusablePathException(Unusable(e.Message));
        }
        if (WritableFolder.Problem(dir) is { } notWritable) throw new UnusablePathException(Unusable($"it cannot be written ({notWritable})"));
        if (WritableFolder.Problem(paths.PersistentDataPath) is { } filesNotWritable)
            throw new UnusablePathException(Unusable($"'{DataPaths.FilesFolderName}' in it cannot be written ({filesNotWritable})"));
        // A save the game may not read would be taken for a damaged one and put aside: the player would start over.
        if (File.Exists(paths.SettingsFile))
        {
            // A pipe would hold the start up for good, waiting for a writer; the store must never be handed one.
            if (FileKindProbe.KindOf(paths.SettingsFile) is { } kind)
                throw new UnusablePathException(Unusable($"'{DataPaths.SettingsFileName}' in it is {kind}, not a file"));
            try
            {
                using (File.OpenRead(paths.SettingsFile)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
                throw new UnusablePathException(Unusable($"'{DataPaths.SettingsFileName}' in it cannot be read ({why})"));
            }
        }
    }

    /// <summary>The file standing where a folder on the way to <paramref name="dir"/> would have to be, or null.</summary>
    private static string? FileOnTheWay(string dir)
    {
        for (var up = Path.GetDirectoryName(dir); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return up;
        }
        return null;
    }

    private static DataPaths Temporary(string prefix, DataPaths chosen)
    {
        try
        {
            // Made for this user alone: a copy holds the player's save.
            var dir = Directory.CreateTempSubdirectory(prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-");
            return new DataPaths(dir.FullName, chosen.ConfigDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"cannot make a temporary data folder in '{Path.GetTempPath()}': {e.Message}");
        }
    }

    /// <summary>Copies the stored settings and the files folder. What cannot be read is left out and named: the copy
    /// then plays as the game would on an unreadable original.</summary>
    private static void CopySave(DataPaths from, DataPaths to, List<string> notes)
    {
        void Copy(string source, string target)
        {
            if (FileKindProbe.KindOf(source) is { } kind)
            {
                notes.Add($"could not copy '{source}': it is {kind}, not a file");
                return;
            }
            try
            {
                File.Copy(source, target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notes.Add($"could not copy '{source}': {e.Message}");
            }
        }

        if (File.Exists(from.SettingsFile)) Copy(from.SettingsFile, to.SettingsFile);
        if (!Directory.Exists(from.PersistentDataPath)) return;
        // Links are left out: one may lead back up the tree, and the game never makes any.
        var walk = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        try
        {
            foreach (var source in Directory.EnumerateFiles(from.PersistentDataPath, "*", walk))
            {
                var target = Path.Combine(to.PersistentDataPath, Path.GetRelativePath(from.PersistentDataPath, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                Copy(source, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"could not copy all of '{from.PersistentDataPath}': {e.Message}");
        }
    }

    /// <summary>Deletes the temporary folders of runs that were killed before they could.</summary>
    private static void SweepLeftovers()
    {
        string[] found;
        try
        {
            found = [.. Directory.GetDirectories(Path.GetTempPath(), CopyPrefix + "*"), .. Directory.GetDirectories(Path.GetTempPath(), FreshPrefix + "*")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var dir in found)
        {
            var name = Path.GetFileName(dir);
            var rest = name[(name.StartsWith(CopyPrefix, StringComparison.Ordinal) ? CopyPrefix : FreshPrefix).Length..];
            var dash = rest.IndexOf('-');
            if (dash > 0 && int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !IsRunning(pid))
                TryDelete(dir);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
