using System.Numerics;

namespace Zestline.Tests.Art;

/// <summary>Reads art back at single points by painting every shape that covers the point, in order.</summary>
internal static class ArtSampler
{
    public static Color ColorAt(SpriteArt art, Vector2 p)
    {
        var c = Color.Clear;
        foreach (var s in art.Shapes)
        {
            if (!ArtGeometry.Contains(s.Contours, p)) continue;
            var src = s.Paint.At(p);
            var a = src.A + c.A * (1 - src.A);
            if (a <= 0) continue;
            c = new Color((src.R * src.A + c.R * c.A * (1 - src.A)) / a, (src.G * src.A + c.G * c.A * (1 - src.A)) / a,
                (src.B * src.A + c.B * c.A * (1 - src.A)) / a, a);
        }
        return c;
    }

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Sample points on a regular grid inside a rectangle, away from its edges.</summary>
    public static IEnumerable<Vector2> Grid(Rect r, int nx, int ny)
    {
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
                yield return new Vector2(r.X + (i + 0.5f) * r.Width / nx, r.Y + (j + 0.5f) * r.Height / ny);
    }
}
