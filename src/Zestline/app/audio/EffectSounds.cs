namespace Zestline.App.Audio;

/// <summary>The game's short sounds, each built from the engine's synthesis layers.</summary>
public static class EffectSounds
{
    /// <summary>A soft wooden tock with a hint of pitch: friendly, never tiring on repeated taps.</summary>
    public static float[] Button(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.14, sr)];
        new ModalBody(sr, new Mode(1250, 0.05, 1), new Mode(1250 * 2.76, 0.025, 0.35), new Mode(1250 * 5.4, 0.012, 0.15))
            .Strike(b, Exciter.Pulse(sr, 0.0004));
        SoundLayers.Glide(b, sr, Waveform.Sine, t => 880 * Math.Exp(-t * 4), t => Envelope.Strike(t, 0.001, 0.06), 0.35f);
        SoundLayers.Tick(b, sr, noise, 3000, 0.003, 0.15f);
        return b;
    }

    /// <summary>The splash's crisp click.</summary>
    public static float[] SplashClick(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.09, sr)];
        SoundLayers.Tick(b, sr, noise, 2000, 0.004, 0.6f);
        new ModalBody(sr, new Mode(2300, 0.05, 1), new Mode(2300 * 2.3, 0.02, 0.4), new Mode(1100, 0.04, 0.5)).Strike(b, Exciter.Pulse(sr, 0.0003));
        SoundLayers.Thump(b, sr, 400, 180, 0.01, 0.03, 0.4f);
        return b;
    }

    /// <summary>A soft explosion: a bang, a rumble that darkens as it dies, and a few crackles.</summary>
    public static float[] SplashExplosion(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(2.0, sr)];
        SoundLayers.ShapedNoise(b, sr, noise, FilterKind.LowPass, 0.8, t => 200 + 5000 * Math.Exp(-t * 5),
            t => Envelope.Strike(t, 0.004, 1.6), 0.8f);
        SoundLayers.Thump(b, sr, 110, 38, 0.25, 0.9, 0.9f);
        for (int i = 0; i < 14; i++)
        {
            double at = noise.Range(0.02, 0.7);
            SoundLayers.Tick(SoundLayers.At(b, at, sr), sr, noise, noise.Range(1500, 4000), noise.Range(0.003, 0.01),
                (float)(noise.Range(0.1, 0.3) * (1 - at)));
        }
        var room = new Reverb(sr, roomSize: 0.7, damping: 0.6, wet: 0.3);
        Signal.Apply(b, room);
        return b;
    }

    /// <summary>The knife leaving the hand: a swish that rises and thins, with a faint glint of steel.</summary>
    public static float[] Shot(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.24, sr)];
        SoundLayers.ShapedNoise(b, sr, noise, FilterKind.BandPass, 1.4, t => 700 * Math.Pow(5, t / 0.2),
            t => Envelope.Swell(t, 0.05, 0.18), 1f);
        SoundLayers.Glide(b, sr, Waveform.Sine, t => 2600 + 1800 * t, t => Envelope.Swell(t, 0.04, 0.12) * 0.5, 0.12f);
        return b;
    }

    /// <summary>Two low buzzes, the second lower: clearly "no", without a harsh edge.</summary>
    public static float[] Fail(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.7, sr)];
        Buzz(b, sr, 110, 0.2);
        Buzz(SoundLayers.At(b, 0.27, sr), sr, 92, 0.38);
        return b;
    }

    private static void Buzz(Span<float> output, int sr, double hz, double length)
    {
        var low = new Biquad(FilterKind.LowPass, sr, 1600, 0.9);
        var a = new Oscillator(Waveform.Saw, sr, hz);
        var c = new Oscillator(Waveform.Square, sr, hz * 1.02);
        var sub = new Oscillator(Waveform.Sine, sr, hz / 2);
        var adsr = new Adsr(0.008, 0.08, 0.75, 0.06);
        int n = Math.Min(output.Length, Signal.Samples(length + 0.06, sr));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / sr;
            double droop = 1 - 0.06 * t / length;
            a.Frequency = hz * droop;
            c.Frequency = hz * 1.02 * droop;
            sub.Frequency = hz * droop / 2;
            double y = 0.5 * a.Next() + 0.4 * c.Next() + 0.15 * sub.Next();
            output[i] += (float)(low.Process((float)y) * adsr.Level(t, length));
        }
    }

    /// <summary>A rising chime: an arpeggio of bright bells up an octave and a bit, in a small room.</summary>
    public static float[] Success(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(1.9, sr)];
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        var bell = new FmBell(sr) { Ratio = 3.5, Index = 1.6, IndexT60 = 0.3, T60 = 1.3 };
        var shimmer = new FmBell(sr) { Ratio = 1, Index = 0.6, IndexT60 = 0.5, T60 = 1.0 };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Pitch.Frequency(notes[i]);
            var at = SoundLayers.At(b, i * 0.085, sr);
            bell.Ring(at, f, 0.5f);
            shimmer.Ring(at, f * 2, 0.18f);
        }
        Signal.Apply(b, new Reverb(sr, roomSize: 0.6, damping: 0.4, wet: 0.35));
        return b;
    }

    /// <summary>The bright two-note coin ping.</summary>
    public static float[] CoinGet(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.65, sr)];
        var ping = new FmBell(sr) { Ratio = 2, Index = 1.4, IndexT60 = 0.15, T60 = 0.5, Attack = 0.001 };
        ping.Ring(b, Pitch.Frequency("B5"), 0.45f);
        ping.Ring(SoundLayers.At(b, 0.075, sr), Pitch.Frequency("E6"), 0.6f);
        SoundLayers.Tick(b, sr, noise, 6000, 0.003, 0.15f);
        return b;
    }

    /// <summary>A coin landing in the counter: a short high ping.</summary>
    public static float[] CoinSet(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.35, sr)];
        new FmBell(sr) { Ratio = 2, Index = 1.0, IndexT60 = 0.08, T60 = 0.28, Attack = 0.001 }
            .Ring(b, Pitch.Frequency("A6"), 0.6f);
        SoundLayers.Tick(b, sr, noise, 5000, 0.002, 0.2f);
        return b;
    }

    /// <summary>A coin settling into place on the fruit: a small metallic tink.</summary>
    public static float[] CoinPlace(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.3, sr)];
        CoinModes(sr, 2100, 0.2).Strike(b, Exciter.Pulse(sr, 0.0002));
        return b;
    }

    /// <summary>A coin striking the floor: a clink over a dull knock.</summary>
    public static float[] CoinFall(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.3, sr)];
        CoinModes(sr, 2900, 0.13).Strike(b, Exciter.Pulse(sr, 0.00015));
        SoundLayers.Thump(b, sr, 300, 160, 0.01, 0.04, 0.35f);
        SoundLayers.Tick(b, sr, noise, 4000, 0.002, 0.2f);
        return b;
    }

    // A thin disc rings at inharmonic ratios; this is what tells a coin from a bell.
    private static ModalBody CoinModes(int sr, double hz, double t60) => new(sr,
        new Mode(hz, t60, 1), new Mode(hz * 1.47, t60 * 0.8, 0.7), new Mode(hz * 2.09, t60 * 0.6, 0.5),
        new Mode(hz * 2.56, t60 * 0.5, 0.35));

    /// <summary>A latch clicks open, then a sparkle rises through a bright arpeggio.</summary>
    public static float[] Unlock(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(1.5, sr)];
        SoundLayers.Tick(b, sr, noise, 1800, 0.006, 0.5f);
        new ModalBody(sr, new Mode(1500, 0.04, 1), new Mode(3400, 0.02, 0.4)).Strike(b, Exciter.Pulse(sr, 0.0004), 0.8f);
        var second = SoundLayers.At(b, 0.06, sr);
        SoundLayers.Tick(second, sr, noise, 1400, 0.008, 0.45f);
        new ModalBody(sr, new Mode(1100, 0.05, 1)).Strike(second, Exciter.Pulse(sr, 0.0005), 0.7f);

        string[] notes = ["G5", "B5", "D6", "G6", "B6"];
        var bell = new FmBell(sr) { Ratio = 2.01, Index = 1.2, IndexT60 = 0.25, T60 = 0.9 };
        for (int i = 0; i < notes.Length; i++)
            bell.Ring(SoundLayers.At(b, 0.14 + i * 0.055, sr), Pitch.Frequency(notes[i]), 0.3f + 0.04f * i);
        SoundLayers.Glide(SoundLayers.At(b, 0.12, sr), sr, Waveform.Triangle, t => 600 * Math.Pow(4, Math.Min(t, 0.4) / 0.4),
            t => Envelope.Swell(t, 0.3, 0.25), 0.08f);
        Signal.Apply(b, new Reverb(sr, roomSize: 0.55, damping: 0.4, wet: 0.3));
        return b;
    }

    /// <summary>A camera shutter: blade click, a short whirr, the second click of the blades closing.</summary>
    public static float[] PhotoShot(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.26, sr)];
        SoundLayers.Tick(b, sr, noise, 1500, 0.006, 0.8f);
        new ModalBody(sr, new Mode(1900, 0.05, 1), new Mode(900, 0.06, 0.7)).Strike(b, Exciter.Pulse(sr, 0.0003), 0.7f);
        SoundLayers.ShapedNoise(SoundLayers.At(b, 0.01, sr)[..Signal.Samples(0.07, sr)], sr, noise, FilterKind.BandPass,
            2, _ => 3200, t => Envelope.Swell(t, 0.015, 0.05), 0.6f);
        var close = SoundLayers.At(b, 0.075, sr);
        SoundLayers.Tick(close, sr, noise, 1200, 0.007, 0.7f);
        new ModalBody(sr, new Mode(1500, 0.05, 1), new Mode(700, 0.06, 0.7)).Strike(close, Exciter.Pulse(sr, 0.0004), 0.6f);
        return b;
    }

    /// <summary>A bite: a soft munch and a run of crunches, each grain a little different.</summary>
    public static float[] EatFruit(int sr, Noise noise)
    {
        var b = new float[Signal.Samples(0.32, sr)];
        SoundLayers.Thump(b, sr, 260, 130, 0.03, 0.07, 0.5f);
        double at = 0.0;
        for (int grain = 0; grain < 5; grain++)
        {
            double centre = noise.Range(1100, 2600);
            double length = noise.Range(0.015, 0.035);
            var slot = SoundLayers.At(b, at, sr);
            slot = slot[..Math.Min(slot.Length, Signal.Samples(length * 2, sr))];
            SoundLayers.ShapedNoise(slot, sr, noise, FilterKind.BandPass, 1.8, _ => centre,
                t => Envelope.Strike(t, 0.001, length), (float)(0.9 - 0.12 * grain));
            at += noise.Range(0.025, 0.05);
        }
        SoundLayers.ShapedNoise(SoundLayers.At(b, 0.02, sr), sr, noise, FilterKind.BandPass, 2.5,
            t => 900 * Math.Exp(-t * 6) + 300, t => Envelope.Swell(t, 0.02, 0.12), 0.3f);
        return b;
    }
}
