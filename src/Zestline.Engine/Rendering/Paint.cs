using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>How a shape of procedural art is filled: one colour, or a gradient between two colours.</summary>
public readonly record struct Paint(PaintKind Kind, Color A, Color B, Vector2 From, Vector2 To, float Radius)
{
    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0);

    /// <summary>Colour <paramref name="a"/> at <paramref name="from"/> blending to <paramref name="b"/> at <paramref name="to"/>.</summary>
    public static Paint Linear(Vector2 from, Color a, Vector2 to, Color b) => new(PaintKind.LinearGradient, a, b, from, to, 0);

    /// <summary>Colour <paramref name="inner"/> at the centre blending to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => new(PaintKind.RadialGradient, inner, outer, center, center, radius);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The paint's colour at a point of the sprite.</summary>
    public Color At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.LinearGradient:
                var d = To - From;
                var len2 = d.LengthSquared();
                var t = len2 <= 0 ? 0 : Vector2.Dot(p - From, d) / len2;
                return Color.Lerp(A, B, MathUtil.Clamp01(t));
            case PaintKind.RadialGradient:
                var r = Radius <= 0 ? 0 : Vector2.Distance(p, From) / Radius;
                return Color.Lerp(A, B, MathUtil.Clamp01(r));
            default:
                return A;
        }
    }
}
