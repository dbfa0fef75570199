using System.Diagnostics;
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>Solves one set and prints its table as it goes, in this process or split over several.</summary>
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

    /// <summary>The game keeps its state in statics, so one process plays one game: the stages are split into
    /// ranges, each solved by a child run of this tool, and their tables are joined in stage order.</summary>
    private static List<ChartPoint> RunSplit(string set, SolverOptions options, TextWriter output)
    {
        var first = options.FirstStage;
        var last = options.LastStage > 0 ? options.LastStage : DefinedStages(set);
        var count = last - first + 1;
        var jobs = Math.Min(options.Jobs, count);
        var ranges = Enumerable.Range(0, jobs).Select(j => (From: first + count * j / jobs, To: first + count * (j + 1) / jobs - 1)).Where(r => r.To >= r.From).ToList();
        var tool = typeof(SetRun).Assembly.Location;
        var results = new string[ranges.Count];
        Parallel.For(0, ranges.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { tool, "--set", set, "--stages", $"{ranges[i].From}-{ranges[i].To}", "--no-chart", "--jobs", "1" }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var stderr = child.StandardError.ReadToEndAsync();
            results[i] = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode > 1) results[i] += "\n" + stderr.Result;
        });
        var points = new List<ChartPoint>();
        foreach (var text in results)
            foreach (var line in text.Split('\n'))
            {
                var point = TableRow.Parse(line.TrimEnd('\r'));
                if (point == null) continue;
                output.WriteLine(line.TrimEnd('\r'));
                points.Add(point);
            }
        return points;
    }

    private static int DefinedStages(string set)
    {
        using var game = HeadlessGame.Boot(set);
        return game.DefinedStages;
    }
}
