namespace Zestline.App.Audio;

/// <summary>
/// Plays a tune's score into one seamless loop. Notes that ring past the end carry over onto the start, and the room
/// reverb is primed round the wrap, so the last sample runs into the first with nothing to hear at the seam.
/// </summary>
public static class TunePlayer
{
    private const double TailSeconds = 4;

    // Ringing voices are cut at this many times their T60 (about 90 dB down), where the cut cannot be heard.
    private const double RingOut = 1.5;

    // The score is played in stretches of this length side by side on worker threads; each stretch has its own
    // seeded noise and the stretches are summed in order, so the result is the same however the threads run.
    private const double StretchSeconds = 12;

    public static float[] Play(IReadOnlyList<TuneNote> score, double loopSeconds, int sampleRate, ulong seed)
    {
        int loopLength = Signal.Samples(loopSeconds, sampleRate);
        int tail = Signal.Samples(TailSeconds, sampleRate);
        int stretch = Signal.Samples(StretchSeconds, sampleRate);
        int stretches = Math.Max(1, (loopLength + stretch - 1) / stretch);

        // Bass and kick stay dry, so the low end is tight; everything else goes through the room.
        var parts = new (float[] Dry, float[] Room)[stretches];
        Parallel.For(0, stretches, c =>
        {
            double from = (double)c * stretch / sampleRate;
            double to = (double)(c + 1) * stretch / sampleRate;
            var dry = new float[stretch + tail];
            var room = new float[stretch + tail];
            var noise = new Noise(seed + 0x9E3779B97F4A7C15UL * (ulong)(c + 1));
            var padLevels = new Dictionary<int, float[]>();
            foreach (var note in score)
            {
                if (note.Start < from || note.Start >= to && c < stretches - 1)
                    continue;
                var target = note.Instrument is TuneInstrument.Bass or TuneInstrument.Kick ? dry : room;
                Voice(note, SoundLayers.At(target, note.Start - from, sampleRate), sampleRate, noise, padLevels);
            }
            parts[c] = (dry, room);
        });

        var allDry = new float[loopLength + tail];
        var allRoom = new float[loopLength + tail];
        for (int c = 0; c < stretches; c++)
        {
            Signal.MixInto(allDry, parts[c].Dry, c * stretch);
            Signal.MixInto(allRoom, parts[c].Room, c * stretch);
        }

        var wet = Signal.FoldLoop(allRoom, loopLength);
        Signal.ApplyLooped(wet, new Reverb(sampleRate, roomSize: 0.72, damping: 0.55, wet: 0.32, dry: 0.8), tail);
        var loop = Signal.FoldLoop(allDry, loopLength);
        for (int i = 0; i < loop.Length; i++)
            loop[i] += wet[i];
        return loop;
    }

    private static void Voice(in TuneNote note, Span<float> output, int sr, Noise noise, Dictionary<int, float[]> padLevels)
    {
        double f = Pitch.ToFrequency(note.Midi);
        float v = note.Velocity;
        switch (note.Instrument)
        {
            case TuneInstrument.Pad:
                Pad(output, sr, f, note.Length, v, noise, padLevels);
                break;
            case TuneInstrument.Bass:
                Bass(output, sr, f, note.Length, v);
                break;
            case TuneInstrument.Marimba:
                new ModalBody(sr, new Mode(f, 0.7, 1), new Mode(f * 3.93, 0.22, 0.25), new Mode(f * 9.2, 0.06, 0.06))
                    .Strike(output, Exciter.Pulse(sr, 0.0016), 0.16f * v);
                break;
            case TuneInstrument.PluckArp:
                new PluckString(sr).Pluck(Limit(output, 0.7 * RingOut, sr), f, 0.7, 0.35, noise, 0.1f * v);
                break;
            case TuneInstrument.PluckLead:
                new PluckString(sr).Pluck(Limit(output, 1.2 * RingOut, sr), f, 1.2, 0.4, noise, 0.2f * v);
                break;
            case TuneInstrument.ElectricPiano:
                new FmBell(sr) { Ratio = 1, Index = 1.1, IndexT60 = 0.6, T60 = 1.8, Attack = 0.004 }
                    .Ring(Limit(output, 1.8 * RingOut, sr), f, 0.18f * v);
                break;
            case TuneInstrument.MusicBox:
                // Soft tines: a near-pure tone with a faint inharmonic shimmer that fades first.
                new FmBell(sr) { Ratio = 5.4, Index = 0.45, IndexT60 = 0.25, T60 = 1.4, Attack = 0.002 }
                    .Ring(Limit(output, 1.4 * RingOut, sr), f, 0.15f * v);
                break;
            case TuneInstrument.Flute:
                Flute(output, sr, f, note.Length, 0.13f * v, noise);
                break;
            case TuneInstrument.Kick:
                SoundLayers.Thump(output, sr, 110, 52, 0.05, note.Length, 0.11f * v);
                break;
            case TuneInstrument.Rim:
                new ModalBody(sr, new Mode(820, 0.05, 1), new Mode(2260, 0.025, 0.4))
                    .Strike(output, Exciter.Pulse(sr, 0.0005), 0.08f * v);
                break;
            case TuneInstrument.Shaker:
                SoundLayers.ShapedNoise(Limit(output, 0.06, sr), sr, noise, FilterKind.HighPass, 0.7, _ => 6500,
                    t => Envelope.Strike(t, 0.003, 0.035), 0.045f * v);
                break;
        }
    }

    private static Span<float> Limit(Span<float> output, double seconds, int sr) =>
        output[..Math.Min(output.Length, Signal.Samples(seconds, sr))];

    /// <summary>Warm held chord note: two slightly detuned triangles, softened, slow to swell and to fade.</summary>
    private static void Pad(Span<float> output, int sr, double f, double gate, float v, Noise noise,
        Dictionary<int, float[]> levels)
    {
        var env = new Adsr(0.45, 0.8, 0.7, 1.0);
        int n = Math.Min(output.Length, Signal.Samples(env.Length(gate), sr));
        // Every chord note of a bar shares one envelope: worked out once per length, not once per note.
        int key = Signal.Samples(gate, sr);
        if (!levels.TryGetValue(key, out var level))
        {
            level = new float[Signal.Samples(env.Length(gate), sr)];
            for (int i = 0; i < level.Length; i++)
                level[i] = (float)(0.05 * env.Level((double)i / sr, gate));
            levels[key] = level;
        }
        var a = new Oscillator(Waveform.Triangle, sr, f * 1.0023, noise.NextUnit());
        var b = new Oscillator(Waveform.Triangle, sr, f / 1.0023, noise.NextUnit());
        var soft = OnePole.LowPass(sr, 1400);
        for (int i = 0; i < n; i++)
            output[i] += soft.Process(a.Next() + b.Next()) * level[i] * v;
    }

    private static void Bass(Span<float> output, int sr, double f, double gate, float v)
    {
        var env = new Adsr(0.01, 0.35, 0.55, 0.15);
        int n = Math.Min(output.Length, Signal.Samples(env.Length(gate), sr));
        var sine = new Oscillator(Waveform.Sine, sr, f);
        var body = new Oscillator(Waveform.Triangle, sr, f);
        for (int i = 0; i < n; i++)
        {
            double level = env.Level((double)i / sr, gate);
            output[i] += (float)((sine.Next() * 0.8 + body.Next() * 0.3) * level * 0.1 * v);
        }
    }

    /// <summary>A breathy sine with delayed vibrato: the softest voice, for the lift section.</summary>
    private static void Flute(Span<float> output, int sr, double f, double length, float gain, Noise noise)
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
