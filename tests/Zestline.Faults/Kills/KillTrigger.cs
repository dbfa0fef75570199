using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Zestline.Faults.Kills;

/// <summary>
/// The instant of one kill: a delay from the bot's start, or a delay after the n-th event of a kind (a write begun,
/// a write done, a clear printed). The kill runs on the thread that sees its instant come, the event's own thread
/// included, so no thread has to wake up in between.
/// </summary>
internal sealed class KillTrigger
{
    public enum Event { WriteStarted, WriteDone, Clear }

    private readonly Event? _awaited;
    private readonly TimeSpan _delay;
    private readonly ManualResetEventSlim _done = new(false);
    private Action? _kill;
    private int _remaining;
    private int _fired;
    private Exception? _failure;

    private KillTrigger(Event? awaited, int count, TimeSpan delay)
    {
        _awaited = awaited;
        _remaining = count;
        _delay = delay;
    }

    public static KillTrigger Draw(KillMoment moment, Random random) => moment switch
    {
        KillMoment.Boot => new(null, 0, Milliseconds(random.NextDouble() * 1500)),
        KillMoment.Anytime => new(null, 0, Milliseconds(random.NextDouble() * 5000)),
        KillMoment.WriteStarted => new(Event.WriteStarted, random.Next(1, 13), Milliseconds(random.NextDouble())),
        KillMoment.WriteDone => new(Event.WriteDone, random.Next(1, 13), Milliseconds(random.NextDouble() * 5)),
        // Most right after the clear, while its save is on its way; some long after, when it must be on the disk.
        KillMoment.AfterClear => new(Event.Clear, random.Next(1, 5), Milliseconds(random.Next(4) > 0 ? random.NextDouble() * 50 : 500 + random.NextDouble() * 500)),
        _ => throw new ArgumentOutOfRangeException(nameof(moment)),
    };

    public void Note(Event happened)
    {
        // Events before the kill is armed do not count: the bot's first lines may come before it is.
        if (happened != _awaited || Volatile.Read(ref _kill) == null || Volatile.Read(ref _fired) != 0) return;
        if (Interlocked.Decrement(ref _remaining) != 0) return;
        var at = Stopwatch.GetTimestamp();
        WaitUntil(() => Stopwatch.GetElapsedTime(at), _delay);
        Fire();
    }

    /// <summary>The kind of event the kill waits for, or null for a kill at a delay from the start.</summary>
    public Event? Awaited => _awaited;

    /// <summary>Runs <paramref name="kill"/> once at the instant, or after <paramref name="limit"/> when the awaited
    /// event never comes, and returns when it has run: true when the instant came, false when the wait ran out.</summary>
    public bool KillAtInstant(Stopwatch sinceStart, TimeSpan limit, Action kill)
    {
        Volatile.Write(ref _kill, kill);
        var came = true;
        if (_awaited == null) WaitUntil(() => sinceStart.Elapsed, _delay);
        else came = _done.Wait(limit);
        Fire();
        _done.Wait();
        if (_failure != null) ExceptionDispatchInfo.Throw(_failure);
        return came;
    }

    private void Fire()
    {
        if (Interlocked.Exchange(ref _fired, 1) != 0) return;
        try
        {
            Volatile.Read(ref _kill)!();
        }
        catch (Exception e)
        {
            // The kill may run on a watcher's or a reader's thread, where a throw would be lost or end the process:
            // it is handed to the run's own thread instead.
            _failure = e;
        }
        finally
        {
            _done.Set();
        }
    }

    /// <summary>Sleeps while the wait is long and spins through the last milliseconds, so short delays are kept to
    /// a fraction of a millisecond.</summary>
    private static void WaitUntil(Func<TimeSpan> elapsed, TimeSpan target)
    {
        while (target - elapsed() > TimeSpan.FromMilliseconds(3)) Thread.Sleep(1);
        var spin = new SpinWait();
        while (elapsed() < target) spin.SpinOnce(sleep1Threshold: -1);
    }

    private static TimeSpan Milliseconds(double ms) => TimeSpan.FromMilliseconds(ms);
}
