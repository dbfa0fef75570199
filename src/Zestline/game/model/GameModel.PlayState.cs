namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>
    /// A failure or a clear is under way, the clear from the moment its last knife sticks (a tenth of a second before
    /// it locks the screen): no menu opens over it and no stage is entered.
    /// </summary>
    public bool IsOutcomeUnderWay => GameStatus.isFail || GameStatus.isSuccess || IsSequenceRunning(nameof(Success));

    /// <summary>No outcome on its way and no stage entry running: a stage may be entered from outside the flow.</summary>
    public bool IsStageFlowIdle => !IsOutcomeUnderWay && !IsSequenceRunning(nameof(StageChangeIE));

    /// <summary>
    /// A stage is being played and nothing is on its way: no outcome, no stage entry, no pause, no intro card and no
    /// lock. Only then may something from outside the stage flow (a test key) start an entry or a clear without
    /// leaving the flow half done.
    /// </summary>
    public bool IsInPlayAndFree =>
        GameStatus.stayInScene == StayInScene.Game
        && IsStageFlowIdle
        && !GameStatus.isPause
        && !GameStatus.isIntroShowing
        && !Scenes.IsScreenLocked;
}
