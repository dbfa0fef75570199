using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>A whole headless game whose native bridge is the desktop's activity, ticked the way the window ticks
/// it, in a window of the default size with nobody at the mouse unless a test says otherwise.</summary>
internal sealed class ActivityGame : IDisposable
{
    public const float Tick = 1f / 60f;
    public const float Width = DesktopOptions.DefaultWidth;
    public const float Height = DesktopOptions.DefaultHeight;

    public ActivityGame(IKeyValueStore? settings = null, string? dataDirectory = null)
    {
        // Nothing here shares a picture; a folder that is not there keeps any slip away from the real one.
        Activity = new DesktopActivity(dataDirectory ?? "/data/zestline", "/nonexistent/zestline-pictures");
        Host = new HeadlessHost(new HeadlessOptions
        {
            TickSeconds = Tick,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Settings = settings ?? new MemoryKeyValueStore(),
            DataDirectory = dataDirectory,
            NativeBridge = Activity,
        });
        try
        {
            GameBoot.Start(World, new GameBootOptions { SkipSplash = true, TickSeconds = Tick, MaxSecondsToPlay = 10f });
        }
        catch
        {
            Host.Dispose();
            throw;
        }
        Frames = new FrameTicks(World, Activity);
    }

    public DesktopActivity Activity { get; }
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

    public void Dispose() => Host.Dispose();
}
