using System.Numerics;

namespace Zestline.Frontend;

/// <summary>
/// The in-game menu: the menu button pauses the game and slides in a side menu with the stage selector, the option
/// buttons (home, music, sound effects, credits), the skip button of the newest stage and the free-coins hint.
/// </summary>
public sealed partial class Menu : Component
{
    public static Menu? instance { get => Links.menu; set => Links.menu = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The side panel's centre x from the screen's right edge when open (flush with the edge) and when slid out.</summary>
    public const float OpenX = -MenuArt.SidePanelWidth / 2, ClosedX = OpenX + 550f;

    /// <summary>The option column starts this far right of its place and follows the panel in.</summary>
    public const float OptionClosedX = 200f;

    /// <summary>How far the skip button comes out from the left edge.</summary>
    public const float SkipSlide = 250f;

    /// <summary>How far the hints swing to draw the eye.</summary>
    public const float SwingDistance = 20f;

    /// <summary>The sliding panel, as the tap zone's close-on-tap path moves it.</summary>
    public RectTransform? menuRect;

    /// <summary>The menu button's faces: [0] while the menu is closed, [1] while it is open.</summary>
    public GameObject?[] menuImg = new GameObject?[2];

    public GameObject? cancelPanel;
    public GameObject? stageSelectGroup;
    public GameObject? stageNumberObj;
    public Text? stageNumberText;
    public GameObject? leftImg1, rightImg1;
    public GameObject? optionPanel;
    public GameObject? bgmImg0, bgmImg1, sfxImg0, sfxImg1;
    public List<GameObject> optionBtnList = new();
    public GameObject? skipTutorialMask;
    public Text? skipTutorialText;
    public GameObject? FBHintObj;
    public Text? FBHintText;
    public Vector3 FBHintObjLP;

    /// <summary>The highest stage order the next arrow may reach.</summary>
    public int maxStage;

    public bool isTouchUp = true;
    public bool isOptionTouchUp = true;

    private Action? slideOptionsIn, onOpened, onClosed, resumeAfterClose, showSkipHint;

    protected override void Awake()
    {
        instance = this;
        slideOptionsIn = SlideOptionsIn;
        onOpened = OnOpened;
        onClosed = OnClosed;
        resumeAfterClose = ResumeAfterClose;
        showSkipHint = ShowSkipHint;
        onSkipAlertDismissed = OnSkipAlertDismissed;
        startPaidSkip = StartPaidSkip;
        startFreeSkip = StartFreeSkip;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static GameDb Db => TechMgr.Datastore.GameDb;
    private static GameView? View => GameScene.view;
    private static GameModel? Model => GameScene.model;
    private static Audios? Sound => GameMgr.Instance?.Audios;

    private static void PlayButton() => Sfx.Play(Sound?.Button);
    private static void PlayFail() => Sfx.Play(Sound?.Fail);

    /// <summary>The menu button, and the back key during play: opens the menu, or closes it when it is open.</summary>
    public void OnMenuBtnDown()
    {
        // In the tenth of a second after the last knife sticks the clear is already on its way: no menu over it.
        if (Model?.IsOutcomeUnderWay ?? GameStatus.isFail) return;
        var db = Db;
        Scenes.ScreenLock(true);
        PlayButton();
        ShowSwitchFaces(db);
        if (FBHintObj != null && FBHintObjLP == Vector3.Zero) FBHintObjLP = FBHintObj.Transform.LocalPosition;
        stageSelectGroup?.SetActive(true);
        if (menuImg[0] is { ActiveSelf: false })
        {
            OnCancel(true);
            return;
        }

        Model?.PauseAll();
        GameStatus.stayInScene = StayInScene.Null;
        GameStatus.isMenuShowing = true;
        var skip = View?.skipGroup;
        if (skip?.self != null) skip.self.Transform.LocalPosition = skip.lPos;
        WriteStageNumber();

        menuRect?.TweenAnchorPosX(OpenX, 0.5f).SetEase(Ease.InOutSine).SetOwner(this);
        World.Tweens.DelayedCall(0.2f, slideOptionsIn!).SetOwner(this);

        cancelPanel?.SetActive(true);
        menuImg[1]?.SetActive(true);
        menuImg[0]?.SetActive(false);

        if (db.nowStageOrder > 1 && db.menuBtnDialogShowCount <= 3 && PreviousStageKeptCoins(db)) TakeDownMenuNotice();
        if (db.menuShowCount == 0) World.Tweens.DelayedCall(0.6f, showSkipHint!).SetOwner(this);
        db.menuShowCount++;
    }

    private static bool PreviousStageKeptCoins(GameDb db)
    {
        var stages = db.stageDataList;
        var previous = db.nowStageOrder - 1;
        return stages != null && (uint)previous < (uint)stages.Count && stages[previous].coinLeft > 0;
    }

    /// <summary>The notice bubble at the menu button has done its job once the menu is open.</summary>
    private void TakeDownMenuNotice()
    {
        var group = View?.menuGroup;
        if (group == null) return;
        if (group.enterImgObj != null)
        {
            Tweens.KillAll(group.enterImgObj);
            group.enterImgObj.Transform.LocalScale = Vector3.One;
        }
        var dialog = group.dialog;
        if (dialog == null || !dialog.ActiveSelf) return;
        dialog.GetComponent<Image>()?.TweenAlpha(0f, 0.5f).SetOwner(dialog);
        group.dialogText?.GetComponent<Text>()?.TweenAlpha(0f, 0.5f).SetOwner(dialog);
        World.Tweens.DelayedCall(0.5f, () => dialog.SetActive(false)).SetOwner(dialog);
    }

    private void SlideOptionsIn()
    {
        optionPanel?.Transform.TweenLocalMoveX(0f, 0.4f).SetEase(Ease.InOutSine).SetOwner(this).OnComplete(onOpened);
        var skip = View?.skipGroup;
        if (skip?.self == null) return;
        var model = Model;
        skip.self.SetActive(model != null && model.nowStageOrder == Db.highestStageOrderStay);
        skip.self.Transform.TweenLocalMoveX(skip.lPos.X + SkipSlide, 0.4f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    private void OnOpened()
    {
        Scenes.ScreenLock(false);
        GameStatus.stayInScene = StayInScene.Menu;
        if (FBHintObj == null) return;
        if (Db.isAlreadyGetFBReward)
        {
            FBHintObj.SetActive(false);
            return;
        }
        FBHintObj.SetActive(true);
        if (FBHintText != null) FBHintText.Content = "FREE " + NumberText.Of(LumTuner.globalParam.FBRewardCoins);
        Tweens.KillAll(FBHintObj);
        FBHintObj.Transform.LocalPosition = FBHintObjLP;
        FBHintObj.Transform.TweenLocalMoveX(FBHintObjLP.X + SwingDistance, 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(FBHintObj);
    }

    /// <summary>A finger still on an arrow or an option when the menu closes lets go of it: no more stage steps, no action on release.</summary>
    private void ReleaseHeldButtons()
    {
        StopSequence(nameof(JumpStage));
        isTouchUp = isOptionTouchUp = true;
        leftImg1?.SetActive(false);
        rightImg1?.SetActive(false);
        for (var order = 0; order < optionBtnList.Count; order++) SetPressedLook(order, false);
    }

    /// <summary>Closes the menu; with <paramref name="resume"/> play goes on.</summary>
    public void OnCancel(bool resume)
    {
        Scenes.ScreenLock(true);
        GameStatus.stayInScene = StayInScene.Game;
        TechMgr.Datastore.SaveGameDbToDiskIfOk();
        cancelPanel?.SetActive(false);
        if (FBHintObj != null)
        {
            Tweens.KillAll(FBHintObj);
            FBHintObj.Transform.LocalPosition = FBHintObjLP;
            FBHintObj.SetActive(false);
        }
        // An opening still under way gives way to the close.
        World.Tweens.Kill(this);
        ReleaseHeldButtons();

        menuRect?.TweenAnchorPosX(ClosedX, 0.5f).SetEase(Ease.InOutSine).SetOwner(this).OnComplete(onClosed);
        optionPanel?.Transform.TweenLocalMoveX(OptionClosedX, 0.4f).SetEase(Ease.InSine).SetOwner(this);
        var skip = View?.skipGroup;
        if (skip?.self is { } skipObj)
        {
            Tweens.KillAll(skipObj);
            skipObj.Transform.TweenLocalMoveX(skip.lPos.X, 0.4f).SetEase(Ease.InSine).SetOwner(this).OnComplete(() => skipObj.SetActive(false));
        }
        menuImg[0]?.SetActive(true);
        menuImg[1]?.SetActive(false);
        if (resume) World.Tweens.DelayedCall(0.5f, resumeAfterClose!).SetOwner(this);
    }

    private void OnClosed()
    {
        // A stage being entered (home, skip) holds the lock itself and lets go when the stage is ready.
        if (Model?.IsSequenceRunning(nameof(GameModel.StageChangeIE)) != true) Scenes.ScreenLock(false);
        GameStatus.isMenuShowing = false;
    }

    private void ResumeAfterClose()
    {
        GameStatus.isRevive = false;
        Model?.ResumeAll();
    }

    /// <summary>The number between the arrows shows the saved stage, counted from 1.</summary>
    internal void WriteStageNumber()
    {
        if (stageNumberText != null) stageNumberText.Content = NumberText.Of(Db.nowStageOrder + 1);
    }
}
