/*
 * Entry of GameDb.reviveSessionList, where the load repair replaces a null with a default record.
 */
namespace Zestline.App.Records;

/// <summary>One revive offer.</summary>
public sealed class ReviveSession
{
    public int onAppTime;
    public int onStageTime;
    public int onStageOrder;
    public int failCount;
    public bool isRevive;
}
