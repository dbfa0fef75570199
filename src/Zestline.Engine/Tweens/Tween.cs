namespace Zestline.Engine.Tweens;

/// <summary>
/// Handle to a running tween or delayed call. Settings chain fluently and apply only while the tween is alive; once it
/// has completed or been killed the handle goes stale and every call on it is ignored. Yield it from a step sequence to
/// wait until the tween has completed or been killed.
/// </summary>
public readonly struct Tween : IAsyncOperation, IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    private TweenState? Live => _state != null && _state.Live && _state.Version == _version ? _state : null;

    /// <summary>Still running (or waiting out its delay, or paused).</summary>
    public bool IsActive => Live != null;

    public bool IsDone => Live == null;

    public bool IsPlaying => Live is { Paused: false };

    /// <summary>The object it belongs to for <see cref="TweenEngine.Kill"/>; its target unless set otherwise.</summary>
    public object? Owner => Live?.Owner;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Waits this long before the first loop; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s) s.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 for ever). For a delayed call, the call repeats each loop.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : System.Math.Max(1, loops);
            s.LoopType = type;
        }
        return this;
    }

    public Tween SetOwner(object? owner)
    {
        if (Live is { } s) s.Owner = owner;
        return this;
    }

    /// <summary>Runs on unscaled time, unaffected by slow motion or a zero time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the last loop ends, or on <see cref="Complete"/>; never when killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s) s.OnComplete = callback;
        return this;
    }

    /// <summary>Called every tick after the new value was applied.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } s) s.OnUpdate = callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } s) s.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } s) s.Paused = false;
        return this;
    }

    /// <summary>Stops it where it is (or, with <paramref name="complete"/>, jumps to the end and calls back first).</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s) s.Engine.Kill(s, complete);
    }

    /// <summary>Jumps to the end value, fires the delayed call and the completion callback, and ends.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_state, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
