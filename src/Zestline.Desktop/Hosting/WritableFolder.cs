namespace Zestline.Desktop;

/// <summary>Whether files can be made in a folder, found out by making one: permissions, read-only mounts and full
/// disks all answer the same way, and none of them is known beforehand.</summary>
internal static class WritableFolder
{
    /// <summary>Null when a file can be made in <paramref name="folder"/>, else why not.</summary>
    public static string? Problem(string folder) =>
        ProblemMaking(Path.Combine(folder, ".zestline-write-check-" + Guid.NewGuid().ToString("N")), folder);

    /// <summary>Null when <paramref name="file"/> itself can be made, else why not, with the file called
    /// <paramref name="shownAs"/>. The probe goes again at once, as does a file of that name that was there (only
    /// ever a leftover: callers probe their own temporary names).</summary>
    public static string? ProblemMaking(string file, string shownAs)
    {
        try
        {
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "permission denied";
        }
        catch (PathTooLongException)
        {
            return "the name is too long";
        }
        catch (IOException e)
        {
            // The probe's own name means nothing to the player.
            return e.Message.Replace(file, shownAs, StringComparison.Ordinal);
        }
    }
}
