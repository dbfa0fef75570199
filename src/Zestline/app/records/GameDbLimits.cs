namespace Zestline.App.Records;

/// <summary>
/// What a sound save record can hold in the running game: the stages there are, the length of the stage list in play
/// (the current stage is one of its entries), the store's skins of each kind, the bosses, the background colours, the
/// range of the skip price's first value and today's day stamp.
/// </summary>
public sealed record GameDbLimits(int Stages, int StagesInPlay, int FruitSkins, int KnifeSkins, int WallSkins, int Bosses, int BgColors,
    int LowestSkipBasePrice, int HighestSkipBasePrice, int Today)
{
    /// <summary>
    /// The most stages an announced count opens beyond what play reaches (the developer panel unlocks up to it): a
    /// save holding a record for each, failures and all, stays well below the stored text's limit, in XML too.
    /// </summary>
    public const int MaxAnnouncedStages = 5_000;

    /// <summary>
    /// The running game's limits: the widest over every tuning set the save may have been played on (the stored set
    /// is not known before the tuner starts, and the developer panel switches sets), the list of the set in play, its
    /// art and the day on <paramref name="clock"/>.
    /// </summary>
    public static GameDbLimits OfRunningGame(IClock clock)
    {
        var lists = GameContext.Current.PerGame<PlayedStageLists>();
        int PlayedLength(ABSet set) => lists.PlayedLength(set.StageParameters, GlobalOf(set));
        // Without a tuner the game plays the records' defaults.
        var sets = LumTuner.PlayableSets() is { Count: > 0 } playable ? playable
            : [new ABSet { GlobalParameters = LumTuner.globalParam, StageParameters = LumTuner.stageParam }];

        var stages = 1;
        var bosses = 0;
        var lowestSkip = int.MaxValue;
        var highestSkip = int.MinValue;
        foreach (var set in sets)
        {
            var global = GlobalOf(set);
            var announced = Math.Clamp(global.stageMaxNum, 1, MaxAnnouncedStages);
            stages = Math.Max(stages, Math.Max(TuningRules.ReachableStages(PlayedLength(set)), announced));
            bosses = Math.Max(bosses, global.BossShowInStageNumList.Count);
            lowestSkip = Math.Min(lowestSkip, global.SkipBasePriceCoins);
            highestSkip = Math.Max(highestSkip, global.SkipBasePriceCoins);
        }
        // A set still to be drawn may be any of them: the shortest list is one every set can enter.
        var inPlay = LumTuner.SetInPlay() is { } played ? PlayedLength(played) : sets.Min(PlayedLength);
        return new GameDbLimits(stages, Math.Max(1, inPlay), FruitArt.Count, KnifeArt.Count, WallArt.Count, bosses,
            Scenes.NewColor.Bg.Count, lowestSkip, highestSkip, DayNumber.Today(clock));
    }

    // A set read without its game-wide part plays the records' defaults, as the tuner answers it.
    private static GlobalParameters GlobalOf(ABSet set) => set.GlobalParameters ?? LumTuner.globalParam;
}
