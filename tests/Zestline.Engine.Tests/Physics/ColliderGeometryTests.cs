using System.Numerics;

namespace Zestline.Engine.Tests.Physics;

/// <summary>World shapes follow the whole transform chain: offset in local space, then scale, rotation, position.</summary>
public class ColliderGeometryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    private GameObject Turned(float rotation, Vector2 scale)
    {
        var parent = World.CreateObject("group");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.LocalRotationZ = rotation;
        var go = parent.CreateChild("shape");
        go.Transform.LocalScale = new Vector3(scale, 1);
        go.AddComponent<Rigidbody2D>().GravityScale = 0;
        return go;
    }

    private static void AssertVertices(Vector2[] expected, Collider2D c)
    {
        Assert.Equal(expected.Length, c.CurVertices.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], c.CurVertices[i]) < 1e-4f, $"vertex {i}: expected {expected[i]}, got {c.CurVertices[i]}");
    }

    [Fact]
    public void Polygon_offset_is_local_and_scaled_before_the_turn()
    {
        var go = Turned(90, new Vector2(2, 1));
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.Points = [new(0, 0), new(1, 0), new(0, 1)];
        poly.Offset = new Vector2(0.5f, 0);
        _host.Step();

        // Local (x, y) → scaled (2x, y) → turned 90° (-y, 2x) → moved by (1, 2).
        AssertVertices([new(1, 3), new(1, 5), new(0, 3)], poly);
    }

    [Fact]
    public void Box_turns_and_stretches_with_its_object()
    {
        var go = Turned(-90, new Vector2(1, 3));
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(0, 1);
        _host.Step();

        // Centre at local (0, 1) → (0, 3) scaled → turned -90° (3, 0) → (4, 2); half sizes 1 by 1.5, swapped by the turn.
        var pts = box.CurVertices;
        var min = new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y));
        var max = new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y));
        Assert.True(Vector2.Distance(new Vector2(2.5f, 1), min) < 1e-4f, $"min {min}");
        Assert.True(Vector2.Distance(new Vector2(5.5f, 3), max) < 1e-4f, $"max {max}");
    }

    [Fact]
    public void Circle_takes_the_larger_axis_scale()
    {
        var go = Turned(30, new Vector2(0.5f, -3));
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        _host.Step();

        Assert.Equal(0.75f, circle.CurRadius, 4);
        Assert.True(Vector2.Distance(new Vector2(1, 2), circle.CurCenter) < 1e-4f);
    }

    [Fact]
    public void Zeroing_an_offset_after_the_flight_moves_the_shape_and_is_swept()
    {
        // A knife ends its flight with its collider pushed ahead; zeroing the offset pulls it back through the space
        // in between, where a stuck knife is found.
        var knife = World.CreateObject("knife");
        knife.AddComponent<Rigidbody2D>().GravityScale = 0;
        var poly = knife.AddComponent<PolygonCollider2D>();
        poly.Points = [new(-0.05f, -0.3f), new(0.05f, -0.3f), new(0.05f, 0.3f), new(-0.05f, 0.3f)];
        poly.Offset = new Vector2(0, 3);
        var stuck = World.CreateObject("Player Static");
        stuck.Transform.Position = new Vector3(0, 1.5f, 0);
        stuck.AddComponent<BoxCollider2D>().IsTrigger = true;
        var recorder = knife.AddComponent<ContactRecorder>();
        _host.Step();

        poly.Offset = Vector2.Zero;
        _host.Step();

        Assert.Equal(new[] { "trigger-enter:Player Static" }, recorder.Log);
    }
}
