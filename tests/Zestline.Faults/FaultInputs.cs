using System.Text;
using CsCheck;

namespace Zestline.Faults;

/// <summary>Damaged inputs made from a reader's real ones, as a CsCheck generator (so a failure shrinks and replays).</summary>
public static class FaultInputs
{
    /// <summary>Size of the largest input: far past anything a reader should take whole.</summary>
    public const int LargeInputBytes = 10 * 1024 * 1024;

    /// <summary>Inputs for <paramref name="target"/>: its seeds damaged in the ways its format allows.</summary>
    public static Gen<byte[]> For(IReaderTarget target)
    {
        var seeds = target.Seeds.Count > 0 ? target.Seeds : [[]];
        var format = target.Format;
        // Each input is one seed, one kind of damage and a number that drives the damage's details; all three shrink.
        var pick = Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.Int[0, seeds.Count - 1], Gen.UInt);
        var bytes = Gen.Select(pick, Gen.Int[0, ByteDamage.Kinds - 1],
            (p, kind) => ByteDamage.Apply(seeds[p.Item1], seeds[p.Item2], kind, new Random((int)p.Item3)));
        var structural = pick.Select((s, o, r) => Structural(seeds[s], seeds[o], format, new Random((int)r)));
        var large = Gen.UInt.Select(r => Large(target, r));
        return format == InputFormat.Bytes
            ? Gen.Frequency((400, bytes), (1, large))
            : Gen.Frequency((200, bytes), (300, structural), (1, large));
    }

    /// <summary>
    /// One input of <see cref="LargeInputBytes"/>: a seed repeated, junk, or (for text formats) a seed with one value
    /// that long. Rare in <see cref="For"/>, so the runner also puts one in every few hundred inputs.
    /// </summary>
    public static byte[] Large(IReaderTarget target, uint seed)
    {
        var random = new Random((int)seed);
        var seeds = target.Seeds.Count > 0 ? target.Seeds : [[]];
        var from = seeds[random.Next(seeds.Count)];
        switch (random.Next(target.Format is InputFormat.Bytes or InputFormat.Png ? 2 : 3))
        {
            case 0:
                return ByteDamage.Junk(random, LargeInputBytes);
            case 1:
                if (from.Length == 0) goto case 0;
                var repeated = new byte[LargeInputBytes];
                for (int at = 0; at < repeated.Length; at += from.Length) from.AsSpan(0, Math.Min(from.Length, repeated.Length - at)).CopyTo(repeated.AsSpan(at));
                return repeated;
            default:
                var text = new string('x', LargeInputBytes);
                var one = target.Format == InputFormat.Json
                    ? JsonDamage.ApplyValue(from, JsonDamage.Quoted(text), random)
                    : XmlDamage.ApplyText(from, Encoding.UTF8.GetBytes(text), random);
                return one ?? Encoding.UTF8.GetBytes(text);
        }
    }

    private static byte[] Structural(byte[] seed, byte[] other, InputFormat format, Random random)
    {
        var damaged = format switch
        {
            InputFormat.Json => JsonDamage.Apply(seed, random),
            InputFormat.Xml => XmlDamage.Apply(seed, random),
            _ => PngDamage.Apply(seed, random),
        };
        // A second, smaller hurt now and then: a document damaged in one place and then cut or flipped.
        if (damaged != null && random.Next(10) == 0) damaged = ByteDamage.Apply(damaged, other, random.Next(2), random);
        return damaged ?? ByteDamage.Apply(seed, other, random.Next(ByteDamage.Kinds), random);
    }
}
