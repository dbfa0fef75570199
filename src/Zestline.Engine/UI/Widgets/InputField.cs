namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// A one-line text field. A press on it starts editing (it becomes the selected element); typed characters go in at
/// the caret, Backspace and Delete remove, the arrows, Home and End move the caret. Enter, or a press anywhere else,
/// ends editing and raises <see cref="OnEndEdit"/> with the text. <see cref="TextComponent"/> shows the text with a
/// blinking caret while editing; <see cref="Placeholder"/> shows only while the text is empty. The field needs a
/// raycast-target graphic (its background) to be pressed.
/// </summary>
public sealed class InputField : Component, ISelectHandler, IDeselectHandler
{
    public Text? TextComponent;
    public Graphic? Placeholder;
    public bool Interactable = true;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>Caret on/off cycles per second.</summary>
    public float CaretBlinkRate = 1.7f;

    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    private string _text = "";
    private bool _focused;
    private int _caret;
    private double _blinkStart;
    private bool _caretShown;
    private readonly System.Text.StringBuilder _edit = new();

    public bool IsFocused => _focused;
    public int CaretPosition { get => _caret; set { _caret = System.Math.Clamp(value, 0, _text.Length); RestartBlink(); } }

    /// <summary>The text. Setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _text) { Refresh(); return; }
            _text = value;
            _caret = System.Math.Min(_caret, _text.Length);
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        _caret = System.Math.Min(_caret, _text.Length);
        Refresh();
    }

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Starts editing from code, as a press on the field would.</summary>
    public void ActivateInputField() => World.Events.SetSelected(GameObject);

    /// <summary>Ends editing from code (raises <see cref="OnEndEdit"/> if it was editing).</summary>
    public void DeactivateInputField()
    {
        if (World.Events.Selected == GameObject) World.Events.SetSelected(null);
        else EndEdit();
    }

    public void OnSelect(PointerEventData? eventData)
    {
        if (!IsInteractable || _focused) return;
        _focused = true;
        _caret = _text.Length;
        RestartBlink();
    }

    public void OnDeselect(PointerEventData? eventData) => EndEdit();

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        if (World.Events.Selected == GameObject) World.Events.SetSelected(null);
        EndEdit();
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }

        var typed = input.TypedChars;
        var changed = false;
        if (typed.Length > 0 || input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            _edit.Clear().Append(_text);
            if (input.GetKeyDown(Key.Backspace) && _caret > 0) { _edit.Remove(--_caret, 1); changed = true; }
            if (input.GetKeyDown(Key.Delete) && _caret < _edit.Length) { _edit.Remove(_caret, 1); changed = true; }
            for (var i = 0; i < typed.Length; i++)
            {
                if (CharacterLimit > 0 && _edit.Length >= CharacterLimit) break;
                _edit.Insert(_caret++, typed[i]);
                changed = true;
            }
        }
        var moved = false;
        if (input.GetKeyDown(Key.Left) && _caret > 0) { _caret--; moved = true; }
        if (input.GetKeyDown(Key.Right) && _caret < (changed ? _edit.Length : _text.Length)) { _caret++; moved = true; }
        if (input.GetKeyDown(Key.Home)) { _caret = 0; moved = true; }
        if (input.GetKeyDown(Key.End)) { _caret = changed ? _edit.Length : _text.Length; moved = true; }

        if (changed)
        {
            _text = _edit.ToString();
            RestartBlink();
            OnValueChanged.Invoke(_text);
            return;
        }
        if (moved) { RestartBlink(); return; }

        var shown = CaretVisible();
        if (shown != _caretShown) Refresh();
    }

    private void RestartBlink()
    {
        _blinkStart = GameObject != null ? World.Time.UnscaledTime : 0;
        Refresh();
    }

    private bool CaretVisible()
    {
        if (!_focused) return false;
        if (CaretBlinkRate <= 0) return true;
        var phase = (World.Time.UnscaledTime - _blinkStart) * CaretBlinkRate;
        return phase - System.Math.Floor(phase) < 0.5;
    }

    /// <summary>Writes the shown text and placeholder; only when they differ, so the text's glyphs rebuild rarely.</summary>
    private void Refresh()
    {
        if (GameObject == null) return;
        _caretShown = CaretVisible();
        if (TextComponent != null)
            TextComponent.Content = _caretShown ? _text.Insert(_caret, "|") : _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnCloned(Component source)
    {
        var s = (InputField)source;
        OnValueChanged = s.OnValueChanged.Copy();
        OnEndEdit = s.OnEndEdit.Copy();
        _focused = false;
    }
}
