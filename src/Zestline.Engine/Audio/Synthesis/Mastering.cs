namespace Zestline.Engine.Synthesis;

/// <summary>
/// The last steps every clip goes through: DC removed, brought to its intended peak, soft-limited so nothing can
/// clip, faded at the edges so playback never starts or stops on a step, then rounded to 16 bits.
/// </summary>
public static class Mastering
{
    private const double DcCutoff = 12;

    /// <param name="peak">Target peak in full scale (below 1).</param>
    /// <param name="drive">Above 1 pushes the sound into the limiter: louder body, same peak (for spiky sounds that
    /// would otherwise be quiet next to the others).</param>
    /// <param name="fadeOut">Seconds of fade at the end; the first samples get a much shorter fade that keeps the attack.</param>
    public static AudioClip OneShot(string name, float[] signal, int sampleRate, float peak, float drive = 1,
        double fadeOut = 0.004)
    {
        Signal.Apply(signal, OnePole.HighPass(sampleRate, DcCutoff));
        Level(signal, peak, drive);
        Signal.FadeIn(signal, Signal.Samples(0.0003, sampleRate));
        Signal.FadeOut(signal, Signal.Samples(fadeOut, sampleRate));
        return new AudioClip(name, Pcm.ToInt16(signal), sampleRate);
    }

    /// <summary>
    /// For a loop: the DC filter is primed round the seam and no fades are applied, so the last sample leads
    /// straight into the first.
    /// </summary>
    public static AudioClip Loop(string name, float[] loop, int sampleRate, float peak, float drive = 1)
    {
        Signal.ApplyLooped(loop, OnePole.HighPass(sampleRate, DcCutoff), Signal.Samples(2, sampleRate));
        Level(loop, peak, drive);
        return new AudioClip(name, Pcm.ToInt16(loop), sampleRate);
    }

    private static void Level(Span<float> signal, float peak, float drive)
    {
        if (peak <= 0 || peak >= 1)
            throw new ArgumentOutOfRangeException(nameof(peak));
        Signal.NormalizePeak(signal, peak * Math.Max(1, drive));
        if (drive > 1)
            Signal.Apply(signal, new SoftLimiter(peak * 0.7f, peak));
    }
}
