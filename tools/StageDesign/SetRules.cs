namespace Zestline.Tools.StageDesign;

/// <summary>
/// How a set derives its stages from the first set's values. The first set uses the identity; a gentler set scales
/// speeds down and periods, countdowns and show times up, and takes away pre-stuck knives, so its stages keep the
/// same mechanics at the same orders.
/// </summary>
public sealed class SetRules
{
    public static readonly SetRules Identity = new();

    /// <summary>Factor on both rotation speeds.</summary>
    public float speed { get; init; } = 1f;
    /// <summary>Factor on the reversal, speed-switch and extra-knife periods.</summary>
    public float period { get; init; } = 1f;
    /// <summary>Factor on the pre-stuck knives, rounded down.</summary>
    public float stuck { get; init; } = 1f;
    /// <summary>Factor on the countdown, rounded up.</summary>
    public float timer { get; init; } = 1f;
    /// <summary>Factor on the time hidden knives stay visible.</summary>
    public float show { get; init; } = 1f;
    /// <summary>Factor on the hidden phase (a knife that stays hidden stays hidden).</summary>
    public float hide { get; init; } = 1f;
    /// <summary>Free places added to a gap-filling stage without giving the player more knives.</summary>
    public int space { get; init; }

    public bool IsIdentity =>
        speed == 1f && period == 1f && stuck == 1f && timer == 1f && show == 1f && hide == 1f && space == 0;
}
