using Zestline.Autoplay;

namespace Zestline.Faults.Tests.HostileSaves;

/// <summary>
/// The game booted headless as <see cref="HeadlessGame"/> boots it, but with the build's XML switch on, so its
/// datastore keeps and reads records in the XML form (the switch has to be set before the boot).
/// </summary>
public sealed class XmlSaveGame : IPlayDriver, IDisposable
{
    public XmlSaveGame(string dataDirectory, IKeyValueStore settings)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = HeadlessGame.TickSeconds,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = settings,
            DataDirectory = dataDirectory,
        });
        try
        {
            var game = GameContext.For(Host.World, new GameBootOptions { SkipSplash = true, TickSeconds = HeadlessGame.TickSeconds });
            game.Switches.LumDatastoreSaveAsXml = true;
            GameBoot.Start(Host.World);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Tick()
    {
        World.Tick(Host.TickSeconds);
        World.EndFrame();
    }

    public void Dispose() => Host.Dispose();
}
