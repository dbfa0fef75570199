namespace Zestline.Engine.Tests.Audio.Synthesis;

/// <summary>Measurements the synthesis tests share.</summary>
internal static class Probe
{
    public const int Rate = 44100;

    /// <summary>Frequency from rising zero crossings, interpolated: accurate to well under a cent over a second.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<float> s, int rate = Rate)
    {
        double first = -1, last = -1;
        int count = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                double at = i - 1 + s[i - 1] / (s[i - 1] - s[i]);
                if (first < 0)
                    first = at;
                else
                    count++;
                last = at;
            }
        }
        return count == 0 ? 0 : count * rate / (last - first);
    }

    /// <summary>
    /// Pitch from the autocorrelation peak near <paramref name="expectedHz"/> (within a third either way), with
    /// parabolic interpolation between lags: works on tones rich in harmonics, where zero crossings do not.
    /// </summary>
    public static double PeriodHz(ReadOnlySpan<float> s, double expectedHz, int rate = Rate)
    {
        double expected = rate / expectedHz;
        int lo = Math.Max(2, (int)(expected * 0.75)), hi = (int)Math.Ceiling(expected * 1.33) + 1;
        var score = new double[hi + 2];
        int n = s.Length - hi - 2;
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i < n; i++)
                sum += s[i] * s[i + lag];
            score[lag] = sum;
        }
        int best = lo;
        for (int lag = lo; lag <= hi; lag++)
        {
            if (score[lag] > score[best])
                best = lag;
        }
        double a = score[best - 1], b = score[best], c = score[best + 1];
        double denom = a - 2 * b + c;
        double shift = denom == 0 ? 0 : 0.5 * (a - c) / denom;
        return rate / (best + shift);
    }

    public static float[] Sine(double hz, double seconds, float amplitude = 1, int rate = Rate)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
        return s;
    }

    /// <summary>Peak level in dB of the window around <paramref name="seconds"/>.</summary>
    public static double LevelDbAt(ReadOnlySpan<float> s, double seconds, double window = 0.01, int rate = Rate)
    {
        int start = (int)(seconds * rate);
        int n = (int)(window * rate);
        float peak = 0;
        for (int i = start; i < Math.Min(s.Length, start + n); i++)
            peak = Math.Max(peak, Math.Abs(s[i]));
        return 20 * Math.Log10(Math.Max(peak, 1e-12));
    }

    public static float MaxStep(ReadOnlySpan<float> s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++)
            max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    public static float[] Run(ISampleProcessor stage, ReadOnlySpan<float> input)
    {
        var copy = input.ToArray();
        Signal.Apply(copy, stage);
        return copy;
    }
}
