using System.Collections;

namespace Zestline.Game.Dev;

/// <summary>
/// Shows one intro card over the first stage once it is in play, as the stage entry would: play pauses under it and
/// resumes once the card has gone.
/// </summary>
public sealed class DevIntro : Component
{
    public IntroType type;
    private bool _started;

    protected override void Update()
    {
        if (_started || GameScene.model == null || GameStatus.stayInScene != StayInScene.Game || Scenes.IsScreenLocked) return;
        _started = true;
        StartSequence(ShowCard);
    }

    private IEnumerator ShowCard()
    {
        var view = GameScene.view;
        var model = GameScene.model;
        if (view?.stageIntroGroup == null || model == null) yield break;
        // The card wakes with its group, as it does in the stage entry.
        view.stageIntroGroup.SetActive(true);
        if (StageIntro.instance is not { } intro) yield break;
        var wasPaused = GameStatus.isPause;
        GameStatus.canShot = false;
        model.PauseAll();
        yield return intro.StartSequence(intro.ShowIntro(type));
        view.stageIntroGroup.SetActive(false);
        if (!wasPaused) model.ResumeAll();
        GameStatus.stayInScene = StayInScene.Game;
        GameStatus.canShot = true;
    }
}
