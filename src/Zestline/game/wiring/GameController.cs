using System.Numerics;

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

        // A tap on the field while the menu is out pushes the menu away.
        if (Menu.instance is { menuRect: { } menuRect } menu && menu.menuImg[1] is { ActiveSelf: true })
        {
            Scenes.ScreenLock(true);
            var x = menu.menuImg[0] is { ActiveSelf: true } ? Menu.OpenX : Menu.ClosedX;
            menuRect.TweenAnchorPosX(x, 0.5f).SetEase(Ease.InOutSine).SetOwner(menu).OnComplete(UnlockScreen);
            menu.menuImg[0]?.SetActive(true);
            menu.menuImg[1]?.SetActive(false);
            return;
        }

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

    private static void UnlockScreen() => Scenes.ScreenLock(false);

    /// <summary>The revive's video: watched to the end, it continues the failed attempt.</summary>
    public void OnReviveYesBtnDown()
    {
        PlayClick();
        ADManager.Instance?.ShowVideo(() =>
        {
            GameStatus.videoRewardType = "Revive";
            GameScene.model?.OnVideoRewarded("", 0);
            var sessions = TechMgr.Datastore.GameDb.reviveSessionList;
            if (sessions.Count > 0) sessions[^1].isRevive = true;
        }, null, false);
    }

    public void OnReviveAnimationPointerDown()
    {
        if (GameScene.model != null) GameScene.model.reviveAnimationOrder++;
    }

    /// <summary>The share panel's share button: the photo goes to the share sheet.</summary>
    public void OnShareConfirmBtnDown()
    {
        PlayClick();
        if (GameScene.model is { } model) model.StartSequence(model.ScreenShotAndShare);
    }

    /// <summary>The share panel's cancel button: the panel closes and the next stage begins, without coins.</summary>
    public void OnShareCancelBtnDown()
    {
        PlayClick();
        if (GameScene.model is { IsSharingPhoto: false } model) model.canCloseSharePanel = true;
    }

    public void OnTipPointerDown() => PlayClick();

    /// <summary>"Use": the granted knife becomes the player's knife, and the panel closes without a second click.</summary>
    public void OnBossRewardBtnDown()
    {
        PlayClick();
        var order = GameStatus.nowBossRewardKnifeFrameOrder;
        if (GameScene.storeModel != null) GameScene.storeModel._clickedKnifeFrameOrder = order;
        var db = TechMgr.Datastore.GameDb;
        db.selectedKnifeFrame = order;
        GameScene.model?.DirectSetKnife(db.selectedKnifeFrame - 1);
        Scenes.ScreenLock(true);
        var button = GameScene.view?.bossRewardUseBtn;
        if (button == null)
        {
            FinishBossUse();
            return;
        }
        Tweens.KillAll(button);
        var t = button.Transform;
        var y = t.LocalPosition.Y;
        t.TweenLocalMoveY(y - 20f, 0.1f).SetLoops(2, LoopType.Yoyo).SetOwner(button).OnComplete(FinishBossUse);
    }

    private void FinishBossUse()
    {
        Scenes.ScreenLock(false);
        canPlaySfx = false;
        OnBossExitBtnDown();
    }

    public void OnBossGoShopBtnDown()
    {
        PlayClick();
        GameStatus.isBossRewardShowing = false;
        GameScene.storeCtrl?.OnStoreBtnDown();
    }

    public void OnBossExitBtnDown()
    {
        if (canPlaySfx) PlayClick();
        else canPlaySfx = true;
        GameStatus.isBossRewardShowing = false;
    }

    /// <summary>Yes to the worm: it beams, a heart floats up, and its video is asked for.</summary>
    public void OnWormYesBtnDown()
    {
        var dialog = GameScene.view?.wormDialogPanel;
        var sessions = TechMgr.Datastore.GameDb.wormSession;
        if (sessions.Count > 0) sessions[^1].tappedBtn = true;
        if (dialog == null) return;
        Scenes.ScreenLock(true);
        Tweens.KillAll(dialog.worm);
        dialog.worm_Face0?.SetActive(false);
        dialog.worm_Face1?.SetActive(true);
        var tweens = World.Tweens;
        var heart = dialog.heart;
        if (heart != null)
        {
            var t = heart.Transform;
            dialog.heartLPos ??= t.LocalPosition;
            Tweens.KillAll(heart);
            heart.SetActive(true);
            var image = heart.GetComponent<Graphic>();
            if (image != null) image.Color = Color.White;
            t.TweenMove(new Vector3(0, 2, 0), 0.25f).SetEase(Ease.OutSine).SetOwner(heart)
                .OnComplete(() => tweens.DelayedCall(0.25f, () => image?.TweenAlpha(0f, 1.25f)).SetOwner(heart));
            t.TweenScale(Vector3.One, 1.5f).SetEase(Ease.OutQuad).SetOwner(heart);
        }
        tweens.DelayedCall(1.75f, () =>
        {
            GameStatus.videoRewardType = "Coin";
            Scenes.ScreenLock(false);
            GameStatus.coinRewardType = CoinRewardType.Worm;
            GameScene.storeModel?.ShowAdVideo();
            if (heart != null)
            {
                Tweens.KillAll(heart);
                heart.Transform.LocalScale = new Vector3(0, 0, 1);
                if (dialog.heartLPos is { } rest) heart.Transform.LocalPosition = rest;
            }
        }).SetOwner(this);
    }

    /// <summary>No to the worm: the dialog goes and the worm waits in the store again.</summary>
    public void OnWormNoBtnDown()
    {
        var dialog = GameScene.view?.wormDialogPanel;
        dialog?.self?.SetActive(false);
        GameScene.storeView?.wormFreeCoinBtn?.SetActive(true);
        Tweens.KillAll(dialog?.worm);
        // Back in the store, the back key closes it again.
        if (GameStatus.stayInScene == StayInScene.Worm) GameStatus.stayInScene = StayInScene.Store;
    }

    /// <summary>The first boss's ribbon lets play begin; the button dips under the finger.</summary>
    public void OnBossRibbonBtnDown()
    {
        GameStatus.canSkipBossRibbon = true;
        var button = GameScene.view?.bossRibbon.btn;
        if (button == null) return;
        var t = button.Transform;
        // The dip has its own owner: the button's breathing tweens the same transform.
        var dip = button.GetComponent<Button>() ?? (object)t;
        // A second tap during the dip would start the next one from below the button's place.
        if (World.Tweens.IsTweening(dip)) return;
        t.TweenLocalMoveY(t.LocalPosition.Y - 5f, 0.1f).SetLoops(2, LoopType.Yoyo).SetOwner(dip);
    }

    private static void PlayClick() => Sfx.Play(GameMgr.Instance?.Audios?.Button);
}
