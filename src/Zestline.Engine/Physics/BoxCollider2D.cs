using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on the object's origin plus the offset; it turns
/// and stretches with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override bool IsCircle => false;
    internal override int VertexCount => 4;

    internal override void ComputeWorld(in Affine2D m, Span<Vector2> vertices, out Vector2 center, out float radius)
    {
        var h = Size * 0.5f;
        vertices[0] = m.TransformPoint(Offset + new Vector2(-h.X, -h.Y));
        vertices[1] = m.TransformPoint(Offset + new Vector2(h.X, -h.Y));
        vertices[2] = m.TransformPoint(Offset + new Vector2(h.X, h.Y));
        vertices[3] = m.TransformPoint(Offset + new Vector2(-h.X, h.Y));
        center = m.TransformPoint(Offset);
        radius = 0;
    }
}
