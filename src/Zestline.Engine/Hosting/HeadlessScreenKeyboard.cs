namespace Zestline.Engine.Hosting;

/// <summary>The headless host's text entry: nothing is drawn; a test reads <see cref="Current"/>, sets its text and submits it.</summary>
public sealed class HeadlessScreenKeyboard : IScreenKeyboard
{
    /// <summary>The entry opened last, or null.</summary>
    public ScreenKeyboard? Current { get; private set; }

    /// <summary>How many entries have been opened.</summary>
    public int OpenCount { get; private set; }

    public ScreenKeyboard Open(string text, ScreenKeyboardOptions options)
    {
        Current?.Cancel();
        OpenCount++;
        return Current = new ScreenKeyboard(text, options);
    }

    /// <summary>Types <paramref name="text"/> into the open entry in place of what it held and confirms it.</summary>
    public void Enter(string text)
    {
        var keyboard = Current ?? throw new InvalidOperationException("No text entry is open");
        keyboard.Text = text;
        keyboard.Submit();
    }
}
