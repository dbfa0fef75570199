using System.Collections;
using System.Numerics;

namespace Zestline.Services.Backdoor;

/// <summary>
/// The knob: a small round button in a screen corner with a label of the app's versions beside it. The label shows
/// for 3 s each time the knob is shown or has something to say; the button stays until the knob is hidden.
/// </summary>
public sealed class LumBackdoorKnob : Component
{
    public const string TemplateName = "LumBackdoorKnob";
    public const string ButtonName = "LumBackdoor Knob Button";
    public const float LabelSeconds = 3f;
    public const float KnobSize = 64f;
    public const float Margin = 10f;

    public Text? text;
    public Button? knobButton;
    public GameObject? viewPanel;
    public Canvas? canvas;
    public Image? labelPlate;

    /// <summary>The version text; a message borrows the label for <see cref="LabelSeconds"/> and gives it back.</summary>
    public string versionText = "";

    private RectTransform? _labelRect;

    public bool IsShown => viewPanel is { ActiveSelf: true };
    public bool IsLabelShown => IsShown && labelPlate is { GameObject.ActiveSelf: true };

    /// <summary>Builds the knob under <paramref name="parent"/>, hidden, named as the scene looks it up; its owner wires the click.</summary>
    public static LumBackdoorKnob Build(GameObject parent)
    {
        var (root, canvas) = LumBackdoor.BuildCanvasRoot(parent, TemplateName, LumBackdoor.KnobSortingOrder);
        var knob = root.AddComponent<LumBackdoorKnob>();
        knob.canvas = canvas;

        // A stretched holder whose children are laid against one corner; nothing here catches presses but the knob.
        var view = root.CreateUiChild("View Panel");
        ((RectTransform)view.Transform).Stretch();
        knob.viewPanel = view;

        var button = view.CreateUiChild(ButtonName);
        var image = button.AddComponent<Image>();
        image.Sprite = LumBackdoorArt.Knob();
        var brt = (RectTransform)button.Transform;
        brt.SizeDelta = new Vector2(KnobSize, KnobSize);
        knob.knobButton = button.AddComponent<Button>();
        knob.knobButton.Feedback = ButtonFeedback.TintAndScale;

        var plate = view.CreateUiChild("Label");
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = LumBackdoorArt.LabelPlate();
        plateImage.RaycastTarget = false;
        knob.labelPlate = plateImage;
        knob._labelRect = (RectTransform)plate.Transform;
        knob._labelRect.SizeDelta = new Vector2(360f, 92f);

        var label = plate.CreateUiChild("Text");
        ((RectTransform)label.Transform).Stretch(12f, 6f, 12f, 6f);
        var text = label.AddComponent<Text>();
        text.FontSize = 19;
        text.LineSpacing = 1.1f;
        text.Color = Color.Black;
        text.WrapLines = true;
        knob.text = text;

        view.SetActive(false);
        root.SetActive(true);
        return knob;
    }

    /// <summary>Puts the button's pivot and anchors on the corner and lines the label up with it.</summary>
    public void Place(BackdoorKnobPosition position)
    {
        var (corner, alignment) = position switch
        {
            BackdoorKnobPosition.TopMiddle => (new Vector2(0.5f, 1f), TextAnchor.MiddleCenter),
            BackdoorKnobPosition.TopLeft => (new Vector2(0f, 1f), TextAnchor.MiddleLeft),
            BackdoorKnobPosition.BottomRight => (new Vector2(1f, 0f), TextAnchor.MiddleRight),
            BackdoorKnobPosition.BottomMiddle => (new Vector2(0.5f, 0f), TextAnchor.MiddleCenter),
            BackdoorKnobPosition.BottomLeft => (new Vector2(0f, 0f), TextAnchor.MiddleLeft),
            _ => (new Vector2(1f, 1f), TextAnchor.MiddleRight),
        };
        // The margin points into the screen from whichever corner it is.
        var inward = new Vector2(corner.X == 0.5f ? 0f : (corner.X == 0f ? Margin : -Margin), corner.Y == 0f ? Margin : -Margin);
        if (knobButton?.Transform is RectTransform button)
        {
            button.SetAnchors(corner, corner);
            button.Pivot = corner;
            button.AnchoredPosition = inward;
        }
        if (_labelRect != null)
        {
            // The label stands beside the knob, or below (above) it for a middle knob, so neither covers the other.
            _labelRect.SetAnchors(corner, corner);
            _labelRect.Pivot = corner;
            var beside = corner.X == 0.5f
                ? new Vector2(0f, corner.Y == 0f ? KnobSize + 6f : -(KnobSize + 6f))
                : new Vector2(corner.X == 0f ? KnobSize + 6f : -(KnobSize + 6f), 0f);
            _labelRect.AnchoredPosition = inward + beside;
        }
        if (text != null) text.Alignment = alignment;
    }

    public void SetTextColor(Color color)
    {
        if (text != null) text.Color = color;
    }

    public void Show()
    {
        viewPanel?.SetActive(true);
        Say(versionText);
    }

    public void Hide()
    {
        StopSequence(nameof(HideLabelLater));
        viewPanel?.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/> on the label for a while; the knob itself shows too if it was hidden.</summary>
    public void Say(string message)
    {
        if (text != null) text.Content = message;
        viewPanel?.SetActive(true);
        labelPlate?.GameObject.SetActive(true);
        StopSequence(nameof(HideLabelLater));
        StartSequence(HideLabelLater);
    }

    // Real time: the knob speaks over a paused game too.
    private IEnumerator HideLabelLater()
    {
        yield return WaitSecondsRealtime.Of(LabelSeconds);
        labelPlate?.GameObject.SetActive(false);
        if (text != null) text.Content = versionText;
    }
}
