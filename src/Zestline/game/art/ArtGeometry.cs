using System.Numerics;

namespace Zestline.Game.Art;

/// <summary>Polygon helpers the art needs: hulls for colliders, half-plane clipping for cut pieces, hit tests.</summary>
public static class ArtGeometry
{
    /// <summary>Convex hull, counter-clockwise, without collinear points (monotone chain).</summary>
    public static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (pts.Length < 3) return pts;
        var hull = new Vector2[pts.Length * 2];
        var k = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        return hull[..(k - 1)];
    }

    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>True when the polygon turns the same way at every corner (either winding).</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> poly)
    {
        if (poly.Count < 3) return false;
        var sign = 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var c = Cross(poly[i], poly[(i + 1) % poly.Count], poly[(i + 2) % poly.Count]);
            if (MathF.Abs(c) < 1e-9f) continue;
            var s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    /// <summary>The part of a polygon on the side of the line where dot(p, normal) ≥ offset (Sutherland–Hodgman).</summary>
    public static Vector2[] ClipHalfPlane(IReadOnlyList<Vector2> poly, Vector2 normal, float offset)
    {
        var result = new List<Vector2>(poly.Count + 4);
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var da = Vector2.Dot(a, normal) - offset;
            var db = Vector2.Dot(b, normal) - offset;
            if (da >= 0) result.Add(a);
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
        return [.. result];
    }

    /// <summary>A polygon clipped to a convex counter-clockwise window.</summary>
    public static Vector2[] ClipConvex(IReadOnlyList<Vector2> poly, IReadOnlyList<Vector2> window)
    {
        Vector2[] current = [.. poly];
        for (var i = 0; i < window.Count && current.Length > 0; i++)
        {
            var a = window[i];
            var b = window[(i + 1) % window.Count];
            var edge = b - a;
            var inward = new Vector2(-edge.Y, edge.X);
            current = ClipHalfPlane(current, inward, Vector2.Dot(a, inward));
        }
        return current;
    }

    /// <summary>Even-odd point test against a set of contours.</summary>
    public static bool Contains(IReadOnlyList<Vector2[]> contours, Vector2 p)
    {
        var inside = false;
        foreach (var c in contours)
            for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
                if ((c[i].Y > p.Y) != (c[j].Y > p.Y) && p.X < (c[j].X - c[i].X) * (p.Y - c[i].Y) / (c[j].Y - c[i].Y) + c[i].X)
                    inside = !inside;
        return inside;
    }

    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Count; i++) a += Cross(Vector2.Zero, poly[i], poly[(i + 1) % poly.Count]);
        return a * 0.5f;
    }

    /// <summary>Bounds of every point of a piece of art.</summary>
    public static Rect Bounds(SpriteArt art)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in art.Shapes)
            foreach (var c in s.Contours)
                foreach (var p in c)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A convex polygon grown by <paramref name="margin"/> in x and y (its sum with a square), still convex.</summary>
    public static Vector2[] Grow(IReadOnlyList<Vector2> convex, float marginX, float marginY)
    {
        var pts = new List<Vector2>(convex.Count * 4);
        foreach (var p in convex)
        {
            pts.Add(p + new Vector2(marginX, marginY));
            pts.Add(p + new Vector2(-marginX, marginY));
            pts.Add(p + new Vector2(marginX, -marginY));
            pts.Add(p + new Vector2(-marginX, -marginY));
        }
        return ConvexHull(pts);
    }

    /// <summary>Rectangle corners, counter-clockwise.</summary>
    public static Vector2[] RectPoints(Rect r) =>
        [new(r.XMin, r.YMin), new(r.XMax, r.YMin), new(r.XMax, r.YMax), new(r.XMin, r.YMax)];

    /// <summary>A rounded rectangle's outline, counter-clockwise; the radius is held to half the shorter side.</summary>
    public static Vector2[] RoundedRectPoints(Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        var points = new List<Vector2>(36);
        void Corner(float cx, float cy, float start) => points.AddRange(SpriteArt.EllipsePoints(new Vector2(cx, cy), radius, radius, 0, start, start + 90, 8));
        Corner(r.XMax - radius, r.YMin + radius, 270);
        Corner(r.XMax - radius, r.YMax - radius, 0);
        Corner(r.XMin + radius, r.YMax - radius, 90);
        Corner(r.XMin + radius, r.YMin + radius, 180);
        return [.. points];
    }

    /// <summary>
    /// The art cut down to a rectangle, for patterns drawn past the edges so they tile without seams. Each contour is
    /// clipped on its own, which keeps holes working because the window is convex.
    /// </summary>
    public static SpriteArt ClipToRect(SpriteArt art, Rect rect)
    {
        var window = RectPoints(rect);
        var clipped = new SpriteArt();
        foreach (var s in art.Shapes)
        {
            var contours = s.Contours.Select(c => ClipConvex(c, window)).Where(c => c.Length >= 3).ToArray();
            if (contours.Length > 0) clipped.Contours(s.Paint, contours);
        }
        return clipped;
    }

    /// <summary>The art scaled about the origin, gradients included.</summary>
    public static SpriteArt ScaleArt(SpriteArt art, float factor)
    {
        var scaled = new SpriteArt();
        foreach (var s in art.Shapes)
        {
            var p = s.Paint;
            var paint = p with { From = p.From * factor, To = p.To * factor, Radius = p.Radius * factor };
            scaled.Contours(paint, s.Contours.Select(c => c.Select(q => q * factor).ToArray()).ToArray());
        }
        return scaled;
    }
}
