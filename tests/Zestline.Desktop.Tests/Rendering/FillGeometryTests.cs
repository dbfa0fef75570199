/*
 * Checks the point lists that FillGeometry builds for partly filled images, in a unit square with
 * y pointing up and its centre at (0.5, 0.5). Fan calls Build and trims the buffer to the points
 * written; the tests then measure that outline by area, by end point, by which points it covers or
 * by its bounds. A radial fan starts with its hub, followed by points along the rect's edge, while
 * a linear fill is a strip of four corners.
 */
using System.Numerics;

namespace Zestline.Desktop.Tests.Rendering;

public class FillGeometryTests
{
    /// <summary>
    /// The buffer has MaxPoints slots and Build returns how many it filled. Only those are kept, so
    /// an empty array means nothing is drawn.
    /// </summary>
    private static Vector2[] Fan(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        var buffer = new Vector2[FillGeometry.MaxPoints];
        var n = FillGeometry.Build(method, origin, clockwise, amount, buffer);
        return buffer[..n];
    }

    /// <summary>Area of the fan's outline (its points in order make a simple polygon around the hub).</summary>
    private static float Area(Vector2[] p)
    {
        float a = 0;
        // Shoelace sum: j trails i and starts at the last point, which closes the outline. The
        // sign depends on the winding, so the absolute value serves both directions.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return MathF.Abs(a) * 0.5f;
    }

    private static bool Inside(Vector2[] fan, Vector2 q)
    {
        // Point in any fan triangle.
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            // A point lies outside a triangle when the three cross products have mixed signs.
            // Zeros count for neither sign, so a point on an edge is inside, whichever way the fan
            // winds.
            Vector2 a = fan[0], b = fan[i], c = fan[i + 1];
            float d1 = Cross(b - a, q - a), d2 = Cross(c - b, q - b), d3 = Cross(a - c, q - c);
            var neg = d1 < 0 || d2 < 0 || d3 < 0;
            var pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The sweep is by angle, so the covered area equals the amount exactly at every eighth of a turn.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_area_matches_the_amount_at_each_eighth(float amount)
    {
        // An eighth clockwise from the top is the triangle (0.5, 0.5), (0.5, 1), (1, 1), with area
        // 0.125. A sixteenth would cover about 0.052, not 0.0625, which is why the cases keep to
        // eighths.
        foreach (var origin in Enum.GetValues<FillOrigin>())
            foreach (var clockwise in new[] { true, false })
                Assert.Equal(amount, Area(Fan(FillMethod.Radial360, origin, clockwise, amount)), 3);
    }

    /// <summary>
    /// Angles run counter-clockwise from the right, so the top is 90 and the bottom 270 degrees. A
    /// clockwise fill subtracts its share of the turn: 0.3 is 108 degrees, ending at -18.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.3f, 90f - 108f)]
    [InlineData(FillOrigin.Top, false, 0.3f, 90f + 108f)]
    [InlineData(FillOrigin.Right, false, 0.05f, 18f)]
    [InlineData(FillOrigin.Bottom, true, 0.6f, 270f - 216f)]
    public void Radial_fill_ends_on_the_ray_at_its_amount_of_a_turn(FillOrigin origin, bool clockwise, float amount, float endDegrees)
    {
        var fan = Fan(FillMethod.Radial360, origin, clockwise, amount);
        var end = fan[^1] - new Vector2(0.5f);
        var expected = new Vector2(MathF.Cos(endDegrees * MathF.PI / 180), MathF.Sin(endDegrees * MathF.PI / 180));
        // The distance from the hub varies along the square's edge, so only the direction is
        // compared: the dot product of two equal unit vectors is 1.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(end), expected), 4);
        Assert.True(MathF.Abs(end.X) >= 0.4999f || MathF.Abs(end.Y) >= 0.4999f, "the end lies on the rect's edge");
    }

    /// <summary>
    /// Each row ends with a point in the quarter that must be covered. From the left
    /// counter-clockwise the sweep runs from 180 to 270 degrees, so that point is at the lower
    /// left.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, float> QuarterCases => new()
    {
        // A quarter sweep from the top: clockwise covers the upper right, counter-clockwise the upper left.
        { FillOrigin.Top, true, 0.8f, 0.8f },
        { FillOrigin.Top, false, 0.2f, 0.8f },
        { FillOrigin.Right, true, 0.8f, 0.2f },
        { FillOrigin.Bottom, true, 0.2f, 0.2f },
        { FillOrigin.Left, false, 0.2f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(QuarterCases))]
    public void Radial_fill_sweeps_from_its_origin_in_its_direction(FillOrigin origin, bool clockwise, float x, float y)
    {
        var fan = Fan(FillMethod.Radial360, origin, clockwise, 0.25f);
        Assert.True(Inside(fan, new Vector2(x, y)), "the swept quarter is drawn");
        Assert.False(Inside(fan, new Vector2(1 - x, 1 - y)), "the opposite quarter is not");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0.7f, 1f, 1f)]
    public void Linear_fills_cover_a_strip_from_their_origin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var fan = Fan(method, origin, true, 0.3f);
        Assert.Equal(4, fan.Length);
        // The smallest and largest coordinates give the strip's bounds without fixing the order of
        // its corners.
        Assert.Equal(new Vector2(x0, y0), Vector2.Min(Vector2.Min(fan[0], fan[1]), Vector2.Min(fan[2], fan[3])));
        Assert.Equal(new Vector2(x1, y1), Vector2.Max(Vector2.Max(fan[0], fan[1]), Vector2.Max(fan[2], fan[3])));
    }

    /// <summary>
    /// NaN compares false with everything, so a bare "amount &lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_for_no_fill(float amount)
    {
        Assert.Empty(Fan(FillMethod.Radial360, FillOrigin.Top, true, amount));
        Assert.Empty(Fan(FillMethod.Horizontal, FillOrigin.Left, true, amount));
    }

    [Fact]
    public void Overfull_amounts_draw_the_whole_rect()
    {
        Assert.Equal(1f, Area(Fan(FillMethod.Radial360, FillOrigin.Top, true, 7f)), 3);
        Assert.All(Fan(FillMethod.Radial360, FillOrigin.Left, false, 0.6f), p => Assert.InRange(p.X, 0f, 1f));
    }
}
