using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// The mouse and keys as an overlay over the game reads them in one frame, in window pixels (right and down from the
/// top-left corner). Presses are edges of this frame; <see cref="PointerHeld"/> is the button's state.
/// <see cref="Digit"/> is a number key 1–9 (0 none), <see cref="Typed"/> the characters typed, <see cref="Backspaces"/>
/// Backspace presses with the key's repeat, <see cref="Paste"/> the clipboard's text on Ctrl+V.
/// </summary>
internal readonly record struct OverlayInput(
    Vector2 Pointer,
    bool PointerInWindow,
    bool PointerHeld,
    bool Cancel = false,
    float WheelNotches = 0f,
    int LineSteps = 0,
    int PageSteps = 0,
    bool ToTop = false,
    bool ToEnd = false,
    bool Confirm = false,
    int Digit = 0,
    string Typed = "",
    int Backspaces = 0,
    string? Paste = null)
{
    /// <summary>No pointer over the window and nothing pressed (screenshot runs).</summary>
    public static OverlayInput None => new(new Vector2(-1, -1), false, false);

    /// <summary>The same frame seen a second time: states stay, presses are spent.</summary>
    public OverlayInput Spent() => new(Pointer, PointerInWindow, PointerHeld);
}
