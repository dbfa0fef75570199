using Zestline.App;
using Zestline.Engine;
using Zestline.Game;
using Zestline.Game.Records;
using Zestline.Services;

namespace Zestline.Autoplay;

/// <summary>
/// The whole app without a window, booted as the desktop boots it (splash, registry, app manager, then the game
/// scene) on a fresh save, with a chosen parameter set. The game's statics belong to one world at a time, so only one
/// of these may be alive; disposing it clears them again.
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
    /// install's draw. <paramref name="shapeStages"/> may change the set's stages before the game scene opens.</summary>
    public static HeadlessGame Boot(string? setName, string? dataDirectory = null, Action<List<StageParameters>>? shapeStages = null)
    {
        ResetStatics();
        var host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = TickSeconds,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = new MemoryKeyValueStore(),
            DataDirectory = dataDirectory,
        });
        var game = new HeadlessGame(host);
        try
        {
            var world = host.World;
            GameScenes.Register(world);
            world.Scenes.LoadScene(GameScenes.Splash);
            host.Step();
            // The splash opens the game scene on its own timetable; a headless run opens it at once.
            world.Find("LumSplash")?.Destroy();
            host.Step();
            var tuner = TechMgr.Tuner;
            if (setName != null)
            {
                var sets = tuner.TunerDB?.ABSet ?? new List<ABSet>();
                var index = sets.FindIndex(s => string.Equals(s.name, setName, StringComparison.OrdinalIgnoreCase));
                if (index < 0) throw new ArgumentException($"The tuning document has no set named '{setName}'");
                tuner.SelectSet(index);
            }
            game.SetName = tuner.selectedABSet?.name ?? "";
            shapeStages?.Invoke(LumTuner.stageParam);
            game.DefinedStages = LumTuner.stageParam.Count;
            world.Scenes.LoadScene(GameScenes.Game);
            host.StepUntil(() => GameScene.model != null && GameStatus.stayInScene == StayInScene.Game && !GameStatus.isPause, 20f);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Names of the sets of the built-in tuning document, in their order.</summary>
    public static List<string> SetNames()
    {
        var doc = LumTuner.ReadBuiltInDocument(new ResourceLibrary(typeof(GameScenes).Assembly));
        return doc.ABSet.Select(s => s.name).ToList();
    }

    public static void ResetStatics()
    {
        TechMgr.ResetStatics();
        Singleton<GameMgr>.ResetForNewWorld();
        Singleton<LumAnimation>.ResetForNewWorld();
        GameStatus.ResetStatics();
        GameModel.isFruitChange = false;
        GameModel.newKnifeCounter = 0;
        GameView._targetGroup = new TargetGroup();
        GameView.effectInClone = new EffectIn[10];
        MainGame.random = new Random();
        GameModel.random = new Random();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }
}
