namespace Zestline.Game.Wiring;

/// <summary>The game screen's input: the tap zone throws, retries after a failure, and the panel buttons.</summary>
public sealed class GameController : Component
{
    public bool canPlaySfx = true;
    public bool isTouchUp = true;

    public void TapScreen()
    {
        if (!isTouchUp) return;
        isTouchUp = false;

        if (GameStatus.isFail)
        {
            if (GameStatus.isGiftBarShowing) return;
            // Until the failure picture is complete, and once the retry has begun, the screen is locked.
            if (GameStatus.stayInScene != StayInScene.Fail || GameScene.model?.IsSequenceRunning(nameof(GameModel.StageChangeIE)) == true) return;
            if (TechMgr.Datastore.GameDb.highestStageOrderStay > 0) GameScene.view?.ActiveStoreUI(true);
            if (GameScene.model is { } model) model.StartSequence(model.StageChangeIE, false);
            return;
        }

        if (GameStatus.nowKnifeLeft <= 0) return;
        // A stage being entered keeps the screen locked until it is played.
        if (GameStatus.stayInScene != StayInScene.Game || GameStatus.isPause) return;
        GameStatus.canJudge = true;
        var view = GameScene.view;
        view?.playerKnife?.SetActive(true);
        view?.playerKnifeStaticShadow?.SetActive(true);
        if (!GameStatus.canShot) return;
        GameStatus.canShot = false;
        var main = GameScene.main;
        if (main == null) return;
        main.RestartShot();
    }

    public void TapScreenUp() => isTouchUp = true;

    public void OnReviveAnimationPointerDown()
    {
        if (GameScene.model != null) GameScene.model.reviveAnimationOrder++;
    }

    public void OnTipPointerDown() => PlayClick();

    public void OnBossExitBtnDown()
    {
        if (canPlaySfx) PlayClick();
        else canPlaySfx = true;
        GameStatus.isBossRewardShowing = false;
    }

    public void OnWormYesBtnDown() { }

    public void OnWormNoBtnDown() { }

    public void OnBossRibbonBtnDown() => GameStatus.canSkipBossRibbon = true;

    private static void PlayClick() => Sfx.Play(GameMgr.Instance?.Audios?.Button);
}
