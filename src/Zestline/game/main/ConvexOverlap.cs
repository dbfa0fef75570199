/*
 * Decides whether two convex outlines overlap by looking for an edge normal of either one along
 * which their projected spans leave a gap.
 */
using System.Numerics;

namespace Zestline.Game.Main;

/// <summary>Separating-axis test of two convex outlines.</summary>
public static class ConvexOverlap
{
    /// <summary>
    /// The axis that separates them may belong to either outline, so both are searched; fewer than
    /// three corners count as no overlap.
    /// </summary>
    public static bool Test(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        a.Length >= 3 && b.Length >= 3 && !Separated(a, b) && !Separated(b, a);

    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var p = edges[i];
            var q = edges[(i + 1) % edges.Length];
            var axis = new Vector2(p.Y - q.Y, q.X - p.X);
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            // The strict comparison makes touching an overlap: spans 0 to 2 and 2 to 5 leave no
            // gap.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
