/*
 * WatchKeyboard invokes this with the confirmed text, never after a cancel.
 */
namespace Zestline.Services.NativeHelper;

public delegate void OnKeyboardDoneEvent(string text);
