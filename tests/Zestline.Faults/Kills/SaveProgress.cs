using System.Globalization;

namespace Zestline.Faults.Kills;

/// <summary>
/// How far a save has come, as the game record keeps it: the stage being played, the farthest stage reached, the
/// coins held and the coins ever earned. The bot never spends a coin, so none of these goes down in its play, except
/// the stage order coming round from the last stage of a lap to the first.
/// </summary>
public readonly record struct SaveProgress(int StageOrder, int HighestStage, int Coins, int CoinsEarned)
{
    /// <summary>A save with no game record yet.</summary>
    public static readonly SaveProgress None = default;

    private static readonly Lazy<HashSet<int>> s_lapEnds = new(LapEndsOfTheTuning);

    public static SaveProgress Of(GameDb db) => new(db.nowStageOrder, db.highestStageOrderStay, db.coinHoldCount, db.coinEarnedCount);

    /// <summary>Why this save is behind <paramref name="earlier"/>, or null when it is not.</summary>
    public string? BehindOf(SaveProgress earlier)
    {
        var problems = new List<string>();
        if (HighestStage < earlier.HighestStage) problems.Add(Moved("highest stage", earlier.HighestStage, HighestStage));
        if (CoinsEarned < earlier.CoinsEarned) problems.Add(Moved("coins earned", earlier.CoinsEarned, CoinsEarned));
        if (Coins < earlier.Coins) problems.Add(Moved("coins", earlier.Coins, Coins));
        if (StageOrder < earlier.StageOrder && !CameRoundTheLapSince(earlier))
            problems.Add(Moved("stage order", earlier.StageOrder, StageOrder));
        return problems.Count == 0 ? null : string.Join(", ", problems);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "stage {0} (highest {1}), coins {2} (earned {3})", StageOrder, HighestStage, Coins, CoinsEarned);

    private static string Moved(string what, int from, int to) => string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", what, from, to);

    /// <summary>True for the order of a lap's last stage, after which the game starts again at the first.</summary>
    public static bool IsLapEnd(int order) => s_lapEnds.Value.Contains(order);

    /// <summary>After the last stage of a lap the game starts again at the first. Between two looks it may have
    /// played on from any stage of the lap, through its end, into the next: such a save has reached the lap's end
    /// and has earned no fewer coins, and only a few stages of the new lap lie behind it.</summary>
    private bool CameRoundTheLapSince(SaveProgress earlier) =>
        IsLapEnd(HighestStage) && CoinsEarned >= earlier.CoinsEarned && StageOrder < MaxStagesBetweenLooks;

    private const int MaxStagesBetweenLooks = 200;

    /// <summary>The stage the game wraps from in each set of the built-in tuning: the defined stages and their
    /// templates make the lap, and the wrap comes after the second-to-last of them.</summary>
    private static HashSet<int> LapEndsOfTheTuning()
    {
        var document = LumTuner.ReadBuiltInDocument(new ResourceLibrary(typeof(GameScenes).Assembly));
        var ends = new HashSet<int>();
        foreach (var set in document.ABSet)
        {
            var defined = set.StageParameters.Count;
            if (defined == 0) continue;
            var templates = set.GlobalParameters.stageRandomList.Where(t => t != null).Sum(t => t.Count);
            ends.Add(defined + templates - 2);
        }
        return ends;
    }
}
