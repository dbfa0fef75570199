namespace Zestline.App.Audio;

/// <summary>
/// How one fruit answers a knife: the ring of its body, how hard its skin is, how much juice and crunch there is.
/// </summary>
/// <param name="Body">Lowest resonance of the fruit's body in Hz (bigger fruit, lower).</param>
/// <param name="Ratios">Upper resonances as multiples of <paramref name="Body"/>.</param>
/// <param name="Ring">Seconds for the body's ring to fall 60 dB (hollow fruit ring longer).</param>
/// <param name="Knock">Hz of the short woody knock of the skin, which carries the hit on small speakers.</param>
/// <param name="Contact">Seconds the blade takes to bite: short is a crisp skin, long a thick dull rind.</param>
/// <param name="Thump">Hz of the low thud under the hit.</param>
/// <param name="TipHz">High-pass of the tip's tick: higher is a sharper, lighter tick.</param>
/// <param name="Juice">0..1 level of the wet squelch after the bite.</param>
/// <param name="Crunch">0..1 level of crisp flesh breaking.</param>
/// <param name="Fuzz">0..1 level of a hairy skin's soft hiss over the tick.</param>
public sealed record FruitThud(double Body, double[] Ratios, double Ring, double Knock, double Contact, double Thump, double TipHz,
    double Juice, double Crunch, double Fuzz)
{
    public float[] Render(int sampleRate, Noise noise)
    {
        var buffer = new float[Signal.Samples(0.34, sampleRate)];

        // The blade's tip meeting the skin.
        SoundLayers.Tick(buffer, sampleRate, noise, TipHz, 0.008, 0.4f);

        // The skin knocks: three quickly damped modes, struck hard (the blade is a hard, narrow tip).
        new ModalBody(sampleRate, new Mode(Knock, 0.035, 1), new Mode(Knock * 1.72, 0.02, 0.6), new Mode(Knock * 2.9, 0.012, 0.3))
            .Strike(buffer, Exciter.Pulse(sampleRate, 0.00025), 1.1f);

        // The body rings: modes struck by a pulse as wide as the bite, with upper modes dying faster as in wood.
        var modes = new Mode[Ratios.Length + 1];
        modes[0] = new Mode(Body, Ring, 1.0);
        for (int i = 0; i < Ratios.Length; i++)
            modes[i + 1] = new Mode(Body * Ratios[i], Ring / (1.4 + 0.6 * i), 0.55 / (1 + 0.5 * i));
        new ModalBody(sampleRate, modes).Strike(buffer, Exciter.Pulse(sampleRate, Contact), 0.6f);

        // The weight of the fruit taking the blow.
        SoundLayers.Thump(buffer, sampleRate, Thump * 2.2, Thump, 0.025, 0.08 + Ring * 0.3, 0.3f);

        if (Fuzz > 0)
        {
            SoundLayers.ShapedNoise(buffer, sampleRate, noise, FilterKind.BandPass, 0.9, _ => 2600,
                t => Envelope.Strike(t, 0.001, 0.05), (float)(Fuzz * 0.5));
        }
        if (Crunch > 0)
        {
            // Two or three cells of flesh giving way just after the skin.
            for (int grain = 0; grain < 3; grain++)
            {
                double at = 0.004 + grain * noise.Range(0.006, 0.012);
                double centre = noise.Range(2200, 3800);
                SoundLayers.ShapedNoise(SoundLayers.At(buffer, at, sampleRate)[..Signal.Samples(0.02, sampleRate)],
                    sampleRate, noise, FilterKind.BandPass, 2.5, _ => centre,
                    t => Envelope.Strike(t, 0.0005, 0.012), (float)(Crunch * 0.6));
            }
        }
        if (Juice > 0)
        {
            // A wet squelch: low noise whose band slides down as the blade settles.
            SoundLayers.ShapedNoise(SoundLayers.At(buffer, 0.008, sampleRate), sampleRate, noise,
                FilterKind.BandPass, 3, t => 1400 * Math.Exp(-t * 12) + 350, t => Envelope.Swell(t, 0.012, 0.07),
                (float)(Juice * 0.45));
        }
        return buffer;
    }
}
