using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>
/// Folds the mouse button and the tap keys (Space, Enter) into one primary pointer: it goes down when the first of
/// them goes down and up when the last is released, so holding Space while clicking is one press, not two. A key
/// tap lands at the mouse when the mouse is over the window and at the screen centre otherwise.
/// </summary>
public sealed class PointerMerge
{
    private bool _mouse, _keys;
    private bool _keyAnchored;
    private Vector2 _anchor;

    public bool Held => _mouse || _keys;

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Feeds one frame; returns +1 for a press, -1 for a release, 0 for no change.</summary>
    public int Update(bool mouseHeld, bool tapKeyHeld, Vector2 mouse, bool mouseOnScreen, Vector2 screenCenter)
    {
        var was = Held;
        if (tapKeyHeld && !_keys)
        {
            _keyAnchored = !mouseOnScreen;
            _anchor = screenCenter;
        }
        _mouse = mouseHeld;
        _keys = tapKeyHeld;
        if (!_keys) _keyAnchored = false;
        // A key tap made away from the window stays at the centre until the key is let go (unless the mouse takes over).
        Position = _keyAnchored && !_mouse ? _anchor : mouse;
        return Held == was ? 0 : Held ? 1 : -1;
    }
}
