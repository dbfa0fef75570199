/*
 * Checks that each knife model's colliders, painted art, shadow and near-miss outline fit
 * together, and that orders outside the art catalogues throw. The per-model theories take their
 * rows from Models. Colliders are in local units and art is in pixels, so the blade test converts
 * through the pivot before comparing them. Colour 0 stands for its model in the collider tests,
 * which works because another test holds the other colours to the same bounds.
 */
using System.Numerics;

namespace Zestline.Tests.Art;

public class KnifeArtTests
{
    /// <summary>
    /// Built from ModelCount, so an added model is tested without a new row.
    /// </summary>
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (var m = 0; m < KnifeArt.ModelCount; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Colliders_are_convex_counter_clockwise_and_inside_the_sprite(int model)
    {
        var colliders = KnifeArt.Colliders(model);
        var bounds = KnifeArt.Knife(model, 0).LocalBounds;

        foreach (var poly in new[] { colliders.Blade, colliders.Handle })
        {
            Assert.True(poly.Length >= 3);
            Assert.True(ArtGeometry.IsConvex(poly), $"model {model}: collider is not convex");
            Assert.True(ArtGeometry.SignedArea(poly) > 0, $"model {model}: collider winds clockwise");
            // Both the collider and the bounds are convex, so corners inside the bounds mean the
            // whole collider is inside.
            Assert.All(poly, p => Assert.True(bounds.Contains(p), $"model {model}: collider point {p} outside {bounds}"));
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Blade_collider_holds_the_tip_and_handle_collider_the_butt(int model)
    {
        var colliders = KnifeArt.Colliders(model);
        var art = KnifeArt.Knife(model, 0).Art!;
        var pixels = ArtGeometry.Bounds(art);
        // Moves the origin to the pivot and scales to local units. Y is not flipped, so the
        // largest pixel Y is the tip and the smallest is the butt.
        Vector2 ToLocal(Vector2 px) => (px - KnifeArt.PivotPixels) / KnifeArt.PixelsPerUnit;

        var topY = ToLocal(pixels.Max).Y;
        var bottomY = ToLocal(pixels.Min).Y;
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(topY, colliders.Blade.Max(p => p.Y), 2);
        Assert.Equal(bottomY, colliders.Handle.Min(p => p.Y), 2);
        // The two parts meet, so no throw can slip between a stuck knife's blade and its handle.
        Assert.True(colliders.Blade.Min(p => p.Y) <= colliders.Handle.Max(p => p.Y) + 0.01f, $"model {model}: gap between blade and handle");
        // And the blade narrows to a point rather than ending square.
        var tipWidth = Width(colliders.Blade, topY - 0.05f);
        // Both widths are read 0.05 in from the blade's ends, because a cut exactly at a pointed
        // tip would have almost no width.
        var baseWidth = Width(colliders.Blade, colliders.Blade.Min(p => p.Y) + 0.05f);
        Assert.True(tipWidth < baseWidth, $"model {model}: blade is not pointed");
    }

    /// <summary>
    /// Measures the polygon's width at a height by clipping it to a band 0.001 high: the first cut
    /// keeps what is above y, and the second, with its normal and offset negated, keeps what is
    /// below y + 0.001. A band that misses the polygon is empty and gives 0.
    /// </summary>
    private static float Width(Vector2[] poly, float y)
    {
        var above = ArtGeometry.ClipHalfPlane(poly, Vector2.UnitY, y);
        var band = ArtGeometry.ClipHalfPlane(above, -Vector2.UnitY, -(y + 0.001f));
        return band.Length == 0 ? 0 : band.Max(p => p.X) - band.Min(p => p.X);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Colours_and_shadow_of_a_model_share_one_outline(int model)
    {
        var expected = ArtGeometry.Bounds(KnifeArt.Knife(model, 0).Art!);
        for (var color = 1; color < KnifeArt.ColorCount; color++)
            Assert.Equal(expected, ArtGeometry.Bounds(KnifeArt.Knife(model, color).Art!));
        var shadow = KnifeArt.Shadow(model).Art!;
        Assert.Equal(expected, ArtGeometry.Bounds(shadow));
        Assert.All(shadow.Shapes, s => Assert.Equal(ArtColors.ShadowInk, s.Paint.A));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Near_miss_outline_surrounds_the_blade(int model)
    {
        var blade = KnifeArt.Colliders(model).Blade;
        var outline = KnifeArt.NearMissOutline(model, 0.2f);

        Assert.True(ArtGeometry.IsConvex(outline));
        // The outline is convex, so holding each corner of the blade means holding the whole
        // blade.
        Assert.All(blade, p => Assert.True(ArtGeometry.Contains([outline], p)));
        // The margin asked for is 0.2; the check for 0.19 leaves 0.01 for rounding.
        Assert.True(outline.Max(p => p.Y) > blade.Max(p => p.Y) + 0.19f);
    }

    [Fact]
    public void Orders_run_model_by_model_three_colours_each()
    {
        // An order is model × 3 + colour: 2 × 3 + 1 = 7, and the last knife is 9 × 3 + 2 = 29.
        Assert.Equal(7, KnifeArt.Order(2, 1));
        Assert.Equal("天鹅绒公爵", KnifeArt.Knife(2, 2).Name);
        Assert.Equal(KnifeArt.Names[29], KnifeArt.Knife(9, 2).Name);
    }

    /// <summary>
    /// Holds delegates so that each call runs inside Assert.Throws and not while the rows are being
    /// built. Each argument under test is one step past an end of its range.
    /// </summary>
    public static TheoryData<Action> OutOfRange() => new()
    {
        () => KnifeArt.Knife(-1),
        () => KnifeArt.Knife(KnifeArt.Count),
        () => KnifeArt.Knife(KnifeArt.ModelCount, 0),
        () => KnifeArt.Knife(0, KnifeArt.ColorCount),
        () => KnifeArt.Shadow(KnifeArt.ModelCount),
        () => KnifeArt.Colliders(-1),
        () => FruitArt.Main(FruitArt.Count),
        () => FruitArt.Shadow(-1),
        () => WallArt.Wall(WallArt.Count),
        () => WallArt.Wall(-1),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Orders_outside_the_catalogue_are_refused(Action build) => Assert.Throws<ArgumentOutOfRangeException>(build);
}
