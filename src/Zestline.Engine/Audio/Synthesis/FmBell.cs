namespace Zestline.Engine.Synthesis;

/// <summary>
/// Two-operator FM tone. A non-integer <see cref="Ratio"/> gives bell and coin partials; the modulation index falls
/// faster than the level, so the strike is bright and the ring settles to a near-pure tone.
/// </summary>
public sealed class FmBell
{
    private readonly int _sampleRate;

    public FmBell(int sampleRate) => _sampleRate = sampleRate;

    /// <summary>Modulator frequency over carrier frequency.</summary>
    public double Ratio { get; init; } = 1.4;

    /// <summary>Peak modulation index (brightness of the strike).</summary>
    public double Index { get; init; } = 2.5;

    /// <summary>Seconds for the index to fall 60 dB.</summary>
    public double IndexT60 { get; init; } = 0.25;

    /// <summary>Seconds for the level to fall 60 dB.</summary>
    public double T60 { get; init; } = 1.2;

    public double Attack { get; init; } = 0.002;

    /// <summary>Adds one note of <paramref name="output"/>'s length, starting at its first sample.</summary>
    public void Ring(Span<float> output, double frequency, float gain)
    {
        double dc = frequency / _sampleRate;
        double dm = frequency * Ratio / _sampleRate;
        double pc = 0, pm = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / _sampleRate;
            double env = Envelope.Strike(t, Attack, T60);
            if (env < 1e-5 && t > Attack)
                break;
            double index = Index * Envelope.Decay(t, IndexT60);
            double y = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm));
            output[i] += (float)(y * env * gain);
            pc += dc; pc -= Math.Floor(pc);
            pm += dm; pm -= Math.Floor(pm);
        }
    }
}
