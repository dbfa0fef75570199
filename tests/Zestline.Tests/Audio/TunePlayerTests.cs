namespace Zestline.Tests.Audio;

public class TunePlayerTests
{
    private const int Rate = 44100;
    private const double Loop = 3;

    private static float MaxStep(ReadOnlySpan<float> s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++)
            max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    [Theory]
    [InlineData(TuneInstrument.Pad)]
    [InlineData(TuneInstrument.Flute)]
    [InlineData(TuneInstrument.ElectricPiano)]
    public void A_note_held_over_the_end_of_the_loop_carries_on_at_its_start(TuneInstrument voice)
    {
        // One note from 2.5 s that lasts 1.5 s: its second half belongs to the start of the next lap.
        var loop = TunePlayer.Play([new TuneNote(voice, 2.5, 1.5, 69, 1)], Loop, Rate, seed: 1);
        Assert.Equal(Signal.Samples(Loop, Rate), loop.Length);

        var start = SignalStats.Measure(loop.AsSpan(0, Rate / 4));
        var before = SignalStats.Measure(loop.AsSpan(loop.Length - Rate / 4));
        Assert.True(start.Rms > before.Rms * 0.3, "the held note went missing over the seam");

        // Across the wrap the waveform moves like it does anywhere in the note, reverb included.
        var around = loop[^400..].Concat(loop[..400]).ToArray();
        float seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= MaxStep(loop.AsSpan(loop.Length - Rate / 2)) * 1.1f,
            $"step {seam:F4} at the seam against {MaxStep(loop.AsSpan(loop.Length - Rate / 2)):F4} inside");
        Assert.True(MaxStep(around) <= MaxStep(loop.AsSpan(loop.Length - Rate / 2)) * 1.1f);
    }

    [Fact]
    public void The_room_still_rings_from_the_end_when_the_loop_comes_round()
    {
        // A single rim knock near the end, dry-dead within a tenth of a second: the loop's start holds only its echo.
        var loop = TunePlayer.Play([new TuneNote(TuneInstrument.Rim, 2.85, 0.05, 0, 1)], Loop, Rate, seed: 1);
        double echo = SignalStats.Measure(loop.AsSpan(Rate / 10, Rate / 5)).Rms;
        Assert.True(echo > 1e-4, "the reverb tail was cut at the seam");
        Assert.True(echo < SignalStats.Measure(loop.AsSpan(loop.Length - Rate * 3 / 20, Rate / 20)).Rms, "an echo louder than its knock");
    }

    [Fact]
    public void Playing_the_same_score_twice_gives_the_same_samples()
    {
        // Noisy voices spread over many seconds, so the work is split between threads.
        var score = Enumerable.Range(0, 60)
            .Select(i => new TuneNote(i % 2 == 0 ? TuneInstrument.PluckLead : TuneInstrument.Shaker, i * 0.5, 0.3, 60 + i % 12, 1))
            .ToList();
        Assert.Equal(TunePlayer.Play(score, 30, Rate, 3), TunePlayer.Play(score, 30, Rate, 3));
    }

    [Theory]
    [InlineData(5.9)]
    [InlineData(11.9)]
    [InlineData(23.5)]
    public void Notes_ring_on_unbroken_wherever_they_start(double start)
    {
        var loop = TunePlayer.Play([new TuneNote(TuneInstrument.Pad, start, 1.5, 60, 1)], 30, Rate, 1);
        var note = loop.AsSpan(Signal.Samples(start, Rate), Rate * 2);
        Assert.True(SignalStats.Measure(note[Rate..]).Rms > SignalStats.Measure(note[..Rate]).Rms * 0.2, "the note was cut short");
        Assert.True(MaxStep(note) < 0.02f, "the note jumps somewhere along its length");
    }

    [Fact]
    public void An_empty_score_plays_silence()
    {
        Assert.All(TunePlayer.Play([], 1, Rate, 1), s => Assert.Equal(0, s));
    }
}
