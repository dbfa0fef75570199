/*
 * Parses the options, prepares a root folder and hands the work to KillRun.RunFolders, which
 * reports back through a progress callback and returns a tally. The tally decides the rest: which
 * faults are listed, whether the folder is removed, and an exit code of 0 for clean or 1
 * otherwise. Bad arguments throw ArgumentException before any folder is created.
 */
using System.Globalization;
using Zestline.Faults.Kills;

namespace Zestline.FaultTools;

/// <summary>
/// <c>kill [KILLS] [--folders N] [--seed S] [--dir DIR]</c>: kills the headless bot KILLS times on real data folders
/// (N side by side, one bot at a time on each) and ends with "kills: N, broken: N, lost: N". The folders are kept
/// when something was found, so the saves can be looked at.
/// </summary>
internal static class KillCommand
{
    private const int DefaultKills = 1000;
    private const int DefaultFolders = 4;
    private const int ProgressEvery = 25;

    public static int Run(string[] args)
    {
        var kills = DefaultKills;
        var folders = DefaultFolders;
        var seed = Environment.TickCount;
        string? dir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--folders": folders = Number(args, ref i, 1, 64); break;
                // The full int range is allowed because the default, Environment.TickCount, can
                // itself be negative, and a printed seed must be accepted again.
                case "--seed": seed = Number(args, ref i, int.MinValue, int.MaxValue); break;
                case "--dir": dir = Value(args, ref i); break;
                default:
                    if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out kills) || kills < 1)
                        throw new ArgumentException($"kill takes a number of kills from 1 up, not '{args[i]}'");
                    break;
            }
        }
        var root = dir ?? Path.Combine(Path.GetTempPath(), "zestline-kills-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(root);
        Console.WriteLine($"kill: {kills} kills on {folders} folder(s) under {root}, seed {seed}");
        var started = DateTime.UtcNow;
        var tally = KillRun.RunFolders(root, kills, folders, seed, soFar =>
        {
            // Prints at kills 25, 50, 75 and so on, and skips the calls between.
            if (soFar.Kills % ProgressEvery != 0) return;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "kill {0}/{1}: broken {2}, lost {3}, {4} cut a write, farthest stage {5}, {6:0} s",
                soFar.Kills, kills, soFar.Broken, soFar.Lost, soFar.CutWrites, soFar.HighestStage + 1, (DateTime.UtcNow - started).TotalSeconds));
        });
        // Lists at most 20 faults and counts the rest: 23 faults end with "and 3 more".
        foreach (var fault in tally.Faults.Take(20)) Console.WriteLine("  " + fault);
        if (tally.Faults.Count > 20) Console.WriteLine($"  … and {tally.Faults.Count - 20} more");
        Console.WriteLine(tally.Details);
        Console.WriteLine($"wall time: {(DateTime.UtcNow - started).TotalMinutes:0.0} min");
        // Deletes only a folder this command named itself, and only after a clean run. One given
        // with --dir stays, as it may hold other things of the user's.
        if (tally.Clean && dir == null) TryDelete(root);
        else Console.WriteLine($"saves kept in {root}");
        // Printed last so that the summary is the final line of output.
        Console.WriteLine(tally.Line);
        return tally.Clean ? 0 : 1;
    }

    /// <summary>
    /// Checks before moving i, so the error can still name the option at args[i]; on success i
    /// rests on the value and the caller's loop goes past it.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    private static int Number(string[] args, ref int i, int min, int max)
    {
        // Saved first because Value moves i, and the error below must name the option, not its
        // value. Both limits are inclusive.
        var option = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new ArgumentException($"{option} needs a whole number from {min} to {max}, not '{text}'");
        return n;
    }

    /// <summary>
    /// Cleaning up is best effort: a file in use or a denied access leaves the folder behind
    /// without changing the run's result.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
