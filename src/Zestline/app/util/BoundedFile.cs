namespace Zestline.App.Util;

/// <summary>
/// Reads a file the build did not ship (a saved configuration, a cached picture, a development build's save) with a
/// bound: only a plain file is opened (a link, a device, a pipe or any other special file is refused before it is
/// opened, since a pipe would never answer and a device never end), and never more than the limit and one byte are
/// read, whatever the file claims its size is.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null with what is wrong (missing, not a plain file, too large, unreadable).</summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "the file is missing"; return null; }
            if (info.LinkTarget != null || (info.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Device | FileAttributes.Directory)) != 0)
            {
                problem = "not a regular file";
                return null;
            }
            // Pipes and devices report no size; an empty file has nothing to read either.
            if (info.Length == 0) { problem = "empty, or not a regular file"; return null; }
            if (info.Length > maxBytes) { problem = TooLarge(info.Length, maxBytes); return null; }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (!stream.CanSeek) { problem = "not a regular file"; return null; }
            if (stream.Length > maxBytes) { problem = TooLarge(stream.Length, maxBytes); return null; }
            // One byte past the limit tells a file that grew since it was measured.
            var buffer = new byte[Math.Min((long)maxBytes + 1, stream.Length + 1)];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > maxBytes) { problem = TooLarge(read, maxBytes); return null; }
            return read == buffer.Length ? buffer : buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string TooLarge(long length, int maxBytes) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "the file has {0} bytes, more than {1}", length, maxBytes);
}
