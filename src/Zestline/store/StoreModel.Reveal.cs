/*
 * Runs the reveal of a bought item as a coroutine: the item's own picture is moved from its shop
 * frame into the reveal group, held there, flown back and restored. The wait ends when
 * canHideNewItem turns true, set by the timer here or by CloseStore, which waits for this sequence
 * to finish before closing. The screen is locked while the picture is being moved and unlocked
 * during the wait. LightRotate runs beside it and has to be stopped by name.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Store;

public sealed partial class StoreModel
{
    /// <summary>How long the reveal of a bought item stays up unless tapped away.</summary>
    public const float NewItemShowSeconds = 3f;

    /// <summary>Shows a newly bought item large under a turning light, then puts it back in its frame.</summary>
    public IEnumerator ShowNewItem(FrameList item)
    {
        var view = View;
        var reveal = view.newItemAnime;
        var picture = item.itemObj;
        if (picture == null || reveal.groupObj == null)
        {
            // Nothing to show: the purchase's lock is given back.
            Scenes.ScreenLock(false);
            yield break;
        }

        Scenes.ScreenLock(true);
        view.scrollView?.StopMovement();
        var group = reveal.groupObj;
        group.SetActive(true);
        for (var i = 0; i < group.Transform.ChildCount; i++) group.Transform.GetChild(i).GameObject.SetActive(true);
        // A reveal stopped midway leaves its light turning, and a second rotation would add to the
        // first.
        StopSequence(nameof(LightRotate));
        if (reveal.lightObj != null) StartSequence(LightRotate, reveal.lightObj.Transform);

        var frameBox = picture.Transform.Parent;
        var rt = picture.Transform as RectTransform;
        // The layout is noted before the move because the reveal overwrites it; the same values go
        // back at the end.
        var restAnchorMin = rt?.AnchorMin ?? Vector2.Zero;
        var restAnchorMax = rt?.AnchorMax ?? Vector2.One;
        var restOffsetMin = rt?.OffsetMin ?? Vector2.Zero;
        var restOffsetMax = rt?.OffsetMax ?? Vector2.Zero;
        var restScale = picture.Transform.LocalScale;
        var restRotation = picture.Transform.LocalRotationZ;
        Tweens.KillAll(picture);
        picture.Transform.SetParent(group.Transform, false);
        picture.Transform.LocalScale = restScale;
        picture.Transform.LocalRotationZ = 0f;
        if (rt != null)
        {
            // Stretched over the group with margins of 300 at each side, 600 below and 510 above:
            // a group of 1000 by 2000 shows the picture at 400 by 890.
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            rt.OffsetMin = new Vector2(300, 600);
            rt.OffsetMax = new Vector2(-300, -510);
        }
        if (reveal.bannerText != null) reveal.bannerText.Content = picture.Name;
        yield return WaitSeconds.Of(0.5f);

        Scenes.ScreenLock(false);
        // Cleared before the wait, or the true left by an earlier reveal would end it at once.
        canHideNewItem = false;
        var timer = World.Tweens.DelayedCall(NewItemShowSeconds, () => canHideNewItem = true).SetOwner(this);
        while (!canHideNewItem) yield return null;
        // After an early end the timer would still fire, and could cut the next reveal short.
        timer.Kill();

        Scenes.ScreenLock(true);
        if (rt != null && frameBox is RectTransform box && group.Transform is RectTransform groupRT)
        {
            // The picture flies back onto its frame, shrinking to the place it left.
            var (min, max) = OffsetsOver(groupRT, box, restOffsetMin, restOffsetMax);
            rt.OffsetMax = rt.OffsetMax with { Y = -400 };
            rt.TweenOffsetMin(min, 0.25f).SetEase(Ease.InOutSine).SetOwner(picture);
            rt.TweenOffsetMax(max, 0.25f).SetEase(Ease.InOutSine).SetOwner(picture);
        }
        StopSequence(nameof(LightRotate));
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var child = group.Transform.GetChild(i).GameObject;
            // The picture is itself a child of the group now and must stay visible for its flight.
            if (child != picture) child.SetActive(false);
        }
        yield return WaitSeconds.Of(0.5f);

        Scenes.ScreenLock(false);
        Tweens.KillAll(picture);
        // It leaves the group before the group is switched off, which would hide it too.
        if (frameBox != null) picture.Transform.SetParent(frameBox, false);
        picture.Transform.SetAsFirstSibling();
        if (rt != null)
        {
            rt.SetAnchors(restAnchorMin, restAnchorMax);
            rt.OffsetMin = restOffsetMin;
            rt.OffsetMax = restOffsetMax;
        }
        picture.Transform.LocalScale = restScale;
        picture.Transform.LocalRotationZ = restRotation;
        group.SetActive(false);
        // Back in its frame over the selection's background, as before the reveal.
        var selectBase = View.selectBase?.Transform;
        // Going first pushes the picture to index 1, where SelectFrameSwitch looks for a frame's
        // item.
        if (selectBase != null && selectBase.Parent == frameBox) selectBase.SetAsFirstSibling();
        // CloseStore is waiting for this sequence and hides the buttons next, so no highlight or
        // button is started.
        if (IsSequenceRunning(nameof(CloseStore))) yield break;
        SelectAnimation(frameBox ?? picture.Transform);
        ShowSelectBtn();
    }

    /// <summary>The offsets that lay a rect stretched over <paramref name="over"/> onto <paramref name="target"/>'s rect, inset as given.</summary>
    private static (Vector2 Min, Vector2 Max) OffsetsOver(RectTransform over, RectTransform target, Vector2 insetMin, Vector2 insetMax)
    {
        // Both corners go through world space into the stretched rect's units. With that rect from
        // (-500, -1000) to (500, 1000), a target from (100, 200) to (300, 400) and insets of 10
        // and -10, the offsets are (610, 1210) and (-210, -610).
        var r = target.Rect;
        var lo = over.InverseTransformPoint(target.TransformPoint(new Vector2(r.XMin, r.YMin)));
        var hi = over.InverseTransformPoint(target.TransformPoint(new Vector2(r.XMax, r.YMax)));
        var rect = over.Rect;
        return (lo - rect.Min + insetMin, hi - rect.Max + insetMax);
    }

    /// <summary>Turns the reveal's light by 100° a second until stopped.</summary>
    public IEnumerator LightRotate(Transform light)
    {
        while (true)
        {
            // Scaling by the frame time keeps the speed the same at any frame rate.
            light.LocalRotationZ += 100f * World.Time.DeltaTime;
            yield return null;
        }
    }
}
