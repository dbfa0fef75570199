namespace Zestline.Engine.Audio.Synthesis;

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
        // Both falls are exponential, so each is one multiply a sample rather than an Exp.
        double levelStep = Math.Exp(-Envelope.Ln1000 / (Math.Max(T60, 1e-6) * _sampleRate));
        double indexStep = Math.Exp(-Envelope.Ln1000 / (Math.Max(IndexT60, 1e-6) * _sampleRate));
        int attack = (int)(Attack * _sampleRate);
        double level = 1, index = Index;
        double pc = 0, pm = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double env;
            if (i < attack)
            {
                env = 0.5 - 0.5 * Math.Cos(Math.PI * i / attack);
            }
            else
            {
                env = level;
                level *= levelStep;
                if (env < 1e-5)
                    break;
            }
            double y = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm));
            output[i] += (float)(y * env * gain);
            index *= indexStep;
            pc += dc;
            if (pc >= 1)
                pc -= 1;
            pm += dm;
            if (pm >= 1)
                pm -= Math.Floor(pm);
        }
    }
}
