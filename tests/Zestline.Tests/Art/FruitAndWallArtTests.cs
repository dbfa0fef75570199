/*
 * Checks the fruit and wall art through geometry and single-point colour sampling rather than
 * against stored images. Fruit tests read contours and bounds from ArtGeometry and colours from
 * ArtSampler.ColorAt; wall tests sample a grid over the canvas the same way. An alpha above 0.99
 * counts as opaque. Sampling sees just the chosen points, so a flaw narrower than their spacing
 * can pass.
 */
using System.Numerics;

namespace Zestline.Tests.Art;

public class FruitAndWallArtTests
{
    /// <summary>
    /// Assumes the body sits in the middle of a square canvas; the shadow test confirms that for
    /// one fruit.
    /// </summary>
    private static readonly Vector2 Center = new(FruitArt.Size / 2, FruitArt.Size / 2);

    [Fact]
    public void Every_fruit_is_a_full_disc_of_the_body_radius()
    {
        // Knives stick at one depth for every fruit, so nothing may poke out past the body, and the body may not have gaps.
        for (var i = 0; i < FruitArt.Count; i++)
        {
            var art = FruitArt.Main(i).Art!;
            // Testing the contour points is enough: a disc is convex, so a straight edge between
            // two points inside it stays inside too. The extra 0.5 leaves room for rounding.
            foreach (var s in art.Shapes)
                foreach (var c in s.Contours)
                    Assert.All(c, p => Assert.True(Vector2.Distance(p, Center) <= FruitArt.BodyRadius + 0.5f, $"{FruitArt.Names[i]}: {p} outside the body"));
            for (var k = 0; k < 36; k++)
            {
                // Probes 36 directions, 10° apart, 2 units in from the rim so that the edge itself
                // is not sampled. The second probe halves the offset from the centre.
                var p = ArtPath.Polar(Center, FruitArt.BodyRadius - 2, k * 10);
                Assert.True(ArtSampler.ColorAt(art, p).A > 0.99f, $"{FruitArt.Names[i]}: see-through rim at {k * 10}°");
                Assert.True(ArtSampler.ColorAt(art, Center + (p - Center) * 0.5f).A > 0.99f, $"{FruitArt.Names[i]}: see-through flesh");
            }
        }
    }

    [Fact]
    public void Fruit_shadow_matches_the_body()
    {
        var shadow = FruitArt.Shadow(3);
        Assert.Equal("苹果 Shadow", shadow.Name);
        var b = ArtGeometry.Bounds(shadow.Art!);
        Assert.Equal(FruitArt.BodyRadius * 2, b.Width, 0.5f);
        // The centre is compared without a tolerance, so the outline's extremes must be exactly
        // symmetric about it.
        Assert.Equal(Center, b.Center);
    }

    [Fact]
    public void The_two_pieces_of_a_fruit_split_it_without_a_gap_or_overlap()
    {
        for (var i = 0; i < FruitArt.Count; i++)
        {
            var whole = FruitArt.Main(i).Art!;
            var a = FruitArt.Piece(i, 0).Art!;
            var b = FruitArt.Piece(i, 1).Art!;
            // The samples are 300 / 14 ≈ 21.4 units apart, starting about 139.3 from the centre on
            // each axis. The nearest columns lie about 10.7 either side of the vertical centre
            // line, and the corners about 197 from the centre, so a body smaller than that would
            // fail.
            foreach (var p in ArtSampler.Grid(new Rect(Center.X - 150, Center.Y - 150, 300, 300), 14, 14))
            {
                var inA = ArtSampler.ColorAt(a, p).A > 0.99f;
                var inB = ArtSampler.ColorAt(b, p).A > 0.99f;
                Assert.True(inA || inB, $"{FruitArt.Names[i]}: {p} is in neither piece");
                // Colours are compared where exactly one piece is opaque; near the cut both may
                // be. The match is exact, so a piece must be painted in the same coordinates and
                // with the same paints as the whole fruit.
                if (inA != inB) Assert.True(ArtSampler.ColorAt(whole, p) == ArtSampler.ColorAt(inA ? a : b, p), $"{FruitArt.Names[i]}: {p} in piece {(inA ? 0 : 1)} differs");
            }
            // Left piece to the left of the cut, right piece to the right.
            Assert.True(ArtGeometry.Bounds(a).XMax < Center.X + 50 && ArtGeometry.Bounds(b).XMin > Center.X - 50);
        }
    }

    [Fact]
    public void Bite_masks_eat_the_fruit_step_by_step_down_to_a_core()
    {
        // Each mask must be a single shape, and its first contour is the one measured. The area is
        // signed, so that contour must also wind counter-clockwise to fall within the positive
        // range below.
        var areas = Enumerable.Range(0, FruitArt.BiteMaskCount)
            .Select(i => ArtGeometry.SignedArea(Assert.Single(FruitArt.BiteMask(i).Art!.Shapes).Contours[0])).ToList();
        var whole = MathF.PI * FruitArt.BodyRadius * FruitArt.BodyRadius;

        Assert.True(areas[0] < whole * 0.97f, "the first mask has no bite");
        for (var i = 1; i < areas.Count; i++) Assert.True(areas[i] < areas[i - 1], $"mask {i} is not smaller than mask {i - 1}");
        // The core left by the last mask must keep between 3% and 30% of the full disc.
        Assert.InRange(areas[^1], whole * 0.03f, whole * 0.3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => FruitArt.BiteMask(FruitArt.BiteMaskCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    public void Walls_cover_the_whole_canvas(int order)
    {
        var wall = WallArt.Wall(order);
        // The canvas is 1125 × 2436 units at 100 units per world unit, whatever the texture's resolution.
        Assert.Equal(new Vector2(11.25f, 24.36f), wall.WorldSize);
        // A grid of 9 by 19 gives 171 samples, roughly 125 by 128 canvas units apart.
        foreach (var p in ArtSampler.Grid(new Rect(0, 0, wall.Width, wall.Height), 9, 19))
            Assert.True(ArtSampler.ColorAt(wall.Art!, p).A > 0.99f, $"{wall.Name}: hole at {p}");
    }

    /// <summary>Light walls carry black text and dark walls white text, so each must be clearly one or the other.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(14, true)]
    public void Wall_brightness_suits_its_text_colour(int order, bool isLight)
    {
        var wall = WallArt.Wall(order);
        var art = wall.Art!;
        var lum = ArtSampler.Grid(new Rect(0, 0, wall.Width, wall.Height), 12, 24).Average(p => ArtSampler.Luminance(ArtSampler.ColorAt(art, p)));
        // The two limits leave a band between them: an average of 0.6 fails as a light wall and as
        // a dark one, so no wall can be of middling brightness. Order 0 is checked in the next
        // test instead.
        if (isLight) Assert.True(lum > 0.65f, $"{WallArt.Names[order]} is too dark for black text ({lum:0.00})");
        else Assert.True(lum < 0.5f, $"{WallArt.Names[order]} is too bright for white text ({lum:0.00})");
    }

    [Fact]
    public void Plain_wall_is_white_for_tinting_and_backdrops_are_dark()
    {
        // PixelScale turns the wall's size into art coordinates, which are what ColorAt expects.
        var mid = new Vector2(WallArt.Width, WallArt.Height) * WallArt.PixelScale / 2;
        Assert.Equal(Color.White, ArtSampler.ColorAt(WallArt.Wall(0).Art!, mid));
        Assert.Equal(Color.Black, ArtSampler.ColorAt(WallArt.BlackBackdrop().Art!, mid));
        Assert.True(ArtSampler.Luminance(ArtSampler.ColorAt(WallArt.BossBackdrop().Art!, new Vector2(40, 40))) < 0.2f);
    }
}
