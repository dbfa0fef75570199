/*
 * Measures how deeply two convex shapes overlap, or the gap between them, by projecting both onto
 * candidate axes and keeping the axis with the least overlap. Two circles take a closed form;
 * otherwise polygon edge normals, plus one corner axis when a circle is involved, pass through
 * TestAxis, which narrows the best depth and axis held by reference. The axis gets its direction
 * only at the end, from the centres.
 */
using System.Numerics;

namespace Zestline.Engine.Physics.Geometry;

/// <summary>Separating-axis tests between circles and convex polygons.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// The smallest overlap over all candidate separating axes of the pair, with its axis turned to point from
    /// <paramref name="b"/> to <paramref name="a"/>.
    /// </summary>
    public static Penetration Test(in ShapeView a, in ShapeView b)
    {
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b);

        var bestDepth = float.MaxValue;
        var bestAxis = Vector2.UnitY;
        if (!a.IsCircle) TestEdges(a.Vertices, a, b, ref bestDepth, ref bestAxis);
        if (!b.IsCircle) TestEdges(b.Vertices, a, b, ref bestDepth, ref bestAxis);

        // A circle against a polygon also needs the axis towards the polygon's nearest vertex, or corners read as hits.
        if (a.IsCircle || b.IsCircle)
        {
            var circle = a.IsCircle ? a : b;
            var poly = a.IsCircle ? b : a;
            var nearest = NearestVertex(poly.Vertices, circle.Center);
            var d = circle.Center - nearest;
            var len = d.Length();
            if (len > 1e-9f) TestAxis(d / len, a, b, ref bestDepth, ref bestAxis);
        }

        // No usable axis, as when all vertices coincide: report a huge gap so Overlaps is false.
        if (bestDepth == float.MaxValue) return new Penetration(float.MinValue, Vector2.UnitY);
        var centre = a.Center - b.Center;
        // Edge normals depend on winding, so the sign is arbitrary until here; PushOut relies on
        // it to separate the bodies.
        if (Vector2.Dot(centre, bestAxis) < 0) bestAxis = -bestAxis;
        return new Penetration(bestDepth, bestAxis);
    }

    private static Penetration CircleCircle(in ShapeView a, in ShapeView b)
    {
        var d = a.Center - b.Center;
        var len = d.Length();
        // Coincident centres give no direction, and dividing by zero would spread NaN into
        // positions.
        var normal = len > 1e-9f ? d / len : Vector2.UnitY;
        return new Penetration(a.Radius + b.Radius - len, normal);
    }

    private static void TestEdges(ReadOnlySpan<Vector2> verts, in ShapeView a, in ShapeView b, ref float bestDepth, ref Vector2 bestAxis)
    {
        var n = verts.Length;
        for (var i = 0; i < n; i++)
        {
            if (!ShapeView.TryEdgeNormal(verts[i], verts[(i + 1) % n], out var axis)) continue;
            TestAxis(axis, a, b, ref bestDepth, ref bestAxis);
        }
    }

    private static void TestAxis(Vector2 axis, in ShapeView a, in ShapeView b, ref float bestDepth, ref Vector2 bestAxis)
    {
        a.Project(axis, out var minA, out var maxA);
        b.Project(axis, out var minB, out var maxB);
        // Negative for a gap: [0, 2] and [3, 5] give 2 - 3 = -1, which beats any overlapping axis.
        var overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
        if (overlap < bestDepth)
        {
            bestDepth = overlap;
            bestAxis = axis;
        }
    }

    private static Vector2 NearestVertex(ReadOnlySpan<Vector2> verts, Vector2 p)
    {
        // With no vertices, returning p makes the caller's distance zero, so it skips the corner
        // axis.
        var best = verts.Length > 0 ? verts[0] : p;
        var bestD = float.MaxValue;
        for (var i = 0; i < verts.Length; i++)
        {
            var d = Vector2.DistanceSquared(verts[i], p);
            if (d < bestD) { bestD = d; best = verts[i]; }
        }
        return best;
    }
}
