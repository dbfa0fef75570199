namespace Zestline.Services;

public delegate void OnKeyboardDoneEvent(string text);
