/*
 * Fills a StageParameters from the text cells of one table row, for one tuning set. Build applies
 * each cell's standard value first; for set 0 that is the result, while for another set Derive
 * scales it by the set's rules and the row's own values for that set go on top. An override is
 * therefore taken as written, never scaled. Apply turns a FormatException from a cell into a
 * DesignException that names file, line, stage and column.
 */
using System.Globalization;

namespace Zestline.Tools.StageDesign;

/// <summary>Turns table rows into stage records: the first set's values, a derived set's values, then its overrides.</summary>
public static class StageBuilder
{
    public static StageParameters Build(StageRow row, int setIndex, SetRules rules, string fileName)
    {
        var stage = new StageParameters();
        foreach (var (column, cell) in row.Cells) Apply(stage, column, cell.Standard, row, fileName);
        // A "-" in max means a steady speed: max follows min, also when a set gives min a value of its own.
        var max = row.Cell("max");
        var steady = max == null || DesignCell.IsOff(max.Standard);
        // Waits for the end of the loop, because ApplyValue skips an off max and min may come
        // after it.
        if (steady) stage.rotateSpeedMax = stage.rotateSpeedMin;
        if (setIndex == 0) return stage;

        Derive(stage, rules);
        foreach (var (column, cell) in row.Cells)
        {
            var own = cell.OverrideFor(setIndex);
            if (own != null) Apply(stage, column, own, row, fileName);
        }
        var ownMax = max?.OverrideFor(setIndex);
        // Derive keeps equal speeds equal, but an override of min alone would part them: with min
        // 200 and max "-", a set's own min of 150 must give max 150 too.
        if (ownMax == null ? steady : DesignCell.IsOff(ownMax)) stage.rotateSpeedMax = stage.rotateSpeedMin;
        return stage;
    }

    /// <summary>A gentler copy of a stage: same mechanics, slower, roomier, with more time to read it.</summary>
    public static void Derive(StageParameters stage, SetRules rules)
    {
        stage.rotateSpeedMin = ScaleSpeed(stage.rotateSpeedMin, rules.Speed);
        stage.rotateSpeedMax = ScaleSpeed(stage.rotateSpeedMax, rules.Speed);
        stage.reverseTime = ScaleTime(stage.reverseTime, rules.Period);
        stage.speedSwitchTime = ScaleTime(stage.speedSwitchTime, rules.Period);
        stage.extraKnifeTime = ScaleTime(stage.extraKnifeTime, rules.Period);
        // The 1e-4 absorbs float error: 2.99999 still floors to 3, and in the timer below 12.00001
        // still rounds up to 12. Real fractions go the gentle way, 2.5 stuck knives to 2 and 10.5
        // on the timer to 11.
        stage.staticKnifeCount = (int)MathF.Floor(stage.staticKnifeCount * rules.Stuck + 1e-4f);
        if (stage.timer > 0) stage.timer = (int)MathF.Ceiling(stage.timer * rules.Timer - 1e-4f);
        stage.showingTime = ScaleTime(stage.showingTime, rules.Show);
        if (stage.hidingTime > 0f) stage.hidingTime = ScaleTime(stage.hidingTime, rules.Hide);
        // Zero is the off value, and adding to it would switch the rule on.
        if (stage.space > 0) stage.space += rules.Space;
    }

    // Speeds land on multiples of 5 so the derived numbers stay readable; a moving fruit never becomes a still one.
    private static float ScaleSpeed(float v, float factor)
    {
        if (v == 0f) return 0f;
        var scaled = MathF.Round(v * factor / 5f) * 5f;
        // A speed of 4 at factor 0.5 gives 2, which rounds to 0 and so becomes 5; -4 becomes -5.
        return scaled == 0f ? MathF.Sign(v) * 5f : scaled;
    }

    /// <summary>
    /// Rounds to steps of 0.05 s: 1.3 at factor 1.2 is 1.56 and becomes 1.55. Zero (off) and the -1
    /// of a "stay" cell pass through unscaled.
    /// </summary>
    private static float ScaleTime(float seconds, float factor) =>
        seconds <= 0f ? seconds : MathF.Round(seconds * factor * 20f) / 20f;

    private static void Apply(StageParameters s, string column, string value, StageRow row, string fileName)
    {
        try
        {
            ApplyValue(s, column, value);
        }
        catch (FormatException e)
        {
            throw new DesignException(fileName, row.Line, $"stage {row.Order}, {column}: {e.Message}");
        }
    }

    private static void ApplyValue(StageParameters s, string column, string v)
    {
        // A new column needs a case here as well as an entry in StageTable.Columns. An off cell
        // writes its case's fallback, except in max, which Build settles; a column the table
        // leaves out keeps the record's default.
        var off = DesignCell.IsOff(v);
        switch (column)
        {
            case "size": s.targetSize = off ? 1f : Float(v); break;
            case "knives": s.knifeLeft = off ? 0 : Int(v); break;
            case "stuck": s.staticKnifeCount = off ? 0 : Int(v); break;
            case "angles": s.angleList = off ? new List<float> { 0f } : v.Split(',').Select(Float).ToList(); break;
            case "min": s.rotateSpeedMin = off ? 200f : Float(v); break;
            case "max": if (!off) s.rotateSpeedMax = Float(v); break;
            case "rev": s.reverseTime = off ? 0f : Float(v); break;
            case "switch": s.speedSwitchTime = off ? 0f : Float(v); break;
            case "shotRev": s.shotReverse = Moment(v); break;
            case "shotSpd": s.shotSpeedChange = Moment(v); break;
            case "light": s.shotLight = Moment(v); break;
            case "top": s.shotTop = v switch { "-" => false, "yes" => true, _ => throw new FormatException($"'{v}' is not yes or -") }; break;
            case "timer": s.timer = off ? 0 : Int(v); break;
            case "extra": s.extraKnife = off ? 0 : Int(v); break;
            case "every": s.extraKnifeTime = off ? 0f : Float(v); break;
            case "show": s.showingTime = off ? 0f : Float(v); break;
            case "hide": s.hidingTime = off ? 0f : v == "stay" ? -1f : Float(v); break;
            case "space": s.space = off ? 0 : Int(v); break;
            default: throw new FormatException("no such column");
        }
    }

    /// <summary>When a throw-triggered rule fires: "throw" (1), "stick" (2) or never ("-").</summary>
    private static int Moment(string v) => v switch
    {
        "-" => 0,
        "throw" => 1,
        "stick" => 2,
        _ => throw new FormatException($"'{v}' is not throw, stick or -"),
    };

    /// <summary>
    /// The finite check refuses NaN and infinity, which TryParse alone would let through.
    /// </summary>
    private static float Float(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"'{v}' is not a number");

    private static int Int(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"'{v}' is not a whole number");
}
