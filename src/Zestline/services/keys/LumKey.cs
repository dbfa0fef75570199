namespace Zestline.Services.Keys;

/// <summary>
/// What a build fixes: the game's identity, the switches and endpoints of its services. The switches a run may
/// change (tests, <see cref="SetPlatformValues()"/>) belong to the running game (<see cref="BuildSwitches"/>). Account
/// keys and store identifiers are not in the code; they come from <see cref="LumKeySettings"/> and are empty when not given.
/// </summary>
public static class LumKey
{
    private static LumKeySettings Settings => LumKeySettings.Current;

    private static BuildSwitches Switches => GameContext.Current.Switches;

    // ---- mode switches ----

    public static bool IsDevMode { get => Switches.IsDevMode; internal set => Switches.IsDevMode = value; }
    public static bool IsPortrait { get => Switches.IsPortrait; internal set => Switches.IsPortrait = value; }
    public static bool EnableAllTech { get => Switches.EnableAllTech; internal set => Switches.EnableAllTech = value; }
    public static bool EnableTechLogs { get => Switches.EnableTechLogs; internal set => Switches.EnableTechLogs = value; }

    // ---- identity and versions ----

    public const string Sku = "zestline";
    public const string AppShortNameOnDevice = "Zestline";
    public const string AppStoreTitle = "Not_yet_set";
    public const string ProjectVersionCode = "u2";
    public const string IOSAppVersion = "1.0";
    public const int IOSBuildNumber = 3;
    public static string IOSAppID => Settings.Get(nameof(IOSAppID));
    public const int IOSDeepLinkSchemeIndex = 0;
    public const string AndroidAppVersion = "1.4";
    public const int AndroidBuildNumber = 25;
    public static string AppVersion { get => Switches.AppVersion; private set => Switches.AppVersion = value; }
    public static int BuildNumber { get => Switches.BuildNumber; private set => Switches.BuildNumber = value; }

    // ---- store hosts ----

    public const string AppStoreHost = "apps.apple.com";
    public const string GooglePlayHost = "play.google.com";

    // ---- derived once, in this order ----

    public static readonly string AndroidPackageName = "com.tarrow." + Sku;
    public static readonly string BundleID = "com.tarrow." + Sku;
    public static readonly string DeepLinkScheme = "comtarrow" + Sku;
    public static readonly string DeepLinkSchemeIOS9Index = DeepLinkSchemeFor(IOSDeepLinkSchemeIndex);
    // The App Store identifier is an outside setting, fixed for the run; these follow it.
    public static string ItunesLinkForWeb => "https://" + AppStoreHost + "/us/app/id" + IOSAppID + "?mt=8";
    public static string ItunesLinkForIOSDevice => "itms-apps://" + AppStoreHost + "/us/app/id" + IOSAppID + "?mt=8";
    public static readonly string GooglePlayLinkForWeb = "https://" + GooglePlayHost + "/store/apps/details?id=" + BundleID;
    public static readonly string GooglePlayLinkForAndroidDevice = "market://details?id=" + BundleID;

    // ---- service switches and endpoints ----

    public const string LumRemoteSku = "zestline";
    public static bool LumDatastoreSaveAsXml { get => Switches.LumDatastoreSaveAsXml; internal set => Switches.LumDatastoreSaveAsXml = value; }
    public static bool EnableLumDatastoreCountLog { get => Switches.EnableLumDatastoreCountLog; internal set => Switches.EnableLumDatastoreCountLog = value; }
    public static bool EnableLumTuner { get => Switches.EnableLumTuner; internal set => Switches.EnableLumTuner = value; }
    public static bool EnableLumAnalytics { get => Switches.EnableLumAnalytics; internal set => Switches.EnableLumAnalytics = value; }
    public static string LumAnalyticsUrl => Settings.Get(nameof(LumAnalyticsUrl));
    public static string LumAnalyticsApiKey => Settings.Get(nameof(LumAnalyticsApiKey));
    public static bool EnableLumGeoip { get => Switches.EnableLumGeoip; internal set => Switches.EnableLumGeoip = value; }
    public const string LumGeoipHost = "geoip.maxmind.com";
    public const string LumGeoipDefaultUrl = "https://" + LumGeoipHost + "/geoip/v2.1/country/me";
    /// <summary>The country service; the outside setting of the same name points it elsewhere (a test server).</summary>
    public static string LumGeoipUrl => Settings.Has(nameof(LumGeoipUrl)) ? Settings.Get(nameof(LumGeoipUrl)) : LumGeoipDefaultUrl;
    public static string LumGeoipUserID => Settings.Get(nameof(LumGeoipUserID));
    public static string LumGeoipLicenseKey => Settings.Get(nameof(LumGeoipLicenseKey));
    public static bool EnableLumCrashlytics { get => Switches.EnableLumCrashlytics; internal set => Switches.EnableLumCrashlytics = value; }
    public static string LumAdAppLovinSDKKey => Settings.Get(nameof(LumAdAppLovinSDKKey));
    public static bool EnableLumCrossSell { get => Switches.EnableLumCrossSell; internal set => Switches.EnableLumCrossSell = value; }
    public const string LumCrossSellPriorityKey = "zestline";
    public static bool EnableLumPromotion { get => Switches.EnableLumPromotion; internal set => Switches.EnableLumPromotion = value; }
    public static bool EnableLumCloudData { get => Switches.EnableLumCloudData; internal set => Switches.EnableLumCloudData = value; }
    /// <summary>The code the promotion keyboard starts with in the editor, to try the server without typing.</summary>
    public const string LumPromotionTestCode = "ZESTLINETEST";
    /// <summary>Base addresses of the maker's promotion and cloud user-data servers; empty unless given.</summary>
    public static string LumPromotionUrl => Settings.Get(nameof(LumPromotionUrl));
    public static string LumCloudDataUrl => Settings.Get(nameof(LumCloudDataUrl));

    /// <summary>Host, key and document of the spreadsheet the tuner can load a document from.</summary>
    public const string TunerSpreadsheetHost = "sheets.googleapis.com";
    public static string TunerSpreadsheetApiKey => Settings.Get(nameof(TunerSpreadsheetApiKey));
    public static string TunerSpreadsheetId => Settings.Get(nameof(TunerSpreadsheetId));

    /// <summary>The text that opens the developer panel; without it the panel stays shut.</summary>
    public static string BackdoorAccessCode => Settings.Get(nameof(BackdoorAccessCode));

    /// <summary>Link to the game in the share text; the remote configuration's default.</summary>
    public static string ShareLink => Settings.Get(nameof(ShareLink));

    // ---- kept with these values; nothing reads them ----

    public static readonly bool IsDemo = false;
    public const int GameFps = 60;
    public const int GameDBClassVersionNum = 1;
    public const string IOSBundleID = "com.tarrow.quartzhop2";
    public static string LumServerApiKey => Settings.Get(nameof(LumServerApiKey));
    public const string NoInternetTitle = "Unable to Connect to Internet";
    public const string NoInternetMessage =
        "Sorry, we are unable to connect you to the internet for now. Please check your internet connection and try again later.";
    public const string NoInternetPositiveButton = "OK";
    public static readonly bool EnableLumFacebook = true;
    public static string FacebookAppID => Settings.Get(nameof(FacebookAppID));
    public const string FacebookAppNamespace = "tarrowzestline";
    public static readonly bool LumAdEnabledSmartBanner = false;
    public static string LumAdIOSAdmobBannerID => Settings.Get(nameof(LumAdIOSAdmobBannerID));
    public static string LumAdIOSAdmobInterstitialID => Settings.Get(nameof(LumAdIOSAdmobInterstitialID));
    public static string LumAdIOSAdmobVideoID => Settings.Get(nameof(LumAdIOSAdmobVideoID));
    public static string LumAdAndroidAdmobBannerID => Settings.Get(nameof(LumAdAndroidAdmobBannerID));
    public static string LumAdAndroidAdmobInterstitialID => Settings.Get(nameof(LumAdAndroidAdmobInterstitialID));
    public static string LumAdAndroidAdmobVideoID => Settings.Get(nameof(LumAdAndroidAdmobVideoID));
    public static readonly bool EnableLumRateUs = true;
    public const string LumRateUsAskTitleIncent = "One Time Offer";
    public const string LumRateUsAskMessageIncent = "Rate Us 5★ and get {0} FREE coins instantly!\n\nOffer limited to this prompt only";
    public const string LumRateUsThankTitleIncent = "{0} Free Coins";
    public const string LumRateUsThankMessageIncent = "Thank you for your kind rating! We have added {0} free coins for you.";
    public const string LumRateUsAskTitleNonIncent = "Love This Game?";
    public const string LumRateUsAskMessageNonIncent = "Rate us 5★, please?  :)";
    public const string LumRateUsThankTitleNonIncent = "Greatly Appreciated!";
    public const string LumRateUsThankMessageNonIncent = "Thank you for your kind rating!";
    public const string LumRateUsAskTitleNon5Star = "Love This Game?";
    public const string LumRateUsAskMessageNon5Star = "Rate us, please?  :)";
    public const string LumRateUsThankTitleNon5Star = "Greatly Appreciated!";
    public const string LumRateUsThankMessageNon5Star = "Thank you for your kind rating!";
    public static readonly bool EnableLumGoogleAnalytics = true;
    public static string brainpeekSHA1Key => Settings.Get(nameof(brainpeekSHA1Key));
    public static string tarrowproductionSHA1Key => Settings.Get(nameof(tarrowproductionSHA1Key));

    // ---- computed ----

    /// <summary>
    /// Where the current remote configuration comes from; the remote plugin sets it when it starts. Until then the
    /// configuration's defaults answer.
    /// </summary>
    public static Func<RemoteConfig?>? RemoteConfigSource { get => Switches.RemoteConfigSource; set => Switches.RemoteConfigSource = value; }

    /// <summary>The ad plugin runs when the remote configuration's Android ad flag is on (on every platform).</summary>
    public static bool EnableLumAd => (RemoteConfigSource?.Invoke() ?? new RemoteConfig()).EnableLumAdAndroid;

    // ---- operations ----

    /// <summary>Takes the version numbers of the running platform. A desktop keeps "1.0" and 1.</summary>
    public static void SetPlatformValues() => SetPlatformValues(LumPlatform.IsIOS, LumPlatform.IsAndroid);

    internal static void SetPlatformValues(bool isIOS, bool isAndroid)
    {
        if (isIOS)
        {
            AppVersion = IOSAppVersion;
            BuildNumber = IOSBuildNumber;
        }
        else if (isAndroid)
        {
            AppVersion = AndroidAppVersion;
            BuildNumber = AndroidBuildNumber;
        }
    }

    internal static string DeepLinkSchemeFor(int index) => "comtarrow" + LumTechUtil.PadZero(index, 4);
}
