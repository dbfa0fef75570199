using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zestline.Faults;

/// <summary>
/// Damage to one chunk of a PNG picture with its checksum made right again, so the result gets past the chunk walk
/// (which checks every CRC) and reaches the code that reads the header, the palette and the pixel data: sizes at the
/// edges, depths and colour types that do not go together, pixel data that unpacks to too little, too much or bad
/// filters, chunks missing, doubled or out of order.
/// </summary>
internal static class PngDamage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] Sides = [0, 1, 2, 2048, 2049, 4096, 4097, 65535, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];
    private static readonly byte[] Depths = [0, 1, 2, 3, 4, 5, 8, 16, 32, 255];
    private static readonly byte[] ColourTypes = [0, 1, 2, 3, 4, 5, 6, 7, 255];

    /// <summary>Damage <paramref name="seed"/> in one chunk, or null when it is no PNG made of whole chunks.</summary>
    public static byte[]? Apply(byte[] seed, Random random)
    {
        var chunks = Read(seed);
        if (chunks == null || chunks.Count == 0) return null;
        var header = chunks.FindIndex(c => c.Type == "IHDR");
        switch (random.Next(10))
        {
            case 0: case 1:
                if (header < 0) goto default;
                chunks[header] = chunks[header] with { Data = Header(chunks[header].Data, random) };
                break;
            case 2: case 3:
                chunks = Pixels(chunks, random);
                break;
            case 4:
                // Pixel data flipped inside the compressed stream, checksum kept right.
                var idat = chunks.FindIndex(c => c.Type == "IDAT");
                if (idat < 0) goto default;
                var data = (byte[])chunks[idat].Data.Clone();
                for (int n = random.Next(1, 4); n > 0 && data.Length > 0; n--) data[random.Next(data.Length)] ^= (byte)(1 << random.Next(8));
                chunks[idat] = chunks[idat] with { Data = data };
                break;
            case 5:
                chunks = Palette(chunks, random);
                break;
            case 6:
                var at = random.Next(chunks.Count);
                if (random.Next(2) == 0) chunks.RemoveAt(at);
                else chunks.Insert(random.Next(chunks.Count + 1), chunks[at]);
                break;
            case 7:
                chunks.Insert(random.Next(1, chunks.Count + 1), Extra(random));
                break;
            case 8:
                // A chunk whose length says more (or much more) than the file holds: no checksum can be made right.
                var written = Write(chunks);
                var lie = 8 + chunks.Take(random.Next(chunks.Count)).Sum(c => 12 + c.Data.Length);
                BinaryPrimitives.WriteUInt32BigEndian(written.AsSpan(lie), random.Next(2) == 0 ? 0xFFFFFFFF : (uint)random.Next(0x7FFFFFFF));
                return written;
            default:
                chunks = [.. chunks.Where(c => c.Type != "IEND"), .. Enumerable.Repeat(new Chunk("tEXt", "k\0v"u8.ToArray()), random.Next(1, 20_000))];
                break;
        }
        return Write(chunks);
    }

    private static byte[] Header(byte[] data, Random random)
    {
        var copy = data.Length >= 13 ? (byte[])data.Clone() : new byte[13];
        switch (random.Next(5))
        {
            case 0: BinaryPrimitives.WriteUInt32BigEndian(copy, Sides[random.Next(Sides.Length)]); break;
            case 1: BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(4), Sides[random.Next(Sides.Length)]); break;
            case 2: copy[8] = Depths[random.Next(Depths.Length)]; break;
            case 3: copy[9] = ColourTypes[random.Next(ColourTypes.Length)]; break;
            default: copy[10 + random.Next(3)] = (byte)(random.Next(2) == 0 ? 1 : random.Next(256)); break;
        }
        // Now and then the header's own length is wrong too.
        return random.Next(10) == 0 ? copy[..random.Next(13)] : copy;
    }

    // The pixel data unpacked, hurt and packed again: short, long, with bad filters, or a small stream that unpacks huge.
    private static List<Chunk> Pixels(List<Chunk> chunks, Random random)
    {
        var packed = chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray();
        byte[] raw;
        try
        {
            using var input = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            raw = output.ToArray();
        }
        catch (InvalidDataException)
        {
            raw = [];
        }
        raw = random.Next(5) switch
        {
            0 => raw[..random.Next(raw.Length + 1)],
            1 => [.. raw, .. new byte[random.Next(1, 100_000)]],
            2 => new byte[random.Next(1, 33) * 1024 * 1024],
            _ => Filters(raw, random),
        };
        var repacked = Pack(raw);
        var first = chunks.FindIndex(c => c.Type == "IDAT");
        var rest = chunks.Where(c => c.Type != "IDAT").ToList();
        // Split the stream over many chunks now and then, as some encoders do.
        var pieces = random.Next(3) == 0 ? random.Next(2, 200) : 1;
        var size = Math.Max(1, (repacked.Length + pieces - 1) / pieces);
        var idats = Enumerable.Range(0, (repacked.Length + size - 1) / size).Select(i => new Chunk("IDAT", repacked[(i * size)..Math.Min(repacked.Length, (i + 1) * size)]));
        rest.InsertRange(first < 0 ? Math.Min(1, rest.Count) : Math.Min(first, rest.Count), idats);
        return rest;
    }

    private static byte[] Filters(byte[] raw, Random random)
    {
        var copy = (byte[])raw.Clone();
        for (int n = random.Next(1, 4); n > 0 && copy.Length > 0; n--) copy[random.Next(copy.Length)] = (byte)random.Next(5, 256);
        return copy;
    }

    private static List<Chunk> Palette(List<Chunk> chunks, Random random)
    {
        var entries = random.Next(6) switch { 0 => 0, 1 => 1, 2 => 257, 3 => 2, _ => random.Next(1, 300) };
        var bytes = new byte[entries * 3 + (random.Next(4) == 0 ? random.Next(1, 3) : 0)];
        random.NextBytes(bytes);
        var palette = new Chunk(random.Next(3) == 0 ? "tRNS" : "PLTE", bytes);
        var at = chunks.FindIndex(c => c.Type is "PLTE" or "tRNS");
        if (at >= 0 && random.Next(2) == 0) chunks[at] = palette;
        else chunks.Insert(random.Next(1, chunks.Count + 1), palette);
        return chunks;
    }

    private static Chunk Extra(Random random) => random.Next(4) switch
    {
        0 => new Chunk("ZzZz", new byte[random.Next(100)]),
        1 => new Chunk("ZZZZ", []),
        2 => new Chunk("iTXt", Encoding.UTF8.GetBytes("Comment\0\0\0\0" + new string('x', random.Next(1, 100_000)))),
        _ => new Chunk("IEND", []),
    };

    private static byte[] Pack(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);
        return output.ToArray();
    }

    private static List<Chunk>? Read(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        var chunks = new List<Chunk>();
        var pos = 8;
        while (pos + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > (uint)(png.Length - pos - 12)) return null;
            chunks.Add(new Chunk(Encoding.ASCII.GetString(png, pos + 4, 4), png.AsSpan(pos + 8, (int)length).ToArray()));
            pos += 12 + (int)length;
        }
        return pos == png.Length ? chunks : null;
    }

    private static byte[] Write(List<Chunk> chunks)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> word = stackalloc byte[4];
        foreach (var chunk in chunks)
        {
            var type = Encoding.ASCII.GetBytes(chunk.Type);
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)chunk.Data.Length);
            output.Write(word);
            output.Write(type);
            output.Write(chunk.Data);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(type), chunk.Data));
            output.Write(word);
        }
        return output.ToArray();
    }

    private sealed record Chunk(string Type, byte[] Data);
}
