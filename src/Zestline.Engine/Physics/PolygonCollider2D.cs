using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>
/// A convex polygon through <see cref="Points"/> (local units, either winding), shifted by the offset; it turns and
/// stretches with the transform. A concave outline is tested as if it were convex, so keep outlines convex (split a
/// concave shape into several colliders).
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points = DefaultPoints();

    private static Vector2[] DefaultPoints() =>
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    internal override bool IsCircle => false;
    internal override int VertexCount => Points?.Length ?? 0;

    internal override void ComputeWorld(in Affine2D m, Span<Vector2> vertices, out Vector2 center, out float radius)
    {
        var points = Points ?? Array.Empty<Vector2>();
        for (var i = 0; i < points.Length; i++) vertices[i] = m.TransformPoint(points[i] + Offset);
        center = m.TransformPoint(Offset);
        radius = 0;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // Each clone owns its outline, so reshaping one knife leaves the template alone.
        Points = (Vector2[])(Points ?? Array.Empty<Vector2>()).Clone();
    }
}
