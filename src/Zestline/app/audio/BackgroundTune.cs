using Zestline.Engine.Synthesis;

namespace Zestline.App.Audio;

/// <summary>
/// The looping background tune: 32 bars in F major at an easy 100 beats a minute, in four sections that change
/// chords, melody voice, arpeggio and drums so the loop stays pleasant over a long sitting. Notes that ring past
/// the end carry over the seam, and the room reverb is primed round the wrap, so the loop has no seam to hear.
/// </summary>
public static class BackgroundTune
{
    public const double BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 32;
    public const double BeatSeconds = 60 / BeatsPerMinute;
    public const double BarSeconds = BeatSeconds * BeatsPerBar;
    public const double LoopSeconds = BarSeconds * Bars;

    private const double Eighth = BeatSeconds / 2;
    private const double TailSeconds = 4;

    private static readonly TuneChord F = TuneChord.Major(5), C = TuneChord.Major(0), Bb = TuneChord.Major(10);
    private static readonly TuneChord Dm = TuneChord.MinorOf(2), Gm = TuneChord.MinorOf(7), Am = TuneChord.MinorOf(9);

    /// <summary>Intro and first statement, second statement, the lift, the breather that leads home.</summary>
    public static readonly IReadOnlyList<TuneSection> Sections =
    [
        new([F, C, Dm, Bb, F, C, Bb, C], LeadVoice.Pluck, MelodyFromBar: 4, ArpEighths: 4, DrumsFromBar: 4,
            PluckArp: false, BassStyle: 0),
        new([F, C, Dm, Bb, Gm, Bb, C, C], LeadVoice.ElectricPiano, MelodyFromBar: 0, ArpEighths: 0, DrumsFromBar: 0,
            PluckArp: false, BassStyle: 1),
        new([Dm, Bb, F, C, Dm, Bb, Gm, C], LeadVoice.Flute, MelodyFromBar: 0, ArpEighths: 0, DrumsFromBar: 0,
            PluckArp: true, BassStyle: 2),
        new([Bb, C, Am, Dm, Bb, C, Gm, C], LeadVoice.Pluck, MelodyFromBar: 4, ArpEighths: 4, DrumsFromBar: 6,
            PluckArp: false, BassStyle: 3),
    ];

    // F major, as pitch classes.
    private static readonly int[] Scale = [5, 7, 9, 10, 0, 2, 4];

    public static float[] Render(int sampleRate, ulong seed)
    {
        int loopLength = Signal.Samples(LoopSeconds, sampleRate);
        int total = loopLength + Signal.Samples(TailSeconds, sampleRate);
        var dry = new float[total];
        var room = new float[total];
        var noise = new Noise(seed);
        var ctx = new Context(sampleRate, dry, room, noise);

        for (int bar = 0; bar < Bars; bar++)
        {
            var section = Sections[bar / 8];
            int inSection = bar % 8;
            var chord = section.Chords[inSection];
            double start = bar * BarSeconds;
            Pad(ctx, start, chord);
            Bass(ctx, start, chord, section.BassStyle, inSection);
            Arpeggio(ctx, start, chord, section.PluckArp, inSection >= section.ArpEighths, bar);
            if (inSection >= section.DrumsFromBar)
                Drums(ctx, start);
            else if (bar < 8 || inSection >= 4)
                Shaker(ctx, start, offbeatsOnly: true);
        }
        for (int s = 0; s < Sections.Count; s++)
            Melody(ctx, s, new Noise(seed ^ (0xA5A5UL * (ulong)(s + 1))));

        var wet = Signal.FoldLoop(room, loopLength);
        Signal.ApplyLooped(wet, new Reverb(sampleRate, roomSize: 0.72, damping: 0.55, wet: 0.32, dry: 0.8),
            Signal.Samples(TailSeconds, sampleRate));
        var loop = Signal.FoldLoop(dry, loopLength);
        for (int i = 0; i < loop.Length; i++)
            loop[i] += wet[i];
        return loop;
    }

    private sealed record Context(int SampleRate, float[] Dry, float[] Room, Noise Noise)
    {
        public Span<float> DryAt(double seconds) => SoundLayers.At(Dry, seconds, SampleRate);
        public Span<float> RoomAt(double seconds) => SoundLayers.At(Room, seconds, SampleRate);
    }

    /// <summary>Warm held chord: two slightly detuned triangles a note, softened, slow to swell and to fade.</summary>
    private static void Pad(Context ctx, double start, TuneChord chord)
    {
        int sr = ctx.SampleRate;
        var env = new Adsr(0.45, 0.8, 0.7, 1.0);
        double gate = BarSeconds - 0.1;
        var output = ctx.RoomAt(start);
        int n = Math.Min(output.Length, Signal.Samples(env.Length(gate), sr));
        var level = new float[n];
        for (int i = 0; i < n; i++)
            level[i] = (float)(0.05 * env.Level((double)i / sr, gate));
        foreach (int note in chord.Notes(55, 67))
        {
            double f = Pitch.ToFrequency(note);
            var a = new Oscillator(Waveform.Triangle, sr, f * 1.0023, ctx.Noise.NextUnit());
            var b = new Oscillator(Waveform.Triangle, sr, f / 1.0023, ctx.Noise.NextUnit());
            var soft = OnePole.LowPass(sr, 1400);
            for (int i = 0; i < n; i++)
                output[i] += soft.Process(a.Next() + b.Next()) * level[i];
        }
    }

    private static void Bass(Context ctx, double start, TuneChord chord, int style, int inSection)
    {
        int root = chord.RootFrom(38);
        int fifth = root + 7 > 50 ? root - 5 : root + 7;
        (double beat, double length, int note)[] pattern = style switch
        {
            0 => [(0, 2.9, root), (3, 0.9, fifth)],
            1 => [(0, 1.4, root), (1.5, 0.4, root), (2, 0.9, fifth), (3, 0.9, root + 12)],
            2 => [(0, 1.9, root), (2, 1.4, fifth), (3.5, 0.4, root)],
            _ => inSection < 4 ? [(0, 3.9, root)] : [(0, 2.9, root), (3, 0.9, fifth)],
        };
        var env = new Adsr(0.01, 0.35, 0.55, 0.15);
        foreach (var (beat, length, note) in pattern)
        {
            var output = ctx.DryAt(start + beat * BeatSeconds);
            double gate = length * BeatSeconds;
            int n = Math.Min(output.Length, Signal.Samples(env.Length(gate), ctx.SampleRate));
            double f = Pitch.ToFrequency(note);
            var sine = new Oscillator(Waveform.Sine, ctx.SampleRate, f);
            var body = new Oscillator(Waveform.Triangle, ctx.SampleRate, f);
            for (int i = 0; i < n; i++)
            {
                double level = env.Level((double)i / ctx.SampleRate, gate);
                output[i] += (float)((sine.Next() * 0.8 + body.Next() * 0.3) * level * 0.1);
            }
        }
    }

    private static void Arpeggio(Context ctx, double start, TuneChord chord, bool pluck, bool eighths, int bar)
    {
        var tones = chord.Notes(65, 77);
        int[] line = [tones[0], tones[1], tones[2], tones[0] + 12];
        // Up, then a turn back, shifted each bar so the figure does not repeat in lockstep with the chords.
        int[] order = (bar % 2 == 0) ? [0, 1, 2, 3, 2, 1, 2, 1] : [0, 2, 1, 3, 1, 2, 0, 2];
        int step = eighths ? 1 : 2;
        var pluckString = new PluckString(ctx.SampleRate);
        for (int e = 0; e < 8; e += step)
        {
            double t = start + e * Eighth;
            int note = line[order[e]];
            float velocity = (float)((e % 4 == 0 ? 1 : 0.75) * ctx.Noise.Range(0.85, 1.0));
            var output = ctx.RoomAt(t);
            if (pluck)
            {
                var slice = output[..Math.Min(output.Length, Signal.Samples(0.9, ctx.SampleRate))];
                pluckString.Pluck(slice, Pitch.ToFrequency(note), 0.7, 0.35, ctx.Noise, 0.1f * velocity);
            }
            else
            {
                Marimba(ctx.SampleRate, output, note, 0.16f * velocity);
            }
        }
    }

    private static void Marimba(int sr, Span<float> output, int note, float gain)
    {
        double f = Pitch.ToFrequency(note);
        new ModalBody(sr, new Mode(f, 0.7, 1), new Mode(f * 3.93, 0.22, 0.25), new Mode(f * 9.2, 0.06, 0.06))
            .Strike(output, Exciter.Pulse(sr, 0.0016), gain);
    }

    private static void Drums(Context ctx, double start)
    {
        for (int beat = 0; beat < BeatsPerBar; beat += 2)
            SoundLayers.Thump(ctx.DryAt(start + beat * BeatSeconds), ctx.SampleRate, 110, 52, 0.05, 0.3, 0.11f);
        for (int beat = 1; beat < BeatsPerBar; beat += 2)
        {
            var at = ctx.RoomAt(start + beat * BeatSeconds);
            new ModalBody(ctx.SampleRate, new Mode(820, 0.05, 1), new Mode(2260, 0.025, 0.4))
                .Strike(at, Exciter.Pulse(ctx.SampleRate, 0.0005), 0.08f);
        }
        Shaker(ctx, start, offbeatsOnly: false);
    }

    private static void Shaker(Context ctx, double start, bool offbeatsOnly)
    {
        for (int e = offbeatsOnly ? 1 : 0; e < 8; e += offbeatsOnly ? 2 : 1)
        {
            var at = ctx.RoomAt(start + e * Eighth);
            var slice = at[..Math.Min(at.Length, Signal.Samples(0.06, ctx.SampleRate))];
            float level = (float)((e % 2 == 1 ? 0.045 : 0.025) * ctx.Noise.Range(0.8, 1.0));
            SoundLayers.ShapedNoise(slice, ctx.SampleRate, ctx.Noise, FilterKind.HighPass, 0.7, _ => 6500,
                t => Envelope.Strike(t, 0.003, 0.035), level);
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
    /// A section's melody: four-bar phrases whose second half repeats the first's rhythm, strong beats on chord
    /// tones, steps between, and each phrase resting on a long chord tone.
    /// </summary>
    private static void Melody(Context ctx, int sectionIndex, Noise choice)
    {
        var section = Sections[sectionIndex];
        if (section.Lead == LeadVoice.None)
            return;
        int pitch = 72;
        var phraseRhythm = new int[4];
        for (int inSection = section.MelodyFromBar; inSection < 8; inSection++)
        {
            int phraseBar = (inSection - section.MelodyFromBar) % 4;
            bool secondHalf = (inSection - section.MelodyFromBar) % 8 >= 4;
            if (phraseBar == 3)
                phraseRhythm[3] = Rhythms.Length - 1;
            else if (!secondHalf)
                phraseRhythm[phraseBar] = (int)(choice.NextUnit() * (Rhythms.Length - 1));
            var chord = section.Chords[inSection];
            double barStart = (sectionIndex * 8 + inSection) * BarSeconds;
            foreach (var (startEighth, lengthEighths) in Rhythms[phraseRhythm[phraseBar]])
            {
                bool strong = startEighth % 4 == 0 || lengthEighths >= 3;
                pitch = strong ? NearestChordTone(chord, pitch + (int)choice.Range(-3, 4))
                    : ScaleStep(pitch, choice.NextUnit() < 0.5 ? -1 : 1, choice.NextUnit() < 0.2 ? 2 : 1);
                pitch = Math.Clamp(pitch, 67, 84);
                if (pitch > 80 && choice.NextUnit() < 0.5)
                    pitch = ScaleStep(pitch, -1, 2);
                PlayLead(ctx, section.Lead, barStart + startEighth * Eighth, lengthEighths * Eighth, pitch,
                    (float)choice.Range(0.85, 1.0));
            }
        }
    }

    private static int NearestChordTone(TuneChord chord, int around)
    {
        for (int d = 0; d < 12; d++)
        {
            if (chord.Contains(around - d))
                return around - d;
            if (chord.Contains(around + d))
                return around + d;
        }
        return around;
    }

    private static int ScaleStep(int pitch, int direction, int steps)
    {
        int p = pitch;
        for (int s = 0; s < steps; s++)
        {
            do
                p += direction;
            while (Array.IndexOf(Scale, ((p % 12) + 12) % 12) < 0);
        }
        return p;
    }

    private static void PlayLead(Context ctx, LeadVoice voice, double start, double length, int note, float velocity)
    {
        int sr = ctx.SampleRate;
        double f = Pitch.ToFrequency(note);
        var output = ctx.RoomAt(start);
        switch (voice)
        {
            case LeadVoice.Pluck:
            {
                var slice = output[..Math.Min(output.Length, Signal.Samples(length + 0.8, sr))];
                new PluckString(sr).Pluck(slice, f, 1.2, 0.55, ctx.Noise, 0.2f * velocity);
                break;
            }
            case LeadVoice.ElectricPiano:
            {
                var slice = output[..Math.Min(output.Length, Signal.Samples(length + 1.2, sr))];
                new FmBell(sr) { Ratio = 1, Index = 1.1, IndexT60 = 0.6, T60 = 1.8, Attack = 0.004 }
                    .Ring(slice, f, 0.18f * velocity);
                break;
            }
            case LeadVoice.Flute:
                Flute(sr, output, f, length, 0.13f * velocity, ctx.Noise);
                break;
        }
    }

    /// <summary>A breathy sine with delayed vibrato: the softest voice, for the lift section.</summary>
    private static void Flute(int sr, Span<float> output, double f, double length, float gain, Noise noise)
    {
        var env = new Adsr(0.06, 0.2, 0.8, 0.25);
        double gate = Math.Max(0.1, length - 0.05);
        int n = Math.Min(output.Length, Signal.Samples(env.Length(gate), sr));
        var tone = new Oscillator(Waveform.Sine, sr, f);
        var overtone = new Oscillator(Waveform.Sine, sr, f * 2);
        var breath = new Biquad(FilterKind.BandPass, sr, f * 2, 2);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sr;
            double vibrato = 1 + 0.004 * Math.Min(1, t / 0.4) * Math.Sin(2 * Math.PI * 5.2 * t);
            tone.Frequency = f * vibrato;
            overtone.Frequency = 2 * f * vibrato;
            double y = tone.Next() + 0.18 * overtone.Next() + 0.25 * breath.Process(noise.White());
            output[i] += (float)(y * env.Level(t, gate) * gain);
        }
    }
}
