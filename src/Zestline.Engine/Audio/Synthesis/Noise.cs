namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Seeded noise (SplitMix64): the same seed gives the same sequence everywhere, so a sound's random parts never change
/// between runs.
/// </summary>
public sealed class Noise
{
    private ulong _state;
    private float _p0, _p1, _p2, _p3, _p4, _p5, _p6;

    public Noise(ulong seed) => _state = seed;

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextUnit();

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public float White() => (float)(NextUnit() * 2.0 - 1.0);

    /// <summary>Pink (-3 dB/octave) noise, roughly in [-1, 1]; softer than white for breaths and air.</summary>
    public float Pink()
    {
        // Paul Kellet's refined filter over white noise.
        float w = White();
        _p0 = 0.99886f * _p0 + w * 0.0555179f;
        _p1 = 0.99332f * _p1 + w * 0.0750759f;
        _p2 = 0.96900f * _p2 + w * 0.1538520f;
        _p3 = 0.86650f * _p3 + w * 0.3104856f;
        _p4 = 0.55000f * _p4 + w * 0.5329522f;
        _p5 = -0.7616f * _p5 - w * 0.0168980f;
        float pink = _p0 + _p1 + _p2 + _p3 + _p4 + _p5 + _p6 + w * 0.5362f;
        _p6 = w * 0.115926f;
        return pink * 0.11f;
    }
}
