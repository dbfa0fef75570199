using System.Collections;
using System.Numerics;

namespace Zestline.Frontend;

public sealed partial class GiftMgr
{
    /// <summary>How far below its place the bar waits between showings, in world units.</summary>
    public const float HiddenDrop = 4f;

    /// <summary>World height the gift box jumps to.</summary>
    public const float BoxShowY = 1f;

    /// <summary>The tutorial's arrow, which bobs towards the bar while the tutorial waits.</summary>
    public const string TutorialArrowName = "Arrow";

    private readonly WaitUntil _waitTutorialSkipped;
    private readonly WaitUntil _waitClaimed;
    private readonly WaitUntil _waitGiftEnded;

    public GiftMgr()
    {
        _waitTutorialSkipped = new WaitUntil(() => canSkipGiftBarTutorial);
        _waitClaimed = new WaitUntil(() => canClaimCoin);
        _waitGiftEnded = new WaitUntil(() => isGiftEnd);
    }

    private static GameView? View => GameScene.view;

    /// <summary>
    /// Slides the bar up, plays the tutorial the first time, then opens the gift when the bar is full or counts the
    /// new knives in. It ends with the screen locked: the stage entry that waits for it unlocks.
    /// </summary>
    internal IEnumerator ShowGiftBar()
    {
        Scenes.ScreenLock(true);
        GameStatus.isGiftBarShowing = true;
        giftLastShowTimeInSecond = GameStatus.AppTimeSeconds();
        var color = View?.UITextColor ?? Color.White;
        var head = fillLineHead?.GetComponent<Image>();
        if (head != null) head.Color = color;
        var label = CountLabel;
        if (label != null) label.Color = color;
        PlaceCountText(FillRatio < 0.4f ? CountRightX : CountStartLeftX);
        WriteCount();
        self?.Transform.TweenMoveY(selfPos.Y, 0.25f).SetEase(Ease.OutSine).SetOwner(self);
        yield return WaitSeconds.Of(0.25f);

        if (Db.haveNotShowGiftBar) yield return PlayTutorial();

        if (giftKnifePoke >= giftPokeGoal)
        {
            // The full bar is emptied only as the gift is recorded claimed: a game closed before that keeps the gift.
            yield return WaitSeconds.Of(0.5f);
            yield return StartSequence(ShowPokeKnifeGift);
            yield break;
        }
        if (giftBarAddCount > 0) yield return WaitFor.s0_1;
        StartSequence(CutAnimation);
    }

    /// <summary>The first showing: the bar pulses under a card that explains it until the player taps OK.</summary>
    private IEnumerator PlayTutorial()
    {
        var view = View;
        tutorialGroup?.SetActive(true);
        var pulsed = PulsedGraphics();
        foreach (var g in pulsed) g.TweenAlpha(0f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetOwner(tutorialGroup);
        if (tutorialGroup?.Transform.Find(TutorialArrowName) is RectTransform arrow)
            arrow.TweenAnchorPosY(arrow.AnchoredPosition.Y - 24f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(tutorialGroup);
        view?.storeBtnGroup?.SetActive(false);
        view?.menuGroup.self?.SetActive(false);
        view?.coinTextGroup?.SetActive(false);
        yield return WaitSeconds.Of(0.75f);
        Scenes.ScreenLock(false);
        yield return _waitTutorialSkipped;
        Scenes.ScreenLock(true);
        Tweens.KillAll(tutorialGroup);
        foreach (var g in pulsed) g.TweenAlpha(1f, 0.01f);
        view?.storeBtnGroup?.SetActive(true);
        tutorialGroup?.SetActive(false);
        Db.haveNotShowGiftBar = false;
        view?.menuGroup.self?.SetActive(true);
        view?.coinTextGroup?.SetActive(true);
    }

    private List<Graphic> PulsedGraphics()
    {
        var list = new List<Graphic>(3);
        foreach (var obj in new[] { fillLine, fillLineHead, fillLineHeadTextOBj })
            if (obj?.GetComponent<Graphic>() is { } g) list.Add(g);
        return list;
    }

    /// <summary>Moves the new knives into the bar one by one; knives beyond the goal are dropped, and the bar goes down a second later.</summary>
    internal IEnumerator CutAnimation()
    {
        while (giftBarAddCount > 0 && giftKnifePoke < giftPokeGoal)
        {
            yield return WaitFor.s0_05;
            giftBarAddCount--;
            giftKnifePoke++;
            WriteCount();
            if (fillLineRectTransform != null)
                fillLineRectTransform.TweenSizeDelta(new Vector2(FillWidthFor(giftKnifePoke), GiftArt.FillHeight), 0.05f).SetOwner(fillLine);
            if (fillLineHeadTextOBj != null && fillLineHeadTextOBj.Transform.LocalPosition.X > 0 && FillRatio > 0.75f)
                PlaceCountText(CountLeftX);
        }
        giftBarAddCount = 0;
        yield return WaitFor.s1;
        HideGiftBar();
    }

    public void HideGiftBar()
    {
        if (self != null)
            self.Transform.TweenMoveY(selfPos.Y - HiddenDrop, 0.25f).SetEase(Ease.OutSine).SetOwner(self)
                .OnComplete(() => GameStatus.isGiftBarShowing = false);
        giftLastShowTimeInSecond = GameStatus.AppTimeSeconds();
    }

    /// <summary>The full bar opens: the box rises out of it, the player claims the coins, then leaves for the store or closes.</summary>
    internal IEnumerator ShowPokeKnifeGift()
    {
        var view = View;
        GameScene.model?.PauseAll();
        canClaimCoin = false;
        view?.menuGroup.self?.SetActive(false);
        closeBtnObj?.SetActive(false);
        view?.storeBtnGroup?.SetActive(false);
        // The free-coins panel stays shut while the gift is up.
        if (IapManager.instance is { } iap) iap.canOpenPanel = false;
        fillLine?.Transform.TweenScaleY(1f, 0.1f).SetOwner(fillLine);
        yield return WaitFor.s0_1;

        fillLine?.SetActive(false);
        if (cutLineImg != null) cutLineImg.Enabled = true;
        giftMask?.SetActive(true);
        if (gift != null)
        {
            gift.SetActive(true);
            gift.Transform.LocalScale = Vector3.One;
            gift.Transform.LocalPosition = giftLPos;
        }
        if (bgText != null) bgText.Content = "wow!\nmake " + giftPokeGoal + " throws";
        gift?.Transform.TweenMoveY(BoxShowY, 1f).SetEase(Ease.OutBack).SetOwner(gift).OnComplete(BringInLightAndShrinkBox);
        yield return WaitSeconds.Of(1.5f);

        Scenes.ScreenLock(false);
        yield return _waitClaimed;

        Scenes.ScreenLock(true);
        SetButton(GoShopLabel, Color.White, GoShopColor, goShopEntry);
        view?.StopLightRotate();
        giftLight?.SetActive(false);
        if (GameScene.model is { } model) yield return model.StartSequence(model.VideoRewarded_Coin, giftCoin);
        // The coin panel hands the screen back as it ends; the choice that follows needs it whoever paid the coins.
        Scenes.ScreenLock(false);

        closeBtnObj?.SetActive(true);
        gift?.SetActive(false);
        giftMask?.SetActive(false);
        SetFillWidth(0);
        fillLine?.Transform.TweenScaleY(0.33f, 0.1f).SetOwner(fillLine);
        if (cutLineImg != null) cutLineImg.Enabled = false;
        giftKnifePoke = 0;
        Db.getGiftRewardOnStageNumList.Add(Db.nowStageOrder + 1);
        // Written after the claim is counted, so the bar reads the next goal.
        WriteCount();
        isGiftEnd = false;
        yield return _waitGiftEnded;
    }

    private void BringInLightAndShrinkBox()
    {
        bg?.SetActive(true);
        if (giftLight != null && gift != null)
        {
            giftLight.SetActive(true);
            giftLight.Transform.Position = giftLight.Transform.Position with { X = gift.Transform.Position.X, Y = gift.Transform.Position.Y };
            View?.StartLightRotate(giftLight.Transform);
        }
        gift?.Transform.TweenScale(0.6f, 0.5f).SetEase(Ease.InOutSine).SetOwner(gift).OnComplete(ShowClaimButton);
    }

    private void ShowClaimButton()
    {
        btnObj?.SetActive(true);
        SetButton(ClaimLabel, Color.Black, ClaimColor, cliamEntry);
    }

    private void SetButton(string label, Color labelColor, Color plateColor, EventTriggerEntry entry)
    {
        if (btnText != null)
        {
            btnText.Content = label;
            btnText.Color = labelColor;
        }
        var plate = btnObj?.GetComponent<Image>();
        if (plate != null) plate.Color = plateColor;
        if (btnEventTrigger != null)
        {
            btnEventTrigger.Triggers.Clear();
            btnEventTrigger.Triggers.Add(entry);
        }
    }
}
