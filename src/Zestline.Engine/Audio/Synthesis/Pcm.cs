namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Conversion between float signals (full scale ±1) and 16-bit PCM.</summary>
public static class Pcm
{
    /// <summary>Rounds to 16 bits, clamping overs to full scale; a NaN or infinity becomes silence rather than a click.</summary>
    public static short[] ToInt16(ReadOnlySpan<float> signal)
    {
        var pcm = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
            pcm[i] = ToInt16(signal[i]);
        return pcm;
    }

    public static short ToInt16(float sample)
    {
        if (!float.IsFinite(sample))
            return 0;
        float scaled = MathF.Round(sample * short.MaxValue);
        return (short)Math.Clamp(scaled, -short.MaxValue, short.MaxValue);
    }

    public static float[] ToFloat(ReadOnlySpan<short> pcm)
    {
        var signal = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
            signal[i] = pcm[i] / (float)short.MaxValue;
        return signal;
    }
}
