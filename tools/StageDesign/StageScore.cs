namespace Zestline.Tools.StageDesign;

/// <summary>
/// A rough difficulty figure for a stage, to see the shape of the progression (waves, boss peaks, easy intros).
/// About 5 is a first stage, 10 a solid mid-game stage, 15 and more a boss.
/// </summary>
public static class StageScore
{
    public static float Of(int order, StageParameters s)
    {
        var room = Math.Max(1, TuningRules.RoomFor(s.targetSize));
        var fill = s.space > 0 ? 0.6f + 0.05f * Math.Min(s.knifeLeft, s.space) : StageBounds.Occupancy(s) / (float)room;
        var score = 10f * fill;
        score += MathF.Max(MathF.Abs(s.rotateSpeedMin), MathF.Abs(s.rotateSpeedMax)) / 100f;

        if (s.reverseTime > 0f) score += 1f + 2f / s.reverseTime;
        if (s.speedSwitchTime > 0f) score += 1f + 2f / s.speedSwitchTime;
        if (s.shotReverse != 0) score += 1.5f;
        if (s.shotSpeedChange != 0) score += 1f;
        if (StageBounds.IsSweep(s))
        {
            // The sweep runs between max and −min; it turns back when that range crosses zero.
            var turnsBack = order % 2 == 0 ? s.rotateSpeedMin < 0f : s.rotateSpeedMin > 0f;
            score += turnsBack ? 1.5f : 0.5f;
        }
        if (s.timer > 0) score += 1f + 3f * s.knifeLeft / s.timer;
        if (s.extraKnife > 0 && s.extraKnifeTime > 0f) score += 1f + 0.5f * s.extraKnife + 2f / s.extraKnifeTime;
        if (s.showingTime > 0f)
            score += s.shotLight != 0 ? 3f : 1.5f + MathF.Max(s.hidingTime, 0f) / s.showingTime;
        if (s.shotTop) score += 2.5f;
        return score;
    }
}
