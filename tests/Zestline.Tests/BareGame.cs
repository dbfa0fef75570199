namespace Zestline.Tests;

/// <summary>A world of its own with a fresh game bound to it and nothing loaded, for tests of the game's shared state
/// that need no scene.</summary>
public sealed class BareGame : IDisposable
{
    public BareGame(GameBootOptions? options = null)
    {
        Host = new HeadlessHost();
        Game = GameContext.For(Host.World, options);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameContext Game { get; }

    public void Dispose() => Host.Dispose();
}
