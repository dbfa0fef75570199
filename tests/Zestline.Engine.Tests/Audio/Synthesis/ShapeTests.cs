/*
 * Checks the curves that shape sounds over time (Adsr, Envelope, Breakpoints) and the conversion
 * of note names to MIDI numbers and frequencies. Nothing is rendered: each curve is asked for its
 * value at a time in seconds. Adsr takes the gate length with every query, so the release point
 * belongs to the call and not to the envelope.
 */
namespace Zestline.Engine.Tests.Audio.Synthesis;

public class ShapeTests
{
    [Fact]
    public void Adsr_runs_attack_decay_sustain_release_without_a_jump_and_ends_silent()
    {
        var env = new Adsr(0.02, 0.1, 0.6, 0.3);
        const double gate = 0.5;
        Assert.Equal(0, env.Level(0, gate));
        Assert.Equal(1, env.Level(0.02, gate), 1e-9);
        // Attack and decay are over at 0.12 s and the gate closes at 0.5 s, so 0.3 s sits on the
        // sustain.
        Assert.Equal(0.6, env.Level(0.3, gate), 1e-9);
        Assert.Equal(0, env.Level(env.Length(gate), gate));
        Assert.Equal(0, env.Level(-0.1, gate));

        double step = 1.0 / Probe.Rate, max = 0, prev = 0;
        // Stepping at the audio rate and slightly past the end covers each corner. The attack
        // alone averages 1 / 882, about 0.0011 per sample, hence the 0.002 limit below.
        for (double t = 0; t < env.Length(gate) + 0.01; t += step)
        {
            double v = env.Level(t, gate);
            max = Math.Max(max, Math.Abs(v - prev));
            prev = v;
        }
        Assert.True(max < 0.002, $"largest step {max}");
    }

    [Fact]
    public void Adsr_released_during_the_attack_falls_from_where_it_was()
    {
        var env = new Adsr(0.1, 0.1, 0.5, 0.2);
        // The gate closes halfway through the 0.1 s attack, so the level is near 0.5 and the peak
        // is never reached.
        double atRelease = env.Level(0.05, 0.05);
        Assert.InRange(atRelease, 0.4, 0.6);
        Assert.Equal(atRelease, env.Level(0.0500001, 0.05), 1e-3);
        Assert.Equal(0, env.Level(0.25, 0.05));
    }

    [Fact]
    public void Envelope_shapes_start_and_end_where_they_promise()
    {
        Assert.Equal(0.001, Envelope.Decay(0.5, 0.5), 1e-9);
        Assert.Equal(0, Envelope.Decay(-1, 0.5));
        Assert.Equal(0, Envelope.Strike(0, 0.01, 1));
        Assert.Equal(1, Envelope.Strike(0.01, 0.01, 1), 1e-9);
        Assert.Equal(1, Envelope.Hann(0.5, 1), 1e-9);
        Assert.Equal(0, Envelope.Hann(1, 1));
        // Swell peaks when its 0.1 s rise ends and is back at zero after the 0.3 s fall, at 0.4 s.
        Assert.Equal(1, Envelope.Swell(0.1, 0.1, 0.3), 1e-9);
        Assert.Equal(0, Envelope.Swell(0.4, 0.1, 0.3));
    }

    [Fact]
    public void Breakpoints_interpolate_linear_levels_and_exponential_pitches_and_hold_at_the_ends()
    {
        // Arguments are time and value pairs: (0, 0), (1, 1), (3, 0).
        var level = Breakpoints.Linear(0, 0, 1, 1, 3, 0);
        Assert.Equal(0.5, level.Value(0.5), 1e-12);
        Assert.Equal(0.5, level.Value(2), 1e-12);
        Assert.Equal(0, level.Value(-5));
        Assert.Equal(0, level.Value(99));
        Assert.Equal(3, level.End);

        // An octave per second: halfway is the geometric mean, not the arithmetic one.
        var pitch = Breakpoints.Exponential(0, 220, 1, 440);
        Assert.Equal(220 * Math.Sqrt(2), pitch.Value(0.5), 1e-9);
    }

    [Fact]
    public void Breakpoints_reject_odd_lists_times_going_back_and_non_positive_exponential_values()
    {
        Assert.Throws<ArgumentException>(() => Breakpoints.Linear(0, 1, 2));
        Assert.Throws<ArgumentException>(() => Breakpoints.Linear(1, 0, 0, 1));
        // Exponential interpolation works by ratios, and no ratio leads from 100 to 0.
        Assert.Throws<ArgumentException>(() => Breakpoints.Exponential(0, 100, 1, 0));
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone, so C4 is 60. The octave belongs to the
    /// letter: B#3 is 48 + 11 + 1 = 60, the same key as C4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    [InlineData("B#3", 60)]
    public void Note_names_parse_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }

    [Fact]
    public void Pitch_is_440_at_a4_and_doubles_each_octave()
    {
        Assert.Equal(440, Pitch.Frequency("A4"), 1e-9);
        Assert.Equal(880, Pitch.Frequency("A5"), 1e-9);
        Assert.Equal(261.6256, Pitch.Frequency("C4"), 1e-3);
    }
}
