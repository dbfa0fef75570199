using System.Collections;

namespace Zestline.Bench;

/// <summary>
/// A sprite that keeps the engine busy the way the game does: endless tweens on itself, plus a step sequence that
/// waits in every common way (nested iterators are left out: creating one allocates in the caller's code) and starts short tweens and delayed calls from the pool.
/// </summary>
public sealed class BenchSprite : Component
{
    private static readonly WaitSeconds s_short = WaitSeconds.Of(0.05f);
    private static readonly WaitSecondsRealtime s_realtime = WaitSecondsRealtime.Of(0.02f);

    private WaitUntil? _untilEven;
    private Action? _onBeat;
    private int _beats;

    public int Beats => _beats;

    protected override void Start()
    {
        var i = Transform.SiblingIndex;
        Transform.TweenRotateZ(720f, 2f + i % 5 * 0.1f).SetEase(Ease.Linear).SetLoops(-1);
        Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        GetComponent<SpriteRenderer>()!.TweenAlpha(0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        _untilEven = new WaitUntil(() => World.Time.FrameCount % 2 == 0);
        _onBeat = () => _beats++;
        World.Tweens.DelayedCall(0.25f, _onBeat).SetOwner(this).SetLoops(-1);
        StartSequence(Cycle);
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return s_short;
            yield return null;
            yield return WaitEndOfFrame.Instance;
            yield return _untilEven;
            yield return s_realtime;
            // Short-lived work recycled through the pools on every pass.
            Transform.TweenLocalMoveX(Transform.LocalPosition.X > 0 ? -1f : 1f, 0.1f).SetEase(Ease.OutBack);
            World.Tweens.DelayedCall(0.05f, _onBeat!).SetOwner(this);
        }
    }
}
