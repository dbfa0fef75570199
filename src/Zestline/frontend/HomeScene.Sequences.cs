using System.Collections;
using System.Numerics;

namespace Zestline.Frontend;

public sealed partial class HomeScene
{
    /// <summary>The big fruit's halo once it has faded in.</summary>
    public const float PlateAlpha = 63f / 255f;

    /// <summary>How far the titles fly up, in canvas units, once the game starts.</summary>
    public const float TitleFlyHeight = 800f;

    /// <summary>How far above its place the stage header waits while the screen flashes.</summary>
    public const float HeaderLift = 500f;

    private static readonly Vector3 PopScale = new(1.2f, 1.2f, 1f);
    private static readonly WaitSeconds Wait0_9 = WaitSeconds.Of(0.9f);
    private static readonly WaitSeconds Wait0_6 = WaitSeconds.Of(0.6f);
    private static readonly WaitSeconds Wait0_5 = WaitSeconds.Of(0.5f);
    private static readonly WaitSeconds Wait0_4 = WaitSeconds.Of(0.4f);

    /// <summary>Made when the view wakes: a copy of the template must wait on its own flag, not the template's.</summary>
    private WaitUntil? _waitUntilCanStartAnimation;

    /// <summary>The titles pop in one by one, the big fruit rises out of its halo, then the view either waits for a tap
    /// or, from the fourth app start, starts the game at once.</summary>
    internal IEnumerator StartAnime()
    {
        GameStatus.isHomeShowing = true;
        GameStatus.stayInScene = StayInScene.Null;
        yield return _waitUntilCanStartAnimation ??= new WaitUntil(() => canStartAnimation);
        GameStatus.canRotate = false;
        GameStatus.canTiming = false;
        yield return WaitFor.EndOfFrame;
        if (isFirstOpen)
        {
            isFirstOpen = false;
            yield return Wait0_5;
        }

        PopIn(titleKnife);
        yield return WaitFor.s0_2;
        PopIn(titleFruit);
        yield return WaitFor.s0_1;
        PopIn(titleVS);
        yield return WaitFor.s0_2;

        RaiseBigFruit();
        var hintText = tapHint?.GetComponent<Text>();
        hintText?.TweenAlpha(0.5f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(GameObject);
        yield return WaitFor.s0_7;

        yield return WaitForConsent();
        var db = TechMgr.Datastore.GameDb;
        yield return OfferCrossSellIfDue(db);

        if (db.appOpenCount < AutoStartFromAppOpen && !DevSettings.HomeStartsItself() || GameStatus.isMenuCallHome)
        {
            Scenes.ScreenLock(false);
            GameStatus.isMenuCallHome = false;
            canTap = true;
            tapHint?.SetActive(true);
            StartSequence(HandAnimation);
            GameStatus.stayInScene = StayInScene.Home;
        }
        else if (!_isStarting)
        {
            _isStarting = true;
            StartSequence(StartGame);
        }
    }

    /// <summary>
    /// The title goes no further while the consent panel waits for its answer: no offer, no hand-over to play. The
    /// screen is free meanwhile, so that the panel can be answered, and locked again afterwards if it was.
    /// </summary>
    private IEnumerator WaitForConsent()
    {
        if (!PolicyPanel.IsShowing) yield break;
        var wasLocked = Scenes.IsScreenLocked;
        Scenes.ScreenLock(false);
        IsWaitingForConsent = true;
        while (PolicyPanel.IsShowing) yield return null;
        IsWaitingForConsent = false;
        if (wasLocked) Scenes.ScreenLock(true);
    }

    /// <summary>Fades a title piece in while it swells past its size and settles back.</summary>
    private void PopIn(GameObject? piece)
    {
        if (piece == null) return;
        var group = piece.GetComponent<CanvasGroup>();
        group?.TweenAlpha(1f, 0.5f).SetEase(Ease.OutSine).SetOwner(GameObject);
        var t = piece.Transform;
        t.TweenScale(PopScale, 0.5f).SetEase(Ease.OutSine).SetOwner(GameObject)
            .OnComplete(() => t.TweenScale(Vector3.One, 0.2f).SetEase(Ease.InOutSine).SetOwner(GameObject));
    }

    private void RaiseBigFruit()
    {
        var plate = melon?.GetComponent<Image>();
        plate?.TweenAlpha(PlateAlpha, 0.5f).SetEase(Ease.OutSine).SetOwner(GameObject);
        var t = melon?.Transform;
        t?.TweenScale(new Vector3(1.6f, 1.6f, 1f), 0.5f).SetEase(Ease.OutSine).SetOwner(GameObject);
        var fruit = melonChildRectTransform?.GameObject.GetComponent<Image>();
        fruit?.TweenAlpha(1f, 0.5f).SetEase(Ease.OutSine).SetOwner(GameObject)
            .OnComplete(() => t?.TweenScale(new Vector3(1.3f, 1.3f, 1f), 0.2f).SetEase(Ease.InOutSine).SetOwner(GameObject));
    }

    /// <summary>
    /// The maker's other games are offered on every n-th eligible intro (n from the remote setting): from the second
    /// app start, never on a home view opened from the menu, and never when the setting is 0.
    /// </summary>
    private IEnumerator OfferCrossSellIfDue(GameDb db)
    {
        var interval = LumRemote.Config.LumCrossSellHomeShowInterval;
        if (db.appOpenCount < CrossSellFromAppOpen || GameStatus.isMenuCallHome || interval == 0) yield break;
        if (db.crossSellShowIntervalCount == 1 && GameMgr.Instance is { } mgr)
            yield return mgr.StartSequence(mgr.ShowCrossSell);
        db.crossSellShowIntervalCount = db.crossSellShowIntervalCount < interval ? db.crossSellShowIntervalCount + 1 : 1;
    }

    /// <summary>The glove shows the gesture over and over: it comes down onto the screen, then swipes across.</summary>
    internal IEnumerator HandAnimation()
    {
        if (handShadow == null || hand == null) yield break;
        handShadow.SetActive(true);
        var shadowT = handShadow.Transform;
        var handT = hand.Transform;
        var s = shadowT.Position;
        var h = handT.Position;
        while (true)
        {
            shadowT.Position = s;
            handT.Position = new Vector3(h.X - 0.4f, h.Y + 0.6f, 0f);
            handT.TweenMove(h, 0.5f).SetEase(Ease.InSine).SetOwner(GameObject);
            yield return Wait0_5;
            shadowT.TweenMoveX(s.X - 5f, 0.5f).SetEase(Ease.InQuad).SetOwner(GameObject);
            shadowT.TweenMoveY(s.Y - 5f, 0.5f).SetEase(Ease.OutQuad).SetOwner(GameObject);
            yield return WaitFor.s1;
        }
    }

    /// <summary>
    /// Hands over to play: the big fruit spins and flies onto the real target, the titles fly off, the screen flashes,
    /// the stage header drops back in and the knife is handed up from the bottom; then the view closes itself.
    /// </summary>
    internal IEnumerator StartGame()
    {
        yield return WaitFor.EndOfFrame;
        var view = GameScene.view;
        tapHint?.SetActive(false);
        handShadow?.SetActive(false);
        SetPlateColor(PlateColor);
        GameStatus.stayInScene = StayInScene.Null;
        StopSequence(nameof(HandAnimation));
        Scenes.ScreenLock(true);
        SpinBigFruit();
        TurnTargetTheWayOfTheFruit(view);
        yield return Wait0_4;

        yield return WaitFor.EndOfFrame;
        GameStatus.canRotate = true;
        FlyBigFruitOntoTarget(view);
        FlyTitlesAway();
        GameScene.model?.SetShotStaticKnife();
        var knifeHand = view?.playerGroup_HandShadow;
        var playerGroup = view?.playerGroup;
        if (knifeHand != null && view?.playerKnife is { } readyKnife)
        {
            var k = readyKnife.Transform.Position;
            knifeHand.Transform.Position = knifeHand.Transform.Position with { Y = k.Y, Z = k.Z };
        }
        if (playerGroup != null) playerGroup.Transform.Position = new Vector3(0f, World.MainCamera?.BottomWorldY ?? 0f, 0f);
        yield return Wait0_4;

        World.Tweens.DelayedCall(0.1f, () => Scenes.ScreenFlash(0.5f, false, true)).SetOwner(GameObject);
        FadeOut(tapPanel);
        FadeOut(melon);
        FadeOut(melonChildRectTransform?.GameObject);
        tmpY = LiftAboveScreen(view?.stageTextObj);
        tmpY2 = LiftAboveScreen(view?.stageNumber);
        yield return Wait0_5;

        DropBack(view?.stageTextObj, tmpY);
        DropBack(view?.stageNumber, tmpY2);
        var imgGroup = view?.targetGroup.imgGroup?.Transform;
        var imgGroupPosition = imgGroup?.Position ?? Vector3.Zero;
        if (GameScene.model is { } model) model.StartSequence(model.ShotStaticKnifeWhenEnterStage);
        knifeHand?.SetActive(true);
        var p = knifeHand?.Transform.Position ?? Vector3.Zero;
        if (playerGroup != null)
            playerGroup.Transform.TweenMoveY(0f, 0.6f).SetEase(Ease.OutSine)
                .OnComplete(() => knifeHand?.Transform.TweenMoveY(p.Y, 0.9f).SetEase(Ease.InSine));
        yield return Wait0_9;

        if (imgGroup != null) imgGroup.Position = imgGroupPosition;
        yield return Wait0_6;

        knifeHand?.SetActive(false);
        Scenes.ScreenLock(false);
        GameStatus.isHomeShowing = false;
        GameScene.model?.ResumeAll();
        GameStatus.stayInScene = StayInScene.Game;
        if (knifeHand != null) knifeHand.Transform.Position = p;
        GameStatus.canLoadBanner = true;
        Scenes.instance?.CloseScene<HomeScene>();
    }

    /// <summary>A big spin that eases out, in the direction the player last turned the fruit.</summary>
    private void SpinBigFruit()
    {
        var to = 5f * rotateValue + (rotateValue > 0 ? 1000f : -1000f);
        melonChildTransform?.TweenLocalRotateZ(to, 1.6f).SetEase(Ease.OutSine).SetOwner(GameObject);
    }

    /// <summary>The target starts turning the way the big fruit was last turned; its clocks fill the same way round.</summary>
    private void TurnTargetTheWayOfTheFruit(GameView? view)
    {
        var speed = GameStatus.nowRotateSpeed;
        if (!(speed < 0 && rotateValue > 0 || speed > 0 && rotateValue < 0)) return;
        GameStatus.nowRotateSpeed = -speed;
        if (view == null) return;
        var clocks = view.clockGroup;
        foreach (var image in new[] { clocks.rotateImg, clocks.speedObj1Img, clocks.speedObj1Img2 })
            if (image != null) image.FillClockwise = !image.FillClockwise;
    }

    private void FlyBigFruitOntoTarget(GameView? view)
    {
        var t = melon?.Transform;
        if (t == null) return;
        var size = LumTuner.stageParam[TechMgr.Datastore.GameDb.nowStageOrder].targetSize;
        t.TweenScale(new Vector3(size, size, 1f), 0.4f).SetOwner(GameObject);
        if (view?.targetGroup.target is { } target) t.TweenMove(target.Transform.Position, 0.4f).SetOwner(GameObject);
    }

    /// <summary>The titles duck a little, then fly up off the screen.</summary>
    private void FlyTitlesAway()
    {
        var knife = titleKnifeRectTransform;
        var vs = titleVSRectTransform;
        var fruit = titleFruitRectTransform;
        knife?.TweenLocalMoveY(knife.LocalPosition.Y - 20f, 0.2f).SetEase(Ease.OutSine).SetOwner(GameObject);
        vs?.TweenLocalMoveY(vs.LocalPosition.Y - 20f, 0.2f).SetEase(Ease.OutSine).SetOwner(GameObject);
        if (fruit == null) return;
        fruit.TweenLocalMoveY(fruit.LocalPosition.Y - 30f, 0.2f).SetEase(Ease.OutSine).SetOwner(GameObject).OnComplete(() =>
        {
            var top = (knife?.LocalPosition.Y ?? fruit.LocalPosition.Y) + TitleFlyHeight;
            knife?.TweenLocalMoveY(top, 0.35f).SetEase(Ease.InSine).SetOwner(GameObject);
            fruit.TweenLocalMoveY(top, 0.4f).SetEase(Ease.InSine).SetOwner(GameObject);
            vs?.TweenLocalMoveY(top, 0.4f).SetEase(Ease.InSine).SetOwner(GameObject);
        });
    }

    private void FadeOut(GameObject? obj) => obj?.GetComponent<Image>()?.TweenAlpha(0f, 0.5f).SetOwner(GameObject);

    /// <summary>Puts a header text above the screen and gives back its local height, to drop it back to.</summary>
    private static float LiftAboveScreen(GameObject? obj)
    {
        if (obj == null) return 0f;
        var l = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(l.X, l.Y + HeaderLift, 0f);
        return l.Y;
    }

    private static void DropBack(GameObject? obj, float y) =>
        obj?.Transform.TweenLocalMoveY(y, 0.4f).SetEase(Ease.OutSine);
}
