namespace Zestline.Services.Remote;

/// <summary>
/// The remote configuration: values that steer ads, sharing, prices, cross-sell, rate-us and analytics without a new
/// build. Field order is the element order of the saved XML; an element the file leaves out keeps the value here.
/// List values are texts in braces ("{4,0,3,60,2,90}"), read through <see cref="RemoteConfigRules"/>.
/// </summary>
public sealed class RemoteConfig
{
    public int StoreBasePrice = 20;
    public int ShareShowFromStageNum = 10;
    public string ShareLink_Android = LumKey.ShareLink;
    public string ShareLink_iOS = LumKey.ShareLink;
    public string Sku = LumKey.Sku;
    public string ConfigSource = "local";
    public int ConfigVersion = 0;
    public string InReviewAppVersionsIOS = "{1.0}";
    public string InReviewAppVersionsAndroid = "{}";
    public bool InReviewNewAppIOS = true;
    public bool EnableLumAdIOS = true;
    public bool EnableLumAdAndroid = true;
    public int AdVideoWatchLimitPerDay = RemoteConfigRules.DefaultAdVideoWatchLimitPerDay;
    public int AdInterstitialShowFromStageNum = 5;
    public string AdInterstitialShowLogic = "{4,0,3,60,2,90}";
    public int AdBannerShowFromStageNum = 4;
    public int LumRemoteConfigRefreshRateInHours = 4;
    public int LumCrossSellDownloadConfigOnlyAfterXHours = 4;
    /// <summary>Percent chance that a failed stage shows a cross-sell popup instead of an interstitial.</summary>
    public float LumCrossSellInterstitialShowProbability = 10f;
    public int LumCrossSellHomeShowInterval = 2;
    public string LumRateUsMode = "Incent";
    public int LumRateUsMaxNumOfFeedbackPrompt = 1;
    public int LumRateUsIncentCoins = 50;
    public string LumRateUsShowInAppTimeMinuteList = "{8,16,24,32,40}";
    public int LumFacebookRequestMeGapInHours = 4;
    public bool LumAnalyticsEnable = true;
    public string LumAnalyticsAndroidDisabledVersion = "{}";
    public string LumAnalyticsIOSDisableVersion = "{}";
    public bool LumAnalyticsEnableSampling = true;
    /// <summary>Percent of installs put in the analytics sample.</summary>
    public float LumAnalyticsSamplingProbability = 100f;
    public int LumAnalyticsUploadIntervalInSeconds = 300;
    public bool LumAdEnableVungleMediation = false;
}
