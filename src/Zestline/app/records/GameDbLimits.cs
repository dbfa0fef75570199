namespace Zestline.App.Records;

/// <summary>
/// What a sound save record can hold in the running game: the stages there are, the store's skins of each kind, the
/// bosses, the background colours, the skip price's first value and today's day stamp.
/// </summary>
public sealed record GameDbLimits(int Stages, int FruitSkins, int KnifeSkins, int WallSkins, int Bosses, int BgColors,
    int SkipBasePrice, int Today)
{
    /// <summary>The running game's limits: its tuning as it stands, its art and the day on <paramref name="clock"/>.</summary>
    public static GameDbLimits OfRunningGame(IClock clock)
    {
        var global = LumTuner.globalParam;
        return new GameDbLimits(Math.Max(1, global.stageMaxNum), FruitArt.Count, KnifeArt.Count, WallArt.Count,
            global.BossShowInStageNumList.Count, Scenes.NewColor.Bg.Count, global.SkipBasePriceCoins, DayNumber.Today(clock));
    }
}
