namespace Zestline.App.Records;

/// <summary>Usage statistics of one store skin, by frame order.</summary>
public sealed class FrameData
{
    public string sku = "";
    public int itemAnalyticsOrder;
    /// <summary>Seconds the skin has been in use.</summary>
    public int itemUsageDuration;
    public int itemUsageNumOfStages;
}
