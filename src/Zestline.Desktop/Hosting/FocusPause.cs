namespace Zestline.Desktop;

/// <summary>
/// Decides when the game counts as in the background: minimised, or unfocused after having had focus once. Without
/// a window manager (a virtual X server) a window never gets focus; it should not sit paused forever then.
/// </summary>
public sealed class FocusPause
{
    private bool _hadFocus;

    public bool Update(bool focused, bool minimised)
    {
        _hadFocus |= focused;
        return minimised || (_hadFocus && !focused);
    }
}
