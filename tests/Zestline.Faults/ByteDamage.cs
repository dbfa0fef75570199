/*
 * Makes one damaged input from a seed, for FaultInputs, which uses it for every format and also as
 * the fallback when format-aware damage yields nothing. Apply picks a helper by number, and the
 * helpers take all their choices from the Random passed in, so the same arguments give the same
 * bytes again. Seeds are reused across inputs, so helpers change a clone or build a new array and
 * never write into the seed.
 */
namespace Zestline.Faults;

/// <summary>Damage that knows nothing of the format: what a torn write, a bad sector or a stray editor leaves.</summary>
internal static class ByteDamage
{
    /// <summary>
    /// Must match the arms of Apply, whose last arm takes kind 9. FaultInputs draws kinds below
    /// this number, and picks 0 or 1 for its small second hurt, so bit flips and cuts must keep
    /// those two places.
    /// </summary>
    public const int Kinds = 10;

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    // Bytes that mean something to a text reader, so overwriting with them reaches past "not text at all".
    private static readonly byte[] Telling = [.. "\"\\{}[]<>&;:,/-+.0123456789eE\r\n\t "u8, 0x00, 0x7F, 0x80, 0xC0, 0xED, 0xF4, 0xFE, 0xFF];

    /// <summary>One kind of damage (0 ≤ <paramref name="kind"/> &lt; <see cref="Kinds"/>) done to a copy of <paramref name="seed"/>.</summary>
    public static byte[] Apply(byte[] seed, byte[] other, int kind, Random random) => kind switch
    {
        0 => FlipBits(seed, random),
        1 => seed[..random.Next(seed.Length + 1)],
        2 => InsertRun(seed, random),
        3 => DeleteRun(seed, random),
        4 => Junk(random, random.Next(1, 513)),
        5 => CopySlice(seed, random),
        6 => Overwrite(seed, random),
        7 => [.. Bom, .. random.Next(3) == 0 ? FlipBits(seed, random) : seed],
        8 => random.Next(4) == 0 ? Bom : [],
        _ => Splice(seed, other, random),
    };

    public static byte[] Junk(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Flips one to eight bits. The same bit may be hit twice and return to its old value, so the
    /// result can equal the seed.
    /// </summary>
    private static byte[] FlipBits(byte[] seed, Random random)
    {
        var copy = (byte[])seed.Clone();
        // An empty array has no index to flip, so one random byte stands in.
        if (copy.Length == 0) return [(byte)random.Next(256)];
        for (int n = random.Next(1, 9); n > 0; n--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private static byte[] InsertRun(byte[] seed, Random random)
    {
        // The position may equal the length, which appends the run.
        var at = random.Next(seed.Length + 1);
        var length = random.Next(1, 65);
        // Half the runs repeat one telling byte, for example 64 opening brackets, which reaches
        // deep nesting in a parser.
        var run = random.Next(2) == 0 ? Junk(random, length) : Enumerable.Repeat(Pick(Telling, random), length).ToArray();
        return [.. seed.AsSpan(0, at), .. run, .. seed.AsSpan(at)];
    }

    private static byte[] DeleteRun(byte[] seed, Random random)
    {
        if (seed.Length == 0) return seed;
        var at = random.Next(seed.Length);
        // Keeps the run inside the seed: with 10 bytes and a start at 7, it removes 1 to 3.
        var length = random.Next(1, Math.Min(64, seed.Length - at) + 1);
        return [.. seed.AsSpan(0, at), .. seed.AsSpan(at + length)];
    }

    /// <summary>
    /// Repeats a part of the seed elsewhere: "abcd" with slice "bc" put at 4 becomes "abcdbc".
    /// </summary>
    private static byte[] CopySlice(byte[] seed, Random random)
    {
        if (seed.Length == 0) return seed;
        var from = random.Next(seed.Length);
        var slice = seed.AsSpan(from, random.Next(1, seed.Length - from + 1));
        var at = random.Next(seed.Length + 1);
        return [.. seed.AsSpan(0, at), .. slice, .. seed.AsSpan(at)];
    }

    /// <summary>
    /// Replaces one to four bytes and keeps the length, unless the seed is empty.
    /// </summary>
    private static byte[] Overwrite(byte[] seed, Random random)
    {
        var copy = (byte[])seed.Clone();
        if (copy.Length == 0) return [Pick(Telling, random)];
        for (int n = random.Next(1, 5); n > 0; n--) copy[random.Next(copy.Length)] = Pick(Telling, random);
        return copy;
    }

    /// <summary>
    /// Joins a head of one seed to a tail of another: "abcd" cut at 2 and "wxyz" taken from 3 give
    /// "abz". Either part may be empty.
    /// </summary>
    private static byte[] Splice(byte[] seed, byte[] other, Random random) =>
        [.. seed.AsSpan(0, random.Next(seed.Length + 1)), .. other.AsSpan(random.Next(other.Length + 1))];

    private static byte Pick(byte[] from, Random random) => from[random.Next(from.Length)];
}
