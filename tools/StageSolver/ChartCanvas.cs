/*
 * Draws by overwriting pixels of a PixelImage: Rect and Line both go through Set, which does the
 * clipping, so callers may draw past the edges.
 */
namespace Zestline.Tools.StageSolver;

/// <summary>A small RGBA canvas with filled rectangles and one-pixel lines, enough for a chart.</summary>
public sealed class ChartCanvas
{
    public ChartCanvas(int width, int height, Color background)
    {
        Image = new PixelImage(width, height);
        Rect(0, 0, width, height, background);
    }

    public PixelImage Image { get; }

    /// <summary>
    /// Stores four bytes per pixel, row by row from y = 0. Alpha is stored and not blended, so the
    /// last colour drawn wins.
    /// </summary>
    public void Set(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Image.Width || y >= Image.Height) return;
        var i = (y * Image.Width + x) * 4;
        var rgba = Image.Rgba;
        rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        rgba[i + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f);
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++) Set(i, j, c);
    }

    /// <summary>Bresenham's line, both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, Color c)
    {
        // With dy kept negative, err weighs both axes at once. From (0,0) to (3,1) it plots (0,0),
        // (1,0), (2,1) and (3,1).
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }
}
