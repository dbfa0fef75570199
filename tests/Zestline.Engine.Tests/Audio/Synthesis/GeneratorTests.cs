/*
 * Checks the sound sources: oscillators, plucked string, FM bell, struck modal body, the exciters
 * that strike it, and noise. Each source renders into a buffer, which is then measured for pitch,
 * level, decay or spectral balance, because the exact samples are not the contract. Noise is built
 * from fixed seeds, so a pass or failure repeats from run to run. Tolerances leave room for window
 * length and bin width.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class GeneratorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 261.63)]
    [InlineData(Waveform.Saw, 110)]
    [InlineData(Waveform.Square, 1318.5)]
    public void Oscillators_hold_their_pitch_and_stay_within_full_scale_around_zero(Waveform waveform, double hz)
    {
        var osc = new Oscillator(waveform, Probe.Rate, hz);
        var s = new float[Probe.Rate];
        for (int i = 0; i < s.Length; i++)
            s[i] = osc.Next();

        Assert.Equal(hz, Probe.ZeroCrossingHz(s), hz * 0.002);
        var stats = SignalStats.Measure(s);
        Assert.InRange(stats.Peak, 0.9f, 1.15f);
        Assert.InRange(stats.Dc, -0.01, 0.01);
    }

    [Fact]
    public void Band_limited_saw_keeps_aliases_far_below_the_harmonics()
    {
        // 3.1 kHz at 44.1 kHz: a naive saw folds strong partials back between the harmonics.
        const double hz = 3100;
        var osc = new Oscillator(Waveform.Saw, Probe.Rate, hz);
        var s = new float[Probe.Rate / 2];
        for (int i = 0; i < s.Length; i++)
            s[i] = osc.Next();

        var mags = FrequencyAnalysis.Average(s, 8192);
        // Each bin is 44100 / 8192 = 5.38 Hz wide, so 3100 Hz falls in bin 576.
        double bin = Probe.Rate / 8192.0;
        double fundamental = mags[(int)Math.Round(hz / bin)];
        double worstAlias = 0;
        // The second harmonic is at 6200 Hz, so below 5000 Hz only the fundamental belongs and the
        // rest is folded energy. Harmonic 14, for example, at 43400 Hz would fold to 700 Hz.
        // Starting at bin 5 skips the region around DC.
        for (int k = 5; k < (int)(5000 / bin); k++)
        {
            double f = k * bin;
            // About 11 bins either side are left out, so the fundamental's own spectral spread is
            // not counted as an alias.
            if (Math.Abs(f - hz) > 60)
                worstAlias = Math.Max(worstAlias, mags[k]);
        }
        Assert.True(worstAlias < fundamental * 0.05, $"alias {worstAlias / fundamental:P1} of the fundamental");
    }

    [Fact]
    public void Oscillator_follows_a_frequency_change_without_a_phase_jump()
    {
        var osc = new Oscillator(Waveform.Sine, Probe.Rate, 200);
        var s = new float[Probe.Rate / 2];
        for (int i = 0; i < s.Length; i++)
        {
            if (i == s.Length / 2)
                osc.Frequency = 400;
            s[i] = osc.Next();
        }
        // Neighbouring samples of a unit sine differ by at most 2 sin(pi f / rate), about 0.057 at
        // 400 Hz, so a larger step would have to be a discontinuity.
        Assert.True(Probe.MaxStep(s) <= 2 * Math.Sin(Math.PI * 400 / Probe.Rate) + 1e-4);
        Assert.Equal(400, Probe.ZeroCrossingHz(s.AsSpan(s.Length / 2)), 2);
    }

    [Theory]
    [InlineData(110.0)]
    [InlineData(440.0)]
    [InlineData(1760.0)]
    [InlineData(3520.0)]
    public void Plucked_string_is_in_tune_high_up_and_dies_away(double hz)
    {
        var s = new float[Probe.Rate];
        new PluckString(Probe.Rate).Pluck(s, hz, t60: 0.8, brightness: 0.3, new Noise(7), gain: 0.5f);

        // Past the pick noise the string rings at its pitch; the fractional delay keeps high notes within a few cents.
        Assert.Equal(hz, Probe.PeriodHz(s.AsSpan(Probe.Rate / 10, Probe.Rate / 4), hz), hz * 0.004);
        Assert.InRange(SignalStats.Measure(s).Peak, 0.2f, 0.75f);
        // The two windows are 0.85 s apart, slightly more than one t60, so roughly 64 dB of fall
        // is expected and 40 is required.
        Assert.True(Probe.LevelDbAt(s, 0.9) < Probe.LevelDbAt(s, 0.05) - 40);
    }

    [Fact]
    public void Fm_bell_rings_at_its_carrier_and_settles_to_a_purer_tone()
    {
        var s = new float[Probe.Rate * 2];
        // The modulation index falls 60 dB in 0.2 s while the level takes 1.5 s, so the sidebands
        // fade long before the carrier does.
        new FmBell(Probe.Rate) { Ratio = 3.5, Index = 2, IndexT60 = 0.2, T60 = 1.5 }.Ring(s, 880, 0.5f);

        Assert.Equal(880, FrequencyAnalysis.PeakFrequency(s, Probe.Rate, 100, 10000), 6.0);
        double early = FrequencyAnalysis.Centroid(s.AsSpan(0, 4096), Probe.Rate);
        double late = FrequencyAnalysis.Centroid(s.AsSpan(Probe.Rate / 2, 4096), Probe.Rate);
        Assert.True(late < early * 0.8, $"centroid {early:F0} Hz then {late:F0} Hz");
        Assert.InRange(Probe.LevelDbAt(s, 1.5) - Probe.LevelDbAt(s, 0.0), -70, -50);
    }

    [Fact]
    public void Modal_body_rings_each_mode_at_its_pitch_level_and_decay()
    {
        var s = new float[Probe.Rate];
        // The pulse lasts about 4 samples against an 88-sample cycle, short enough for the mode to
        // reach nearly its full 0.8 level.
        new ModalBody(Probe.Rate, new Mode(500, 0.4, 0.8)).Strike(s, Exciter.Pulse(Probe.Rate, 0.0001));

        Assert.Equal(500, Probe.ZeroCrossingHz(s), 0.5);
        Assert.Equal(0.8, SignalStats.Measure(s).Peak, 0.02);
        // 60 dB down at T60, so 30 dB down at half of it.
        Assert.Equal(-30, Probe.LevelDbAt(s, 0.2) - Probe.LevelDbAt(s, 0.0), 1.0);
    }

    [Fact]
    public void A_soft_mallet_leaves_the_high_modes_quiet()
    {
        var modes = new[] { new Mode(300, 0.5, 1), new Mode(6000, 0.5, 1) };
        var hard = new float[8192];
        var soft = new float[8192];
        new ModalBody(Probe.Rate, modes).Strike(hard, Exciter.Pulse(Probe.Rate, 0.00005));
        // A 2 ms pulse spans 12 cycles of the 6000 Hz mode, whose pushes largely cancel, but only
        // 0.6 of a cycle at 300 Hz.
        new ModalBody(Probe.Rate, modes).Strike(soft, Exciter.Pulse(Probe.Rate, 0.002));

        Assert.True(FrequencyAnalysis.Centroid(soft, Probe.Rate) < FrequencyAnalysis.Centroid(hard, Probe.Rate) * 0.3);
    }

    [Fact]
    public void Noise_burst_excites_a_body_with_a_quick_fall()
    {
        var burst = Exciter.NoiseBurst(new Noise(1), Probe.Rate, length: 0.05, t60: 0.01);
        Assert.Equal(Signal.Samples(0.05, Probe.Rate), burst.Length);
        Assert.Equal(0, burst[0]);
        // The windows start 9.5 ms apart with a t60 of 10 ms, so about 57 dB is expected; 45
        // leaves room for random peaks.
        Assert.True(Probe.LevelDbAt(burst, 0.01, 0.002) < Probe.LevelDbAt(burst, 0.0005, 0.002) - 45);

        float[] pulse = Exciter.Pulse(Probe.Rate, 0.001);
        // The pulse sums to 1, so changing its width alters the hardness of a strike without
        // altering its total push.
        Assert.Equal(1, pulse.Sum(), 1e-5);
        Assert.Single(Exciter.Pulse(Probe.Rate, 0));
    }

    [Fact]
    public void Seeded_noise_repeats_exactly_and_differs_between_seeds()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var c = new Noise(43);
        // ToArray fixes the draws. The results are read more than once below, and enumerating the
        // query again would pull new numbers from the generator.
        var sa = Enumerable.Range(0, 1000).Select(_ => a.White()).ToArray();
        var sb = Enumerable.Range(0, 1000).Select(_ => b.White()).ToArray();
        var sc = Enumerable.Range(0, 1000).Select(_ => c.White()).ToArray();

        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        Assert.All(sa, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void White_noise_is_flat_and_pink_noise_leans_to_the_bass()
    {
        var noise = new Noise(1);
        var white = new float[Probe.Rate];
        var pink = new float[Probe.Rate];
        for (int i = 0; i < white.Length; i++)
        {
            white[i] = noise.White();
            pink[i] = noise.Pink();
        }
        Assert.InRange(SignalStats.Measure(white).Dc, -0.01, 0.01);
        Assert.InRange(SignalStats.Measure(pink).Peak, 0.1f, 1.2f);
        // A flat spectrum from 0 to half the sample rate balances at its middle, 11025 Hz.
        Assert.Equal(Probe.Rate / 4.0, FrequencyAnalysis.Centroid(white, Probe.Rate), Probe.Rate * 0.02);
        Assert.True(FrequencyAnalysis.Centroid(pink, Probe.Rate) < FrequencyAnalysis.Centroid(white, Probe.Rate) * 0.7);
    }
}
