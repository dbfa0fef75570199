using System.Diagnostics;
using System.Numerics;
using Zestline.App;
using Zestline.Engine;
using Zestline.Game;
using Zestline.Game.Records;
using Zestline.Services;

namespace Zestline.Autoplay;

/// <summary>
/// Finds, by playing, a set of tap times that clears a stage. Every attempt is real play: the stage is entered
/// through the model's own entry, taps go through the input, and the game's knife, target and stage flow judge them.
/// The solver only watches: it records how the fruit turned and where knives stood, plans the next throws on that
/// record (a tap now lands where the fruit will be when the knife arrives) and replays the attempt from the entry to
/// check them. Replays are exact because the entry, the start angle and the draws are the same each time.
/// </summary>
public sealed class StageSolver
{
    /// <summary>Fewest ticks between two taps: the press, the release and the throw's own 0.05 s lock, with the
    /// fruit's jolt after a stick (0.1 s) over before the next knife arrives.</summary>
    public int TapSpacing { get; set; } = 7;

    /// <summary>Degrees kept free beyond the knives' own clearance.</summary>
    public float Margin { get; set; } = 1.5f;

    /// <summary>Ticks before a knife's arrival during which no stuck knife may pass the point it flies into.</summary>
    public int ApproachTicks { get; set; } = 3;

    public int MaxAttempts { get; set; } = 40;

    /// <summary>Most ticks one solve may play before it gives up.</summary>
    public long MaxTicks { get; set; } = 16_000;

    /// <summary>Receives one line per attempt, for looking into a stage that will not clear.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Longest stretch of play one record covers.</summary>
    public float MaxRecordSeconds { get; set; } = 30f;

    /// <summary>Longest wait for an entry to reach play.</summary>
    public float EntrySeconds { get; set; } = 20f;

    private readonly IPlayDriver _driver;
    private readonly ChosenDraw _startDraw = new(0);
    private readonly Dictionary<float, int> _arrival = new();
    private readonly Dictionary<float, int> _topArrival = new();
    private readonly Dictionary<float, KnifeShapes> _shapes = new();
    private readonly Dictionary<float, List<float>> _widths = new();
    private readonly List<GameObject> _known = new();
    private long _ticks;

    public StageSolver(IPlayDriver driver)
    {
        _driver = driver;
        // Replays must match tick for tick: the start angle becomes the solver's choice and the slow last throw
        // (a draw of 0) never comes.
        GameModel.random = _startDraw;
        MainGame.random = new ChosenDraw(2);
    }

    /// <summary>Ticks the solver has run so far.</summary>
    public long TicksRun => _ticks;

    private sealed class Stage
    {
        public int Order;
        public int StartIndex;
        public int FailCount;
        public bool SpeedSwitch;
        public StageParameters P = null!;
        public int Knives;
        public bool ThrowTurns;
        public bool StickTurns;
        public bool TopMirror;
        public float Width;
        public float Size;
        public KnifeShapes Shapes = null!;
        public bool Tight;
    }

    /// <summary>Solves the stage of <paramref name="order"/> from start angle <paramref name="startIndex"/> × 60°.</summary>
    public StageResult Solve(int order, int startIndex)
    {
        var watch = Stopwatch.StartNew();
        var ticksBefore = _ticks;
        var fixedStart = order is 7 or 89;
        var result = new StageResult { Order = order, StartIndex = fixedStart ? -1 : startIndex };
        try
        {
            // Spreading the knives round the fruit leaves room for the later ones; a fruit that swings to and fro
            // only shows part of itself, and there the knives must go side by side.
            // Every attempt starts as the stage stood when the solve began.
            _entryFailCount = FailCountOf(order);
            _entrySpeedSwitch = GameScene.main!.speedSwitch;
            var swings = LumTuner.stageParam[order].reverseTime > 0;
            SolveInto(result, order, startIndex, tight: swings, MaxTicks / 2);
            if (!result.Cleared && result.Reason != NoPlay)
            {
                var first = result.Attempts;
                result.Reason = null;
                SolveInto(result, order, startIndex, tight: !swings, MaxTicks / 2);
                result.Attempts += first;
            }
        }
        catch (TimeoutException e)
        {
            result.Cleared = false;
            result.Reason = e.Message;
        }
        result.SolveMilliseconds = watch.Elapsed.TotalMilliseconds;
        result.Ticks = _ticks - ticksBefore;
        return result;
    }

    private int _entryFailCount;
    private bool _entrySpeedSwitch;

    private const string NoPlay = "the entry never reached play";

    private void SolveInto(StageResult result, int order, int startIndex, bool tight, long maxTicks)
    {
        var model = GameScene.model ?? throw new InvalidOperationException("The game scene is not running");
        var stage = new Stage
        {
            Tight = tight,
            Order = order,
            StartIndex = startIndex,
            FailCount = _entryFailCount,
            SpeedSwitch = _entrySpeedSwitch,
        };
        _ = model;
        Prepare(stage);

        // The first stage of a fruit size begins with a trial throw: how long a knife flies and how it turns on the way.
        if (!_arrival.ContainsKey(stage.Size) || stage.Shapes.FlightTicks == 0)
        {
            var trial = Run(stage, new[] { 2 }, 60, calibrate: true);
            Learn(stage, trial);
            Trace?.Invoke($"trial: throws [{string.Join(",", trial.Throws)}] sticks [{string.Join(",", trial.Sticks)}] fail {trial.FailTick} flight {stage.Shapes.FlightTicks}");
        }
        var accepted = new List<int>();
        var sources = new List<AttemptLog?>();
        var bad = new List<HashSet<int>>();
        var pending = new List<int>();
        var recordSeconds = 0f;
        var attempts = 0;
        var startTicks = _ticks;

        HashSet<int> Bad(int k)
        {
            while (bad.Count <= k) bad.Add(new HashSet<int>());
            return bad[k];
        }

        void SetSource(int k, AttemptLog? log)
        {
            while (sources.Count <= k) sources.Add(null);
            sources[k] = log;
        }

        while (true)
        {
            if (attempts >= MaxAttempts) { result.Reason = "no clear within " + MaxAttempts + " attempts"; break; }
            if (_ticks - startTicks > maxTicks) { result.Reason = "no clear within " + MaxTicks + " ticks of play"; break; }
            var k = accepted.Count;
            if (pending.Count == 0)
            {
                var source = k < sources.Count ? sources[k] : null;
                if (source == null && k == 0 && recordSeconds == 0f)
                {
                    source = SharedRecord(stage, out recordSeconds);
                    if (source != null) SetSource(k, source);
                }
                if (source == null)
                {
                    if (recordSeconds == 0f) recordSeconds = InitialRecordSeconds(stage, k);
                    source = Run(stage, accepted, Ticks(recordSeconds));
                    attempts++;
                    if (k == 0 && !source.NoPlay) _shared = (Key(stage), source, recordSeconds);
                    if (Trace != null) Trace($"record {attempts}: throws [{string.Join(",", source.Throws)}] sticks [{string.Join(",", source.Sticks)}] fail {source.FailTick} last {source.LastTick} knives [{string.Join(",", source.Knives.Select(k => k.Angle.ToString("0")))}] turnrange {source.Turn.Min():0}..{source.Turn.Max():0} turn {string.Join(",", source.Turn.Take(12).Select(a => a.ToString("0.0")))}");
                    if (source.NoPlay) { result.Reason = NoPlay; break; }
                    if (source.Failed && !source.TimeUp)
                    {
                        // A knife from the top met a knife of ours after the last accepted one stuck.
                        // Without a throw a falling knife fails the attempt: all knives must be in before it lands.
                        if (k == 0) { SetSource(k, source); }
                        else
                        {
                        Bad(k - 1).Add(accepted[k - 1]);
                        accepted.RemoveAt(k - 1);
                        TrimAfter(bad, k - 1);
                        continue;
                        }
                    }
                    SetSource(k, source);
                }
                var outcome = Plan(stage, source, accepted, Bad(k), out var plan);
                if (outcome == PlanOutcome.NeedLonger && recordSeconds < MaxRecordSeconds && !source.TimeUp)
                {
                    recordSeconds = MathF.Min(MaxRecordSeconds, recordSeconds * 2f);
                    SetSource(k, null);
                    continue;
                }
                if (plan.Count == 0)
                {
                    if (k == 0)
                    {
                        result.Reason = source.Failed && !source.TimeUp
                            ? "a knife from the top fails the attempt before all knives can be in"
                            : "no throw time lands clear of the knives";
                        break;
                    }
                    Bad(k - 1).Add(accepted[k - 1]);
                    accepted.RemoveAt(k - 1);
                    TrimAfter(bad, k);
                    continue;
                }
                pending.AddRange(plan);
            }

            var taps = new List<int>(accepted);
            taps.AddRange(pending);
            // Watch on past the last throw: the rest of the attempt is the record for the knives after it.
            var tail = Ticks(MathF.Max(recordSeconds, 3f));
            var log = Run(stage, taps, taps[^1] + tail);
            attempts++;
            if (log.NoPlay) { result.Reason = NoPlay; break; }
            var relearned = Learn(stage, log);
            if (stage.Shapes.FlightTicks == 0) relearned |= LearnWidth(stage, log);
            if (Trace != null) Trace($"attempt {attempts}: taps [{string.Join(",", log.Taps)}] throws [{string.Join(",", log.Throws)}] sticks [{string.Join(",", log.Sticks)}] fail {log.FailTick} timeUp {log.TimeUp} cleared {log.Cleared} last {log.LastTick} knives {log.Knives.Count} D {(_arrival.TryGetValue(stage.Size, out var dd) ? dd : -1)} width {stage.Width}");
            if (log.Cleared)
            {
                result.Cleared = true;
                result.Throws = log.Throws.Count;
                result.Taps = new List<int>(log.Taps);
                result.ClearSeconds = log.Sticks.Count > 0 ? log.Sticks[^1] * HeadlessGame.TickSeconds : 0f;
                result.TightestGap = TightestGap(log);
                result.TightestWindow = ThrowWindow.Tightest(log, stage.Shapes.Clearance, stage.StickTurns, stage.TopMirror);
                break;
            }
            var stuck = log.Sticks.Count;
            if (log.Failed)
            {
                var j = Math.Min(stuck, taps.Count - 1);
                if (log.TimeUp) j = taps.Count - 1;
                if (j < k)
                {
                    // An accepted knife failed on replay: the record it was planned on no longer holds.
                    accepted.RemoveRange(j, k - j);
                    for (var i = j; i < sources.Count; i++) sources[i] = null;
                    TrimAfter(bad, j);
                    pending.Clear();
                    continue;
                }
                var source = k < sources.Count ? sources[k] : null;
                for (var i = k; i < j; i++)
                {
                    accepted.Add(taps[i]);
                    // Throws that leave the turning alone keep the record valid for every later knife.
                    SetSource(i + 1, stage.ThrowTurns || stage.StickTurns ? null : source);
                }
                if (!relearned) Bad(j).Add(taps[j]);
                TrimAfter(bad, j);
                pending.Clear();
                continue;
            }
            // Every knife so far stuck; the rest of this attempt is the record for the next one.
            accepted.AddRange(pending);
            pending.Clear();
            SetSource(accepted.Count, log);
            TrimAfter(bad, accepted.Count);
        }
        result.Attempts = attempts;
        if (!result.Cleared && result.Reason == null) result.Reason = "not cleared";
    }

    private (string Key, AttemptLog Log, float Seconds)? _shared;

    private static string Key(Stage stage) => $"{stage.Order}/{stage.FailCount}/{stage.SpeedSwitch}";

    /// <summary>The record of the stage played without a throw, taken from another start angle and turned to this one:
    /// the start angle turns the whole fruit and changes nothing else.</summary>
    private AttemptLog? SharedRecord(Stage stage, out float seconds)
    {
        seconds = 0f;
        if (_shared is not { } shared || shared.Key != Key(stage) || stage.Order is 7 or 89) return null;
        // Knives falling from the top land elsewhere on the fruit from another start, maybe on a knife: play it.
        if (stage.P.extraKnife != 0 && stage.P.extraKnifeTime != 0) return null;
        var from = shared.Log;
        var shift = AngleMath.Delta(StartAngle(stage.StartIndex), from.Turn[0]);
        var log = new AttemptLog { FailTick = from.FailTick, TimeUp = from.TimeUp, Cleared = from.Cleared };
        foreach (var a in from.Turn) log.Turn.Add(a + shift);
        foreach (var k in from.Knives) log.Knives.Add(k with { Angle = k.Tick == 0 ? k.Angle : AngleMath.Wrap360(k.Angle - shift) });
        log.TopSticks.AddRange(from.TopSticks);
        log.StruckAngle = float.IsNaN(from.StruckAngle) ? float.NaN : AngleMath.Wrap360(from.StruckAngle - shift);
        log.FailFromTop = from.FailFromTop;
        seconds = shared.Seconds;
        return log;
    }

    private static float StartAngle(int index) => 60f * index;

    private static void TrimAfter(List<HashSet<int>> bad, int k)
    {
        for (var i = k + 1; i < bad.Count; i++) bad[i].Clear();
    }

    private float InitialRecordSeconds(Stage stage, int k) => MathF.Max(3f, (stage.Knives - k) * 0.6f + 2f);

    private static int Ticks(float seconds) => (int)MathF.Ceiling(seconds / HeadlessGame.TickSeconds);

    private static int FailCountOf(int order)
    {
        var list = TechMgr.Datastore.GameDb.stageDataList;
        return order < list.Count ? list[order].failCount : 0;
    }

    // ---- Playing one attempt --------------------------------------------------------------------------------------

    /// <summary>Enters the stage as the menu's stage jump does, with the solver's start angle and the stage's own
    /// fail count and sweep phase, so that every attempt starts in the same state.</summary>
    private bool Enter(Stage stage)
    {
        var model = GameScene.model!;
        var main = GameScene.main!;
        var view = GameScene.view!;
        _driver.World.Input.ReleasePointer();
        model.StopSequence("Success");
        model.StopSequence("Fail");
        model.StopSequence("StageChangeIE");
        model.StopGame();
        var group = view.targetGroup.self;
        if (group != null)
        {
            Singleton<LumAnimation>.Instance?.StopShake(group);
            Tweens.KillAll(group);
        }
        // Stages with an angle list lay their knives out from wherever the fruit was left turned; the solver
        // leaves it unturned, so that every attempt lays the same fruit.
        var turning = view.targetGroup;
        if (turning.rotateTransform != null) turning.rotateTransform.RotationZ = 0f;
        if (turning.imgGroupTransform != null) turning.imgGroupTransform.RotationZ = 0f;
        if (turning.shadowImgGroup != null) turning.shadowImgGroup.Transform.RotationZ = 0f;
        GameStatus.isFail = false;
        GameStatus.isSuccess = false;
        _startDraw.Value = stage.StartIndex;
        // The game grows the per-stage records one stage at a time as play reaches them; a jump ahead grows them here.
        var db = TechMgr.Datastore.GameDb;
        while (db.stageDataList.Count < stage.Order)
        {
            db.nowStageOrder = db.stageDataList.Count;
            _ = GameStatus.stageDataList;
        }
        model.nowStageOrder = stage.Order;
        GameStatus.stageDataList[stage.Order].failCount = stage.FailCount;
        main.speedSwitch = stage.SpeedSwitch;
        model.StartSequence("StageChangeIE", false);
        // The release that ends a previous attempt may fall while the screen is locked and never reach the tap zone.
        if (GameScene.ctrl != null) GameScene.ctrl.isTouchUp = true;
        var limit = Ticks(EntrySeconds);
        // The entry first pauses the game and leaves the playing state; play begins when it resumes.
        var entered = false;
        var playing = false;
        for (var i = 0; i < limit && !playing; i++)
        {
            Step();
            if (GameStatus.isPause || GameStatus.stayInScene != StayInScene.Game) entered = true;
            else if (entered && !GameStatus.isFail) playing = true;
        }
        if (!playing) return false;
        Prepare(stage);
        return true;
    }

    /// <summary>Takes the stage's parameters as the entry left them (it adjusts some in place) and the fruit's knife shapes.</summary>
    private void Prepare(Stage stage)
    {
        var p = LumTuner.stageParam[stage.Order];
        stage.P = p;
        stage.Knives = p.knifeLeft;
        stage.ThrowTurns = p.shotReverse == 1 || p.shotSpeedChange == 1;
        stage.StickTurns = p.shotReverse == 2 || p.shotSpeedChange == 2;
        stage.TopMirror = p.shotTop;
        stage.Size = p.targetSize;
        if (!_shapes.TryGetValue(p.targetSize, out var shapes))
        {
            shapes = new KnifeShapes(GameScene.view!, p.targetSize);
            _shapes[p.targetSize] = shapes;
        }
        stage.Shapes = shapes;
        stage.Width = shapes.Clearance + Margin;
    }

    private void Step()
    {
        _driver.Tick();
        _ticks++;
    }

    /// <summary>Plays one attempt: taps at the given ticks of play, then watches until <paramref name="untilTick"/>,
    /// the clear or the failure.</summary>
    private AttemptLog Run(Stage stage, IReadOnlyList<int> taps, int untilTick, bool calibrate = false)
    {
        var log = new AttemptLog();
        if (!Enter(stage)) { log.NoPlay = true; return log; }
        var view = GameScene.view!;
        if (calibrate)
        {
            // A trial throw at a bare fruit: the knives already in it are set aside for this one attempt.
            var holder = view.targetGroup.rotateTransform!;
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i).GameObject;
                if (child.Name != MainGame.StuckName) continue;
                child.Tag = GameObject.UntaggedTag;
                child.SetActive(false);
            }
        }
        var rotate = view.targetGroup.rotateTransform!;
        var centre = view.targetGroup.self!.Transform;
        var input = _driver.World.Input;
        var screen = _driver.World.Screen;
        var tapPoint = new Vector2(screen.Width * 0.5f, screen.Height * 0.75f);

        _known.Clear();
        log.Turn.Add(rotate.RotationZ);
        var childCount = ScanKnives(log, rotate, centre, 0, -1);
        var next = 0;
        var pressed = false;
        var poked = GameStatus.nowKnifePoked;
        var clearBy = -1;
        var t = 0;
        Knife? flying = null;
        var watching = false;
        while (true)
        {
            if (next < taps.Count && taps[next] == t)
            {
                input.SetPointer(tapPoint);
                input.PressPointer();
                pressed = true;
                log.Taps.Add(t);
                next++;
            }
            else if (pressed)
            {
                input.ReleasePointer();
                pressed = false;
            }
            var held = GameStatus.nowKnifeLeft;
            Step();
            if (GameStatus.nowKnifeLeft < held && pressed)
            {
                log.Throws.Add(t);
                // The first flight of a fruit size is watched to the end: every later throw flies the same way.
                if (stage.Shapes.FlightTicks == 0 && poked == log.Throws.Count - 1)
                {
                    flying = GameScene.model!.lastUsedKnife?.GetComponent<Knife>();
                    watching = flying != null;
                }
            }
            t++;
            if (watching)
            {
                if (flying!.isJudged || flying.IsDestroyed || GameStatus.isFail)
                {
                    watching = false;
                    if (GameStatus.isFail) stage.Shapes.ClearFlight();
                }
                else stage.Shapes.AddFlightPose(flying.Transform);
            }
            log.Turn.Add(rotate.RotationZ);
            if (rotate.ChildCount != childCount) childCount = ScanKnives(log, rotate, centre, t, childCount);
            while (poked < GameStatus.nowKnifePoked)
            {
                poked++;
                log.Sticks.Add(t);
            }
            if (GameStatus.isFail)
            {
                log.FailTick = t;
                log.TimeUp = GameStatus.isTimeUp;
                log.FailFromTop = GameStatus.isTopFail;
                var struck = GameScene.model!.touchPlayer[1];
                if (!log.TimeUp && struck != null && !struck.IsDestroyed)
                {
                    var p = struck.Transform.Position - centre.Position;
                    log.StruckAngle = AngleMath.Wrap360(MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI - rotate.RotationZ);
                }
                break;
            }
            if (poked >= stage.Knives && clearBy < 0) clearBy = t + 12;
            if (clearBy >= 0)
            {
                if (GameStatus.isSuccess) { log.Cleared = true; break; }
                if (t >= clearBy) break;
                continue;
            }
            if (next >= taps.Count && t >= untilTick) break;
        }
        if (pressed) input.ReleasePointer();
        return log;
    }

    /// <summary>Adds the knives that joined the fruit since the last look.</summary>
    private int ScanKnives(AttemptLog log, Transform rotate, Transform centre, int tick, int before)
    {
        var turn = rotate.RotationZ;
        var c = centre.Position;
        for (var i = 0; i < rotate.ChildCount; i++)
        {
            var child = rotate.GetChild(i).GameObject;
            if (child.IsDestroyPending || child.IsDestroyed || child.Name != MainGame.StuckName) continue;
            if (_known.Contains(child)) continue;
            _known.Add(child);
            var p = child.Transform.Position - c;
            var world = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
            var fromTop = AngleMath.Distance(world, 180f) < 90f && tick > 0;
            log.Knives.Add(new StuckKnife(tick, AngleMath.Wrap360(world - turn), fromTop));
            if (fromTop) log.TopSticks.Add(tick);
        }
        return rotate.ChildCount;
    }

    /// <summary>Takes the flight times from an attempt; true when they differ from what the plan assumed.</summary>
    private bool Learn(Stage stage, AttemptLog log)
    {
        var changed = false;
        var n = Math.Min(log.Sticks.Count, log.Throws.Count);
        if (n > 0)
        {
            var d = log.Sticks[0] - log.Throws[0];
            if (!_arrival.TryGetValue(stage.Size, out var old) || old != d) changed = true;
            _arrival[stage.Size] = d;
        }
        if (stage.TopMirror && stage.P.extraKnifeTime == 0 && log.TopSticks.Count > 0 && log.Throws.Count > 0)
        {
            var d = log.TopSticks[0] - log.Throws[0];
            if (!_topArrival.TryGetValue(stage.Size, out var old) || old != d) changed = true;
            _topArrival[stage.Size] = d;
        }
        return changed;
    }

    /// <summary>After a knife of ours met a stuck one, widens the room kept at that many ticks before arrival so
    /// that the plan no longer offers such a throw; true when it widened.</summary>
    private bool LearnWidth(Stage stage, AttemptLog log)
    {
        if (!log.Failed || log.TimeUp || log.FailFromTop || float.IsNaN(log.StruckAngle)) return false;
        var j = log.Sticks.Count;
        if (j >= log.Throws.Count || !_arrival.TryGetValue(stage.Size, out var d)) return false;
        var offset = log.Throws[j] + d - log.FailTick;
        if (offset < 0) return false;
        var widths = Widths(stage);
        while (widths.Count <= offset) widths.Add(widths[^1]);
        var bottom = AngleMath.Wrap360(-log.Turn[log.FailTick]);
        var met = AngleMath.Distance(log.StruckAngle, bottom) + 0.5f;
        if (met <= widths[offset]) return false;
        widths[offset] = met;
        return true;
    }

    private List<float> Widths(Stage stage)
    {
        if (!_widths.TryGetValue(stage.Size, out var list))
        {
            list = new List<float>();
            for (var i = 0; i <= ApproachTicks; i++) list.Add(stage.Width);
            _widths[stage.Size] = list;
        }
        return list;
    }

    // ---- Planning ---------------------------------------------------------------------------------------------

    private enum PlanOutcome { Found, NeedLonger, None }

    private readonly record struct Placed(int Tick, float Angle, bool Top, bool Planned);

    private sealed class PlanContext
    {
        public AttemptLog Log = null!;
        public Stage Stage = null!;
        public List<Placed> Items = new();
        public int Arrival;
        public int TopArrival;
        public bool ArrivalKnown;
        public int LastTap;
        public int LastUsable;
        public bool RanOut;
        public int Pre;
        public int Post;
        public int Deadline;
        public List<float> Widths = null!;
        public float Comfort;
        public List<Candidate> Ranked = new();
        public List<TurnEvent> Events = new();
    }

    private PlanOutcome Plan(Stage stage, AttemptLog log, List<int> accepted, HashSet<int> bad, out List<int> plan)
    {
        plan = new List<int>();
        var ctx = new PlanContext { Log = log, Stage = stage, Widths = Widths(stage) };
        ctx.ArrivalKnown = _arrival.TryGetValue(stage.Size, out ctx.Arrival);
        if (!ctx.ArrivalKnown) ctx.Arrival = _arrival.Count > 0 ? _arrival.Values.First() : 8;
        if (!_topArrival.TryGetValue(stage.Size, out ctx.TopArrival)) ctx.TopArrival = ctx.Arrival + 2;
        ctx.Pre = ApproachTicks + (ctx.ArrivalKnown ? 0 : 2);
        ctx.Post = ctx.ArrivalKnown ? 1 : 2;
        ctx.LastTap = accepted.Count > 0 ? accepted[^1] : -TapSpacing;
        // The last tap must come before the countdown's end; afterwards only what the record saw counts.
        ctx.Deadline = log.TimeUp ? log.FailTick - 2 : int.MaxValue;
        ctx.LastUsable = log.LastTick;
        if (log.Failed && !log.TimeUp)
        {
            // A knife from the top fails this record: the clear (0.1 s after the last stick) must come first.
            ctx.LastUsable = log.FailTick - 8;
            ctx.Deadline = Math.Min(ctx.Deadline, ctx.LastUsable);
        }
        foreach (var k in log.Knives) ctx.Items.Add(new Placed(k.Tick, k.Angle, k.FromTop, false));
        // Accepted throws that this record did not play stand where the record says they land.
        for (var i = log.Throws.Count; i < accepted.Count; i++)
        {
            var c = accepted[i];
            ctx.Items.Add(new Placed(c + ctx.Arrival, LandingAngle(ctx, c, c + ctx.Arrival, top: false), false, true));
            if (stage.TopMirror) ctx.Items.Add(new Placed(c + ctx.TopArrival, LandingAngle(ctx, c, c + ctx.TopArrival, top: true), true, true));
            AddEvents(ctx, c, c + ctx.Arrival, stage.TopMirror ? c + ctx.TopArrival : -1);
        }
        var count = stage.Knives - accepted.Count;
        var final = log.Knives.Count(k => k.Tick == 0) + stage.Knives + (stage.TopMirror ? stage.Knives : 0) + Math.Max(0, stage.P.extraKnife);
        ctx.Comfort = stage.Tight ? 360f : MathF.Max(stage.Width * 1.2f, 0.6f * 360f / Math.Max(1, final));
        Place(ctx, count, ctx.LastTap, bad, plan);
        if (plan.Count > 0) return PlanOutcome.Found;
        return ctx.RanOut ? PlanOutcome.NeedLonger : PlanOutcome.None;
    }

    /// <summary>Ticks of candidates weighed together for one knife; the widest landing spot among them goes first.</summary>
    public int WindowTicks { get; set; } = 150;

    private readonly record struct Candidate(int Tap, float Room);


    /// <summary>Places knives one after another, each on the best landing spot of the first window that has one;
    /// stops at the first knife that has none and keeps what it placed (the replay then records further).</summary>
    private void Place(PlanContext ctx, int count, int lastTap, HashSet<int> bad, List<int> plan)
    {
        var stage = ctx.Stage;
        var topTime = stage.TopMirror ? ctx.TopArrival : 0;
        var end = ctx.LastUsable - Math.Max(ctx.Arrival, topTime) - ctx.Post;
        var hi = Math.Min(ctx.Deadline, end);
        for (var n = 0; n < count; n++)
        {
            var lo = Math.Max(2, lastTap + TapSpacing);
            var best = new Candidate(-1, -1f);
            for (var from = lo; from <= hi && best.Tap < 0; from += WindowTicks)
            {
                var to = Math.Min(hi, from + WindowTicks - 1);
                // Where each throw would come to rest is cheap to judge, its way in is not: rank by the first,
                // then take the best that also gets in.
                ctx.Ranked.Clear();
                for (var c = from; c <= to; c++)
                {
                    if (n == 0 && bad.Contains(c)) continue;
                    var a = c + ctx.Arrival;
                    var spot = new Placed(a, LandingAngle(ctx, c, a, top: false), false, true);
                    if (!RestsClear(ctx, spot)) continue;
                    // Widest room first (up to a comfortable share of the fruit), earliest among equals: spreading
                    // the knives keeps room for the later ones, and waiting no longer than that keeps the clear quick.
                    ctx.Ranked.Add(new Candidate(c, MathF.Round(MathF.Min(ctx.Comfort, Room(ctx, spot)))));
                }
                // Packed side by side, the knife goes where it leaves the least room unused (best fit).
                // Until a flight of this fruit size has been seen, the widest spot is the safest way to see one.
                var known = ctx.ArrivalKnown && stage.Shapes.FlightTicks >= ctx.Arrival - 2;
                if (stage.Tight && known) ctx.Ranked.Sort(static (x, y) => x.Room != y.Room ? x.Room.CompareTo(y.Room) : x.Tap.CompareTo(y.Tap));
                else ctx.Ranked.Sort(static (x, y) => x.Room != y.Room ? y.Room.CompareTo(x.Room) : x.Tap.CompareTo(y.Tap));
                foreach (var candidate in ctx.Ranked)
                {
                    if (!Fits(ctx, candidate.Tap, out _, out _)) continue;
                    best = candidate;
                    break;
                }
            }
            if (best.Tap < 0)
            {
                ctx.RanOut = hi >= end && ctx.Deadline == int.MaxValue;
                return;
            }
            Fits(ctx, best.Tap, out var b, out var m);
            ctx.Items.Add(b);
            if (stage.TopMirror) ctx.Items.Add(m);
            AddEvents(ctx, best.Tap, b.Tick, stage.TopMirror ? m.Tick : -1);
            plan.Add(best.Tap);
            lastTap = best.Tap;
        }
    }

    private bool Fits(PlanContext ctx, int c, out Placed bottom, out Placed mirror)
    {
        var a = c + ctx.Arrival;
        bottom = new Placed(a, LandingAngle(ctx, c, a, top: false), false, true);
        mirror = default;
        if (!Clear(ctx, bottom, default, false)) return false;
        if (!ctx.Stage.TopMirror) return true;
        var b = c + ctx.TopArrival;
        mirror = new Placed(b, LandingAngle(ctx, c, b, top: true), true, true);
        return Clear(ctx, mirror, bottom, true) && Clear(ctx, bottom, mirror, true);
    }

    private static bool RestsClear(PlanContext ctx, Placed x)
    {
        var width = ctx.Stage.Width;
        foreach (var y in ctx.Items)
            if (AngleMath.Distance(y.Angle, x.Angle) < width) return false;
        return true;
    }

    /// <summary>The free angle round a landing spot: the distance to the nearest knife there or coming.</summary>
    private static float Room(PlanContext ctx, Placed x)
    {
        var room = 180f;
        foreach (var y in ctx.Items) room = MathF.Min(room, AngleMath.Distance(y.Angle, x.Angle));
        return room;
    }

    /// <summary>A change to the turning that a planned knife brings: a turn round or a speed switch, from the state
    /// after tick <see cref="Tick"/> on (at its throw, or in the tick it sticks).</summary>
    private readonly record struct TurnEvent(int Tick, bool Reverse, bool Toggle);

    /// <summary>Adds the turning changes that a knife thrown at <paramref name="c"/> brings, landing at <paramref name="a"/>
    /// (and its mirrored knife at <paramref name="b"/>, if any).</summary>
    private static void AddEvents(PlanContext ctx, int c, int a, int b)
    {
        var p = ctx.Stage.P;
        if (p.shotReverse == 1 || p.shotSpeedChange == 1) Insert(ctx.Events, new TurnEvent(c, p.shotReverse == 1, p.shotSpeedChange == 1));
        if (p.shotReverse == 2 || p.shotSpeedChange == 2)
        {
            Insert(ctx.Events, new TurnEvent(a - 1, p.shotReverse == 2, p.shotSpeedChange == 2));
            if (b >= 0) Insert(ctx.Events, new TurnEvent(b - 1, p.shotReverse == 2, p.shotSpeedChange == 2));
        }
    }

    private static void Insert(List<TurnEvent> events, TurnEvent e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Tick > e.Tick) i--;
        events.Insert(i, e);
    }

    /// <summary>The turn of the fruit after tick <paramref name="t"/>: as the record saw it, with the motion after each
    /// planned turn round mirrored and after each planned speed switch scaled; <paramref name="c"/> is the throw
    /// being weighed (its own change counts when it comes at the throw).</summary>
    private float TurnAt(PlanContext ctx, int c, int t)
    {
        var turn = ctx.Log.Turn;
        t = Math.Clamp(t, 0, turn.Count - 1);
        var events = ctx.Events;
        var p = ctx.Stage.P;
        var own = ctx.Stage.ThrowTurns && c >= 0 ? new TurnEvent(c, p.shotReverse == 1, p.shotSpeedChange == 1) : default;
        var hasOwn = ctx.Stage.ThrowTurns && c >= 0;
        if (events.Count == 0 && (!hasOwn || t <= c)) return turn[t];
        var predicted = turn[0];
        var from = 0;
        var factor = 1f;
        var k = 0;
        while (true)
        {
            TurnEvent e;
            if (k < events.Count && (!hasOwn || events[k].Tick <= own.Tick)) e = events[k++];
            else if (hasOwn) { e = own; hasOwn = false; }
            else break;
            if (e.Tick >= t) break;
            var at = Math.Clamp(e.Tick, 0, turn.Count - 1);
            predicted += (turn[at] - turn[from]) * factor;
            from = at;
            factor *= Factor(e, turn, at, factor);
        }
        return predicted + (turn[t] - turn[from]) * factor;
    }

    private static float Factor(TurnEvent e, List<float> turn, int at, float factor)
    {
        var f = e.Reverse ? -1f : 1f;
        if (!e.Toggle || at + 1 >= turn.Count) return f;
        var speed = MathF.Abs((turn[at + 1] - turn[at]) * factor) / (HeadlessGame.TickSeconds * MainGame.DegreesPerSpeed);
        var max = MathF.Abs(GameStatus.nowRotateMaxSpeed);
        var min = MathF.Abs(GameStatus.nowRotateMinSpeed);
        var to = MathF.Abs(speed - max) > 0.5f ? max : min;
        return speed > 1e-3f ? f * to / speed : f;
    }

    /// <summary>Where a knife that arrives in tick <paramref name="t"/> stands on the fruit: the arrival is judged
    /// in the physics step, before that tick turns the fruit.</summary>
    private float LandingAngle(PlanContext ctx, int c, int t, bool top) =>
        AngleMath.Wrap360((top ? 180f : 0f) - TurnAt(ctx, c, t - 1));

    /// <summary>Whether a knife arriving as <paramref name="x"/> keeps clear of every knife there, of the knives it
    /// passes on its way in, and of knives the record shows coming later.</summary>
    private bool Clear(PlanContext ctx, Placed x, Placed sibling, bool hasSibling)
    {
        var width = ctx.Stage.Width;
        var items = ctx.Items;
        var shapes = ctx.Stage.Shapes;
        var c = x.Tick - (x.Top ? ctx.TopArrival : ctx.Arrival);
        // On its way in (the state after tick i is what the physics of tick i + 1 sees).
        if (!x.Top && ctx.ArrivalKnown && shapes.FlightTicks >= ctx.Arrival - 2)
        {
            for (var i = c + 1; i <= x.Tick - 2; i++)
            {
                var turn = TurnAt(ctx, c, i);
                var before = TurnAt(ctx, c, i - 1);
                for (var k = 0; k < items.Count; k++)
                {
                    var y = items[k];
                    if (y.Tick > i) continue;
                    var world = y.Angle + turn;
                    if (AngleMath.Distance(world, 0f) > 70f) continue;
                    if (shapes.FlightTouches(i - c, y.Angle + before, world)) return false;
                }
                if (hasSibling && sibling.Tick <= i && AngleMath.Distance(sibling.Angle + turn, 0f) <= 70f
                    && shapes.FlightTouches(i - c, sibling.Angle + before, sibling.Angle + turn)) return false;
            }
        }
        else
        {
            var widths = ctx.Widths;
            var pre = Math.Max(ctx.Pre, widths.Count - 1);
            for (var t = x.Tick - pre; t < x.Tick; t++)
            {
                var at = LandingAngle(ctx, c, t, x.Top);
                var off = x.Tick - t;
                var w = off < widths.Count ? MathF.Max(width, widths[off]) : width;
                for (var k = 0; k < items.Count; k++)
                {
                    var y = items[k];
                    if (y.Tick > t - 1) continue;
                    if (AngleMath.Distance(y.Angle, at) < w) return false;
                }
                if (hasSibling && sibling.Tick <= t - 1 && AngleMath.Distance(sibling.Angle, at) < w) return false;
            }
        }
        // Where it comes to rest, and what lands after it.
        for (var k = 0; k < items.Count; k++)
            if (AngleMath.Distance(items[k].Angle, x.Angle) < width) return false;
        if (hasSibling && AngleMath.Distance(sibling.Angle, x.Angle) < width) return false;
        return true;
    }

    // ---- Reporting ---------------------------------------------------------------------------------------------

    /// <summary>The narrowest space between the neighbours a thrown knife landed between, degrees.</summary>
    public static float TightestGap(AttemptLog log)
    {
        var tightest = 360f;
        for (var i = 0; i < log.Knives.Count; i++)
        {
            var k = log.Knives[i];
            if (k.Tick == 0 || k.FromTop) continue;
            float left = 360f, right = 360f;
            var any = false;
            for (var j = 0; j < log.Knives.Count; j++)
            {
                if (j == i) continue;
                var o = log.Knives[j];
                if (o.Tick > k.Tick) continue;
                any = true;
                var d = AngleMath.Wrap360(o.Angle - k.Angle);
                if (d < left) left = d;
                var e = AngleMath.Wrap360(k.Angle - o.Angle);
                if (e < right) right = e;
            }
            if (!any) continue;
            var gap = left + right;
            if (gap > 360f) gap = 360f;
            if (gap < tightest) tightest = gap;
        }
        return tightest;
    }
}
