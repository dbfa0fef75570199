using System.Globalization;

namespace Zestline.Faults.Kills;

/// <summary>
/// What a kill run found. <see cref="Broken"/>: kills after which the save did not read as a valid one (or a start
/// had to move one aside, or the bot ended by itself); <see cref="Lost"/>: kills after which the save was behind
/// what the disk held earlier. A kill aimed at an event that never came within its wait (a write through a
/// temporary file, a clear) counts as broken too. <see cref="CutWrites"/>: kills that landed inside a write (its
/// temporary file was left); <see cref="ClearsChecked"/>: kills 500 ms or more after the game saved a clear, whose
/// save had to hold it; <see cref="WritesChecked"/>: kills after a finished write that began after the game saved a
/// clear, which that write had to hold; <see cref="TemporaryPileUps"/>: looks that found more temporary files than
/// the writers can leave.
/// </summary>
public sealed record KillTally(int Kills, int Broken, int Lost, int CutWrites, int ClearsChecked, int WritesChecked, int TemporaryPileUps, int HighestStage,
    IReadOnlyDictionary<KillMoment, int> ByMoment, IReadOnlyList<string> Faults)
{
    public static readonly KillTally Empty = new(0, 0, 0, 0, 0, 0, 0, 0, new Dictionary<KillMoment, int>(), Array.Empty<string>());

    public bool Clean => Broken == 0 && Lost == 0 && TemporaryPileUps == 0;

    /// <summary>The run's one closing line.</summary>
    public string Line => string.Format(CultureInfo.InvariantCulture, "kills: {0}, broken: {1}, lost: {2}", Kills, Broken, Lost);

    public string Details => string.Format(CultureInfo.InvariantCulture, "{0} kills cut a write; {1} came 500 ms or more after a clear was saved, {2} after a write that had to hold one; temporary-file pile-ups: {3}; farthest stage reached: {4}; by moment: {5}",
        CutWrites, ClearsChecked, WritesChecked, TemporaryPileUps, HighestStage + 1, string.Join(", ", ByMoment.OrderBy(m => m.Key).Select(m => $"{m.Key} {m.Value}")));

    public KillTally Plus(KillTally other)
    {
        var moments = new Dictionary<KillMoment, int>(ByMoment);
        foreach (var (moment, count) in other.ByMoment) moments[moment] = moments.GetValueOrDefault(moment) + count;
        return new KillTally(Kills + other.Kills, Broken + other.Broken, Lost + other.Lost, CutWrites + other.CutWrites, ClearsChecked + other.ClearsChecked,
            WritesChecked + other.WritesChecked, TemporaryPileUps + other.TemporaryPileUps, Math.Max(HighestStage, other.HighestStage), moments, Faults.Concat(other.Faults).ToList());
    }
}
