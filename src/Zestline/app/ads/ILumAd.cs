/*
 * Sets one contract for three kinds of ad: banners, interstitials and videos, each with a load
 * call, a show call and its own set of callback slots. The slots are nullable delegate properties
 * and not C# events, so assigning with = replaces the earlier handler, += adds one, and code that
 * raises a slot has to allow for null.
 */
namespace Zestline.App.Ads;

/// <summary>Banners, interstitials and rewarded videos with their events.</summary>
public interface ILumAd
{
    LumAdDelegate? OnBannerLoaded { get; set; }
    LumAdDelegateFail? OnBannerFailedToLoad { get; set; }
    LumAdDelegate? OnBannerOpening { get; set; }
    LumAdDelegate? OnBannerClosed { get; set; }
    LumAdDelegate? OnBannerLeavingApplication { get; set; }
    LumAdDelegate? OnInterstitialLoaded { get; set; }
    LumAdDelegateFail? OnInterstitialFailedToLoad { get; set; }
    LumAdDelegate? OnInterstitialOpening { get; set; }
    LumAdDelegate? OnInterstitialClosed { get; set; }
    LumAdDelegate? OnInterstitialLeavingApplication { get; set; }
    LumAdDelegate? OnVideoLoaded { get; set; }
    LumAdDelegateFail? OnVideoFailedToLoad { get; set; }
    LumAdDelegate? OnVideoOpening { get; set; }
    LumAdDelegate? OnVideoClosed { get; set; }
    LumAdDelegate? OnVideoLeavingApplication { get; set; }
    LumAdDelegateReward? OnVideoRewarded { get; set; }

    void Init();
    void SetAdsContentRating(string rating);
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    void LoadInterstitial();
    /// <summary>
    /// Interstitials and videos can be queried before showing; banners have a hide call instead.
    /// </summary>
    bool HasInterstitial();
    void ShowInterstitial();
    void LoadVideo();
    bool HasVideo();
    void ShowVideo();
}
