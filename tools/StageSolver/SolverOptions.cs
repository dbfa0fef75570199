/*
 * Turns command-line arguments into settings that cannot be changed from outside the class. Parse
 * walks the arguments once, collecting values in locals, and builds the object only after the
 * whole line has been read; Range and Number check the stage span. Bad input ends in an
 * ArgumentException whose message quotes the option or text at fault. Set names are only
 * lower-cased here, not checked.
 */
using System.Globalization;

namespace Zestline.Tools.StageSolver;

/// <summary>The command line of the stage solver.</summary>
public sealed class SolverOptions
{
    public string Set { get; private init; } = "all";

    /// <summary>First and last stage number (as the player sees them, from 1); 0 for the last means "to the end".</summary>
    public int FirstStage { get; private init; } = 1;
    /// <summary>
    /// SolverRun caps this at the last defined stage, so a larger number simply runs to the end.
    /// </summary>
    public int LastStage { get; private init; }

    /// <summary>
    /// Null after --no-chart.
    /// </summary>
    public string? ChartPath { get; private init; } = "difficulty.png";
    public bool ShowHelp { get; private init; }

    /// <summary>Threads that solve at once, each in games of its own.</summary>
    public int Jobs { get; private init; } = Math.Clamp(Environment.ProcessorCount, 1, 16);

    public const string Usage =
        "Usage: StageSolver [--set standard|gentle|all] [--stages A-B] [--chart FILE.png | --no-chart] [--jobs N]\n" +
        "  --set      the tuning set(s) to solve (default all)\n" +
        "  --stages   stage numbers as the player sees them, e.g. 1-50 or 37 (default every defined stage)\n" +
        "  --chart    where to draw the difficulty curve (default difficulty.png)\n" +
        "  --jobs N   solve on N threads at once (default: the processor count, at most 16); the table is the same for any N";

    public static SolverOptions Parse(IReadOnlyList<string> args)
    {
        // These locals overwrite the property initialisers, so a new default must be set in both
        // places and in Usage.
        string set = "all";
        int first = 1, last = 0;
        string? chart = "difficulty.png";
        var help = false;
        var jobs = Math.Clamp(Environment.ProcessorCount, 1, 16);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances i past the value so the loop does not read it as an option. A following
            // "--" token counts as missing: "--chart --jobs 4" throws.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--set": set = Value().ToLowerInvariant(); break;
                case "--stages": (first, last) = Range(Value()); break;
                case "--chart": chart = Value(); break;
                case "--no-chart": chart = null; break;
                case "--jobs":
                    var text = Value();
                    // NumberStyles.None admits digits only, so signs and spaces are refused.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1 || jobs > 64)
                        throw new ArgumentException($"--jobs needs a whole number from 1 to 64, not '{text}'");
                    break;
                // Parsing goes on after help, so a later unknown option still throws.
                case "-h" or "--help": help = true; break;
                default: throw new ArgumentException($"Unknown option '{arg}'");
            }
        }
        return new SolverOptions { Set = set, FirstStage = first, LastStage = last, ChartPath = chart, ShowHelp = help, Jobs = jobs };
    }

    private static (int, int) Range(string text)
    {
        // "37" gives (37, 37) and "1-50" gives (1, 50); "5-" leaves an empty second part, which
        // Number rejects.
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) throw new ArgumentException($"--stages needs A-B or A, not '{text}'");
        var a = Number(parts[0], text);
        var b = parts.Length == 2 ? Number(parts[1], text) : a;
        if (b < a) throw new ArgumentException($"--stages: {b} comes before {a}");
        return (a, b);
    }

    private static int Number(string s, string whole)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"--stages needs stage numbers from 1, not '{whole}'");
        return n;
    }
}
