using System.Globalization;
using Zestline.Faults.Soak;

namespace Zestline.FaultTools;

/// <summary>
/// <c>soak [STAGES] [--dir DIR]</c>: the headless bot plays STAGES stages on a real data folder; prints a line every
/// 100 stages and at the end the stages not cleared, the exceptions, the errors and warnings the bot logged (the
/// first few quoted), the resident memory (start, end, peak) and the wall time. Exit code 1 when a stage was not
/// cleared, an exception was seen, the bot hung, ended with an exit code other than 0 or could not write its save,
/// or the save was left broken.
/// </summary>
internal static class SoakCommand
{
    private const int DefaultStages = 10000;

    public static int Run(string[] args)
    {
        var stages = DefaultStages;
        string? dir = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--dir")
            {
                if (i + 1 >= args.Length) throw new ArgumentException("--dir needs a value");
                dir = args[++i];
            }
            else if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out stages) || stages < 1 || stages > 1_000_000)
            {
                throw new ArgumentException($"soak takes a number of stages from 1 to 1000000, not '{args[i]}'");
            }
        }
        var folder = dir ?? Path.Combine(Path.GetTempPath(), "zestline-soak-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Console.WriteLine($"soak: {stages} stages on {folder}");
        var report = SoakRun.Run(folder, stages, Console.WriteLine);
        foreach (var line in report.Lines()) Console.WriteLine(line);
        Console.WriteLine($"save kept in {folder}");
        return report.Clean ? 0 : 1;
    }
}
