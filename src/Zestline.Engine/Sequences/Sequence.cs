using System.Collections;

namespace Zestline.Engine.Sequences;

/// <summary>
/// A running step sequence: an iterator method resumed by the <see cref="SequenceScheduler"/> once per tick at most.
/// Yield it from another sequence to wait until it has finished or been stopped.
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly SequenceScheduler? _scheduler;
    // Nested iterators run as part of this sequence; the top of the stack is the one being resumed.
    private IEnumerator?[] _stack = new IEnumerator?[2];

    internal Sequence(SequenceScheduler? scheduler, Component? owner, string? name, IEnumerator? root)
    {
        _scheduler = scheduler;
        Owner = owner;
        Name = name;
        if (root != null)
        {
            _stack[0] = root;
            Depth = 1;
            IsRunning = true;
        }
    }

    /// <summary>The name of the method it was started from, or null for one started from an iterator.</summary>
    public string? Name { get; }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; }

    public bool IsDone => !IsRunning;

    /// <summary>Stops it where it is; a sequence waiting on it resumes on its next check.</summary>
    public void Stop() => _scheduler?.Stop(this);

    internal int Depth { get; private set; }
    internal bool Stepping;
    internal SequenceWait Wait;
    internal long YieldPosition;
    internal double Deadline;
    internal Func<bool>? Condition;
    internal IAsyncOperation? Operation;
    internal Tween AwaitedTween;

    internal IEnumerator Top => _stack[Depth - 1]!;

    internal void Push(IEnumerator nested)
    {
        if (Depth == _stack.Length) Array.Resize(ref _stack, Depth * 2);
        _stack[Depth++] = nested;
    }

    internal void Pop() => _stack[--Depth] = null;

    internal void ClearWait()
    {
        Wait = SequenceWait.None;
        Condition = null;
        Operation = null;
        AwaitedTween = default;
    }

    /// <summary>Lets go of the iterators, innermost first, so their finally blocks run.</summary>
    internal void DisposeIterators()
    {
        while (Depth > 0)
        {
            var it = _stack[Depth - 1];
            Pop();
            if (it is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception e) { EngineLog.Error($"Sequence {Name ?? "(anonymous)"} threw while stopping: {e}"); }
            }
        }
    }

    public override string ToString() => $"Sequence {Name ?? "(anonymous)"} on {Owner?.Name}";
}
