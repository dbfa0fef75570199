namespace Zestline.Tests.NativeHelper;

/// <summary>
/// A screen whose every pixel is known: red at the top, blue at the bottom, and a column and row ramp in green and
/// alpha, so a picture turned over or shifted by a pixel does not match. Records what it was asked to read.
/// </summary>
public sealed class PatternCapture : IScreenCapture
{
    public List<(int X, int Y, int Width, int Height)> Reads { get; } = new();

    /// <summary>Changes the picture between captures.</summary>
    public byte Shade { get; set; }

    public PixelImage ReadPixels(int x, int y, int width, int height)
    {
        Reads.Add((x, y, width, height));
        return Expected(width, height);
    }

    /// <summary>The picture a read of the whole screen gives, rows from the top.</summary>
    public PixelImage Expected(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
        {
            var i = (row * width + col) * 4;
            var top = row < height / 2;
            image.Rgba[i] = top ? (byte)255 : Shade;
            image.Rgba[i + 1] = (byte)(col * 7 + row);
            image.Rgba[i + 2] = top ? Shade : (byte)255;
            image.Rgba[i + 3] = (byte)(255 - row % 64);
        }
        return image;
    }
}
