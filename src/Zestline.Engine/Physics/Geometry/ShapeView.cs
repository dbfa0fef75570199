using System.Numerics;

namespace Zestline.Engine.Physics.Geometry;

/// <summary>
/// A collider's shape in world space at one instant: either a circle or a convex polygon (any winding).
/// </summary>
internal readonly ref struct ShapeView
{
    public readonly bool IsCircle;
    public readonly ReadOnlySpan<Vector2> Vertices;
    public readonly Vector2 Center;
    public readonly float Radius;

    private ShapeView(bool isCircle, ReadOnlySpan<Vector2> vertices, Vector2 center, float radius)
    {
        IsCircle = isCircle;
        Vertices = vertices;
        Center = center;
        Radius = radius;
    }

    public static ShapeView Circle(Vector2 center, float radius) => new(true, default, center, radius);

    public static ShapeView Polygon(ReadOnlySpan<Vector2> vertices)
    {
        var c = Vector2.Zero;
        for (var i = 0; i < vertices.Length; i++) c += vertices[i];
        if (vertices.Length > 0) c /= vertices.Length;
        return new ShapeView(false, vertices, c, 0);
    }

    /// <summary>Lowest and highest value of the shape projected on <paramref name="axis"/> (a unit vector).</summary>
    public void Project(Vector2 axis, out float min, out float max)
    {
        if (IsCircle)
        {
            var c = Vector2.Dot(Center, axis);
            min = c - Radius;
            max = c + Radius;
            return;
        }
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < Vertices.Length; i++)
        {
            var d = Vector2.Dot(Vertices[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>The point of the shape furthest along <paramref name="direction"/>.</summary>
    public Vector2 Support(Vector2 direction)
    {
        if (IsCircle) return Center + direction * Radius;
        var best = Vertices.Length > 0 ? Vertices[0] : Center;
        var bestD = float.MinValue;
        for (var i = 0; i < Vertices.Length; i++)
        {
            var d = Vector2.Dot(Vertices[i], direction);
            if (d > bestD) { bestD = d; best = Vertices[i]; }
        }
        return best;
    }

    /// <summary>
    /// The narrowest width of the shape: the diameter of a circle, and for a convex polygon the smallest span over its
    /// edge normals (a convex polygon's minimum width is always taken across one of its edges).
    /// </summary>
    public float MinWidth()
    {
        if (IsCircle) return 2 * Radius;
        var n = Vertices.Length;
        if (n < 2) return 0;
        var best = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            if (!TryEdgeNormal(Vertices[i], Vertices[(i + 1) % n], out var axis)) continue;
            Project(axis, out var min, out var max);
            if (max - min < best) best = max - min;
        }
        return best == float.MaxValue ? 0 : best;
    }

    internal static bool TryEdgeNormal(Vector2 a, Vector2 b, out Vector2 normal)
    {
        var e = b - a;
        var len = e.Length();
        if (len < 1e-9f) { normal = default; return false; }
        normal = new Vector2(-e.Y / len, e.X / len);
        return true;
    }
}
