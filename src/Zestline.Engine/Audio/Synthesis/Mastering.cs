namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// The last steps every clip goes through: DC removed, brought to its intended loudness, soft-limited so nothing can
/// clip, faded at the edges so playback never starts or stops on a step, then rounded to 16 bits.
/// </summary>
public static class Mastering
{
    /// <summary>No clip goes above this.</summary>
    public const float Ceiling = 0.94f;

    // Peaks above the knee are bent towards the ceiling. Gain is capped so peaks are pushed at most this far past
    // the ceiling: enough to tame a spike, not enough to audibly distort the sound.
    private const float Knee = 0.62f;
    private const float MaxOver = 2f;
    private const double DcCutoff = 12;

    /// <param name="loudnessDb">Target for <see cref="SignalStats.LoudestDb"/>. A clip too spiky to get there
    /// within the limiter's reach comes out quieter rather than distorted.</param>
    /// <param name="fadeOut">Seconds of fade at the end; the start gets a fraction of a millisecond, which keeps the attack.</param>
    /// <exception cref="InvalidOperationException">The signal holds a NaN or infinity: a broken recipe, which must not
    /// pass as a quiet clip.</exception>
    public static AudioClip OneShot(string name, float[] signal, int sampleRate, double loudnessDb, double fadeOut = 0.004)
    {
        RequireFinite(name, signal);
        Signal.Apply(signal, OnePole.HighPass(sampleRate, DcCutoff));
        float peak = SignalStats.Measure(signal).Peak;
        if (peak > 0)
        {
            double gain = Math.Pow(10, (loudnessDb - SignalStats.LoudestDb(signal, sampleRate)) / 20);
            gain = Math.Min(gain, MaxOver * Ceiling / peak);
            Signal.Scale(signal, (float)gain);
            if (peak * gain > Knee)
                Signal.Apply(signal, new SoftLimiter(Knee, Ceiling));
        }
        Signal.FadeIn(signal, Signal.Samples(0.0003, sampleRate));
        Signal.FadeOut(signal, Signal.Samples(fadeOut, sampleRate));
        return new AudioClip(name, Pcm.ToInt16(signal), sampleRate);
    }

    /// <summary>
    /// For a loop: brought to <paramref name="peak"/>, the DC filter primed round the seam and no fades applied, so
    /// the last sample leads straight into the first.
    /// </summary>
    public static AudioClip Loop(string name, float[] loop, int sampleRate, float peak)
    {
        if (peak <= 0 || peak > Ceiling)
            throw new ArgumentOutOfRangeException(nameof(peak));
        RequireFinite(name, loop);
        Signal.ApplyLooped(loop, OnePole.HighPass(sampleRate, DcCutoff), Signal.Samples(2, sampleRate));
        Signal.NormalizePeak(loop, peak);
        return new AudioClip(name, Pcm.ToInt16(loop), sampleRate);
    }

    private static void RequireFinite(string name, ReadOnlySpan<float> signal)
    {
        int bad = SignalStats.Measure(signal).NonFinite;
        if (bad > 0)
            throw new InvalidOperationException($"Sound '{name}' rendered {bad} samples that are not numbers.");
    }
}
