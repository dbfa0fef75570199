/*
 * Maps points in the plane through a 2×2 matrix and an offset, while depth is only shifted by Tz.
 * FromTrs builds a map, the operator chains two, the Transform methods apply one and Inverse
 * undoes it. Instances are immutable, so each operation returns a new value.
 */
using System.Numerics;

namespace Zestline.Engine.Maths;

/// <summary>
/// A 2D affine map (rotation, non-uniform scale, translation) with a depth offset carried along.
/// Columns: (M11, M21) is the image of the x axis, (M12, M22) of the y axis.
/// </summary>
public readonly struct Affine2D
{
    public readonly float M11, M12, M21, M22, Tx, Ty, Tz;

    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty, float tz)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Tx = tx; Ty = ty; Tz = tz;
    }

    /// <summary>
    /// Not the same as default(Affine2D), whose zero matrix collapses every point onto the origin.
    /// </summary>
    public static readonly Affine2D Identity = new(1, 0, 0, 1, 0, 0, 0);

    /// <summary>Translate · Rotate(degrees) · Scale.</summary>
    public static Affine2D FromTrs(Vector3 position, float rotationDegrees, Vector3 scale)
    {
        var (s, c) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        // Scale.Z is ignored. With 90 degrees and scale (2, 3), the x axis lands on about (0, 2)
        // and the y axis on (-3, 0).
        return new Affine2D(c * scale.X, -s * scale.Y, s * scale.X, c * scale.Y, position.X, position.Y, position.Z);
    }

    public Vector3 TransformPoint(Vector3 p) =>
        new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty, p.Z + Tz);

    public Vector2 TransformPoint(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);

    /// <summary>
    /// Leaves out the translation, since a direction or offset has no position.
    /// </summary>
    public Vector2 TransformVector(Vector2 v) => new(M11 * v.X + M12 * v.Y, M21 * v.X + M22 * v.Y);

    /// <summary>
    /// The right-hand map applies first: (a * b) transforms p as a would transform b's result, so a
    /// parent goes on the left.
    /// </summary>
    public static Affine2D operator *(in Affine2D a, in Affine2D b) => new(
        a.M11 * b.M11 + a.M12 * b.M21, a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21, a.M21 * b.M12 + a.M22 * b.M22,
        a.M11 * b.Tx + a.M12 * b.Ty + a.Tx, a.M21 * b.Tx + a.M22 * b.Ty + a.Ty,
        a.Tz + b.Tz);

    public float Determinant => M11 * M22 - M12 * M21;

    public Affine2D Inverse()
    {
        var det = Determinant;
        // A map squashed flat, such as one with a zero scale, cannot be undone; Identity avoids
        // dividing by almost zero.
        if (MathF.Abs(det) < 1e-12f) return Identity;
        var inv = 1f / det;
        float i11 = M22 * inv, i12 = -M12 * inv, i21 = -M21 * inv, i22 = M11 * inv;
        return new Affine2D(i11, i12, i21, i22, -(i11 * Tx + i12 * Ty), -(i21 * Tx + i22 * Ty), -Tz);
    }
}
