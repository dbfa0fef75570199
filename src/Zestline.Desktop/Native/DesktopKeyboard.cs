namespace Zestline.Desktop.Native;

/// <summary>The desktop's text entry for the game: a one-line entry drawn over the frozen game (see <see cref="TextEntry"/>).</summary>
internal sealed class DesktopKeyboard : IScreenKeyboard
{
    private readonly DesktopActivity _activity;
    private ScreenKeyboard? _current;

    public DesktopKeyboard(DesktopActivity activity) => _activity = activity;

    public ScreenKeyboard Open(string text, ScreenKeyboardOptions options)
    {
        // The entry it replaces sees its keyboard cancelled and leaves without being shown again.
        _current?.Cancel();
        var keyboard = new ScreenKeyboard(text ?? "", options);
        _current = keyboard;
        _activity.Show(new TextEntry(keyboard));
        return keyboard;
    }
}
