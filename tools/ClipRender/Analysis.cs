/*
 * Splits a signal's spectral power into five frequency bands and returns their shares as whole
 * percentages, lowest band first.
 */
using System.Globalization;

namespace Zestline.Tools.ClipRender;

/// <summary>Figures that stand in for listening: how loud a sound feels and where its energy sits.</summary>
public static class Analysis
{
    private static readonly double[] BandEdges = [150, 600, 2500, 8000];

    public static string BandShares(ReadOnlySpan<float> signal, int sampleRate)
    {
        const int frame = 4096;
        var mags = FrequencyAnalysis.Average(signal, frame);
        var shares = new double[BandEdges.Length + 1];
        double total = 0;
        // Starts at 1 to leave out the constant offset in bin 0. At 44100 Hz, bin 14 lies at about
        // 150.7 Hz and falls in the second band.
        for (int k = 1; k < mags.Length; k++)
        {
            double hz = k * sampleRate / (double)frame;
            int band = 0;
            while (band < BandEdges.Length && hz >= BandEdges[band])
                band++;
            double p = mags[k] * mags[k];
            shares[band] += p;
            total += p;
        }
        // The floor under the total makes silence print zeros instead of dividing by zero.
        return string.Join(" / ", shares.Select(p => (100 * p / Math.Max(total, 1e-18)).ToString("F0", CultureInfo.InvariantCulture)));
    }
}
