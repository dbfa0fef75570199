using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>
/// Makes an object's colliders (on it and its children) part of the simulation. Dynamic bodies fall under
/// <see cref="PhysicsWorld2D.Gravity"/> × <see cref="GravityScale"/>, move by <see cref="Velocity"/> and come to rest on
/// solid colliders; kinematic bodies move by their velocity only; static bodies stay put. Any body may also be moved
/// through its transform (tweens): contacts are found along the way from the previous tick's pose.
/// With <see cref="Simulated"/> off (or the component disabled) the body and all its colliders take no part at all.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType = RigidbodyType2D.Dynamic;
    public bool Simulated = true;
    public float GravityScale = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity;

    internal bool Registered;

    public bool IsDynamic => BodyType == RigidbodyType2D.Dynamic;

    /// <summary>Takes part in motion and contacts: simulated, enabled and live in the scene.</summary>
    internal bool Participates => Simulated && IsActiveAndEnabled;

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnCloned(Component source) => Registered = false;
}
