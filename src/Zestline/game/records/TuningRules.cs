namespace Zestline.Game.Records;

/// <summary>The rules the tuning numbers imply: which record a stage uses, boss stages, a stage's coins.</summary>
public static class TuningRules
{
    /// <summary>Pre-stuck knives that count towards a stage's coins at most.</summary>
    private const int MaxCoinKnives = 6;

    /// <summary>
    /// Appends the stage templates behind the <paramref name="stages"/> the document defines: stage N + 100 i + j
    /// becomes a copy of stage <c>stageRandomList[i][j]</c>. A template naming a stage the document does not define
    /// uses that order modulo N instead (logged), so the list always reaches its full length.
    /// </summary>
    public static void AppendStageTemplates(List<StageParameters> stages, GlobalParameters global)
    {
        var defined = stages.Count;
        if (defined == 0) return;
        stages.Capacity = Math.Max(stages.Capacity, StageListLength(defined, global));
        var misses = 0;
        foreach (var template in global.stageRandomList)
        {
            if (template == null) continue;
            foreach (var order in template)
            {
                var source = order;
                if (source < 0 || source >= defined)
                {
                    misses++;
                    source = ((order % defined) + defined) % defined;
                }
                stages.Add(RecordCopy.Deep(stages[source]));
            }
        }
        if (misses > 0)
            EngineLog.Warning($"[LumTuner] {misses} stage templates name stages beyond the {defined} defined; they wrap around.");
    }

    /// <summary>
    /// The length of a stage list of <paramref name="defined"/> stages once <see cref="AppendStageTemplates"/> has
    /// put the replays behind them: one stage per template entry; a list without stages gets none.
    /// </summary>
    public static int StageListLength(int defined, GlobalParameters global)
    {
        if (defined <= 0) return 0;
        long length = defined;
        foreach (var template in global.stageRandomList)
            if (template != null) length += template.Count;
        return (int)Math.Min(length, int.MaxValue);
    }

    /// <summary>
    /// Stage orders play reaches on a list of <paramref name="listLength"/> stages: a clear past the one before the
    /// last turns back to the first stage, so the last entry is never entered from play.
    /// </summary>
    public static int ReachableStages(int listLength) => Math.Max(1, listLength - 1);

    /// <summary>Position of the stage in the boss list (boss i), or −1 for an ordinary stage.</summary>
    public static int BossIndexOf(GlobalParameters global, int stageOrder) =>
        global.BossShowInStageNumList.IndexOf(stageOrder + 1);

    public static bool IsBossStage(GlobalParameters global, int stageOrder) => BossIndexOf(global, stageOrder) >= 0;

    /// <summary>Coins placed on a stage the first time it is laid out.</summary>
    public static int CoinCount(StageParameters stage)
    {
        var k = Math.Min(Math.Min(stage.staticKnifeCount, MaxCoinKnives), stage.knifeLeft);
        if (k < 0) return 0;
        return k < 3 ? 3 * k : k == 3 ? 6 : k;
    }

    /// <summary>
    /// How many coin pictures a coin reward shows: the tuned count kept within the <paramref name="available"/>
    /// pictures; <paramref name="warn"/> hears of a count outside them.
    /// </summary>
    public static int RewardCoinPictures(GlobalParameters global, int available, Action<string>? warn = null)
    {
        var wanted = global.videoRewardCoinObjCount;
        var shown = Math.Clamp(wanted, 0, Math.Max(0, available));
        if (shown != wanted) warn?.Invoke($"[LumTuner] videoRewardCoinObjCount {wanted} is outside the {available} coin pictures; showing {shown}");
        return shown;
    }

    /// <summary>Knives the fruit has room for at a given size.</summary>
    public static int RoomFor(float targetSize) => (int)MathF.Floor(targetSize * 18f);

    public static readonly IReadOnlyList<int> DefaultGiftGoals = [25, 50, 75, 100, 125, 150];
    public static readonly IReadOnlyList<int> DefaultGiftCoins = [5, 7, 9, 11, 13, 15];

    /// <summary>
    /// Gift goals and gift coins must all be positive: an empty list, or one with a zero or negative entry, would make
    /// a gift that is full at once or pays nothing. Such a list is replaced by the defaults (logged), in the tuner's
    /// set, so later readers see the mended list and the warning comes once.
    /// </summary>
    public static void MendGiftLists(GlobalParameters global)
    {
        if (!AllPositive(global.GiftBaseGoalShotCountReach))
        {
            EngineLog.Warning("[LumTuner] GiftBaseGoalShotCountReach " + Describe(global.GiftBaseGoalShotCountReach) + " needs positive goals; the defaults are used.");
            global.GiftBaseGoalShotCountReach = [.. DefaultGiftGoals];
        }
        if (!AllPositive(global.giftCoin))
        {
            EngineLog.Warning("[LumTuner] giftCoin " + Describe(global.giftCoin) + " needs positive rewards; the defaults are used.");
            global.giftCoin = [.. DefaultGiftCoins];
        }
    }

    private static bool AllPositive(List<int>? list)
    {
        if (list == null || list.Count == 0) return false;
        foreach (var v in list) if (v <= 0) return false;
        return true;
    }

    private static string Describe(List<int>? list) => list == null ? "(missing)" : "[" + string.Join(", ", list) + "]";

    /// <summary>The entry for a counter; past the end of the list its last entry serves. 0 for an empty list.</summary>
    public static int AtOrLast(IReadOnlyList<int> list, int index)
    {
        if (list.Count == 0) return 0;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
