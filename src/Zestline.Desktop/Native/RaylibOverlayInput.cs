using Raylib_cs;

namespace Zestline.Desktop.Native;

/// <summary>Reads raylib's mouse and keys for an overlay, and shows the hand cursor over a button it can press.</summary>
internal sealed class RaylibOverlayInput
{
    private bool _handCursor;

    /// <param name="typed">The characters typed this frame (the window's input reader takes them from raylib).</param>
    /// <param name="takesText">An entry is up: only then is the clipboard read on Ctrl+V.</param>
    public static OverlayInput Read(string typed = "", bool takesText = false) => new(
        Raylib.GetMousePosition(),
        Raylib.IsCursorOnScreen(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Cancel: Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back),
        WheelNotches: Raylib.GetMouseWheelMove(),
        LineSteps: Steps(KeyboardKey.Down, KeyboardKey.Up),
        PageSteps: Steps(KeyboardKey.PageDown, KeyboardKey.PageUp) + Steps(KeyboardKey.Space, KeyboardKey.Null),
        ToTop: Raylib.IsKeyPressed(KeyboardKey.Home),
        ToEnd: Raylib.IsKeyPressed(KeyboardKey.End),
        Confirm: Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
        Digit: Digit(),
        Typed: typed,
        Backspaces: Pressed(KeyboardKey.Backspace) ? 1 : 0,
        Paste: takesText && Ctrl() && Raylib.IsKeyPressed(KeyboardKey.V) ? Raylib.GetClipboardText_() : null);

    /// <summary>The hand over a button the pointer can press; the arrow elsewhere and once the overlay is gone.</summary>
    public void ShowCursor(ActivityOverlay? overlay)
    {
        var hand = overlay is { IsOpen: true } && overlay.HoveredButton != ActivityOverlay.NoButton;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static int Digit()
    {
        for (var d = 1; d <= 9; d++)
            if (Raylib.IsKeyPressed(KeyboardKey.One + d - 1) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + d - 1)) return d;
        return 0;
    }

    private static bool Ctrl() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    private static int Steps(KeyboardKey forward, KeyboardKey back) =>
        (Pressed(forward) ? 1 : 0) - (back != KeyboardKey.Null && Pressed(back) ? 1 : 0);

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
