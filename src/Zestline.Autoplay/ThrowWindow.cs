namespace Zestline.Autoplay;

/// <summary>
/// How long a throw had to be timed: the stretch of time, round the moment of the tap, in which the knife would still
/// have landed clear of every knife already in the fruit. It joins the room between the knives to the speed of the
/// fruit, so a fast fruit with wide gaps and a slow one with tight gaps compare on one scale.
/// <para>A knife arriving in tick <c>a</c> lands where the fruit stood after tick <c>a − 1</c> (the arrival is judged
/// before that tick turns the fruit), so a tap <c>s</c> ticks later lands where the fruit had turned
/// <c>Turn[a − 1 + s] − Turn[a − 1]</c> further, unless the tap or the stick itself changes the turning.</para>
/// </summary>
public static class ThrowWindow
{
    /// <summary>Longest stretch looked at on either side of a tap, ticks (one second at the game's rate).</summary>
    public const int MaxSideTicks = 60;

    /// <summary>The widest a window can be, seconds.</summary>
    public const float MaxSeconds = 2f * MaxSideTicks * HeadlessGame.TickSeconds;

    /// <summary>The narrowest window of the thrown knives of <paramref name="log"/>, seconds (0 when none was
    /// thrown); knives nearer than <paramref name="clearance"/> degrees touch, and a tap comes at least
    /// <paramref name="tapSpacing"/> ticks after the one before it.</summary>
    public static float Tightest(AttemptLog log, float clearance, WindowRules rules = WindowRules.None, int tapSpacing = 1)
    {
        var tightest = 2f * MaxSideTicks;
        var any = false;
        int thrown = 0, fromTop = 0;
        for (var i = 0; i < log.Knives.Count; i++)
        {
            var k = log.Knives[i];
            if (k.Tick == 0) continue;
            var timed = !k.FromTop || (rules & WindowRules.ThrowsFromTop) != 0;
            // Knives come out in the order of the taps: the n-th thrown knife, and the n-th twin from the top, are the
            // n-th tap's.
            var n = k.FromTop ? fromTop++ : thrown++;
            if (!timed || k.Tick > log.LastTick) continue;
            var tap = n < log.Throws.Count ? log.Throws[n] : -1;
            var previousTap = n >= 1 && n - 1 < log.Throws.Count ? log.Throws[n - 1] : -1;
            var window = Before(log, i, clearance, rules, tap, previousTap, tapSpacing) + After(log, i, clearance, rules, tap);
            if (window < tightest) tightest = window;
            any = true;
        }
        return any ? tightest * HeadlessGame.TickSeconds : 0f;
    }

    /// <summary>Ticks by which the tap could have come earlier: not before the tap ahead of it (one knife at a time),
    /// or, where the taps are not on record, not before the knife thrown ahead of it had landed.</summary>
    private static float Before(AttemptLog log, int index, float clearance, WindowRules rules, int tap, int previousTap, int tapSpacing)
    {
        var k = log.Knives[index];
        var anchor = k.Tick - 1;
        var earliestArrival = 1;
        if (tap < 0)
            foreach (var o in log.Knives)
                if (!o.FromTop && o.Tick > 0 && o.Tick < k.Tick && o.Tick + 1 > earliestArrival) earliestArrival = o.Tick + 1;
        // A throw that changes the turning changes it at the tap: earlier taps meet the fruit as it turned before it.
        var atTap = (rules & WindowRules.ThrowTurns) != 0 && tap >= 1;
        var previous = Clearance(log, index, 0f);
        for (var s = 1; s <= MaxSideTicks; s++)
        {
            if (tap >= 0 ? tap - s < (previousTap >= 0 ? previousTap + tapSpacing : 1) : k.Tick - s < earliestArrival) return s - 1;
            var shift = atTap ? log.Turn[tap - s] - log.Turn[tap] : log.Turn[anchor - s] - log.Turn[anchor];
            var d = Clearance(log, index, shift);
            if (d < clearance) return s - 1 + Fraction(previous, d, clearance);
            previous = d;
        }
        return MaxSideTicks;
    }

    /// <summary>Ticks by which the tap could have come later.</summary>
    private static float After(AttemptLog log, int index, float clearance, WindowRules rules, int tap)
    {
        var k = log.Knives[index];
        var anchor = k.Tick - 1;
        var last = log.LastTick;
        float carried;
        if ((rules & WindowRules.ThrowTurns) != 0 && tap >= 1)
            // A later tap meets the fruit still turning as it did before this tap changed it.
            carried = log.Turn[tap] - log.Turn[tap - 1];
        else if ((rules & WindowRules.StickTurns) != 0 && anchor >= 1)
            // Without this knife the fruit would not have changed its turning at the stick.
            carried = log.Turn[anchor] - log.Turn[anchor - 1];
        else carried = float.NaN;
        var lastSpeed = last >= 1 ? log.Turn[last] - log.Turn[last - 1] : 0f;
        var previous = Clearance(log, index, 0f);
        for (var s = 1; s <= MaxSideTicks; s++)
        {
            var t = anchor + s;
            float shift;
            if (!float.IsNaN(carried)) shift = carried * s;
            else if (t <= last) shift = log.Turn[t] - log.Turn[anchor];
            // Past the end of the record the fruit keeps turning as it last did.
            else shift = log.Turn[last] - log.Turn[anchor] + lastSpeed * (t - last);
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
