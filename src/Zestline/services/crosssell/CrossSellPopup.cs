using System.Collections;
using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Services.CrossSell;

/// <summary>
/// The full-screen promotion: a darkened screen, the promoted game's picture in a frame, and a close button. It
/// opens with a bounce, takes every press while it is up (and the back key, as its close button), sends a tap on the
/// picture to the store page once per opening, and shrinks away when closed. Times are real time: a slowed game
/// does not slow it. The screen lock lies over every canvas; a popup that opens during a transition (the home view
/// holds the lock while it offers one) lifts it while it waits for the player, since its own panel takes every press
/// anyway, and puts it back before it tells anyone of the answer.
/// </summary>
public sealed class CrossSellPopup : Component
{
    /// <summary>Over the game's screens and the home view, under the alert.</summary>
    public const int SortingOrder = 88;

    public const float ReferenceShortSide = 640f;
    public const float ReferenceLongSide = 1136f;
    public const float OpenDelaySeconds = 0.3f;
    public const float OpenSeconds = 0.5f;
    public const float TickCloseDelaySeconds = 0.5f;
    public const float CloseSeconds = 0.2f;

    public const string CanvasName = "LumCrossSell Popup";
    public const string AdImageName = "CrossSell Ad Image";
    public const string CloseButtonName = "CrossSell Close Btn";
    public const string DarkPanelName = "CrossSell Dark Panel";

    public static readonly Color DarkColor = new(0.04f, 0.05f, 0.1f, 0.72f);

    /// <summary>Room kept free at each side of a screen too narrow for the picture at its full opened size.</summary>
    public const float SideMargin = 16f;

    public Vector3 adImagefinalScale = new(0.8f, 0.8f, 1f);
    public GameObject? view;
    public Image? darkPanel;
    public Image? adImage;
    public Button? closeButton;
    public Canvas? canvas;

    private LumCrossSell? _plugin;
    private bool _isTapped;
    private bool _isClosing;
    private bool _liftedScreenLock;

    /// <summary>The popup is up (opening, shown or closing).</summary>
    public bool IsOpen => view is { ActiveSelf: true };

    /// <summary>Builds the popup's canvas under <paramref name="parent"/>, hidden.</summary>
    public static CrossSellPopup Build(GameObject parent, LumCrossSell plugin)
    {
        var root = parent.CreateUiChild(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        // The engine's canvases match the height; a landscape build keeps its 640 units of height that way.
        canvas.ReferenceResolution = LumKey.IsPortrait
            ? new Vector2(ReferenceShortSide, ReferenceLongSide)
            : new Vector2(ReferenceLongSide, ReferenceShortSide);
        canvas.SortingOrder = SortingOrder;
        var popup = root.AddComponent<CrossSellPopup>();
        popup._plugin = plugin;
        popup.canvas = canvas;

        var view = StretchedHolder(root, "View");
        popup.view = view;
        var dark = Stretched(view, DarkPanelName, null);
        dark.Color = DarkColor;
        // Catches every press that misses the picture and the close button.
        dark.RaycastTarget = true;
        popup.darkPanel = dark;

        var size = LumKey.IsPortrait ? new Vector2(ReferenceShortSide, ReferenceLongSide) : new Vector2(ReferenceLongSide, ReferenceShortSide);
        var picture = Centered(view, AdImageName, null, Vector2.Zero, size);
        AddButton(picture.GameObject, popup.OnAdImageBtnDown, ButtonFeedback.Tint);
        popup.adImage = picture;

        var frameSize = size + new Vector2(CrossSellArt.FrameBorder * 2);
        Centered(picture.GameObject, "Frame", CrossSellArt.FrameSprite(size.X, size.Y), Vector2.Zero, frameSize);

        var s = CrossSellArt.CloseButtonSize;
        var close = Centered(picture.GameObject, CloseButtonName, CrossSellArt.CloseButtonSprite(),
            new Vector2(size.X / 2 - s * 0.2f, size.Y / 2 - s * 0.2f), new Vector2(s, s));
        popup.closeButton = AddButton(close.GameObject, popup.OnCloseBtnDown);

        view.SetActive(false);
        return popup;
    }

    /// <summary>Shows <paramref name="picture"/>: the screen darkens and the picture bounces in after a moment.</summary>
    public void Open(Sprite picture)
    {
        if (adImage == null || view == null) return;
        StopAllSequences();
        Tweens.KillAll(adImage.GameObject);
        _isTapped = false;
        _isClosing = false;
        adImage.Sprite = picture;
        adImage.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        view.SetActive(true);
        darkPanel?.GameObject.SetActive(true);
        if (Scenes.IsScreenLocked)
        {
            Scenes.ScreenLock(false);
            _liftedScreenLock = true;
        }
        StartSequence(Opening);
    }

    private IEnumerator Opening()
    {
        yield return WaitSecondsRealtime.Of(OpenDelaySeconds);
        adImage?.Transform.TweenScale(OpenedScale(), OpenSeconds).SetEase(Ease.OutBounce).SetUnscaled().SetOwner(adImage.GameObject);
    }

    /// <summary>
    /// The picture's opened scale: <see cref="adImagefinalScale"/>, or less on a screen too narrow for it (a tall
    /// phone matched on height), so that the frame and the close button stay whole on the screen.
    /// </summary>
    public Vector3 OpenedScale()
    {
        if (canvas == null || adImage == null) return adImagefinalScale;
        canvas.Layout();
        var size = ((RectTransform)adImage.Transform).SizeDelta;
        var overhang = CrossSellArt.CloseButtonSize * 0.3f;
        var needed = size.X + Math.Max(CrossSellArt.FrameBorder, overhang) * 2;
        var room = canvas.RectTransform.SizeDelta.X - SideMargin * 2;
        var scale = Math.Min(adImagefinalScale.X, room / needed);
        return new Vector3(scale, scale * adImagefinalScale.Y / adImagefinalScale.X, 1f);
    }

    /// <summary>The picture was tapped: the store page opens and the popup closes shortly after.</summary>
    public void OnAdImageBtnDown()
    {
        if (!IsOpen || _isTapped || _isClosing) return;
        _isTapped = true;
        // A bounce still to come would grow the picture again while it closes.
        StopSequence(nameof(Opening));
        PutScreenLockBack();
        _plugin?.TickButtonClicked();
        StartSequence(CloseAfterTick);
    }

    private IEnumerator CloseAfterTick()
    {
        yield return WaitSecondsRealtime.Of(TickCloseDelaySeconds);
        yield return Closing();
    }

    public void OnCloseBtnDown()
    {
        if (!IsOpen || _isTapped || _isClosing) return;
        StopSequence(nameof(Opening));
        PutScreenLockBack();
        _plugin?.CrossButtonClicked();
        StartSequence(Closing);
    }

    private IEnumerator Closing()
    {
        _isClosing = true;
        darkPanel?.GameObject.SetActive(false);
        if (adImage != null)
        {
            Tweens.KillAll(adImage.GameObject);
            adImage.Transform.TweenScale(new Vector3(0f, 0f, 1f), CloseSeconds).SetEase(Ease.InSine).SetUnscaled().SetOwner(adImage.GameObject);
        }
        yield return WaitSecondsRealtime.Of(CloseSeconds);
        Hide();
    }

    private void Hide()
    {
        _isTapped = false;
        _isClosing = false;
        view?.SetActive(false);
        // The picture is the plugin's to keep or drop; a hidden popup holds no decoded picture of its own.
        if (adImage != null) adImage.Sprite = null;
    }

    // The one who locked the screen unlocks it when its transition ends; the popup only lent it out.
    private void PutScreenLockBack()
    {
        if (!_liftedScreenLock) return;
        _liftedScreenLock = false;
        if (!Scenes.IsScreenLocked) Scenes.ScreenLock(true);
    }

    /// <summary>
    /// Hides at once (the data is being reset): no answer counts, but whoever waits on the popup goes on, and the
    /// screen lock is as it was before the popup opened.
    /// </summary>
    public void CloseAtOnce()
    {
        // Closing after an answer was given, it has told already.
        var unanswered = IsOpen && !_isTapped && !_isClosing;
        PutScreenLockBack();
        StopAllSequences();
        if (adImage != null) Tweens.KillAll(adImage.GameObject);
        if (unanswered) _plugin?.EndShowingWithoutAnswer();
        Hide();
    }

    protected override void Update()
    {
        // The developer panel, when it is up over the popup, takes the key first.
        if (IsOpen && World.Input.BackPressed && !LumBackdoor.HoldsKeys) OnCloseBtnDown();
    }
}
