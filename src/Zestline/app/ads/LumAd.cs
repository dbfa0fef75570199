/*
 * Selects the ad unit identifiers for the running platform and implements ILumAd as a plugin.
 * Awake copies three LumKey values into the public fields, and the AdUnitId properties pass them
 * on through private caches. The load, show and hide methods have empty bodies, so their order has
 * no effect here, and the two Has queries answer without looking at any state.
 */
namespace Zestline.App.Ads;

/// <summary>
/// The ad service plugin. Ads are shown by the native side through <c>ADManager</c>; this plugin keeps the unit
/// identifiers and the events, answers that an interstitial and a video are always available, and raises nothing.
/// </summary>
public sealed class LumAd : BasePlugin, ILumAd
{
    public string max_ad_content_ratingString = "";
    public string LumAdBannerUnitId = "";
    public string LumAdInterstitialUnitId = "";
    public string LumAdVideoUnitId = "";

    /// <summary>
    /// These caches are filled by the properties below and not by Awake.
    /// </summary>
    private string bannerAdUnitId = "";
    private string interstitialAdUnitId = "";
    private string videoAdUnitId = "";

    protected override void Awake()
    {
        // One platform test decides all three identifiers, so they come from the same platform's
        // set; whatever is not iOS gets the Android values.
        var iPhone = LumPlatform.IsIOS;
        LumAdBannerUnitId = iPhone ? LumKey.LumAdIOSAdmobBannerID : LumKey.LumAdAndroidAdmobBannerID;
        LumAdInterstitialUnitId = iPhone ? LumKey.LumAdIOSAdmobInterstitialID : LumKey.LumAdAndroidAdmobInterstitialID;
        LumAdVideoUnitId = iPhone ? LumKey.LumAdIOSAdmobVideoID : LumKey.LumAdAndroidAdmobVideoID;
    }

    /// <summary>
    /// Copies the public field into the cache on a read that finds the cache null or empty, then
    /// returns it. Once a non-empty value is cached, later changes to the public field are no
    /// longer seen through this property; until then each read looks at the field again.
    /// </summary>
    public string BannerAdUnitId => string.IsNullOrEmpty(bannerAdUnitId) ? bannerAdUnitId = LumAdBannerUnitId : bannerAdUnitId;
    public string InterstitialAdUnitId => string.IsNullOrEmpty(interstitialAdUnitId) ? interstitialAdUnitId = LumAdInterstitialUnitId : interstitialAdUnitId;
    public string VideoAdUnitId => string.IsNullOrEmpty(videoAdUnitId) ? videoAdUnitId = LumAdVideoUnitId : videoAdUnitId;

    public LumAdDelegate? OnBannerLoaded { get; set; }
    public LumAdDelegateFail? OnBannerFailedToLoad { get; set; }
    public LumAdDelegate? OnBannerOpening { get; set; }
    public LumAdDelegate? OnBannerClosed { get; set; }
    public LumAdDelegate? OnBannerLeavingApplication { get; set; }
    public LumAdDelegate? OnInterstitialLoaded { get; set; }
    public LumAdDelegateFail? OnInterstitialFailedToLoad { get; set; }
    public LumAdDelegate? OnInterstitialOpening { get; set; }
    public LumAdDelegate? OnInterstitialClosed { get; set; }
    public LumAdDelegate? OnInterstitialLeavingApplication { get; set; }
    public LumAdDelegate? OnVideoLoaded { get; set; }
    public LumAdDelegateFail? OnVideoFailedToLoad { get; set; }
    public LumAdDelegate? OnVideoOpening { get; set; }
    public LumAdDelegate? OnVideoClosed { get; set; }
    public LumAdDelegate? OnVideoLeavingApplication { get; set; }
    public LumAdDelegateReward? OnVideoRewarded { get; set; }

    public override void Init() { }
    public void SetAdsContentRating(string rating) { }
    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void LoadInterstitial() { }
    /// <summary>
    /// A constant that does not depend on LoadInterstitial, so a caller that checks it first goes
    /// straight on to ShowInterstitial.
    /// </summary>
    public bool HasInterstitial() => true;
    public void ShowInterstitial() { }
    public void LoadVideo() { }
    public bool HasVideo() => true;
    public void ShowVideo() { }
}
