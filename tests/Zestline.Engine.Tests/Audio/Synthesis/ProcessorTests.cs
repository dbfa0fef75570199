/*
 * Checks the stages that treat audio one sample at a time: Biquad, OnePole, Reverb and
 * SoftLimiter. Filters and reverb carry history from one Process call to the next, so a second run
 * on the same stage depends on the first unless Reset comes between. Probe.Run works on a copy,
 * which lets a test reuse its input and compare it with the output.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class ProcessorTests
{
    /// <summary>
    /// The gains follow a second-order slope. Low-pass drops fourfold per octave, so 8000 Hz, three
    /// octaves above 1000, gives 1/64 or 0.016; high-pass a decade below gives 1/100. At the cutoff
    /// both are 3 dB down, 0.7071.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 1000, 100, 1.0)]
    [InlineData(FilterKind.LowPass, 1000, 1000, 0.7071)]
    [InlineData(FilterKind.LowPass, 1000, 8000, 0.016)]
    [InlineData(FilterKind.HighPass, 1000, 100, 0.01)]
    [InlineData(FilterKind.HighPass, 1000, 1000, 0.7071)]
    [InlineData(FilterKind.HighPass, 1000, 8000, 1.0)]
    [InlineData(FilterKind.BandPass, 2000, 2000, 1.0)]
    [InlineData(FilterKind.BandPass, 2000, 200, 0.14)]
    [InlineData(FilterKind.Notch, 2000, 2000, 0.0)]
    [InlineData(FilterKind.Notch, 2000, 200, 1.0)]
    public void Biquad_passes_a_steady_sine_at_the_gain_of_its_response(FilterKind kind, double cutoff, double tone, double gain)
    {
        var filter = new Biquad(kind, Probe.Rate, cutoff);
        // The fixed 0.02 is needed for the notch row, where a purely relative tolerance on a gain
        // of 0 would allow nothing.
        Assert.Equal(gain, filter.Magnitude(tone), 0.02 + gain * 0.05);

        var output = Probe.Run(filter, Probe.Sine(tone, 0.5));
        // Skip the settling; what remains is the steady-state level.
        float measured = SignalStats.Measure(output.AsSpan(Probe.Rate / 4)).Peak;
        Assert.Equal(filter.Magnitude(tone), measured, 0.01);
    }

    [Fact]
    public void Peak_filter_boosts_by_its_gain_at_the_centre_only()
    {
        var filter = new Biquad(FilterKind.Peak, Probe.Rate, 1000, 1, gainDb: 6);
        Assert.Equal(6, 20 * Math.Log10(filter.Magnitude(1000)), 0.05);
        Assert.Equal(0, 20 * Math.Log10(filter.Magnitude(50)), 0.2);
    }

    [Fact]
    public void Biquad_retuned_every_sample_in_a_sweep_stays_stable()
    {
        var filter = new Biquad(FilterKind.BandPass, Probe.Rate, 200, 8);
        var noise = new Noise(3);
        float peak = 0;
        for (int i = 0; i < Probe.Rate; i++)
        {
            // The centre rises exponentially from 200 Hz towards 20 kHz in one second, passing
            // 2000 Hz halfway, while the filter keeps its history.
            filter.Tune(200 * Math.Pow(100, (double)i / Probe.Rate), 8);
            float y = filter.Process(noise.White());
            Assert.True(float.IsFinite(y));
            peak = Math.Max(peak, Math.Abs(y));
        }
        // The upper bound catches a filter that builds up, the lower one a filter that has gone
        // dead.
        Assert.InRange(peak, 0.05f, 2f);
    }

    [Fact]
    public void One_pole_high_pass_removes_dc_and_low_pass_keeps_it()
    {
        // A 20 Hz pole has a time constant of about 8 ms, so one second is ample for both outputs
        // to settle.
        var offset = Enumerable.Repeat(0.5f, Probe.Rate).ToArray();
        var high = Probe.Run(OnePole.HighPass(Probe.Rate, 20), offset);
        var low = Probe.Run(OnePole.LowPass(Probe.Rate, 20), offset);

        Assert.True(Math.Abs(high[^1]) < 1e-4);
        Assert.Equal(0.5f, low[^1], 1e-4f);
    }

    [Fact]
    public void Reset_forgets_history()
    {
        ISampleProcessor[] stages =
        [
            new Biquad(FilterKind.LowPass, Probe.Rate, 500), OnePole.HighPass(Probe.Rate, 30), new Reverb(Probe.Rate),
        ];
        var burst = Probe.Sine(300, 0.1);
        foreach (var stage in stages)
        {
            // The first run leaves each stage full of history; exact equality afterwards means
            // Reset must clear all of it that reaches the output.
            var fresh = Probe.Run(stage, burst);
            stage.Reset();
            var again = Probe.Run(stage, burst);
            Assert.Equal(fresh, again);
        }
    }

    [Fact]
    public void Reverb_leaves_a_decaying_tail_after_a_click_and_is_dry_without_wet()
    {
        var click = new float[Probe.Rate * 3];
        click[0] = 1;
        var tail = Probe.Run(new Reverb(Probe.Rate, roomSize: 0.6, wet: 0.3), click);
        Assert.True(Probe.LevelDbAt(tail, 0.2, 0.1) > -60, "the room should still answer at 0.2 s");
        Assert.True(Probe.LevelDbAt(tail, 2.8, 0.1) < Probe.LevelDbAt(tail, 0.2, 0.1) - 50, "and die away");

        var dry = Probe.Run(new Reverb(Probe.Rate, wet: 0), click);
        // Exact equality also shows that the dry path has unity gain and no delay.
        Assert.Equal(click, dry);
    }

    [Fact]
    public void Reverb_at_full_room_size_settles_instead_of_building_up()
    {
        var noise = new Noise(9);
        var reverb = new Reverb(Probe.Rate, roomSize: 1, damping: 0, wet: 1);
        var output = new float[Probe.Rate * 10];
        for (int i = 0; i < output.Length; i++)
            output[i] = reverb.Process(noise.White());
        // Comparing the third second with the tenth exposes growth: feedback that gained energy
        // would push the ratio past 1.3, while steady noise keeps it near 1.
        double early = SignalStats.Measure(output.AsSpan(2 * Probe.Rate, Probe.Rate)).Rms;
        double late = SignalStats.Measure(output.AsSpan(9 * Probe.Rate, Probe.Rate)).Rms;
        Assert.InRange(late / early, 0.7, 1.3);
    }

    [Fact]
    public void Soft_limiter_leaves_quiet_samples_alone_and_never_passes_the_ceiling()
    {
        var limiter = new SoftLimiter(0.6f, 0.9f);
        Assert.Equal(0.5f, limiter.Process(0.5f));
        Assert.Equal(-0.6f, limiter.Process(-0.6f));

        float previous = 0;
        // Inputs rise, so comparing with previous proves the curve never turns back, and 1e6 shows
        // that even extreme input stays under the ceiling.
        foreach (float x in new[] { 0.61f, 0.8f, 1f, 2f, 10f, 1e6f })
        {
            float y = limiter.Process(x);
            Assert.True(y >= previous && y <= 0.9f, $"{x} -> {y}");
            Assert.Equal(-y, limiter.Process(-x));
            previous = y;
        }
    }

    /// <summary>
    /// The threshold must lie strictly between 0 and the ceiling; the rows try zero, equal and
    /// above.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.9f, 0.8f)]
    public void Soft_limiter_refuses_a_threshold_outside_its_ceiling(float threshold, float ceiling)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoftLimiter(threshold, ceiling));
    }
}
