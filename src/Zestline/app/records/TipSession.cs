namespace Zestline.App.Records;

/// <summary>Kept in the stored layout; nothing creates one.</summary>
public sealed class TipSession
{
    public int stageOrder;
    public int coinHoldBefore;
    public int appTime;
    public int stayTime;
    public int coinEarn;
}
