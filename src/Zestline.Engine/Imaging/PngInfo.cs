namespace Zestline.Engine.Imaging;

/// <summary>What a PNG's header says about the picture, read before anything is unpacked.</summary>
/// <param name="BytesPerPixel">Bytes of one pixel as stored (at least 1; a 16-bit RGBA pixel has 8).</param>
/// <param name="RawBytes">The unpacked scanlines with their filter bytes: what decoding allocates besides the RGBA result.</param>
public readonly record struct PngInfo(int Width, int Height, int BitDepth, int ColorType, int BytesPerPixel, long RawBytes)
{
    public long Pixels => (long)Width * Height;

    /// <summary>Width × height × stored bytes per pixel.</summary>
    public long SampleBytes => Pixels * BytesPerPixel;

    /// <summary>What a full decode allocates: the scanlines and the RGBA result.</summary>
    public long DecodeBytes => RawBytes + Pixels * 4;
}
