namespace Zestline.Engine;

/// <summary>2D trigger and falling-body physics. (Placeholder; filled in by the physics work.)</summary>
public sealed class PhysicsWorld2D
{
    private readonly World _world;

    internal PhysicsWorld2D(World world) => _world = world;

    internal void Step(float deltaTime) { _ = _world; }
}
