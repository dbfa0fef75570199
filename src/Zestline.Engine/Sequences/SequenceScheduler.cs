namespace Zestline.Engine;

/// <summary>Runs the named step sequences owned by components. (Placeholder; filled in by the sequences work.)</summary>
public sealed class SequenceScheduler
{
    private readonly World _world;

    internal SequenceScheduler(World world) => _world = world;

    internal void RunUpdate() { _ = _world; }
    internal void RunEndOfFrame() { }
}
