namespace Zestline.Engine;

/// <summary>Runs tweens and delayed calls. (Placeholder; filled in by the tweens work.)</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    internal void Tick(float scaledDelta, float unscaledDelta) { _ = _world; }
}
