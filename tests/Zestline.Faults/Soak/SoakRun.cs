/*
 * Runs the bot as a child process over many stages and gathers what it did into a SoakReport.
 * Output lines arrive through OnLine, which turns them into stage outcomes and the closing
 * exception tally. Meanwhile the loop in Run samples memory and watches for silence. Both sides
 * share the counters and the silence clock under one lock. After the exit, standard error is
 * sorted by BotLog and the save is inspected.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zestline.Faults.Kills;

namespace Zestline.Faults.Soak;

/// <summary>
/// The headless bot plays a long run of stages on one real data folder, as a child process, so the memory measured
/// is the real game's with its save written to disk all along. Every stage line is kept; the memory is sampled each
/// second; a bot silent for <see cref="SilenceLimit"/> is taken for hung and killed.
/// </summary>
public static partial class SoakRun
{
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(1);

    /// <param name="progress">Gets a line every <paramref name="progressStages"/> stages.</param>
    public static SoakReport Run(string dataDirectory, int stages, Action<string>? progress = null, int progressStages = 100, BotLocation? location = null)
    {
        Directory.CreateDirectory(dataDirectory);
        var gate = new object();
        var outcomes = new List<StageOutcome>();
        var exceptions = new List<string>();
        // The bot's own count from its closing line, kept apart from the exceptions seen in stage
        // lines. It stays 0 if that line never comes.
        var talliedExceptions = 0;
        ProcessMemory? atStart = null, atEnd = null;
        long peak = 0;
        var lastLine = Stopwatch.StartNew();
        var wall = Stopwatch.StartNew();
        BotProcess? bot = null;

        void Sample(ref ProcessMemory? into)
        {
            // The variable bot is null until Start has returned, and the process may already be
            // gone. In both cases the earlier sample and peak are kept.
            if (bot != null && ProcessMemory.Of(bot.Id) is { } m)
            {
                into = m;
                peak = Math.Max(peak, m.PeakResidentKb);
            }
        }

        void OnLine(string line)
        {
            lock (gate)
            {
                // Any line counts as a sign of life, including one that neither pattern below
                // recognises.
                lastLine.Restart();
                if (StageOutcome.Parse(line) is { } outcome)
                {
                    // Taken at the first stage line only, before it is added, so start-up is over
                    // when the starting memory is measured.
                    if (outcomes.Count == 0) Sample(ref atStart);
                    outcomes.Add(outcome);
                    if (outcome.Exception) exceptions.Add($"stage {outcome.Stage}: {outcome.Text}");
                    // Runs while the lock is held, so a slow callback also delays sampling and the
                    // silence check. A progressStages of 0 would divide by zero.
                    if (progress != null && outcomes.Count % progressStages == 0) progress(ProgressLine(outcomes, exceptions.Count, bot, stages, wall.Elapsed));
                }
                else if (TallyLine().Match(line) is { Success: true } tally)
                {
                    talliedExceptions = int.Parse(tally.Groups[1].ValueSpan, CultureInfo.InvariantCulture);
                    // The closing line is printed while the process still lives, so its memory can
                    // still be read.
                    Sample(ref atEnd);
                }
            }
        }

        string? hang = null;
        int? exitCode = null;
        BotLog stderr;
        using (bot = BotProcess.Start(location ?? BotLocation.Find(), dataDirectory, stages, OnLine))
        {
            ProcessMemory? latest = null;
            // The wait doubles as the sampling interval: it returns false after a second without
            // an exit.
            while (!bot.WaitForExit(SampleEvery))
            {
                lock (gate)
                {
                    Sample(ref latest);
                    if (lastLine.Elapsed > SilenceLimit)
                    {
                        hang = $"no output for {SilenceLimit.TotalMinutes:0} min after {outcomes.Count} stage(s); killed";
                        // The loop is not left here; it ends once WaitForExit sees that the killed
                        // process has gone.
                        bot.KillHard();
                    }
                }
            }
            wall.Stop();
            exitCode = bot.ExitCode;
            // A bot that was killed or crashed before its closing line has no end sample, so the
            // last polled one stands in.
            lock (gate) atEnd ??= latest;
            stderr = BotLog.Of(bot.Errors);
        }
        // A trace the log did not format (an unhandled exception) is an exception too.
        exceptions.AddRange(stderr.Other.Where(l => l.Contains("xception", StringComparison.Ordinal)).Select(l => "stderr: " + l));
        var notCleared = outcomes.Where(o => !o.Cleared).ToList();
        // Inspected after the using block has ended, when the bot no longer writes to the folder.
        return new SoakReport(stages, outcomes.Count, outcomes.Count - notCleared.Count, notCleared, exceptions, talliedExceptions,
            stderr, atStart, atEnd, peak, wall.Elapsed, exitCode, hang, SaveInspection.Inspect(dataDirectory));
    }

    private static string ProgressLine(List<StageOutcome> outcomes, int exceptions, BotProcess? bot, int stages, TimeSpan elapsed)
    {
        var memory = bot != null ? ProcessMemory.Of(bot.Id) : null;
        var log = bot != null ? BotLog.Of(bot.Errors) : BotLog.Empty;
        // The floor of 1e-9 seconds keeps the rate from dividing by zero.
        return string.Format(CultureInfo.InvariantCulture, "stage {0}/{1}: {2} not cleared, {3} exception(s), {4} error(s), {5} warning(s), resident {6}, {7:0.0} stages/s, {8:0.0} min",
            outcomes.Count, stages, outcomes.Count(o => !o.Cleared), exceptions, log.Errors.Count, log.Warnings.Count,
            memory is { } m ? ProcessMemory.Megabytes(m.ResidentKb) : "?", outcomes.Count / Math.Max(1e-9, elapsed.TotalSeconds), elapsed.TotalMinutes);
    }

    /// <summary>
    /// For "cleared: 98, failed: 2, exceptions: 1" the captured group is 1. Text may follow, as the
    /// end is not anchored.
    /// </summary>
    [GeneratedRegex(@"^cleared: \d+, failed: \d+, exceptions: (\d+)")]
    private static partial Regex TallyLine();
}
