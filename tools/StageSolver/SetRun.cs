using System.Diagnostics;
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>Solves one set and prints its table, in one game or split over several running side by side.</summary>
public static class SetRun
{
    public static SetCurve Run(string set, SolverOptions options, TextWriter output)
    {
        output.WriteLine($"== {set} ==");
        output.WriteLine(TableRow.Header);
        var watch = Stopwatch.StartNew();
        var points = options.Jobs > 1 ? RunSplit(set, options, output) : RunHere(set, options, output);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} stages cleared from every start angle in {3:0.0} s",
            set, points.Count(p => p.Cleared), points.Count, watch.Elapsed.TotalSeconds));
        return new SetCurve(set, points);
    }

    private static List<ChartPoint> RunHere(string set, SolverOptions options, TextWriter output)
    {
        var stages = SetSweep.Run(set, options.FirstStage - 1, options.LastStage - 1, s => output.WriteLine(TableRow.Format(s)));
        return stages.Select(TableRow.Point).ToList();
    }

    /// <summary>Each game has a world of its own, so the stages are split into ranges solved side by side on
    /// threads of this process, each range in a game of its own; their rows are printed in stage order.</summary>
    private static List<ChartPoint> RunSplit(string set, SolverOptions options, TextWriter output)
    {
        var first = options.FirstStage;
        var last = options.LastStage > 0 ? options.LastStage : DefinedStages(set);
        var count = last - first + 1;
        var jobs = Math.Min(options.Jobs, count);
        var ranges = Enumerable.Range(0, jobs).Select(j => (From: first + count * j / jobs, To: first + count * (j + 1) / jobs - 1)).Where(r => r.To >= r.From).ToList();
        var results = new List<StageSummary>[ranges.Count];
        var threads = new Thread[ranges.Count];
        var failures = new Exception?[ranges.Count];
        for (var i = 0; i < ranges.Count; i++)
        {
            var index = i;
            // Whole threads of their own: each plays for many seconds, which the thread pool would not expect.
            threads[i] = new Thread(() =>
            {
                try
                {
                    results[index] = SetSweep.Run(set, ranges[index].From - 1, ranges[index].To - 1);
                }
                catch (Exception e)
                {
                    failures[index] = e;
                }
            }) { Name = $"Solver {set} {ranges[i].From}-{ranges[i].To}", IsBackground = true };
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();
        if (Array.Find(failures, f => f != null) is { } failure)
            throw new InvalidOperationException($"Solving {set} failed: {failure.Message}", failure);
        var points = new List<ChartPoint>();
        foreach (var range in results)
            foreach (var stage in range)
            {
                output.WriteLine(TableRow.Format(stage));
                points.Add(TableRow.Point(stage));
            }
        return points;
    }

    private static int DefinedStages(string set)
    {
        using var game = HeadlessGame.Boot(set);
        return game.DefinedStages;
    }
}
