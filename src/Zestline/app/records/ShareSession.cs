/*
 * Entry of GameDb.shareSessionList; a null one is replaced by defaults on repair.
 */
namespace Zestline.App.Records;

/// <summary>One photo-share offer.</summary>
public sealed class ShareSession
{
    public bool response;
    public int stageOrder;
    public int failCount;
}
