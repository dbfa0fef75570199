namespace Zestline.Engine.Hosting;

/// <summary>
/// The platform's text entry: a phone's on-screen keyboard, a text box of the desktop host's own. Opening one gives a
/// <see cref="ScreenKeyboard"/> the game polls until it is done or cancelled.
/// </summary>
public interface IScreenKeyboard
{
    /// <summary>Opens a keyboard showing <paramref name="text"/>; a keyboard already open is cancelled first.</summary>
    ScreenKeyboard Open(string text, ScreenKeyboardOptions options);
}
