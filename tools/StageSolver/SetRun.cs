using System.Diagnostics;
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>Solves one set and prints its table as it goes.</summary>
public static class SetRun
{
    public static SetCurve Run(string set, SolverOptions options, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"== {set} ==");
        output.WriteLine(" stage  boss  cleared  throws  tightest gap°  clear s  attempts  solve ms  notes");
        var watch = Stopwatch.StartNew();
        var stages = SetSweep.Run(set, options.FirstStage - 1, options.LastStage - 1, s =>
        {
            var angles = s.Angles.Count(a => a.Cleared) + "/" + s.Angles.Count;
            var notes = string.Join("; ", s.Angles.Where(a => !a.Cleared)
                .Select(a => $"start {a.StartIndex * 60}°: {a.Reason}"));
            output.WriteLine(string.Format(inv, "{0,6}  {1,4}  {2,7}  {3,6}  {4,13:0.0}  {5,7:0.00}  {6,8}  {7,8:0}  {8}",
                s.Order + 1, s.IsBoss ? "B" : "", angles, s.Throws, s.TightestGap, s.ClearSeconds, s.Attempts, s.SolveMilliseconds, notes));
        });
        var cleared = stages.Count(s => s.Cleared);
        output.WriteLine(string.Format(inv, "{0}: {1} of {2} stages cleared from every start angle in {3:0.0} s",
            set, cleared, stages.Count, watch.Elapsed.TotalSeconds));
        return new SetCurve(set, stages);
    }
}
