using System.Buffers.Binary;
using System.IO.Compression;

namespace Zestline.Engine.Tests.Imaging;

/// <summary>Builds small PNG files chunk by chunk, so tests can hand the decoder every colour type, filter and fault.</summary>
public sealed class PngFixture
{
    private readonly List<(string Type, byte[] Data)> _chunks = new();

    public static byte[] Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static PngFixture Header(int width, int height, byte bitDepth, byte colorType, byte interlace = 0) =>
        new PngFixture().Chunk("IHDR", HeaderBytes(width, height, bitDepth, colorType, interlace));

    public static byte[] HeaderBytes(int width, int height, byte bitDepth, byte colorType, byte interlace = 0)
    {
        var d = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(d, width);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(4), height);
        d[8] = bitDepth;
        d[9] = colorType;
        d[12] = interlace;
        return d;
    }

    public PngFixture Chunk(string type, byte[] data)
    {
        _chunks.Add((type, data));
        return this;
    }

    /// <summary>Adds IDAT with the given scanlines (each starting with its filter byte), deflated.</summary>
    public PngFixture Rows(params byte[][] rows) => Chunk("IDAT", Deflate(rows.SelectMany(r => r).ToArray()));

    public static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(data);
        return output.ToArray();
    }

    /// <summary>Deflated zero bytes, written a block at a time so that no buffer of that size is ever made.</summary>
    public static byte[] DeflatedZeros(long count)
    {
        var block = new byte[64 * 1024];
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var left = count; left > 0; left -= block.Length) z.Write(block, 0, (int)Math.Min(block.Length, left));
        return output.ToArray();
    }

    public byte[] Build(bool end = true)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        foreach (var (type, data) in end ? _chunks.Append(("IEND", Array.Empty<byte>())) : _chunks)
        {
            var word = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            output.Write(word);
            var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            output.Write(typeAndData);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
            output.Write(word);
        }
        return output.ToArray();
    }
}
