namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Building layers that most effects are made of: a pitched thump, a shaped band of noise, a tone glide. Each adds
/// into the buffer from its first sample, so a caller places a layer by slicing.
/// </summary>
public static class SoundLayers
{
    /// <summary>
    /// Sine whose pitch falls exponentially from <paramref name="startHz"/> to <paramref name="endHz"/> over
    /// <paramref name="sweep"/> seconds while its level falls 60 dB over <paramref name="t60"/>: kicks, thuds, the
    /// low body of a hit.
    /// </summary>
    public static void Thump(Span<float> output, int sampleRate, double startHz, double endHz, double sweep,
        double t60, float gain)
    {
        double phase = 0;
        double ratio = endHz / startHz;
        int n = Math.Min(output.Length, (int)(t60 * 1.2 * sampleRate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            double f = t < sweep ? startHz * Math.Pow(ratio, t / sweep) : endHz;
            output[i] += (float)(Math.Sin(2 * Math.PI * phase) * Envelope.Strike(t, 0.0008, t60) * gain);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// White noise through a filter whose centre follows <paramref name="frequency"/> and whose level follows
    /// <paramref name="level"/> (both functions of seconds). Whooshes, shakers, crunches, rumbles.
    /// </summary>
    public static void ShapedNoise(Span<float> output, int sampleRate, Noise noise, FilterKind kind, double q,
        Func<double, double> frequency, Func<double, double> level, float gain)
    {
        var filter = new Biquad(kind, sampleRate, frequency(0), q);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Retuning every 16 samples is smooth to the ear and keeps long rumbles cheap.
            if ((i & 15) == 0)
                filter.Tune(frequency(t), q);
            double y = filter.Process(noise.White());
            output[i] += (float)(y * level(t) * gain);
        }
    }

    /// <summary>A short burst of high-passed noise: the tick of a tip, a latch or a shutter blade.</summary>
    public static void Tick(Span<float> output, int sampleRate, Noise noise, double highPassHz, double t60, float gain)
    {
        var filter = new Biquad(FilterKind.HighPass, sampleRate, highPassHz, 0.8);
        int n = Math.Min(output.Length, (int)(t60 * 1.2 * sampleRate) + 1);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            output[i] += (float)(filter.Process(noise.White()) * Envelope.Strike(t, 0.0002, t60) * gain);
        }
    }

    /// <summary>Oscillator gliding along <paramref name="pitch"/> (Hz over seconds) under <paramref name="level"/>.</summary>
    public static void Glide(Span<float> output, int sampleRate, Waveform waveform, Func<double, double> pitch,
        Func<double, double> level, float gain)
    {
        var osc = new Oscillator(waveform, sampleRate, pitch(0));
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            osc.Frequency = pitch(t);
            output[i] += (float)(osc.Next() * level(t) * gain);
        }
    }

    /// <summary>Slice of <paramref name="buffer"/> from <paramref name="seconds"/> on (empty past the end).</summary>
    public static Span<float> At(float[] buffer, double seconds, int sampleRate)
    {
        int start = Math.Clamp(Signal.Samples(seconds, sampleRate), 0, buffer.Length);
        return buffer.AsSpan(start);
    }
}
