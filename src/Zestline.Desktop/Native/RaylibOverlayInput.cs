using Raylib_cs;

namespace Zestline.Desktop.Native;

/// <summary>Reads raylib's mouse and keys for an overlay, and shows the hand cursor over its close button.</summary>
internal sealed class RaylibOverlayInput
{
    private bool _handCursor;

    public static OverlayInput Read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsCursorOnScreen(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Cancel: Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back),
        WheelNotches: Raylib.GetMouseWheelMove(),
        LineSteps: Steps(KeyboardKey.Down, KeyboardKey.Up),
        PageSteps: Steps(KeyboardKey.PageDown, KeyboardKey.PageUp) + Steps(KeyboardKey.Space, KeyboardKey.Null),
        ToTop: Raylib.IsKeyPressed(KeyboardKey.Home),
        ToEnd: Raylib.IsKeyPressed(KeyboardKey.End));

    /// <summary>The hand over a button the pointer can press; the arrow elsewhere and once the overlay is gone.</summary>
    public void ShowCursor(ActivityOverlay? overlay)
    {
        var hand = overlay is { IsOpen: true, CloseHovered: true };
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static int Steps(KeyboardKey forward, KeyboardKey back) =>
        (Pressed(forward) ? 1 : 0) - (back != KeyboardKey.Null && Pressed(back) ? 1 : 0);

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
