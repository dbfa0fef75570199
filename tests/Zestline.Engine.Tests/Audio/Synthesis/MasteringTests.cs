/*
 * Checks how Mastering turns a float render into a named 16-bit clip, and how AudioClip counts
 * frames. OneShot is judged by its loudest-window level and silent edges, Loop by its peak and an
 * undisturbed seam; both must remove an offset and refuse non-finite input. Levels are measured
 * after Pcm.ToFloat, so they describe the stored samples, rounding included.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class MasteringTests
{
    private static float[] Hit(float amplitude)
    {
        // A struck tone riding on an offset, as a careless recipe might leave it.
        var b = new float[Probe.Rate / 2];
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Probe.Rate;
            // The 0.3 offset does not decay with the tone, so it is still there at full size when
            // the buffer ends.
            b[i] = (float)(amplitude * (0.3 + Math.Sin(2 * Math.PI * 440 * t) * Envelope.Decay(t, 0.4)));
        }
        return b;
    }

    /// <summary>
    /// The first two inputs are about 50 dB apart yet share a target, and the 3f one goes well
    /// beyond full scale.
    /// </summary>
    [Theory]
    [InlineData(0.01f, -12.0)]
    [InlineData(3f, -12.0)]
    [InlineData(0.2f, -18.0)]
    public void One_shots_come_out_at_their_loudness_whatever_they_went_in_at(float amplitude, double target)
    {
        var clip = Mastering.OneShot("hit", Hit(amplitude), Probe.Rate, target);
        var s = Pcm.ToFloat(clip.Samples);

        Assert.Equal(target, SignalStats.LoudestDb(s, Probe.Rate), 0.6);
        // Left alone the offset would sit near 0.1 after levelling.
        Assert.InRange(SignalStats.Measure(s).Dc, -0.01, 0.01);
        Assert.Equal("hit", clip.Name);
        Assert.Equal(Probe.Rate, clip.SampleRate);
    }

    [Fact]
    public void A_spike_too_sharp_to_reach_its_loudness_is_held_under_the_ceiling_not_clipped()
    {
        var spike = new float[Probe.Rate / 4];
        // Two opposite samples carry no offset and very little energy, so even at the ceiling
        // their windowed level stays far below -6 dB.
        spike[100] = 1;
        spike[101] = -1;
        var s = Pcm.ToFloat(Mastering.OneShot("tick", spike, Probe.Rate, -6).Samples);

        // The extra 1e-4 allows for 16-bit rounding, where one step is about 3e-5.
        Assert.True(SignalStats.Measure(s).Peak <= Mastering.Ceiling + 1e-4f);
        Assert.True(SignalStats.LoudestDb(s, Probe.Rate) < -6);
    }

    [Fact]
    public void One_shots_start_and_end_on_silence()
    {
        var tone = Probe.Sine(1000, 0.2);
        // A sine starts at zero anyway; forcing 0.9 here means the silent start must come from
        // mastering.
        tone[0] = 0.9f;
        var clip = Mastering.OneShot("tone", tone, Probe.Rate, -10, fadeOut: 0.01);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void A_broken_render_is_refused_rather_than_passed_off_as_a_quiet_clip()
    {
        var bad = Probe.Sine(440, 0.1);
        bad[50] = float.NaN;
        var ex = Assert.Throws<InvalidOperationException>(() => Mastering.OneShot("Broken", bad, Probe.Rate, -12));
        Assert.Contains("Broken", ex.Message);
        Assert.Throws<InvalidOperationException>(() => Mastering.Loop("Broken", bad, Probe.Rate, 0.8f));
    }

    [Fact]
    public void A_loop_keeps_its_seam_and_loses_its_offset()
    {
        // Whole cycles of a sine on an offset: the wrap from last to first sample is one ordinary step.
        var loop = Probe.Sine(441, 1);
        // At 441 Hz a cycle is exactly 100 samples, so the sine averages to zero and 0.2 is the
        // whole offset to remove.
        for (int i = 0; i < loop.Length; i++)
            loop[i] += 0.2f;
        var s = Pcm.ToFloat(Mastering.Loop("loop", loop, Probe.Rate, 0.8f).Samples);

        Assert.Equal(0.8f, SignalStats.Measure(s).Peak, 0.01f);
        Assert.InRange(SignalStats.Measure(s).Dc, -0.005, 0.005);
        Assert.True(Math.Abs(s[0] - s[^1]) <= Probe.MaxStep(s) * 1.05f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Mastering.Loop("loop", loop, Probe.Rate, 1.2f));
    }

    [Fact]
    public void Clips_count_frames_across_channels()
    {
        var stereo = new AudioClip("s", new short[44100 * 2], 44100, channels: 2);
        Assert.Equal(44100, stereo.FrameCount);
        Assert.Equal(1f, stereo.Length);
        // With no samples and a rate of 0 the length must be 0, not the NaN of 0 / 0.
        Assert.Equal(0f, new AudioClip("empty", [], 0).Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[3], 44100, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", [], 44100, channels: 0));
    }
}
