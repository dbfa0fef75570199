namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Excitation signals for <see cref="ModalBody"/>.</summary>
public static class Exciter
{
    /// <summary>
    /// Raised-cosine pulse of unit sum. Its width is the contact time: a wide pulse (a soft mallet) cannot reach the
    /// high modes, a narrow one (a hard tip) rings them all.
    /// </summary>
    public static float[] Pulse(int sampleRate, double width)
    {
        int n = Math.Max(1, (int)Math.Round(width * sampleRate));
        var pulse = new float[n];
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            double v = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / n);
            pulse[i] = (float)v;
            sum += v;
        }
        for (int i = 0; i < n; i++)
            pulse[i] = (float)(pulse[i] / sum);
        return pulse;
    }

    /// <summary>White noise with an eased 0.5 ms onset and a fall of 60 dB over <paramref name="t60"/>.</summary>
    public static float[] NoiseBurst(Noise noise, int sampleRate, double length, double t60)
    {
        int n = Math.Max(1, (int)Math.Round(length * sampleRate));
        var burst = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sampleRate;
            burst[i] = (float)(noise.White() * Envelope.Strike(t, 0.0005, t60));
        }
        return burst;
    }
}
