/*
 * Builds a full-screen developer menu from code and runs it. Build assembles the whole object tree
 * once, including a sleeping set of row templates, and the Add methods then clone those templates
 * into the scroll content. Call order matters there: m_currTitle holds the latest title, and rows
 * added afterwards are filed under it. A button press or a finished text edit sets the status line
 * and goes through Run, which turns an exception into a log entry and a status message. Update
 * refits the card and watches the back key while the view is active, and closing goes through
 * Hide, which raises Hidden at the end.
 */
using System.Collections;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Numerics;

namespace Zestline.Services.Backdoor;

/// <summary>
/// The developer panel: a card over a dimmed screen with a title bar, a scrolling list of the sections the plugins
/// register, and a status line. Rows are cloned from the row templates in call order; a title row folds the rows
/// added after it. While the panel shows, no press reaches the game and the back key closes the panel.
/// </summary>
public sealed class LumBackdoorPanel : Component
{
    public const string TemplateName = "LumBackdoorPanel";
    public const string TitleTemplate = "LumBackdoorTitle";
    public const string ButtonTemplate = "LumBackdoorButton";
    public const string SpacingTemplate = "LumBackdoorSpacing";
    public const string InputFieldTemplate = "LumBackdoorInputField";
    public const string CloseButtonName = "LumBackdoor Close";
    public const string CommandSent = "Command Sent";
    public const float StatusSeconds = 4f;

    /// <summary>
    /// RowWidth is the widest card, 600, less the list's padding of 20 on each side.
    /// </summary>
    public const float RowWidth = 560f, TitleHeight = 60f, ButtonHeight = 54f, SpacingHeight = 12f;
    private const float CardMaxWidth = 600f, CardMargin = 12f, TitleBarHeight = 76f, StatusHeight = 58f;

    public Canvas? canvas;
    public RectTransform? contentPanel;
    public GameObject? view;
    public Text? statusText;
    public ScrollRect? scroll;
    /// <summary>
    /// Null until the first AddTitle; every row filed later goes into the list of whichever title
    /// this points at.
    /// </summary>
    public LumBackdoorTitleScript? m_currTitle;

    private RectTransform? _card;
    /// <summary>
    /// Filled by BuildTemplates and used by the Add methods without a null check, so rows can only
    /// be added to a panel that came from Build.
    /// </summary>
    private GameObject? _titleTemplate, _buttonTemplate, _spacingTemplate, _inputTemplate;
    /// <summary>
    /// The canvas width the card was last fitted to. It starts at -1, which no real width equals,
    /// so the first FitCard with a canvas does the layout.
    /// </summary>
    private float _laidOutWidth = -1f;

    /// <summary>Every row in call order, so a tool (or a test) can walk the whole panel.</summary>
    public readonly List<GameObject> rows = new();

    public bool IsShowing => view is { ActiveSelf: true };

    /// <summary>Raised after the panel hides itself (close button or back key).</summary>
    public Action? Hidden;

    /// <summary>
    /// The root comes back asleep from BuildCanvasRoot, so the tree is complete and the canvas has
    /// its reference size before anything wakes. The panel is returned hidden and without rows.
    /// </summary>
    public static LumBackdoorPanel Build(GameObject parent)
    {
        var (root, canvas) = LumBackdoor.BuildCanvasRoot(parent, TemplateName, LumBackdoor.PanelSortingOrder);
        var panel = root.AddComponent<LumBackdoorPanel>();
        panel.canvas = canvas;

        var view = root.CreateUiChild("View");
        ((RectTransform)view.Transform).Stretch();
        panel.view = view;

        // Catches every press around the card, so none reaches the game beneath.
        var blocker = view.CreateUiChild("Blocker");
        ((RectTransform)blocker.Transform).Stretch();
        var dim = blocker.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.06f, 0.62f);
        dim.RaycastTarget = true;

        var card = view.CreateUiChild("Card");
        panel._card = (RectTransform)card.Transform;
        // The card is centred across and stretched from bottom to top, so the two parts of
        // SizeDelta mean different things: X is a real width, while Y is added to the parent's
        // height. With a margin of 12, Y is -24, which leaves 12 free above and below.
        panel._card.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        panel._card.Pivot = new Vector2(0.5f, 0.5f);
        panel._card.SizeDelta = new Vector2(CardMaxWidth, -2f * CardMargin);
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = LumBackdoorArt.Plate("LumBackdoor Card", CardMaxWidth, 1100f, 26f, LumBackdoorArt.Glass.WithAlpha(0.97f), 0f);
        cardImage.RaycastTarget = true;

        BuildTitleBar(panel, card);
        BuildList(panel, card);
        BuildStatus(panel, card);
        BuildTemplates(panel, root);

        // The view goes off before the root wakes, so the panel does not flash up while being
        // built. The root stays active from then on, and showing or hiding only switches the view.
        view.SetActive(false);
        root.SetActive(true);
        return panel;
    }

    private static void BuildTitleBar(LumBackdoorPanel panel, GameObject card)
    {
        var bar = card.CreateUiChild("Title Bar");
        var rt = (RectTransform)bar.Transform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, TitleBarHeight);
        rt.AnchoredPosition = Vector2.Zero;

        // The right inset of 90 keeps the title clear of the close button, which takes 56 plus a
        // gap of 16, or 72 in all.
        var title = bar.CreateUiChild("Title");
        ((RectTransform)title.Transform).Stretch(24f, 0f, 90f, 0f);
        var text = title.AddComponent<Text>();
        text.Content = "LumBackdoor  ·  Developer";
        text.FontSize = 28;
        text.Bold = true;
        text.Color = LumBackdoorArt.Lemon;
        text.Alignment = TextAnchor.MiddleLeft;

        var rule = bar.CreateUiChild("Rule");
        var rrt = (RectTransform)rule.Transform;
        rrt.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        rrt.SizeDelta = new Vector2(-32f, 2f);
        rrt.AnchoredPosition = new Vector2(0f, 1f);
        rule.AddComponent<Image>().Color = LumBackdoorArt.Lemon.WithAlpha(0.35f);

        var close = bar.CreateUiChild(CloseButtonName);
        var crt = (RectTransform)close.Transform;
        crt.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        crt.Pivot = new Vector2(1f, 0.5f);
        crt.SizeDelta = new Vector2(56f, 56f);
        crt.AnchoredPosition = new Vector2(-16f, 0f);
        close.AddComponent<Image>().Sprite = LumBackdoorArt.Cross();
        var button = close.AddComponent<Button>();
        button.Feedback = ButtonFeedback.TintAndScale;
        // The cross closes through the same Hide as the back key, so both drop an unfinished edit
        // and raise Hidden.
        button.OnClick.AddListener(panel.Hide);
    }

    private static void BuildList(LumBackdoorPanel panel, GameObject card)
    {
        // The list gets what the other two strips leave: 58 off the bottom for the status and 76 +
        // 6 = 82 off the top for the title bar.
        var scrollObject = card.CreateUiChild("Scroll View");
        ((RectTransform)scrollObject.Transform).Stretch(0f, StatusHeight, 0f, TitleBarHeight + 6f);
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.WheelStep = 90f;
        panel.scroll = scroll;

        var viewport = scrollObject.CreateUiChild("Viewport");
        ((RectTransform)viewport.Transform).Stretch();
        // Clear but pressable: a drag that starts between rows still scrolls.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        catcher.RaycastTarget = true;
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        scroll.Viewport = (RectTransform)viewport.Transform;

        var content = viewport.CreateUiChild("Content");
        var crt = (RectTransform)content.Transform;
        // The content hangs from the top edge with its pivot there and a height of zero. The
        // layout group below sets the height to fit the rows, so the list grows downward as they
        // are added.
        crt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(0f, 0f);
        crt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.FitContentHeight = true;
        layout.Spacing = 6f;
        layout.Padding = new RectPadding(20f, 20f, 4f, 24f);
        scroll.Content = crt;
        panel.contentPanel = crt;
    }

    private static void BuildStatus(LumBackdoorPanel panel, GameObject card)
    {
        var strip = card.CreateUiChild("Status");
        var rt = (RectTransform)strip.Transform;
        rt.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        rt.Pivot = new Vector2(0.5f, 0f);
        // The strip is 58 - 12 = 46 high and raised by 8, so it ends at 54, just short of the
        // list's lower edge at 58.
        rt.SizeDelta = new Vector2(-24f, StatusHeight - 12f);
        rt.AnchoredPosition = new Vector2(0f, 8f);
        strip.AddComponent<Image>().Sprite = LumBackdoorArt.Plate("LumBackdoor Status", RowWidth, StatusHeight - 12f, 14f, Color.Black.WithAlpha(0.35f), 0f);

        var label = strip.CreateUiChild("Status Text");
        ((RectTransform)label.Transform).Stretch(18f, 0f, 18f, 0f);
        var text = label.AddComponent<Text>();
        text.FontSize = 22;
        text.Color = LumBackdoorArt.Lemon;
        text.Alignment = TextAnchor.MiddleLeft;
        text.WrapLines = false;
        panel.statusText = text;
    }

    private static void BuildTemplates(LumBackdoorPanel panel, GameObject root)
    {
        // The shelf hangs from the root and is switched off itself, so the templates stay out of
        // sight even while the view is showing. They are not part of rows either.
        var shelf = root.CreateUiChild("Templates");
        shelf.SetActive(false);

        var title = Row(shelf, TitleTemplate, TitleHeight, LumBackdoorArt.Plate(TitleTemplate, RowWidth, TitleHeight, 14f, LumBackdoorArt.Steel));
        title.AddComponent<Button>().Feedback = ButtonFeedback.Tint;
        title.AddComponent<LumBackdoorTitleScript>();
        // AddTitle looks this child up by name on each clone, so the name must stay the same in
        // both places.
        var arrow = title.CreateUiChild("Arrow");
        var art = (RectTransform)arrow.Transform;
        art.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        art.SizeDelta = new Vector2(28f, 28f);
        art.AnchoredPosition = new Vector2(30f, 0f);
        arrow.AddComponent<Image>().Sprite = LumBackdoorArt.Arrow();
        RowText(title, 26, LumBackdoorArt.Lemon, 56f, bold: true);
        panel._titleTemplate = title;

        var button = Row(shelf, ButtonTemplate, ButtonHeight, LumBackdoorArt.Plate(ButtonTemplate, RowWidth, ButtonHeight, 12f, LumBackdoorArt.SteelLight));
        button.AddComponent<Button>().Feedback = ButtonFeedback.TintAndScale;
        RowText(button, 23, LumBackdoorArt.Paper, 22f, bold: false, TextAnchor.MiddleCenter);
        panel._buttonTemplate = button;

        var spacing = shelf.CreateUiChild(SpacingTemplate);
        ((RectTransform)spacing.Transform).SizeDelta = new Vector2(RowWidth, SpacingHeight);
        panel._spacingTemplate = spacing;

        var input = Row(shelf, InputFieldTemplate, ButtonHeight, LumBackdoorArt.Plate(InputFieldTemplate, RowWidth, ButtonHeight, 12f, LumBackdoorArt.Paper, 0f));
        var field = input.AddComponent<InputField>();
        field.TextComponent = RowText(input, 23, LumBackdoorArt.Ink, 20f, bold: false);
        var placeholder = RowText(input, 23, LumBackdoorArt.Muted, 20f, bold: false);
        // RowText names each label "Text". This second one is renamed so that AddInputField can
        // find it on the clone and tell it from the typed text.
        placeholder.GameObject.Name = "Placeholder";
        field.Placeholder = placeholder;
        panel._inputTemplate = input;
    }

    private static GameObject Row(GameObject shelf, string name, float height, Sprite plate)
    {
        var row = shelf.CreateUiChild(name);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(RowWidth, height);
        var image = row.AddComponent<Image>();
        image.Sprite = plate;
        image.RaycastTarget = true;
        return row;
    }

    /// <summary>
    /// The right inset is 20 for each row, while the left one is the caller's: a title passes 56 so
    /// that its text starts past the arrow.
    /// </summary>
    private static Text RowText(GameObject row, int size, Color color, float left, bool bold, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var go = row.CreateUiChild("Text");
        ((RectTransform)go.Transform).Stretch(left, 0f, 20f, 0f);
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.WrapLines = false;
        return text;
    }

    // ---- showing ----

    public void Show()
    {
        view?.SetActive(true);
        // Fits at once instead of waiting for the next Update, in case the canvas changed width
        // while the panel was hidden.
        FitCard();
    }

    /// <summary>
    /// Does nothing when the panel is already hidden, so one closing raises Hidden once. Listeners
    /// run after the view is off and _closing is cleared, so they see IsShowing as false and may
    /// call Show again.
    /// </summary>
    public void Hide()
    {
        if (!IsShowing) return;
        // Must be set before the selection is cleared and the view switched off, since either can
        // end an edit and the OnEndEdit listener reads this flag. The finally block resets it even
        // when something throws; otherwise later edits would be dropped as well.
        _closing = true;
        try
        {
            // Only a selection inside this panel is cleared; one held elsewhere is left alone.
            if (World.Events.Selected is { } selected && selected.Transform.IsChildOf(Transform)) World.Events.SetSelected(null);
            view!.SetActive(false);
        }
        finally
        {
            _closing = false;
        }
        Hidden?.Invoke();
    }

    // While the panel closes, an edit that ends is dropped rather than sent.
    private bool _closing;

    protected override void Update()
    {
        if (!IsShowing) return;
        FitCard();
        if (!World.Input.BackPressed) return;
        // Noted before Hide, so code that asks HoldsBackKey during Hidden, or later in the same
        // frame, still gets true. A back press on frame 100 is held through frame 100 and released
        // on 101. Closing with the cross does not set it.
        _backTakenOnFrame = World.Time.FrameCount;
        Hide();
    }

    private long _backTakenOnFrame = -1;

    /// <summary>The back key is the panel's while it shows, and in the frame it closed the panel: the game ignores it then.</summary>
    public bool HoldsBackKey => IsShowing || _backTakenOnFrame == World.Time.FrameCount;

    /// <summary>The card is as wide as a phone's panel, narrower only when the window is.</summary>
    private void FitCard()
    {
        if (_card == null || canvas == null) return;
        var width = canvas.RectTransform.RectSize.X;
        // This runs each frame while the panel shows, so an unchanged width ends it here without
        // touching the layout.
        if (width == _laidOutWidth) return;
        _laidOutWidth = width;
        // A canvas 640 wide gives min(600, 616) = 600, the full card; one 500 wide gives min(600,
        // 476) = 476.
        _card.SizeDelta = new Vector2(MathF.Min(CardMaxWidth, width - 2f * CardMargin), -2f * CardMargin);
    }

    // ---- rows ----

    public void AddTitle(string label)
    {
        // Added while m_currTitle is still the previous title, so the gap belongs to that section
        // and folds with it. Before the first title the gap simply stays visible.
        AddSpacing();
        var row = Clone(_titleTemplate!, label);
        var title = row.GetComponent<LumBackdoorTitleScript>()!;
        // Looked up on the clone, so each title gets its own arrow and not the template's.
        title.arrow = row.Transform.Find("Arrow");
        SetLabel(row, label);
        row.GetComponent<Button>()!.OnClick.AddListener(title.Toggle);
        // Set last, and the title row itself is never filed, so it stays visible to be pressed
        // while its section is folded.
        m_currTitle = title;
    }

    /// <summary>
    /// Returns the label's text component, so a caller can change the wording later, for example to
    /// show a toggle's state.
    /// </summary>
    public Text AddButton(string label, Action handler)
    {
        var row = Clone(_buttonTemplate!, label);
        var text = SetLabel(row, label);
        row.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            SetStatus("");
            SetStatus(CommandSent);
            // The handler runs after the status is set, so a message it writes, or a failure
            // reported by Run, replaces "Command Sent".
            Run(label, handler);
        });
        FileUnderTitle(row);
        return text;
    }

    public InputField AddInputField(string placeholderStr, string defaultText, Action<string> handler)
    {
        var row = Clone(_inputTemplate!, placeholderStr);
        var field = row.GetComponent<InputField>()!;
        if (row.Transform.Find("Placeholder")?.GameObject.GetComponent<Text>() is { } placeholder) placeholder.Content = placeholderStr;
        // Holds the last text passed on, one variable per row, shared with the listener below.
        // With a default of "5", entering "7" makes it "7"; typing "78" and then closing the panel
        // puts "7" back.
        var sent = defaultText ?? "";
        field.SetTextWithoutNotify(sent);
        field.OnEndEdit.AddListener(text =>
        {
            // Closed mid-edit (the back key): the half-typed text is not a command; the field shows what it had.
            if (_closing)
            {
                field.SetTextWithoutNotify(sent);
                return;
            }
            // Stored before the handler runs, so the new text is kept even if the handler throws.
            // It is not compared with the old text, so ending an edit without a change sends it
            // again.
            sent = text;
            SetStatus("");
            SetStatus(CommandSent);
            Run(placeholderStr, () => handler(text));
        });
        FileUnderTitle(row);
        return field;
    }

    public void AddSpacing()
    {
        var row = Clone(_spacingTemplate!, SpacingTemplate);
        if (m_currTitle != null) FileUnderTitle(row);
    }

    /// <summary>
    /// Copies a template to the end of the list and records it in rows. The label becomes the
    /// object's name, so equal labels give rows of equal name. The row leaves here active, and
    /// FileUnderTitle, called afterwards, may hide it again.
    /// </summary>
    private GameObject Clone(GameObject template, string label)
    {
        var row = World.Instantiate(template, contentPanel);
        row.Name = template == _spacingTemplate ? SpacingTemplate : label;
        row.SetActive(true);
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// Needs a child named "Text", which the title and button templates have and the spacing
    /// template lacks.
    /// </summary>
    private static Text SetLabel(GameObject row, string label)
    {
        var text = row.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.Content = label;
        return text;
    }

    /// <summary>Rows start folded under their title; before any title they simply show.</summary>
    private void FileUnderTitle(GameObject row)
    {
        if (m_currTitle == null) return;
        m_currTitle.m_objs.Add(row);
        // Follows the title's present state, so a row added to a section that is already open
        // shows at once.
        row.SetActive(m_currTitle.IsOpen);
    }

    // A broken handler is a broken test button, not a reason to stop the game.
    private void Run(string label, Action handler)
    {
        // Covers only what is thrown before the handler returns; work it leaves running for later
        // is outside this try. A null handler also ends in the catch.
        try
        {
            handler();
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumBackdoor] \"" + label + "\" failed: " + e);
            SetStatus("Failed: " + e.GetType().Name + " (see log)");
        }
    }

    // ---- status ----

    public void SetStatus(string text)
    {
        if (statusText == null) return;
        statusText.Content = text ?? "";
        // Stops the earlier countdown first, or it would wipe the newer message. With one message
        // at 0 s and another at 3 s, the second would vanish at 4 s; restarted, it stays until 7
        // s. Empty or null text starts no countdown, as there is nothing to clear.
        StopSequence(nameof(ClearStatusLater));
        if (!string.IsNullOrEmpty(text)) StartSequence(ClearStatusLater);
    }

    public string Status => statusText?.Content ?? "";

    // Real time: a developer reads the line over a paused game as well.
    private IEnumerator ClearStatusLater()
    {
        yield return WaitSecondsRealtime.Of(StatusSeconds);
        if (statusText != null) statusText.Content = "";
    }

    /// <summary>This machine's IPv4 address: the first found on any network interface, or null when there is none.</summary>
    public static string? GetLocalIPv4()
    {
        try
        {
            // The first match in the system's own order wins. Interfaces are not filtered by kind
            // or state, so a loopback address counts too.
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                foreach (var address in nic.GetIPProperties().UnicastAddresses)
                    if (address.Address.AddressFamily == AddressFamily.InterNetwork) return address.Address.ToString();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            EngineLog.Error("[LumBackdoor] in GetLocalIPv4: Exception = " + e);
        }
        // Reached both when no IPv4 address exists and after a logged failure, so a caller cannot
        // tell the two apart by the result.
        return null;
    }
}
