namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Phase-accumulating oscillator. Saw and square are band-limited with PolyBLEP so pads and buzzes stay free of
/// aliasing whistles; frequency may change every sample for sweeps and vibrato.
/// </summary>
public sealed class Oscillator
{
    private readonly double _invRate;
    private double _phase;

    public Oscillator(Waveform waveform, int sampleRate, double frequency = 440, double phase = 0)
    {
        Waveform = waveform;
        _invRate = 1.0 / sampleRate;
        Frequency = frequency;
        _phase = phase - Math.Floor(phase);
    }

    public Waveform Waveform { get; }

    /// <summary>Hz; read at every sample.</summary>
    public double Frequency { get; set; }

    /// <summary>Current phase in [0, 1).</summary>
    public double Phase => _phase;

    public float Next()
    {
        double dt = Frequency * _invRate;
        double p = _phase;
        double y = Waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Saw => 2 * p - 1 - PolyBlep(p, dt),
            Waveform.Square => Square(p, dt),
            _ => Triangle(p),
        };
        _phase = Wrap(p + dt);
        return (float)y;
    }

    // Phase steps are far below one cycle, so a subtraction wraps them; Floor is only for odd jumps.
    private static double Wrap(double phase)
    {
        if (phase >= 1)
            phase -= 1;
        return phase is >= 0 and < 1 ? phase : phase - Math.Floor(phase);
    }

    private static double Square(double p, double dt)
    {
        double q = Wrap(p + 0.5);
        return (p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep(q, dt);
    }

    // Starts at zero and rises like the sine; its harmonics fall fast enough that it needs no band-limiting.
    private static double Triangle(double p)
    {
        double q = Wrap(p + 0.25);
        return 1 - 4 * Math.Abs(q - 0.5);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
