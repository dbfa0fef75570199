/*
 * Parses the options, picks one reader or the full set, and then either prints the generated
 * inputs or runs them through FaultRunner. A run prints each reader's report as it finishes, then
 * totals over the reports. The exit code is 0 when every report is clean and 1 otherwise; bad
 * arguments throw ArgumentException.
 */
using System.Globalization;
using Zestline.Faults;

namespace Zestline.FaultTools;

/// <summary>
/// fuzz [INPUTS] [--reader NAME] [--seed N] [--show]: damaged inputs against every reader, one line each and a total;
/// --show prints the inputs (their first bytes) instead of running them.
/// </summary>
internal static class FuzzCommand
{
    public const int DefaultInputs = 100_000;

    public static int Run(string[] args)
    {
        var inputs = DefaultInputs;
        string? only = null;
        var show = false;
        // Differs from run to run unless --seed is given; the heading prints it so that it can be
        // passed back.
        ulong seed = (ulong)Environment.TickCount64;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--reader":
                    only = Value(args, ref i);
                    break;
                case "--seed":
                    seed = ulong.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--show":
                    show = true;
                    break;
                default:
                    // Anything that is not a known option must be the input count, so a mistyped
                    // option ends in this error. NumberStyles.None also refuses signs and spaces.
                    if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out inputs) || inputs <= 0)
                        throw new ArgumentException($"Not a number of inputs: '{args[i]}'");
                    break;
            }
        }

        var targets = only != null ? [ReaderTargets.Create(only)] : ReaderTargets.All();
        if (show)
        {
            // The count applies to each reader, so pass a small one with --show: the default
            // prints 100,000 lines per reader.
            foreach (var target in targets)
                for (int i = 0; i < inputs; i++)
                {
                    var input = FaultRunner.Input(target, seed, i);
                    Console.WriteLine($"{target.Name} #{i} ({input.Length} bytes) {FaultRunner.Escape(input, 400)}");
                }
            return 0;
        }
        Console.WriteLine($"fuzz: {inputs} inputs per reader, {targets.Count} readers, seed {seed}");
        var reports = new List<FaultReport>();
        foreach (var target in targets)
        {
            var started = DateTime.UtcNow;
            var report = FaultRunner.Run(target, inputs, seed,
                done => { if (done < inputs) Console.WriteLine($"  {target.Name}: {done}/{inputs} ({(DateTime.UtcNow - started).TotalSeconds:0} s)"); });
            reports.Add(report);
            Console.WriteLine(report.Line());
            foreach (var example in report.Examples) Console.WriteLine("  " + example);
        }

        // MaxBy gives null for an empty list, hence the fallbacks to 0 and "-" below.
        var slowest = reports.MaxBy(r => r.Slowest);
        Console.WriteLine($"total: {reports.Sum(r => r.Inputs)} inputs, {reports.Sum(r => r.Exceptions)} exceptions, {reports.Sum(r => r.WrongOutcomes)} wrong, " +
                          $"{reports.Sum(r => r.Slow)} slow, slowest {slowest?.Slowest.TotalMilliseconds ?? 0:0} ms ({slowest?.Reader ?? "-"})");
        return reports.All(r => r.Clean) ? 0 : 1;
    }

    /// <summary>
    /// Moves i onto the value so that the caller's loop skips it. If there is none, i is already
    /// one past the option, which is why the message uses i - 1.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
}
