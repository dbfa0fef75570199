namespace Zestline.Services.CrossSell;

/// <summary>Where a promoted game stands in the cross-sell rotation.</summary>
public enum CsAppStatus
{
    PreparingAd = 0,
    ReadyToServe = 1,
    LimitReached = 2,
    Installed = 3,
}
