namespace Zestline.App.Registry;

/// <summary>
/// The plugin registry: creates every service plugin in a fixed order, initialises the core ones at once and the
/// optional ones behind their build keys, and is the one component that hears about background and foreground.
/// </summary>
public sealed class TechMgr : Singleton<TechMgr>
{
    public const string EngineVersion = "10.7.2";
    public const string EngineVersionString = "LumEngine-v" + EngineVersion;

    public List<BasePlugin> Plugins = new();

    private LumNativeHelper? _nativeHelper;
    private LumBackdoor? _backdoor;
    private LumDatastore? _datastore;
    private LumRemote? _remote;
    private LumAd? _ad;
    private LumStats? _stats;
    private LumCloudData? _cloudData;
    private LumCrossSell? _crossSell;
    private LumGeoip? _geoip;
    private LumPromotion? _promotion;
    private LumAnalytics? _analytics;
    private LumTuner? _Tuner;
    private LumCrashlytics? _crashlytics;

    // The plugin accessors read the registry of the game whose code is running.
    private static TechMgr Started => GameContext.Current.Registry ?? throw NotStarted();

    public static LumNativeHelper NativeHelper => Started._nativeHelper ?? throw NotStarted();
    public static LumBackdoor Backdoor => Started._backdoor ?? throw NotStarted();
    public static LumDatastore Datastore => Started._datastore ?? throw NotStarted();
    public static LumRemote Remote => Started._remote ?? throw NotStarted();
    public static LumAd Ad => Started._ad ?? throw NotStarted();
    public static LumStats Stats => Started._stats ?? throw NotStarted();
    public static LumCloudData CloudData => Started._cloudData ?? throw NotStarted();
    public static LumCrossSell CrossSell => Started._crossSell ?? throw NotStarted();
    public static LumGeoip Geoip => Started._geoip ?? throw NotStarted();
    public static LumPromotion Promotion => Started._promotion ?? throw NotStarted();
    public static LumAnalytics Analytics => Started._analytics ?? throw NotStarted();
    public static LumTuner Tuner => Started._Tuner ?? throw NotStarted();
    public static LumCrashlytics Crashlytics => Started._crashlytics ?? throw NotStarted();

    /// <summary>True once <see cref="Init"/> has created the plugins.</summary>
    public static bool IsStarted => GameContext.Current.Registry?._datastore != null;

    private bool _listening;

    public void Init()
    {
        LumKey.SetPlatformValues();
        LumKeyUtil.TechnologyPackage = EngineVersionString;

        Plugins = new List<BasePlugin>();
        _pauseOrder = null;
        GameContext.For(World).Registry = this;
        _Tuner = AddPlugin<LumTuner>(false);
        _datastore = AddPlugin<LumDatastore>(true);
        _stats = AddPlugin<LumStats>(true);
        _remote = AddPlugin<LumRemote>(true);
        _analytics = AddPlugin<LumAnalytics>(false);
        _backdoor = AddPlugin<LumBackdoor>(true);
        _nativeHelper = AddPlugin<LumNativeHelper>(true);
        _ad = AddPlugin<LumAd>(false);
        _crashlytics = AddPlugin<LumCrashlytics>(false);
        _cloudData = AddPlugin<LumCloudData>(false);
        _crossSell = AddPlugin<LumCrossSell>(false);
        _geoip = AddPlugin<LumGeoip>(false);
        _promotion = AddPlugin<LumPromotion>(false);

        foreach (var plugin in Plugins)
        {
            plugin.LogEnabled = LumKey.EnableTechLogs;
            if (plugin.IsCorePlugin) InitPlugin(plugin);
        }

        if (LumKey.EnableAllTech)
        {
            if (LumKey.EnableLumAd) InitPlugin(_ad);
            if (LumKey.EnableLumCloudData) InitPlugin(_cloudData);
            if (LumKey.EnableLumCrossSell) InitPlugin(_crossSell);
            if (LumKey.EnableLumGeoip) InitPlugin(_geoip);
            if (LumKey.EnableLumPromotion) InitPlugin(_promotion);
            if (LumKey.EnableLumAnalytics) InitPlugin(_analytics);
            if (LumKey.EnableLumTuner) InitPlugin(_Tuner);
            if (LumKey.EnableLumCrashlytics) InitPlugin(_crashlytics);
        }

        _backdoor.SetKnobPosition(BackdoorKnobPosition.TopRight);
        _backdoor.SetKnobTextColor(new Color(0f, 0f, 0f, 1f));
        var gameMgr = GameMgr.Instance;
        if (gameMgr != null) _backdoor.onBackdoorAuthorizedDelegate += gameMgr.OnBackdoorAuthorizedDelegate;
        _backdoor.onBackdoorAuthorizedDelegate += LumBackdoor_PopulateBackdoorButtons;

        if (!_listening)
        {
            _listening = true;
            World.ApplicationPause += OnApplicationPause;
            World.ApplicationQuit += OnApplicationQuit;
        }
    }

    public T AddPlugin<T>(bool isCorePlugin) where T : BasePlugin, new()
    {
        var go = GameObject.CreateChild("~" + typeof(T).Name);
        var plugin = go.AddComponent<T>();
        plugin.IsCorePlugin = isCorePlugin;
        Plugins.Add(plugin);
        return plugin;
    }

    public void InitPlugin(BasePlugin plugin)
    {
        try
        {
            plugin.Init();
            EngineLog.Info("[TechMgr] Initialised " + plugin.GetType().Name);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("Exception caught({0}): {1}", plugin.GetType().Name, e));
        }
    }

    /// <summary>Every plugin adds its section in list order; one that throws loses only the rest of its own section.</summary>
    public void LumBackdoor_PopulateBackdoorButtons()
    {
        foreach (var plugin in Plugins)
        {
            try
            {
                plugin._RegisterBackdoor();
            }
            catch (Exception e)
            {
                EngineLog.Error(string.Format("Exception caught({0}): {1}", plugin.GetType().Name, e));
            }
        }
    }

    /// <summary>
    /// The order in which background and foreground reach the plugins: statistics, cloud data and the native helper
    /// first, then the others in list order, then analytics, and the datastore last so it saves what the others
    /// changed. Every plugin is called, initialised or not.
    /// </summary>
    public IReadOnlyList<BasePlugin> PauseOrder => _pauseOrder ??= BuildPauseOrder();

    private List<BasePlugin>? _pauseOrder;

    private List<BasePlugin> BuildPauseOrder()
    {
        var order = new List<BasePlugin>(Plugins.Count) { _stats!, _cloudData!, _nativeHelper! };
        foreach (var plugin in Plugins)
        {
            if (plugin == _stats || plugin == _analytics || plugin == _datastore || plugin == _cloudData || plugin == _nativeHelper) continue;
            order.Add(plugin);
        }
        order.Add(_analytics!);
        order.Add(_datastore!);
        return order;
    }

    private void OnApplicationPause(bool pauseStatus)
    {
        if (_datastore == null) return;
        var order = PauseOrder;
        for (var i = 0; i < order.Count; i++) Dispatch(order[i], pauseStatus);
    }

    // Closing the window is the desktop's way of leaving the app: treat it as going to the background so every
    // plugin stores what it holds, unless the app already is in the background.
    private void OnApplicationQuit()
    {
        if (!World.IsPaused) OnApplicationPause(true);
    }

    private static void Dispatch(BasePlugin plugin, bool pauseStatus)
    {
        try
        {
            plugin._OnApplicationPause(pauseStatus);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("Exception caught({0}): {1}", plugin.GetType().Name, e));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listening)
        {
            World.ApplicationPause -= OnApplicationPause;
            World.ApplicationQuit -= OnApplicationQuit;
        }
    }

    private static InvalidOperationException NotStarted() => new("The plugin registry has not been started");
}
