/*
 * Filters a signal one sample at a time: Tune turns frequency and Q into five coefficients, and
 * Process applies them to the current input and the last two inputs and outputs. Tune leaves that
 * history alone, so a sweep carries on without a restart, while Reset clears the history and keeps
 * the tuning. The history belongs to one signal, so interleaved channels need an instance each.
 */
namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Second-order filter with the usual audio-cookbook responses. <see cref="Tune"/> may be called every sample for
/// sweeps (wah of a whoosh, closing lid of a burst).
/// </summary>
public sealed class Biquad : ISampleProcessor
{
    private readonly int _sampleRate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, int sampleRate, double frequency, double q = 0.7071, double gainDb = 0)
    {
        Kind = kind;
        _sampleRate = sampleRate;
        GainDb = gainDb;
        Tune(frequency, q);
    }

    public FilterKind Kind { get; }
    public double Frequency { get; private set; }
    public double Q { get; private set; }
    public double GainDb { get; }

    public void Tune(double frequency, double q)
    {
        // Staying below half the sample rate keeps the sine, and so alpha, positive, which the
        // filter needs to be stable. At 44100 Hz the ceiling is 21609 Hz.
        Frequency = Math.Clamp(frequency, 1, _sampleRate * 0.49);
        Q = Math.Max(q, 0.05);
        double w = 2 * Math.PI * Frequency / _sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Q);
        double a0, b0, b1, b2, a1, a2;
        switch (Kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case FilterKind.Notch:
                b0 = 1; b1 = -2 * cos; b2 = 1;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            default:
                // Peak lands here. The gain at the centre is amp squared, hence 40 rather than 20:
                // 12 dB gives amp 1.995 and a centre gain of 3.98.
                double amp = Math.Pow(10, GainDb / 40);
                b0 = 1 + alpha * amp; b1 = -2 * cos; b2 = 1 - alpha * amp;
                a0 = 1 + alpha / amp; a1 = -2 * cos; a2 = 1 - alpha / amp;
                break;
        }
        // Process and Magnitude both take the leading feedback coefficient as 1, which this
        // division ensures.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float input)
    {
        double y = _b0 * input + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first, or the previous sample would be lost.
        _x2 = _x1; _x1 = input;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    public void Reset() => _x1 = _x2 = _y1 = _y2 = 0;

    /// <summary>The steady-state gain at <paramref name="frequency"/> (linear, from the coefficients).</summary>
    public double Magnitude(double frequency)
    {
        double w = 2 * Math.PI * frequency / _sampleRate;
        // One sample of delay is a turn by -w on the unit circle, two samples its square.
        var z1 = System.Numerics.Complex.FromPolarCoordinates(1, -w);
        var z2 = z1 * z1;
        var num = _b0 + _b1 * z1 + _b2 * z2;
        var den = 1 + _a1 * z1 + _a2 * z2;
        return (num / den).Magnitude;
    }
}
