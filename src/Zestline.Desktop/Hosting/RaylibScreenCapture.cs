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

    /// <summary>Writes the whole window as a PNG; false when the file could not be written.</summary>
    public static bool SaveWindowPng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Screenshot folder for '{path}' cannot be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The back buffer's alpha is whatever blending left there; a screenshot should be opaque.
            if (image.Format == PixelFormat.UncompressedR8G8B8A8 && image.Data != null)
            {
                var p = (byte*)image.Data;
                var n = image.Width * image.Height * 4;
                for (var i = 3; i < n; i += 4) p[i] = 255;
            }
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
