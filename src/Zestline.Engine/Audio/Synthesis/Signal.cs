namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Whole-buffer operations used when putting a sound together.</summary>
public static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Runs every sample through <paramref name="stage"/> in place.</summary>
    public static void Apply(Span<float> buffer, ISampleProcessor stage)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = stage.Process(buffer[i]);
    }

    /// <summary>
    /// Runs a loop through <paramref name="stage"/> as if it had already been playing round: the stage first hears the
    /// loop's last <paramref name="primeSamples"/>, so its state at the first sample is the state the wrap leaves it in
    /// and echoes of the end ring on over the start.
    /// </summary>
    public static void ApplyLooped(Span<float> loop, ISampleProcessor stage, int primeSamples)
    {
        if (loop.Length == 0)
            return;
        int prime = Math.Clamp(primeSamples, 0, loop.Length);
        var warm = loop[^prime..].ToArray();
        int laps = primeSamples / loop.Length;
        for (int lap = 0; lap < laps; lap++)
        {
            foreach (float s in loop)
                stage.Process(s);
        }
        foreach (float s in warm)
            stage.Process(s);
        Apply(loop, stage);
    }

    /// <summary>
    /// Folds what rings past the end of a loop back onto its start, so notes that cross the seam carry on into the
    /// next lap instead of being cut.
    /// </summary>
    public static float[] FoldLoop(ReadOnlySpan<float> rendered, int loopLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++)
            loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++)
            target[offset + i] += source[i] * gain;
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer is left alone.</summary>
    public static void NormalizePeak(Span<float> buffer, float peak)
    {
        float max = 0;
        foreach (float s in buffer)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0 && float.IsFinite(max))
            Scale(buffer, peak / max);
    }

    /// <summary>Eased fade from silence over the first <paramref name="samples"/>.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        for (int i = 0; i < n; i++)
            buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
    }

    /// <summary>Eased fade to silence over the last <paramref name="samples"/>; the final sample is exactly zero.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            double u = n == 1 ? 1 : (double)i / (n - 1);
            buffer[start + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * u));
        }
    }

    /// <summary>Shortens a buffer to just past its last sample above <paramref name="threshold"/>.</summary>
    public static float[] TrimTail(float[] buffer, float threshold, int keepAfter)
    {
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < threshold)
            last--;
        int length = Math.Min(buffer.Length, last + 1 + keepAfter);
        return length == buffer.Length ? buffer : buffer[..length];
    }
}
