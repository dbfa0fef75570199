namespace Zestline.Engine.Rendering.Raster;

/// <summary>
/// Fills the colour of fully transparent pixels from their nearest visible neighbours (alpha stays 0). Bilinear
/// filtering and mipmaps mix a picture's edge pixels with their transparent neighbours; with black there, straight-alpha
/// art gets dark fringes. Each pass grows the coloured area by one pixel; the rest takes the average visible colour.
/// </summary>
public static class AlphaBleed
{
    public static void Apply(PixelImage image, int passes = 16)
    {
        int w = image.Width, h = image.Height;
        var rgba = image.Rgba;
        var known = new bool[w * h];
        var frontier = new List<int>();
        double sumR = 0, sumG = 0, sumB = 0;
        var visible = 0;
        for (var i = 0; i < known.Length; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            known[i] = true;
            sumR += rgba[i * 4]; sumG += rgba[i * 4 + 1]; sumB += rgba[i * 4 + 2];
            visible++;
        }
        if (visible == 0 || visible == known.Length) return;

        var next = new List<int>();
        for (var i = 0; i < known.Length; i++)
            if (!known[i] && HasKnownNeighbour(known, i % w, i / w, w, h)) frontier.Add(i);
        for (var pass = 0; pass < passes && frontier.Count > 0; pass++)
        {
            foreach (var i in frontier)
            {
                int x = i % w, y = i / w, r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var j = ny * w + nx;
                        if (!known[j]) continue;
                        r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                    }
                rgba[i * 4] = (byte)(r / n); rgba[i * 4 + 1] = (byte)(g / n); rgba[i * 4 + 2] = (byte)(b / n);
            }
            // Mark after the whole pass so colours spread evenly in every direction.
            foreach (var i in frontier) known[i] = true;
            next.Clear();
            foreach (var i in frontier)
            {
                int x = i % w, y = i / w;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var j = ny * w + nx;
                        if (known[j]) continue;
                        known[j] = true; // queued once; its colour is written next pass
                        next.Add(j);
                    }
            }
            foreach (var j in next) known[j] = false;
            (frontier, next) = (next, frontier);
        }

        byte mr = (byte)(sumR / visible), mg = (byte)(sumG / visible), mb = (byte)(sumB / visible);
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i]) continue;
            rgba[i * 4] = mr; rgba[i * 4 + 1] = mg; rgba[i * 4 + 2] = mb;
        }
    }

    private static bool HasKnownNeighbour(bool[] known, int x, int y, int w, int h)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                if (known[ny * w + nx]) return true;
            }
        return false;
    }
}
