using System.Diagnostics;

namespace Zestline.Autoplay;

/// <summary>
/// Finds, by playing, a set of tap times that clears a stage. Every attempt is real play: the stage is entered
/// through the model's own entry, taps go through the input, and the game's knife, target and stage flow judge them.
/// The solver only watches: it records how the fruit turned and where knives stood, plans the next throws on that
/// record (a tap now lands where the fruit will be when the knife arrives) and replays the attempt from the entry to
/// check them. Replays are exact because the entry, the start angle and the draws are the same each time.
/// </summary>
public sealed partial class StageSolver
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
        Dismisser = new ScreenDismisser(driver.World);
        // Replays must match tick for tick: the start angle becomes the solver's choice and the slow last throw
        // (a draw of 0) never comes.
        GameModel.random = _startDraw;
        MainGame.random = new ChosenDraw(2);
    }

    /// <summary>Gets the waits for play past the screens an entry may stop on.</summary>
    public ScreenDismisser Dismisser { get; }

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
                result.TightestWindow = ThrowWindow.Tightest(log, stage.Shapes.Clearance, WindowRulesOf(stage), TapSpacing);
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

    private static WindowRules WindowRulesOf(Stage stage) =>
        (stage.StickTurns ? WindowRules.StickTurns : 0) | (stage.ThrowTurns ? WindowRules.ThrowTurns : 0)
        | (stage.TopMirror ? WindowRules.ThrowsFromTop : 0);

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
