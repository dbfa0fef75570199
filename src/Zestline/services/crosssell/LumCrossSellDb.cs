using System.Xml.Serialization;

namespace Zestline.Services.CrossSell;

/// <summary>The saved cross-sell state: every promoted game merged so far and the player's answers.</summary>
public sealed class LumCrossSellDb
{
    /// <summary>Schema version of this build; the saved data is brought up to it.</summary>
    [XmlIgnore, BuildValue] public int AppCrossSellDsVersion = 3;
    public int dbCrossSellDsVersion = 0;
    public List<CsAppData> appData = new();
    public bool isDisableFullAd = false;
    /// <summary>Comma-separated skus whose popup was accepted.</summary>
    public string clickedYesStrings = "";
}
