namespace Zestline.Services.NativeHelper;

/// <summary>
/// The native helper plugin: the phone's own alerts, survey, share sheet, store pages, other apps, keyboard and device
/// id. Calls go to the host's native side by class and method name; its answers come back as messages to this
/// plugin's object ("~LumNativeHelper"). On a desktop the host stands in for the phone: dialogs in the window, links
/// through its opener, pictures saved instead of shared.
/// </summary>
public sealed partial class LumNativeHelper : BasePlugin, ILumNativeHelper
{
    private const string Tag = "[LumNativeHelper] ";

    public bool isAppStoreOpened;
    public Action? onAppStoreCloseDelegate;

    private HashSet<string>? _saidOnce;

    // The native classes are reached by name through the bridge, so there is nothing to create here.
    public override void Init() { }

    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus || LumPlatform.IsEditor) return;
        NoteAppStoreClosed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The host's text box would otherwise stay up with no one left to read it.
        _keyboard?.Cancel();
        _keyboard = null;
        _onKeyboardDone = null;
    }

    /// <summary>Calls the native side; false (and one error line) when the call threw, so the caller can undo what it began.</summary>
    private bool TryCallNative(string className, string method, object?[] args, out string? answer)
    {
        try
        {
            answer = World.Platform.NativeBridge.CallStatic(className, method, args);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(Tag + method + " :: the native call failed: " + e.Message);
            answer = null;
            return false;
        }
    }

    private bool TryCallNative(string className, string method, params object?[] args) => TryCallNative(className, method, args, out _);

    /// <summary>Hands the address to the host's opener; false (and one error line) when that threw. <paramref name="opened"/>
    /// hears whether the address reached a browser.</summary>
    private bool TryOpenLink(string url, Action<bool>? opened = null)
    {
        try
        {
            World.Platform.Links.Open(url, opened);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(Tag + "Unable to open " + EngineLog.QuoteAddress(url) + ": " + EngineLog.Quote(e.Message));
            return false;
        }
    }

    /// <summary>For what this machine lacks: says so the first time only, not at every call.</summary>
    private void WarnOnce(string key, string message)
    {
        _saidOnce ??= new HashSet<string>(StringComparer.Ordinal);
        if (_saidOnce.Add(key)) EngineLog.Warning(Tag + message);
    }
}
