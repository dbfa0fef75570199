namespace Zestline.Engine.Physics;

/// <summary>Called once when a trigger contact ends (the colliders part, or one of them is disabled or removed). Implemented by components on the collider's own object.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
