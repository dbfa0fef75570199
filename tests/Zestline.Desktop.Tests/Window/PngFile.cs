using Raylib_cs;

namespace Zestline.Desktop.Tests.Window;

/// <summary>A PNG read back into RGBA bytes (raylib's image loader needs no window).</summary>
internal sealed unsafe class PngFile
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public PngFile(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"'{path}' is not a readable image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Width = image.Width;
            Height = image.Height;
            Rgba = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at (x, y) counted from the top-left, as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2];
    }

    public static int Distance(int a, int b) =>
        System.Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) + System.Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) + System.Math.Abs((a & 255) - (b & 255));
}
