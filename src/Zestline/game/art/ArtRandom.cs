namespace Zestline.Game.Art;

/// <summary>A small seeded generator (xorshift32) so the same art comes out on every machine and every run.</summary>
public sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(int seed)
    {
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0) _state = 0x1234567u;
        for (var i = 0; i < 4; i++) NextUInt();
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public bool Chance(float p) => Next() < p;
}
