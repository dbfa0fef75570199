using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>
    /// Takes every sticker off the screen and puts its parts back as they start. Every sticker is reset, not only the
    /// one drawn last: a failure that came without a reset in between (a stage entered from the menu) leaves nothing
    /// behind either. Killing the tweens of each sticker group also cancels its pending steps.
    /// </summary>
    public void InitSticker()
    {
        var view = View;
        var group = view.stickerGroup;
        if (group == null) return;
        Tweens.KillAll(group);
        var t = group.Transform;
        t.LocalPosition = new Vector3(StickerBuilder.HiddenX, t.LocalPosition.Y, 0);
        var stickers = view.stickerArray;
        for (var s = 0; s < stickers.Length; s++)
        {
            var sticker = stickers[s];
            Tweens.KillAll(sticker.objGroup);
            sticker.objGroup?.SetActive(false);
            foreach (var item in sticker.Item) Tweens.KillAll(item);
        }
        if (stickers.Length < StickerArt.Count) return;

        var tally = stickers[1];
        for (var i = 1; i <= 3; i++) Show(tally, i, false);
        if (tally.objGroup != null) tally.objGroup.Transform.LocalRotationZ = 90;

        var dizzy = stickers[0];
        Item(dizzy, 0)?.Transform.LocalRotationZ = 0;
        for (var i = 1; i <= 3; i++)
        {
            Show(dizzy, i, false);
            Item(dizzy, i)?.Transform.LocalPosition = Vector3.Zero;
        }

        var crying = stickers[2];
        Show(crying, 0, true);
        Show(crying, 1, false);
        Show(crying, 2, true);
        Show(crying, 3, false);
        Show(crying, 4, false);
        Item(crying, 1)?.Transform.LocalScale = Vector3.One;
        Item(crying, 4)?.Transform.LocalScale = Vector3.One;

        var clang = stickers[3];
        Show(clang, 0, true);
        for (var i = 1; i <= 3; i++) Show(clang, i, false);
        Item(clang, 3)?.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Slides the sticker of this failure (<see cref="nowStickerNumber"/>) in beside the greyed fruit and starts its animation.</summary>
    public void StickerEnter()
    {
        ADManager.Instance?.ShowCustom(false);
        var view = View;
        var group = view.stickerGroup;
        if (group == null || (uint)nowStickerNumber >= (uint)view.stickerArray.Length) return;
        group.Transform.TweenLocalMoveX(StickerBuilder.ShownX, 0.4f).SetEase(Ease.OutSine).SetOwner(group);
        var sticker = view.stickerArray[nowStickerNumber];
        var owner = sticker.objGroup;
        if (owner == null) return;
        owner.SetActive(true);
        switch (nowStickerNumber)
        {
            case 0: AnimateDizzy(sticker, owner); break;
            case 1: AnimateTally(sticker, owner); break;
            case 2: AnimateCrying(sticker, owner); break;
            default: AnimateClang(sticker, owner); break;
        }
    }

    /// <summary>The stars pop up one by one and hop every 0.8 s; the orange rocks on its ribbon.</summary>
    private void AnimateDizzy(Sticker sticker, GameObject owner)
    {
        var tweens = World.Tweens;
        for (var i = 1; i <= 3; i++)
        {
            var star = Item(sticker, i);
            if (star == null) continue;
            void Hop() => star.Transform.TweenLocalMoveY(10, 0.1f).SetLoops(2, LoopType.Yoyo).SetOwner(star);
            tweens.DelayedCall(0.3f + 0.1f * i, () =>
            {
                star.SetActive(true);
                Hop();
                tweens.DelayedCall(0.8f, Hop).SetLoops(-1).SetOwner(owner);
            }).SetOwner(owner);
        }
        var orange = Item(sticker, 0);
        orange?.Transform.TweenLocalRotateZ(15, 0.5f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(0.4f).SetOwner(orange);
    }

    /// <summary>The card swings in showing this stage's tally of failures, and then the seal goes on.</summary>
    private void AnimateTally(Sticker sticker, GameObject owner)
    {
        var shown = Math.Min(failCount, 3);
        for (var i = 0; i < sticker.Item.Length; i++) Show(sticker, i, i == shown);
        var seal = Item(sticker, 4);
        owner.Transform.TweenLocalRotateZ(-30, 0.4f).SetEase(Ease.OutSine).SetOwner(owner).OnComplete(() => seal?.SetActive(true));
    }

    /// <summary>
    /// After half a second the apple bursts into a wail: the tears pump in two frames, the bubble throbs, and every
    /// 0.8 s the apple sobs (squashed to 0.8 of its height and back, then to 0.9 and back).
    /// </summary>
    private void AnimateCrying(Sticker sticker, GameObject owner)
    {
        var tweens = World.Tweens;
        var wail = Item(sticker, 1);
        var tearsA = Item(sticker, 2);
        var tearsB = Item(sticker, 3);
        var bubble = Item(sticker, 4);
        if (wail == null || tearsA == null || tearsB == null || bubble == null) return;
        void SobAgain() => wail.Transform.TweenScaleY(0.9f, 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetOwner(wail);
        void Sob() => wail.Transform.TweenScaleY(0.8f, 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetOwner(wail).OnComplete(SobAgain);
        void Pump()
        {
            var first = !tearsA.ActiveSelf;
            tearsA.SetActive(first);
            tearsB.SetActive(!first);
        }
        tweens.DelayedCall(0.5f, () =>
        {
            Show(sticker, 0, false);
            wail.SetActive(true);
            Sob();
            tweens.DelayedCall(0.8f, Sob).SetLoops(-1).SetOwner(owner);
            tweens.DelayedCall(0.25f, Pump).SetLoops(-1).SetOwner(owner);
            tweens.DelayedCall(0.25f, () =>
            {
                bubble.SetActive(true);
                bubble.Transform.TweenScale(1.1f, 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(bubble);
            }).SetOwner(owner);
        }).SetOwner(owner);
    }

    /// <summary>The clang in three frames (0.5 s, then 0.2 s each), and then the burst throbs.</summary>
    private void AnimateClang(Sticker sticker, GameObject owner)
    {
        var tweens = World.Tweens;
        tweens.DelayedCall(0.5f, () =>
        {
            Show(sticker, 0, false);
            Show(sticker, 1, true);
        }).SetOwner(owner);
        tweens.DelayedCall(0.7f, () =>
        {
            Show(sticker, 1, false);
            Show(sticker, 2, true);
        }).SetOwner(owner);
        tweens.DelayedCall(0.9f, () =>
        {
            var burst = Item(sticker, 3);
            if (burst == null) return;
            burst.SetActive(true);
            burst.Transform.TweenScale(1.1f, 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(burst);
        }).SetOwner(owner);
    }

    private static GameObject? Item(Sticker sticker, int index) => (uint)index < (uint)sticker.Item.Length ? sticker.Item[index] : null;

    private static void Show(Sticker sticker, int index, bool shown) => Item(sticker, index)?.SetActive(shown);
}
