/*
 * Checks operations on whole sample buffers, then 16-bit conversion, level statistics and spectrum
 * analysis. Expected values come from arrays small enough to work out by hand, or from Probe tones
 * whose level and pitch are known. Several Signal methods write into the array they are given, so
 * those tests assert on that array, while FoldLoop and TrimTail are judged by what they return.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class BufferTests
{
    [Fact]
    public void Folding_a_loop_carries_the_ring_past_the_end_onto_the_start()
    {
        float[] rendered = [1, 2, 3, 4, 5, 6, 7];
        Assert.Equal([1 + 5, 2 + 6, 3 + 7, 4], Signal.FoldLoop(rendered, 4));
        // A tail longer than the loop wraps more than once.
        Assert.Equal([1 + 3 + 5 + 7, 2 + 4 + 6], Signal.FoldLoop(rendered, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Signal.FoldLoop(rendered, 0));
    }

    [Fact]
    public void Looped_processing_matches_a_stage_that_has_been_playing_the_loop_round()
    {
        // A loop whose end is loud and whose start is silent: a cold reverb would begin the loop with nothing.
        var loop = new float[8000];
        var noise = new Noise(5);
        for (int i = 6000; i < loop.Length; i++)
            loop[i] = noise.White();

        var steady = new Reverb(Probe.Rate, roomSize: 0.5, wet: 0.5);
        // Thirty laps are 240,000 samples, over five seconds, so the reverb's response has settled
        // into repeating with the loop before expected is captured.
        for (int lap = 0; lap < 30; lap++)
        {
            foreach (float s in loop)
                steady.Process(s);
        }
        // Run carries on from the history steady has built up, so this is one more lap and not a
        // fresh start.
        var expected = Probe.Run(steady, loop);
        var looped = loop.ToArray();
        // Priming plays ten laps instead of thirty; the 1e-4 tolerance below covers what little
        // tail still differs.
        Signal.ApplyLooped(looped, new Reverb(Probe.Rate, roomSize: 0.5, wet: 0.5), primeSamples: 10 * loop.Length);
        var cold = Probe.Run(new Reverb(Probe.Rate, roomSize: 0.5, wet: 0.5), loop);

        for (int i = 0; i < loop.Length; i++)
            Assert.Equal(expected[i], looped[i], 1e-4);
        Assert.True(Math.Abs(looped[0]) > 1e-3, "the end's echo should be heard at the start");
        // The loop starts silent and this reverb had no history, so the echo at looped[0] can only
        // come from priming.
        Assert.Equal(0, cold[0]);
    }

    [Fact]
    public void Looped_processing_of_an_empty_loop_does_nothing()
    {
        Signal.ApplyLooped([], new Reverb(Probe.Rate), 1000);
    }

    [Fact]
    public void Mixing_at_an_offset_drops_what_falls_outside()
    {
        var target = new float[4];
        Signal.MixInto(target, [1, 1, 1], offset: 2, gain: 0.5f);
        Signal.MixInto(target, [1, 1, 1], offset: -2);
        Assert.Equal([1, 0, 0.5f, 0.5f], target);
    }

    [Fact]
    public void Fades_reach_exact_silence_at_the_edges()
    {
        var b = Enumerable.Repeat(1f, 100).ToArray();
        Signal.FadeIn(b, 10);
        Signal.FadeOut(b, 20);
        Assert.Equal(0, b[0]);
        Assert.Equal(0, b[^1]);
        Assert.Equal(1, b[50]);
        Assert.True(b[5] > 0 && b[5] < 1);

        var shorter = new float[3] { 1, 1, 1 };
        // A fade longer than the buffer must stay in bounds and still end on exact zero.
        Signal.FadeOut(shorter, 50);
        Assert.Equal(0, shorter[^1]);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_silence_silent()
    {
        float[] b = [0.1f, -0.4f, 0.2f];
        // The peak is the magnitude 0.4, so the gain is 0.8 / 0.4 = 2 and signs survive.
        Signal.NormalizePeak(b, 0.8f);
        Assert.Equal([0.2f, -0.8f, 0.4f], b);

        var quiet = new float[3];
        Signal.NormalizePeak(quiet, 0.8f);
        Assert.Equal(new float[3], quiet);
    }

    [Fact]
    public void Trimming_keeps_the_sound_and_a_margin_after_it()
    {
        float[] b = [0.5f, 0.3f, 0.1f, 0.0001f, 0, 0, 0, 0];
        // Index 2 (0.1) is the last sample above the 0.001 threshold; three samples plus a margin
        // of one make 4.
        Assert.Equal(4, Signal.TrimTail(b, 0.001f, keepAfter: 1).Length);
    }

    [Fact]
    public void Pcm_rounds_clamps_overs_and_silences_non_numbers()
    {
        // Full scale is 32767 both ways: 0.5 gives 16383.5 and rounds to 16384, and -3 stops at
        // -32767. Infinity becomes 0, not a clamped peak.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767, 0, 0 },
            Pcm.ToInt16([0f, 0.5f, -1f, 1.5f, -3f, float.NaN, float.PositiveInfinity]));
        var back = Pcm.ToFloat([16384, -32767]);
        Assert.Equal(0.5f, back[0], 1e-4f);
        Assert.Equal(-1f, back[1]);
    }

    [Fact]
    public void Stats_report_peak_rms_dc_and_count_non_numbers()
    {
        var sine = Probe.Sine(1000, 1, amplitude: 0.5f);
        var stats = SignalStats.Measure(sine);
        Assert.Equal(0.5f, stats.Peak, 1e-3f);
        Assert.Equal(0.5 / Math.Sqrt(2), stats.Rms, 1e-3);
        Assert.Equal(0, stats.Dc, 1e-4);
        Assert.Equal(0, stats.NonFinite);
        Assert.Equal(20 * Math.Log10(0.5 / Math.Sqrt(2)), SignalStats.LoudestDb(sine, Probe.Rate), 0.1);

        Assert.Equal(2, SignalStats.Measure([0.1f, float.NaN, float.NegativeInfinity]).NonFinite);
    }

    [Fact]
    public void Loudest_window_finds_a_short_hit_in_a_long_silence()
    {
        var b = new float[Probe.Rate * 2];
        Probe.Sine(500, 0.05, 0.5f).CopyTo(b, Probe.Rate);
        Assert.Equal(20 * Math.Log10(0.5 / Math.Sqrt(2)), SignalStats.LoudestDb(b, Probe.Rate), 1.0);
        // The hit fills 0.05 s of 2 s, a fortieth, which puts the overall RMS about 16 dB under
        // the loudest window.
        Assert.True(SignalStats.Measure(b).RmsDb < SignalStats.LoudestDb(b, Probe.Rate) - 12);
    }

    [Fact]
    public void Spectrum_finds_the_strongest_tone_and_ranks_brightness()
    {
        var low = Probe.Sine(300, 0.5);
        var mixed = Probe.Sine(300, 0.5);
        Signal.MixInto(mixed, Probe.Sine(3000, 0.5, 0.5f), 0);

        Assert.Equal(300, FrequencyAnalysis.PeakFrequency(mixed, Probe.Rate, 50, 10000), 6.0);
        Assert.Equal(3000, FrequencyAnalysis.PeakFrequency(mixed, Probe.Rate, 1000, 10000), 6.0);
        Assert.Equal(300, FrequencyAnalysis.Centroid(low, Probe.Rate), 15.0);
        // The 3000 Hz tone has half the amplitude: an amplitude-weighted mean would be 1200 Hz and
        // a power-weighted one 840 Hz, both above this bound.
        Assert.True(FrequencyAnalysis.Centroid(mixed, Probe.Rate) > 700);
        Assert.Throws<ArgumentException>(() => FrequencyAnalysis.Average(low, 1000));
        // Shorter than one frame: padded, not refused.
        Assert.Equal(1024, FrequencyAnalysis.Average(low.AsSpan(0, 100), 2048).Length);
    }
}
