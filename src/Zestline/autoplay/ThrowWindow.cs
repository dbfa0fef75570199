namespace Zestline.Autoplay;

/// <summary>
/// How long a throw had to be timed: the stretch of time, round the moment a knife arrived, in which it would still
/// have landed clear of every knife already in the fruit. It joins the room between the knives to the speed of the
/// fruit, so a fast fruit with wide gaps and a slow one with tight gaps compare on one scale.
/// </summary>
public static class ThrowWindow
{
    /// <summary>Longest stretch looked at on either side of an arrival, ticks (one second at the game's rate).</summary>
    public const int MaxSideTicks = 60;

    /// <summary>The narrowest window of the thrown knives of <paramref name="log"/>, seconds; knives nearer than
    /// <paramref name="clearance"/> degrees touch. When knives that stick change the turning, the fruit is taken to
    /// keep its speed after the arrival, as it would have without this knife. When every throw also drops a knife
    /// from the top (<paramref name="throwsFromTop"/>), where that knife lands is timed by the same tap and counts too.</summary>
    public static float Tightest(AttemptLog log, float clearance, bool stickTurns, bool throwsFromTop = false)
    {
        var tightest = 2f * MaxSideTicks;
        var any = false;
        for (var i = 0; i < log.Knives.Count; i++)
        {
            var k = log.Knives[i];
            if (k.Tick <= 1 || (k.FromTop && !throwsFromTop)) continue;
            var window = Before(log, i, clearance) + After(log, i, clearance, stickTurns);
            if (window < tightest) tightest = window;
            any = true;
        }
        return any ? tightest * HeadlessGame.TickSeconds : 0f;
    }

    /// <summary>Ticks by which the arrival could have come earlier, back to the knife the throw before landed with
    /// (knives come out one after another; the falling ones keep their own time, and a knife from the top that
    /// every throw drops goes with the knife thrown just before it).</summary>
    private static float Before(AttemptLog log, int index, float clearance)
    {
        var k = log.Knives[index];
        int latest = 0, second = 0;
        foreach (var o in log.Knives)
        {
            if (o.FromTop || o.Tick == 0 || o.Tick >= k.Tick) continue;
            if (o.Tick > latest) { second = latest; latest = o.Tick; }
            else if (o.Tick > second) second = o.Tick;
        }
        var earliest = (k.FromTop ? second : latest) + 1;
        var previous = Clearance(log, index, 0f);
        for (var s = 1; s <= MaxSideTicks; s++)
        {
            var t = k.Tick - s;
            if (t < earliest) return s - 1;
            var shift = log.Turn[t - 1] - log.Turn[k.Tick - 1];
            var d = Clearance(log, index, shift);
            if (d < clearance) return s - 1 + Fraction(previous, d, clearance);
            previous = d;
        }
        return MaxSideTicks;
    }

    /// <summary>Ticks by which the arrival could have come later.</summary>
    private static float After(AttemptLog log, int index, float clearance, bool stickTurns)
    {
        var k = log.Knives[index];
        var a = k.Tick - 1;
        var last = log.Turn.Count - 1;
        var speed = a >= 1 ? log.Turn[a] - log.Turn[a - 1] : 0f;
        var lastSpeed = last >= 1 ? log.Turn[last] - log.Turn[last - 1] : 0f;
        var previous = Clearance(log, index, 0f);
        for (var s = 1; s <= MaxSideTicks; s++)
        {
            var t = a + s;
            float shift;
            // Without this knife the fruit would not have changed its turning at the stick: carry its speed on.
            if (stickTurns) shift = speed * s;
            else if (t <= last) shift = log.Turn[t] - log.Turn[a];
            // Past the end of the record the fruit keeps turning as it last did.
            else shift = log.Turn[last] - log.Turn[a] + lastSpeed * (t - last);
            var d = Clearance(log, index, shift);
            if (d < clearance) return s - 1 + Fraction(previous, d, clearance);
            previous = d;
        }
        return MaxSideTicks;
    }

    /// <summary>The distance to the nearest knife that was in before knife <paramref name="index"/>, had it landed
    /// where the fruit's further turn by <paramref name="shift"/> degrees would have put it.</summary>
    private static float Clearance(AttemptLog log, int index, float shift)
    {
        var k = log.Knives[index];
        var at = k.Angle - shift;
        var nearest = 180f;
        foreach (var o in log.Knives)
        {
            if (o.Tick >= k.Tick) continue;
            var d = AngleMath.Distance(o.Angle, at);
            if (d < nearest) nearest = d;
        }
        return nearest;
    }

    /// <summary>How far into the last tick the distance stayed clear, by straight-line interpolation.</summary>
    private static float Fraction(float before, float after, float clearance) =>
        before > after ? Math.Clamp((before - clearance) / (before - after), 0f, 1f) : 0f;
}
