namespace Zestline.Engine.Physics;

/// <summary>Called once when two solid colliders start to touch and at least one of them belongs to a dynamic body. Implemented by components on the collider's own object.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
