using System.Collections;
using System.Numerics;

namespace Zestline.Services.RateUs;

/// <summary>
/// The animated explainer that shows how to leave a five-star rating in the store: a phone slides in, a finger taps
/// through the store's rating screens, and an action panel then offers a replay and the store, counting down before
/// it closes by itself. Positions are anchored positions in the tutorial canvas's units (see
/// <see cref="RateUsTutorialBuilder"/>): the finger's x counts from the left edge of a 1080-wide frame, y from its middle.
/// While it shows, play under it is paused and hears neither presses nor keys; its steps run on unscaled time, so a
/// slow-motion throw underneath does not slow it down.
/// </summary>
public sealed class LumRateUsTutorialController : Component
{
    public const string HideTag = "Hide";
    public const string StoreName = "Google Play";

    public const float MoveSpeedToFirstTap = 900f;
    public const float MoveSpeedToStars = 600f;
    public const float MoveSpeedToSend = 500f;
    public const float FreeMoveSpeed = 400f;
    public const float TapSeconds = 0.35f;
    public const float FingerRestY = -68f;

    public static readonly Vector2 BgStart = new(0, -3000);
    public static readonly Vector2 PhoneStart = new(0, 3000);
    public static readonly Vector2 FingerStart = new(1100, -475);
    public static readonly Vector2 AndroidFirstTap = new(532, -464);
    public static readonly Vector2 AndroidStarTap = new(707, -628);
    public static readonly Vector2 AndroidFingerAway = new(1100, -450);
    public static readonly Vector2 IOSStarTap = new(530, 255);
    public static readonly Vector2 IOSSendTap = new(720, 340);
    public static readonly Vector2 IOSFingerAway = new(720, 0);
    public const float AndroidListingY = 628.5f;
    public const float IOSListingY = -827f;
    public const float IOSSheetStartY = -1200f;
    public const float IOSSheetY = 30f;

    public const string GoToStoreText = "Go to Store";
    private static readonly string[] CountdownTexts = ["Go to Store (3)", "Go to Store (2)", "Go to Store (1)"];
    private static readonly string[] NowTexts =
        ["Go to Store now .", "Go to Store now ..", "Go to Store now ...", "Go to Store now .", "Go to Store now .."];
    public const string LastNowText = "Go to Store now ...";
    private static readonly string[] OpeningFormats =
        ["Opening {0} now .", "Opening {0} now ..", "Opening {0} now ...", "Opening {0} now .", "Opening {0} now .."];
    public const string LastOpeningFormat = "Opening {0} now ...";

    public GameObject? Canvas;
    public RectTransform? BgImage;
    public RectTransform? PhoneGroup;
    public Image? PhoneShadow;
    public Image? Phone;
    public RectTransform? FingerGroup;
    public RectTransform? Finger;
    public GameObject? ActionPanel;
    public Text? ActionPanelText;
    public GameObject? ActionReplayBtn;
    public GameObject? ActionGoAppStoreBtn;
    public Text? ActionGoAppStoreBtnText;

    public Sprite? AndroidPhoneSprite, AndroidPhoneShadowSprite, IOSPhoneSprite, IOSPhoneShadowSprite;
    public Sprite? IOSReviewSprite2, IOSReviewSprite3;

    public GameObject? AndroidReviewGroup;
    public RectTransform? AndroidReviewImage1, AndroidReviewImage2, AndroidReviewImage3, AndroidReviewImage4, AndroidReviewImage5, AndroidReviewImage6;
    public GameObject? IOSReviewGroup;
    public RectTransform? IOSReviewImage1;
    public Image? IOSReviewImage2;

    /// <summary>Opens this game's store page once the "Opening" countdown has run; null opens nothing.</summary>
    public Action? openStorePage;

    private static readonly WaitSecondsRealtime Wait0_2 = WaitSecondsRealtime.Of(0.2f);
    private static readonly WaitSecondsRealtime Wait0_3 = WaitSecondsRealtime.Of(0.3f);
    private static readonly WaitSecondsRealtime Wait0_4 = WaitSecondsRealtime.Of(0.4f);
    private static readonly WaitSecondsRealtime Wait0_5 = WaitSecondsRealtime.Of(0.5f);
    private static readonly WaitSecondsRealtime Wait0_7 = WaitSecondsRealtime.Of(0.7f);
    private static readonly WaitSecondsRealtime Wait1 = WaitSecondsRealtime.Of(1f);
    private static readonly WaitSecondsRealtime Wait1_1 = WaitSecondsRealtime.Of(1.1f);
    private static readonly WaitSecondsRealtime Wait1_2 = WaitSecondsRealtime.Of(1.2f);
    private static readonly WaitSecondsRealtime Wait1_5 = WaitSecondsRealtime.Of(1.5f);

    /// <summary>Set while this tutorial holds the game paused; only the pause it made is undone when it closes.</summary>
    private bool _pausedGame;

    /// <summary>The pause was made over play itself, which turns again on close; any other screen (a failed stage
    /// waiting for its retry) only gets its tweens back.</summary>
    private bool _pausedPlay;

    /// <summary>The tutorial is on screen.</summary>
    public bool IsShowing => Canvas is { ActiveSelf: true };

    /// <summary>The tutorial of the current game is on screen.</summary>
    public static bool IsOpen => GameContext.Current.Scene.rateUsTutorial is { IsDestroyed: false, IsShowing: true };

    protected override void Awake()
    {
        GameContext.For(World).Scene.rateUsTutorial = this;
        ResetPositions();
    }

    protected override void OnDestroy()
    {
        var links = GameContext.For(World).Scene;
        if (links.rateUsTutorial == this) links.rateUsTutorial = null;
    }

    /// <summary>
    /// Plays the tutorial over the running game, building it into the active scene the first time; "Go to Store" then
    /// opens this game's store page through the native helper (on the desktop, after asking).
    /// </summary>
    public static LumRateUsTutorialController Open(World world)
    {
        var built = GameContext.For(world).Scene.rateUsTutorial;
        var tutorial = built is { IsDestroyed: false, GameObject.IsDestroyPending: false } ? built : RateUsTutorialBuilder.Build(world.Scenes.Active);
        tutorial.openStorePage ??= () => TechMgr.NativeHelper.OpenDeviceAppStore(LumKey.IOSAppID, LumKey.AndroidPackageName);
        tutorial.ShowAnimation();
        return tutorial;
    }

    public void ShowAnimation()
    {
        ShowAndroidAnimation();
        Canvas?.SetActive(true);
    }

    public void ShowAndroidAnimation()
    {
        PauseGame();
        Restart();
        ActionPanel?.SetActive(false);
        ActionPanelText?.GameObject.SetActive(false);
        HideTagged(AndroidReviewGroup);
        SetPhone(AndroidPhoneSprite, AndroidPhoneShadowSprite);
        if (AndroidReviewImage1 != null) AndroidReviewImage1.AnchoredPosition = new Vector2(0, -AndroidListingY);
        AndroidReviewGroup?.SetActive(true);
        StartSequence(AndroidAnimation);
        Canvas?.SetActive(true);
    }

    public void ShowIOSAnimation()
    {
        PauseGame();
        Restart();
        ActionPanel?.SetActive(false);
        ActionPanelText?.GameObject.SetActive(false);
        HideTagged(IOSReviewGroup);
        SetPhone(IOSPhoneSprite, IOSPhoneShadowSprite);
        if (IOSReviewImage1 != null) IOSReviewImage1.AnchoredPosition = new Vector2(0, IOSListingY);
        if (IOSReviewImage2 != null)
        {
            IOSReviewImage2.RectTransform.AnchoredPosition = new Vector2(0, IOSSheetStartY);
            IOSReviewImage2.Sprite = IOSReviewSprite2;
        }
        IOSReviewGroup?.SetActive(true);
        IOSReviewImage2?.GameObject.SetActive(true);
        StartSequence(IOSAnimation);
        Canvas?.SetActive(true);
    }

    public void OnReplayBtnClicked()
    {
        StopSequence(nameof(ActionPanelAnimation));
        ShowAnimation();
    }

    public void OnGoAppStoreBtnClicked()
    {
        StopSequence(nameof(ActionPanelAnimation));
        StartSequence(OpeningStoreAnimation);
    }

    /// <summary>The finger goes to a point at its unhurried pace and presses it.</summary>
    public IEnumerator FingerClickAnimation(float clickPosition_x, float clickPosition_y)
    {
        var t = MoveFinger(new Vector2(clickPosition_x, clickPosition_y), FreeMoveSpeed);
        yield return new WaitSecondsRealtime(t);
        Press(0f, 0.5f);
        yield return Wait0_5;
    }

    /// <summary>What a show begins from, wherever an earlier one was stopped: everything back at its place.</summary>
    private void Restart()
    {
        StopSequence(nameof(AndroidAnimation));
        StopSequence(nameof(IOSAnimation));
        StopSequence(nameof(ActionPanelAnimation));
        StopSequence(nameof(OpeningStoreAnimation));
        World.Tweens.Kill(GameObject);
        ResetPositions();
    }

    private void ResetPositions()
    {
        if (BgImage != null) BgImage.AnchoredPosition = BgStart;
        if (PhoneGroup != null) PhoneGroup.AnchoredPosition = PhoneStart;
        if (FingerGroup != null) FingerGroup.AnchoredPosition = FingerStart;
        if (Finger != null) Finger.AnchoredPosition = new Vector2(0, FingerRestY);
        IOSReviewGroup?.SetActive(false);
        IOSReviewImage2?.GameObject.SetActive(false);
        AndroidReviewGroup?.SetActive(false);
        foreach (var image in (ReadOnlySpan<RectTransform?>)[AndroidReviewImage2, AndroidReviewImage3, AndroidReviewImage4, AndroidReviewImage5, AndroidReviewImage6])
            image?.GameObject.SetActive(false);
    }

    private IEnumerator AndroidAnimation()
    {
        SlideIn();
        yield return Wait1_5;
        Move(AndroidReviewImage1, new Vector2(0, AndroidListingY), 0.8f, yOnly: true);
        yield return Wait1_1;
        var t = MoveFinger(AndroidFirstTap, MoveSpeedToFirstTap);
        yield return new WaitSecondsRealtime(t);
        t = Press(0f, TapSeconds);
        yield return Wait0_2;
        Show(AndroidReviewImage2);
        Press(FingerRestY, t);
        yield return WaitSecondsRealtime.Of(t);
        var move = MoveFinger(AndroidStarTap, MoveSpeedToStars);
        yield return new WaitSecondsRealtime(move);
        Press(0f, t);
        yield return WaitSecondsRealtime.Of(t);
        Show(AndroidReviewImage3);
        yield return Wait0_2;
        Show(AndroidReviewImage4);
        Press(FingerRestY, t);
        yield return WaitSecondsRealtime.Of(2 * t);
        Press(0f, t);
        yield return WaitSecondsRealtime.Of(t);
        Show(AndroidReviewImage5);
        yield return Wait0_2;
        Show(AndroidReviewImage6);
        Press(FingerRestY, t);
        yield return WaitSecondsRealtime.Of(t);
        Move(FingerGroup, AndroidFingerAway, t);
        yield return Wait0_4;
        StartSequence(ActionPanelAnimation);
    }

    private IEnumerator IOSAnimation()
    {
        SlideIn();
        yield return Wait1_2;
        Move(IOSReviewImage2?.RectTransform, new Vector2(0, IOSSheetY), 0.4f, yOnly: true);
        yield return Wait0_7;
        var t = MoveFinger(IOSStarTap, MoveSpeedToFirstTap);
        yield return new WaitSecondsRealtime(t);
        t = Press(0f, TapSeconds);
        yield return WaitSecondsRealtime.Of(t);
        if (IOSReviewImage2 != null) IOSReviewImage2.Sprite = IOSReviewSprite3;
        Press(FingerRestY, t);
        yield return WaitSecondsRealtime.Of(t + 0.5f);
        var move = MoveFinger(IOSSendTap, MoveSpeedToSend);
        yield return new WaitSecondsRealtime(move);
        Press(0f, t);
        yield return WaitSecondsRealtime.Of(t);
        Press(FingerRestY, t);
        yield return WaitSecondsRealtime.Of(t + 0.2f);
        Move(FingerGroup, IOSFingerAway, t);
        yield return Wait0_4;
        StartSequence(ActionPanelAnimation);
    }

    /// <summary>The panel comes up piece by piece, counts down on the store button and, unanswered, closes the tutorial.</summary>
    private IEnumerator ActionPanelAnimation()
    {
        ActionReplayBtn?.SetActive(false);
        ActionGoAppStoreBtn?.SetActive(false);
        yield return Wait0_3;
        ActionPanel?.SetActive(true);
        yield return Wait0_3;
        ActionReplayBtn?.SetActive(true);
        yield return Wait0_3;
        SetStoreButtonText(GoToStoreText);
        ActionGoAppStoreBtn?.SetActive(true);
        yield return Wait1;
        foreach (var text in CountdownTexts)
        {
            SetStoreButtonText(text);
            yield return Wait1;
        }
        foreach (var text in NowTexts)
        {
            SetStoreButtonText(text);
            yield return Wait0_2;
        }
        SetStoreButtonText(LastNowText);
        Close();
    }

    private IEnumerator OpeningStoreAnimation()
    {
        ActionReplayBtn?.SetActive(false);
        ActionGoAppStoreBtn?.SetActive(false);
        yield return Wait0_2;
        if (ActionPanelText != null)
        {
            ActionPanelText.Content = "";
            ActionPanelText.GameObject.SetActive(true);
        }
        foreach (var format in OpeningFormats)
        {
            SetPanelText(format.Replace("{0}", StoreName, StringComparison.Ordinal));
            yield return Wait0_2;
        }
        SetPanelText(LastOpeningFormat.Replace("{0}", StoreName, StringComparison.Ordinal));
        Close();
        openStorePage?.Invoke();
    }

    /// <summary>Play stops under the tutorial, as it does under the free-coins panel; a game already paused (the menu,
    /// the home view) is left as it is.</summary>
    private void PauseGame()
    {
        if (_pausedGame || GameStatus.isPause || GameScene.model is not { } model) return;
        _pausedPlay = GameStatus.stayInScene == StayInScene.Game;
        model.PauseAll();
        _pausedGame = true;
    }

    private void Close()
    {
        Canvas?.SetActive(false);
        if (!_pausedGame) return;
        _pausedGame = false;
        if (_pausedPlay) GameScene.model?.ResumeAll();
        else
        {
            GameStatus.isPause = false;
            World.Tweens.ResumeAll();
        }
    }

    private void SlideIn()
    {
        Move(BgImage, Vector2.Zero, 0.5f, yOnly: true);
        Move(PhoneGroup, Vector2.Zero, 0.5f, yOnly: true);
    }

    /// <summary>Sends the finger to <paramref name="target"/> at <paramref name="speed"/> units a second; answers how long it takes.</summary>
    private float MoveFinger(Vector2 target, float speed)
    {
        if (FingerGroup == null) return 0f;
        var t = Vector2.Distance(FingerGroup.AnchoredPosition, target) / speed;
        Move(FingerGroup, target, t);
        return t;
    }

    /// <summary>The finger's tip down onto its point (0) or back up (<see cref="FingerRestY"/>); answers the time.</summary>
    private float Press(float y, float seconds)
    {
        Move(Finger, new Vector2(0, y), seconds, yOnly: true);
        return seconds;
    }

    private void Move(RectTransform? rt, Vector2 to, float seconds, bool yOnly = false)
    {
        if (rt == null) return;
        var tween = yOnly ? rt.TweenAnchorPosY(to.Y, seconds) : rt.TweenAnchorPos(to, seconds);
        tween.SetEase(Ease.InOutSine).SetUnscaled().SetOwner(GameObject);
    }

    private static void Show(RectTransform? image) => image?.GameObject.SetActive(true);

    private void SetPhone(Sprite? phone, Sprite? shadow)
    {
        if (Phone != null) Phone.Sprite = phone;
        if (PhoneShadow != null) PhoneShadow.Sprite = shadow;
    }

    private void SetStoreButtonText(string text)
    {
        if (ActionGoAppStoreBtnText != null) ActionGoAppStoreBtnText.Content = text;
    }

    private void SetPanelText(string text)
    {
        if (ActionPanelText != null) ActionPanelText.Content = text;
    }

    private static void HideTagged(GameObject? group)
    {
        if (group == null) return;
        var t = group.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.CompareTag(HideTag)) child.SetActive(false);
        }
    }
}
