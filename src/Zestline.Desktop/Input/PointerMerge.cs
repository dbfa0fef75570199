using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>
/// Folds the mouse button and the tap keys (Space, Enter) into one primary pointer: it goes down when the first of
/// them goes down and up when the last is released, so holding Space while clicking is one press, not two. A key
/// tap lands on the screen's default button when one is showing (the OK of a dialog), else at the mouse when the
/// mouse is over the window and at the screen centre otherwise. A tap on a button or at the centre stays there
/// until the key is let go, the release included, so the press and the release meet on the same element.
/// </summary>
public sealed class PointerMerge
{
    private bool _mouse, _keys;
    private bool _keyAnchored;
    private Vector2 _anchor;

    public bool Held => _mouse || _keys;

    /// <summary>True while a tap key holds the pointer.</summary>
    public bool KeysHeld => _keys;

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Feeds one frame; returns +1 for a press, -1 for a release, 0 for no change.
    /// <paramref name="defaultButton"/> is read only in the frame a tap key goes down.</summary>
    public int Update(bool mouseHeld, bool tapKeyHeld, Vector2 mouse, bool mouseOnScreen, Vector2 screenCenter, Vector2? defaultButton = null)
    {
        var was = Held;
        if (tapKeyHeld && !_keys)
        {
            _keyAnchored = defaultButton.HasValue || !mouseOnScreen;
            _anchor = defaultButton ?? screenCenter;
        }
        _mouse = mouseHeld;
        _keys = tapKeyHeld;
        var change = Held == was ? 0 : Held ? 1 : -1;
        // The mouse button takes the held pointer over; otherwise an anchored tap keeps its place to its release.
        Position = _keyAnchored && !_mouse ? _anchor : mouse;
        if (!_keys) _keyAnchored = false;
        return change;
    }
}
