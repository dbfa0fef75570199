/*
 * Checks the background tune as a list of notes, before any sound is rendered: timing, key,
 * harmony, melodic shape, section plan and repeatability. The note tests share one score composed
 * from seed 7 and pick out parts by instrument. Bar turns a note's start time into a bar number,
 * and BackgroundTune.ChordAt gives the chord that the note is judged against. The last theory
 * tests TuneChord by itself.
 */
namespace Zestline.Tests.Audio;

public class BackgroundTuneTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test. The list is shared,
    /// so tests must only read it.
    /// </summary>
    private static readonly List<TuneNote> Score = BackgroundTune.Compose(7);

    /// <summary>
    /// Sections hand the melody from one instrument to another, so the melody is whatever any of
    /// these plays.
    /// </summary>
    private static readonly TuneInstrument[] Leads =
        [TuneInstrument.PluckLead, TuneInstrument.ElectricPiano, TuneInstrument.Flute, TuneInstrument.MusicBox];

    private static bool IsPercussion(TuneNote n) => n.Instrument is TuneInstrument.Kick or TuneInstrument.Rim or TuneInstrument.Shaker;

    /// <summary>
    /// The small addition guards against rounding: a start that works out at 2.9999999999 bars
    /// belongs to bar 3, and a bare floor would put it in bar 2.
    /// </summary>
    private static int Bar(TuneNote n) => (int)Math.Floor(n.Start / BackgroundTune.BarSeconds + 1e-9);

    [Fact]
    public void The_loop_is_over_a_minute_and_every_note_starts_inside_it()
    {
        Assert.True(BackgroundTune.LoopSeconds >= 60);
        // InRange includes both ends, so the subtracted margin keeps out a note that starts
        // exactly at the loop's end.
        Assert.All(Score, n => Assert.InRange(n.Start, 0, BackgroundTune.LoopSeconds - 1e-6));
        Assert.All(Score, n => Assert.True(n.Length > 0 && n.Velocity is > 0 and <= 1));
    }

    [Fact]
    public void Every_pitched_note_is_in_the_key()
    {
        // The remainder is taken twice because C# keeps the sign: -1 % 12 is -1, and adding 12
        // before the second remainder gives 11.
        foreach (var n in Score.Where(n => !IsPercussion(n)))
            Assert.Contains(((n.Midi % 12) + 12) % 12, BackgroundTune.Scale);
    }

    [Fact]
    public void Chords_pads_and_basses_agree_bar_by_bar()
    {
        foreach (var n in Score.Where(n => n.Instrument is TuneInstrument.Pad or TuneInstrument.Marimba or TuneInstrument.PluckArp))
            Assert.True(BackgroundTune.ChordAt(Bar(n)).Contains(n.Midi), $"{n} outside {BackgroundTune.ChordAt(Bar(n))}");
        foreach (var n in Score.Where(n => n.Instrument == TuneInstrument.Bass))
        {
            var chord = BackgroundTune.ChordAt(Bar(n));
            Assert.True(chord.Contains(n.Midi), $"bass {n.Midi} outside {chord}");
            Assert.InRange(n.Midi, 33, 62);
        }
    }

    [Fact]
    public void The_melody_sings_in_range_moves_mostly_by_step_and_lands_on_the_chord()
    {
        var melody = Score.Where(n => Leads.Contains(n.Instrument)).ToList();
        Assert.True(melody.Count > 60);
        Assert.All(melody, n => Assert.InRange(n.Midi, BackgroundTune.MelodyLow, BackgroundTune.MelodyHigh));

        // Pairs each note with the next one in list order, so the figures mean something only if
        // the lead notes are listed in time order. Intervals are in semitones: 12 is an octave and
        // 4 a major third. Repeated notes count as small steps here and are limited separately.
        var intervals = melody.Zip(melody.Skip(1), (a, b) => Math.Abs(b.Midi - a.Midi)).ToList();
        Assert.True(intervals.Max() <= 12, "a leap of more than an octave");
        Assert.True(intervals.Count(i => i <= 4) > intervals.Count * 0.6, "too jumpy to sing");
        Assert.True(intervals.Count(i => i == 0) < intervals.Count * 0.3, "stuck on one note");

        // Downbeats and held notes are consonant with their bar's chord.
        foreach (var n in melody)
        {
            double inBar = n.Start - Bar(n) * BackgroundTune.BarSeconds;
            // Counts beats one and three as downbeats, with a tolerance because start times are
            // floating point.
            bool downbeat = Math.Abs(inBar) < 1e-6 || Math.Abs(inBar - 2 * BackgroundTune.BeatSeconds) < 1e-6;
            if (downbeat || n.Length >= 3 * BackgroundTune.EighthSeconds - 1e-6)
                Assert.True(BackgroundTune.ChordAt(Bar(n)).Contains(n.Midi), $"{n} clashes with {BackgroundTune.ChordAt(Bar(n))}");
        }
    }

    [Fact]
    public void Each_section_changes_the_melody_voice_and_the_end_leads_back_to_the_start()
    {
        var sections = BackgroundTune.Sections;
        // The remainder wraps round, so the last section is also compared with the first, which
        // follows it when the tune loops.
        for (int i = 0; i < sections.Count; i++)
            Assert.NotEqual(sections[i].Lead, sections[(i + 1) % sections.Count].Lead);
        Assert.Equal(BackgroundTune.Bars, sections.Count * BackgroundTune.BarsPerSection);
        Assert.All(sections, s => Assert.Equal(BackgroundTune.BarsPerSection, s.Chords.Length));

        // The last bar sits on the dominant, so the wrap to the first bar is the strongest cadence in the key.
        Assert.Equal(TuneChord.Major(0), BackgroundTune.ChordAt(BackgroundTune.Bars - 1));
        // Roots are pitch classes, 0 for C and 5 for F. A dominant lies seven semitones above its
        // tonic, and (5 + 7) % 12 = 0.
        Assert.Equal(TuneChord.Major(5), BackgroundTune.ChordAt(0));
    }

    [Fact]
    public void The_same_seed_composes_the_same_tune_and_another_seed_a_different_melody()
    {
        Assert.Equal(Score, BackgroundTune.Compose(7));
        // Compares lead pitches alone, so a change of timing or accompaniment would not count as a
        // different melody.
        var other = BackgroundTune.Compose(8).Where(n => Leads.Contains(n.Instrument)).Select(n => n.Midi);
        Assert.NotEqual(Score.Where(n => Leads.Contains(n.Instrument)).Select(n => n.Midi), other);
    }

    [Theory]
    [InlineData(5, false, new[] { 53, 57, 60 })]
    [InlineData(2, true, new[] { 50, 53, 57 })]
    [InlineData(10, false, new[] { 50, 53, 58 })]
    public void Chords_list_their_notes_in_a_range(int root, bool minor, int[] fromD3)
    {
        var chord = new TuneChord(root, minor);
        // Notes come in rising order from the lower bound, whichever chord note that is: root 10
        // starts on its third, 50. The upper bound is left out, since 62 is a D and would
        // otherwise appear for roots 2 and 10.
        Assert.Equal(fromD3, chord.Notes(50, 62));
        Assert.Equal(root, chord.RootFrom(0));
        Assert.False(chord.Contains(fromD3[0] + 1));
    }
}
