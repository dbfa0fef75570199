namespace Zestline.Desktop;

/// <summary>
/// Turns real frame times into whole logic ticks of a fixed length, so the game runs at the same speed on any
/// monitor. After a stall (window dragged, machine asleep) it runs at most <see cref="MaxTicksPerFrame"/> ticks and
/// drops the rest, rather than freezing while it catches up.
/// </summary>
public sealed class TickAccumulator
{
    private double _pending;

    public TickAccumulator(double tickSeconds, int maxTicksPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tickSeconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTicksPerFrame, 1);
        TickSeconds = tickSeconds;
        MaxTicksPerFrame = maxTicksPerFrame;
    }

    public double TickSeconds { get; }
    public int MaxTicksPerFrame { get; }

    /// <summary>Time carried over to the next frame, less than one tick.</summary>
    public double Pending => _pending;

    /// <summary>Adds one frame's elapsed time and returns how many ticks to run now.</summary>
    public int Advance(double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0) frameSeconds = 0;
        _pending += frameSeconds;
        // A hair of slack so 1/60 s frames measured as 0.016666 still give one tick each.
        var ticks = (int)System.Math.Floor(_pending / TickSeconds + 1e-6);
        if (ticks > MaxTicksPerFrame)
        {
            _pending = 0;
            return MaxTicksPerFrame;
        }
        _pending = System.Math.Max(0, _pending - ticks * TickSeconds);
        return ticks;
    }

    public void Reset() => _pending = 0;
}
