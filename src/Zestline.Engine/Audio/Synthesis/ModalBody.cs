namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// A struck object as a handful of damped resonances (two-pole resonators) driven by an excitation: a short pulse
/// gives a mallet on a bar, a noise burst a blade entering flesh. Wood, fruit, coins and marimba bars are all this
/// model with different modes.
/// </summary>
public sealed class ModalBody
{
    private readonly int _sampleRate;
    private readonly Mode[] _modes;

    public ModalBody(int sampleRate, params Mode[] modes)
    {
        _sampleRate = sampleRate;
        _modes = modes;
    }

    public IReadOnlyList<Mode> Modes => _modes;

    /// <summary>Adds the body's ringing to <paramref name="output"/>. A unit-sum excitation rings each mode at its gain.</summary>
    public void Strike(Span<float> output, ReadOnlySpan<float> excitation, float gain = 1)
    {
        foreach (var mode in _modes)
            Ring(output, excitation, mode, gain);
    }

    private void Ring(Span<float> output, ReadOnlySpan<float> excitation, in Mode mode, float gain)
    {
        if (mode.Frequency <= 0 || mode.Frequency >= _sampleRate * 0.48 || mode.Gain == 0)
            return;
        double w = 2 * Math.PI * mode.Frequency / _sampleRate;
        double r = Math.Exp(-Envelope.Ln1000 / (Math.Max(mode.T60, 1e-4) * _sampleRate));
        double a1 = 2 * r * Math.Cos(w);
        double a2 = -r * r;
        // Impulse response is gain * r^n * sin((n + 1) w): the sine's peak equals the mode's gain.
        double b = mode.Gain * gain * Math.Sin(w);
        double y1 = 0, y2 = 0;
        // Stop once the ring is far below hearing; saves most of the work on long buffers.
        int silentAfter = excitation.Length + (int)Math.Min(output.Length, mode.T60 * 1.6 * _sampleRate);
        int n = Math.Min(output.Length, silentAfter);
        for (int i = 0; i < n; i++)
        {
            double x = i < excitation.Length ? excitation[i] : 0;
            double y = b * x + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            output[i] += (float)y;
        }
    }
}
