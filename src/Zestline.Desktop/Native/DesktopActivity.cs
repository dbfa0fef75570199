using System.Collections.Concurrent;

namespace Zestline.Desktop.Native;

/// <summary>
/// The desktop's stand-in for the phone's host activity, behind the native bridge. A rewarded video plays as a
/// short clip of our own and answers by message as the phone's does; the privacy page is a page of our own; the
/// exit saves through the app's background path and closes the window. Native ads, banners and the more-games
/// page have nothing behind them here. While a clip or the page is up the host freezes the game, as the phone's
/// screen covering the app does.
/// </summary>
internal sealed class DesktopActivity : INativeBridge, IWorldBound
{
    public const string PlatformName = "desktop";
    private const string Tag = "[DesktopActivity] ";

    private readonly ConcurrentQueue<NativeMessage> _messages = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly string _dataFolder;
    private readonly float _clipSeconds;
    private World? _world;

    public DesktopActivity(string dataFolder, float clipSeconds = RewardClip.DefaultSeconds)
    {
        _dataFolder = dataFolder;
        _clipSeconds = clipSeconds;
    }

    /// <summary>The clip or page over the game, or null.</summary>
    public ActivityOverlay? Overlay { get; private set; }

    /// <summary>The game is frozen: it neither ticks nor hears input.</summary>
    public bool FreezesGame => Overlay != null;

    public void AttachTo(World world) => _world = world;

    public string? CallStatic(string className, string method, params object?[] args) => null;

    public string? CallActivity(string method, params object?[] args)
    {
        switch (method)
        {
            case "loadVideo":
                Overlay = new RewardClip(_clipSeconds);
                return null;
            case "openPolicy":
                Overlay = new PrivacyPage(_dataFolder);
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

    /// <summary>One frame of the overlay, if one is up; a clip that closes leaves its answer for the game.</summary>
    public void Step(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        var overlay = Overlay;
        if (overlay == null) return;
        overlay.Step(seconds, input, windowWidth, windowHeight);
        if (overlay.IsOpen) return;
        Overlay = null;
        if (overlay.Answer != null) _messages.Enqueue(new NativeMessage("ADManager", "Video_CallBack", overlay.Answer));
    }

    /// <summary>The window is going away: whatever is up ends with no answer, as a video does when its app is killed.</summary>
    public void Abandon() => Overlay = null;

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
