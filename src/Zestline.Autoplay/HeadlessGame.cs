namespace Zestline.Autoplay;

/// <summary>
/// The whole app without a window, booted as the desktop boots it (splash, registry, app manager, then the game
/// scene) on a fresh save, with a chosen parameter set. Each has a world and a game of its own, so several may run at
/// once, each on its own thread.
/// </summary>
public sealed class HeadlessGame : IPlayDriver, IDisposable
{
    public const float TickSeconds = 1f / 60f;

    private HeadlessGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>How many stages the chosen set defines (the game appends its replays behind them at start).</summary>
    public int DefinedStages { get; private set; }

    /// <summary>Name of the parameter set in play.</summary>
    public string SetName { get; private set; } = "";

    /// <summary>One tick of play. Nobody looks at the frames, so the draw list is not built; play does not read it.</summary>
    public void Tick()
    {
        World.Tick(Host.TickSeconds);
        World.EndFrame();
    }

    /// <summary>Boots the app; <paramref name="setName"/> picks the tuning set by name (case ignored), null keeps the
    /// install's draw. <paramref name="shapeStages"/> may change the set's stages before the game scene opens.
    /// <paramref name="dataDirectory"/> is the app's files folder (a temporary one when null) and
    /// <paramref name="settings"/> its stored settings (in memory when null); the caller keeps owning both.
    /// <paramref name="environment"/> is where the development settings are read (this process's environment when null).</summary>
    public static HeadlessGame Boot(string? setName, string? dataDirectory = null, Action<List<StageParameters>>? shapeStages = null,
        Action<GameDb>? shapeSave = null, IKeyValueStore? settings = null, Func<string, string?>? environment = null)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = TickSeconds,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = settings ?? new MemoryKeyValueStore(),
            DataDirectory = dataDirectory,
        });
        var game = new HeadlessGame(host);
        try
        {
            var definedStages = 0;
            GameBoot.Start(host.World, new GameBootOptions
            {
                SkipSplash = true,
                SetName = setName,
                TickSeconds = TickSeconds,
                Environment = environment ?? System.Environment.GetEnvironmentVariable,
                Shape = (db, stages) =>
                {
                    shapeSave?.Invoke(db);
                    shapeStages?.Invoke(stages);
                    definedStages = stages.Count;
                },
            });
            game.SetName = TechMgr.Tuner.selectedABSet?.name ?? "";
            game.DefinedStages = definedStages;
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Names of the sets of the built-in tuning document, in their order.</summary>
    public static List<string> SetNames() => BuiltInDocument().ABSet.Select(s => s.name).ToList();

    /// <summary>How many stages the set of that name (case ignored) defines in the built-in tuning document, as
    /// <see cref="DefinedStages"/> counts them, without booting a game.</summary>
    public static int DefinedStagesOf(string setName) =>
        BuiltInDocument().ABSet.FirstOrDefault(s => string.Equals(s.name, setName, StringComparison.OrdinalIgnoreCase))?.StageParameters.Count
        ?? throw new ArgumentException($"The tuning document has no set named '{setName}'");

    private static TunerDB BuiltInDocument() => LumTuner.ReadBuiltInDocument(new ResourceLibrary(typeof(GameScenes).Assembly));

    public void Dispose()
    {
        Host.Dispose();
    }
}
