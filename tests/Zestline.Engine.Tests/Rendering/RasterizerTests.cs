using System.Numerics;

namespace Zestline.Engine.Tests.Rendering;

public class RasterizerTests
{
    private static readonly Color Blue = new(0, 0, 1);

    private static PixelImage Draw(float size, int pixels, Action<SpriteArt> build)
    {
        var art = new SpriteArt();
        build(art);
        return SpriteRasterizer.Rasterize(art, size, size, pixels, pixels);
    }

    private static float Alpha(PixelImage img, int x, int y) => img.Rgba[(y * img.Width + x) * 4 + 3] / 255f;

    private static void AssertColor(Color expected, Color actual, float eps = 0.02f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= eps && MathF.Abs(expected.G - actual.G) <= eps
            && MathF.Abs(expected.B - actual.B) <= eps && MathF.Abs(expected.A - actual.A) <= eps,
            $"expected {expected}, got {actual}");
    }

    public static TheoryData<string, Vector2[], int, int, float> EdgeCases => new()
    {
        // A vertical edge through the middle of pixel column 1.
        { "vertical", [new(0, 0), new(1.5f, 0), new(1.5f, 4), new(0, 4)], 1, 2, 0.5f },
        // A horizontal edge through the middle of pixel row 1 (sprite y 2.5 is image row 1).
        { "horizontal", [new(0, 0), new(4, 0), new(4, 2.5f), new(0, 2.5f)], 2, 1, 0.5f },
        // A diagonal that cuts pixel (0, 3) from corner to corner.
        { "diagonal", [new(0, 0), new(1, 0), new(0, 1)], 0, 3, 0.5f },
        // A quarter of a pixel: both edges at its middle.
        { "corner", [new(0, 0), new(2.5f, 0), new(2.5f, 1.5f), new(0, 1.5f)], 2, 2, 0.25f },
        { "fully inside", [new(0, 0), new(4, 0), new(4, 4), new(0, 4)], 3, 0, 1f },
        { "outside", [new(0, 0), new(1.5f, 0), new(1.5f, 4), new(0, 4)], 3, 2, 0f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Edge_pixels_get_their_covered_fraction(string name, Vector2[] polygon, int x, int y, float expected)
    {
        var img = Draw(4, 4, a => a.Polygon(Color.White, polygon));
        Assert.True(MathF.Abs(Alpha(img, x, y) - expected) < 0.04f, $"{name}: alpha {Alpha(img, x, y)}, expected {expected}");
    }

    [Fact]
    public void Even_odd_holes_stay_clear_and_overlapping_contours_cancel()
    {
        var ring = Draw(100, 100, a => a.Ring(new Vector2(50, 50), 20, 40, Color.Red));
        Assert.Equal(0f, Alpha(ring, 50, 50));
        Assert.Equal(0f, Alpha(ring, 62, 50));
        Assert.Equal(1f, Alpha(ring, 80, 50));
        Assert.Equal(0f, Alpha(ring, 95, 50));

        // Two squares in one shape: where both cover, even-odd leaves a hole.
        var twin = Draw(30, 30, a => a.Contours(Color.White,
            [new(0, 0), new(20, 0), new(20, 20), new(0, 20)],
            [new(10, 10), new(30, 10), new(30, 30), new(10, 30)]));
        Assert.Equal(1f, Alpha(twin, 5, 25));   // only the first square (sprite y 5 is row 25)
        Assert.Equal(0f, Alpha(twin, 15, 15));  // both
        Assert.Equal(1f, Alpha(twin, 25, 5));   // only the second
    }

    [Fact]
    public void Gradients_reach_their_end_colours_at_their_end_points()
    {
        var from = new Color(1, 0, 0);
        var to = new Color(0, 0, 1);
        var linear = Draw(100, 100, a => a.Rect(new Rect(0, 0, 100, 100), Paint.Linear(new Vector2(0, 0), from, new Vector2(100, 0), to)));
        AssertColor(from, linear.GetPixel(0, 50));
        AssertColor(to, linear.GetPixel(99, 50));
        AssertColor(Color.Lerp(from, to, 0.5f), linear.GetPixel(50, 50), 0.03f);

        // Vertical: the top of the sprite (y = 100) is the first image row.
        var vertical = Draw(100, 100, a => a.Rect(new Rect(0, 0, 100, 100), Paint.Linear(new Vector2(0, 0), from, new Vector2(0, 100), to)));
        AssertColor(to, vertical.GetPixel(50, 0));
        AssertColor(from, vertical.GetPixel(50, 99));

        var radial = Draw(100, 100, a => a.Rect(new Rect(0, 0, 100, 100), Paint.Radial(new Vector2(50, 50), 50, Color.White, Color.Black)));
        AssertColor(Color.White, radial.GetPixel(50, 50), 0.03f);
        AssertColor(Color.Black, radial.GetPixel(0, 50), 0.03f);
        AssertColor(Color.Black, radial.GetPixel(0, 0)); // past the radius the outer colour holds
    }

    [Fact]
    public void Output_rows_run_from_the_top_of_the_sprite_down()
    {
        // A bar along the sprite's top edge and a dot near its lower-left corner.
        var img = Draw(10, 10, a => a
            .Rect(new Rect(0, 8, 10, 2), Color.Red)
            .Rect(new Rect(0, 0, 2, 2), Blue));
        AssertColor(Color.Red, img.GetPixel(5, 0));
        AssertColor(Color.Red, img.GetPixel(5, 1));
        AssertColor(Color.Clear, img.GetPixel(5, 5));
        AssertColor(Blue, img.GetPixel(0, 9));
        AssertColor(Color.Clear, img.GetPixel(9, 9));
    }

    [Theory]
    [InlineData(200, 1f)]
    [InlineData(400, 0.5f)]   // a sprite rasterised at half its size
    [InlineData(61, 1f)]      // an odd size off the pixel grid
    public void A_filled_outline_covers_its_exact_area(int spritePixels, float scale)
    {
        var r = spritePixels * 0.4f;
        var sprite = new Sprite("disc", spritePixels, spritePixels, new SpriteArt().Circle(new Vector2(spritePixels / 2f), r, Color.White));
        var img = SpriteRasterizer.Rasterize(sprite, scale);
        Assert.Equal((int)MathF.Round(spritePixels * scale), img.Width);
        double area = 0;
        for (var i = 3; i < img.Rgba.Length; i += 4) area += img.Rgba[i] / 255.0;
        // Against the flattened outline's exact area: the rasteriser, not the curve flattening, is under test here.
        var outline = sprite.Art!.Shapes[0].Contours[0];
        double polygon = 0;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            polygon += (double)outline[j].X * outline[i].Y - (double)outline[i].X * outline[j].Y;
        var expected = System.Math.Abs(polygon) * 0.5 * scale * scale;
        Assert.InRange(area / expected, 0.995, 1.005);
    }

    [Fact]
    public void Shapes_compose_over_earlier_ones_in_straight_alpha()
    {
        var img = Draw(10, 10, a => a
            .Rect(new Rect(0, 0, 10, 10), Blue)
            .Rect(new Rect(0, 0, 5, 10), new Color(1, 0, 0, 0.5f))
            .Circle(new Vector2(7.5f, 5), 1.3f, Color.White));
        AssertColor(new Color(0.5f, 0, 0.5f), img.GetPixel(2, 5));
        AssertColor(Blue, img.GetPixel(9, 0));

        // An anti-aliased edge over nothing keeps its colour and only loses alpha: no dark fringe.
        var disc = Draw(10, 10, a => a.Circle(new Vector2(5, 5), 3.3f, new Color(1, 0.5f, 0)));
        var edge = disc.GetPixel(8, 5);
        Assert.InRange(edge.A, 0.05f, 0.95f);
        AssertColor(new Color(1, 0.5f, 0, edge.A), edge);
    }

    [Fact]
    public void Bleeding_colours_transparent_pixels_without_showing_them()
    {
        var img = Draw(20, 20, a => a.Rect(new Rect(5, 5, 10, 10), Color.Red));
        AlphaBleed.Apply(img);
        var near = img.GetPixel(3, 10);
        var far = img.GetPixel(0, 0);
        Assert.Equal(0f, near.A);
        AssertColor(new Color(1, 0, 0, 0), near);
        AssertColor(new Color(1, 0, 0, 0), far);
        AssertColor(Color.Red, img.GetPixel(10, 10));
    }

    [Fact]
    public void Degenerate_art_gives_a_clear_image()
    {
        var img = Draw(10, 10, a => a
            .Polygon(Color.White, new Vector2(1, 1), new Vector2(5, 5))
            .Polygon(Color.White, new Vector2(1, 1), new Vector2(5, 1), new Vector2(9, 1))
            .Polygon(Color.White, new Vector2(float.NaN, 1), new Vector2(5, 1), new Vector2(9, 9)));
        Assert.All(img.Rgba, b => Assert.Equal(0, b));
        Assert.Throws<ArgumentException>(() => SpriteRasterizer.Rasterize(new Sprite("x", 4, 4)));
    }
}
