namespace Zestline.Desktop.Native;

/// <summary>
/// Hands a frame's fixed ticks to the overlay while one is up and to the world otherwise, so a frozen game loses no
/// time and gains none. The world's end-of-frame work is owed after its last tick of the frame and runs after drawing.
/// </summary>
internal sealed class FrameTicks
{
    private readonly World _world;
    private readonly DesktopActivity _activity;
    private bool _endFrameOwed;

    public FrameTicks(World world, DesktopActivity activity)
    {
        _world = world;
        _activity = activity;
    }

    /// <summary>Ticks the world had in all.</summary>
    public long WorldTicks { get; private set; }

    /// <summary>Runs <paramref name="ticks"/> ticks; <paramref name="clockStopped"/> holds the overlay's time (the
    /// window is in the background), as a phone pauses its video.</summary>
    public void Run(int ticks, float tickSeconds, OverlayInput input, float windowWidth, float windowHeight, bool clockStopped = false)
    {
        _activity.Pump();
        // A frame with no tick due still shows the overlay this frame's presses, or a quick click could slip by.
        if (ticks == 0 && _activity.FreezesGame) _activity.Step(0f, input, windowWidth, windowHeight);
        for (var i = 0; i < ticks && !_world.QuitRequested; i++)
        {
            if (_activity.FreezesGame)
            {
                _activity.Step(clockStopped ? 0f : tickSeconds, input, windowWidth, windowHeight);
                input = input.Spent();
                continue;
            }
            // Catch-up ticks finish their frame without drawing; the last one finishes after the frame is drawn.
            if (_endFrameOwed) _world.EndFrame();
            _world.Tick(tickSeconds);
            WorldTicks++;
            _endFrameOwed = true;
        }
    }

    /// <summary>After drawing.</summary>
    public void FinishFrame()
    {
        if (!_endFrameOwed) return;
        _endFrameOwed = false;
        _world.EndFrame();
    }
}
