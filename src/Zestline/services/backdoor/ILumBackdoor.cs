namespace Zestline.Services.Backdoor;

/// <summary>The hidden developer panel and the registration calls every plugin fills its section with.</summary>
public interface ILumBackdoor
{
    bool LogEnabled { get; set; }
    Action? onBackdoorAuthorizedDelegate { get; }
    Action? onBackdoorShowDelegate { get; }
    Action? onBackdoorHideDelegate { get; }
    void Init();
    void SetKnobTextColor(Color color);
    void AddButton(string label, Action handler);
    void AddTitle(string label);
    void AddSpacing();
    void EnableKnob();
    void DisableKnob();
    void TryToOpenBackdoor();
}
