using System.Numerics;

namespace Zestline.Tests.Game;

/// <summary>
/// Boots the app as the desktop does (the first scene starts the registry and the app manager), lets a test shape
/// the save and the stages, then opens the game scene and steps until the first stage is being played.
/// </summary>
public sealed class GameHost : IDisposable
{
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Settings { get; }

    private GameHost(float tickSeconds, MemoryKeyValueStore? settings, IAudioDevice? audio, INativeBridge? nativeBridge, IScreenCapture? screenCapture)
    {
        Settings = settings ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = tickSeconds,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = Settings,
            AudioDevice = audio,
            NativeBridge = nativeBridge,
            ScreenCapture = screenCapture,
        });
    }

    public World World => Host.World;
    public GameDb Db => TechMgr.Datastore.GameDb;
    public GameModel Model => GameScene.model!;
    public MainGame Main => GameScene.main!;
    public GameView View => GameScene.view!;
    public StageParameters Stage => LumTuner.stageParam[Db.nowStageOrder];

    /// <summary>A stage that shapes tests easily: no stuck knives, a steady turn (none unless asked), no special rules.</summary>
    public static void Plain(StageParameters p, int knives, float speed = 0f)
    {
        p.knifeLeft = knives;
        p.staticKnifeCount = 0;
        p.rotateSpeedMin = p.rotateSpeedMax = speed;
        p.targetSize = 1f;
        p.reverseTime = p.speedSwitchTime = 0;
        p.timer = 0;
        p.space = 0;
        p.shotTop = false;
        p.shotReverse = p.shotSpeedChange = p.shotLight = 0;
        p.showingTime = p.hidingTime = 0;
        p.extraKnife = 0;
        p.extraKnifeTime = 0;
        p.angleList = new List<float> { 0 };
    }

    /// <summary>Boots a game; given the settings of an earlier game, it starts from that game's save; given a device,
    /// its sounds play there. A native bridge stands in for the host's activity (ads, exit), a screen capture for the
    /// host's screen reads. The boot accepts the consent panel and taps the home view away as a player would, unless
    /// <paramref name="stopAtConsent"/> leaves the panel waiting for its answer or <paramref name="stopAtHome"/> leaves
    /// the home view waiting for its tap. The development settings come from <paramref name="environment"/> when given.</summary>
    public static GameHost Boot(Action<GameDb, List<StageParameters>>? setup = null, float tickSeconds = 1f / 60f, MemoryKeyValueStore? settings = null,
        INativeBridge? nativeBridge = null, IAudioDevice? audio = null, bool stopAtHome = false, IScreenCapture? screenCapture = null,
        bool stopAtConsent = false, Func<string, string?>? environment = null)
    {
        var game = new GameHost(tickSeconds, settings, audio, nativeBridge, screenCapture);
        try
        {
            GameBoot.Start(game.World, new GameBootOptions
            {
                SkipSplash = true,
                Environment = environment ?? Environment.GetEnvironmentVariable,
                Shape = setup,
                TickSeconds = tickSeconds,
                MaxSecondsToPlay = 10f,
                StopAtHome = stopAtHome,
                StopAtConsent = stopAtConsent,
                // Fixed draws, so a test's stage starts at the same angle and its last throw is never slow.
                ModelRandom = new FixedRandom(0),
                MainRandom = new FixedRandom(2),
            });
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>
    /// Enters the current stage again, as a retry does, and waits for play: the fruit back at its starting angle and
    /// the turning as the stage starts it. The home view's hand-off lets the fruit turn for a while before play, so a
    /// test that reads the stage's very first state starts from here.
    /// </summary>
    public void EnterStageAgain()
    {
        Model.StartSequence(Model.StageChangeIE, false);
        Host.StepUntil(() => !Model.IsSequenceRunning("StageChangeIE"), 10f);
        WaitForPlay();
    }

    public void WaitForPlay(float maxSeconds = 10f) =>
        Host.StepUntil(() => GameBoot.IsPlaying(World), maxSeconds);

    /// <summary>One finger down and up on the play field.</summary>
    public void Tap() => Host.TapScreen(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.75f));

    /// <summary>Throws and waits until the knife has stuck or failed.</summary>
    public void Throw()
    {
        var poked = GameStatus.nowKnifePoked;
        Tap();
        Host.StepUntil(() => GameStatus.nowKnifePoked > poked || GameStatus.isFail, 3f);
        Host.StepSeconds(0.12f);
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The knives stuck in the fruit, at their angles round the centre (0 = straight below, counter-clockwise), in degrees.</summary>
    public List<float> StuckAngles()
    {
        var result = new List<float>();
        var rotate = View.targetGroup.rotateTransform!;
        var centre = View.targetGroup.self!.Transform.Position;
        for (var i = 0; i < rotate.ChildCount; i++)
        {
            var child = rotate.GetChild(i).GameObject;
            if (child.IsDestroyPending || child.IsDestroyed || child.Name != MainGame.StuckName) continue;
            var p = child.Transform.Position - centre;
            var a = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
            result.Add(MathUtil.Wrap360(a));
        }
        result.Sort();
        return result;
    }

    public int CountChildren(Transform parent, string name)
    {
        var n = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.IsDestroyPending && !child.IsDestroyed && child.Name.StartsWith(name, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
