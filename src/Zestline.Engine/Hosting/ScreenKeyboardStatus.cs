namespace Zestline.Engine.Hosting;

public enum ScreenKeyboardStatus
{
    /// <summary>Open and taking text.</summary>
    Visible,
    /// <summary>The player confirmed the text (Enter, the Done key).</summary>
    Done,
    /// <summary>The player dismissed the entry (Escape, the back key); its text is not meant to be used.</summary>
    Canceled,
}
