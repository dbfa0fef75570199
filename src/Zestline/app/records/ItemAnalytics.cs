namespace Zestline.App.Records;

/// <summary>One skin bought in the store.</summary>
public sealed class ItemAnalytics
{
    /// <summary>"Fruit", "Knife" or "Wall".</summary>
    public string itemType = "";
    public string sku = "";
    public int price;
    public int unlockOnAppTime;
    public int unlockOnStageOrder;
    public int unlockOnCoinBalanceBefore;
    public int unlockOnStoreSessionNum;
}
