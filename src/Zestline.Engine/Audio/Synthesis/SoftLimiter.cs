namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Leaves everything below the threshold alone and bends louder peaks smoothly under full scale, so stacked notes
/// round off instead of clipping.
/// </summary>
public sealed class SoftLimiter : ISampleProcessor
{
    public SoftLimiter(float threshold = 0.8f, float ceiling = 1f)
    {
        if (threshold <= 0 || threshold >= ceiling)
            throw new ArgumentOutOfRangeException(nameof(threshold));
        Threshold = threshold;
        Ceiling = ceiling;
    }

    public float Threshold { get; }
    public float Ceiling { get; }

    public float Process(float input)
    {
        float a = Math.Abs(input);
        if (a <= Threshold)
            return input;
        float room = Ceiling - Threshold;
        float bent = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return input < 0 ? -bent : bent;
    }

    public void Reset()
    {
    }
}
