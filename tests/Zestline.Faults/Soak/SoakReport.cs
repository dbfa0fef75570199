using System.Globalization;
using Zestline.Faults.Kills;

namespace Zestline.Faults.Soak;

/// <summary>What a soak found: the stages played and not cleared, the exceptions, the errors and warnings the bot
/// logged, the bot's resident memory at the start of play, at its end and at its peak, the wall time, its exit code,
/// and whether its save reached the disk and reads. A save the bot said it could not write, or any exit code but 0,
/// is a fault; errors and warnings are counted and quoted for a look.</summary>
public sealed record SoakReport(
    int Stages,
    int Played,
    int Cleared,
    IReadOnlyList<StageOutcome> NotCleared,
    IReadOnlyList<string> Exceptions,
    int TalliedExceptions,
    BotLog Log,
    ProcessMemory? AtStart,
    ProcessMemory? AtEnd,
    long PeakResidentKb,
    TimeSpan Wall,
    int? ExitCode,
    string? Hang,
    SaveCheck Save)
{
    /// <summary>How many of the bot's error and warning lines the report quotes.</summary>
    public const int QuotedLogLines = 5;

    public bool Clean => Played == Stages && NotCleared.Count == 0 && Exceptions.Count == 0 && TalliedExceptions == 0 && Hang == null
        && ExitCode == 0 && Log.SaveNotWritten == null && Save.Valid;

    public IEnumerable<string> Lines()
    {
        yield return string.Format(CultureInfo.InvariantCulture, "stages: {0} of {1} played, {2} cleared, {3} not cleared", Played, Stages, Cleared, NotCleared.Count);
        foreach (var stage in NotCleared) yield return $"  not cleared: stage {stage.Stage}: {stage.Text}";
        yield return string.Format(CultureInfo.InvariantCulture, "exceptions: {0} (the bot's tally: {1})", Exceptions.Count, TalliedExceptions);
        foreach (var e in Exceptions.Take(20)) yield return "  " + e;
        if (Exceptions.Count > 20) yield return $"  … and {Exceptions.Count - 20} more";
        foreach (var line in Quoted("errors", Log.Errors)) yield return line;
        foreach (var line in Quoted("warnings", Log.Warnings)) yield return line;
        yield return $"resident memory: start {Memory(AtStart)}, end {Memory(AtEnd)}, peak {ProcessMemory.Megabytes(PeakResidentKb)}";
        yield return string.Format(CultureInfo.InvariantCulture, "wall time: {0:0.0} min ({1:0.00} stages/s), exit code {2}",
            Wall.TotalMinutes, Played / Math.Max(1e-9, Wall.TotalSeconds), ExitCode?.ToString(CultureInfo.InvariantCulture) ?? "none");
        if (Hang != null) yield return "hang: " + Hang;
        if (Log.SaveNotWritten != null) yield return "save not written: " + Log.SaveNotWritten;
        yield return Save.Valid ? $"save after the soak: valid, {Save.Progress}" : $"save after the soak: NOT VALID: {Save.Problem}";
    }

    private static IEnumerable<string> Quoted(string what, IReadOnlyList<string> lines)
    {
        yield return string.Format(CultureInfo.InvariantCulture, "{0} on stderr: {1}", what, lines.Count);
        foreach (var line in lines.Take(QuotedLogLines)) yield return "  " + line;
        if (lines.Count > QuotedLogLines) yield return $"  … and {lines.Count - QuotedLogLines} more";
    }

    private static string Memory(ProcessMemory? memory) => memory is { } m ? ProcessMemory.Megabytes(m.ResidentKb) : "unknown";
}
