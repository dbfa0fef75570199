namespace Zestline.Engine.Timing;

/// <summary>
/// Game time, advanced one fixed tick at a time. Scaled values follow <see cref="TimeScale"/>; unscaled values
/// follow the tick length only. Real time since start-up comes from a stopwatch (for frame-rate readouts).
/// </summary>
public sealed class GameTime
{
    private readonly System.Diagnostics.Stopwatch _realtime = System.Diagnostics.Stopwatch.StartNew();

    public const float DefaultTickSeconds = 1f / 60f;

    /// <summary>Length of one logic tick in seconds.</summary>
    public float TickSeconds { get; internal set; } = DefaultTickSeconds;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current tick.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Ticks run so far; the first tick is frame 1.</summary>
    public long FrameCount { get; private set; }

    public double RealtimeSinceStartup => _realtime.Elapsed.TotalSeconds;

    internal void Advance(float tickSeconds)
    {
        TickSeconds = tickSeconds;
        UnscaledDeltaTime = tickSeconds;
        DeltaTime = tickSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += tickSeconds;
        FrameCount++;
    }
}
