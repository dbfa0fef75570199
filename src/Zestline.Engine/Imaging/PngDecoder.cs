using System.Buffers.Binary;
using System.IO.Compression;

namespace Zestline.Engine.Imaging;

/// <summary>
/// Reads non-interlaced PNG pictures into RGBA8: greyscale, grey with alpha, RGB, RGBA and palette, at 1, 2, 4, 8 and
/// 16 bits as the format allows (16-bit channels keep their high byte), with tRNS transparency. Every chunk's CRC is
/// checked. Anything else (interlaced, damaged, truncated, not a PNG, larger than <see cref="MaxPixels"/>) answers null
/// and is logged, so a bad cached download cannot take the game down. Other formats (JPEG) are not read.
/// </summary>
public sealed class PngDecoder : IImageDecoder
{
    /// <summary>The largest picture read (pixels), so a hostile header cannot ask for gigabytes.</summary>
    public const long MaxPixels = 4096L * 4096;
    private const string LogTag = "[Png]";

    public PixelImage? Decode(ReadOnlySpan<byte> encoded)
    {
        var problem = TryDecode(encoded, out var image);
        if (problem != null) EngineLog.Warning($"{LogTag} cannot read the picture: {problem}");
        return image;
    }

    /// <summary>Decodes; answers what is wrong (and a null image), or null on success.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> png, out PixelImage? image) => TryDecode(png, null, out image);

    /// <summary>
    /// Decodes, asking <paramref name="accept"/> first: it sees what the chunks say (size, depth) before anything is
    /// unpacked and answers what is wrong with it, or null to go on. So a caller's own limits cost no allocation.
    /// </summary>
    public static string? TryDecode(ReadOnlySpan<byte> png, Func<PngInfo, string?>? accept, out PixelImage? image)
    {
        image = null;
        using var idat = new MemoryStream();
        var problem = Walk(png, idat, out var header, out var palette, out var transparency, out _);
        if (problem != null) return problem;
        problem = accept?.Invoke(header!.Info);
        if (problem != null) return problem;

        var raw = new byte[header!.RawBytes];
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            // Read only what the header promises; extra data beyond it is ignored, never buffered.
            var read = 0;
            while (read < raw.Length)
            {
                var n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0) return "image data ends early";
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            return "bad image data: " + e.Message;
        }

        var problemRows = Unfilter(raw, header);
        if (problemRows != null) return problemRows;
        image = ToRgba(raw, header, palette, transparency);
        return null;
    }

    /// <summary>
    /// Checks the file's structure (signature, chunk order, every CRC, the header's values) and answers what is wrong, or
    /// null with what the header says. Nothing is unpacked and nothing the size of the picture is allocated.
    /// </summary>
    public static string? TryReadInfo(ReadOnlySpan<byte> png, out PngInfo info)
    {
        var problem = Walk(png, null, out var header, out _, out _, out _);
        info = header?.Info ?? default;
        return problem;
    }

    /// <summary>Walks the chunks; the image data goes into <paramref name="idat"/> when one is given.</summary>
    private static string? Walk(ReadOnlySpan<byte> png, MemoryStream? idat, out Header? header, out byte[]? palette,
        out byte[]? transparency, out long idatLength)
    {
        header = null;
        palette = null;
        transparency = null;
        idatLength = 0;
        if (png.Length < 8 || !png[..8].SequenceEqual(PngFormat.Signature)) return "not a PNG";

        var pos = 8;
        var ended = false;
        while (!ended)
        {
            if (png.Length - pos < 12) return "truncated";
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > int.MaxValue || length > (uint)(png.Length - pos - 12)) return "truncated";
            var typeAndData = png.Slice(pos + 4, 4 + (int)length);
            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (Crc32.Compute(typeAndData) != crc) return $"bad CRC in {type}";
            pos += 12 + (int)length;

            if (header == null && type != "IHDR") return "IHDR is not first";
            switch (type)
            {
                case "IHDR":
                    if (header != null) return "two IHDR chunks";
                    var problem = Header.Read(data, out header);
                    if (problem != null) return problem;
                    break;
                case "PLTE":
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768) return "bad palette";
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    idat?.Write(data);
                    idatLength += data.Length;
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; critical ones we do not know may not.
                    if (char.IsUpper(type[0])) return $"unknown critical chunk {type}";
                    break;
            }
        }
        if (header == null) return "no IHDR";
        if (idatLength == 0) return "no image data";
        if (header.ColorType == PngFormat.Palette && palette == null) return "palette picture without PLTE";
        // Deflate cannot expand data more than about 1032 times; a header that claims more than that lies.
        if (header.RawBytes > idatLength * 1100 + 1024) return "image data ends early";
        return null;
    }

    private static string? Unfilter(byte[] raw, Header h)
    {
        var bpp = Math.Max(1, h.BitsPerPixel / 8);
        var stride = h.RowBytes + 1;
        for (var y = 0; y < h.Height; y++)
        {
            var rowStart = y * stride + 1;
            var filter = raw[rowStart - 1];
            var prevStart = rowStart - stride; // only read when y > 0
            for (var i = 0; i < h.RowBytes; i++)
            {
                var left = i >= bpp ? raw[rowStart + i - bpp] : 0;
                var up = y > 0 ? raw[prevStart + i] : 0;
                var upLeft = i >= bpp && y > 0 ? raw[prevStart + i - bpp] : 0;
                var add = filter switch
                {
                    PngFormat.FilterNone => 0,
                    PngFormat.FilterSub => left,
                    PngFormat.FilterUp => up,
                    PngFormat.FilterAverage => (left + up) >> 1,
                    PngFormat.FilterPaeth => PngFormat.Paeth((byte)left, (byte)up, (byte)upLeft),
                    _ => -1,
                };
                if (add < 0) return $"unknown filter {filter} in row {y}";
                raw[rowStart + i] = (byte)(raw[rowStart + i] + add);
            }
        }
        return null;
    }

    private static PixelImage ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? trns)
    {
        var image = new PixelImage(h.Width, h.Height);
        var rgba = image.Rgba;
        var stride = h.RowBytes + 1;
        var wide = h.BitDepth == 16;
        var maxSample = (1 << Math.Min((int)h.BitDepth, 8)) - 1;
        for (var y = 0; y < h.Height; y++)
        {
            var row = y * stride + 1;
            for (var x = 0; x < h.Width; x++)
            {
                var o = (y * h.Width + x) * 4;
                byte r, g, b, a = 255;
                switch (h.ColorType)
                {
                    case PngFormat.Greyscale:
                    {
                        var sample = Sample(raw, row, x, h.BitDepth);
                        r = g = b = (byte)(wide ? sample >> 8 : sample * 255 / maxSample);
                        if (trns is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == sample) a = 0;
                        break;
                    }
                    case PngFormat.Rgb:
                    {
                        int sr = Channel(raw, row, x * 3, wide), sg = Channel(raw, row, x * 3 + 1, wide), sb = Channel(raw, row, x * 3 + 2, wide);
                        r = High(sr, wide); g = High(sg, wide); b = High(sb, wide);
                        if (trns is { Length: >= 6 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == sr
                            && BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) == sg && BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)) == sb)
                            a = 0;
                        break;
                    }
                    case PngFormat.Palette:
                    {
                        var index = Sample(raw, row, x, h.BitDepth);
                        // An index past the palette is an error by the format; black keeps the rest of the picture usable.
                        if (index * 3 + 2 < palette!.Length)
                        {
                            r = palette[index * 3]; g = palette[index * 3 + 1]; b = palette[index * 3 + 2];
                        }
                        else r = g = b = 0;
                        if (trns != null && index < trns.Length) a = trns[index];
                        break;
                    }
                    case PngFormat.GreyscaleAlpha:
                        r = g = b = High(Channel(raw, row, x * 2, wide), wide);
                        a = High(Channel(raw, row, x * 2 + 1, wide), wide);
                        break;
                    default:
                        r = High(Channel(raw, row, x * 4, wide), wide);
                        g = High(Channel(raw, row, x * 4 + 1, wide), wide);
                        b = High(Channel(raw, row, x * 4 + 2, wide), wide);
                        a = High(Channel(raw, row, x * 4 + 3, wide), wide);
                        break;
                }
                rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
            }
        }
        return image;
    }

    /// <summary>The x-th sample of a one-channel row at any bit depth.</summary>
    private static int Sample(byte[] raw, int row, int x, int bitDepth)
    {
        switch (bitDepth)
        {
            case 16: return (raw[row + x * 2] << 8) | raw[row + x * 2 + 1];
            case 8: return raw[row + x];
            default:
                var bit = x * bitDepth;
                var shift = 8 - bitDepth - (bit & 7);
                return (raw[row + (bit >> 3)] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    private static int Channel(byte[] raw, int row, int index, bool wide) =>
        wide ? (raw[row + index * 2] << 8) | raw[row + index * 2 + 1] : raw[row + index];

    private static byte High(int value, bool wide) => (byte)(wide ? value >> 8 : value);

    private sealed class Header
    {
        public int Width, Height;
        public byte BitDepth, ColorType;
        public int BitsPerPixel;
        public int RowBytes;

        /// <summary>The unpacked scanlines, a filter byte in front of each.</summary>
        public long RawBytes => (long)(RowBytes + 1) * Height;

        public PngInfo Info => new(Width, Height, BitDepth, ColorType, (BitsPerPixel + 7) / 8, RawBytes);

        public static string? Read(ReadOnlySpan<byte> d, out Header? header)
        {
            header = null;
            if (d.Length != 13) return "bad IHDR";
            var h = new Header
            {
                Width = BinaryPrimitives.ReadInt32BigEndian(d),
                Height = BinaryPrimitives.ReadInt32BigEndian(d[4..]),
                BitDepth = d[8],
                ColorType = d[9],
            };
            if (h.Width <= 0 || h.Height <= 0) return "empty picture";
            if ((long)h.Width * h.Height > MaxPixels) return $"picture too large ({h.Width}×{h.Height})";
            if (d[10] != 0 || d[11] != 0) return "unknown compression or filter method";
            if (d[12] != 0) return "interlaced pictures are not supported";
            int channels = h.ColorType switch
            {
                PngFormat.Greyscale => 1, PngFormat.Rgb => 3, PngFormat.Palette => 1,
                PngFormat.GreyscaleAlpha => 2, PngFormat.Rgba => 4, _ => 0,
            };
            if (channels == 0) return $"unknown colour type {h.ColorType}";
            var depthOk = h.ColorType switch
            {
                PngFormat.Greyscale => h.BitDepth is 1 or 2 or 4 or 8 or 16,
                PngFormat.Palette => h.BitDepth is 1 or 2 or 4 or 8,
                _ => h.BitDepth is 8 or 16,
            };
            if (!depthOk) return $"bit depth {h.BitDepth} is not allowed for colour type {h.ColorType}";
            h.BitsPerPixel = channels * h.BitDepth;
            h.RowBytes = checked((int)(((long)h.Width * h.BitsPerPixel + 7) / 8));
            header = h;
            return null;
        }
    }
}
