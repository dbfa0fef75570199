using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// Turns procedural <see cref="SpriteArt"/> into pixels on the CPU, once per sprite. Each shape is filled even-odd with
/// anti-aliased edges (16 sub-scanlines per row, exact coverage along each), its paint is evaluated per pixel at the
/// pixel centre, and shapes are laid over each other in order ("over", straight alpha out). Output is RGBA8, top row
/// first; pixels nothing covers are transparent black.
/// </summary>
public static class SpriteRasterizer
{
    /// <summary>Sub-scanlines per output row.</summary>
    public const int Subsamples = 16;

    /// <summary>Coverage below this is treated as empty (less than a quarter of one 8-bit step).</summary>
    private const float MinCoverage = 1f / 1024f;

    /// <summary>The sprite's pixel size times <paramref name="scale"/>, rounded, at least 1 × 1.</summary>
    public static (int Width, int Height) OutputSize(Sprite sprite, float scale) =>
        (System.Math.Max(1, (int)MathF.Round(sprite.Width * scale)), System.Math.Max(1, (int)MathF.Round(sprite.Height * scale)));

    /// <summary>Rasterises a sprite's art at <paramref name="scale"/> output pixels per sprite pixel.</summary>
    public static PixelImage Rasterize(Sprite sprite, float scale = 1f)
    {
        if (sprite.Art == null) throw new ArgumentException($"Sprite '{sprite.Name}' has no procedural art", nameof(sprite));
        var (w, h) = OutputSize(sprite, scale);
        return Rasterize(sprite.Art, sprite.Width, sprite.Height, w, h);
    }

    /// <summary>
    /// Rasterises art authored in a <paramref name="artWidth"/> × <paramref name="artHeight"/> pixel space (y up) into
    /// an image of <paramref name="width"/> × <paramref name="height"/> pixels that covers the same area.
    /// </summary>
    public static PixelImage Rasterize(SpriteArt art, float artWidth, float artHeight, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Output needs a positive size");
        if (artWidth <= 0 || artHeight <= 0) throw new ArgumentOutOfRangeException(nameof(artWidth), "Art needs a positive size");
        var sx = width / artWidth;
        var sy = height / artHeight;
        var premultiplied = new float[width * height * 4];
        var edges = new EdgeList();
        var row = new CoverageRow(width);
        var coverage = new float[width + 1];
        foreach (var shape in art.Shapes)
        {
            edges.Load(shape.Contours, sx, sy, artHeight);
            if (edges.Count == 0) continue;
            FillShape(shape.Paint, edges, row, coverage, premultiplied, width, height, sx, sy, artHeight);
        }
        return ToStraightAlpha(premultiplied, width, height);
    }

    private static void FillShape(Paint paint, EdgeList edges, CoverageRow row, float[] coverage, float[] dst,
        int width, int height, float sx, float sy, float artHeight)
    {
        var y0 = System.Math.Max(0, (int)MathF.Floor(edges.MinY));
        var y1 = System.Math.Min(height - 1, (int)MathF.Ceiling(edges.MaxY) - 1);
        const float weight = 1f / Subsamples;
        var solid = paint.Kind == PaintKind.Solid;
        var solidColor = paint.A;
        for (var py = y0; py <= y1; py++)
        {
            row.Reset();
            for (var s = 0; s < Subsamples; s++)
            {
                var crossings = edges.CrossingsAt(py + (s + 0.5f) * weight);
                for (var i = 0; i + 1 < crossings.Length; i += 2) row.AddSpan(crossings[i], crossings[i + 1], weight);
            }
            if (row.IsEmpty) continue;
            row.Resolve(coverage);
            var spriteY = artHeight - (py + 0.5f) / sy;
            var rowBase = py * width * 4;
            for (var px = row.Min; px <= row.Max; px++)
            {
                var c = coverage[px];
                if (c < MinCoverage) continue;
                var color = solid ? solidColor : paint.At(new Vector2((px + 0.5f) / sx, spriteY));
                var a = color.A * c;
                if (a <= 0) continue;
                var k = 1f - a;
                var i = rowBase + px * 4;
                dst[i] = color.R * a + dst[i] * k;
                dst[i + 1] = color.G * a + dst[i + 1] * k;
                dst[i + 2] = color.B * a + dst[i + 2] * k;
                dst[i + 3] = a + dst[i + 3] * k;
            }
        }
    }

    private static PixelImage ToStraightAlpha(float[] src, int width, int height)
    {
        var image = new PixelImage(width, height);
        var rgba = image.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = src[i + 3];
            if (a <= 0) continue;
            var inv = 1f / a;
            rgba[i] = ToByte(src[i] * inv);
            rgba[i + 1] = ToByte(src[i + 1] * inv);
            rgba[i + 2] = ToByte(src[i + 2] * inv);
            rgba[i + 3] = ToByte(a);
        }
        return image;
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);
}
