using System.Diagnostics;
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>A whole headless game whose native bridge is the desktop's activity, with the desktop's text entry and
/// link opener, ticked the way the window ticks it, in a window of the default size with nobody at the mouse unless
/// a test says otherwise. The data folder (unless one is given) and the pictures folder are temporary ones of its
/// own; no process is started (<see cref="Started"/> records what would have been, and each ends well).</summary>
internal sealed class ActivityGame : IDisposable
{
    public const float Tick = 1f / 60f;
    public const float Width = DesktopOptions.DefaultWidth;
    public const float Height = DesktopOptions.DefaultHeight;

    private readonly string _root;

    public ActivityGame(IKeyValueStore? settings = null, string? dataDirectory = null, IScreenCapture? capture = null)
    {
        _root = Path.Combine(Path.GetTempPath(), "zestline-activity-" + Guid.NewGuid().ToString("N"));
        DataDirectory = dataDirectory ?? Path.Combine(_root, "data");
        Pictures = Path.Combine(_root, "Pictures");
        Activity = new DesktopActivity(DataDirectory, Pictures);
        Keyboard = new DesktopKeyboard(Activity);
        Links = new DesktopLinkOpener(Activity, start =>
        {
            Started.Add(start);
            return Task.FromResult(0);
        });
        Host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = Tick,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = settings ?? new MemoryKeyValueStore(),
            DataDirectory = DataDirectory,
            NativeBridge = Activity,
            Keyboard = Keyboard,
            Links = Links,
            ScreenCapture = capture,
        });
        try
        {
            // No keys file or environment of this machine's: an empty folder to read them from.
            var keys = LumKeySettings.Load(Path.Combine(_root, "config"), _ => null);
            GameBoot.Start(World, new GameBootOptions { Keys = keys, SkipSplash = true, TickSeconds = Tick, MaxSecondsToPlay = 10f });
        }
        catch
        {
            Dispose();
            throw;
        }
        Frames = new FrameTicks(World, Activity);
    }

    public string DataDirectory { get; }
    public string Pictures { get; }
    public DesktopActivity Activity { get; }
    public DesktopKeyboard Keyboard { get; }
    public DesktopLinkOpener Links { get; }
    public List<ProcessStartInfo> Started { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FrameTicks Frames { get; }
    public ADManager Ads => ADManager.Instance!;
    public GameDb Db => TechMgr.Datastore.GameDb;

    /// <summary>Window frames of one tick each, every one drawn and finished.</summary>
    public void Frame(int count = 1, OverlayInput? input = null)
    {
        for (var i = 0; i < count; i++)
        {
            Frames.Run(1, Tick, input ?? OverlayInput.None, Width, Height);
            World.Render.Build();
            Frames.FinishFrame();
        }
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds / Tick - 1e-3f));

    /// <summary>Frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Frame();
        Assert.True(condition(), $"not within {maxFrames} frames");
    }

    /// <summary>The mouse comes over the point, presses and lets go there, a frame each.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Frame(input: new OverlayInput(at, true, false));
        Frame(input: new OverlayInput(at, true, true));
        Frame(input: new OverlayInput(at, true, false));
    }

    public void Dispose()
    {
        Host?.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
