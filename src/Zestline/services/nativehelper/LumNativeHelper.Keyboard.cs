using System.Collections;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    private OnKeyboardDoneEvent? _onKeyboardDone;
    private ScreenKeyboard? _keyboard;

    /// <summary>
    /// Opens the platform's text entry and hands the text to <paramref name="onKeyboardDoneEvent"/> once the player
    /// confirms it. A cancelled entry calls nothing. One entry at a time: a new one replaces the pending one.
    /// </summary>
    public void OpenKeyboard(string text, OnKeyboardDoneEvent? onKeyboardDoneEvent, KeyboardType keyboardType, bool autocorrection, bool multiline, bool secure, bool alert, string textPlaceholder)
    {
        var keyboards = World.Platform.Keyboard;
        if (keyboards == null)
        {
            WarnOnce(nameof(OpenKeyboard), "OpenKeyboard :: this machine has no text entry; nothing is opened");
            return;
        }
        StopSequence(nameof(WatchKeyboard));
        _keyboard?.Cancel();
        _keyboard = null;
        _onKeyboardDone = onKeyboardDoneEvent;
        try
        {
            _keyboard = keyboards.Open(text ?? "", new ScreenKeyboardOptions(textPlaceholder ?? "", multiline, secure, autocorrection, (int)keyboardType));
        }
        catch (Exception e)
        {
            EngineLog.Error(Tag + "OpenKeyboard :: the text entry could not be opened: " + e.Message);
            _onKeyboardDone = null;
            return;
        }
        StartSequence(WatchKeyboard);
    }

    // Looks after each frame is done, so the text is read as the host left it in that frame.
    private IEnumerator WatchKeyboard()
    {
        while (true)
        {
            yield return WaitFor.EndOfFrame;
            var keyboard = _keyboard;
            if (keyboard == null) yield break;
            switch (keyboard.Status)
            {
                case ScreenKeyboardStatus.Done:
                    var text = keyboard.Text;
                    var handler = _onKeyboardDone;
                    _keyboard = null;
                    _onKeyboardDone = null;
                    handler?.Invoke(text);
                    yield break;
                case ScreenKeyboardStatus.Canceled:
                    _keyboard = null;
                    _onKeyboardDone = null;
                    yield break;
            }
        }
    }
}
