using System.Numerics;

namespace Zestline.Engine.Tweens;

/// <summary>
/// Runs the tweens and delayed calls of one world, once per tick after the step sequences. Tween slots are pooled and
/// reused, so steady play allocates nothing. A tween whose target or owning component is destroyed ends silently.
/// </summary>
public sealed class TweenEngine
{
    // A zero-length endless loop would otherwise spin for ever inside one tick.
    private const int MaxLoopsPerTick = 1000;

    // Sixty ticks of 1/60 s add up to a hair under one second in float; without slack a 1 s tween would end a tick late.
    private const float TimeSlack = 1e-5f;

    private readonly List<TweenState> _active = new(128);
    private readonly Stack<TweenState> _free = new(128);
    private bool _hasRetired;

    internal TweenEngine(World world) => World = world;

    public World World { get; }

    /// <summary>The curve of a tween that is not given one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens and delayed calls, paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (_active[i].Live) n++;
            return n;
        }
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each new value to <paramref name="onValue"/>.</summary>
    public Tween To(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var s = Rent(TweenKind.Value, null, duration);
        s.From = new Vector4(from, 0, 0, 0);
        s.HasFrom = true;
        s.To = new Vector4(to, 0, 0, 0);
        s.OnValue = onValue;
        return new Tween(s);
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/>; with loops it repeats as a periodic timer.</summary>
    public Tween DelayedCall(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var s = Rent(TweenKind.Call, null, seconds);
        s.Ease = Ease.Linear;
        s.Call = call;
        return new Tween(s);
    }

    /// <summary>Tweens a material's main colour ("_Color").</summary>
    public Tween MaterialColor(Material material, Color to, float duration) =>
        Create(TweenKind.MaterialColor, material ?? throw new ArgumentNullException(nameof(material)), ToVector(to), duration);

    internal Tween Create(TweenKind kind, object target, Vector4 to, float duration)
    {
        var s = Rent(kind, target, duration);
        s.To = to;
        return new Tween(s);
    }

    /// <summary>Ends every tween and delayed call owned by or targeting <paramref name="owner"/>; returns how many.</summary>
    public int Kill(object owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var n = 0;
        var count = _active.Count; // completion callbacks may start new tweens; those stay
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (s.Live && Matches(s, owner)) { Kill(s, complete); n++; }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
            if (_active[i].Live) Kill(_active[i], complete);
    }

    /// <summary>Pauses everything running now. Tweens started afterwards run normally.</summary>
    public void PauseAll()
    {
        foreach (var s in _active) if (s.Live) s.Paused = true;
    }

    public void ResumeAll()
    {
        foreach (var s in _active) if (s.Live) s.Paused = false;
    }

    public void Pause(object owner)
    {
        foreach (var s in _active) if (s.Live && Matches(s, owner)) s.Paused = true;
    }

    public void Resume(object owner)
    {
        foreach (var s in _active) if (s.Live && Matches(s, owner)) s.Paused = false;
    }

    /// <summary>True while any tween or delayed call of <paramref name="owner"/> is alive, paused or not.</summary>
    public bool IsTweening(object owner)
    {
        foreach (var s in _active) if (s.Live && Matches(s, owner)) return true;
        return false;
    }

    // Owners compare by value so a string or number can serve as a group id; targets are always the very object.
    private static bool Matches(TweenState s, object owner) => Equals(s.Owner, owner) || ReferenceEquals(s.Target, owner);

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        var count = _active.Count; // tweens started by callbacks during the pass begin next tick
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (!s.Live || s.Paused) continue;
            if (TargetGone(s)) { Retire(s); continue; }
            Advance(s, s.Unscaled ? unscaledDelta : scaledDelta);
        }
        Compact();
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Live) return;
        if (!complete) { Retire(s); return; }
        if (TargetGone(s)) { Retire(s); return; }
        if (!s.Started) Begin(s);
        if (s.Kind == TweenKind.Call) Invoke(s.Call);
        if (!s.Live) return;
        var lastBackward = s.LoopType == LoopType.Yoyo && s.Loops > 0 && (s.Loops & 1) == 0;
        End(s, lastBackward ? 0f : 1f);
    }

    private TweenState Rent(TweenKind kind, object? target, float duration)
    {
        var s = _free.Count > 0 ? _free.Pop() : new TweenState(this);
        s.Reset(kind, target, duration, DefaultEase);
        _active.Add(s);
        return s;
    }

    private static bool TargetGone(TweenState s) =>
        s.Target is Component { IsDestroyed: true }
        || s.Owner is Component { IsDestroyed: true }
        || s.Owner is GameObject { IsDestroyed: true };

    private void Advance(TweenState s, float dt)
    {
        if (s.Delay > 0f)
        {
            s.Delay -= dt;
            if (s.Delay > TimeSlack) return;
            dt = MathF.Max(0f, -s.Delay); // the rest of the tick counts towards the first loop
            s.Delay = 0f;
        }
        if (!s.Started) Begin(s);
        s.Elapsed += dt;
        var legs = 0;
        while (s.Elapsed + TimeSlack >= s.Duration)
        {
            s.Elapsed = s.Duration > 0f ? MathF.Max(0f, s.Elapsed - s.Duration) : 0f;
            s.LoopsDone++;
            if (s.Kind == TweenKind.Call)
            {
                Invoke(s.Call);
                if (!s.Live) return;
            }
            if (s.Loops > 0 && s.LoopsDone >= s.Loops)
            {
                var lastBackward = s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 0;
                End(s, lastBackward ? 0f : 1f);
                return;
            }
            if (s.Duration <= 0f || ++legs >= MaxLoopsPerTick) { s.Elapsed = 0f; break; }
        }
        var t = s.Duration > 0f ? s.Elapsed / s.Duration : 1f;
        var backward = s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1;
        Apply(s, Easing.Evaluate(s.Ease, backward ? 1f - t : t));
        if (s.Live) Invoke(s.OnUpdate);
    }

    /// <summary>Sets the final value, calls back and retires; the slot is free before the callback runs, so it may start new tweens on the same owner.</summary>
    private void End(TweenState s, float progress)
    {
        Apply(s, progress);
        if (!s.Live) return;
        Invoke(s.OnUpdate);
        if (!s.Live) return;
        var onComplete = s.OnComplete;
        Retire(s);
        if (onComplete != null) Invoke(onComplete);
    }

    private void Retire(TweenState s)
    {
        s.Retire();
        _hasRetired = true;
    }

    private void Compact()
    {
        if (!_hasRetired) return;
        var keep = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Live) _active[keep++] = s;
            else _free.Push(s);
        }
        _active.RemoveRange(keep, _active.Count - keep);
        _hasRetired = false;
    }

    private static void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { EngineLog.Error($"Tween callback threw: {e}"); }
    }

    /// <summary>Reads the start value from the target, when the tween actually begins (after its delay).</summary>
    private static void Begin(TweenState s)
    {
        s.Started = true;
        if (s.HasFrom) return;
        switch (s.Kind)
        {
            case TweenKind.Move: s.From = ToVector(((Transform)s.Target!).Position); break;
            case TweenKind.LocalMove: s.From = ToVector(((Transform)s.Target!).LocalPosition); break;
            case TweenKind.MoveX: s.From.X = ((Transform)s.Target!).Position.X; break;
            case TweenKind.MoveY: s.From.X = ((Transform)s.Target!).Position.Y; break;
            case TweenKind.LocalMoveX: s.From.X = ((Transform)s.Target!).LocalPosition.X; break;
            case TweenKind.LocalMoveY: s.From.X = ((Transform)s.Target!).LocalPosition.Y; break;
            // From the wrapped angle, so turning to 716° is about two turns however far the object had turned before.
            case TweenKind.RotateZ: s.From.X = ((Transform)s.Target!).EulerZ; break;
            case TweenKind.LocalRotateZ: s.From.X = ((Transform)s.Target!).LocalEulerZ; break;
            case TweenKind.Scale: s.From = ToVector(((Transform)s.Target!).LocalScale); break;
            case TweenKind.ScaleX: s.From.X = ((Transform)s.Target!).LocalScale.X; break;
            case TweenKind.ScaleY: s.From.X = ((Transform)s.Target!).LocalScale.Y; break;
            case TweenKind.Color: s.From = ToVector(((Renderer)s.Target!).TintColor); break;
            case TweenKind.Alpha: s.From.X = ((Renderer)s.Target!).TintColor.A; break;
            case TweenKind.GroupAlpha: s.From.X = ((CanvasGroup)s.Target!).Alpha; break;
            case TweenKind.MaterialColor: s.From = ToVector(((Material)s.Target!).Color); break;
            case TweenKind.SizeDelta: s.From = ToVector(((RectTransform)s.Target!).SizeDelta); break;
            case TweenKind.AnchorPos: s.From = ToVector(((RectTransform)s.Target!).AnchoredPosition); break;
            case TweenKind.AnchorPosX: s.From.X = ((RectTransform)s.Target!).AnchoredPosition.X; break;
            case TweenKind.AnchorPosY: s.From.X = ((RectTransform)s.Target!).AnchoredPosition.Y; break;
            case TweenKind.OffsetMin: s.From = ToVector(((RectTransform)s.Target!).OffsetMin); break;
            case TweenKind.OffsetMax: s.From = ToVector(((RectTransform)s.Target!).OffsetMax); break;
        }
    }

    private static void Apply(TweenState s, float progress)
    {
        var v = s.From + (s.To - s.From) * progress;
        switch (s.Kind)
        {
            case TweenKind.Call: break;
            case TweenKind.Value:
                try { s.OnValue!(v.X); }
                catch (Exception e) { EngineLog.Error($"Tween value callback threw: {e}"); }
                break;
            case TweenKind.Move: ((Transform)s.Target!).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalMove: ((Transform)s.Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.MoveX: { var t = (Transform)s.Target!; var p = t.Position; p.X = v.X; t.Position = p; break; }
            case TweenKind.MoveY: { var t = (Transform)s.Target!; var p = t.Position; p.Y = v.X; t.Position = p; break; }
            case TweenKind.LocalMoveX: { var t = (Transform)s.Target!; var p = t.LocalPosition; p.X = v.X; t.LocalPosition = p; break; }
            case TweenKind.LocalMoveY: { var t = (Transform)s.Target!; var p = t.LocalPosition; p.Y = v.X; t.LocalPosition = p; break; }
            case TweenKind.RotateZ: ((Transform)s.Target!).RotationZ = v.X; break;
            case TweenKind.LocalRotateZ: ((Transform)s.Target!).LocalRotationZ = v.X; break;
            case TweenKind.Scale: ((Transform)s.Target!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.ScaleX: { var t = (Transform)s.Target!; var k = t.LocalScale; k.X = v.X; t.LocalScale = k; break; }
            case TweenKind.ScaleY: { var t = (Transform)s.Target!; var k = t.LocalScale; k.Y = v.X; t.LocalScale = k; break; }
            case TweenKind.Color: ((Renderer)s.Target!).TintColor = ToColor(v); break;
            case TweenKind.Alpha: { var r = (Renderer)s.Target!; r.TintColor = r.TintColor.WithAlpha(v.X); break; }
            case TweenKind.GroupAlpha: ((CanvasGroup)s.Target!).Alpha = v.X; break;
            case TweenKind.MaterialColor: ((Material)s.Target!).Color = ToColor(v); break;
            case TweenKind.SizeDelta: ((RectTransform)s.Target!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenKind.AnchorPos: ((RectTransform)s.Target!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.AnchorPosX: { var r = (RectTransform)s.Target!; r.AnchoredPosition = new Vector2(v.X, r.AnchoredPosition.Y); break; }
            case TweenKind.AnchorPosY: { var r = (RectTransform)s.Target!; r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v.X); break; }
            case TweenKind.OffsetMin: ((RectTransform)s.Target!).OffsetMin = new Vector2(v.X, v.Y); break;
            case TweenKind.OffsetMax: ((RectTransform)s.Target!).OffsetMax = new Vector2(v.X, v.Y); break;
        }
    }

    internal static Vector4 ToVector(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    internal static Vector4 ToVector(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
