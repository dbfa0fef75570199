using System.Numerics;

namespace Zestline.Frontend;

/// <summary>
/// The game's one message box: a title, a message and one or two buttons over a dimmed screen. It unfolds when shown
/// and folds back when a button is pressed, then tells the caller which (1 the positive button, 0 the negative one).
/// </summary>
public sealed class Alert : Component
{
    public delegate void OnAlertDismissedDelegate(int buttonIndex);

    public static Alert? instance { get => Links.alert; set => Links.alert = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The box's animated size: it opens as a strip of <see cref="StripHeight"/> and then grows to its full height.</summary>
    public const float BoxWidth = 924f, StripHeight = 197f, BoxHeight = 1000f;

    public const float BackdropAlpha = 0.5f;

    /// <summary>How far a pressed button sinks before it springs back.</summary>
    public const float PressDrop = 20f;

    public GameObject? alertGroup;
    public RectTransform? alertGroupRectTransform;
    public Image? alertGroupImage;
    public GameObject? panelMask;
    public RectTransform? panelMaskRectTransform;
    public Text? titleText, messageText;
    public GameObject? negativeBtn, positiveBtn;
    public Text? negativeBtnText, positiveBtnText;
    public float btnDefaultLPosY;
    public Vector3 btnScale = new(1.05f, 1.05f, 1f);

    private OnAlertDismissedDelegate? onAlertDismissedDelegate;
    private StayInScene sceneBeforeAlert;
    private bool isOpen, isFolding;
    private int pressedIndex;
    private Action? unfoldHeight, finishUnfold, fold, foldWidth, finishFold;
    private Action<bool>? onScreenLockChanged;

    // The box's lock is its own only while no one else has locked or unlocked the screen since it took it.
    private bool holdsScreenLock, isLockingScreen;

    // The box's running tweens: the game's pause of every tween must not freeze the box halfway.
    private Tween motion, fade, positivePulse, negativePulse;

    protected override void Awake()
    {
        instance = this;
        unfoldHeight = UnfoldHeight;
        finishUnfold = FinishUnfold;
        fold = Fold;
        foldWidth = FoldWidth;
        finishFold = FinishFold;
        onScreenLockChanged = OnScreenLockChanged;
        Scenes.ScreenLockChanged += onScreenLockChanged;
    }

    protected override void Start()
    {
        alertGroupRectTransform = alertGroup?.Transform as RectTransform;
        alertGroupImage = alertGroup?.GetComponent<Image>();
        panelMaskRectTransform = panelMask?.Transform as RectTransform;
        if (positiveBtn != null) btnDefaultLPosY = positiveBtn.Transform.LocalPosition.Y;
        panelMask?.SetActive(false);
        alertGroup?.SetActive(false);
    }

    protected override void Update()
    {
        if (!isOpen && !isFolding) return;
        // The box is no part of play: a stage entry that pauses the game while the box is up leaves it moving.
        KeepPlaying(motion);
        KeepPlaying(fade);
        KeepPlaying(positivePulse);
        KeepPlaying(negativePulse);
    }

    private static void KeepPlaying(Tween tween)
    {
        if (tween.IsActive && !tween.IsPlaying) tween.Play();
    }

    protected override void OnDestroy()
    {
        Scenes.ScreenLockChanged -= onScreenLockChanged;
        if (instance == this) instance = null;
    }

    /// <summary>A box with one button.</summary>
    public static void Show(string title, string message, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed) =>
        Show(title, message, "", positiveButtonTitle, onAlertDismissed);

    /// <summary>A box with two buttons, or one when <paramref name="negativeButtonTitle"/> is empty.</summary>
    public static void Show(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed)
    {
        var self = instance;
        if (self == null || self.IsDestroyed)
        {
            EngineLog.Warning("[Alert] no alert box in this scene: " + title);
            return;
        }
        self.Open(title, message, negativeButtonTitle, positiveButtonTitle, onAlertDismissed);
    }

    /// <summary>True while the box shows its negative button (the back key then presses it).</summary>
    public bool HasNegativeButton => negativeBtn is { ActiveSelf: true };

    /// <summary>True from the moment the box is shown until a button is pressed.</summary>
    public bool IsOpen => isOpen;

    /// <summary>True while the box is on screen: open, or folding away after a press.</summary>
    public bool IsShowing => isOpen || isFolding;

    /// <summary>The back key: the negative button when the box shows one, else the positive one.</summary>
    public void PressBack() => OnBtnDown(HasNegativeButton ? 0 : 1);

    private void Open(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed)
    {
        PlaceButtons(negativeButtonTitle);
        if (titleText != null) titleText.Content = title;
        if (positiveBtnText != null) positiveBtnText.Content = positiveButtonTitle;
        if (messageText != null) messageText.Content = message;
        onAlertDismissedDelegate = onAlertDismissed;

        LockScreen();
        // A second box while one is up only changes its texts: the way back stays the one from before the first,
        // unless the game has moved to another screen under the box since.
        if (!isOpen || GameStatus.stayInScene != StayInScene.Alert) sceneBeforeAlert = GameStatus.stayInScene;
        isOpen = true;
        isFolding = false;
        GameStatus.stayInScene = StayInScene.Alert;
        KillTweens();
        alertGroup?.SetActive(true);
        panelMask?.SetActive(true);
        if (alertGroupImage != null)
        {
            alertGroupImage.RaycastTarget = true;
            fade = alertGroupImage.TweenAlpha(BackdropAlpha, 0.3f).SetOwner(this);
        }
        var box = panelMaskRectTransform;
        if (box == null)
        {
            FinishUnfold();
            return;
        }
        box.SizeDelta = new Vector2(0f, StripHeight);
        motion = box.TweenSizeDelta(new Vector2(BoxWidth, StripHeight), 0.1f).SetEase(Ease.InSine).SetOwner(this).OnComplete(unfoldHeight);
    }

    private void LockScreen()
    {
        isLockingScreen = true;
        Scenes.ScreenLock(true);
        isLockingScreen = false;
        holdsScreenLock = true;
    }

    /// <summary>Gives the screen back, unless someone has locked or unlocked it since the box locked it: a stage
    /// entry under the box keeps its lock.</summary>
    private void ReleaseScreen()
    {
        if (!holdsScreenLock) return;
        holdsScreenLock = false;
        Scenes.ScreenLock(false);
    }

    private void OnScreenLockChanged(bool _)
    {
        if (!isLockingScreen) holdsScreenLock = false;
    }

    private void PlaceButtons(string negativeButtonTitle)
    {
        var positive = positiveBtn?.Transform;
        if (negativeButtonTitle.Length > 0 && negativeBtn != null)
        {
            if (!negativeBtn.ActiveSelf) negativeBtn.SetActive(true);
            if (positive != null)
                positive.LocalPosition = new Vector3(-negativeBtn.Transform.LocalPosition.X, positive.LocalPosition.Y, 0f);
            if (negativeBtnText != null) negativeBtnText.Content = negativeButtonTitle;
        }
        else
        {
            if (negativeBtn is { ActiveSelf: true }) negativeBtn.SetActive(false);
            if (positive != null) positive.LocalPosition = new Vector3(0f, positive.LocalPosition.Y, 0f);
        }
    }

    private void UnfoldHeight()
    {
        if (panelMaskRectTransform != null)
            motion = panelMaskRectTransform.TweenSizeDelta(new Vector2(BoxWidth, BoxHeight), 0.2f).SetEase(Ease.OutSine).SetOwner(this).OnComplete(finishUnfold);
    }

    private void FinishUnfold()
    {
        positivePulse = Pulse(positiveBtn);
        negativePulse = Pulse(negativeBtn);
        ReleaseScreen();
    }

    private Tween Pulse(GameObject? button)
    {
        if (button == null) return default;
        button.Transform.LocalScale = Vector3.One;
        if (!button.ActiveSelf) return default;
        return button.Transform.TweenScale(btnScale, 0.3f).SetLoops(-1, LoopType.Yoyo).SetOwner(button);
    }

    /// <summary>A button of the box: 1 the positive one, 0 the negative one.</summary>
    public void OnBtnDown(int buttonIndex)
    {
        if (!isOpen) return;
        isOpen = false;
        isFolding = true;
        pressedIndex = buttonIndex;
        // A press before the box has fully unfolded: the rest of the unfold must not start the pulse or free the screen mid-fold.
        KillTweens();
        LockScreen();
        // Only a screen the box itself set is given back: a stage entry that went on under the box has set its own since.
        if (GameStatus.stayInScene == StayInScene.Alert) GameStatus.stayInScene = sceneBeforeAlert;

        var pressed = buttonIndex == 1 ? positiveBtn : negativeBtn;
        StopPulse(positiveBtn);
        StopPulse(negativeBtn);
        if (pressed == null)
        {
            Fold();
            return;
        }
        var t = pressed.Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, btnDefaultLPosY - PressDrop, t.LocalPosition.Z);
        motion = t.TweenLocalMoveY(btnDefaultLPosY, 0.2f).SetOwner(this).OnComplete(fold);
    }

    private static void StopPulse(GameObject? button)
    {
        if (button == null) return;
        Tweens.KillAll(button);
        button.Transform.LocalScale = Vector3.One;
    }

    private void Fold()
    {
        if (alertGroupImage != null)
        {
            alertGroupImage.RaycastTarget = false;
            fade = alertGroupImage.TweenAlpha(0f, 0.15f).SetOwner(this);
        }
        var box = panelMaskRectTransform;
        if (box == null)
        {
            FinishFold();
            return;
        }
        motion = box.TweenSizeDelta(new Vector2(BoxWidth, StripHeight), 0.05f).SetEase(Ease.InSine).SetOwner(this).OnComplete(foldWidth);
    }

    private void FoldWidth()
    {
        if (panelMaskRectTransform != null)
            motion = panelMaskRectTransform.TweenSizeDelta(new Vector2(0f, StripHeight), 0.1f).SetEase(Ease.OutSine).SetOwner(this).OnComplete(finishFold);
    }

    private void FinishFold()
    {
        isFolding = false;
        panelMask?.SetActive(false);
        alertGroup?.SetActive(false);
        ReleaseScreen();
        // Last: the answer may open another box or move to another screen.
        var callback = onAlertDismissedDelegate;
        onAlertDismissedDelegate = null;
        callback?.Invoke(pressedIndex);
    }

    private void KillTweens()
    {
        World.Tweens.Kill(this);
        if (alertGroupImage != null) World.Tweens.Kill(alertGroupImage);
        if (panelMaskRectTransform != null) World.Tweens.Kill(panelMaskRectTransform);
    }
}
