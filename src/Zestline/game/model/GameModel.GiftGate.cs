using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Between stages: the gift bar comes up when there is something new to count and it was not just up.</summary>
    internal IEnumerator ShowGiftBarIfConditionOk()
    {
        var gift = GiftMgr.instance;
        if (gift == null || GameStatus.isSomeIntroShowing) yield break;
        var t = GameStatus.AppTimeSeconds();
        var g = gift.giftLastShowTimeInSecond;
        if (t < g + 1) yield break;
        // A bar that is not full yet need not come up again within a few seconds.
        if (t < g + 5 && gift.giftKnifePoke < gift.giftPokeGoal) yield break;
        if (Db.highestStageOrderStay < LumTuner.globalParam.GiftShowFromStageNum + 1 || gift.giftBarAddCount <= 0) yield break;

        var group = View.giftPanelGroup;
        if (group is { ActiveSelf: false }) group.SetActive(true);
        yield return gift.StartSequence(gift.ShowGiftBar);
        // "GO to SHOP" leaves the gift for the store.
        yield return HoldEntryWhileStoreIsOpen();
    }
}
