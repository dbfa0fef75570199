using System.Numerics;

namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// A pressable element: a press and release over it raises <see cref="OnClick"/> once (a release elsewhere, or a
/// press that became a drag, is no click). While held it shows <see cref="Feedback"/>: the target graphic tinted by
/// <see cref="PressedTint"/> and/or the object scaled by <see cref="PressedScale"/>, put back on release. A button
/// that is not <see cref="Interactable"/>, or sits in a non-interactable <see cref="CanvasGroup"/>, ignores presses
/// but still blocks them.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public bool Interactable = true;
    public ButtonFeedback Feedback = ButtonFeedback.Tint;

    /// <summary>The graphic tinted while held; the image or text on the button's own object when not set.</summary>
    public Graphic? TargetGraphic;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public float PressedScale = 0.92f;

    private Graphic? _tinted;
    private Color _restColor;
    private Vector3 _restScale;
    private bool _scaled;

    public bool IsPressed { get; private set; }

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        Restore();
        IsPressed = true;
        if (Feedback is ButtonFeedback.Tint or ButtonFeedback.TintAndScale)
        {
            _tinted = TargetGraphic ?? GetComponent<Graphic>();
            if (_tinted != null)
            {
                _restColor = _tinted.Color;
                _tinted.Color = _restColor * PressedTint;
            }
        }
        if (Feedback is ButtonFeedback.Scale or ButtonFeedback.TintAndScale)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * new Vector3(PressedScale, PressedScale, 1);
            _scaled = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Restore();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void OnDisable() => Restore();

    protected internal override void OnCloned(Component source)
    {
        OnClick = ((Button)source).OnClick.Copy();
        _tinted = null;
        _scaled = false;
        IsPressed = false;
    }

    private void Restore()
    {
        IsPressed = false;
        if (_tinted != null) { _tinted.Color = _restColor; _tinted = null; }
        if (_scaled) { Transform.LocalScale = _restScale; _scaled = false; }
    }
}
