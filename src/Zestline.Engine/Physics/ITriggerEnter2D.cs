namespace Zestline.Engine.Physics;

/// <summary>Called once when another collider starts to touch this object's collider and either of the two is a trigger. Implemented by components on the collider's own object.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
