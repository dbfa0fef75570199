using System.Numerics;

namespace Zestline.Desktop.Rendering;

/// <summary>
/// The visible part of a filled image, in the unit square of its rect (0..1 both ways, y up), as a triangle fan
/// (first point the hub). The same points serve as texture coordinates, so the picture is cut, not squeezed.
/// </summary>
public static class FillGeometry
{
    /// <summary>Enough room for any fan this returns.</summary>
    public const int MaxPoints = 8;

    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    /// <summary>Writes the fan into <paramref name="fan"/> and returns its point count (0: nothing to draw).</summary>
    public static int Build(FillMethod method, FillOrigin origin, bool clockwise, float amount, Span<Vector2> fan)
    {
        if (!(amount > 0)) return 0; // NaN draws nothing too
        amount = MathF.Min(amount, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = origin == FillOrigin.Right;
                float x0 = fromRight ? 1 - amount : 0, x1 = fromRight ? 1 : amount;
                return Quad(fan, x0, 0, x1, 1);
            }
            case FillMethod.Vertical:
            {
                // Vertical fills use Top (and the horizontal "second origin", Right) for top-down.
                var fromTop = origin is FillOrigin.Top or FillOrigin.Right;
                float y0 = fromTop ? 1 - amount : 0, y1 = fromTop ? 1 : amount;
                return Quad(fan, 0, y0, 1, y1);
            }
            default:
                return Radial(origin, clockwise, amount, fan);
        }
    }

    private static int Quad(Span<Vector2> fan, float x0, float y0, float x1, float y1)
    {
        fan[0] = new Vector2(x0, y0);
        fan[1] = new Vector2(x1, y0);
        fan[2] = new Vector2(x1, y1);
        fan[3] = new Vector2(x0, y1);
        return 4;
    }

    private static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> fan)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * amount;
        var dir = clockwise ? -1f : 1f;
        var n = 0;
        fan[n++] = s_center;
        fan[n++] = OnSquare(start);
        // Corners sit at 45° + k·90°; add those strictly inside the sweep, in sweep order.
        Span<float> corners = stackalloc float[4];
        var count = 0;
        for (var k = 0; k < 4; k++)
        {
            var cornerAngle = 45f + 90f * k;
            var along = Wrap(dir * (cornerAngle - start)); // how far into the sweep this corner lies
            if (along > 0 && along < sweep) corners[count++] = along;
        }
        corners[..count].Sort();
        for (var i = 0; i < count; i++) fan[n++] = OnSquare(start + dir * corners[i]);
        fan[n++] = OnSquare(start + dir * sweep);
        return n;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> meets the square's edge.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        var t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Clamp01(0.5f + c * t), Clamp01(0.5f + s * t));
    }

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
