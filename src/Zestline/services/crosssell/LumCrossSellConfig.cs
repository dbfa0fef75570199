namespace Zestline.Services.CrossSell;

/// <summary>
/// The cross-sell configuration: the promoted games and the priority lists, read from
/// "CrossSell/LumCrossSellConfig.xml" under the app's data folder.
/// </summary>
public sealed class LumCrossSellConfig
{
    /// <summary>Where the file came from, for logs.</summary>
    public string configSource = "local";
    public int configVersion = 1;
    public List<CsAppConfig> appConfigs = new();
    /// <summary>Priority lists, one text each: "key: sku1, sku2, ...".</summary>
    public List<string> crossPriorities = new();
}
