namespace Zestline.Desktop;

/// <summary>Where a screenshot run writes its picture, checked before the run starts so that a mistyped path fails in
/// a moment, not after every frame has been played; written whole or not at all.</summary>
internal static class ScreenshotFile
{
    /// <summary>The full path; throws <see cref="UnusablePathException"/> when the picture could not be written there.</summary>
    public static string Check(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UnusablePathException($"cannot write the screenshot '{path}': {e.Message}");
        }
        if (Directory.Exists(full)) throw new UnusablePathException($"cannot write the screenshot '{full}': it is a folder");
        var folder = Path.GetDirectoryName(full) ?? full;
        if (File.Exists(folder)) throw new UnusablePathException($"cannot write the screenshot '{full}': '{folder}' is a file, not a folder");
        // A missing folder is more often a typo than a wish for a new one.
        if (!Directory.Exists(folder)) throw new UnusablePathException($"cannot write the screenshot '{full}': the folder '{folder}' does not exist");
        if (WritableFolder.Problem(folder) is { } why)
            throw new UnusablePathException($"cannot write the screenshot '{full}': the folder '{folder}' cannot be written ({why})");
        // The picture goes first to a temporary file beside it: that name must work too (a long name may not), and a
        // pipe under it would hold the write up for good.
        var temporary = full + AtomicFile.TemporarySuffix;
        if (FileKindProbe.KindOf(temporary) is { } kind)
            throw new UnusablePathException($"cannot write the screenshot '{full}': '{temporary}' is {kind}");
        if (WritableFolder.ProblemMaking(temporary, temporary) is { } refused)
            throw new UnusablePathException($"cannot write the screenshot '{full}': {refused}");
        return full;
    }

    /// <summary>Writes the PNG atomically, so a run killed while writing leaves the old picture or none, never half of
    /// one; false (logged) when it could not be written.</summary>
    public static bool Write(string fullPath, byte[] png)
    {
        var folder = Path.GetDirectoryName(fullPath);
        if (folder != null && !Directory.Exists(folder))
        {
            EngineLog.Error($"Screenshot not written: the folder '{folder}' is gone");
            return false;
        }
        try
        {
            AtomicFile.Write(fullPath, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Screenshot not written to '{fullPath}': {e.Message}");
            return false;
        }
    }
}
