/*
 * Holds the text form of a solved stage together with its reader. Format writes blank-separated
 * columns in the order of Header and Parse picks them out by position, so a moved column must move
 * in all three. Point takes chart values straight from a summary, while Parse recovers them only
 * to the printed precision.
 */
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>The table line of one stage: written by a solving run, read back when the runs are split over processes.</summary>
public static class TableRow
{
    public const string Header = " stage  boss  cleared  throws  tightest gap°  window ms  clear s  attempts  solve ms  notes";

    public static string Format(StageSummary s)
    {
        var angles = s.Angles.Count(a => a.Cleared) + "/" + s.Angles.Count;
        // Start index 2 prints as 120°, and a negative index as 0°.
        var notes = string.Join("; ", s.Angles.Where(a => !a.Cleared).Select(a => $"start {Math.Max(0, a.StartIndex) * 60}°: {a.Reason}"));
        return string.Format(CultureInfo.InvariantCulture, "{0,6}  {1,4}  {2,7}  {3,6}  {4,13:0.0}  {5,9:0}  {6,7:0.00}  {7,8}  {8,8:0}  {9}",
            s.Order + 1, s.IsBoss ? "B" : "-", angles, s.Throws, s.TightestGap, s.TightestWindow * 1000f, s.ClearSeconds, s.Attempts, s.SolveMilliseconds, notes);
    }

    public static ChartPoint Point(StageSummary s) => new(s.Order, s.IsBoss, s.Cleared, s.TightestGap, s.TightestWindow, s.ClearSeconds);

    /// <summary>Reads a line written by <see cref="Format"/>; null for any other line.</summary>
    public static ChartPoint? Parse(string line)
    {
        var f = line.Split(' ', 11, StringSplitOptions.RemoveEmptyEntries);
        // Notes may be empty, so nine fields suffice; the header fails on its first word.
        if (f.Length < 9 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        var counts = f[2].Split('/');
        if (counts.Length != 2 || !int.TryParse(counts[0], out var done) || !int.TryParse(counts[1], out var all)) return null;
        var cleared = done == all && all > 0;
        var gap = float.Parse(f[4], CultureInfo.InvariantCulture);
        // Back to seconds: 0.0834 is printed as 83 and returns as 0.083.
        var window = float.Parse(f[5], CultureInfo.InvariantCulture) / 1000f;
        var seconds = float.Parse(f[6], CultureInfo.InvariantCulture);
        return new ChartPoint(number - 1, f[1] == "B", cleared, gap, window, seconds);
    }
}
