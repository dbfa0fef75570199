namespace Zestline.Desktop.Tests.Native;

/// <summary>A screen of one colour, for a screenshot whose picture does not matter but whose file does.</summary>
internal sealed class SolidCapture : IScreenCapture
{
    public int Reads { get; private set; }

    public PixelImage ReadPixels(int x, int y, int width, int height)
    {
        Reads++;
        var image = new PixelImage(width, height);
        for (var i = 0; i < image.Rgba.Length; i += 4) (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]) = ((byte)250, (byte)200, (byte)40, (byte)255);
        return image;
    }
}
