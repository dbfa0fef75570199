using System.Globalization;
using Zestline.Faults.Kills;

namespace Zestline.Faults.Soak;

/// <summary>What a soak found: the stages played and not cleared, the exceptions, the bot's resident memory at the
/// start of play, at its end and at its peak, the wall time, and whether the save left behind reads.</summary>
public sealed record SoakReport(
    int Stages,
    int Played,
    int Cleared,
    IReadOnlyList<StageOutcome> NotCleared,
    IReadOnlyList<string> Exceptions,
    int TalliedExceptions,
    ProcessMemory? AtStart,
    ProcessMemory? AtEnd,
    long PeakResidentKb,
    TimeSpan Wall,
    int? ExitCode,
    string? Hang,
    SaveCheck Save)
{
    public bool Clean => Played == Stages && NotCleared.Count == 0 && Exceptions.Count == 0 && TalliedExceptions == 0 && Hang == null && Save.Valid;

    public IEnumerable<string> Lines()
    {
        yield return string.Format(CultureInfo.InvariantCulture, "stages: {0} of {1} played, {2} cleared, {3} not cleared", Played, Stages, Cleared, NotCleared.Count);
        foreach (var stage in NotCleared) yield return $"  not cleared: stage {stage.Stage}: {stage.Text}";
        yield return string.Format(CultureInfo.InvariantCulture, "exceptions: {0} (the bot's tally: {1})", Exceptions.Count, TalliedExceptions);
        foreach (var e in Exceptions.Take(20)) yield return "  " + e;
        if (Exceptions.Count > 20) yield return $"  … and {Exceptions.Count - 20} more";
        yield return $"resident memory: start {Memory(AtStart)}, end {Memory(AtEnd)}, peak {ProcessMemory.Megabytes(PeakResidentKb)}";
        yield return string.Format(CultureInfo.InvariantCulture, "wall time: {0:0.0} min ({1:0.00} stages/s), exit code {2}",
            Wall.TotalMinutes, Played / Math.Max(1e-9, Wall.TotalSeconds), ExitCode?.ToString(CultureInfo.InvariantCulture) ?? "none");
        if (Hang != null) yield return "hang: " + Hang;
        yield return Save.Valid ? $"save after the soak: valid, {Save.Progress}" : $"save after the soak: NOT VALID: {Save.Problem}";
    }

    private static string Memory(ProcessMemory? memory) => memory is { } m ? ProcessMemory.Megabytes(m.ResidentKb) : "unknown";
}
