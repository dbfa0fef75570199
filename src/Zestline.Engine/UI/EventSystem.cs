namespace Zestline.Engine;

/// <summary>Routes pointer input to the topmost raycast target. (Placeholder; filled in by the UI work.)</summary>
public sealed class EventSystem
{
    private readonly World _world;

    internal EventSystem(World world) => _world = world;

    internal void Process() { _ = _world; }
}
