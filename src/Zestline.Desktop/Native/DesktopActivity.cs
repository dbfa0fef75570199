using System.Collections.Concurrent;

namespace Zestline.Desktop.Native;

/// <summary>
/// The desktop's stand-in for the phone's native side, behind the native bridge. A rewarded video plays as a short
/// clip of our own and answers by message as the phone's does; the privacy page is a page of our own; the exit saves
/// through the app's background path and closes the window; the native helper's alerts, survey and share are
/// dialogs of ours (see <see cref="DesktopNativeHelper"/>). Native ads, banners and the more-games page have nothing
/// behind them here. One screen of ours is up at a time and freezes the game, as the phone's screen covering the app
/// does; one asked for meanwhile waits its turn.
/// </summary>
internal sealed class DesktopActivity : INativeBridge, IWorldBound
{
    public const string PlatformName = "desktop";
    private const string Tag = "[DesktopActivity] ";

    private readonly ConcurrentQueue<NativeMessage> _messages = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Queue<ActivityOverlay> _waiting = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly string _dataFolder;
    private readonly float _clipSeconds;
    private readonly DesktopNativeHelper _helper;
    private World? _world;

    /// <param name="picturesFolder">Where shared pictures are saved (a folder of ours is made inside it).</param>
    /// <param name="dataFolder">The app's data folder: the only place pictures are shared from.</param>
    public DesktopActivity(string dataFolder, string picturesFolder, float clipSeconds = RewardClip.DefaultSeconds, Func<DateTime>? now = null)
    {
        _dataFolder = dataFolder;
        _clipSeconds = clipSeconds;
        _helper = new DesktopNativeHelper(this, new PictureShelf(picturesFolder, dataFolder, now));
    }

    /// <summary>The screen over the game, or null.</summary>
    public ActivityOverlay? Overlay { get; private set; }

    /// <summary>Screens waiting for the one up to close.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The game is frozen: it neither ticks nor hears input.</summary>
    public bool FreezesGame => Overlay != null;

    public void AttachTo(World world) => _world = world;

    public string? CallStatic(string className, string method, params object?[] args) => _helper.Call(className, method, args ?? []);

    public string? CallActivity(string method, params object?[] args)
    {
        switch (method)
        {
            case "loadVideo":
                Show(new RewardClip(_clipSeconds));
                return null;
            case "openPolicy":
                Show(new PrivacyPage(_dataFolder));
                return null;
            case "exitGame":
                Exit();
                return null;
            case "curPlatform":
                return PlatformName;
            case "loadNative":
                ReportOnce(method, "native ads do not show on the desktop");
                return null;
            case "loadBanner":
                ReportOnce(method, "banners do not show on the desktop");
                return null;
            case "moreGame":
                ReportOnce(method, "the more-games page is not on the desktop");
                return null;
            default:
                ReportOnce(method, "the desktop has no such activity method");
                return null;
        }
    }

    public bool TryDequeueMessage(out NativeMessage message) => _messages.TryDequeue(out message);

    /// <summary>Puts <paramref name="overlay"/> over the game, or behind the ones already waiting. Main thread.</summary>
    public void Show(ActivityOverlay overlay)
    {
        if (Overlay == null) Overlay = overlay.Withdrawn ? null : overlay;
        else _waiting.Enqueue(overlay);
    }

    /// <summary><see cref="Show"/> from any thread; it appears at the next frame, and <paramref name="warning"/> is
    /// logged then, on the world's thread.</summary>
    public void Post(ActivityOverlay overlay, string? warning = null) => Post(() =>
    {
        if (warning != null) EngineLog.Warning(warning);
        Show(overlay);
    });

    /// <summary>Runs <paramref name="work"/> on the world's thread at the start of the next frame; from any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Start of a frame: what other threads left for this one runs, in order.</summary>
    public void Pump()
    {
        while (_posted.TryDequeue(out var work)) work();
    }

    /// <summary>One frame of the overlay, if one is up. One that closes leaves its answer for the game, and the next
    /// waiting takes its place.</summary>
    public void Step(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        var overlay = Overlay;
        if (overlay == null) return;
        if (!overlay.Withdrawn) overlay.Step(seconds, input, windowWidth, windowHeight);
        if (overlay.IsOpen && !overlay.Withdrawn) return;
        if (overlay.Reply is { } reply) _messages.Enqueue(reply);
        Overlay = null;
        while (Overlay == null && _waiting.TryDequeue(out var next))
            if (!next.Withdrawn) Overlay = next;
    }

    /// <summary>The window is going away: whatever is up or waiting ends with no answer, as a video does when its
    /// app is killed.</summary>
    public void Abandon()
    {
        Pump();
        Overlay?.Abandon();
        Overlay = null;
        while (_waiting.TryDequeue(out var overlay)) overlay.Abandon();
    }

    private void Exit()
    {
        var world = _world ?? World.Current ?? throw new InvalidOperationException("The activity is not attached to a world");
        // Going to the background is when every plugin stores what it holds, the datastore last.
        world.SetPaused(true);
        world.Quit();
    }

    private void ReportOnce(string method, string why)
    {
        if (_reported.Add(method)) EngineLog.Info(Tag + method + ": " + why);
    }
}
