namespace Zestline.App;

/// <summary>
/// Everything one running game keeps beyond its scene objects: the shared flags, the scene's published references,
/// the plugin registry and singletons, the build switches and the random draws. It is bound to its
/// <see cref="World"/>; the static names the game's code uses (<c>GameStatus.isFail</c>, <c>GameScene.main</c>,
/// <c>TechMgr.Datastore</c> …) read the context of the world whose code is running, so two games can run side by
/// side in one process.
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> _perGame = new();

    private GameContext(World world, GameBootOptions options)
    {
        World = world;
        Options = options;
        Switches.Settings = options.Keys;
        if (options.ModelRandom != null) Scene.modelRandom = options.ModelRandom;
        if (options.MainRandom != null) Scene.mainRandom = options.MainRandom;
        world.Game = this;
    }

    public World World { get; }
    public GameBootOptions Options { get; }

    public GameFlags Flags { get; } = new();
    public GameSceneState Scene { get; } = new();
    public BuildSwitches Switches { get; } = new();
    public SingletonSlots Singletons { get; } = new();

    /// <summary>The plugin registry once it has started; its plugins are reached through it.</summary>
    public TechMgr? Registry { get; set; }

    /// <summary>The bridge to the host activity once its object has woken.</summary>
    public App.Ads.ADManager? AdBridge { get; set; }

    /// <summary>The game of the world whose code is running; a world that has none yet gets one with the defaults.</summary>
    public static GameContext Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No game world is running on this thread");
            return world.Game as GameContext ?? Create(world, new GameBootOptions());
        }
    }

    /// <summary>The game of <paramref name="world"/>, made with <paramref name="options"/> if it has none yet.</summary>
    public static GameContext For(World world, GameBootOptions? options = null) =>
        world.Game as GameContext ?? Create(world, options ?? new GameBootOptions());

    private static GameContext Create(World world, GameBootOptions options)
    {
        if (world.Game != null) throw new InvalidOperationException("This world already runs something other than the game");
        return new GameContext(world, options);
    }

    /// <summary>State of type <typeparamref name="T"/> that some corner of the game keeps once per game (made on
    /// first use), for the few that need no field of their own here.</summary>
    public T PerGame<T>() where T : class, new()
    {
        if (_perGame.TryGetValue(typeof(T), out var kept)) return (T)kept;
        var made = new T();
        _perGame[typeof(T)] = made;
        return made;
    }
}
