/*
 * Funnels clicks and code through the IsOn setter, which stores the value, updates the checkmark
 * and only then notifies; SetIsOnWithoutNotify does the same minus the event, and Start uses it to
 * bring the checkmark in line with the initial value.
 */
namespace Zestline.Engine.UI.Widgets;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>, shows <see cref="Checkmark"/> only while on and raises
/// <see cref="OnValueChanged"/>.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    public Graphic? Checkmark;
    public bool Interactable = true;
    public UiEvent<bool> OnValueChanged = new();

    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the current value again raises nothing, so a listener may write it back
            // without looping.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
    }

    protected internal override void Start() => SetIsOnWithoutNotify(_isOn);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(GameObject)) IsOn = !IsOn;
    }

    protected internal override void OnCloned(Component source) => OnValueChanged = ((Toggle)source).OnValueChanged.Copy();
}
