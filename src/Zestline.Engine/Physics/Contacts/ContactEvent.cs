using System.Numerics;

namespace Zestline.Engine.Physics.Contacts;

/// <summary>
/// A contact change found during a step, delivered after all pairs were tested. <see cref="Time"/> is the fraction of
/// the step at which the shapes first touched (0 for contacts that ended), so events go out in the order they happened.
/// </summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind, long Key, Collider2D A, Collider2D B, Vector2 Normal, Vector2 Point, Vector2 RelativeVelocity,
    float Time);
