using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Where the lifted hand rests, from its shadow: a little up and to the left.</summary>
    private static readonly Vector3 HandLift = new(-10, 40, 0);

    private const float HandPressedScale = 0.75f;

    private readonly WaitSeconds _waitHandPress = new(0.4f);
    private readonly WaitSeconds _waitHandLift = new(1.2f);
    private WaitUntil? _waitStoreOpenedForTutorial;

    /// <summary>
    /// The first-play hand: it taps the screen until the first stage is cleared, finishes the tap it is in, fades out
    /// and takes its group with it.
    /// </summary>
    internal IEnumerator Tutorial(float delaySeconds)
    {
        if (delaySeconds > 0) yield return WaitSeconds.Of(delaySeconds);
        var group = View.tutorialGroup;
        var hand = group.handObj;
        var shadow = group.shadowObj;
        if (group.self == null || hand == null || shadow == null) yield break;

        group.self.SetActive(true);
        group.effectObj?.SetActive(false);
        var handImage = hand.GetComponent<Image>();
        var shadowImage = shadow.GetComponent<Image>();
        var effectImage = group.effectObj?.GetComponent<Image>();
        var shadowRest = shadow.Transform.LocalPosition;
        hand.Transform.LocalPosition = shadowRest + HandLift;
        FadeTutorial(handImage, shadowImage, effectImage, 1f);

        var pressed = new Vector3(HandPressedScale, HandPressedScale, 1);
        while (Db.highestStageOrderStay < 1)
        {
            // The hand keeps still while play is held (the home view, the menu, a stage entry).
            yield return waitWhilePause;
            // Only the moves: the fade-in may still be running.
            World.Tweens.Kill(hand.Transform);
            World.Tweens.Kill(shadow.Transform);
            hand.Transform.TweenLocalMove(shadowRest, 0.4f).SetEase(Ease.InOutSine).SetOwner(hand);
            hand.Transform.TweenScale(pressed, 0.4f).SetEase(Ease.InOutSine).SetOwner(hand);
            shadow.Transform.TweenScale(pressed, 0.4f).SetEase(Ease.InOutSine).SetOwner(shadow);
            yield return _waitHandPress;

            if (group.effectObj != null)
            {
                group.effectObj.SetActive(true);
                PlayTapRipple(group.effectObj);
            }
            yield return WaitFor.s0_2;
            group.effectObj?.SetActive(false);

            hand.Transform.TweenLocalMove(shadowRest + HandLift, 1.2f).SetEase(Ease.InOutSine).SetOwner(hand);
            hand.Transform.TweenScale(1f, 1.2f).SetEase(Ease.InOutSine).SetOwner(hand);
            shadow.Transform.TweenScale(1f, 1.2f).SetEase(Ease.InOutSine).SetOwner(shadow);
            yield return _waitHandLift;
        }

        FadeTutorial(handImage, shadowImage, effectImage, 0f);
        yield return WaitSeconds.Of(0.5f);
        Tweens.KillAll(hand);
        Tweens.KillAll(shadow);
        group.self.Destroy();
    }

    private static void FadeTutorial(Image? hand, Image? shadow, Image? effect, float alpha)
    {
        hand?.TweenAlpha(alpha, 0.5f);
        shadow?.TweenAlpha(alpha, 0.5f);
        effect?.TweenAlpha(alpha, 0.5f);
    }

    /// <summary>The ring under the fingertip spreads out while the finger is down.</summary>
    private static void PlayTapRipple(GameObject effect)
    {
        Tweens.KillAll(effect);
        effect.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        effect.Transform.TweenScale(1.1f, 0.2f).SetEase(Ease.OutCubic).SetOwner(effect);
    }

    /// <summary>
    /// The first time exactly one store item is affordable: the store button lights up over a dimmed screen, with its
    /// notice mark, until the store has been opened.
    /// </summary>
    internal IEnumerator ShowStoreTutorial()
    {
        var view = View;
        var light = view.storeBtnLight;
        var mask = view.storeBtnTutorialMask;
        var notice = GameScene.storeView?.btnNotice;
        // The store's own opening and closing switch the holder of the two on and off.
        light?.Transform.Parent?.GameObject.SetActive(true);
        mask?.SetActive(true);
        if (light != null)
        {
            light.SetActive(true);
            var image = light.GetComponent<Image>();
            if (image != null)
            {
                image.Color = image.Color.WithAlpha(1f);
                image.TweenAlpha(0f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetOwner(light);
            }
        }
        notice?.SetActive(true);

        yield return _waitStoreOpenedForTutorial ??= new WaitUntil(() => GameStatus.canSkipStoreTutorial && Db.canShowStoreTutorial);

        Tweens.KillAll(light);
        light?.SetActive(false);
        mask?.SetActive(false);
        notice?.SetActive(false);
    }
}
