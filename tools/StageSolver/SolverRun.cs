using System.Diagnostics;
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>
/// Solves the chosen stages of every chosen set and prints one table per set. The stages are cut into runs of
/// <see cref="StagesPerGame"/>, each solved in a fresh game of its own; a pool of threads takes the runs in turn, so
/// the table is the same for any number of jobs and a few slow stages do not hold the others up.
/// </summary>
public static class SolverRun
{
    public const int StagesPerGame = 5;

    public static List<SetCurve> Run(IReadOnlyList<string> sets, SolverOptions options, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        var runs = new List<(int Set, int From, int To)>();
        for (var s = 0; s < sets.Count; s++)
        {
            // Stages past the defined ones are replays; the solver stops at the last defined stage.
            var defined = HeadlessGame.DefinedStagesOf(sets[s]);
            var last = options.LastStage > 0 ? Math.Min(options.LastStage, defined) : defined;
            for (var from = options.FirstStage; from <= last; from += StagesPerGame)
                runs.Add((s, from, Math.Min(last, from + StagesPerGame - 1)));
        }
        var solved = new List<StageSummary>[runs.Count];
        var finishedAt = new double[sets.Count];
        var failures = new Exception?[runs.Count];
        var next = -1;
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(options.Jobs, runs.Count))).Select(j => new Thread(() =>
        {
            // Each run is a game of its own on this thread; runs go to whichever thread is free.
            for (var i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
            {
                var run = runs[i];
                try
                {
                    solved[i] = SetSweep.Run(sets[run.Set], run.From - 1, run.To - 1);
                }
                catch (Exception e)
                {
                    failures[i] = e;
                }
                lock (finishedAt) finishedAt[run.Set] = Math.Max(finishedAt[run.Set], watch.Elapsed.TotalSeconds);
            }
        }) { Name = "Solver " + j, IsBackground = true }).ToList();
        // Whole threads rather than the pool's: each plays for many seconds.
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (Array.Find(failures, f => f != null) is { } failure) throw new InvalidOperationException("A stage run failed: " + failure.Message, failure);

        var curves = new List<SetCurve>();
        for (var s = 0; s < sets.Count; s++)
        {
            output.WriteLine($"== {sets[s]} ==");
            output.WriteLine(TableRow.Header);
            var points = new List<ChartPoint>();
            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i].Set != s) continue;
                foreach (var stage in solved[i])
                {
                    output.WriteLine(TableRow.Format(stage));
                    points.Add(TableRow.Point(stage));
                }
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} stages cleared from every start angle in {3:0.0} s",
                sets[s], points.Count(p => p.Cleared), points.Count, finishedAt[s]));
            curves.Add(new SetCurve(sets[s], points));
        }
        return curves;
    }
}
