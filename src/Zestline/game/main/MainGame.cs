/*
 * Init copies the stage's parameters into speeds held in GameStatus, eases them after repeated
 * failures and starts the sequences whose parameter is not zero. From then on the sequences and
 * the knife hits change the sign or size of nowRotateSpeed, and Update turns that number into an
 * angle, so the two sides meet only in that shared value. The reversal, speed switch and countdown
 * wait for the menu to close before they begin, then stop at a pause between cycles. A countdown
 * that runs out ends the attempt through TimeCount's setter, which hands over to the game model's
 * Fail.
 */
using System.Collections;

namespace Zestline.Game.Main;

/// <summary>
/// The game's engine of motion: turns the target every frame and runs, per stage attempt, the reversal, the
/// fast/slow switch, the countdown and the knife sequences. Shared state lives in <see cref="GameStatus"/>.
/// </summary>
public sealed partial class MainGame : Component
{
    /// <summary>The target turns this many degrees per second per unit of speed.</summary>
    public const float DegreesPerSpeed = 0.48f;

    public int _timeCount;
    public List<GameObject> tweenObjList = new();
    public readonly WaitWhile waitWhilePause = new(() => GameStatus.isPause);
    /// <summary>
    /// Phase of the continuous sweep: true while the speed heads for the maximum, false while it
    /// heads for the negated minimum.
    /// </summary>
    public bool speedSwitch = true;
    /// <summary>
    /// Speed change per frame in SweepStep; it is not scaled by the frame time.
    /// </summary>
    public float rotateSpeedCount;
    /// <summary>
    /// Multiplies the length of the reversal and speed switch cycles; RubberBanding raises it from
    /// 1 to at most 1.3.
    /// </summary>
    public float rubberBandingTime = 1f;
    public int extraKnifeLeft;
    public GameObject? extraKnife;

    /// <summary>The fruit's trigger component.</summary>
    public Target? targetComponent;

    /// <summary>Draws of the slow last throw; tests replace it to force an outcome.</summary>
    public static Random random { get => GameContext.Current.Scene.mainRandom; set => GameContext.Current.Scene.mainRandom = value; }

    private readonly WaitUntil _waitUntilMenuClosed = new(() => !GameStatus.isMenuShowing);
    /// <summary>
    /// The condition reads the tween field at each check, so one wait object serves every cycle,
    /// whichever tween is current.
    /// </summary>
    private readonly WaitWhile _waitReverseClock;
    private readonly WaitWhile _waitSpeedClock;
    private readonly Action<float> _setReverseFill;
    private readonly Action<float> _setSpeedFill;
    private Tween _reverseTween;
    private Tween _speedTween;
    /// <summary>
    /// The image that _setSpeedFill drains; RotateSpeedSwitch picks it before it starts the tween.
    /// </summary>
    private Image? _speedFillImage;

    public MainGame()
    {
        _waitReverseClock = new WaitWhile(() => _reverseTween.IsActive);
        _waitSpeedClock = new WaitWhile(() => _speedTween.IsActive);
        _setReverseFill = v => { if (clockGroup.rotateImg != null) clockGroup.rotateImg.FillAmount = v; };
        _setSpeedFill = v => { if (_speedFillImage != null) _speedFillImage.FillAmount = v; };
    }

    /// <summary>
    /// Looked up by the current stage order on each read, so a sequence that must keep one stage's
    /// values takes a local copy first.
    /// </summary>
    public StageParameters nowParam => LumTuner.stageParam[nowStageOrder];

    public float maxRotateSpeed
    {
        get => GameStatus.nowRotateMaxSpeed;
        set => GameStatus.nowRotateMaxSpeed = value;
    }

    public float minRotateSpeed
    {
        get => GameStatus.nowRotateMinSpeed;
        set => GameStatus.nowRotateMinSpeed = value;
    }

    /// <summary>
    /// Static so that Target can reverse or toggle the speed through this class without an
    /// instance.
    /// </summary>
    public static float nowRotateSpeed
    {
        get => GameStatus.nowRotateSpeed;
        set => GameStatus.nowRotateSpeed = value;
    }

    public TargetGroup targetGroup
    {
        get => GameScene.view!.targetGroup;
        set => GameScene.view!.targetGroup = value;
    }

    public ClockGroup clockGroup
    {
        get => GameScene.view!.clockGroup;
        set => GameScene.view!.clockGroup = value;
    }

    public int nowStageOrder => TechMgr.Datastore.GameDb.nowStageOrder;

    private static int SavedStageOrder => TechMgr.Datastore.GameDb.nowStageOrder;

    public int TimeCount
    {
        get => _timeCount;
        set
        {
            _timeCount = value;
            // A stage without a timer only stores the value: no text is written and reaching zero
            // cannot fail it.
            if (nowParam.timer == 0) return;
            var text = GameScene.view?.timerText;
            if (text != null) text.Content = TimerTexts.Of(value);
            // Zero fails the attempt only while nowKnifeLeft is not 0. The Shot sequence is
            // stopped before Fail starts.
            if (value == 0 && GameStatus.nowKnifeLeft != 0)
            {
                GameStatus.isTimeUp = true;
                StopSequence(nameof(Shot));
                var position = targetGroup.self!.Transform.LocalPosition;
                if (GameScene.model is { } model) model.StartSequence(model.Fail, position);
            }
        }
    }

    /// <summary>Sets up the stage's turning and (re)starts the per-stage sequences.</summary>
    public void Init()
    {
        tweenObjList = new List<GameObject>();
        var p = nowParam;

        // The target starts at whichever speed is smaller in size, sign kept: with min -100 and
        // max 300 it starts at -100, or at 100 when startInCW negates it.
        var start = MathF.Abs(p.rotateSpeedMin) < MathF.Abs(p.rotateSpeedMax) ? p.rotateSpeedMin : p.rotateSpeedMax;
        nowRotateSpeed = GameStatus.startInCW ? -start : start;
        maxRotateSpeed = p.rotateSpeedMax;
        minRotateSpeed = p.rotateSpeedMin;
        // This is the sum of both sizes divided by 800: 300 and 100 give a step of 0.5 per frame.
        rotateSpeedCount = (MathF.Abs(p.rotateSpeedMax) + MathF.Abs(p.rotateSpeedMin)) * 0.01f * 0.125f;

        rubberBandingTime = 1f;
        // Must follow the assignments above, since RubberBanding multiplies the speeds in place
        // and a second call without that reset would compound.
        if (p.extraKnife == 0) RubberBanding();

        // Each sequence is stopped before it may start, so a repeated Init leaves no second loop
        // reversing or counting alongside the first, and a stage that doesn't use it inherits
        // none.
        StopSequence(nameof(RotateReverse));
        if (p.reverseTime != 0) StartSequence(RotateReverse);
        StopSequence(nameof(RotateSpeedSwitch));
        if (p.speedSwitchTime != 0) StartSequence(RotateSpeedSwitch);

        GameStatus.isTimeUp = false;
        StopSequence(nameof(Timer));
        if (p.timer != 0) StartSequence(Timer);
        else GameScene.view?.timerText?.GameObject.SetActive(false);

        StopSequence(nameof(ShowHide));
        if (p.showingTime != 0) StartSequence(ShowHide);
        StopSequence(nameof(ShotExtraKnife));
        if (p.extraKnifeTime != 0) StartSequence(ShotExtraKnife);
    }

    public const string RotateReverseName = nameof(RotateReverse);
    public const string RotateSpeedSwitchName = nameof(RotateSpeedSwitch);
    public const string ShowHideName = nameof(ShowHide);

    /// <summary>
    /// Starts one of the stage's sequences again by name, as a revive does: with <see cref="GameStatus.isRevive"/>
    /// set they keep the countdown and the clocks' fill. A name that is not one of them starts nothing.
    /// </summary>
    public void RestartSequence(string name)
    {
        // Unlike Init, this does not check the stage's parameters, so the caller must name only
        // sequences that the stage uses.
        Func<IEnumerator>? routine = name switch
        {
            RotateReverseName => RotateReverse,
            RotateSpeedSwitchName => RotateSpeedSwitch,
            nameof(Timer) => Timer,
            ShowHideName => ShowHide,
            _ => null,
        };
        if (routine == null) return;
        StopSequence(name);
        StartSequence(routine);
    }

    /// <summary>Eases the turning for players who keep failing, and speeds up the far stages.</summary>
    public void RubberBanding()
    {
        var f = GameStatus.stageDataList[nowStageOrder].failCount;
        var n = nowStageOrder;
        var s = 1f;
        if (f >= 5)
        {
            // Each failure from the fifth on takes 2% off the speed and adds 2% to the cycles: 5
            // failures give 0.98 and 1.02, and 19 or more stay at 0.70 and 1.30.
            var steps = Math.Min(f - 4, 15);
            s = 1f - 0.02f * steps;
            rubberBandingTime = 1f + 0.02f * steps;
        }
        // Integer division makes this rise in steps of 100 stages: order 299 still gives 1.0, 300
        // gives 1.1 and 450 gives 1.2.
        if (n > 200) s *= 1f + 0.1f * ((n - 200) / 100);
        nowRotateSpeed *= s;
        maxRotateSpeed *= s;
        minRotateSpeed *= s;
    }

    protected override void Update()
    {
        if (!GameStatus.canRotate) return;
        var view = GameScene.view;
        if (view == null) return;
        var p = nowParam;
        // The sweep runs only when neither the clock nor the shots change the speed, because they
        // compare it with the exact maximum. Equal limits mean a constant speed.
        if (p.speedSwitchTime == 0 && p.shotSpeedChange == 0 && GameStatus.nowRotateMaxSpeed != GameStatus.nowRotateMinSpeed)
            SweepStep();

        var img = targetGroup.imgGroupTransform;
        if (img == null) return;
        // Scaled by frame time: a speed of 300 turns the target 144 degrees per second.
        img.LocalRotationZ += GameStatus.nowRotateSpeed * World.Time.DeltaTime * DegreesPerSpeed;
        var angle = img.RotationZ;
        var shadow = targetGroup.shadowImgGroup?.Transform;
        // The shadow and the group that holds the stuck knives copy the picture's angle, which
        // keeps them aligned with it.
        if (shadow != null) shadow.RotationZ = angle;
        var rotate = targetGroup.rotateTransform;
        if (rotate != null) rotate.RotationZ = angle;
    }

    /// <summary>One step of the continuous sweep; the frame in which the phase flips does not move the speed.</summary>
    private void SweepStep()
    {
        var v = GameStatus.nowRotateSpeed;
        var max = GameStatus.nowRotateMaxSpeed;
        // The minimum is negated, so with startInCW false, max 300 and min 100 the speed climbs
        // from 100 to 300, then falls through zero to -100. A limit can be passed by less than one
        // step.
        var low = -GameStatus.nowRotateMinSpeed;
        var cw = GameStatus.startInCW;
        if (speedSwitch)
        {
            if (!cw) { if (v < max) v += rotateSpeedCount; else speedSwitch = false; }
            else { if (v > max) v -= rotateSpeedCount; else speedSwitch = false; }
        }
        else
        {
            if (!cw) { if (v > low) v -= rotateSpeedCount; else speedSwitch = true; }
            else { if (v < low) v += rotateSpeedCount; else speedSwitch = true; }
        }
        GameStatus.nowRotateSpeed = v;
    }

    /// <summary>Alternates the magnitude between the fast and the slow speed, keeping the direction.</summary>
    public static void ToggleSpeed()
    {
        var v = GameStatus.nowRotateSpeed;
        var max = MathF.Abs(GameStatus.nowRotateMaxSpeed);
        var min = MathF.Abs(GameStatus.nowRotateMinSpeed);
        // Anything other than the full size counts as slow: with limits 300 and 100, -100 becomes
        // -300, and the next call brings back -100.
        var fast = MathF.Abs(v) != max;
        var magnitude = fast ? max : min;
        // A target at rest has no direction to keep: it takes the configured speed, negated.
        if (v == 0) GameStatus.nowRotateSpeed = fast ? -GameStatus.nowRotateMaxSpeed : -GameStatus.nowRotateMinSpeed;
        else GameStatus.nowRotateSpeed = v > 0 ? magnitude : -magnitude;
    }

    public static void Reverse() => GameStatus.nowRotateSpeed = -GameStatus.nowRotateSpeed;

    private IEnumerator RotateReverse()
    {
        yield return _waitUntilMenuClosed;
        var p = nowParam;
        var clocks = clockGroup;
        var rotateObj = clocks.rotateObj!;
        // One clock is enough when only the reversal runs or both cycles last equally long;
        // otherwise this clock moves 80 to the left and shows its label.
        var oneClock = p.speedSwitchTime == 0 || p.speedSwitchTime == p.reverseTime;
        var local = rotateObj.Transform.LocalPosition;
        rotateObj.Transform.LocalPosition = local with { X = oneClock ? 0f : -80f };
        clocks.rotateTextObj?.SetActive(!oneClock);
        rotateObj.SetActive(true);
        if (clocks.rotateImg != null)
        {
            clocks.rotateImg.FillClockwise = !GameStatus.startInCW;
            if (!GameStatus.isRevive) clocks.rotateImg.FillAmount = 1f;
        }
        TrackTweens(rotateObj);
        yield return waitWhilePause;
        while (true)
        {
            // The loop reverses before its first wait, so the direction Init set is flipped as
            // soon as the sequence gets going.
            Reverse();
            var positive = GameStatus.nowRotateSpeed > 0;
            // The fill empties while the speed is positive and refills while it is negative. The
            // tween is also the cycle's timer, as the loop waits for it to end.
            _reverseTween = World.Tweens.To(positive ? 1f : 0f, positive ? 0f : 1f, p.reverseTime * rubberBandingTime, _setReverseFill)
                .SetEase(Ease.Linear).SetOwner(rotateObj);
            if (SavedStageOrder <= 20)
            {
                clocks.leftTextObj?.SetActive(positive);
                clocks.rightTextObj?.SetActive(!positive);
            }
            yield return _waitReverseClock;
            yield return waitWhilePause;
        }
    }

    private IEnumerator RotateSpeedSwitch()
    {
        yield return _waitUntilMenuClosed;
        var p = nowParam;
        var clocks = clockGroup;
        var oneClock = p.reverseTime == 0 || p.reverseTime == p.speedSwitchTime;
        var front = oneClock ? clocks.speedObj : clocks.speedObj2;
        var back = oneClock ? clocks.speedBaseObj : clocks.speedBaseObj2;
        var frontImg = oneClock ? clocks.speedObj1Img : clocks.speedObj2Img;
        var backImg = oneClock ? clocks.speedObj1Img2 : clocks.speedObj2Img2;
        var clockwise = !GameStatus.startInCW;
        // With equal, nonzero cycle times the reversal clock stands for both, so the speed clock
        // is not switched on here.
        if (!oneClock || p.reverseTime == 0)
        {
            front?.SetActive(true);
            back?.SetActive(true);
            if (frontImg != null) frontImg.FillClockwise = clockwise;
            if (backImg != null) backImg.FillClockwise = clockwise;
        }
        if (!GameStatus.isRevive && frontImg != null) frontImg.FillAmount = 1f;
        var owner = clocks.rotateObj!;
        yield return waitWhilePause;
        while (true)
        {
            var v = GameStatus.nowRotateSpeed;
            var max = GameStatus.nowRotateMaxSpeed;
            // Exact float comparison works because the speed is assigned from these same limits,
            // and negation loses nothing.
            var isFast = (v > 0 && v == max) || (v < 0 && v == -max);
            if (isFast)
            {
                GameStatus.nowRotateSpeed = v > 0 ? GameStatus.nowRotateMinSpeed : -GameStatus.nowRotateMinSpeed;
                // The image of the phase just ended goes first among its siblings with a full
                // fill, while the other one drains from 1 to 0.
                front?.Transform.SetAsFirstSibling();
                if (frontImg != null) frontImg.FillAmount = 1f;
                _speedFillImage = backImg;
                if (SavedStageOrder <= 18) clocks.fastTextObj?.SetActive(false);
            }
            else
            {
                GameStatus.nowRotateSpeed = v > 0 ? max : -max;
                back?.Transform.SetAsFirstSibling();
                if (backImg != null) backImg.FillAmount = 1f;
                _speedFillImage = frontImg;
                if (SavedStageOrder <= 18) clocks.fastTextObj?.SetActive(true);
            }
            // Owned by the reversal clock's object, so killing the tweens owned by that object
            // covers both clocks.
            _speedTween = World.Tweens.To(1f, 0f, p.speedSwitchTime * rubberBandingTime, _setSpeedFill)
                .SetEase(Ease.Linear).SetOwner(owner);
            yield return _waitSpeedClock;
            yield return waitWhilePause;
        }
    }

    internal IEnumerator Timer()
    {
        yield return _waitUntilMenuClosed;
        GameScene.view?.timerText?.GameObject.SetActive(true);
        // A revive continues from the count already in TimeCount; if that is zero, the loop below
        // ends at once.
        if (!GameStatus.isRevive) TimeCount = nowParam.timer;
        while (TimeCount > 0)
        {
            yield return waitWhilePause;
            // Time counts only while the target turns. At rest the loop looks again every 0.1
            // seconds and takes nothing off.
            if (GameStatus.nowRotateSpeed != 0)
            {
                yield return WaitFor.s1;
                // Checked after the second has passed, so a second that ends with canTiming off is
                // not counted.
                if (GameStatus.canTiming) TimeCount -= 1;
            }
            else
            {
                yield return WaitFor.s0_1;
            }
        }
    }
}
