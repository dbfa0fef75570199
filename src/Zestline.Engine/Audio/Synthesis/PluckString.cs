namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Karplus-Strong plucked string: a noise-filled delay line fed back through an averaging filter. An all-pass stage
/// takes the fractional part of the period so high notes stay in tune.
/// </summary>
public sealed class PluckString
{
    private readonly int _sampleRate;

    public PluckString(int sampleRate) => _sampleRate = sampleRate;

    /// <param name="brightness">0..1: how much of the pick's noise above the fundamental survives the first cycles.</param>
    public void Pluck(Span<float> output, double frequency, double t60, double brightness, Noise noise, float gain)
    {
        double period = _sampleRate / frequency;
        int length = Math.Max(2, (int)Math.Floor(period - 0.6));
        double frac = period - 0.5 - length;
        double c = (1 - frac) / (1 + frac);
        // The averaging filter alone loses cos(pi f / rate) of the fundamental each pass, which would kill high notes
        // long before their T60; the loop gain makes up for it so every pitch rings for the time asked.
        double perPass = Math.Pow(10, -3.0 / (Math.Max(t60, 0.01) * frequency));
        double loopGain = Math.Min(0.99999, perPass / Math.Cos(Math.PI * frequency / _sampleRate));

        var line = new float[length];
        double smooth = Math.Clamp(1 - brightness, 0, 0.98);
        double lp = 0, sum = 0, peak = 0;
        for (int i = 0; i < length; i++)
        {
            lp = (1 - smooth) * noise.White() + smooth * lp;
            line[i] = (float)lp;
            sum += lp;
        }
        double mean = sum / length;
        for (int i = 0; i < length; i++)
        {
            line[i] -= (float)mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }
        double scale = peak > 0 ? gain / peak : 0;

        double prev = 0, apX = 0, apY = 0;
        int at = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double x = line[at];
            double avg = 0.5 * (x + prev);
            prev = x;
            double ap = c * avg + apX - c * apY;
            apX = avg;
            apY = ap;
            line[at] = (float)(ap * loopGain);
            at = at + 1 == length ? 0 : at + 1;
            output[i] += (float)(x * scale);
        }
    }
}
