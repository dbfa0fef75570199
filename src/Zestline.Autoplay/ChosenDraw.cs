namespace Zestline.Autoplay;

/// <summary>
/// A draw that answers every whole-number request with one chosen value (kept within the asked range). The solver
/// puts it in place of the game's draws so that an attempt can be replayed tick for tick: the start angle of a stage
/// is the choice, and the slow last throw never comes (its draw of 0 is avoided with a choice of 2).
/// </summary>
public sealed class ChosenDraw : Random
{
    public ChosenDraw(int value) => Value = value;

    public int Value { get; set; }

    public override int Next(int minValue, int maxValue) => Math.Clamp(Value, minValue, Math.Max(minValue, maxValue - 1));

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => Math.Max(0, Value);

    public override double NextDouble() => 0.99;

    public override float NextSingle() => 0.99f;
}
