/*
 * Holds the constants that go into PNG headers and rows, plus the Paeth predictor; Compress uses
 * the filter numbers as buffer indexes, so they must stay 0 to 4.
 */
namespace Zestline.Engine.Imaging;

/// <summary>What the PNG encoder and decoder share: the signature, colour types and the scanline filters.</summary>
internal static class PngFormat
{
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public const byte Greyscale = 0;
    public const byte Rgb = 2;
    public const byte Palette = 3;
    public const byte GreyscaleAlpha = 4;
    public const byte Rgba = 6;

    public const byte FilterNone = 0;
    public const byte FilterSub = 1;
    public const byte FilterUp = 2;
    public const byte FilterAverage = 3;
    public const byte FilterPaeth = 4;

    public static byte Paeth(byte left, byte up, byte upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        // Ties prefer left, then up, as decoders expect. Left 50, up 60, upLeft 52 give p 58 and
        // distances 8, 2, 6, so up wins.
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}
