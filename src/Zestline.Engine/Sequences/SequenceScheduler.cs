using System.Collections;

namespace Zestline.Engine.Sequences;

/// <summary>
/// Runs the step sequences of one world. A sequence runs up to its first yield when started, then resumes at most once
/// in the update pass of a tick (after the components' updates) and once at the end of a frame if it waits for that.
/// Sequences belong to a component: they end when it is destroyed or its object is deactivated.
/// </summary>
public sealed class SequenceScheduler
{
    // Waits of whole ticks of float time can land a hair short of their target; this keeps 0.5 s at 60 Hz at 30 ticks.
    private const double TimeSlack = 1e-5;

    private static readonly Predicate<Sequence> s_finished = static s => !s.IsRunning;

    private readonly World _world;
    private readonly List<Sequence> _running = new(64);
    private long _endOfFrameFrame = -1;
    private bool _hasFinished;

    internal SequenceScheduler(World world) => _world = world;

    /// <summary>Sequences currently running in this world.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++) if (_running[i].IsRunning) n++;
            return n;
        }
    }

    // Where in the frame we are: the update pass of frame F is 2F, its end-of-frame pass (and anything after it until
    // the next tick) 2F+1. A sequence resumes only in a pass strictly later than the one it yielded in.
    private long Position
    {
        get
        {
            var frame = _world.Time.FrameCount;
            return frame * 2 + (_endOfFrameFrame == frame ? 1 : 0);
        }
    }

    /// <summary>Starts an iterator owned by <paramref name="owner"/> (or by the world when null) and runs it to its first yield.</summary>
    public Sequence Start(Component? owner, IEnumerator routine) => StartRoutine(owner, null, routine);

    private Sequence StartRoutine(Component? owner, string? name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            // Same as a sequence that ended at once: anything waiting on it goes straight on.
            EngineLog.Warning($"Sequence {name ?? "(anonymous)"} not started: {owner} is inactive or destroyed");
            return new Sequence(this, owner, name, null);
        }
        var s = new Sequence(this, owner, name, routine);
        _running.Add(s);
        Step(s);
        return s;
    }

    /// <summary>Starts <paramref name="owner"/>'s iterator method <paramref name="routine"/>, named after the method.</summary>
    public Sequence Start(Component owner, Func<IEnumerator> routine)
    {
        var name = NameOf(owner, routine);
        return StartRoutine(owner, name, routine());
    }

    /// <summary>Starts <paramref name="owner"/>'s one-parameter iterator method <paramref name="routine"/> with <paramref name="arg"/>.</summary>
    public Sequence Start<TArg>(Component owner, Func<TArg, IEnumerator> routine, TArg arg)
    {
        var name = NameOf(owner, routine);
        return StartRoutine(owner, name, routine(arg));
    }

    /// <summary>Stops every running instance of <paramref name="name"/> owned by <paramref name="owner"/>; returns how many.</summary>
    public int Stop(Component owner, string name)
    {
        var n = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && ReferenceEquals(s.Owner, owner) && s.Name == name) { Finish(s); n++; }
        }
        return n;
    }

    /// <summary>Stops every running instance of <paramref name="routine"/> owned by <paramref name="owner"/>; returns how many.</summary>
    public int Stop(Component owner, Func<IEnumerator> routine) => Stop(owner, NameOf(owner, routine));

    public void Stop(Sequence? sequence)
    {
        if (sequence is { IsRunning: true }) Finish(sequence);
    }

    /// <summary>Stops everything <paramref name="owner"/> runs, named or not; returns how many.</summary>
    public int StopAll(Component owner)
    {
        var n = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && ReferenceEquals(s.Owner, owner)) { Finish(s); n++; }
        }
        return n;
    }

    public bool IsRunning(Component owner, string name)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && ReferenceEquals(s.Owner, owner) && s.Name == name) return true;
        }
        return false;
    }

    /// <summary>
    /// The name a routine's sequences go by: its method's. Only a method of the owner itself has one that other code
    /// can stop or look up; a lambda's or a local function's is made up by the compiler.
    /// </summary>
    private static string NameOf(Component owner, Delegate routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (!ReferenceEquals(routine.Target, owner))
            throw new ArgumentException($"{routine.Method.Name} is not a method of {owner}; start it on the component it belongs to", nameof(routine));
        var name = routine.Method.Name;
        if (name.Contains('<'))
            throw new ArgumentException($"A lambda or local function has no name to stop it by; start its iterator instead ({owner})", nameof(routine));
        return name;
    }

    /// <summary>A destroyed component's sequences end with it.</summary>
    internal void StopOwnedBy(Component c)
    {
        if (_running.Count > 0) StopAll(c);
    }

    internal void RunUpdate()
    {
        var position = Position;
        var count = _running.Count; // started during the pass have already run their first step
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || s.Stepping) continue;
            if (OwnerGone(s)) { Finish(s); continue; }
            if (s.YieldPosition >= position || s.Wait == SequenceWait.EndOfFrame) continue;
            if (IsReady(s)) Step(s);
        }
        Compact();
    }

    internal void RunEndOfFrame()
    {
        _endOfFrameFrame = _world.Time.FrameCount;
        var position = Position;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || s.Stepping || s.Wait != SequenceWait.EndOfFrame) continue;
            if (OwnerGone(s)) { Finish(s); continue; }
            if (s.YieldPosition < position) Step(s);
        }
        Compact();
    }

    // Deactivation is noticed here rather than by a hook, so a sequence also ends when an ancestor is switched off.
    private static bool OwnerGone(Sequence s) =>
        s.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy);

    private bool IsReady(Sequence s)
    {
        try
        {
            return s.Wait switch
            {
                SequenceWait.ScaledSeconds => _world.Time.Time + TimeSlack >= s.Deadline,
                SequenceWait.UnscaledSeconds => _world.Time.UnscaledTime + TimeSlack >= s.Deadline,
                SequenceWait.Until => s.Condition!(),
                SequenceWait.While => !s.Condition!(),
                SequenceWait.Tween => !s.AwaitedTween.IsActive,
                SequenceWait.Operation => s.Operation!.IsDone,
                _ => true,
            };
        }
        catch (Exception e)
        {
            EngineLog.Error($"{s} stopped: its wait condition threw {e}");
            Finish(s);
            return false;
        }
    }

    /// <summary>Resumes a sequence until it yields a wait or ends. Nested iterators run inline, as part of the same step.</summary>
    private void Step(Sequence s)
    {
        s.ClearWait();
        s.Stepping = true;
        try
        {
            while (true)
            {
                var top = s.Top;
                var moved = false;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    EngineLog.Error($"{s} threw: {e}");
                    s.IsRunning = false;
                }
                if (!s.IsRunning) break; // stopped from inside, or threw
                if (!moved)
                {
                    s.Pop();
                    if (s.Depth == 0) { s.IsRunning = false; break; }
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested) { s.Push(nested); continue; }
                SetWait(s, yielded);
                break;
            }
        }
        finally
        {
            s.Stepping = false;
        }
        if (!s.IsRunning) Finish(s);
    }

    private void SetWait(Sequence s, object? yielded)
    {
        s.YieldPosition = Position;
        var time = _world.Time;
        switch (yielded)
        {
            case null:
                s.Wait = SequenceWait.Frame;
                break;
            case WaitSeconds w:
                s.Wait = SequenceWait.ScaledSeconds;
                s.Deadline = time.Time + w.Seconds;
                break;
            case WaitSecondsRealtime w:
                s.Wait = SequenceWait.UnscaledSeconds;
                s.Deadline = time.UnscaledTime + w.Seconds;
                break;
            case WaitEndOfFrame:
                s.Wait = SequenceWait.EndOfFrame;
                break;
            case WaitUntil w:
                s.Wait = SequenceWait.Until;
                s.Condition = w.Condition;
                break;
            case WaitWhile w:
                s.Wait = SequenceWait.While;
                s.Condition = w.Condition;
                break;
            case Tween t:
                s.Wait = SequenceWait.Tween;
                s.AwaitedTween = t;
                break;
            case IAsyncOperation op:
                s.Wait = SequenceWait.Operation;
                s.Operation = op;
                break;
            default:
                // Anything else counts as one frame, so a stray value does not hang the sequence.
                s.Wait = SequenceWait.Frame;
                break;
        }
    }

    private void Finish(Sequence s)
    {
        s.IsRunning = false;
        _hasFinished = true;
        // A sequence stopped from inside its own step is disposed once that step has unwound.
        if (s.Stepping) return;
        s.ClearWait();
        s.DisposeIterators();
    }

    private void Compact()
    {
        if (!_hasFinished) return;
        _running.RemoveAll(s_finished);
        _hasFinished = false;
    }
}
