namespace Zestline.Desktop.Native;

/// <summary>
/// A screen of the host's own over the game (a reward clip, the privacy page): while it is open the game is frozen
/// and hears nothing. It closes from its close button (pressed and released on it) or Escape, and may leave an
/// answer for the game.
/// </summary>
internal abstract class ActivityOverlay
{
    private bool _seenPointer;
    private bool _held;
    private bool _pressStartedOnClose;

    public bool IsOpen { get; private set; } = true;

    /// <summary>The pointer is over the close button.</summary>
    public bool CloseHovered { get; private set; }

    /// <summary>The close button is being held down (pressed on it and still over it).</summary>
    public bool ClosePressed => _held && _pressStartedOnClose && CloseHovered;

    /// <summary>The answer for the game once closed, or null for none.</summary>
    public string? Answer { get; private set; }

    /// <summary>Where the close button sits in a window of this size.</summary>
    public abstract CircleHit CloseButton(float windowWidth, float windowHeight);

    /// <summary>One frame of <paramref name="seconds"/> in a window of the given size.</summary>
    public void Step(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        if (!IsOpen) return;
        CloseHovered = input.PointerInWindow && CloseButton(windowWidth, windowHeight).Contains(input.Pointer);
        if (input.Cancel)
        {
            Close(ClosedEarlyAnswer);
            return;
        }
        // A button already held when the overlay opened is no press on it.
        var pressed = _seenPointer && input.PointerHeld && !_held;
        var released = _held && !input.PointerHeld;
        _seenPointer = true;
        _held = input.PointerHeld;
        if (pressed) _pressStartedOnClose = CloseHovered;
        if (released)
        {
            var click = _pressStartedOnClose && CloseHovered;
            _pressStartedOnClose = false;
            if (click)
            {
                Close(ClosedEarlyAnswer);
                return;
            }
        }
        Advance(seconds, input, windowWidth, windowHeight);
    }

    /// <summary>What the game hears when the player closes the overlay.</summary>
    protected virtual string? ClosedEarlyAnswer => null;

    protected abstract void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight);

    protected void Close(string? answer)
    {
        if (!IsOpen) return;
        IsOpen = false;
        Answer = answer;
    }
}
