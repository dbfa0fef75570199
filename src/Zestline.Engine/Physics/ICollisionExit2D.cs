namespace Zestline.Engine.Physics;

/// <summary>Called once when a solid contact ends. Implemented by components on the collider's own object.</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
