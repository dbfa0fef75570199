using System.Numerics;
using Raylib_cs;

namespace Zestline.Desktop.Input;

/// <summary>
/// Reads raylib's mouse and keyboard once a frame and hands them to the game: the mouse is the finger, Space and
/// Enter tap too (on the default button of a dialog when one shows), Escape is the back key, and typed characters
/// pass through. The only place that talks to raylib's
/// input, so wiring another input model means changing this file alone.
/// </summary>
internal sealed class DesktopInput
{
    private readonly PointerMerge _primary = new();
    private bool _secondaryHeld;
    private IDesktopInputSink _sink;
    private readonly Func<Vector2?>? _defaultButton;

    /// <param name="defaultButton">The screen point of the game's default button (see
    /// <see cref="EventSystem.TryGetDefaultButtonPoint"/>), or null when none is showing.</param>
    public DesktopInput(IDesktopInputSink sink, Func<Vector2?>? defaultButton = null)
    {
        _sink = sink;
        _defaultButton = defaultButton;
    }

    public IDesktopInputSink Sink { get => _sink; set => _sink = value ?? NullInputSink.Instance; }

    /// <summary>True in the frame F11 went down (the host toggles fullscreen; the game never sees it as a tap).</summary>
    public bool FullscreenToggleRequested { get; private set; }

    public void Poll(int screenHeight)
    {
        var m = Raylib.GetMousePosition();
        var mouse = new Vector2(m.X, screenHeight - m.Y); // raylib is top-down, the game is bottom-up
        var center = new Vector2(Raylib.GetScreenWidth() * 0.5f, screenHeight * 0.5f);
        var tapKey = Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        // The game is asked only as a key goes down: that is where the tap lands, and it stays there while held.
        Vector2? defaultButton = tapKey && !_primary.KeysHeld ? _defaultButton?.Invoke() : null;
        var change = _primary.Update(Raylib.IsMouseButtonDown(MouseButton.Left), tapKey, mouse, Raylib.IsCursorOnScreen(), center, defaultButton);
        _sink.SetPointer(_primary.Position);
        if (change > 0) _sink.PressPointer(0);
        else if (change < 0) _sink.ReleasePointer(0);

        var right = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (right != _secondaryHeld)
        {
            _secondaryHeld = right;
            if (right) _sink.PressPointer(1); else _sink.ReleasePointer(1);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        // Raylib reports a sideways turn as positive to the left; the game counts right as positive.
        if (wheel.X != 0 || wheel.Y != 0) _sink.Scroll(new Vector2(-wheel.X, wheel.Y));

        FullscreenToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F11);
        foreach (var (raylibKey, engineKey) in RaylibKeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey)) _sink.PressKey(engineKey);
            if (Raylib.IsKeyReleased(raylibKey)) _sink.ReleaseKey(engineKey);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) _sink.TypeChar((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) _sink.TypeChar(ch);
        }
    }
}
