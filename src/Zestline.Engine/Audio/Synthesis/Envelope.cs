namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Shapes for one-shot sounds, all as plain functions of time in seconds.</summary>
public static class Envelope
{
    /// <summary>ln(1000): the exponent that takes a level down 60 dB.</summary>
    public const double Ln1000 = 6.907755278982137;

    /// <summary>Exponential fall that is 60 dB down after <paramref name="t60"/> seconds.</summary>
    public static double Decay(double time, double t60) =>
        time < 0 ? 0 : Math.Exp(-Ln1000 * time / Math.Max(t60, 1e-6));

    /// <summary>A quick eased rise over <paramref name="attack"/> then the 60 dB fall of <see cref="Decay"/>.</summary>
    public static double Strike(double time, double attack, double t60)
    {
        if (time < 0)
            return 0;
        if (time < attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * time / attack);
        return Decay(time - attack, t60);
    }

    /// <summary>Raised-cosine window over [0, length]: zero at both ends, one in the middle.</summary>
    public static double Hann(double time, double length)
    {
        if (time <= 0 || time >= length)
            return 0;
        return 0.5 - 0.5 * Math.Cos(2 * Math.PI * time / length);
    }

    /// <summary>Asymmetric swell: rises over <paramref name="rise"/> seconds, falls to zero over <paramref name="fall"/>.</summary>
    public static double Swell(double time, double rise, double fall)
    {
        if (time <= 0 || time >= rise + fall)
            return 0;
        if (time < rise)
            return 0.5 - 0.5 * Math.Cos(Math.PI * time / rise);
        double u = (time - rise) / fall;
        return (1 - u) * (1 - u);
    }
}
