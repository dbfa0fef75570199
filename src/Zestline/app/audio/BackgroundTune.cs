namespace Zestline.App.Audio;

/// <summary>
/// The looping background tune: 40 bars in F major at an easy 100 beats a minute, in five sections that change
/// chords, melody voice, arpeggio and drums so the loop stays pleasant over a long sitting. The score is composed
/// from a seed (same seed, same tune) and then played by <see cref="TunePlayer"/>.
/// </summary>
public static class BackgroundTune
{
    public const double BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 40;
    public const int BarsPerSection = 8;
    public const double BeatSeconds = 60 / BeatsPerMinute;
    public const double BarSeconds = BeatSeconds * BeatsPerBar;
    public const double LoopSeconds = BarSeconds * Bars;
    public const double EighthSeconds = BeatSeconds / 2;

    /// <summary>Range the melody keeps to (G4 to C6): above the chords, below anything shrill.</summary>
    public const int MelodyLow = 67, MelodyHigh = 84;

    private static readonly TuneChord F = TuneChord.Major(5), C = TuneChord.Major(0), Bb = TuneChord.Major(10);
    private static readonly TuneChord Dm = TuneChord.MinorOf(2), Gm = TuneChord.MinorOf(7), Am = TuneChord.MinorOf(9);

    /// <summary>F major as pitch classes.</summary>
    public static readonly IReadOnlyList<int> Scale = [5, 7, 9, 10, 0, 2, 4];

    /// <summary>
    /// Intro and first statement; second statement; the lift; a stroll down a falling bass; the breather that leads
    /// back to the top.
    /// </summary>
    public static readonly IReadOnlyList<TuneSection> Sections =
    [
        new([F, C, Dm, Bb, F, C, Bb, C], TuneInstrument.PluckLead, MelodyFromBar: 4, ArpEighthsFromBar: 4,
            DrumsFromBar: 4, LightShaker: true, TuneInstrument.Marimba, BassStyle: 0),
        new([F, C, Dm, Bb, Gm, Bb, C, C], TuneInstrument.ElectricPiano, MelodyFromBar: 0, ArpEighthsFromBar: 0,
            DrumsFromBar: 0, LightShaker: false, TuneInstrument.Marimba, BassStyle: 1),
        new([Dm, Bb, F, C, Dm, Bb, Gm, C], TuneInstrument.Flute, MelodyFromBar: 0, ArpEighthsFromBar: 0,
            DrumsFromBar: 0, LightShaker: false, TuneInstrument.PluckArp, BassStyle: 2),
        new([Bb, Am, Gm, F, Bb, Am, Gm, C], TuneInstrument.PluckLead, MelodyFromBar: 0, ArpEighthsFromBar: 8,
            DrumsFromBar: 0, LightShaker: false, TuneInstrument.Marimba, BassStyle: 4, HalfTime: true),
        new([Bb, C, Am, Dm, Bb, C, Gm, C], TuneInstrument.MusicBox, MelodyFromBar: 4, ArpEighthsFromBar: 4,
            DrumsFromBar: 6, LightShaker: false, TuneInstrument.Marimba, BassStyle: 3),
    ];

    public static TuneChord ChordAt(int bar) => Sections[bar / BarsPerSection].Chords[bar % BarsPerSection];

    /// <summary>The whole score, sorted by start time.</summary>
    public static List<TuneNote> Compose(ulong seed)
    {
        var notes = new List<TuneNote>();
        var feel = new Noise(seed);
        for (int bar = 0; bar < Bars; bar++)
        {
            var section = Sections[bar / BarsPerSection];
            int inSection = bar % BarsPerSection;
            var chord = section.Chords[inSection];
            double start = bar * BarSeconds;
            foreach (int note in chord.Notes(55, 67))
                notes.Add(new TuneNote(TuneInstrument.Pad, start, BarSeconds - 0.1, note, 1));
            Bass(notes, start, chord, section.BassStyle, inSection);
            Arpeggio(notes, start, chord, section.Arp, inSection >= section.ArpEighthsFromBar, bar, feel);
            if (inSection >= section.DrumsFromBar)
                Drums(notes, start, section.HalfTime, feel);
            else if (section.LightShaker || inSection >= 4)
                Shaker(notes, start, offbeatsOnly: true, feel);
        }
        for (int s = 0; s < Sections.Count; s++)
            Melody(notes, s, new Noise(seed ^ (0x9E3779B97F4A7C15UL * (ulong)(s + 1))));
        notes.Sort((a, b) => a.Start.CompareTo(b.Start));
        return notes;
    }

    /// <summary>Composes and plays the tune: one loop of <see cref="LoopSeconds"/>, mono, not yet levelled.</summary>
    public static float[] Render(int sampleRate, ulong seed) => TunePlayer.Play(Compose(seed), LoopSeconds, sampleRate, seed);

    private static void Bass(List<TuneNote> notes, double start, TuneChord chord, int style, int inSection)
    {
        int root = chord.RootFrom(38);
        int fifth = root + 7 > 50 ? root - 5 : root + 7;
        (double Beat, double Length, int Note)[] pattern = style switch
        {
            0 => [(0, 2.9, root), (3, 0.9, fifth)],
            1 => [(0, 1.4, root), (1.5, 0.4, root), (2, 0.9, fifth), (3, 0.9, root + 12)],
            2 => [(0, 1.9, root), (2, 1.4, fifth), (3.5, 0.4, root)],
            4 => [(0, 0.9, root), (1, 0.9, fifth), (2, 0.9, root + 12), (3, 0.9, fifth)],
            _ => inSection < 4 ? [(0, 3.9, root)] : [(0, 2.9, root), (3, 0.9, fifth)],
        };
        foreach (var (beat, length, note) in pattern)
            notes.Add(new TuneNote(TuneInstrument.Bass, start + beat * BeatSeconds, length * BeatSeconds, note, 1));
    }

    private static void Arpeggio(List<TuneNote> notes, double start, TuneChord chord, TuneInstrument voice, bool eighths,
        int bar, Noise feel)
    {
        var tones = chord.Notes(65, 77);
        int[] line = [tones[0], tones[1], tones[2], tones[0] + 12];
        // Up and back, with the turn moved every other bar so the figure does not tick along with the chords.
        int[] order = bar % 2 == 0 ? [0, 1, 2, 3, 2, 1, 2, 1] : [0, 2, 1, 3, 1, 2, 0, 2];
        for (int e = 0; e < 8; e += eighths ? 1 : 2)
        {
            float velocity = (float)((e % 4 == 0 ? 1 : 0.75) * feel.Range(0.85, 1.0));
            notes.Add(new TuneNote(voice, start + e * EighthSeconds, EighthSeconds, line[order[e]], velocity));
        }
    }

    private static void Drums(List<TuneNote> notes, double start, bool halfTime, Noise feel)
    {
        int every = halfTime ? 4 : 2;
        for (int beat = 0; beat < BeatsPerBar; beat += every)
            notes.Add(new TuneNote(TuneInstrument.Kick, start + beat * BeatSeconds, 0.3, 0, 1));
        for (int beat = every / 2; beat < BeatsPerBar; beat += every)
            notes.Add(new TuneNote(TuneInstrument.Rim, start + beat * BeatSeconds, 0.05, 0, (float)feel.Range(0.8, 1)));
        Shaker(notes, start, offbeatsOnly: halfTime, feel);
    }

    private static void Shaker(List<TuneNote> notes, double start, bool offbeatsOnly, Noise feel)
    {
        for (int e = offbeatsOnly ? 1 : 0; e < 8; e += offbeatsOnly ? 2 : 1)
        {
            float velocity = (float)((e % 2 == 1 ? 1 : 0.55) * feel.Range(0.8, 1.0));
            notes.Add(new TuneNote(TuneInstrument.Shaker, start + e * EighthSeconds, 0.05, 0, velocity));
        }
    }

    // Rhythms of one bar as (start, length) in eighths. The last is the phrase ending: one long note.
    private static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2)],
        [(0, 3), (3, 1), (4, 4)],
        [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2)],
        [(2, 2), (4, 2), (6, 2)],
        [(0, 2), (2, 2), (4, 3), (7, 1)],
        [(0, 6)],
    ];

    /// <summary>
    /// A section's melody in four-bar phrases: the second phrase repeats the first one's rhythm, strong beats land
    /// on chord tones, the notes between move by step, a leap is answered by a step back, and every phrase rests on
    /// a long chord tone.
    /// </summary>
    private static void Melody(List<TuneNote> notes, int sectionIndex, Noise choice)
    {
        var section = Sections[sectionIndex];
        int pitch = NearestChordTone(section.Chords[section.MelodyFromBar], 72);
        int direction = 1, lastLeap = 0;
        var phraseRhythm = new int[4];
        for (int inSection = section.MelodyFromBar; inSection < BarsPerSection; inSection++)
        {
            int sinceStart = inSection - section.MelodyFromBar;
            int phraseBar = sinceStart % 4;
            if (phraseBar == 3)
                phraseRhythm[3] = Rhythms.Length - 1;
            else if (sinceStart < 4)
                phraseRhythm[phraseBar] = (int)(choice.NextUnit() * (Rhythms.Length - 1));
            var chord = section.Chords[inSection];
            double barStart = (sectionIndex * BarsPerSection + inSection) * BarSeconds;
            foreach (var (startEighth, lengthEighths) in Rhythms[phraseRhythm[phraseBar]])
            {
                int previous = pitch;
                if (pitch >= MelodyHigh - 3)
                    direction = -1;
                else if (pitch <= MelodyLow + 3)
                    direction = 1;
                else if (Math.Abs(lastLeap) >= 4)
                    direction = -Math.Sign(lastLeap);
                else if (choice.NextUnit() < 0.3)
                    direction = -direction;

                bool strong = startEighth % 4 == 0 || lengthEighths >= 3;
                pitch = strong
                    ? NearestChordTone(chord, pitch + direction * (int)choice.Range(1, 4))
                    : ScaleStep(pitch, direction, choice.NextUnit() < 0.2 ? 2 : 1);
                pitch = Math.Clamp(pitch, MelodyLow, MelodyHigh);
                if (!InScale(pitch))
                    pitch = ScaleStep(pitch, -1, 1);
                lastLeap = pitch - previous;
                float velocity = (float)((strong ? 1 : 0.85) * choice.Range(0.88, 1.0));
                notes.Add(new TuneNote(section.Lead, barStart + startEighth * EighthSeconds,
                    lengthEighths * EighthSeconds, pitch, velocity));
            }
        }
    }

    private static int NearestChordTone(TuneChord chord, int around)
    {
        for (int d = 0; d < 12; d++)
        {
            if (chord.Contains(around - d) && around - d >= MelodyLow)
                return around - d;
            if (chord.Contains(around + d) && around + d <= MelodyHigh)
                return around + d;
        }
        return around;
    }

    private static bool InScale(int midi) => Scale.Contains(((midi % 12) + 12) % 12);

    private static int ScaleStep(int pitch, int direction, int steps)
    {
        int p = pitch;
        for (int s = 0; s < steps; s++)
        {
            do
                p += direction;
            while (!InScale(p));
        }
        return p;
    }
}
