using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// A screen of the host's own over the game (a reward clip, the privacy page, a dialog, the text entry): while it is
/// open the game is frozen and hears nothing. Its buttons take a press and a release on the same button; Escape and
/// Enter mean what each screen says. Once closed it may leave an answer for the game.
/// </summary>
internal abstract class ActivityOverlay
{
    public const int NoButton = -1;

    private bool _seenPointer;
    private bool _held;
    private int _pressStartedOn = NoButton;

    public bool IsOpen { get; private set; } = true;

    /// <summary>The button under the pointer, or <see cref="NoButton"/>.</summary>
    public int HoveredButton { get; private set; } = NoButton;

    /// <summary>The answer once closed, or null for none.</summary>
    public string? Answer { get; private set; }

    /// <summary>The message the game hears once this has closed, or null.</summary>
    public NativeMessage? Reply => Answer == null ? null : ReplyFor(Answer);

    /// <summary>The game has no use for this any more (an entry it replaced); the host drops it unseen.</summary>
    public virtual bool Withdrawn => false;

    /// <summary>The button is being held down (pressed on it and still over it).</summary>
    public bool IsPressed(int button) => button != NoButton && _held && _pressStartedOn == button && HoveredButton == button;

    /// <summary>One frame of <paramref name="seconds"/> in a window of the given size.</summary>
    public void Step(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        if (!IsOpen) return;
        HoveredButton = input.PointerInWindow ? ButtonAt(input.Pointer, windowWidth, windowHeight) : NoButton;
        // What was typed in the frame of Enter or the OK click belongs to the text that is confirmed.
        Edit(input);
        if (!IsOpen) return;
        if (input.Cancel)
        {
            Cancelled();
            if (!IsOpen) return;
        }
        else if (input.Confirm)
        {
            Confirmed();
            if (!IsOpen) return;
        }
        // A button already held when the overlay opened is no press on it.
        var pressed = _seenPointer && input.PointerHeld && !_held;
        var released = _held && !input.PointerHeld;
        _seenPointer = true;
        _held = input.PointerHeld;
        if (pressed) _pressStartedOn = HoveredButton;
        if (released)
        {
            var button = _pressStartedOn;
            _pressStartedOn = NoButton;
            if (button != NoButton && button == HoveredButton)
            {
                Clicked(button);
                if (!IsOpen) return;
            }
        }
        Advance(seconds, input, windowWidth, windowHeight);
    }

    /// <summary>The window is going away: the overlay ends with no answer.</summary>
    public virtual void Abandon() => IsOpen = false;

    /// <summary>Which button is at <paramref name="point"/> (window pixels), or <see cref="NoButton"/>.</summary>
    protected abstract int ButtonAt(Vector2 point, float windowWidth, float windowHeight);

    /// <summary>A button was pressed and released on.</summary>
    protected abstract void Clicked(int button);

    /// <summary>Escape.</summary>
    protected abstract void Cancelled();

    /// <summary>Enter; most screens let it pass.</summary>
    protected virtual void Confirmed() { }

    /// <summary>The frame's typing, before its keys and clicks are heard.</summary>
    protected virtual void Edit(in OverlayInput input) { }

    protected virtual void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight) { }

    /// <summary>Who hears <paramref name="answer"/>; null keeps it to the host.</summary>
    protected virtual NativeMessage? ReplyFor(string answer) => null;

    protected void Close(string? answer)
    {
        if (!IsOpen) return;
        IsOpen = false;
        Answer = answer;
    }
}
