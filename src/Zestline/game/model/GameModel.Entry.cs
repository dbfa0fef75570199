using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    public const string AttemptSuffix = "th attempt";

    /// <summary>The intro card of the stage orders that bring in a new mechanic.</summary>
    public static readonly IReadOnlyDictionary<int, IntroType> IntroTypes = new Dictionary<int, IntroType>
    {
        [4] = IntroType.SpdSwitchTime, [10] = IntroType.ShotSpdSwitch2, [22] = IntroType.ShotSpdSwitch1, [61] = IntroType.Timer,
        [72] = IntroType.ExtraKnife, [78] = IntroType.Hiding, [87] = IntroType.ShotLight2,
    };

    /// <summary>Enters stage <paramref name="order"/> at once, as a retry enters the current one: the menu's stage
    /// selector and the developer panel's jump. An open menu shows the new number.</summary>
    public void EnterStage(int order)
    {
        nowStageOrder = order;
        StopSequence(nameof(StageChangeIE));
        StartSequence(StageChangeIE, false);
        if (GameStatus.isMenuShowing) Menu.instance?.WriteStageNumber();
    }

    /// <summary>Enters a stage: the next one after a clear, the same one again after a failure.</summary>
    internal IEnumerator StageChangeIE(bool isClearStage)
    {
        // Read once: the whole entry goes by the save, the view, the home screen and the width it began with.
        var db = Db;
        var view = View;
        var home = GameStatus.isHomeShowing;
        var screenWidth = ScreenWidthUnits;

        Scenes.ScreenLock(true);
        if (!isClearStage && !GameStatus.isMenuShowing && !home) yield return StartSequence(SaveOrPost);

        ResetScreenAndAttempt(db, view, home);
        if (isClearStage) yield return AdvanceAndSlideOldStageOut(view, screenWidth);
        else
        {
            riskyCount = 0;
            if (!GameStatus.isMenuShowing) InitSticker();
        }

        // A banner that is waiting may come up while the stage is being set up, and only then.
        canShowBanner = true;
        if (isClearStage)
        {
            yield return EmptyNearMissTextAndBringInStore(view);
            if (!GameStatus.isSkipping) yield return GrantBossRewardOnFirstClear(db, view);
        }
        else ShowStageLabel(view);

        var global = LumTuner.globalParam;
        ShowStageNumbersAndReadyKnife(db, view, global);
        var p = nowParam;
        // The record is fitted to the layout before its knives are counted out, so a stage with fewer gaps than
        // knives gives no more knives than gaps on its first entry too.
        FitStageRecordToLayout(p);
        GameStatus.nowKnifeLeft = p.knifeLeft;
        ClearFruit(view);
        PlaceReadyKnifeAndSizeFruit(p);
        LayOutKnivesAndCoins(view, p, isClearStage);
        SetUpBossBackdrop(db, view, global, isClearStage);
        TurnFruitToStartingAngle();

        if (!home) yield return SaveAfterClearOrWaitForMenu(isClearStage);
        GameStatus.stayInScene = StayInScene.Null;
        SetBackdoorKnob();
        if (isClearStage) CountUseOfSelectedItems(db);
        LoadBannerIfDue(db);
        canShowBanner = false;

        if (home)
        {
            CentreFruit();
            // Under the home screen no scroll runs either: the header is put back as play wants it.
            if (isClearStage) EndStageStripAtOnce(view);
        }
        else if (isFruitChange) yield return BringChosenFruitIn(view, isClearStage);
        else if (isClearStage)
        {
            if (CoinEnterIsDue) StartCoinEnter();
            yield return SlideNewStageIn(screenWidth);
        }
        else if (CoinEnterIsDue) yield return StartCoinEnter();
        GameScene.main!.Init();
        PauseUnlessPaused();

        if (isClearStage) yield return ShowMenuNoticeAndStageIntro(view);
        else if (!home) ShowAttemptCountOnEveryTenthFailure();
        yield return ShowGiftBarIfConditionOk();
        if (!home) yield return HoldEntryWhileAlertIsUp();
        if (!home) ResumeAndUnlockScreen();
        // Under the home view play stays paused: the tutorial waits for a later entry.
        if (!home) yield return ShowStoreTutorialWhenFirstAffordable(db);

        LetTimerRunAndSizeCounter(view, p);
        PromptSkipAfterManyRetries(db, global);
        StartPlay();
    }

    private void ResetScreenAndAttempt(GameDb db, GameView view, bool home)
    {
        view.skipGroup.self?.SetActive(nowStageOrder >= db.highestStageOrderStay);
        ApplyWallTextColor(db, view);
        ParentToBaseCanvas(view.stageTextObj);
        ParentToBaseCanvas(view.stageNumber);
        ParentToBaseCanvas(view.leftCount);
        Tweens.KillAll(clockGroup.rotateObj);
        Tweens.KillAll(clockGroup.speedObj);
        if (view.stageTextObj is { ActiveSelf: true })
        {
            Tweens.KillAll(view.stageTextObj);
            view.stageTextObj.SetActive(false);
        }
        GameStatus.canShotLight = true;
        PauseUnlessPaused();
        GameStatus.isFail = GameStatus.isTopFail = GameStatus.isSuccess = GameStatus.canJudge = GameStatus.isBossStage = false;
        GameStatus.nowKnifeShoted = 0;
        GameStatus.nowKnifePoked = 0;
        DestroyChildren(view.coinTempGroup, killTweens: true);
        ClearTmp();
        view.grayMaterial.SetFloat(Material.GrayLevel, 1f);
        SetMaterial(view.playerKnife, view.defaultMaterial);
        var group = targetGroup;
        group.self!.Transform.LocalScale = Vector3.One;
        if (clockGroup.rotateImg != null) clockGroup.rotateImg.FillAmount = 0f;
        if (clockGroup.speedObj1Img != null) clockGroup.speedObj1Img.FillAmount = 0f;
        if (view.closeObj != null)
        {
            view.closeObj.Transform.LocalPosition = new Vector3(_closeObjVector3, 0);
            view.closeObj.Transform.LocalScale = new Vector3(0, 0, 1);
        }
        db.nowBgColorOrder = GameStatus.nowBgColorOrder;
        view.blackBg?.SetActive(false);
        HideClocks(alsoHints: true);
        // An entry that cut an earlier one short (a stage chosen in the menu) finds its strip or ribbon still up.
        EndStageStripAtOnce(view);
        if (!GameStatus.isMenuShowing && !home) PreloadAdsWhenOnline();
        GameStatus.canRevive = true;
        group.self.Transform.LocalPosition = new Vector3(0, 300, 0);
        group.imgGroupTransform!.LocalPosition = Vector3.Zero;
    }

    private static void PreloadAdsWhenOnline()
    {
        if (!TechMgr.IsStarted || !System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()) return;
        var ad = TechMgr.Ad;
        if (!ad.HasVideo()) ad.LoadVideo();
        if (!ad.HasInterstitial()) ad.LoadInterstitial();
    }

    private IEnumerator AdvanceAndSlideOldStageOut(GameView view, float screenWidth)
    {
        nowStageOrder = nowStageOrder < LumTuner.stageParam.Count - 2 ? nowStageOrder + 1 : 0;
        SlideX(view.stageTextObj, screenWidth, 0f, Ease.InOutSine);
        // The counter sits at the side of the screen in this scene, not on the centre line: it slides back to its own place.
        SlideX(view.leftCount, _leftCountRestX + screenWidth, _leftCountRestX, Ease.InOutSine);
        var group = targetGroup;
        var self = group.self!.Transform;
        self.TweenLocalMoveX(self.LocalPosition.X - screenWidth, 0.3f).SetEase(Ease.InSine).SetOwner(group.self);
        SlideX(view.playerKnife, view.playerKnife!.Transform.LocalPosition.X + screenWidth, view.playerKnife.Transform.LocalPosition.X, Ease.InOutSine);
        var shadow = view.playerKnifeStaticShadow;
        if (shadow != null)
        {
            var x = shadow.Transform.LocalPosition.X;
            shadow.Transform.LocalPosition = shadow.Transform.LocalPosition with { Z = 1 };
            SlideX(shadow, x + screenWidth, x, Ease.InOutSine);
        }
        // The strip holds the entry here for longer than the old fruit takes to leave.
        yield return StartSequence(ShowStageNumPanel);
    }

    private IEnumerator EmptyNearMissTextAndBringInStore(GameView view)
    {
        HideNearMissText();
        if (!GameStatus.isSkipping && GameStatus.isSharePhotoShowing) yield return AskForShareDuringEntry(view);
        // The first clear of a new player brings the store button and the coin counter in.
        var storeCanvas = GameScene.instance?.StoreCanvas;
        if (!GameStatus.isSkipping && GameStatus.enableStore && storeCanvas is { ActiveSelf: false })
        {
            view.ActiveStoreUI(true);
            GameScene.storeView?.InitStore();
            yield return null;
        }
    }

    private static void ShowStageLabel(GameView view) => view.stageTextObj?.SetActive(true);

    private void ShowStageNumbersAndReadyKnife(GameDb db, GameView view, GlobalParameters global)
    {
        if (db.highestStageOrderStay > 1) view.menuGroup.self?.SetActive(true);
        if (view.stageNumberText != null)
        {
            view.stageNumberText.FontSize = 140;
            view.stageNumberText.Content = NumberText.Of(nowStageOrder + 1);
        }
        if (view.stageText != null)
        {
            view.stageText.Content = "x " + NumberText.Of(global.stageMaxNum);
            view.stageText.Color = view.UITextColor;
        }
        var group = targetGroup;
        view.playerKnife?.SetActive(true);
        group.self!.SetActive(true);
        view.playerKnifeStaticShadow?.SetActive(true);
        view.leftCount?.SetActive(true);
        GameStatus.nowShotTime = global.shotTimeLength != 0 ? global.shotTimeLength : 0.2f;
        var root = group.self.Transform;
        if (root.Parent != null && root.Parent.ChildCount > 6) root.SiblingIndex = 6;
        newCoin = new List<Coin>();
        if (GameStatus.canShowCoinEnterAnimation)
        {
            view.leftCountText?.GameObject.SetActive(false);
            view.playerKnife?.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>Keeps the stage's record within what the layout can do; the fixes stay in the tuner's list.</summary>
    private static void FitStageRecordToLayout(StageParameters p)
    {
        if (p.space != 0)
        {
            p.staticKnifeCount = 0;
            if (p.space < p.knifeLeft) p.knifeLeft = p.space;
        }
        p.targetSize = Math.Clamp(p.targetSize, 0.5f, 2f);
        if (p.reverseTime < 0) p.reverseTime = 0;
    }

    private void ClearFruit(GameView view)
    {
        var group = targetGroup;
        DestroyChildren(group.rotateTransform, killTweens: false);
        DestroyChildren(view.effectTmp?.Transform, killTweens: false);
        var shadows = group.shadowImgGroup!.Transform;
        for (var i = shadows.ChildCount - 1; i >= 0; i--)
        {
            var child = shadows.GetChild(i).GameObject;
            if (child.Name == MainGame.KnifeShadowCloneName) child.Destroy();
        }
        DestroyChildren(view.leftKnifeTempGroup, killTweens: false);
        newKnifeList.Clear();
        newKnifeCounter = 0;
        _newCoinCounter = 0;
        newShadow = new List<GameObject>();
        if (GameView._targetGroup.target is { ActiveSelf: false } hidden)
        {
            hidden.SetActive(true);
            view.targetGroup.CopyFrom(GameView._targetGroup);
        }
    }

    private void PlaceReadyKnifeAndSizeFruit(StageParameters p)
    {
        var size = p.targetSize;
        PlaceReadyKnife(size);
        var group = targetGroup;
        var scale = new Vector3(size, size, 1);
        group.target!.Transform.LocalScale = scale;
        group.imgGroupTransform!.LocalScale = scale;
        group.shadowImgGroup!.Transform.LocalScale = scale;
    }

    private void LayOutKnivesAndCoins(GameView view, StageParameters p, bool isClearStage)
    {
        SetStageStaticObj(p.space < 1 ? p.staticKnifeCount : maxPlayer - p.space);
        // The hand that brings a newly chosen fruit carries its knives in place; they fly in on other clears.
        if (isClearStage && !isFruitChange) SetShotStaticKnife();
        view.leftCountText?.GameObject.SetActive(true);
        view.playerKnife?.Transform.Parent?.GameObject.SetActive(true);
    }

    private void SetUpBossBackdrop(GameDb db, GameView view, GlobalParameters global, bool isClearStage)
    {
        nowBossStage = -1;
        foreach (var number in global.BossShowInStageNumList)
            if (number == nowStageOrder + 1) { nowBossStage = number; break; }
        if (nowBossStage < 0)
        {
            view.bossBg?.SetActive(false);
            ApplyWallTextColor(db, view);
        }
        else if (isClearStage)
        {
            view.bossBg?.SetActive(false);
        }
        else ShowBossBackdrop(view, growIn: false);
    }

    /// <summary>
    /// The boss backdrop over the wall, with the header in white: grown in from just under the screen's size when the
    /// strip's scroll opens the ribbon, at full size at once on a stage entered without the scroll.
    /// </summary>
    private static void ShowBossBackdrop(GameView view, bool growIn)
    {
        GameStatus.isBossStage = true;
        view.UITextColor = Color.White;
        if (view.bossBg == null) return;
        var bg = view.bossBg.Transform;
        view.bossBg.SetActive(true);
        bg.SetAsLastSibling();
        if (!growIn)
        {
            bg.LocalScale = new Vector3(20, 20, 1);
            return;
        }
        bg.LocalScale = new Vector3(0.9f, 0.9f, 1);
        bg.TweenScale(new Vector3(20, 20, 1), 0.5f).SetEase(Ease.OutCubic).SetOwner(view.bossBg);
    }

    private void TurnFruitToStartingAngle()
    {
        var angle = nowStageOrder == 7 ? 100f : nowStageOrder == 89 ? 140f : 60f * random.Next(0, 5);
        var group = targetGroup;
        group.rotateTransform!.RotationZ = angle;
        group.shadowImgGroup!.Transform.RotationZ = angle;
        group.imgGroupTransform!.RotationZ = angle;
    }

    /// <summary>A clear writes (or uploads) now; a retry leaves the screen to the menu until it is closed.</summary>
    private IEnumerator SaveAfterClearOrWaitForMenu(bool isClearStage)
    {
        if (isClearStage)
        {
            yield return StartSequence(SaveOrPost);
            yield break;
        }
        Scenes.ScreenLock(false);
        yield return waitUntilMenuNotShowing;
        Scenes.ScreenLock(true);
    }

    /// <summary>The backdoor knob is for the first two stages only.</summary>
    private void SetBackdoorKnob()
    {
        if (!TechMgr.IsStarted) return;
        if (nowStageOrder < 2) TechMgr.Backdoor.EnableKnob();
        else TechMgr.Backdoor.DisableKnob();
    }

    private static void CountUseOfSelectedItems(GameDb db)
    {
        CountItemUse(db.fruitFrameDataList, db.selectedFruitFrame);
        CountItemUse(db.knifeFrameDataList, db.selectedKnifeFrame);
        CountItemUse(db.wallFrameDataList, db.selectedWallFrame);
    }

    private static void LoadBannerIfDue(GameDb db)
    {
        if (db.enableAds && !GameStatus.isBannerShowing && GameStatus.canLoadBanner && TechMgr.IsStarted
            && db.highestStageOrderStay >= LumRemote.Config.AdBannerShowFromStageNum - 1)
            TechMgr.Ad.LoadBanner();
    }

    /// <summary>Under the home screen the fruit skips its entrance and just stands in the middle.</summary>
    private void CentreFruit()
    {
        var self = targetGroup.self!.Transform;
        self.LocalPosition = self.LocalPosition with { X = 0 };
    }

    private IEnumerator SlideNewStageIn(float screenWidth)
    {
        var group = targetGroup;
        var self = group.self!.Transform;
        self.LocalPosition = self.LocalPosition with { X = screenWidth };
        self.TweenLocalMoveX(0f, 0.3f).SetEase(Ease.OutCubic).SetOwner(group.self);
        StartSequence(ShotStaticKnifeWhenEnterStage);
        // The scroll holds the entry until the pre-stuck knives have landed, so the screen stays locked through the
        // whole entrance; it ends by bringing the stage label back.
        yield return StartSequence(ScrollStageNum);
    }

    /// <summary>The fruit switch stands in for the entrance: the hand brings the new fruit with the stage already on it.</summary>
    private IEnumerator BringChosenFruitIn(GameView view, bool isClearStage)
    {
        // No scroll follows, so the strip opened by the clear gives the header back now, and a boss stage is on its
        // backdrop at once, as on a retry.
        if (isClearStage)
        {
            EndStageStripAtOnce(view);
            if (nowBossStage >= 0) ShowBossBackdrop(view, growIn: false);
        }
        GameStatus.canRotate = false;
        GameStatus.canTiming = false;
        // The coins come with the hand; their enter animation waits for an entry without a switch.
        ShowCoinsInPlace();
        yield return StartSequence(SwitchFruit);
        if (isClearStage) ShowStageLabel(view);
    }

    private void PauseUnlessPaused()
    {
        if (!GameStatus.isPause) PauseAll();
    }

    private IEnumerator ShowMenuNoticeAndStageIntro(GameView view)
    {
        if (nowStageOrder > 1)
        {
            GameStatus.noticeTag = NoticeTag.Select;
            ShowMenuNotice();
        }
        view.stageIntroGroup?.SetActive(true);
        if (IntroTypes.TryGetValue(nowStageOrder, out var type) && StageIntro.instance is { } intro)
            yield return intro.StartSequence(intro.ShowIntro(type));
        view.stageIntroGroup?.SetActive(false);
    }

    /// <summary>The first time exactly one store item is affordable, play holds until the player has looked in the store.</summary>
    private IEnumerator ShowStoreTutorialWhenFirstAffordable(GameDb db)
    {
        if (noticeCount != 1 || GameStatus.isSomeIntroShowing || !db.canShowStoreTutorial || GameStatus.isStoreShowing) yield break;
        PauseAll();
        GameStatus.canSkipStoreTutorial = false;
        yield return StartSequence(ShowStoreTutorial);
        // The tutorial ends as the store opens: play comes back only once the player has closed it again.
        yield return HoldEntryWhileStoreIsOpen();
        Scenes.ScreenLock(false);
        ResumeAll();
    }

    private void ShowAttemptCountOnEveryTenthFailure()
    {
        var f = failCount;
        if (f > 0 && f % 10 == 0) ShowAttempt(f);
    }

    /// <summary>
    /// A panel of the stage entry (the boss reward, the gift) may open the store. The entry then waits until the store
    /// has closed, so play neither resumes nor takes throws under the store.
    /// </summary>
    private IEnumerator HoldEntryWhileStoreIsOpen()
    {
        if (!GameStatus.isStoreShowing) yield break;
        // The close hands the screen back to play for a frame before the entry takes it again; no throw then.
        GameStatus.canShot = false;
        while (GameStatus.isStoreShowing || GameStatus.stayInScene != StayInScene.Game || Scenes.IsScreenLocked) yield return null;
        Scenes.ScreenLock(true);
        PauseUnlessPaused();
    }

    /// <summary>
    /// A box shown over the entry (the last stage's congratulations) is answered before play begins: the entry leaves
    /// the screen to it and goes on once it has folded away, so that nothing turns or counts down under it.
    /// </summary>
    private static IEnumerator HoldEntryWhileAlertIsUp()
    {
        if (Alert.instance is not { IsShowing: true } alert) yield break;
        Scenes.ScreenLock(false);
        while (alert is { IsShowing: true, IsDestroyed: false }) yield return null;
    }

    private void ResumeAndUnlockScreen()
    {
        ResumeAll();
        Scenes.ScreenLock(false);
    }

    private static void LetTimerRunAndSizeCounter(GameView view, StageParameters p)
    {
        if (p.timer != 0) GameStatus.canTiming = true;
        if (view.leftCountText != null) view.leftCountText.FontSize = 135;
    }

    private void PromptSkipAfterManyRetries(GameDb db, GlobalParameters global)
    {
        if (nowStageOrder < db.highestStageOrderStay) return;
        foreach (var count in global.SkipPromptWhenRetryCountReachList)
        {
            if (count != failCount) continue;
            GameStatus.noticeTag = NoticeTag.Skip;
            ShowMenuNotice();
        }
    }

    private static void StartPlay()
    {
        GameStatus.canShot = true;
        GameStatus.isSkipping = false;
        GameStatus.isSomeIntroShowing = false;
        GameStatus.isMenuSwitchStage = false;
        GameStatus.stayInScene = StayInScene.Game;
        GameStatus.InterstitialTryShowCount++;
        if (HomeScene.instance is { } home) home.canStartAnimation = true;
    }

    private static void ApplyWallTextColor(GameDb db, GameView view) =>
        view.UITextColor = LumTuner.globalParam.IsLightWall(db.nowWallOrder) ? Color.Black : Color.White;

    private void ShowAttempt(int f)
    {
        var view = View;
        var group = view.attemptGroup;
        if (group == null) return;
        group.SetActive(true);
        var text = view.attemptCountNumber?.GetComponent<Text>();
        if (text != null) text.Content = NumberText.Of(f) + AttemptSuffix;
        var panel = view.attemptCountPanelRT?.GameObject.GetComponent<Image>();
        panel?.TweenAlpha(0.5f, 1f).SetOwner(group);
        text?.TweenAlpha(0.5f, 1f).SetOwner(group);
        World.Tweens.DelayedCall(6f, () =>
        {
            panel?.TweenAlpha(0f, 1f).SetOwner(group);
            text?.TweenAlpha(0f, 1f).SetOwner(group).OnComplete(() => group.SetActive(false));
        }).SetOwner(group);
    }

    private static void CountItemUse(List<App.Records.FrameData>? list, int index)
    {
        if (list != null && (uint)index < (uint)list.Count) list[index].itemUsageNumOfStages++;
    }

    private void PlaceReadyKnife(float size)
    {
        var view = View;
        if (view.playerKnife != null)
        {
            var t = view.playerKnife.Transform;
            t.LocalPosition = t.LocalPosition with { Y = -100f * size - 500f };
        }
        if (view.playerKnifeStaticShadow != null)
        {
            var t = view.playerKnifeStaticShadow.Transform;
            t.LocalPosition = new Vector3(t.LocalPosition.X, -100f * size - 510f, 1);
        }
    }

    private void HideClocks(bool alsoHints)
    {
        var c = clockGroup;
        c.rotateObj?.SetActive(false);
        c.speedObj?.SetActive(false);
        c.speedObj2?.SetActive(false);
        c.speedBaseObj?.SetActive(false);
        c.speedBaseObj2?.SetActive(false);
        if (!alsoHints) return;
        c.fastTextObj?.SetActive(false);
        c.leftTextObj?.SetActive(false);
        c.rightTextObj?.SetActive(false);
    }

    private static void ParentToBaseCanvas(GameObject? obj)
    {
        var canvas = GameScene.instance?.BaseSecondCanvas;
        if (obj != null && canvas != null && obj.Transform.Parent != canvas.Transform) obj.Transform.SetParent(canvas.Transform, true);
    }

    private static void SlideX(GameObject? obj, float from, float to, Ease ease)
    {
        if (obj == null) return;
        var t = obj.Transform;
        t.LocalPosition = t.LocalPosition with { X = from };
        t.TweenLocalMoveX(to, 0.3f).SetEase(ease).SetOwner(obj);
    }

    private static void DestroyChildren(Transform? parent, bool killTweens)
    {
        if (parent == null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            if (killTweens) Tweens.KillAll(child);
            child.Destroy();
        }
    }

    private static void SetMaterial(GameObject? obj, Material material)
    {
        var sr = obj?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Material = material;
    }
}
