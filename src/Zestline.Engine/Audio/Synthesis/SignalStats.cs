namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Level figures of a signal: the checks a finished clip must pass before anyone hears it.</summary>
public readonly record struct SignalStats(int Length, float Peak, double Rms, double Dc, int NonFinite)
{
    public double PeakDb => 20 * Math.Log10(Math.Max(Peak, 1e-9));
    public double RmsDb => 20 * Math.Log10(Math.Max(Rms, 1e-9));

    public static SignalStats Measure(ReadOnlySpan<float> signal)
    {
        float peak = 0;
        double sum = 0, squares = 0;
        int bad = 0;
        foreach (float s in signal)
        {
            if (!float.IsFinite(s))
            {
                bad++;
                continue;
            }
            peak = Math.Max(peak, Math.Abs(s));
            sum += s;
            squares += (double)s * s;
        }
        int n = Math.Max(1, signal.Length);
        return new SignalStats(signal.Length, peak, Math.Sqrt(squares / n), sum / n, bad);
    }

    public static SignalStats Measure(ReadOnlySpan<short> pcm) => Measure(Pcm.ToFloat(pcm));

    /// <summary>
    /// RMS in dB of the loudest <paramref name="window"/>-second stretch: how loud a short hit feels, which the
    /// whole-clip RMS hides behind its silent tail. Loudness balance between clips is judged on this.
    /// </summary>
    public static double LoudestDb(ReadOnlySpan<float> signal, int sampleRate, double window = 0.05)
    {
        int size = Math.Max(1, (int)(window * sampleRate));
        int hop = Math.Max(1, size / 4);
        double best = 0;
        for (int start = 0; start < signal.Length; start += hop)
        {
            var slice = signal.Slice(start, Math.Min(size, signal.Length - start));
            double squares = 0;
            foreach (float s in slice)
                squares += (double)s * s;
            best = Math.Max(best, squares / size);
        }
        return 10 * Math.Log10(Math.Max(best, 1e-18));
    }
}
