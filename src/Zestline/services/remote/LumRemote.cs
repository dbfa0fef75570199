/*
 * Keeps one RemoteConfig in m_config and answers whether its saved file is due for renewal. Init
 * loads the config through RemoteConfigStore, sets the interval, then runs the first due check;
 * _OnApplicationPause repeats it on resume. Readers go through Config, which falls back to the
 * per-game defaults while m_config is unavailable. Backdoor buttons can replace m_config at run
 * time, so a reference taken earlier may be stale.
 */
using System.Globalization;

namespace Zestline.Services.Remote;

/// <summary>
/// Holds the remote configuration: the saved "LumRemote/RemoteConfig.xml" when there is one, otherwise the defaults.
/// It tests at start and on each return to the foreground whether the saved file is older than the refresh interval;
/// nothing here fetches a newer one.
/// </summary>
public sealed class LumRemote : BasePlugin, ILumRemote
{
    public const string ConfigSourceLocal = "local";
    public const string ConfigSourceStaging = "staging";
    public const string ConfigSourceLive = "live";
    public const string RemoteConfigKeyPrefix = "cc_";

    public RemoteConfig? m_config;
    public string m_key = "";
    public bool m_initCompleted;
    public int m_downloadConfigOnlyAfterXHours = 4;
    public bool m_isDownloading;

    private static RemoteConfig Defaults => GameContext.Current.PerGame<RecordDefaults>().remoteConfig;

    public OnRemoteConfigRefreshedDelegate? onRemoteConfigRefreshedDelegate { get; set; }

    /// <summary>
    /// Unlike the static Config, this tests only m_config, not whether TechMgr has started.
    /// </summary>
    RemoteConfig ILumRemote.Config => m_config ?? Defaults;

    /// <summary>The configuration in use; the defaults until the plugin has started.</summary>
    public static RemoteConfig Config => (TechMgr.IsStarted ? TechMgr.Remote.m_config : null) ?? Defaults;

    public override void Init()
    {
        // Cleared first, so a due check during a repeated Init is refused until config and
        // interval are both set.
        m_initCompleted = false;
        m_key = LumKey.LumRemoteSku;
        m_config = LoadConfigFromDiskOrCreateNew();
        // The lambda reads the field when called, so LumKey also sees a config that LoadLocal
        // swaps in later.
        LumKey.RemoteConfigSource = () => m_config;
        // Hours: 0 in a development build, otherwise the loaded config's rate, 4 unless the file
        // says otherwise.
        m_downloadConfigOnlyAfterXHours = LumKey.IsDevMode ? 0 : m_config.LumRemoteConfigRefreshRateInHours;
        m_initCompleted = true;
        // Has to follow the flag above, or the check would only warn and return false.
        DownloadLiveConfigIfNeeded();
    }

    private RemoteConfig LoadConfigFromDiskOrCreateNew()
    {
        var config = RemoteConfigStore.LoadOrDefaults(World.Platform.Files.PersistentDataPath, out var fromFile, EngineLog.Error);
        if (!fromFile && m_logEnabled) EngineLog.Info(RemoteConfigStore.NotDownloadedMessage(m_key, config));
        return config;
    }

    public bool DownloadLiveConfigIfNeeded()
    {
        // With all tech off the answer is a silent false, even before Init.
        if (!LumKey.EnableAllTech) return false;
        if (!m_initCompleted)
        {
            EngineLog.Warning("[LumRemote] :: Please call TechMgr.Remote.init() first before using.");
            return false;
        }
        var due = RemoteConfigStore.IsDue(RemoteConfigStore.FilePath(World.Platform.Files.PersistentDataPath), World.Clock.Now,
            m_downloadConfigOnlyAfterXHours, out var error);
        // An error is only logged; the due result is still returned as computed.
        if (error != null) EngineLog.Error(error);
        return due;
    }

    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) DownloadLiveConfigIfNeeded();
    }

    private void LoadLocal()
    {
        // Takes the field initialisers (StoreBasePrice 20, for example) without reading the disk;
        // the refresh interval keeps the value Init gave it.
        m_config = new RemoteConfig();
        if (m_logEnabled) EngineLog.Info(RemoteConfigStore.LocalLoadedMessage(m_config));
    }

    public override void _RegisterBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumRemoteConfig ]");
        AddLogToggle(backdoor, "Remote Log Enabled = ");
        backdoor.AddButton("Load Local", () => Guarded(() =>
        {
            LoadLocal();
            backdoor.SetStatus("Config loaded from disk.");
        }));
        backdoor.AddSpacing();
        backdoor.AddButton("Copy Remote Config for Upload", () => Guarded(() =>
        {
            // Exports a new RemoteConfig, not the one in use, so loaded values don't appear in the
            // XML.
            var xml = LumTechUtil.ConvertObjectToXmlString<RemoteConfig>(new RemoteConfig(), null!, false);
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
                "[LumRemote] Copy and Paste following Remote Config XML to LumServer AddConfig:\n==================================\n{0}\n\n==================================\n\n", xml));
            backdoor.SetStatus("Copy and Paste to LumServer.");
        }));
        backdoor.AddButton("Print Current Remote Config", () => Guarded(() =>
        {
            EngineLog.Info(LumTechUtil.ConvertObjectToXmlString<RemoteConfig>(Config, null, false) ?? "");
            backdoor.SetStatus("See log for remote config.");
        }));
        backdoor.AddSpacing();
        backdoor.AddButton("Reset Data", () =>
        {
            RemoteConfigStore.Reset(World.Platform.Files.PersistentDataPath);
            // Replaces the config in memory too; resetting the store alone would leave the old
            // m_config in use.
            LoadLocal();
            if (m_logEnabled) EngineLog.Info("[LumRemote] :: ClearData() :: Completed!");
            backdoor.SetStatus("LumRemote Data Reset!");
        });
        backdoor.AddSpacing();
    }

    /// <summary>
    /// When the action throws, its closing SetStatus is skipped, so the log alone shows the
    /// failure.
    /// </summary>
    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumRemote] :: Exception caught: " + e.Message);
        }
    }
}
