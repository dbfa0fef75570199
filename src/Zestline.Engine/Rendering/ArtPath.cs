using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// Point generators for procedural art: smooth curves through control points, Bézier flattening, stars and tapered
/// arcs. Everything returns plain polygons so the art stays polygons-only.
/// </summary>
public static class ArtPath
{
    /// <summary>A closed Catmull-Rom curve through every control point, flattened to <paramref name="segmentsPerSpan"/> points per span.</summary>
    public static Vector2[] SmoothClosed(IReadOnlyList<Vector2> controls, int segmentsPerSpan = 8)
    {
        var n = controls.Count;
        if (n < 3) return [.. controls];
        var pts = new Vector2[n * segmentsPerSpan];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var p0 = controls[(i - 1 + n) % n];
            var p1 = controls[i];
            var p2 = controls[(i + 1) % n];
            var p3 = controls[(i + 2) % n];
            for (var s = 0; s < segmentsPerSpan; s++)
                pts[k++] = CatmullRom(p0, p1, p2, p3, s / (float)segmentsPerSpan);
        }
        return pts;
    }

    /// <summary>An open Catmull-Rom curve from the first to the last control point (end tangents mirrored).</summary>
    public static Vector2[] SmoothOpen(IReadOnlyList<Vector2> controls, int segmentsPerSpan = 8)
    {
        var n = controls.Count;
        if (n < 3) return [.. controls];
        var pts = new List<Vector2>((n - 1) * segmentsPerSpan + 1);
        for (var i = 0; i < n - 1; i++)
        {
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p0 = i > 0 ? controls[i - 1] : p1 * 2 - p2;
            var p3 = i + 2 < n ? controls[i + 2] : p2 * 2 - p1;
            for (var s = 0; s < segmentsPerSpan; s++)
                pts.Add(CatmullRom(p0, p1, p2, p3, s / (float)segmentsPerSpan));
        }
        pts.Add(controls[n - 1]);
        return [.. pts];
    }

    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>A cubic Bézier from <paramref name="p0"/> to <paramref name="p3"/>, both ends included.</summary>
    public static Vector2[] CubicBezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments = 16)
    {
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return pts;
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points at <paramref name="rotationDegrees"/> (90 = up).</summary>
    public static Vector2[] Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 90)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees + 180f * i / points) * MathUtil.Deg2Rad;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>
    /// A crescent hugging a circle from the inside: the outer edge follows the circle from <paramref name="startDegrees"/>
    /// to <paramref name="endDegrees"/> and the band is <paramref name="thickness"/> thick in the middle, tapering to
    /// nothing at both ends. Good for rim lights and highlights.
    /// </summary>
    public static Vector2[] TaperedArc(Vector2 center, float radius, float thickness, float startDegrees, float endDegrees, int segments = 32)
    {
        var pts = new Vector2[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var a = (startDegrees + (endDegrees - startDegrees) * t) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = center + dir * radius;
            pts[pts.Length - 1 - i] = center + dir * (radius - thickness * MathF.Sin(MathF.PI * t));
        }
        return pts;
    }

    /// <summary>Every point scaled about <paramref name="center"/>.</summary>
    public static Vector2[] Scale(IReadOnlyList<Vector2> points, Vector2 center, float factor)
    {
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = center + (points[i] - center) * factor;
        return pts;
    }

    /// <summary>Every point moved by <paramref name="offset"/>.</summary>
    public static Vector2[] Translate(IReadOnlyList<Vector2> points, Vector2 offset)
    {
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = points[i] + offset;
        return pts;
    }

    /// <summary>
    /// An open polyline thickened to a band of <paramref name="width"/> (offset along each point's averaged normal).
    /// Meant for gentle curves: a bend tighter than half the width folds the band over itself.
    /// </summary>
    public static Vector2[] Stroke(IReadOnlyList<Vector2> points, float width) => Stroke(points, width, false);

    /// <summary>As <see cref="Stroke(IReadOnlyList{Vector2}, float)"/>; a tapered band swells from nothing at both ends to the full width midway.</summary>
    public static Vector2[] Stroke(IReadOnlyList<Vector2> points, float width, bool tapered)
    {
        var n = points.Count;
        if (n < 2) return [.. points];
        var pts = new Vector2[n * 2];
        var h = width * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var prev = points[System.Math.Max(i - 1, 0)];
            var next = points[System.Math.Min(i + 1, n - 1)];
            var d = next - prev;
            var nrm = d.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-d.Y, d.X));
            var hw = tapered ? h * MathF.Sin(MathF.PI * i / (n - 1)) : h;
            pts[i] = points[i] + nrm * hw;
            pts[pts.Length - 1 - i] = points[i] - nrm * hw;
        }
        return pts;
    }

    /// <summary>
    /// A drop <paramref name="length"/> long pointing towards <paramref name="angleDegrees"/>: the blunt end is a half
    /// circle of <paramref name="width"/> centred on <paramref name="center"/>, the tip lies length − width / 2 beyond it.
    /// </summary>
    public static Vector2[] Teardrop(Vector2 center, float length, float width, float angleDegrees, int segments = 20)
    {
        var pts = new Vector2[segments];
        var (s, c) = MathF.SinCos(angleDegrees * MathUtil.Deg2Rad);
        var r = width * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var t = i / (float)segments * MathF.PI * 2;
            // Half a circle at the blunt end, half a narrowing ellipse towards the tip.
            var along = MathF.Cos(t);
            var across = MathF.Sin(t) * r * (along >= 0 ? 1 - 0.55f * along : 1);
            var x = along >= 0 ? along * (length - r) : along * r;
            pts[i] = center + new Vector2(x * c - across * s, x * s + across * c);
        }
        return pts;
    }

    /// <summary>The point at <paramref name="radius"/> from <paramref name="center"/> towards <paramref name="degrees"/>.</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        return center + new Vector2(c, s) * radius;
    }

    /// <summary>Every point mirrored across the vertical line x = <paramref name="axisX"/>, order reversed so the winding is kept.</summary>
    public static Vector2[] MirrorX(IReadOnlyList<Vector2> points, float axisX)
    {
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++)
        {
            var p = points[pts.Length - 1 - i];
            pts[i] = new Vector2(2 * axisX - p.X, p.Y);
        }
        return pts;
    }

    /// <summary>Every point turned by <paramref name="degrees"/> about <paramref name="center"/>.</summary>
    public static Vector2[] Rotate(IReadOnlyList<Vector2> points, Vector2 center, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        var pts = new Vector2[points.Count];
        for (var i = 0; i < pts.Length; i++)
        {
            var d = points[i] - center;
            pts[i] = center + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return pts;
    }
}
