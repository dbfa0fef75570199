using System.Collections.Concurrent;

namespace Zestline.Engine.Sequences;

/// <summary>Like <see cref="WaitSeconds"/> but in unscaled time, so it runs out at the same pace under slow motion.</summary>
public sealed class WaitSecondsRealtime
{
    private static readonly ConcurrentDictionary<float, WaitSecondsRealtime> s_cache = new();

    public WaitSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public static WaitSecondsRealtime Of(float seconds) => s_cache.GetOrAdd(seconds, static s => new WaitSecondsRealtime(s));
}
