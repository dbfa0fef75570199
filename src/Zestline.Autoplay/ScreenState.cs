namespace Zestline.Autoplay;

/// <summary>What the bot reads off the game to decide how to get past the screen it is on.</summary>
public readonly record struct ScreenState(StayInScene Stay, bool ScreenLocked, bool BossRibbonWaiting, bool StoreTutorialWaiting)
{
    /// <summary>The current game's state.</summary>
    public static ScreenState Read() => new(
        GameStatus.stayInScene,
        Scenes.IsScreenLocked,
        !GameStatus.canSkipBossRibbon,
        !GameStatus.canSkipStoreTutorial && TechMgr.Datastore.GameDb.canShowStoreTutorial);
}
