namespace Zestline.Autoplay;

/// <summary>The solver's plans: where each throw would land on the recorded turning, what it would pass on its way in, and which tap times keep every knife clear.</summary>
public sealed partial class StageSolver
{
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
}
