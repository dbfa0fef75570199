using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// A picture drawn from vector shapes, painted in order, in the sprite's pixel space (origin lower-left, y up).
/// Curves are flattened to polygons here, so whoever rasterises the art only fills polygons.
/// </summary>
public sealed class SpriteArt
{
    private readonly List<ArtShape> _shapes = new();

    public IReadOnlyList<ArtShape> Shapes => _shapes;

    public SpriteArt Add(ArtShape shape) { _shapes.Add(shape); return this; }

    public SpriteArt Polygon(Paint paint, params Vector2[] points) => Add(new ArtShape([points], paint));

    /// <summary>A polygon with holes or several parts, filled even-odd.</summary>
    public SpriteArt Contours(Paint paint, params Vector2[][] contours) => Add(new ArtShape(contours, paint));

    public SpriteArt Circle(Vector2 center, float radius, Paint paint) => Ellipse(center, radius, radius, paint);

    public SpriteArt Ellipse(Vector2 center, float rx, float ry, Paint paint, float rotationDegrees = 0) =>
        Polygon(paint, EllipsePoints(center, rx, ry, rotationDegrees, 0, 360));

    /// <summary>A ring between two radii, optionally only an arc of it (degrees counter-clockwise from +x).</summary>
    public SpriteArt Ring(Vector2 center, float innerRadius, float outerRadius, Paint paint, float startDegrees = 0, float endDegrees = 360)
    {
        if (endDegrees - startDegrees >= 360)
            return Contours(paint, EllipsePoints(center, outerRadius, outerRadius, 0, 0, 360), EllipsePoints(center, innerRadius, innerRadius, 0, 0, 360));
        var outer = EllipsePoints(center, outerRadius, outerRadius, 0, startDegrees, endDegrees);
        var inner = EllipsePoints(center, innerRadius, innerRadius, 0, startDegrees, endDegrees);
        Array.Reverse(inner);
        return Polygon(paint, [.. outer, .. inner]);
    }

    /// <summary>A pie slice from the centre.</summary>
    public SpriteArt Sector(Vector2 center, float radius, float startDegrees, float endDegrees, Paint paint) =>
        Polygon(paint, [center, .. EllipsePoints(center, radius, radius, 0, startDegrees, endDegrees)]);

    public SpriteArt Rect(Rect rect, Paint paint) => Polygon(paint,
        new Vector2(rect.XMin, rect.YMin), new Vector2(rect.XMax, rect.YMin), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.XMin, rect.YMax));

    public SpriteArt RoundedRect(Rect rect, float radius, Paint paint)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0) return Rect(rect, paint);
        var pts = new List<Vector2>();
        void Corner(float cx, float cy, float start) => pts.AddRange(EllipsePoints(new Vector2(cx, cy), radius, radius, 0, start, start + 90, 10));
        Corner(rect.XMax - radius, rect.YMin + radius, 270);
        Corner(rect.XMax - radius, rect.YMax - radius, 0);
        Corner(rect.XMin + radius, rect.YMax - radius, 90);
        Corner(rect.XMin + radius, rect.YMin + radius, 180);
        return Polygon(paint, pts.ToArray());
    }

    /// <summary>A closed smooth shape through the control points (Catmull-Rom).</summary>
    public SpriteArt SmoothPolygon(Paint paint, IReadOnlyList<Vector2> controls, int segmentsPerSpan = 8) =>
        Polygon(paint, ArtPath.SmoothClosed(controls, segmentsPerSpan));

    public SpriteArt Star(Vector2 center, float outerRadius, float innerRadius, int points, Paint paint, float rotationDegrees = 90) =>
        Polygon(paint, ArtPath.Star(center, outerRadius, innerRadius, points, rotationDegrees));

    /// <summary>A straight stroke with square ends.</summary>
    public SpriteArt Line(Vector2 a, Vector2 b, float width, Paint paint)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return this;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        return Polygon(paint, a + n, b + n, b - n, a - n);
    }

    /// <summary>Points along an ellipse arc; a full turn gives a closed outline without repeating the first point.</summary>
    public static Vector2[] EllipsePoints(Vector2 center, float rx, float ry, float rotationDegrees, float startDegrees, float endDegrees, int segments = 0)
    {
        var sweep = endDegrees - startDegrees;
        var full = sweep >= 360;
        if (segments <= 0) segments = System.Math.Clamp((int)(MathF.Max(rx, ry) * MathF.Abs(sweep) / 360f * 0.9f), 12, 160);
        var count = full ? segments : segments + 1;
        var pts = new Vector2[count];
        var (rs, rc) = MathF.SinCos(rotationDegrees * MathUtil.Deg2Rad);
        for (var i = 0; i < count; i++)
        {
            var a = (startDegrees + sweep * i / segments) * MathUtil.Deg2Rad;
            var (s, c) = MathF.SinCos(a);
            var x = c * rx; var y = s * ry;
            pts[i] = center + new Vector2(x * rc - y * rs, x * rs + y * rc);
        }
        return pts;
    }
}
