using System.Collections.Concurrent;

namespace Zestline.Engine.Sequences;

/// <summary>
/// Yield to pause a sequence for this many scaled seconds. The wait keeps no state of its own, so one instance can be
/// shared by every sequence that waits the same time (keep it in a static field, or take it from <see cref="Of"/>).
/// </summary>
public sealed class WaitSeconds
{
    private static readonly ConcurrentDictionary<float, WaitSeconds> s_cache = new();

    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>A shared instance for this length; the first call per length allocates, later ones do not.</summary>
    public static WaitSeconds Of(float seconds) => s_cache.GetOrAdd(seconds, static s => new WaitSeconds(s));
}
