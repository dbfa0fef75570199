using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>What a receiver learns about a contact between two solid colliders.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector2 Normal { get; }

    /// <summary>An approximate world point of the contact.</summary>
    public Vector2 Point { get; }

    /// <summary>The receiver's body velocity minus the other's, at the moment of contact.</summary>
    public Vector2 RelativeVelocity { get; }
}
