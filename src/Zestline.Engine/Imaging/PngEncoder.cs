/*
 * Builds a whole PNG in memory from a pixel buffer. The public overloads meet in one method that
 * checks the size, then writes the signature, IHDR, a single IDAT and IEND through WriteChunk, in
 * the order the format demands. For the IDAT, Compress has Filter try five encodings of each row
 * and passes the lowest-scoring one to zlib. Calls share no state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zestline.Engine.Imaging;

/// <summary>
/// Writes RGBA8 pictures as PNG (colour type 6, 8 bits, not interlaced). Each row gets the filter that makes its bytes
/// smallest (the usual sum-of-magnitudes guess), then the rows go through zlib.
/// </summary>
public static class PngEncoder
{
    public static byte[] Encode(PixelImage image) => Encode(image.Width, image.Height, image.Rgba);

    /// <summary>Encodes <paramref name="rgba"/>: rows from top to bottom, 4 bytes a pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs a positive size");
        // The checked products make an oversized picture throw instead of wrapping to a small
        // number that a short buffer could match: a width of 536,870,912 times 4 is already one
        // past int.MaxValue.
        var stride = checked(width * 4);
        if (rgba.Length != checked(stride * height)) throw new ArgumentException("Pixel buffer does not match the size", nameof(rgba));

        using var output = new MemoryStream();
        output.Write(PngFormat.Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;               // bits per channel
        header[9] = PngFormat.Rgba;
        header[10] = 0;              // deflate
        header[11] = 0;              // adaptive filtering
        header[12] = 0;              // not interlaced
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(height, rgba, stride, level));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(int height, ReadOnlySpan<byte> rgba, int stride, CompressionLevel level)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes the last compressed data and the checksum, so this
        // block must close before ToArray reads the result.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            // One buffer per filter number, reused for every row; the extra byte holds the filter
            // type that precedes the row.
            var candidates = new byte[5][];
            for (var f = 0; f < 5; f++) candidates[f] = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var above = y == 0 ? ReadOnlySpan<byte>.Empty : rgba.Slice((y - 1) * stride, stride);
                var best = 0;
                var bestScore = long.MaxValue;
                for (var f = 0; f < 5; f++)
                {
                    var score = Filter((byte)f, row, above, candidates[f]);
                    // The strict comparison lets the lowest filter number win a tie, so an
                    // all-zero first row stays unfiltered.
                    if (score < bestScore) { bestScore = score; best = f; }
                }
                zlib.Write(candidates[best]);
            }
        }
        return compressed.ToArray();
    }

    /// <summary>Filters one row into <paramref name="into"/> (type byte first); answers the sum of the signed magnitudes.</summary>
    private static long Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        const int bpp = 4;
        into[0] = type;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours come from the unfiltered pixels, which a decoder has already restored by
            // then; those outside the picture count as 0.
            var left = i >= bpp ? row[i - bpp] : (byte)0;
            var up = above.IsEmpty ? (byte)0 : above[i];
            var upLeft = i >= bpp && !above.IsEmpty ? above[i - bpp] : (byte)0;
            var predicted = type switch
            {
                PngFormat.FilterSub => left,
                PngFormat.FilterUp => up,
                PngFormat.FilterAverage => (byte)((left + up) >> 1),
                PngFormat.FilterPaeth => PngFormat.Paeth(left, up, upLeft),
                _ => (byte)0,
            };
            // The difference wraps modulo 256, and decoding adds it back the same way: 3 - 5 is
            // stored as 254 and scored as 2.
            var value = (byte)(row[i] - predicted);
            into[i + 1] = value;
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (var i = 0; i < 4; i++) name[i] = (byte)type[i];
        output.Write(name);
        output.Write(data);
        // The checksum covers the type and the data but not the length, so it continues from the
        // name's CRC; the length is already written, so its buffer can be reused.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(name), data));
        output.Write(word);
    }
}
