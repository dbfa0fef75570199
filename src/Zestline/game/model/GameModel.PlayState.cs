namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>
    /// A stage is being played and nothing is on its way: no failure, no intro card, no lock, no stage entry and no
    /// clear running. Only then may something from outside the stage flow (a test key) start an entry or a clear
    /// without leaving the flow half done.
    /// </summary>
    public bool IsInPlayAndFree =>
        GameStatus.stayInScene == StayInScene.Game
        && !GameStatus.isFail
        && !GameStatus.isPause
        && !GameStatus.isIntroShowing
        && !Scenes.IsScreenLocked
        && !IsSequenceRunning(nameof(StageChangeIE))
        && !IsSequenceRunning(nameof(Success));
}
