namespace Zestline.Engine.Synthesis;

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
}
