using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units) around the object's origin plus the offset. Under a
/// non-uniform scale the circle takes the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal override bool IsCircle => true;
    internal override int VertexCount => 0;

    internal override void ComputeWorld(in Affine2D m, Span<Vector2> vertices, out Vector2 center, out float radius)
    {
        center = m.TransformPoint(Offset);
        var sx = new Vector2(m.M11, m.M21).Length();
        var sy = new Vector2(m.M12, m.M22).Length();
        radius = MathF.Abs(Radius) * MathF.Max(sx, sy);
    }
}
