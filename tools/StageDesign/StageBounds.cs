namespace Zestline.Tools.StageDesign;

/// <summary>
/// What keeps one stage clearable by a careful player: room on the fruit, speeds and periods a human can read,
/// countdowns with slack, hidden knives shown long enough, and rotation rules that behave as designed.
/// </summary>
public static class StageBounds
{
    public const float MinSize = 0.7f;
    public const float MaxSize = 1.4f;
    /// <summary>Share of the fruit's room that knives (stuck, thrown, dropped) may fill on an ordinary stage.</summary>
    public const float MaxFill = 0.8f;
    public const float MaxSpeed = 450f;
    public const float MinTopSpeed = 60f;
    /// <summary>Shortest reversal, speed-switch or extra-knife period.</summary>
    public const float MinPeriod = 1.5f;
    /// <summary>Seconds a countdown gives beyond one second per knife.</summary>
    public const int TimerSlack = 5;
    public const float MinShow = 1f;
    public const float MinHide = 0.5f;
    public const float MaxHide = 3f;
    public const int MaxExtraKnives = 5;
    /// <summary>Each throw brings a second knife from the top, so those stages stay short.</summary>
    public const int MaxKnivesWithTop = 6;
    public const int MinSpace = 2;
    public const int MaxSpace = 6;
    public const float MaxSpaceSpeed = 300f;
    /// <summary>Smallest angle between neighbouring pre-stuck knives of an angle list, so they never overlap.</summary>
    public const float MinAngleGap = 15f;
    /// <summary>Fast speed of a speed toggle or switch at least this many times the slow one, so it can be seen.</summary>
    public const float MinSpeedRatio = 1.4f;

    /// <summary>Knives that end up on the fruit on an ordinary stage: stuck, thrown, and dropped from the top.</summary>
    public static int Occupancy(StageParameters s) =>
        s.staticKnifeCount + s.knifeLeft * (s.shotTop ? 2 : 1) + Math.Max(s.extraKnife, 0);

    public static bool IsSweep(StageParameters s) =>
        s.speedSwitchTime == 0f && s.shotSpeedChange == 0 && s.rotateSpeedMin != s.rotateSpeedMax;

    public static List<string> Check(int order, StageParameters s)
    {
        var p = new List<string>();
        var room = TuningRules.RoomFor(s.targetSize);

        if (s.targetSize < MinSize || s.targetSize > MaxSize) p.Add($"size {s.targetSize} is outside {MinSize} … {MaxSize}");
        if (s.knifeLeft < 1) p.Add("no knives to throw");

        if (s.space > 0) CheckSpace(s, room, p);
        else if (Occupancy(s) > (int)MathF.Floor(room * MaxFill))
            p.Add($"{Occupancy(s)} knives on a fruit with room for {room} (at most {(int)MathF.Floor(room * MaxFill)})");

        CheckAngles(s, p);
        CheckSpeeds(order, s, p);

        if (s.reverseTime < 0f || (s.reverseTime > 0f && s.reverseTime < MinPeriod)) p.Add($"reversal every {s.reverseTime} s");
        if (s.speedSwitchTime < 0f || (s.speedSwitchTime > 0f && s.speedSwitchTime < MinPeriod)) p.Add($"speed switch every {s.speedSwitchTime} s");

        if (s.timer < 0) p.Add($"countdown {s.timer}");
        else if (s.timer > 0 && s.timer < s.knifeLeft + TimerSlack)
            p.Add($"countdown of {s.timer} s for {s.knifeLeft} knives (at least {s.knifeLeft + TimerSlack})");

        CheckHiding(s, p);

        if (s.extraKnife < 0 || s.extraKnife > MaxExtraKnives) p.Add($"{s.extraKnife} extra knives");
        if ((s.extraKnife > 0) != (s.extraKnifeTime > 0f))
            p.Add("extra knives need both a count and a period");
        else if (s.extraKnifeTime > 0f && s.extraKnifeTime < MinPeriod) p.Add($"extra knife every {s.extraKnifeTime} s");

        if (s.shotTop && s.knifeLeft > MaxKnivesWithTop) p.Add($"{s.knifeLeft} knives with a knife from the top at every throw");
        return p;
    }

    private static void CheckSpace(StageParameters s, int room, List<string> p)
    {
        if (s.space < MinSpace || s.space > MaxSpace) p.Add($"space {s.space} is outside {MinSpace} … {MaxSpace}");
        if (s.knifeLeft > s.space) p.Add($"{s.knifeLeft} knives for {s.space} free places");
        if (s.staticKnifeCount != 0) p.Add("a gap-filling stage lays out its own knives; stuck must be -");
        if (room - s.space < 1) p.Add("a gap-filling stage with nothing stuck");
        if (s.shotTop || s.extraKnife != 0 || s.showingTime != 0f)
            p.Add("a gap-filling stage takes no knives from the top and no hiding");
        if (MathF.Max(MathF.Abs(s.rotateSpeedMin), MathF.Abs(s.rotateSpeedMax)) > MaxSpaceSpeed)
            p.Add($"a gap-filling stage faster than {MaxSpaceSpeed}");
    }

    private static void CheckAngles(StageParameters s, List<string> p)
    {
        var a = s.angleList;
        if (a.Count < 2 || s.space > 0) return;
        if (s.staticKnifeCount < 2) p.Add("an angle list needs at least two stuck knives");
        if (a.Count < s.staticKnifeCount) p.Add($"{a.Count} angles for {s.staticKnifeCount} stuck knives");
        var n = Math.Min(a.Count, s.staticKnifeCount);
        var span = 0f;
        for (var i = 1; i < n; i++)
        {
            if (a[i] < MinAngleGap) p.Add($"angle {a[i]} puts two stuck knives on top of each other");
            span += a[i];
        }
        if (a.Any(x => x < 0f || x > 360f)) p.Add("angles run from 0 to 360");
        if (n >= 2 && span > 360f - MinAngleGap) p.Add($"the angle list wraps the fruit ({span}°)");
    }

    private static void CheckSpeeds(int order, StageParameters s, List<string> p)
    {
        float min = s.rotateSpeedMin, max = s.rotateSpeedMax;
        var top = MathF.Max(MathF.Abs(min), MathF.Abs(max));
        if (top > MaxSpeed) p.Add($"speed {top} above {MaxSpeed}");
        if (top < MinTopSpeed) p.Add($"speed {top} below {MinTopSpeed}");

        if (s.speedSwitchTime > 0f || s.shotSpeedChange != 0)
        {
            // The switch keeps the direction only when both speeds are positive (the start direction comes from the order).
            if (!(min > 0f && max > 0f)) p.Add("a speed switch needs two positive speeds");
            else if (max < min * MinSpeedRatio) p.Add($"fast {max} hardly differs from slow {min}");
        }
        else if (IsSweep(s))
        {
            // The sweep runs between max and −min; it moves only when that range points the stage's own way round.
            var clockwise = order % 2 == 0;
            if (clockwise ? !(max < -min) : !(max > -min))
                p.Add($"a sweep from {max} to {-min} never moves on a {(clockwise ? "clockwise" : "counter-clockwise")} stage");
            if (MathF.Min(MathF.Abs(min), MathF.Abs(max)) < 40f) p.Add("a sweep that starts almost still");
        }
    }

    private static void CheckHiding(StageParameters s, List<string> p)
    {
        if (s.showingTime < 0f) p.Add($"show time {s.showingTime}");
        if (s.showingTime == 0f)
        {
            if (s.hidingTime != 0f || s.shotLight != 0) p.Add("hiding or reveals without a show time");
            return;
        }
        if (s.showingTime < MinShow) p.Add($"knives shown only {s.showingTime} s");
        if (s.hidingTime < 0f)
        {
            if (s.shotLight == 0) p.Add("knives that hide for good with no reveal after a throw");
        }
        else if (s.hidingTime < MinHide || s.hidingTime > MaxHide)
        {
            p.Add($"hidden phase {s.hidingTime} s is outside {MinHide} … {MaxHide}");
        }
    }
}
