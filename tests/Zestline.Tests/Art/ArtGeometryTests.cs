/*
 * Checks the polygon helpers of ArtGeometry, the outline builders of ArtPath and the seeded
 * ArtRandom on shapes small enough to work out by hand. The tests share no changing state, only a
 * unit square used as input. Areas are signed, positive for counter-clockwise winding, so one
 * number can check both size and direction. Computed coordinates are mostly compared with a
 * tolerance, and points that must be passed through unchanged are compared exactly.
 */
using System.Numerics;

namespace Zestline.Tests.Art;

public class ArtGeometryTests
{
    /// <summary>
    /// Counter-clockwise, so its signed area is +1.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    [Fact]
    public void Hull_drops_inner_and_collinear_points_and_winds_counter_clockwise()
    {
        // (0.5, 0.5) and (0.2, 0.9) lie inside, (0.5, 0) lies on an edge and (0, 1) comes twice;
        // only the four corners may remain.
        var hull = ArtGeometry.ConvexHull([new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0.5f, 0), new(1, 0), new(0, 1), new(0, 1), new(0.2f, 0.9f)]);

        Assert.Equal(4, hull.Length);
        // Compared as sets because the hull may start at any corner. The length check above
        // catches repeats that a set would hide, and the positive area below proves the winding.
        Assert.Equal(Square.ToHashSet(), hull.ToHashSet());
        Assert.Equal(1f, ArtGeometry.SignedArea(hull), 5);
    }

    /// <summary>
    /// Either winding counts as convex. The L shape fails at its inward corner (1, 1), and three
    /// points on a line or only two points don't count as convex.
    /// </summary>
    public static TheoryData<Vector2[], bool> ConvexCases() => new()
    {
        { Square, true },
        { [.. Square.Reverse()], true },
        { [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], false },
        { [new(0, 0), new(1, 0), new(2, 0)], false },
        { [new(0, 0), new(1, 1)], false },
    };

    [Theory]
    [MemberData(nameof(ConvexCases))]
    public void Convexity(Vector2[] poly, bool convex) => Assert.Equal(convex, ArtGeometry.IsConvex(poly));

    [Fact]
    public void Half_plane_clip_keeps_the_side_the_normal_points_to()
    {
        // Keeps x >= 0.25, which leaves 0.75 of the unit square. With an offset of 2 nothing is
        // left, and the result must be empty.
        var right = ArtGeometry.ClipHalfPlane(Square, Vector2.UnitX, 0.25f);
        Assert.Equal(0.75f, ArtGeometry.SignedArea(right), 5);
        Assert.All(right, p => Assert.True(p.X >= 0.25f - 1e-6f));
        Assert.Empty(ArtGeometry.ClipHalfPlane(Square, Vector2.UnitX, 2));
    }

    [Fact]
    public void Clipping_art_to_a_rect_drops_outside_shapes_and_keeps_holes()
    {
        // The ring reaches up to y = 18 and is cut by the rect's top at 15; the circle starts at x
        // = 45, beyond the rect's right edge at 20, and must vanish.
        var art = new SpriteArt()
            .Ring(new Vector2(10, 10), 4, 8, Color.White)
            .Circle(new Vector2(50, 50), 5, Color.Black);

        var clipped = ArtGeometry.ClipToRect(art, new Rect(0, 0, 20, 15));

        var ring = Assert.Single(clipped.Shapes);
        Assert.Equal(2, ring.Contours.Length);
        // (10, 10) is in the hole. (10, 4) is 6 from the centre, between the radii 4 and 8. (10,
        // 17) is 7 away and would be filled too, had the clip not removed it.
        Assert.False(ArtGeometry.Contains(ring.Contours, new Vector2(10, 10)));
        Assert.True(ArtGeometry.Contains(ring.Contours, new Vector2(10, 4)));
        Assert.False(ArtGeometry.Contains(ring.Contours, new Vector2(10, 17)));
    }

    [Fact]
    public void Grow_keeps_a_convex_outline_a_margin_outside()
    {
        var grown = ArtGeometry.Grow(Square, 0.5f, 0.25f);
        Assert.True(ArtGeometry.IsConvex(grown));
        // The margin is added on both sides: the width is 1 + 2 * 0.5 = 2 and the height 1 + 2 *
        // 0.25 = 1.5.
        Assert.Equal(new Rect(-0.5f, -0.25f, 2, 1.5f), Rect.FromMinMax(new(grown.Min(p => p.X), grown.Min(p => p.Y)), new(grown.Max(p => p.X), grown.Max(p => p.Y))));
    }

    [Fact]
    public void Stroke_of_a_straight_line_is_a_band_of_the_width()
    {
        var band = ArtPath.Stroke([new(0, 0), new(5, 0), new(10, 0)], 2);
        // Length 10 times width 2 gives 20, and each point lies half the width from the line. Abs
        // leaves the winding open.
        Assert.Equal(20f, MathF.Abs(ArtGeometry.SignedArea(band)), 3);
        Assert.All(band, p => Assert.Equal(1f, MathF.Abs(p.Y), 5));

        var tapered = ArtPath.Stroke([new(0, 0), new(5, 0), new(10, 0)], 2, tapered: true);
        // The first three points follow one edge of the band, one for each input point: no width
        // at the ends, the full half width in the middle.
        Assert.Equal(0f, tapered[0].Y, 5);
        Assert.Equal(1f, tapered[1].Y, 5);
        Assert.Equal(0f, tapered[2].Y, 5);
    }

    [Fact]
    public void Teardrop_is_as_long_and_wide_as_asked_and_points_the_right_way()
    {
        var drop = ArtPath.Teardrop(new Vector2(0, 0), 30, 10, 90, 64);
        var b = Rect.FromMinMax(new(drop.Min(p => p.X), drop.Min(p => p.Y)), new(drop.Max(p => p.X), drop.Max(p => p.Y)));

        Assert.Equal(30f, b.Height, 1);
        Assert.Equal(10f, b.Width, 1);
        // A height of 30 with its top at 25 puts the bottom at -5, half the width below the given
        // point. Pointing down instead would put the top near 5.
        Assert.Equal(25f, b.YMax, 1);
    }

    [Fact]
    public void Smooth_outlines_pass_through_their_control_points()
    {
        Vector2[] controls = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var closed = ArtPath.SmoothClosed(controls, 5);
        var open = ArtPath.SmoothOpen(controls, 5);

        // Five points are made per segment, so control point i sits at index i * 5.
        for (var i = 0; i < controls.Length; i++) Assert.Equal(controls[i], closed[i * 5]);
        Assert.Equal(controls[0], open[0]);
        Assert.Equal(controls[^1], open[^1]);
        Assert.Equal(new Vector2(0, 0), ArtPath.CubicBezier(new(0, 0), new(1, 5), new(2, 5), new(3, 0))[0]);
    }

    [Fact]
    public void Mirroring_keeps_the_winding_and_rotation_turns_counter_clockwise()
    {
        Vector2[] tri = [new(1, 0), new(3, 0), new(1, 2)];
        var mirrored = ArtPath.MirrorX(tri, 0);
        // A plain reflection would turn the area of 2 into -2, so the point order has to be
        // reversed as well.
        Assert.Equal(ArtGeometry.SignedArea(tri), ArtGeometry.SignedArea(mirrored), 5);
        Assert.Contains(new Vector2(-3, 0), mirrored);

        // The offset from the pivot (1, 1) is (1, 0); a quarter turn makes it (0, 1), which gives
        // (1, 2).
        var turned = ArtPath.Rotate([new(2, 1)], new Vector2(1, 1), 90);
        Assert.Equal(1f, turned[0].X, 5);
        Assert.Equal(2f, turned[0].Y, 5);
    }

    [Fact]
    public void Seeded_random_repeats_per_seed_and_stays_in_range()
    {
        var a = new ArtRandom(42);
        var b = new ArtRandom(42);
        var c = new ArtRandom(43);
        // ToArray draws the numbers once. A lazy query would call Next again on each pass and give
        // different values.
        var seqA = Enumerable.Range(0, 100).Select(_ => a.Next()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 100).Select(_ => b.Next()).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 100).Select(_ => c.Next()).ToArray());
        // The upper bound is the largest float below 1, so 1 itself is ruled out.
        Assert.All(seqA, v => Assert.InRange(v, 0f, 0.99999994f));
        var r = new ArtRandom(0);
        // The upper end is exclusive, so Range(3, 7) gives 3 to 6, while an empty range such as
        // (5, 5) returns its lower bound.
        Assert.All(Enumerable.Range(0, 200).Select(_ => r.Range(3, 7)), v => Assert.InRange(v, 3, 6));
        Assert.Equal(5, r.Range(5, 5));
    }
}
