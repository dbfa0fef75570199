namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Attack-decay-sustain-release envelope for held notes. Every segment is curved so it meets the next with zero
/// slope (attack eased, decay and release quadratic), and the release ends exactly at silence, so notes never click.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="time"/> seconds after note-on for a key held <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        if (time < 0)
            return 0;
        if (time >= gate)
        {
            double start = Held(gate);
            if (Release <= 0)
                return 0;
            double u = (time - gate) / Release;
            return u >= 1 ? 0 : start * (1 - u) * (1 - u);
        }
        return Held(time);
    }

    /// <summary>Seconds from note-on until the note is silent.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            double u = t / Attack;
            return 0.5 - 0.5 * Math.Cos(Math.PI * u);
        }
        t -= Attack;
        if (t < Decay)
        {
            double u = 1 - t / Decay;
            return Sustain + (1 - Sustain) * u * u;
        }
        return Sustain;
    }
}
