using System.Numerics;

namespace Zestline.Game.Wiring;

/// <summary>
/// Small builders for canvas content made in code: pictures and labels placed by anchor, position and size, plates
/// stretched over their parent, and buttons. Positions and sizes are design-canvas units (1125 × 2436).
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A rect at a point anchor, centred on <paramref name="position"/>.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = Middle;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    /// <summary>An empty rect at a point anchor.</summary>
    public static GameObject Holder(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateUiChild(name);
        Place((RectTransform)go.Transform, anchor, position, size);
        return go;
    }

    /// <summary>An empty rect over the whole parent, with insets.</summary>
    public static GameObject StretchedHolder(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = parent.CreateUiChild(name);
        ((RectTransform)go.Transform).Stretch(left, bottom, right, top);
        return go;
    }

    /// <summary>A picture over the whole parent; it lets presses through.</summary>
    public static Image Stretched(GameObject parent, string name, Sprite? sprite, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var image = StretchedHolder(parent, name, left, bottom, right, top).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture at a point anchor; it lets presses through.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Holder(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture centred in its parent at an offset.</summary>
    public static Image Centered(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size) =>
        Picture(parent, name, sprite, Middle, position, size);

    public static Text Label(GameObject parent, string name, string content, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false)
    {
        var go = Holder(parent, name, anchor, position, box);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>Makes the object's picture pressable: it catches presses, lights up under the mouse, shrinks a little while held and calls <paramref name="onClick"/>.</summary>
    public static Button AddButton(GameObject go, Action onClick, ButtonFeedback feedback = ButtonFeedback.TintAndScale)
    {
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null) graphic.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.Feedback = feedback;
        // A button without a pressed look is a catcher (a whole panel that starts something): it does not light up under the mouse either.
        button.ShowsHover = feedback != ButtonFeedback.None;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
