using System.Numerics;

namespace Zestline.Engine.Tweens;

/// <summary>
/// One pooled tween or delayed call. Handles carry the <see cref="Version"/> they were made for; it moves on when the
/// tween ends, so a stale handle can never touch the tween that reuses this slot.
/// </summary>
internal sealed class TweenState
{
    public TweenState(TweenEngine engine) => Engine = engine;

    public TweenEngine Engine { get; }
    public int Version;
    public bool Live;

    public TweenKind Kind;
    public object? Target;
    public object? Owner;
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public bool Started;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public int Loops;
    public int LoopsDone;
    public LoopType LoopType;
    public bool Unscaled;
    public bool Paused;

    public Action? Call;
    public Action<float>? OnValue;
    public Action? OnUpdate;
    public Action? OnComplete;

    public void Reset(TweenKind kind, object? target, float duration, Ease ease)
    {
        Live = true;
        Kind = kind;
        Target = target;
        Owner = target;
        From = default;
        To = default;
        HasFrom = false;
        Started = false;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Elapsed = 0f;
        Ease = ease;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Paused = false;
        Call = null;
        OnValue = null;
        OnUpdate = null;
        OnComplete = null;
    }

    /// <summary>Ends the tween for good: handles go stale and references are dropped for the collector.</summary>
    public void Retire()
    {
        Live = false;
        Version++;
        Target = null;
        Owner = null;
        Call = null;
        OnValue = null;
        OnUpdate = null;
        OnComplete = null;
    }
}
