using System.Collections;
using System.Globalization;

namespace Zestline.Services.CrossSell;

/// <summary>
/// Promotes the maker's other games with a full-screen picture. The configuration file lists the games and the
/// priority lists; the saved record keeps each game's impressions, clicks, status and cached picture. Pictures are
/// downloaded once per hash and cached under names of our own; games found installed are never shown again. Nothing
/// here fetches the configuration: without the file there is simply nothing to show.
/// </summary>
public sealed partial class LumCrossSell : BasePlugin, ILumCrossSell
{
    public const string EnvironmentStaging = "staging";
    public const string EnvironmentLive = "live";
    public const string DefaultPriorityKeyword = "*";
    public const string FolderName = "CrossSell";
    public const string ConfigFileName = "LumCrossSellConfig.xml";

    /// <summary>The stored setting an older build kept the accepted skus in.</summary>
    public const string ClickedYesSettingKey = "LumCrossSell_isClickedYes";

    private const string NotEnabled = "[LumCrossSell] ShowFullAdIfConditionsAndTimingOk :: EnableAllTech or EnableLumCrossSell false";

    public string ourSku = "";
    public string priorityKey = "";
    public LumCrossSellConfig? config;
    public LumCrossSellDb? db;
    /// <summary>The promoted games in priority order.</summary>
    public readonly List<CsApp> crossableCsApps = new();
    /// <summary>The game shown last.</summary>
    public CsApp? selectedCsApp;
    public bool initCompleted;
    public Sprite? cachedSprite;
    /// <summary>The sku followed by the hash of <see cref="cachedSprite"/>'s picture.</summary>
    public string cachedSpriteHash = "";
    public string environment = EnvironmentLive;
    public int downloadConfigOnlyAfterXHours = 4;
    public GameObject? fullAdPopupObject;
    public CrossSellPopup? fullAdPopup;
    public readonly List<CsApp> newInstallCsApps = new();
    /// <summary>A refresh is running; only one runs at a time.</summary>
    public bool isRefreshing;

    public Action<string>? onAdPopupDelegate { get; set; }
    public Action<string>? onCrossButtonClickedDelegate { get; set; }
    public Action<string>? onTickButtonClickedDelegate { get; set; }
    public Action<List<CsApp>>? onAppInstalledDelegate { get; set; }

    private ILumRemote? _subscribedRemote;

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumCrossSell;

    /// <summary>The "CrossSell" folder under the app's data folder.</summary>
    public string FolderPath => Path.Combine(World.Platform.Files.PersistentDataPath, FolderName);

    public string ConfigFilePath => Path.Combine(FolderPath, ConfigFileName);

    public override void Init()
    {
        ClearState();
        ourSku = LumKey.Sku;
        priorityKey = LumKey.LumCrossSellPriorityKey;
        environment = EnvironmentLive;
        downloadConfigOnlyAfterXHours = LumKey.IsDevMode ? 0 : LumRemote.Config.LumCrossSellDownloadConfigOnlyAfterXHours;

        if (fullAdPopup == null || fullAdPopup.IsDestroyed)
        {
            fullAdPopup = CrossSellPopup.Build(GameObject, this);
            fullAdPopupObject = fullAdPopup.GameObject;
        }

        EnsureFolder();
        LoadDb();
        LoadConfig();
        MergeDbAndConfig();

        initCompleted = true;
        Log("Init Successful!.\nisPortrait = " + (LumKey.IsPortrait ? "True" : "False"));
        StartSequence(RefreshCrossSell);
        if (LumKey.IsDevMode) TestInstalledDetection(LumKey.DeepLinkScheme);

        var remote = TechMgr.Remote;
        if (_subscribedRemote != null) _subscribedRemote.onRemoteConfigRefreshedDelegate -= OnRemoteConfigRefreshed;
        remote.onRemoteConfigRefreshedDelegate -= OnRemoteConfigRefreshed;
        remote.onRemoteConfigRefreshedDelegate += OnRemoteConfigRefreshed;
        _subscribedRemote = remote;
    }

    private void ClearState()
    {
        initCompleted = false;
        config = null;
        db = null;
        crossableCsApps.Clear();
        selectedCsApp = null;
        cachedSprite = null;
        cachedSpriteHash = "";
    }

    private void OnRemoteConfigRefreshed(bool isNewVersion)
    {
        if (isNewVersion && LumKey.EnableAllTech) StartSequence(RefreshCrossSell);
    }

    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus && !LumPlatform.IsEditor && IsOn && initCompleted) StartSequence(RefreshCrossSell);
    }

    /// <summary>
    /// Re-reads and merges the configuration when the file is old enough (or on staging), looks for installed games and
    /// fetches the pictures still missing. One at a time.
    /// </summary>
    public IEnumerator RefreshCrossSell() => Refresh(false);

    /// <summary>The refresh; <paramref name="merge"/> merges whatever the file's age (the panel's "download").</summary>
    private IEnumerator Refresh(bool merge)
    {
        if (!initCompleted || isRefreshing) yield break;
        isRefreshing = true;
        try
        {
            if (merge || IsConfigFileDue() || environment == EnvironmentStaging) ReloadAndMerge();
            CheckDeviceInstalledApps();
            yield return StartSequence(DownloadAdImagesIfNeeded);
        }
        finally
        {
            isRefreshing = false;
        }
    }

    private bool IsConfigFileDue()
    {
        try
        {
            var path = ConfigFilePath;
            DateTime? written = File.Exists(path) ? File.GetLastWriteTime(path) : null;
            return RemoteConfigStore.IsDue(written, World.Clock.Now, downloadConfigOnlyAfterXHours);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e.Message);
            return false;
        }
    }

    // A merge reads the file again, on purpose: the file is the only source of the configuration, and one replaced
    // on disk since the start is what the developer means when they ask for a fresh merge.
    private void ReloadAndMerge()
    {
        LoadConfig();
        MergeDbAndConfig();
    }

    public bool ShowFullAd()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return false; }
        try
        {
            return ShowFullAdIfReady();
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e);
            return false;
        }
    }

    private bool ShowFullAdIfReady()
    {
        if (!initCompleted)
        {
            Log(":: FullAdShow() :: FAILED :: Please call InitializeCrossSell() with your SKU first.");
            return false;
        }
        if (db!.isDisableFullAd)
        {
            Log(":: FullAdShow() :: FAILED :: Aleardy buy remove ad.");
            return false;
        }
        // One popup at a time: a second request while one is up would count an impression nobody saw.
        if (fullAdPopup is { IsOpen: true }) return false;

        selectedCsApp = LoadCachedImageFromDisk();
        var reasons = new List<string>();
        if (config == null) reasons.Add("Cross Sell Config not loaded, probably not downloaded yet.");
        if (crossableCsApps.Count == 0) reasons.Add("No available ad to display. Priority list is empty for [ " + priorityKey + " ].");
        if (selectedCsApp == null) reasons.Add("No available ad to display. Check Priority List in log.");

        if (reasons.Count == 0 && selectedCsApp != null)
        {
            if (cachedSprite == null)
            {
                EngineLog.Error("[LumCrossSell] :: FullAdShow() :: FAILED :: Error = this.cachedSprite is null, probably a bug, check code.");
                return false;
            }
            var data = selectedCsApp.appData;
            data.impressionCount++;
            if (data.impressionCount >= data.currentRotationLimit) data.status = CsAppStatus.LimitReached;
            PerformAdRotationCheck();
            SaveDb();
            fullAdPopup?.Open(cachedSprite);
            Log("<<<<< [CALLBACK LumCrossSell] OnCrossSellAdPopup() :: This is the CallBack when ad is open.", tagged: false);
            onAdPopupDelegate?.Invoke(data.sku);
            Log(":: FullAdShow() :: Ad Available. Displaying App [ " + EngineLog.Quote(data.sku) + " ]");
            return true;
        }

        if (LumKey.IsDevMode && m_logEnabled)
            EngineLog.Info("[LumCrossSell] :: FullAdShow() :: Failed to display ads, reasons:\n" + string.Join("\n", reasons)
                + "\n[ Priority List ]=\n" + StatusSummary());
        StartSequence(RefreshCrossSell);
        return false;
    }

    /// <summary>The popup's picture was tapped: the promoted game's store page opens.</summary>
    public void TickButtonClicked()
    {
        if (!IsOn)
        {
            EngineLog.Info(NotEnabled);
            EndShowingWithoutAnswer();
            return;
        }
        var app = selectedCsApp;
        if (app == null || db == null) return;
        app.appData.clickCount++;
        TechMgr.NativeHelper.OpenDeviceAppStore(app.appConfig.itunesAppId, app.appConfig.androidPackage);
        Log("<<<<< [CALLBACK LumCrossSell] OnCrossSellTickButtonClicked() :: This is the CallBack when ad is clicked.\n", tagged: false);
        onTickButtonClickedDelegate?.Invoke(app.appData.sku);
        if (!IsClickedYes(app.appData.sku))
            db.clickedYesStrings = db.clickedYesStrings.Length == 0
                ? app.appData.sku
                : string.Format(CultureInfo.InvariantCulture, "{0},{1}", db.clickedYesStrings, app.appData.sku);
        app.IsClickedYes = true;
        SaveDb();
    }

    /// <summary>The popup's close button.</summary>
    public void CrossButtonClicked()
    {
        if (!IsOn)
        {
            EngineLog.Info(NotEnabled);
            EndShowingWithoutAnswer();
            return;
        }
        Log("<<<<< [CALLBACK LumCrossSell] OnCrossSellCrossButtonClicked() :: This is the CallBack when user clicked the cross button.", tagged: false);
        onCrossButtonClickedDelegate?.Invoke(selectedCsApp?.appData.sku ?? "");
        selectedCsApp = null;
    }

    /// <summary>
    /// A popup that goes away without the player's answer counting (the plugin was switched off while it was up, or
    /// the data is reset) still lets whoever waits on it go on: they hear of it as of the close button.
    /// </summary>
    internal void EndShowingWithoutAnswer()
    {
        if (fullAdPopup is not { IsOpen: true }) return;
        var sku = selectedCsApp?.appData.sku ?? "";
        selectedCsApp = null;
        onCrossButtonClickedDelegate?.Invoke(sku);
    }

    /// <summary>Switches popups off for good (the player bought the ad removal).</summary>
    public void DisableFullAd()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return; }
        if (db == null) return;
        db.isDisableFullAd = true;
        SaveDb();
    }

    /// <summary>True when the sku is one of the comma-separated entries of the accepted list, exactly.</summary>
    public bool IsClickedYes(string sku)
    {
        var list = db?.clickedYesStrings;
        if (string.IsNullOrEmpty(list)) return false;
        foreach (var entry in list.Split(','))
            if (entry == sku) return true;
        return false;
    }

    private void Log(string message, bool tagged)
    {
        if (!m_logEnabled) return;
        EngineLog.Info(tagged ? "[LumCrossSell] " + message : message);
    }
}
