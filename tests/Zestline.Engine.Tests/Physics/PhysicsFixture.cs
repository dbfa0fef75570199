using System.Numerics;

namespace Zestline.Engine.Tests.Physics;

/// <summary>Builds the few shapes these tests need: knife-like thin boxes, bodies and recorders.</summary>
internal static class PhysicsFixture
{
    /// <summary>A knife standing upright: thin box (width × length) centred on the object, with a body moved by hand.</summary>
    public static GameObject Knife(World world, string name, Vector2 position, float width = 0.1f, float length = 0.6f,
        float rotation = 0, bool trigger = false, int layer = 0, RigidbodyType2D body = RigidbodyType2D.Dynamic,
        Transform? parent = null)
    {
        var go = parent == null ? world.CreateObject(name) : parent.GameObject.CreateChild(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.RotationZ = rotation;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = body;
        rb.GravityScale = 0;
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.Points = [new(-width / 2, -length / 2), new(width / 2, -length / 2), new(width / 2, length / 2), new(-width / 2, length / 2)];
        poly.IsTrigger = trigger;
        go.AddComponent<ContactRecorder>();
        return go;
    }

    /// <summary>A body-less (static) box collider.</summary>
    public static GameObject StaticBox(World world, string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<ContactRecorder>();
        return go;
    }

    public static ContactRecorder Recorder(this GameObject go) => go.GetComponent<ContactRecorder>()!;
}
