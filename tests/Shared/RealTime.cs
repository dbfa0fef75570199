using System.Diagnostics;
using Zestline.Engine.Hosting;

namespace Zestline.TestSupport;

/// <summary>
/// Waiting on something another thread does (a server, the thread pool) while the world ticks: a frame, a short
/// real-time pause, again, until it is done or a real-time limit passes. Answers land on the main thread at a tick,
/// so a wait that stopped stepping would never see them.
/// </summary>
public static class RealTime
{
    private static readonly TimeSpan s_pause = TimeSpan.FromMilliseconds(2);

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/> holds (true) or <paramref name="limit"/> of real time passes (false).</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> done, TimeSpan limit) => StepUntil(() => host.Step(), done, limit);

    /// <summary>As above, with the caller's own way to step a frame.</summary>
    public static bool StepUntil(Action step, Func<bool> done, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > limit) return false;
            step();
            Thread.Sleep(s_pause);
        }
        return true;
    }
}
