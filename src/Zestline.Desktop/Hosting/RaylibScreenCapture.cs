using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>
/// Reads back what has been drawn this frame. The host calls the game's end-of-frame work after drawing and before
/// presenting, so a read then sees the finished frame.
/// </summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    /// <summary>Pixels of the rectangle at (x, y) from the lower-left corner; parts off the screen come back clear.</summary>
    public PixelImage ReadPixels(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The capture needs a positive size");
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            var result = new PixelImage(width, height);
            if (screen.Data == null || screen.Format != PixelFormat.UncompressedR8G8B8A8) return result;
            var src = (byte*)screen.Data;
            int sw = screen.Width, sh = screen.Height;
            for (var row = 0; row < height; row++)
            {
                // Output row 0 is the top of the rectangle; the screen image's row 0 is the top of the screen.
                var screenRow = sh - (y + height - row);
                if (screenRow < 0 || screenRow >= sh) continue;
                for (var col = 0; col < width; col++)
                {
                    var sx = x + col;
                    if (sx < 0 || sx >= sw) continue;
                    var s = (screenRow * sw + sx) * 4;
                    var d = (row * width + col) * 4;
                    result.Rgba[d] = src[s];
                    result.Rgba[d + 1] = src[s + 1];
                    result.Rgba[d + 2] = src[s + 2];
                    result.Rgba[d + 3] = 255;
                }
            }
            return result;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    /// <summary>The whole window as a PNG, opaque (the back buffer's alpha is whatever blending left there).</summary>
    public static byte[] WindowPng()
    {
        var width = System.Math.Max(1, Raylib.GetRenderWidth());
        var height = System.Math.Max(1, Raylib.GetRenderHeight());
        return PngEncoder.Encode(new RaylibScreenCapture().ReadPixels(0, 0, width, height));
    }
}
