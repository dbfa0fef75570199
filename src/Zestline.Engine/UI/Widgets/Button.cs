using System.Numerics;

namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// A pressable element: a press and release over it raises <see cref="OnClick"/> once (a release elsewhere, or a
/// press that became a drag, is no click). While held it shows <see cref="Feedback"/>: the target graphic tinted by
/// <see cref="PressedTint"/> and/or the object scaled by <see cref="PressedScale"/>, put back on release. While the
/// mouse is over it and it is not held, it stands out a little: the target graphic brightened by
/// <see cref="HoverBrighten"/> and the object grown by <see cref="HoverScale"/>. A button that is not
/// <see cref="Interactable"/>, or sits in a non-interactable <see cref="CanvasGroup"/>, ignores presses and hovers
/// but still blocks them.
/// </summary>
/// <remarks>
/// Both looks put back only what they changed: a colour or scale that a tween has moved on since is left to the tween,
/// so neither look can leave a wrong rest value behind.
/// </remarks>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public UiEvent OnClick = new();
    public bool Interactable = true;
    public ButtonFeedback Feedback = ButtonFeedback.Tint;

    /// <summary>The graphic tinted while held or hovered; the image or text on the button's own object when not set.</summary>
    public Graphic? TargetGraphic;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public float PressedScale = 0.92f;

    /// <summary>How far towards white the hover moves the target graphic's colour (0 leaves it as it is).</summary>
    public float HoverBrighten = 0.12f;
    public float HoverScale = 1.04f;
    public bool ShowsHover = true;

    private ButtonLook _pressedLook;
    private ButtonLook _hoverLook;

    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse is over the button, whether or not the hover look shows.</summary>
    public bool IsHovered { get; private set; }

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        RestoreLooks();
        IsPressed = true;
        var tint = Feedback is ButtonFeedback.Tint or ButtonFeedback.TintAndScale;
        var scale = Feedback is ButtonFeedback.Scale or ButtonFeedback.TintAndScale;
        var target = tint ? Target : null;
        _pressedLook.Apply(target, target != null ? target.Color * PressedTint : default, scale ? Transform : null, PressedScale);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        RestoreLooks();
        if (IsHovered) ShowHover();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        if (!IsPressed) ShowHover();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        _hoverLook.Restore();
    }

    protected internal override void OnDisable()
    {
        RestoreLooks();
        IsHovered = false;
    }

    protected internal override void OnCloned(Component source)
    {
        OnClick = ((Button)source).OnClick.Copy();
        _pressedLook = default;
        _hoverLook = default;
        IsPressed = false;
        IsHovered = false;
    }

    private Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    private void ShowHover()
    {
        if (!ShowsHover || !IsInteractable || !IsActiveAndEnabled) return;
        _hoverLook.Restore();
        var target = HoverBrighten > 0 ? Target : null;
        _hoverLook.Apply(target, target != null ? Brightened(target.Color, HoverBrighten) : default, HoverScale != 1f ? Transform : null, HoverScale);
    }

    private static Color Brightened(Color c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);

    private void RestoreLooks()
    {
        IsPressed = false;
        _hoverLook.Restore();
        _pressedLook.Restore();
    }
}
