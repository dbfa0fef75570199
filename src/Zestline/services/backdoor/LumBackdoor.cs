namespace Zestline.Services.Backdoor;

/// <summary>
/// The developer panel plugin. Plugins register their sections here; until the panel exists (it is built with the
/// backdoor work) registration and status calls do nothing, which is also how they behave before authorisation.
/// </summary>
public sealed class LumBackdoor : BasePlugin, ILumBackdoor
{
    public float knobPointTimer;
    public const bool IsTrue = true;
    public const bool IsFalse = false;

    public BackdoorKnobPosition KnobPosition { get; private set; } = BackdoorKnobPosition.TopRight;
    public Color KnobTextColor { get; private set; } = new(0f, 0f, 0f, 1f);

    public Action? onBackdoorAuthorizedDelegate { get; set; }
    public Action? onBackdoorShowDelegate { get; set; }
    public Action? onBackdoorHideDelegate { get; set; }

    public override void Init() => LogUnavailable("Knob");

    public void SetKnobPosition(BackdoorKnobPosition position) => KnobPosition = position;
    public void SetKnobTextColor(Color color) => KnobTextColor = color;

    public void AddTitle(string label) { }
    public void AddButton(string label, Action handler) { }
    public Text? AddButtonAndGetText(string label, Action handler) => null;
    public void AddInputField(string placeholderStr, string defaultText, Action<string> handler) { }
    public void AddSpacing() { }
    public void SetStatus(string text) { }

    public void EnableKnob() { }
    public void DisableKnob() { }
    public void TryToOpenBackdoor() => LogUnavailable(nameof(TryToOpenBackdoor));
}
