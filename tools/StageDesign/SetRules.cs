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
    public float Speed { get; init; } = 1f;
    /// <summary>Factor on the reversal, speed-switch and extra-knife periods.</summary>
    public float Period { get; init; } = 1f;
    /// <summary>Factor on the pre-stuck knives, rounded down.</summary>
    public float Stuck { get; init; } = 1f;
    /// <summary>Factor on the countdown, rounded up.</summary>
    public float Timer { get; init; } = 1f;
    /// <summary>Factor on the time hidden knives stay visible.</summary>
    public float Show { get; init; } = 1f;
    /// <summary>Factor on the hidden phase (a knife that stays hidden stays hidden).</summary>
    public float Hide { get; init; } = 1f;
    /// <summary>Free places added to a gap-filling stage without giving the player more knives.</summary>
    public int Space { get; init; }

    public bool IsIdentity =>
        Speed == 1f && Period == 1f && Stuck == 1f && Timer == 1f && Show == 1f && Hide == 1f && Space == 0;
}
