using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>An overlay with one round close button (the reward clip, the privacy page); the button and Escape close it
/// with the same answer.</summary>
internal abstract class ClosableOverlay : ActivityOverlay
{
    private const int CloseIndex = 0;

    public bool CloseHovered => HoveredButton == CloseIndex;

    public bool ClosePressed => IsPressed(CloseIndex);

    /// <summary>Where the close button sits in a window of this size.</summary>
    public abstract CircleHit CloseButton(float windowWidth, float windowHeight);

    /// <summary>What the game hears when the player closes the overlay.</summary>
    protected virtual string? ClosedEarlyAnswer => null;

    protected override int ButtonAt(Vector2 point, float windowWidth, float windowHeight) =>
        CloseButton(windowWidth, windowHeight).Contains(point) ? CloseIndex : NoButton;

    protected override void Clicked(int button) => Close(ClosedEarlyAnswer);

    protected override void Cancelled() => Close(ClosedEarlyAnswer);
}
