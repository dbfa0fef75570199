/*
 * Parses the text at dataPath line by line and keeps two of its figures in fields. Refresh picks a
 * line by its first word, and FirstNumber takes the first run of digits in it. A figure whose line
 * is absent keeps its last value, 0 at the start.
 */
namespace Zestline.Services.Stats;

/// <summary>The device's memory figures as the kernel reports them, in kB.</summary>
public sealed class RamInfo
{
    public string dataPath = "/proc/meminfo";
    public int memtotal;
    public int active;

    /// <summary>Re-reads the figures; a platform without the file keeps the previous values.</summary>
    public void Refresh()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var line in lines)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            // The word keeps its colon, so "Active:" matches while "Active(anon):" does not.
            var word = (space < 0 ? line : line[..space]).ToLowerInvariant();
            if (word == "memtotal:") memtotal = FirstNumber(line);
            else if (word == "active:") active = FirstNumber(line);
        }
    }

    private static int FirstNumber(string line)
    {
        var start = -1;
        for (var i = 0; i < line.Length; i++)
        {
            if (char.IsAsciiDigit(line[i])) { if (start < 0) start = i; }
            else if (start >= 0) return ParseOrZero(line[start..i]);
        }
        return start >= 0 ? ParseOrZero(line[start..]) : 0;
    }

    /// <summary>
    /// The input holds digits alone, so a failed parse means overflow: "3000000000" gives
    /// int.MaxValue, not 0.
    /// </summary>
    private static int ParseOrZero(string digits) =>
        int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : int.MaxValue;
}
