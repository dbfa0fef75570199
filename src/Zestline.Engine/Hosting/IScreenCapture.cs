namespace Zestline.Engine.Hosting;

/// <summary>Reads what was last drawn. Coordinates are pixels with the origin at the screen's lower-left corner.</summary>
public interface IScreenCapture
{
    PixelImage ReadPixels(int x, int y, int width, int height);
}
