namespace Zestline.Desktop;

/// <summary>Whether files can be made in a folder, found out by making one: permissions, read-only mounts and full
/// disks all answer the same way, and none of them is known beforehand.</summary>
internal static class WritableFolder
{
    /// <summary>Null when a file can be made in <paramref name="folder"/>, else why not.</summary>
    public static string? Problem(string folder)
    {
        var probe = Path.Combine(folder, ".zestline-write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "permission denied";
        }
        catch (IOException e)
        {
            // The probe's own name means nothing to the player.
            return e.Message.Replace(probe, folder, StringComparison.Ordinal);
        }
    }
}
