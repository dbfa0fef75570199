/*
 * Entry of GameDb.iapSessionList; the load repair swaps a null entry for a fresh one, keeping
 * later positions.
 */
namespace Zestline.App.Records;

/// <summary>One opening of the free-coins panel.</summary>
public sealed class IapSession
{
    public int openOnStageNum;
    public int openOnHoldCoin;
    public bool isVideoBtnTapped;
    public bool isGetVideoReward;
    public List<bool> itemPurchaseList = new();
    public bool isRestoreBtnTapped;
}
