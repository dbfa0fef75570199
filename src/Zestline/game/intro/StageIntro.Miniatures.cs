/*
 * Plays the small looping animation that shows what a stage intro card explains. StartMiniature
 * picks the card's pieces, runs a first round at once and leaves the later rounds to Loop;
 * UndoMiniature, given the same type, puts moved, hidden or faded pieces back. The cards share
 * pieces such as targetObj, knifeObj and staticKnife, so a set-up step restores parent, place,
 * angle or colour before the motion starts. Within a round, turns chain through tween completions
 * while Later places steps by the clock, so the durations must fit the loop period.
 */
using System.Numerics;

namespace Zestline.Game.Intro;

/// <summary>
/// The looping miniatures of the cards. Each one sets its pieces up, plays a first run and then repeats its loop step
/// from a periodic delayed call owned by <see cref="groupObj"/>, so cancelling the group's tweens ends the loop. Every
/// follow-on step is a delayed call owned by the group or the completion of a tween of the piece it moves, so the
/// same cancels stop a miniature wherever it is.
/// </summary>
public sealed partial class StageIntro
{
    /// <summary>
    /// These heights are local to the group, so they hold only while a knife is its child: a strike
    /// rises 260 units from -200 to 60, a fall drops 180 from 600 to 420.
    /// </summary>
    private const float ReadyKnifeY = -200f;
    private const float StrikeY = 60f;
    private const float TopKnifeStartY = 600f;
    private const float TopKnifeStuckY = 420f;
    private const float SmallFruit = 0.75f;
    private static readonly Vector3 Small = new(SmallFruit, SmallFruit, 1f);

    /// <summary>
    /// A type without a case, such as ShotTop, starts nothing. A new case needs its counterpart in
    /// UndoMiniature, because the next card may use the same pieces.
    /// </summary>
    private void StartMiniature(IntroType type)
    {
        switch (type)
        {
            case IntroType.SpdSwitchTime:
                reverseGroup?.SetActive(true);
                SpinThereAndBack();
                Loop(2f, SpinThereAndBack);
                break;
            case IntroType.ShotSpdSwitch2:
                SetUpShot(ReadyKnifeY);
                ShotSpeedsUp();
                Loop(4f, () => { SetUpShot(ReadyKnifeY); ShotSpeedsUp(); });
                break;
            case IntroType.ShotSpdSwitch1:
                SetUpShot(ReadyKnifeY);
                ShotTurnsBack();
                Loop(4f, () => { SetUpShot(ReadyKnifeY); ShotTurnsBack(); });
                break;
            case IntroType.Timer:
                SetUpTimer();
                Turn(targetObj, 179f, 2f).OnComplete(() => Turn(targetObj, 358f, 2f));
                CountDownFrom(0f);
                Loop(5f, TimerLoop);
                break;
            case IntroType.ExtraKnife:
                SetUpTopKnives();
                // Lowered once, outside the loop step, and measured from the stored place rather
                // than the current one, so the offset cannot build up from round to round.
                if (targetObj != null) targetObj.Transform.LocalPosition = _targetLPos - new Vector3(0, 150f, 0);
                TopKnivesFall(secondShownBeforeItFalls: false);
                Loop(3f, () => { SetUpTopKnives(); TopKnivesFall(secondShownBeforeItFalls: true); });
                break;
            case IntroType.Hiding:
                SetUpHiding();
                break;
            case IntroType.ShotLight2:
                SetUpShotLight();
                ShotLightsUp();
                Loop(4f, () => { SetUpShotLight(); ShotLightsUp(); });
                break;
        }
    }

    /// <summary>
    /// Stops the tweens of the pieces it names, but not the group's delayed calls or the fruit's
    /// turn. Those must be cancelled too, or the next loop step would set the pieces up again after
    /// this has put them away.
    /// </summary>
    private void UndoMiniature(IntroType type)
    {
        switch (type)
        {
            case IntroType.SpdSwitchTime:
                reverseGroup?.SetActive(false);
                SetReverseFill(1f);
                break;
            case IntroType.ShotSpdSwitch2:
            case IntroType.ShotSpdSwitch1:
                UndoShot();
                break;
            case IntroType.Timer:
                timerObj?.SetActive(false);
                // The shake has to stop before the place is restored, or it could go on moving the
                // object from there.
                Tweens.KillAll(gameOverObj);
                if (gameOverObj != null) gameOverObj.Transform.LocalPosition = _gameOverLPos;
                gameOverObj?.SetActive(false);
                // The card may close while the countdown stands at nought, when the fruit is
                // hidden.
                targetObj?.SetActive(true);
                break;
            case IntroType.ExtraKnife:
                foreach (var knife in new[] { knifeTop0, knifeTop1 })
                {
                    Tweens.KillAll(knife);
                    ParkTopKnife(knife);
                }
                knifeTopEffect0?.SetActive(false);
                knifeTopEffect1?.SetActive(false);
                if (targetObj != null) targetObj.Transform.LocalPosition = _targetLPos;
                break;
            case IntroType.Hiding:
                foreach (var knife in new[] { staticKnife, staticKnife2 })
                {
                    // A fade can be cut off halfway, so it is stopped first and full opacity set
                    // after; otherwise the next card that shows staticKnife could find it faint.
                    Tweens.KillAll(knife);
                    SetOpaque(knife);
                    knife?.SetActive(false);
                }
                break;
            case IntroType.ShotLight2:
                Tweens.KillAll(staticKnife);
                SetOpaque(staticKnife);
                UndoShot();
                // Comes after UndoShot, which kills the knife's tweens, so a fade still running
                // cannot dim it again.
                SetOpaque(knifeObj);
                break;
        }
    }

    // ---- type 0: the fruit turns one way, then the other, as the clock runs down and up ----

    private void SpinThereAndBack()
    {
        arrowCW?.SetActive(true);
        arrowAW?.SetActive(false);
        Tweens.KillAll(targetObj);
        if (targetObj != null) targetObj.Transform.LocalRotationZ = 0f;
        FillReverseClock(1f, 0f);
        // A full turn takes two steps because Turn takes the short way: -358 asked for from 0
        // would become +2. After the two steps the fruit reads 2, so the next -179 resolves to
        // +179 and turns it back. Each pair lasts 1 s, the same as the clock's fill.
        Turn(targetObj, -179f, 0.5f).OnComplete(() => Turn(targetObj, -358f, 0.5f).OnComplete(() =>
        {
            arrowAW?.SetActive(true);
            arrowCW?.SetActive(false);
            FillReverseClock(0f, 1f);
            Turn(targetObj, -179f, 0.5f).OnComplete(() => Turn(targetObj, 0f, 0.5f));
        }));
    }

    private void FillReverseClock(float from, float to)
    {
        SetReverseFill(from);
        World.Tweens.To(from, to, 1f, SetReverseFill).SetEase(Ease.Linear).SetOwner(groupObj);
    }

    private void SetReverseFill(float amount)
    {
        if (clockReverse?.GetComponent<Image>() is { } image) image.FillAmount = amount;
    }

    // ---- types 1 and 2: a throw changes how the fruit turns ----

    private void SetUpShot(float knifeY)
    {
        knifeObj?.SetActive(true);
        staticKnife?.SetActive(true);
        // An unfinished turn would overwrite the angle set below, and its completion would start
        // the next step of the old chain.
        Tweens.KillAll(targetObj);
        if (targetObj != null)
        {
            targetObj.Transform.LocalScale = Small;
            targetObj.Transform.LocalRotationZ = 0f;
        }
        ResetKnife(knifeY);
    }

    /// <summary>
    /// The first two turns cover 89.5° in 1 s each, the last three 179° in 0.6 s each, about 298° a
    /// second. The round takes 3.8 s of the 4 s loop.
    /// </summary>
    private void ShotSpeedsUp() =>
        Turn(targetObj, 89.5f, 1f).OnComplete(() =>
        {
            Turn(targetObj, 179f, 1f).OnComplete(() =>
                Turn(targetObj, 358f, 0.6f).OnComplete(() =>
                    Turn(targetObj, 537f, 0.6f).OnComplete(() =>
                        Turn(targetObj, 716f, 0.6f))));
            // Thrown at 1.8 s and 0.2 s in flight, the knife lands at 2 s, just as the turn
            // changes. Strike's flight time and this delay must change together.
            Later(0.8f, () => Strike(null));
        });

    /// <summary>
    /// Turns 0 to 358 in 2 s, then back to 0 in 2 s, filling the 4 s loop exactly; the knife lands
    /// at 2 s, when the direction flips.
    /// </summary>
    private void ShotTurnsBack() =>
        Turn(targetObj, 179f, 1f).OnComplete(() =>
        {
            Turn(targetObj, 358f, 1f).OnComplete(() =>
                Turn(targetObj, 179f, 1f).OnComplete(() =>
                    Turn(targetObj, 0f, 1f)));
            Later(0.8f, () => Strike(null));
        });

    private void UndoShot()
    {
        speedGroup?.SetActive(false);
        // Must come before ResetKnife below, or a knife in flight would fly on and stick in the
        // fruit after being put back.
        Tweens.KillAll(knifeObj);
        knifeObj?.SetActive(false);
        knifeEffectObj?.SetActive(false);
        staticKnife?.SetActive(false);
        // Back home, so a knife left in the fruit does not turn with it on the next card.
        ResetKnife(ReadyKnifeY);
    }

    /// <summary>The thrown knife flies up into the fruit, straightening as it goes, and sticks in it.</summary>
    private void Strike(Action? afterStuck)
    {
        if (knifeObj == null) return;
        var knife = knifeObj.Transform;
        // Lasts as long as the rise, so the knife is upright when it lands; only the rise's
        // completion carries the round on.
        knife.TweenLocalRotateZ(0f, 0.2f).SetEase(Ease.Linear);
        knife.TweenLocalMoveY(StrikeY, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            StickInFruit(knifeObj);
            Flash(knifeEffectObj);
            afterStuck?.Invoke();
        });
    }

    /// <summary>Puts the thrown knife back under the group, lying ready below the fruit.</summary>
    private void ResetKnife(float y)
    {
        if (knifeObj == null || groupObj == null) return;
        var knife = knifeObj.Transform;
        // A stuck knife is a child of the fruit. It changes parent first, because the scale, place
        // and angle set below are relative to the parent.
        knife.SetParent(groupObj.Transform);
        knife.SetSiblingIndex(5);
        knife.LocalScale = Vector3.One;
        knife.LocalPosition = new Vector3(0, y, 0);
        knife.LocalRotationZ = 90f;
    }

    // ---- type 3: the countdown runs out ----

    private void SetUpTimer()
    {
        timerObj?.SetActive(true);
        // An earlier showing may have left the text at nought in the time-up colour.
        if (timerText != null)
        {
            timerText.Content = "Time : 3";
            timerText.Color = Color.White;
        }
    }

    /// <summary>
    /// Starts 5 s after the first round, with the game-over picture still up; it stays until the
    /// countdown's first call 1 s later. The fruit's turn waits for that same second, then takes 3
    /// s and so ends as the count reaches nought at 4 s.
    /// </summary>
    private void TimerLoop()
    {
        timerObj?.SetActive(true);
        Later(1f, () =>
        {
            if (timerText != null) timerText.Color = Color.White;
            Tweens.KillAll(targetObj);
            if (targetObj != null) targetObj.Transform.LocalRotationZ = 0f;
            Turn(targetObj, 179f, 1.5f).OnComplete(() => Turn(targetObj, 358f, 1.5f));
        });
        CountDownFrom(0f);
    }

    /// <summary>Three, two, one, and at nought the fruit is gone and the game is over.</summary>
    private void CountDownFrom(float start)
    {
        // Also clears the end of the previous round; in the first round there is nothing to clear.
        Later(start + 1f, () =>
        {
            gameOverObj?.SetActive(false);
            targetObj?.SetActive(true);
            SetTime("Time : 3");
        });
        Later(start + 2f, () => SetTime("Time : 2"));
        Later(start + 3f, () => SetTime("Time : 1"));
        Later(start + 4f, () =>
        {
            SetTime("Time : 0");
            if (timerText != null) timerText.Color = TimeUpColor;
            targetObj?.SetActive(false);
            if (gameOverObj == null) return;
            gameOverObj.Transform.LocalPosition = _gameOverLPos;
            gameOverObj.SetActive(true);
            GameScene.view?.Shake(gameOverObj, -12f, 0.32f, false);
        });
    }

    private static readonly Color TimeUpColor = Color.FromHex("FF5A5F");

    private void SetTime(string text)
    {
        if (timerText != null) timerText.Content = text;
    }

    // ---- type 4: knives fall from the top into the fruit ----

    private void SetUpTopKnives()
    {
        ParkTopKnife(knifeTop0);
        ParkTopKnife(knifeTop1);
        Tweens.KillAll(targetObj);
        if (targetObj != null)
        {
            targetObj.Transform.LocalScale = Small;
            targetObj.Transform.LocalRotationZ = 0f;
        }
    }

    private void ParkTopKnife(GameObject? knife)
    {
        if (knife == null || groupObj == null) return;
        knife.SetActive(false);
        var t = knife.Transform;
        // Taken out of the fruit before the local values are set, as these would otherwise be
        // measured from the turning fruit.
        t.SetParent(groupObj.Transform);
        t.SetSiblingIndex(5);
        t.LocalScale = Small;
        t.LocalPosition = new Vector3(0, TopKnifeStartY, 0);
        t.LocalRotationZ = 180f;
    }

    /// <summary>
    /// Three turns of 120° fill the 3 s loop; the knives start to fall at 1 s and 2 s, each while
    /// the next turn is already running.
    /// </summary>
    private void TopKnivesFall(bool secondShownBeforeItFalls) =>
        Turn(targetObj, 120f, 1f).OnComplete(() =>
        {
            Turn(targetObj, 240f, 1f).OnComplete(() =>
            {
                Turn(targetObj, 360f, 1f);
                Fall(knifeTop1, knifeTopEffect1, secondShownBeforeItFalls);
            });
            Fall(knifeTop0, knifeTopEffect0, true);
        });

    private void Fall(GameObject? knife, GameObject? effect, bool shownBeforeItFalls)
    {
        if (knife == null) return;
        if (shownBeforeItFalls) knife.SetActive(true);
        knife.Transform.TweenLocalMoveY(TopKnifeStuckY, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // A knife that fell unseen appears here, once it has landed.
            knife.SetActive(true);
            StickInFruit(knife);
            Flash(effect);
        });
    }

    // ---- type 5: the stuck knives hide and show again ----

    private void SetUpHiding()
    {
        foreach (var knife in new[] { staticKnife, staticKnife2 })
        {
            knife?.SetActive(true);
            SetOpaque(knife);
        }
        if (targetObj != null) targetObj.Transform.LocalScale = Small;
        // Exactly half a turn from 0 stays positive in Turn, so it goes forward.
        Turn(targetObj, 180f, 2.5f);
        // The knives fade out by 0.5 s and stay hidden until 1.5 s. Only then does the loop begin,
        // so its first step comes at 3.5 s.
        FadeStuckKnives(0f, 0.5f, 1, () => Later(1f, () =>
        {
            BlinkStuckKnives();
            Loop(2f, () =>
            {
                Tweens.KillAll(targetObj);
                if (targetObj != null) targetObj.Transform.LocalRotationZ = 0f;
                Turn(targetObj, 180f, 2f);
                BlinkStuckKnives();
            });
        }));
    }

    /// <summary>
    /// Two yoyo loops run up to full opacity and back to none in 1 s, leaving the knives hidden for
    /// the other second of the 2 s loop. This relies on them being transparent at the start.
    /// </summary>
    private void BlinkStuckKnives() => FadeStuckKnives(1f, 0.5f, 2, null);

    private void FadeStuckKnives(float alpha, float seconds, int loops, Action? then)
    {
        Tween last = default;
        foreach (var knife in new[] { staticKnife, staticKnife2 })
            if (knife?.GetComponent<Image>() is { } image)
                last = image.TweenAlpha(alpha, seconds).SetLoops(loops, LoopType.Yoyo);
        // Attached to one tween only, so the follow-up runs once and not once per knife; both
        // fades last equally long, so either would do.
        if (then != null) last.OnComplete(then);
    }

    // ---- type 6: the stuck knife shows only just after a throw ----

    private void SetUpShotLight()
    {
        // Fades and flights are stopped before the pieces are reset, so none can change a place or
        // an opacity set below.
        Tweens.KillAll(targetObj);
        Tweens.KillAll(staticKnife);
        Tweens.KillAll(knifeObj);
        SetUpShot(-160f);
        SetOpaque(knifeObj);
        SetOpaque(staticKnife);
    }

    /// <summary>
    /// The stuck knife fades out during the first second. The throw lands at 1.2 s and shows it
    /// again, both knives fade from 2 s to 3 s, and four turns of 1 s fill the 4 s loop.
    /// </summary>
    private void ShotLightsUp()
    {
        staticKnife?.GetComponent<Image>()?.TweenAlpha(0f, 1f);
        Turn(targetObj, 179f, 1f).OnComplete(() =>
        {
            Strike(() =>
            {
                SetOpaque(staticKnife);
                Later(0.8f, () =>
                {
                    staticKnife?.GetComponent<Image>()?.TweenAlpha(0f, 1f);
                    knifeObj?.GetComponent<Image>()?.TweenAlpha(0f, 1f);
                });
            });
            Turn(targetObj, 358f, 1f).OnComplete(() =>
                Turn(targetObj, 537f, 1f).OnComplete(() =>
                    Turn(targetObj, 716f, 1f)));
        });
    }

    // ---- shared steps ----

    /// <summary>
    /// Turns to an absolute angle the short way round, as the miniature's steps of 179° and 120° are meant: the engine's
    /// own turn counts from the angle read in [0, 360) and would spin the long way once past a full turn.
    /// </summary>
    private static Tween Turn(GameObject? obj, float degrees, float seconds)
    {
        if (obj == null) return default;
        var t = obj.Transform;
        var from = t.LocalEulerZ;
        var delta = degrees - from;
        // Brings the difference into the range above -180 up to and including 180. From 177 to 716
        // it is 539, one full turn is taken off, and the fruit moves 179 on. Steps must stay under
        // 180 to keep their direction.
        delta -= 360f * MathF.Ceiling((delta - 180f) / 360f);
        return t.TweenLocalRotateZ(from + delta, seconds).SetEase(Ease.Linear);
    }

    /// <summary>A stuck knife goes under the fruit's picture, so its tip is hidden in the flesh and it turns with the fruit.</summary>
    private void StickInFruit(GameObject knife)
    {
        if (targetObj == null) return;
        knife.Transform.SetParent(targetObj.Transform);
        knife.Transform.SetAsFirstSibling();
    }

    private void Flash(GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        // Cancelling the group's calls within this tenth of a second leaves the effect shown,
        // which is why the undo steps hide the effects themselves.
        Later(0.1f, () => effect.SetActive(false));
    }

    private static void SetOpaque(GameObject? piece)
    {
        if (piece?.GetComponent<Image>() is { } image) image.Color = Color.White;
    }

    private void Later(float seconds, Action call) => World.Tweens.DelayedCall(seconds, call).SetOwner(groupObj);

    /// <summary>
    /// The first call comes after one full period, so callers play the first round themselves. The
    /// step repeats until it is cancelled and must reset whatever the previous round changed.
    /// </summary>
    private void Loop(float period, Action step) =>
        World.Tweens.DelayedCall(period, step).SetLoops(-1, LoopType.Yoyo).SetOwner(groupObj);
}
