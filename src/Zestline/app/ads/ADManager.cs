namespace Zestline.App.Ads;

/// <summary>
/// The bridge to the host activity, the screen the app runs in: rewarded videos, native ads, banners, the privacy
/// page, the more-games page and the exit live there and are reached by method name. The host answers a video later
/// by message to this object ("ADManager" / "Video_CallBack" / "1" when it was watched to the end, "0" when not).
/// </summary>
public sealed class ADManager : Component
{
    /// <summary>The live bridge of the running game.</summary>
    public static ADManager? Instance { get => GameContext.Current.AdBridge; private set => GameContext.Current.AdBridge = value; }

    public Action? rewardSuccessFunc;
    public Action? rewardFailFunc;

    // The log stays on: on a desktop it is how problems get reported.
    protected override void Awake() => Instance = this;

    // Moved at start rather than on waking, as the registry's singletons are: waking walks the scene's roots.
    protected override void Start() => World.Scenes.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        if (GameContext.For(World).AdBridge == this) GameContext.For(World).AdBridge = null;
    }

    public void ShowCustom(bool blackAD)
    {
        EngineLog.Info("Custom Call");
        CallActivity("loadNative", blackAD);
    }

    public void ShowBanner(bool blackAD)
    {
        EngineLog.Info("Banner Call");
        CallActivity("loadBanner", blackAD);
    }

    /// <summary>Plays a rewarded video; <paramref name="successCallBack"/> runs once it was watched to the end.</summary>
    public void ShowVideo(Action? successCallBack, Action? failCallBack, bool blackAD)
    {
        EngineLog.Info("Video Call");
        rewardSuccessFunc = successCallBack;
        rewardFailFunc = failCallBack;
        CallActivity("loadVideo", blackAD);
    }

    public void showPrivacy()
    {
        EngineLog.Info("Privacy Show");
        CallActivity("openPolicy");
    }

    public void OpenMoreGame()
    {
        EngineLog.Info("More Game Show");
        CallActivity("moreGame");
    }

    public void ExitGame() => CallActivity("exitGame");

    public string GetCurPlatform() => CallActivity("curPlatform") ?? "";

    public bool CheckIsOppo() => GetCurPlatform() == "oppo";

    /// <summary>The host's answer to a video. Each callback runs at most once: it is cleared before it runs.</summary>
    [NativeCallback]
    public void Video_CallBack(string intStr)
    {
        switch (intStr)
        {
            case "1" when rewardSuccessFunc != null:
                var success = rewardSuccessFunc;
                rewardSuccessFunc = null;
                success();
                break;
            case "0" when rewardFailFunc != null:
                var fail = rewardFailFunc;
                rewardFailFunc = null;
                fail();
                break;
        }
    }

    /// <summary>Reached by the native side by name.</summary>
    [NativeCallback]
    public void AutoCustom() => ShowCustom(true);

    private string? CallActivity(string method, params object?[] args) => World.Platform.NativeBridge.CallActivity(method, args);
}
