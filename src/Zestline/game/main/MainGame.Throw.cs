/*
 * Throws the player's knife, drops knives from above and fades the stuck knives in and out.
 * RestartShot runs Shot, which clones the ready knife, leaves its flight to Knife.StartShot and,
 * where the stage asks for it, drops a second knife through ShotTopKnife; ShotExtraKnife uses the
 * same method on a repeating delay. ShowHide fades by the clock, while Knife.StartShot can call
 * RestartShotShow for a single reveal, and both work through FadeStuck. Throws and drops need
 * GameScene.view, and drops the model too, to exist.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.Main;

public sealed partial class MainGame
{
    /// <summary>Alpha of a shadow that is showing.</summary>
    public const float ShadowAlpha = 50f / 255f;

    public const string KnifeShadowCloneName = "Knife Shadow(Clone)";
    /// <summary>
    /// Knife counts a stuck knife as an obstacle only while it has this tag together with
    /// StuckName; a strike takes the tag off both knives.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string StuckName = "Player Static";

    private Tween _extraKnifeDelay;
    private WaitWhile? _waitExtraKnifeDelay;

    /// <summary>Throws the ready knife; a throw still in its sequence is cut short.</summary>
    public void RestartShot()
    {
        StopSequence(nameof(Shot));
        StartSequence(Shot);
    }

    private IEnumerator Shot()
    {
        // Restarting the timer keeps the store shut until the wait has run in full after the
        // latest throw.
        StopSequence(nameof(CanOpenStoreTimer));
        StartSequence(CanOpenStoreTimer);
        // The count must drop before StartShot, which reads zero as the last knife and may slow
        // it. With 1 left it becomes 0 here, and the ready knife then stays hidden at the end.
        GameStatus.nowKnifeLeft -= 1;

        var view = GameScene.view!;
        var template = view.playerKnife!;
        var knife = World.Instantiate(template, view.tempGroup);
        knife.Transform.Position = template.Transform.Position;
        knife.Transform.RotationZ = template.Transform.RotationZ;
        knife.SetActive(true);
        // CloseColiderScript compares against this to recognise the thrown knife once it is
        // already on the stuck layer.
        if (GameScene.model != null) GameScene.model.lastUsedKnife = knife;
        template.SetActive(false);
        view.playerKnifeStaticShadow?.SetActive(false);

        var component = knife.GetComponent<Knife>()!;
        component.StartShot();
        var body = knife.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Simulated = true;
            body.BodyType = RigidbodyType2D.Dynamic;
        }
        Sfx.Play(GameMgr.Instance?.Audios?.Shot);

        if (nowParam.shotTop)
        {
            var t = targetGroup.target!.Transform.Position.Y;
            var k = template.Transform.Position.Y;
            // StartShot turns for a quarter of the shot time and then rises for all of it, so 1.25
            // shot times let both flights end together. The drop starts about as far above the
            // target as the ready knife is below it, rounded down: target at 2 and knife at -5.5
            // give 2 + 7 = 9.
            ShotTopKnife(GameStatus.nowShotTime * 1.25f, t + MathF.Floor(t - k));
        }

        yield return WaitFor.s0_05;
        // Throwing is allowed again one wait before the ready knife reappears; a throw in between
        // stops this sequence, and the new one brings the knife back.
        GameStatus.canShot = true;
        yield return WaitFor.s0_05;
        if (GameStatus.nowKnifeLeft > 0)
        {
            template.SetActive(true);
            view.playerKnifeStaticShadow?.SetActive(true);
        }
    }

    private IEnumerator CanOpenStoreTimer()
    {
        GameStatus.canOpenStore = false;
        yield return WaitFor.s0_2;
        GameStatus.canOpenStore = true;
    }

    /// <summary>Drops one knife, blade down, from <paramref name="disY"/> (world) onto the top of the fruit.</summary>
    public void ShotTopKnife(float flyTime, float disY)
    {
        var view = GameScene.view!;
        var knifeObj = World.Instantiate(view.playerKnife!, view.tempGroup);
        extraKnife = knifeObj;
        // Shot has already hidden the ready knife when it calls here, so its clone may be
        // inactive.
        if (!knifeObj.ActiveSelf) knifeObj.SetActive(true);
        knifeObj.Transform.Position = new Vector3(0, disY, 0);
        knifeObj.Transform.RotationZ = 180f;
        var knife = knifeObj.GetComponent<Knife>()!;
        // This puts the resting place above the centre and turned by 180 degrees, both for the
        // overlap test and for MoveToRest.
        knife.isTopKnife = true;
        knife.SetTrail(false);
        var body = knifeObj.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Simulated = true;
            body.BodyType = RigidbodyType2D.Dynamic;
        }
        tweenObjList.Add(knifeObj);
        var size = GameScene.model!.nowParam.targetSize;
        // The start was set in world space, but the end is local to tempGroup and rises with the
        // target: size 1 gives 645.
        knifeObj.Transform.TweenLocalMoveY(size * 170f + 475f, flyTime).SetEase(Ease.Linear).SetOwner(knifeObj)
            .OnComplete(knife.ClearColliderOffsets);
    }

    private IEnumerator ShotExtraKnife()
    {
        extraKnifeLeft = nowParam.extraKnife;
        if (extraKnifeLeft == 0) yield break;
        var holder = GameScene.view!.leftKnifeTempGroup!.GameObject;
        // The condition reads the field each time it is checked, so one wait object serves every
        // new delay.
        _waitExtraKnifeDelay ??= new WaitWhile(() => _extraKnifeDelay.IsActive);
        while (true)
        {
            yield return waitWhilePause;
            // A positive count runs down to zero and ends the loop; a negative one is never
            // reduced, so the drops go on until the sequence is stopped.
            if (extraKnifeLeft > 0) extraKnifeLeft--;
            var top = World.MainCamera?.TopWorldY ?? 12.18f;
            ShotTopKnife(GameStatus.nowShotTime * 2f * 1.2f, top + 3f);
            TrackTweens(holder);
            _extraKnifeDelay = World.Tweens.DelayedCall(nowParam.extraKnifeTime, Nothing).SetOwner(holder);
            yield return _waitExtraKnifeDelay;
            if (extraKnifeLeft == 0) yield break;
        }
    }

    private static readonly Action Nothing = static () => { };

    private IEnumerator ShowHide()
    {
        var p = nowParam;
        var showing = WaitSeconds.Of(p.showingTime);
        // The fades run inside the shown and hidden spans, so one cycle lasts exactly showingTime + hidingTime.
        while (true)
        {
            yield return waitWhilePause;
            yield return showing;
            yield return waitWhilePause;
            FadeStuck(0f, 0f, 0.5f);
            // A negative hiding time means the knives stay hidden after the first fade-out.
            if (p.hidingTime < 0) yield break;
            yield return WaitSeconds.Of(p.hidingTime);
            yield return waitWhilePause;
            FadeStuck(ShadowAlpha, 1f, 0.5f);
        }
    }

    private IEnumerator ShotShow()
    {
        yield return waitWhilePause;
        // StartShot asks for a reveal only while this flag is set, so throws during the shown span
        // do not prolong it. It is set again as the fade-out begins, so a throw during those 0.4
        // seconds can start a new reveal.
        GameStatus.canShotLight = false;
        FadeStuck(ShadowAlpha, 1f, 0.2f);
        yield return WaitSeconds.Of(nowParam.showingTime);
        yield return waitWhilePause;
        FadeStuck(0f, 0f, 0.4f);
        GameStatus.canShotLight = true;
    }

    /// <summary>
    /// Marks an object whose tweens end with the game. The fades and drops name the same objects again and again
    /// through a long stage, so each is listed once.
    /// </summary>
    public void TrackTweens(GameObject obj)
    {
        if (!tweenObjList.Contains(obj)) tweenObjList.Add(obj);
    }

    /// <summary>Fades the stuck knives' shadows and the stuck knives.</summary>
    private void FadeStuck(float shadowAlpha, float knifeAlpha, float seconds)
    {
        var shadows = targetGroup.shadowImgGroup?.Transform;
        if (shadows != null)
            for (var i = 0; i < shadows.ChildCount; i++)
            {
                var child = shadows.GetChild(i).GameObject;
                if (child.Name != KnifeShadowCloneName) continue;
                var sr = child.GetComponent<SpriteRenderer>();
                if (sr == null) continue;
                sr.TweenAlpha(shadowAlpha, seconds).SetEase(Ease.Linear).SetOwner(child);
                TrackTweens(child);
            }
        var knives = targetGroup.rotateTransform;
        if (knives != null)
            for (var i = 0; i < knives.ChildCount; i++)
            {
                var child = knives.GetChild(i).GameObject;
                // Knives that have struck each other have lost the tag, so a later fade leaves
                // them opaque.
                if (!child.CompareTag(PlayerTag)) continue;
                var sr = child.GetComponent<SpriteRenderer>();
                if (sr == null) continue;
                sr.TweenAlpha(knifeAlpha, seconds).SetEase(Ease.Linear).SetOwner(child);
                TrackTweens(child);
            }
    }

    /// <summary>Stops the fades of the stuck knives and their shadows, before a reveal starts over.</summary>
    public void CancelStuckFades()
    {
        // The name and tag filters have to match those in FadeStuck, or a fade started there would
        // run on against the next reveal.
        var shadows = targetGroup.shadowImgGroup?.Transform;
        if (shadows != null)
            for (var i = 0; i < shadows.ChildCount; i++)
            {
                var child = shadows.GetChild(i).GameObject;
                if (child.Name == KnifeShadowCloneName) Tweens.KillAll(child);
            }
        var knives = targetGroup.rotateTransform;
        if (knives != null)
            for (var i = 0; i < knives.ChildCount; i++)
            {
                var child = knives.GetChild(i).GameObject;
                if (child.CompareTag(PlayerTag)) Tweens.KillAll(child);
            }
    }

    /// <summary>Restarts the reveal of the hidden knives.</summary>
    public void RestartShotShow()
    {
        // The old sequence stops first so that its pending fade-out cannot hide the knives during
        // the new reveal; the running fades go next, so that old and new do not both drive the
        // same alpha.
        StopSequence(nameof(ShotShow));
        CancelStuckFades();
        StartSequence(ShotShow);
    }
}
