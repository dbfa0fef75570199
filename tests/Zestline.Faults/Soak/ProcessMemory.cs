using System.Globalization;

namespace Zestline.Faults.Soak;

/// <summary>A process's resident memory as /proc/PID/status gives it: now (VmRSS) and the most it has held (VmHWM).</summary>
public readonly record struct ProcessMemory(long ResidentKb, long PeakResidentKb)
{
    /// <summary>Null when the process is gone or the system has no /proc.</summary>
    public static ProcessMemory? Of(int pid)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        long? rss = null, hwm = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kilobytes(line);
        }
        return rss is { } r && hwm is { } h ? new ProcessMemory(r, h) : null;
    }

    public static string Megabytes(long kb) => (kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    // "VmRSS:	  123456 kB"
    private static long? Kilobytes(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : null;
    }
}
