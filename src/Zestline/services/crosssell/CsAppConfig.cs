/*
 * Carries one game's configuration entry, which KeepUsableApps trims, fills and filters before
 * anything uses it.
 */
namespace Zestline.Services.CrossSell;

/// <summary>One promoted game of the cross-sell configuration.</summary>
public sealed class CsAppConfig
{
    public string sku = "";
    public string appTitle = "";
    public string shortAppTitle = "";
    public string itunesAppId = "";
    public string androidPackage = "";
    public string deepLinkScheme = "";
    public string deepLinkSchemeIOS9Index = "";
    /// <summary>
    /// Added to currentRotationLimit at each new round; an entry at 0 or below is dropped.
    /// </summary>
    public int rotationLimit;
    public string fullAdPortraitUrl = "";
    public string fullAdPortraitHash = "";
    public string fullAdLandscapeUrl = "";
    public string fullAdLandscapeHash = "";
}
