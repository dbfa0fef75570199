/*
 * Tests attach this component, step the host and compare Log with the exact sequence they expect,
 * so a repeated event fails like a missing one. Collisions keeps the full data of collision
 * enters, and OnTrigger lets a test note the order of triggers across several recorders.
 */
namespace Zestline.Engine.Tests.Physics;

/// <summary>Writes down every contact event its object receives, in order, as "enter:other" style entries.</summary>
public sealed class ContactRecorder : Component, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    public readonly List<string> Log = new();
    public readonly List<Collision2D> Collisions = new();
    public Action<Collider2D>? OnTrigger;

    public int TriggerEnters => Log.Count(e => e.StartsWith("trigger-enter:", StringComparison.Ordinal));
    public int CollisionEnters => Log.Count(e => e.StartsWith("collision-enter:", StringComparison.Ordinal));

    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add("trigger-enter:" + other.Name);
        // The entry is already in Log when the hook runs.
        OnTrigger?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Log.Add("trigger-exit:" + other.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Log.Add("collision-enter:" + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Log.Add("collision-exit:" + collision.GameObject.Name);
}
