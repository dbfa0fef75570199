namespace Zestline.Tests.Game;

/// <summary>A draw that always gives the same whole number (kept within the asked range) and the same fraction.</summary>
public sealed class FixedRandom(int value, float fraction = 0.99f) : Random
{
    public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, Math.Max(minValue, maxValue - 1));

    public override int Next(int maxValue) => Next(0, maxValue);

    public override float NextSingle() => fraction;

    public override double NextDouble() => fraction;
}
