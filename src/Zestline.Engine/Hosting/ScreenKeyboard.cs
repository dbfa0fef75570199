namespace Zestline.Engine.Hosting;

/// <summary>
/// One open text entry. The host edits <see cref="Text"/> and ends it with <see cref="Submit"/> or <see cref="Cancel"/>;
/// the game reads it on the main thread. Once ended it stays as it ended.
/// </summary>
public sealed class ScreenKeyboard
{
    public ScreenKeyboard(string text, ScreenKeyboardOptions options)
    {
        Text = text ?? "";
        Options = options;
    }

    public ScreenKeyboardOptions Options { get; }

    /// <summary>What the entry holds; the host changes it while the entry is visible.</summary>
    public string Text { get; set; }

    public ScreenKeyboardStatus Status { get; private set; } = ScreenKeyboardStatus.Visible;

    public bool IsVisible => Status == ScreenKeyboardStatus.Visible;

    public void Submit()
    {
        if (IsVisible) Status = ScreenKeyboardStatus.Done;
    }

    public void Cancel()
    {
        if (IsVisible) Status = ScreenKeyboardStatus.Canceled;
    }
}
