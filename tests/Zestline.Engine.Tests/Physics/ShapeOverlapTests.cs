/*
 * Checks the overlap test for circles and polygons, and the narrowest width of a shape, on bare
 * geometry without a world or host. Cases describes each pair as Shape values, and View turns them
 * into the ShapeView that the engine calls take. Turned supplies the rotated knives, whose
 * bounding boxes are much larger than the shapes themselves.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>A test shape: a polygon when <see cref="Points"/> is set, else a circle.</summary>
    public sealed record Shape(Vector2[]? Points, Vector2 Center = default, float Radius = 0)
    {
        /// <summary>
        /// Null Points is what marks a circle; View and ToString both branch on it.
        /// </summary>
        public static Shape Circle(float x, float y, float r) => new(null, new Vector2(x, y), r);
        public static Shape Poly(params Vector2[] p) => new(p);
        /// <summary>
        /// Takes half extents, so Box(0, 0, 0.05f, 1) is 0.1 wide and 2 long. The corners run
        /// counterclockwise from the lower left.
        /// </summary>
        public static Shape Box(float cx, float cy, float hw, float hh) =>
            Poly(new(cx - hw, cy - hh), new(cx + hw, cy - hh), new(cx + hw, cy + hh), new(cx - hw, cy + hh));
        /// <summary>
        /// The value r reaches from the centre to a corner, not to an edge. Diamond(1.9, 1.9, 1)
        /// has its nearest edge on x + y = 2.8, clear of the box corner (1, 1), while at 1.4 that
        /// edge is x + y = 1.8 and the corner lies inside.
        /// </summary>
        public static Shape Diamond(float cx, float cy, float r) =>
            Poly(new(cx, cy - r), new(cx + r, cy), new(cx, cy + r), new(cx - r, cy));

        internal ShapeView View() => Points == null ? ShapeView.Circle(Center, Radius) : ShapeView.Polygon(Points);

        /// <summary>
        /// The text a record generates would show Points only as an array type name, which says
        /// nothing useful about a case.
        /// </summary>
        public override string ToString() => Points == null ? $"circle({Center}, {Radius})" : $"poly[{Points.Length}]";
    }

    /// <summary>
    /// Two units wide, with faces at -1 and 1. The cases count on that: a circle of radius 0.5 at y
    /// = 1.4 reaches down to 0.9, which gives the depth 0.1.
    /// </summary>
    private static readonly Shape UnitBox = Shape.Box(0, 0, 1, 1);

    // Depth and normal are checked where given; the normal points from the second shape to the first.
    public static TheoryData<string, Shape, Shape, bool, float?, Vector2?> Cases => new()
    {
        { "circle centre inside box", Shape.Circle(0.2f, 0.1f, 0.3f), UnitBox, true, null, null },
        { "circle sinks 0.1 into the top face", Shape.Circle(0, 1.4f, 0.5f), UnitBox, true, 0.1f, Vector2.UnitY },
        { "circle sinks 0.1 into the left face", Shape.Circle(-1.4f, 0.3f, 0.5f), UnitBox, true, 0.1f, -Vector2.UnitX },
        { "circle 0.05 above the top face", Shape.Circle(0, 1.55f, 0.5f), UnitBox, false, null, null },
        // Both face axes overlap here; only the axis towards the corner separates them.
        { "circle off the corner, inside both face bands", Shape.Circle(1.6f, 1.6f, 0.8f), UnitBox, false, null, null },
        { "circle over the corner", Shape.Circle(1.5f, 1.5f, 0.8f), UnitBox, true, 0.8f - MathF.Sqrt(0.5f),
            Vector2.Normalize(Vector2.One) },
        { "polygon first, circle second flips the normal", UnitBox, Shape.Circle(0, 1.4f, 0.5f), true, 0.1f, -Vector2.UnitY },
        { "circle inside a triangle", Shape.Circle(0, 0.3f, 0.1f), Shape.Poly(new(-1, 0), new(1, 0), new(0, 1)), true, null, null },
        { "circle beyond a triangle's slanted edge", Shape.Circle(0.6f, 0.6f, 0.1f), Shape.Poly(new(-1, 0), new(1, 0), new(0, 1)), false, null, null },
        { "circle against a knife turned 45 degrees, outside it but inside its bounds",
            Shape.Circle(0.3f, 0.3f, 0.2f), Turned(Shape.Box(0, 0, 0.05f, 1), 45), false, null, null },
        { "circle across a knife turned 45 degrees", Shape.Circle(0.5f, -0.5f, 0.2f), Turned(Shape.Box(0, 0, 0.05f, 1), 45), true, null, null },
        { "clockwise winding reads the same", Shape.Circle(0, 1.4f, 0.5f),
            Shape.Poly(new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)), true, 0.1f, Vector2.UnitY },
        { "two boxes side by side overlapping 0.2", Shape.Box(1.8f, 0, 1, 1), UnitBox, true, 0.2f, Vector2.UnitX },
        { "two boxes with a gap", Shape.Box(2.1f, 0, 1, 1), UnitBox, false, null, null },
        // Bounds overlap, but the diamond's edge passes outside the box's corner.
        { "diamond beside a box's corner", Shape.Diamond(1.9f, 1.9f, 1), UnitBox, false, null, null },
        { "diamond on a box's corner", Shape.Diamond(1.4f, 1.4f, 1), UnitBox, true, null, null },
        { "circles overlapping", Shape.Circle(1.5f, 0, 1), Shape.Circle(0, 0, 1), true, 0.5f, Vector2.UnitX },
        { "circles apart", Shape.Circle(0, 2.1f, 1), Shape.Circle(0, 0, 1), false, null, null },
    };

    /// <summary>
    /// Turns counterclockwise about the origin, not about the shape's own centre, so a shape placed
    /// elsewhere would also move. Polygons only: a circle has null Points and Select would throw.
    /// </summary>
    private static Shape Turned(Shape s, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        // At 45 degrees the upright knife runs from upper left to lower right. A circle at (0.5,
        // -0.5) then sits on it, while one at (0.3, 0.3) is 0.42 from its centre line, more than
        // 0.05 + 0.2.
        return Shape.Poly(s.Points!.Select(p => new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos)).ToArray());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Separating_axis_test(string name, Shape a, Shape b, bool overlaps, float? depth, Vector2? normal)
    {
        var pen = ShapeOverlap.Test(a.View(), b.View());
        Assert.True(overlaps == pen.Overlaps, $"{name}: depth {pen.Depth}");
        // For the circle over the corner, the distance to (1, 1) is 0.707, so the depth is 0.8 -
        // 0.707 = 0.093. Using the face axes alone would give 0.3.
        if (depth is { } d) Assert.Equal(d, pen.Depth, 3);
        if (normal is { } n) Assert.True(Vector2.Distance(n, pen.Normal) < 1e-3f, $"{name}: normal {pen.Normal}");
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(30, 0.1f)]
    [InlineData(90, 0.1f)]
    public void Narrowest_width_of_a_turned_knife_is_its_thickness(float degrees, float expected)
    {
        var knife = Turned(Shape.Box(0, 0, 0.05f, 1), degrees);
        // At 30 degrees the knife's bounding box is about 1.09 wide, so a width measured only
        // along x and y would fail.
        Assert.Equal(expected, knife.View().MinWidth(), 4);
        // A circle's width is its diameter, wherever its centre lies.
        Assert.Equal(1f, Shape.Circle(3, 3, 0.5f).View().MinWidth(), 5);
    }
}
