/*
 * Opens the worm's dialog and runs its animations. OnWormBtnDown locks the screen, resets what an
 * earlier showing left behind and starts the slide, the rocking and the blinking. GrowButtons ends
 * the opening: it frees the screen and sets stayInScene. The worm's tweens and delayed calls carry
 * the worm as owner, the object KillAll is given at the next opening.
 */
using System.Numerics;

namespace Zestline.Store;

public sealed partial class StoreController
{
    /// <summary>The worm was tapped: its dialog pops up with the worm sliding in, rocking and blinking.</summary>
    public void OnWormBtnDown()
    {
        var dialog = GameScene.view?.wormDialogPanel;
        if (dialog?.self == null) return;
        // Locked only once the dialog is known to exist, because the release comes at the end of
        // GrowButtons.
        Scenes.ScreenLock(true);
        if (dialog.coinText != null) dialog.coinText.Content = "x " + NumberText.Of(LumTuner.globalParam.WormRewardCoins);
        var worm = dialog.worm;
        if (worm != null)
        {
            // The rocking loops without end and would pile up when the dialog is reopened; the
            // angle is reset because a killed tween can stop anywhere.
            Tweens.KillAll(worm);
            worm.Transform.LocalRotationZ = 0f;
            // Remembered once: on a later opening the worm may stand mid-slide, and reading its
            // position again would shift its rest.
            dialog.wormLPos ??= worm.Transform.LocalPosition;
        }
        PlayClip(Audios?.Poke_Kiwi);

        dialog.self.SetActive(true);
        View.wormFreeCoinBtn?.SetActive(false);
        if (dialog.window != null)
        {
            Tweens.KillAll(dialog.window);
            dialog.window.Transform.LocalScale = new Vector3(0, 0, 1);
            dialog.window.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutSine).SetOwner(dialog.window);
        }
        SetScale(dialog.yesBtn, 0f);
        SetScale(dialog.noBtn, 0f);
        dialog.worm_Face0?.SetActive(true);
        dialog.worm_Face1?.SetActive(false);
        dialog.worm_Eye0?.SetActive(true);
        dialog.worm_Eye1?.SetActive(false);

        if (worm != null && dialog.wormLPos is { } rest)
        {
            var t = worm.Transform;
            // The worm passes its rest by 50 and comes back: with rest.X at 200 it moves from 1500
            // to 150, then to 200.
            t.LocalPosition = rest with { X = 1500f };
            var tweens = World.Tweens;
            tweens.DelayedCall(0.25f, () =>
            {
                t.TweenLocalMoveX(rest.X - 50f, 0.25f).SetEase(Ease.OutSine).SetOwner(worm)
                    .OnComplete(() => t.TweenLocalMoveX(rest.X, 0.2f).SetEase(Ease.InOutSine).SetOwner(worm));
                // Starts 0.5 s after the tap, as the first move ends, so the buttons are full size
                // at about 0.75 s.
                tweens.DelayedCall(0.25f, () => GrowButtons(dialog)).SetOwner(worm);
            }).SetOwner(worm);
            tweens.To(0f, 3f, 1f, v => t.LocalRotationZ = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(worm);
            StartBlinking(dialog, worm);
        }
        else GrowButtons(dialog);

        var sessions = Db.wormSession;
        if (sessions.Count > 0) sessions[^1].isTapped = true;
    }

    private void GrowButtons(WormDialogPanel dialog)
    {
        // Holds the last tween started. Both buttons take 0.25 s, so waiting for one is enough;
        // with no button Ready runs at once, or the screen would stay locked.
        var grow = default(Tween);
        if (dialog.yesBtn != null) grow = dialog.yesBtn.Transform.TweenScale(Vector3.One, 0.25f).SetOwner(dialog.yesBtn);
        if (dialog.noBtn != null) grow = dialog.noBtn.Transform.TweenScale(Vector3.One, 0.25f).SetOwner(dialog.noBtn);
        void Ready()
        {
            Scenes.ScreenLock(false);
            GameStatus.stayInScene = StayInScene.Worm;
        }
        if (grow.IsActive) grow.OnComplete(Ready);
        else Ready();
    }

    /// <summary>Every 4 s the worm blinks twice: closed, open 0.1 s later, closed 0.05 s later, open 0.1 s later.</summary>
    private void StartBlinking(WormDialogPanel dialog, GameObject owner)
    {
        void Eyes(bool open)
        {
            dialog.worm_Eye0?.SetActive(open);
            dialog.worm_Eye1?.SetActive(!open);
        }
        var tweens = World.Tweens;
        void Blink()
        {
            Eyes(false);
            tweens.DelayedCall(0.1f, () => Eyes(true)).SetOwner(owner);
            tweens.DelayedCall(0.15f, () => Eyes(false)).SetOwner(owner);
            tweens.DelayedCall(0.25f, () => Eyes(true)).SetOwner(owner);
            // Counted from the start of this blink, so the period is 4 s, not 4.25 s. It
            // reschedules itself until the owner's calls are killed.
            tweens.DelayedCall(4f, Blink).SetOwner(owner);
        }
        tweens.DelayedCall(4f, Blink).SetOwner(owner);
    }

    private static void SetScale(GameObject? obj, float scale)
    {
        if (obj == null) return;
        Tweens.KillAll(obj);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
