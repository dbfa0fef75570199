using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the small prompts around play: the first-play tutorial hand, the store button's light and the mask that
/// dims everything else round it, and the near-miss text on its plate.
/// </summary>
public static class PromptsBuilder
{
    /// <summary>Where the hand taps, from the middle of the screen: beside the ready knife's handle.</summary>
    private static readonly Vector2 TapPoint = new(190, -760);

    /// <summary>The dimming reaches this far round the store button, past the edge of any window.</summary>
    private const float MaskReach = 8000f;

    /// <summary>The store button's plate, from the centre of its rect.</summary>
    private static readonly Vector2 StorePlateOffset = new(0, 26);

    /// <summary>Builds after the store canvas: the store tutorial lies under the store button.</summary>
    public static void Build(GameView view, GameObject mainCanvas)
    {
        BuildNearMissText(view, mainCanvas);
        BuildTutorial(view, mainCanvas);
        BuildStoreTutorial(view);
    }

    private static void BuildNearMissText(GameView view, GameObject mainCanvas)
    {
        var close = Holder(mainCanvas, "Close Obj", Middle, Vector2.Zero, new Vector2(PromptArt.PlateWidth, PromptArt.PlateHeight));
        close.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Centered(close, "Close Plate", ArtLibrary.Get(PromptArt.RiskyPlate), Vector2.Zero, new Vector2(PromptArt.PlateWidth, PromptArt.PlateHeight));
        var box = new Vector2(PromptArt.PlateWidth - 40, PromptArt.PlateHeight);
        var shadow = Label(close, "Close Shadow Text", "", 90, new Color(0.35f, 0, 0.02f, 0.7f), Middle, new Vector2(5, -4), box, bold: true);
        var text = Label(close, "Close Text", "", 90, Color.FromHex("#FFF6D5"), Middle, new Vector2(0, 3), box, bold: true);
        view.closeObj = close;
        view.closeText = text;
        view.closeChildText = shadow;
        close.Transform.LocalScale = new Vector3(0, 0, 1);
    }

    private static void BuildTutorial(GameView view, GameObject mainCanvas)
    {
        var group = view.tutorialGroup;
        var self = StretchedHolder(mainCanvas, "Tutorial Group");
        group.self = self;
        var shadow = Finger(self, "Tutorial Hand Shadow", HomeArt.HandShadow, TapPoint);
        var ripple = Centered(self, "Tutorial Tap Effect", ArtLibrary.Get(PromptArt.Ripple), TapPoint, new Vector2(PromptArt.RippleSize, PromptArt.RippleSize));
        ripple.Color = new Color(1, 1, 1, 0);
        ripple.GameObject.SetActive(false);
        var hand = Finger(self, "Tutorial Hand", HomeArt.Hand, TapPoint + new Vector2(-10, 40));
        group.shadowObj = shadow;
        group.effectObj = ripple.GameObject;
        group.handObj = hand;
        self.SetActive(false);

        // The title screen's glove; hand and shadow are placed, and pressed, by the fingertip.
        static GameObject Finger(GameObject parent, string name, string art, Vector2 tip)
        {
            var image = Centered(parent, name, ArtLibrary.Get(art), tip, new Vector2(HomeArt.HandWidth, HomeArt.HandHeight));
            image.RectTransform.Pivot = HomeArt.HandTipPivot;
            image.RectTransform.AnchoredPosition = tip;
            image.Color = new Color(1, 1, 1, 0);
            return image.GameObject;
        }
    }

    /// <summary>
    /// The light and the mask lie in the store canvas's panel just under the store button, on a rect that copies the
    /// button's, so they follow it on every window shape.
    /// </summary>
    private static void BuildStoreTutorial(GameView view)
    {
        var button = view.storeBtnGroup;
        var panel = button?.Transform.Parent;
        if (button == null || panel == null) return;
        var buttonRect = (RectTransform)button.Transform;
        var holder = panel.GameObject.CreateUiChild("Store Tutorial");
        var rt = (RectTransform)holder.Transform;
        rt.SetAnchors(buttonRect.AnchorMin, buttonRect.AnchorMax);
        rt.Pivot = buttonRect.Pivot;
        rt.OffsetMin = buttonRect.OffsetMin;
        rt.OffsetMax = buttonRect.OffsetMax;
        holder.Transform.SiblingIndex = button.Transform.SiblingIndex;

        // The mask takes every press but the store button's, which lies over its window.
        var mask = StretchedHolder(holder, "Store Tutorial Mask");
        const float hole = PromptArt.MaskHoleSize / 2;
        var c = StorePlateOffset;
        Centered(mask, "Mask Hole", ArtLibrary.Get(PromptArt.MaskHole), c, new Vector2(PromptArt.MaskHoleSize, PromptArt.MaskHoleSize)).RaycastTarget = true;
        Dim(mask, "Mask Top", new Vector2(c.X, c.Y + hole + MaskReach / 2), new Vector2(MaskReach * 2, MaskReach));
        Dim(mask, "Mask Bottom", new Vector2(c.X, c.Y - hole - MaskReach / 2), new Vector2(MaskReach * 2, MaskReach));
        Dim(mask, "Mask Left", new Vector2(c.X - hole - MaskReach / 2, c.Y), new Vector2(MaskReach, hole * 2));
        Dim(mask, "Mask Right", new Vector2(c.X + hole + MaskReach / 2, c.Y), new Vector2(MaskReach, hole * 2));
        mask.SetActive(false);

        var light = Centered(holder, "Store Btn Light", ArtLibrary.Get(PromptArt.StoreLight), c, new Vector2(PromptArt.LightSize, PromptArt.LightSize));
        light.GameObject.SetActive(false);

        // Like the store's other groups in the panel, it is up only while it has something to show.
        holder.SetActive(false);
        view.storeBtnTutorialMask = mask;
        view.storeBtnLight = light.GameObject;

        static void Dim(GameObject parent, string name, Vector2 position, Vector2 size)
        {
            var image = Centered(parent, name, null, position, size);
            image.Color = PromptArt.MaskColor;
            image.RaycastTarget = true;
        }
    }
}
