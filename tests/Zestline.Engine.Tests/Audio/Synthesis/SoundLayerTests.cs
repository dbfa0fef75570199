/*
 * Checks the SoundLayers helpers that write one ingredient of a sound into a buffer, and At, which
 * picks where in the buffer a layer starts. Pitch and level may be given as functions of time, so
 * tests measure early and late slices separately to see the curves being followed.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class SoundLayerTests
{
    [Fact]
    public void Thump_slides_from_its_start_pitch_to_its_end_pitch_and_dies()
    {
        var s = new float[Probe.Rate];
        SoundLayers.Thump(s, Probe.Rate, 400, 100, sweep: 0.05, t60: 0.5, gain: 0.8f);

        Assert.True(Probe.ZeroCrossingHz(s.AsSpan(0, Probe.Rate / 100)) > 250);
        // Measuring starts at 0.1 s, twice the sweep time, so only the settled end pitch is heard.
        Assert.Equal(100, Probe.ZeroCrossingHz(s.AsSpan(Probe.Rate / 10, Probe.Rate / 5)), 1);
        Assert.InRange(SignalStats.Measure(s).Peak, 0.6f, 0.8f);
        // Stops once 60 dB down rather than writing silence to the end of the buffer.
        Assert.Equal(0, s[^1]);
    }

    [Theory]
    [InlineData(FilterKind.BandPass, 500.0, 300.0, 900.0)]
    [InlineData(FilterKind.BandPass, 4000.0, 3000.0, 5500.0)]
    [InlineData(FilterKind.HighPass, 8000.0, 8000.0, 14000.0)]
    public void Shaped_noise_sits_in_its_band(FilterKind kind, double hz, double low, double high)
    {
        var s = new float[Probe.Rate / 2];
        SoundLayers.ShapedNoise(s, Probe.Rate, new Noise(2), kind, 4, _ => hz, _ => 1, 1);
        Assert.InRange(FrequencyAnalysis.Centroid(s, Probe.Rate), low, high);
    }

    [Fact]
    public void Shaped_noise_follows_a_rising_sweep_and_its_level_curve()
    {
        var s = new float[Probe.Rate];
        // The centre climbs from 300 Hz to 6000 Hz. The first window covers about 300 to 520 Hz
        // and the last about 3400 to 6000, well beyond the fivefold rise required.
        SoundLayers.ShapedNoise(s, Probe.Rate, new Noise(2), FilterKind.BandPass, 3, t => 300 * Math.Pow(20, t),
            t => t < 0.5 ? 1 : 0.1, 1);
        double early = FrequencyAnalysis.Centroid(s.AsSpan(0, 8192), Probe.Rate);
        double late = FrequencyAnalysis.Centroid(s.AsSpan(Probe.Rate - 8192), Probe.Rate);
        Assert.True(late > early * 5, $"{early:F0} Hz then {late:F0} Hz");
        Assert.True(SignalStats.Measure(s.AsSpan(Probe.Rate / 2)).Rms < SignalStats.Measure(s.AsSpan(0, Probe.Rate / 2)).Rms * 0.3);
    }

    [Fact]
    public void Tick_is_bright_and_over_within_its_decay()
    {
        var s = new float[Probe.Rate / 10];
        SoundLayers.Tick(s, Probe.Rate, new Noise(4), 3000, t60: 0.005, gain: 1);
        Assert.True(FrequencyAnalysis.Centroid(s, Probe.Rate) > 5000);
        // Sample 441 is 10 ms in, two decay times; exact zeros mean the tick has stopped, not
        // merely become quiet.
        Assert.All(s.AsSpan(Probe.Rate / 100).ToArray(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void Glide_follows_its_pitch_curve()
    {
        var s = new float[Probe.Rate];
        SoundLayers.Glide(s, Probe.Rate, Waveform.Sine, t => t < 0.5 ? 300 : 600, _ => 1, 0.5f);
        // Each half is measured alone, since a count over both would average to about 450 Hz.
        Assert.Equal(300, Probe.ZeroCrossingHz(s.AsSpan(0, Probe.Rate / 2)), 1);
        Assert.Equal(600, Probe.ZeroCrossingHz(s.AsSpan(Probe.Rate / 2)), 1);
    }

    [Fact]
    public void Layers_placed_past_the_end_of_the_buffer_write_nothing()
    {
        var s = new float[100];
        // One second is sample 44100, far past the 100 available, and must give an empty span
        // instead of throwing.
        var late = SoundLayers.At(s, 1.0, Probe.Rate);
        Assert.Equal(0, late.Length);
        // The layer has to accept that empty span without touching memory.
        SoundLayers.Thump(late, Probe.Rate, 200, 100, 0.01, 0.1, 1);
        Assert.Equal(50, SoundLayers.At(s, 50.0 / Probe.Rate, Probe.Rate).Length);
        // A negative start is held at 0, leaving the whole buffer.
        Assert.Equal(100, SoundLayers.At(s, -1, Probe.Rate).Length);
    }
}
