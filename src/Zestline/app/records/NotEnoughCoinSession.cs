namespace Zestline.App.Records;

/// <summary>Kept in the stored layout; nothing creates one.</summary>
public sealed class NotEnoughCoinSession
{
    public int onAppTime;
    public int onStageTime;
    public int onStageOrder;
    public bool isSelectYes;
    public bool isGotReward;
}
