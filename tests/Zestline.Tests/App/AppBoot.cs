namespace Zestline.Tests.App;

/// <summary>
/// Starts the app the way the desktop does, on a headless host of its own: the game's scenes registered, scene 0 (the
/// splash, whose root boots the registry and the app manager) loaded. Every log line of this game is kept. Change
/// build keys or stored data between construction and <see cref="Boot"/>.
/// </summary>
public sealed class AppBoot : IDisposable
{
    private readonly IDisposable _sink;
    private bool _disposed;

    public AppBoot(IKeyValueStore? settings = null, string? dataDirectory = null, IAudioDevice? audio = null,
        IClock? clock = null, IHttpClient? http = null, IReadOnlyDictionary<string, string>? keys = null, string? tunerDocument = null)
    {
        Settings = settings ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Settings = Settings,
            DataDirectory = dataDirectory,
            AudioDevice = audio,
            Clock = clock,
            Http = http,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly, typeof(AppBoot).Assembly),
        });
        _sink = World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
        // The game exists from here on, so a test can change its build switches before it boots.
        Game = GameContext.For(World, new GameBootOptions
        {
            Keys = LumKeySettings.FromValues(keys ?? new Dictionary<string, string>()),
            TunerDocument = tunerDocument ?? LumTuner.ResourceName,
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameContext Game { get; }
    public IKeyValueStore Settings { get; }
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public TechMgr TechMgr => TechMgr.Instance!;
    public GameMgr GameMgr => GameMgr.Instance!;
    public LumDatastore Datastore => TechMgr.Datastore;
    public GameDb GameDb => TechMgr.Datastore.GameDb;

    public AppBoot Boot()
    {
        GameBoot.Start(World);
        return this;
    }

    /// <summary>Log lines containing <paramref name="text"/>.</summary>
    public List<string> Lines(string text)
    {
        lock (Log) return Log.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => l.Line).ToList();
    }

    public List<string> Lines(LogLevel atLeast)
    {
        lock (Log) return Log.Where(l => l.Level >= atLeast).Select(l => l.Line).ToList();
    }

    public void ClearLog()
    {
        lock (Log) Log.Clear();
    }

    /// <summary>Closes the app as the window would (the quit event), then forgets it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        _sink.Dispose();
    }
}
