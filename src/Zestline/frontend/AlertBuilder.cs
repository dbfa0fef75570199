using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Frontend;

/// <summary>Builds the alert box: the dimming backdrop, the box with its title and message, and its two buttons.</summary>
public static class AlertBuilder
{
    public const string PositiveButtonName = "Alert Positive Btn";
    public const string NegativeButtonName = "Alert Negative Btn";

    private static readonly Color Ink = Color.FromHex("2E3650");

    /// <summary>The buttons' resting height in the box, and how far each of a pair sits from the middle.</summary>
    private const float ButtonY = -340f, ButtonPairX = 225f;

    public static Alert Build(GameObject canvas)
    {
        var root = canvas.CreateUiChild("Alert");
        ((RectTransform)root.Transform).Stretch();
        var alert = root.AddComponent<Alert>();

        var backdrop = Stretched(root, "Alert Group", null);
        backdrop.Color = new Color(0, 0, 0, 0);
        alert.alertGroup = backdrop.GameObject;

        // The mask is the animated box: the card inside keeps its size and is uncovered as the box unfolds.
        var mask = Holder(backdrop.GameObject, "Panel Mask", Middle, new Vector2(0, 60), new Vector2(Alert.BoxWidth, Alert.BoxHeight));
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        var maskImage = mask.AddComponent<Image>();
        maskImage.Color = new Color(1, 1, 1, 0);
        maskImage.RaycastTarget = true;
        alert.panelMask = mask;

        var card = Centered(mask, "Card", ArtLibrary.Get(MenuArt.AlertBox), Vector2.Zero, new Vector2(MenuArt.AlertBoxWidth, MenuArt.AlertBoxHeight));
        alert.titleText = Label(card.GameObject, "Title Text", "", 72, Color.White, Middle, new Vector2(0, 390), new Vector2(840, 150), bold: true);
        var message = Label(card.GameObject, "Message Text", "", 58, Ink, Middle, new Vector2(0, 40), new Vector2(800, 420), bold: true);
        message.LineSpacing = 1.2f;
        alert.messageText = message;

        var negative = MakeButton(card.GameObject, NegativeButtonName, UiArt.ButtonGrey, -ButtonPairX, () => alert.OnBtnDown(0));
        alert.negativeBtn = negative.Button;
        alert.negativeBtnText = negative.Label;
        var positive = MakeButton(card.GameObject, PositiveButtonName, UiArt.ButtonGreen, ButtonPairX, () => alert.OnBtnDown(1));
        alert.positiveBtn = positive.Button;
        alert.positiveBtnText = positive.Label;
        positive.Button.AddComponent<DefaultButton>();

        return alert;
    }

    private static (GameObject Button, Text Label) MakeButton(GameObject card, string name, string plate, float x, Action onClick)
    {
        var image = Centered(card, name, ArtLibrary.Get(plate), new Vector2(x, ButtonY), new Vector2(400, 150));
        // Tinted only: the box pulses the button's scale itself.
        AddButton(image.GameObject, onClick, ButtonFeedback.Tint);
        var label = Label(image.GameObject, "Label", "", 60, Color.White, Middle, new Vector2(0, 6), new Vector2(380, 130), bold: true);
        return (image.GameObject, label);
    }
}
