/*
 * Holds a picture in one flat byte array, four bytes per pixel, which PngDecoder fills in place
 * through Rgba.
 */
namespace Zestline.Engine.Hosting;

/// <summary>An RGBA8 picture, rows from top to bottom.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size");
        Width = width;
        Height = height;
        // A given array is kept, not copied, so later writes to it change the picture.
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(rgba));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        // With Width 10, pixel (2, 1) starts at (1 * 10 + 2) * 4 = 48.
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
