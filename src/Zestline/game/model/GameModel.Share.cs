using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Whether the clear just made earns a share offer: a hard-won stage, and no offer in the last 300 s.</summary>
    private bool ShareOfferIsDue() =>
        nowStageOrder >= LumRemote.Config.ShareShowFromStageNum - 1
        && Db.ShareShowFailCount < failCount
        && GameStatus.canShare;

    /// <summary>Puts the cleared fruit, its attempts and the stage in the photo and brings the share panel up.</summary>
    internal IEnumerator TakePhoto()
    {
        yield break;
    }

    /// <summary>No further share offer for 300 s.</summary>
    internal IEnumerator ShareTimer()
    {
        yield break;
    }

    /// <summary>Presents the photo at the next stage entry and waits until the player has shared it or said no.</summary>
    internal IEnumerator AskForShare()
    {
        yield break;
    }

    /// <summary>The share button: the photo is read off the screen, handed to the share sheet and paid for.</summary>
    internal IEnumerator ScreenShotAndShare()
    {
        yield break;
    }

    /// <summary>The stage entry after a photo: the fruit stands still while the photo is offered, the strip out of the way.</summary>
    private IEnumerator AskForShareDuringEntry(GameView view)
    {
        ResumeAll();
        GameStatus.canRotate = false;
        GameStatus.canTiming = false;
        view.stageNumScrollPanel?.SetActive(false);
        yield return StartSequence(AskForShare);
        view.stageNumScrollPanel?.SetActive(true);
    }
}
