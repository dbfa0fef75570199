/*
 * Runs the solver from the command line: it parses the options, picks the sets, has SolverRun
 * solve them and writes the chart if a path was given. The exit code is 0 when every solved stage
 * was cleared from every start, 1 when one was not, and 64 for bad arguments or an unknown set.
 */
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole tool, writing its table to <paramref name="output"/>; tests call it in their own process.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        SolverOptions options;
        try
        {
            // Only an ArgumentException counts as a usage error; other exceptions reach the
            // caller.
            options = SolverOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine("StageSolver: " + e.Message);
            errors.WriteLine(SolverOptions.Usage);
            return 64;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(SolverOptions.Usage);
            return 0;
        }
        var names = HeadlessGame.SetNames();
        var sets = options.Set == "all" ? names : names.Where(n => string.Equals(n, options.Set, StringComparison.OrdinalIgnoreCase)).ToList();
        if (sets.Count == 0)
        {
            errors.WriteLine($"StageSolver: the tuning document has no set '{options.Set}' (it has {string.Join(", ", names)})");
            return 64;
        }
        var curves = SolverRun.Run(sets, options, output);
        var failed = curves.Sum(c => c.Stages.Count(s => !s.Cleared));
        if (options.ChartPath != null)
        {
            // Written before the verdict, so stages that failed still show up in the chart, marked
            // red.
            DifficultyChart.Write(options.ChartPath, curves);
            output.WriteLine("Difficulty curve written to " + Path.GetFullPath(options.ChartPath));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} stage(s) not cleared from every start angle", failed));
        return failed == 0 ? 0 : 1;
    }
}
