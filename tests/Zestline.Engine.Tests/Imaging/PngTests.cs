using Zestline.Engine.Tests.Storage;

namespace Zestline.Engine.Tests.Imaging;

[Collection(Zestline.Engine.Tests.Storage.EngineLogCollection.Name)]
public sealed class PngTests
{
    private readonly PngDecoder _decoder = new();

    private static string Pixels(PixelImage image) =>
        string.Join(" ", Enumerable.Range(0, image.Width * image.Height)
            .Select(i => Convert.ToHexString(image.Rgba, i * 4, 4)));

    [Fact]
    public void Crc_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(17, 9, 3)]
    [InlineData(64, 40, 4)]
    public void Encoded_pictures_decode_to_the_same_pixels(int width, int height, int seed)
    {
        // Noise, gradients and flat runs make the encoder pick different filters from row to row.
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var kind = (y + seed) % 3;
                rgba[o] = kind == 0 ? (byte)random.Next(256) : (byte)(x * 7 + y);
                rgba[o + 1] = kind == 1 ? (byte)200 : (byte)random.Next(256);
                rgba[o + 2] = (byte)(x * y);
                rgba[o + 3] = kind == 2 ? (byte)255 : (byte)random.Next(256);
            }
        var image = new PixelImage(width, height, rgba);

        var png = PngEncoder.Encode(image);
        var back = _decoder.Decode(png);

        Assert.NotNull(back);
        Assert.Equal((width, height), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void A_flat_picture_compresses_well()
    {
        var rgba = Enumerable.Repeat(new byte[] { 10, 20, 30, 255 }, 256 * 256).SelectMany(p => p).ToArray();
        Assert.True(PngEncoder.Encode(256, 256, rgba).Length < 2000);
    }

    public static TheoryData<string, byte[], string> Fixtures => new()
    {
        {
            "RGBA, every filter type",
            PngFixture.Header(2, 5, 8, 6).Rows(
                [0, 10, 20, 30, 40, 50, 60, 70, 80],       // none
                [1, 1, 2, 3, 4, 5, 5, 5, 5],               // sub: second pixel = first + (5,5,5,5)
                [2, 1, 1, 1, 1, 0, 0, 0, 0],               // up
                [3, 2, 2, 2, 2, 0, 0, 0, 0],               // average
                [4, 0, 0, 0, 0, 1, 1, 1, 1]).Build(),      // paeth
            "0A141E28 323C4650 01020304 06070809 02030405 06070809 03030404 04050606 03030404 05060707"
        },
        {
            "RGB, 8 bits",
            PngFixture.Header(2, 1, 8, 2).Rows([0, 255, 0, 0, 1, 2, 3]).Build(),
            "FF0000FF 010203FF"
        },
        {
            "RGB with a colour key",
            PngFixture.Header(2, 1, 8, 2).Chunk("tRNS", [0, 1, 0, 2, 0, 3]).Rows([0, 255, 0, 0, 1, 2, 3]).Build(),
            "FF0000FF 01020300"
        },
        {
            "grey, 8 bits",
            PngFixture.Header(3, 1, 8, 0).Rows([0, 0, 128, 255]).Build(),
            "000000FF 808080FF FFFFFFFF"
        },
        {
            "grey, 2 bits, scaled to full range",
            PngFixture.Header(4, 1, 2, 0).Rows([0, 0b00_01_10_11]).Build(),
            "000000FF 555555FF AAAAAAFF FFFFFFFF"
        },
        {
            "grey with alpha",
            PngFixture.Header(1, 1, 8, 4).Rows([0, 90, 40]).Build(),
            "5A5A5A28"
        },
        {
            "RGBA, 16 bits keep the high byte",
            PngFixture.Header(1, 1, 16, 6).Rows([0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xDE, 0xF0]).Build(),
            "12569ADE"
        },
        {
            "palette, 8 bits, with partial transparency",
            PngFixture.Header(3, 1, 8, 3).Chunk("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]).Chunk("tRNS", [128]).Rows([0, 0, 1, 2]).Build(),
            "FF000080 00FF00FF 0000FFFF"
        },
        {
            "palette, 1 bit, row padded to a byte",
            PngFixture.Header(3, 2, 1, 3).Chunk("PLTE", [0, 0, 0, 255, 255, 255]).Rows([0, 0b101_00000], [0, 0b010_11111]).Build(),
            "FFFFFFFF 000000FF FFFFFFFF 000000FF FFFFFFFF 000000FF"
        },
        {
            "image data split over two chunks, ancillary chunk skipped",
            Split(PngFixture.Header(1, 1, 8, 2).Chunk("tEXt", "Title\0x"u8.ToArray()), [0, 7, 8, 9]),
            "070809FF"
        },
    };

    private static byte[] Split(PngFixture header, byte[] row)
    {
        var z = PngFixture.Deflate(row);
        return header.Chunk("IDAT", z[..3]).Chunk("IDAT", z[3..]).Build();
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_colour_type_and_filter_decodes_to_rgba(string why, byte[] png, string expected)
    {
        var image = _decoder.Decode(png);
        Assert.True(image != null, why);
        Assert.Equal(expected, Pixels(image));
    }

    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            var good = PngFixture.Header(2, 1, 8, 2).Rows([0, 1, 2, 3, 4, 5, 6]).Build();
            var badCrc = (byte[])good.Clone();
            badCrc[20] ^= 1; // inside IHDR's data
            return new TheoryData<string, byte[]>
            {
                { "not a PNG", "GIF89a...."u8.ToArray() },
                { "empty", [] },
                { "cut after the signature", good[..8] },
                { "cut mid-chunk", good[..(good.Length - 20)] },
                { "CRC mismatch", badCrc },
                { "interlaced", PngFixture.Header(2, 1, 8, 2, interlace: 1).Rows([0, 1, 2, 3, 4, 5, 6]).Build() },
                { "zero width", PngFixture.Header(0, 1, 8, 2).Rows([0]).Build() },
                { "absurd size", PngFixture.Header(100000, 100000, 8, 6).Rows([0]).Build() },
                { "size the data cannot fill", PngFixture.Header(4000, 4000, 8, 6).Rows([0, 1, 2, 3, 4]).Build() },
                { "bit depth not allowed", PngFixture.Header(1, 1, 4, 2).Rows([0, 0]).Build() },
                { "unknown colour type", PngFixture.Header(1, 1, 8, 5).Rows([0, 0]).Build() },
                { "no image data", PngFixture.Header(1, 1, 8, 2).Build() },
                { "too few rows", PngFixture.Header(1, 3, 8, 2).Rows([0, 1, 2, 3]).Build() },
                { "unknown filter", PngFixture.Header(1, 1, 8, 2).Rows([9, 1, 2, 3]).Build() },
                { "palette missing", PngFixture.Header(1, 1, 8, 3).Rows([0, 0]).Build() },
                { "not deflate data", PngFixture.Header(1, 1, 8, 2).Chunk("IDAT", [1, 2, 3, 4, 5]).Build() },
                { "unknown critical chunk", PngFixture.Header(1, 1, 8, 2).Chunk("ABCD", []).Rows([0, 1, 2, 3]).Build() },
                { "no end chunk", PngFixture.Header(1, 1, 8, 2).Rows([0, 1, 2, 3]).Build(end: false) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_or_unsupported_files_answer_null_and_are_logged(string why, byte[] png)
    {
        using var log = new LogCapture();
        Assert.True(_decoder.Decode(png) == null, why);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_header_is_read_without_unpacking_and_a_callers_limit_refuses_before_any_allocation_of_the_picture()
    {
        // 2048 x 2048 RGBA at 16 bits a channel: some 50 MB to decode, from a file of about 30 KB of deflated zeros.
        const int side = 2048;
        var rawBytes = (long)side * (side * 8 + 1);
        var bomb = PngFixture.Header(side, side, 16, 6).Chunk("IDAT", PngFixture.DeflatedZeros(rawBytes)).Build();
        Assert.InRange(bomb.Length, 1, 100_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(PngDecoder.TryReadInfo(bomb, out var info));
        Assert.Equal(new PngInfo(side, side, 16, 6, 8, rawBytes), info);
        Assert.Equal((long)side * side * 8, info.SampleBytes);
        PngInfo seen = default;
        var problem = PngDecoder.TryDecode(bomb, i => { seen = i; return "too large for us"; }, out var image);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
        Assert.Equal(("too large for us", info), (problem, seen));
        Assert.Null(image);

        // The walk finds what a decode would: a damaged chunk, a header the data cannot fill.
        var damaged = (byte[])bomb.Clone();
        damaged[40] ^= 1;
        Assert.StartsWith("bad CRC", PngDecoder.TryReadInfo(damaged, out _));
        Assert.Equal("image data ends early", PngDecoder.TryReadInfo(PngFixture.Header(4000, 4000, 8, 6).Rows([0, 1, 2, 3, 4]).Build(), out _));
        // A limit that lets the picture through decodes it.
        var small = PngFixture.Header(2, 1, 8, 2).Rows([0, 1, 2, 3, 4, 5, 6]).Build();
        Assert.Null(PngDecoder.TryDecode(small, _ => null, out var decoded));
        Assert.Equal((2, 1), (decoded!.Width, decoded.Height));
    }

    [Fact]
    public void The_encoder_refuses_a_buffer_that_does_not_match_the_size()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 2, []));
    }
}
