/*
 * Turns the command line into one of three long runs and the run's result into the process exit
 * code. Main hands each command the arguments after its name and returns what it returns. Missing
 * arguments or a command line that cannot be understood give 64, and a request for help gives 0.
 */
namespace Zestline.FaultTools;

/// <summary>The fault suite's long runs: damaged inputs per reader, kills during play, a long soak.</summary>
public static class Program
{
    public const string Usage =
        "Usage: FaultTools fuzz [INPUTS] [--reader NAME]   damaged inputs against every reader (default 100000 each)\n" +
        "                 [--seed N] [--show]             repeat a run; print the inputs instead of running them\n" +
        "       FaultTools kill [KILLS]                    kill the game at random instants and restart it (default 1000)\n" +
        "       FaultTools soak [STAGES]                   the bot plays STAGES stages on a real data folder (default 10000)";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 64 : 0;
        }
        // Commands report bad arguments by throwing ArgumentException, as SoakCommand does for a
        // stage count of 0, so usage and exit code 64 are handled here once; other exception types
        // pass through.
        try
        {
            return args[0] switch
            {
                "fuzz" => FuzzCommand.Run(args[1..]),
                "kill" => KillCommand.Run(args[1..]),
                "soak" => SoakCommand.Run(args[1..]),
                _ => throw new ArgumentException($"Unknown command '{args[0]}'"),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"FaultTools: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 64;
        }
    }
}
