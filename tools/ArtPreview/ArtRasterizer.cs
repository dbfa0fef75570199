/*
 * Turns a SpriteArt into a PixelImage in two passes. Render first paints the shapes in list order
 * into a float buffer with Samples by Samples cells for each pixel: it finds where the contours
 * cross a sample row and fills between pairs of crossings. It then averages each block of cells
 * into one pixel, which smooths the edges.
 */
using System.Numerics;

namespace Zestline.Tools.ArtPreview;

/// <summary>
/// A plain CPU rasteriser for previews: even-odd scanline fill on a supersampled grid, source-over blending.
/// Slow and simple on purpose; it only has to show what the art looks like.
/// </summary>
public static class ArtRasterizer
{
    private const int Samples = 3;

    /// <summary>Renders the art of a sprite into straight (not premultiplied) RGBA, rows top to bottom.</summary>
    public static PixelImage Render(SpriteArt art, int width, int height, float scale = 1f)
    {
        int sw = width * Samples, sh = height * Samples;
        // Holds straight colour with alpha in W, and starts out fully clear.
        var buf = new Vector4[sw * sh];
        var crossings = new List<float>();
        foreach (var shape in art.Shapes)
        {
            float yMin = float.MaxValue, yMax = float.MinValue;
            foreach (var c in shape.Contours)
                foreach (var p in c) { yMin = MathF.Min(yMin, p.Y * scale); yMax = MathF.Max(yMax, p.Y * scale); }
            var row0 = System.Math.Max(0, (int)MathF.Floor(yMin * Samples));
            var row1 = System.Math.Min(sh - 1, (int)MathF.Ceiling(yMax * Samples));
            for (var row = row0; row <= row1; row++)
            {
                var y = (row + 0.5f) / Samples / scale;
                crossings.Clear();
                foreach (var c in shape.Contours)
                    for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
                    {
                        var a = c[j]; var b = c[i];
                        // An edge counts only if its ends lie on different sides of the row. A
                        // vertex on the row is thus not counted twice, and level edges drop out,
                        // so the division below cannot meet zero.
                        if ((a.Y > y) == (b.Y > y)) continue;
                        crossings.Add((a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) * scale);
                    }
                crossings.Sort();
                var outRow = sh - 1 - row; // the art is y-up, images are top-down
                // The inside lies between crossings 0 and 1, 2 and 3, and so on, so a contour
                // within another cuts a hole.
                for (var k = 0; k + 1 < crossings.Count; k += 2)
                {
                    // A cell is painted when its centre lies in the span: crossings at 1.2 and 4.6
                    // in sample units give cells 1 to 4.
                    var x0 = System.Math.Max(0, (int)MathF.Ceiling(crossings[k] * Samples - 0.5f));
                    var x1 = System.Math.Min(sw - 1, (int)MathF.Floor(crossings[k + 1] * Samples - 0.5f));
                    for (var x = x0; x <= x1; x++)
                    {
                        var col = shape.Paint.At(new Vector2((x + 0.5f) / Samples / scale, y));
                        ref var dst = ref buf[outRow * sw + x];
                        var sa = col.A;
                        var da = dst.W * (1 - sa);
                        var oa = sa + da;
                        // Nothing is visible here, and dividing by oa would fail.
                        if (oa <= 0) continue;
                        dst = new Vector4((col.R * sa + dst.X * da) / oa, (col.G * sa + dst.Y * da) / oa, (col.B * sa + dst.Z * da) / oa, oa);
                    }
                }
            }
        }
        var img = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var acc = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var v = buf[(y * Samples + sy) * sw + x * Samples + sx];
                        // Colours are weighted by alpha before averaging, so clear cells do not
                        // darken the edges; dividing by a below undoes the weight.
                        acc += new Vector4(v.X * v.W, v.Y * v.W, v.Z * v.W, v.W);
                    }
                acc /= Samples * Samples;
                var i = (y * width + x) * 4;
                var a = acc.W;
                img.Rgba[i] = ToByte(a > 0 ? acc.X / a : 0);
                img.Rgba[i + 1] = ToByte(a > 0 ? acc.Y / a : 0);
                img.Rgba[i + 2] = ToByte(a > 0 ? acc.Z / a : 0);
                img.Rgba[i + 3] = ToByte(a);
            }
        return img;
    }

    /// <summary>
    /// Clamped before the cast, so a value outside 0 to 1 cannot wrap round.
    /// </summary>
    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
