/*
 * Reduces a signal to an averaged magnitude spectrum and reads single figures in Hz from it.
 * Average moves a windowed frame along the signal in half-frame steps, runs Fft on each and
 * averages the bin magnitudes. Centroid and PeakFrequency both start from that spectrum and turn
 * bin numbers into Hz. Working arrays are made per call, so nothing carries over between calls.
 */
namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Frequency analysis for checking what a rendered sound contains (its brightness, its strongest pitch).</summary>
public static class FrequencyAnalysis
{
    /// <summary>
    /// Average magnitude spectrum over Hann-windowed frames of <paramref name="frameSize"/> (a power of two). Bin k is
    /// k × sampleRate / frameSize Hz. A signal shorter than one frame is zero-padded.
    /// </summary>
    public static double[] Average(ReadOnlySpan<float> signal, int frameSize = 2048)
    {
        // A power of two has a single bit set, so 2048 & 2047 is 0 while 1536 & 1535 is 1024.
        // Fft's reordering and doubling passes rely on this.
        if (frameSize < 2 || (frameSize & (frameSize - 1)) != 0)
            throw new ArgumentException("Frame size must be a power of two.", nameof(frameSize));
        // Real input gives a mirrored spectrum, so the lower half is enough; the bin at exactly
        // half the sample rate is left out.
        var sum = new double[frameSize / 2];
        var re = new double[frameSize];
        var im = new double[frameSize];
        int hop = frameSize / 2;
        int frames = 0;
        // The first pass always runs, so short or empty input still yields one frame and the later
        // division is never by zero. After that only whole frames count: 5000 samples at size 2048
        // give starts 0, 1024 and 2048.
        for (int start = 0; frames == 0 || start + frameSize <= signal.Length; start += hop)
        {
            for (int i = 0; i < frameSize; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / frameSize);
                re[i] = start + i < signal.Length ? signal[start + i] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 0; k < sum.Length; k++)
                sum[k] += Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
            frames++;
        }
        for (int k = 0; k < sum.Length; k++)
            sum[k] /= frames;
        return sum;
    }

    /// <summary>Power-weighted mean frequency in Hz: higher for brighter sounds.</summary>
    public static double Centroid(ReadOnlySpan<float> signal, int sampleRate, int frameSize = 2048)
    {
        var mags = Average(signal, frameSize);
        double num = 0, den = 0;
        // Bin 0 is skipped so that a DC offset doesn't add weight to the total.
        for (int k = 1; k < mags.Length; k++)
        {
            double p = mags[k] * mags[k];
            num += p * k * sampleRate / (double)frameSize;
            den += p;
        }
        return den > 0 ? num / den : 0;
    }

    /// <summary>Frequency in Hz of the strongest bin between <paramref name="minHz"/> and <paramref name="maxHz"/>.</summary>
    public static double PeakFrequency(ReadOnlySpan<float> signal, int sampleRate, double minHz, double maxHz,
        int frameSize = 8192)
    {
        var mags = Average(signal, frameSize);
        double binHz = sampleRate / (double)frameSize;
        // Bin 0 is never a candidate. The cast rounds down, so 440 Hz at 44100 and size 8192
        // starts from bin 81, about 436 Hz.
        int lo = Math.Max(1, (int)(minHz / binHz));
        int hi = Math.Min(mags.Length - 1, (int)(maxHz / binHz));
        int best = lo;
        for (int k = lo; k <= hi; k++)
        {
            // Strictly greater, so ties keep the lower bin and silence reports the bottom of the
            // range.
            if (mags[k] > mags[best])
                best = k;
        }
        return best * binHz;
    }

    /// <summary>In-place iterative radix-2 transform.</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the input in bit-reversed order; j counts up from the top bit, so for n = 8, i = 1
        // pairs with j = 4 and i = 3 with j = 6. Swapping only when i < j keeps a pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j |= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    // Slot b is written first because it needs the old value of slot a.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
