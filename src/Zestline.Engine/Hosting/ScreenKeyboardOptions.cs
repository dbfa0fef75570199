namespace Zestline.Engine.Hosting;

/// <summary>How a text entry should look and behave. A host may ignore what it cannot do (the desktop is single line).</summary>
public readonly record struct ScreenKeyboardOptions(
    string Placeholder = "",
    bool Multiline = false,
    bool Secure = false,
    bool Autocorrection = true,
    int KeyboardType = 0);
