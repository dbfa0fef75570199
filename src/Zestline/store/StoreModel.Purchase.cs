/*
 * Turns a tap on the buy button into a finished purchase, and keeps the visit log that goes with
 * it. BuyClickedItem makes its refusals first, then updates counters, ownership, choice, coins and
 * log in the save, starts the ShowNewItem reveal and writes the save to disk last. RecordChange
 * and the purchase write into the newest store session, the one OpenStore appends.
 * WormOfferAllowed reads the length of that same session list, so it must run after OpenStore has
 * added the visit.
 */
namespace Zestline.Store;

public sealed partial class StoreModel
{
    /// <summary>Kind names as the purchase log stores them.</summary>
    private static string KindName(NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => "Knife",
        NowStoreTag.Wall => "Wall",
        _ => "Fruit",
    };

    /// <summary>
    /// Buys the open tab's tapped item, when the coins cover its price: it is owned, chosen, logged, saved and
    /// revealed. Answers false, changing nothing, when they do not.
    /// </summary>
    public bool BuyClickedItem()
    {
        var db = Db;
        var list = nowFrameList;
        var order = clickedNowFrameOrder;
        // As unsigned, -1 becomes 4294967295, so this one comparison refuses negative orders as
        // well as those past the end.
        if ((uint)order >= (uint)list.Count) return false;
        var item = list[order];
        var price = item.price;
        var game = GameScene.model;
        var held = db.coinHoldCount;
        // Exact coins are enough: 50 held at a price of 50 leaves 0. A negative price is refused
        // because subtracting it would add coins.
        if (held < price || price < 0) return false;

        lockedItemPriceList.Remove(price);
        switch (_nowTag)
        {
            case NowStoreTag.Knife: db.holdKnifeCount++; db.knifeUnlockCount++; break;
            case NowStoreTag.Wall: db.holdWallCount++; db.wallUnlockCount++; break;
            default: db.holdFruitCount++; db.fruitUnlockCount++; break;
        }
        SetSoldFrame(item);
        item.isSold = true;

        db.itemAnalyticsList.Add(new ItemAnalytics
        {
            itemType = KindName(_nowTag),
            sku = item.sku ?? "",
            price = price,
            unlockOnAppTime = TechMgr.IsStarted ? TechMgr.Stats.AccumAppTimeInSeconds : 0,
            unlockOnStageOrder = db.nowStageOrder,
            unlockOnCoinBalanceBefore = held,
            unlockOnStoreSessionNum = db.storeSessionList.Count - 1,
        });
        // The usage record points at the log entry just added, so this has to follow the Add; -1
        // there marks an item without an entry. Both usage counts restart from zero.
        var usage = UsageOf(db, _nowTag);
        if (usage != null && order < usage.Count)
        {
            usage[order].itemAnalyticsOrder = db.itemAnalyticsList.Count - 1;
            usage[order].itemUsageDuration = 0;
            usage[order].itemUsageNumOfStages = 0;
        }
        selectedNowFrame = order;
        if (game != null) game.coinHoldCount = held - price;
        else db.coinHoldCount = held - price;

        var owned = OwnershipOf(db, _nowTag);
        if (owned != null && order < owned.Count) owned[order] = true;
        // Renamed before the reveal starts, since its banner shows the object's name.
        if (item.itemObj != null) item.itemObj.Name = item.sku ?? item.itemObj.Name;

        StopSequence(nameof(ShowNewItem));
        StartSequence(ShowNewItem, item);

        // Unlike RecordChange, which overwrites, purchases append, so one visit can hold several.
        // A missing sku is stored as empty text to keep both lists the same length.
        if (db.storeSessionList.Count > 0)
        {
            var session = db.storeSessionList[^1];
            var (orders, skus) = _nowTag switch
            {
                NowStoreTag.Knife => (session.knifeFrame_BuyOrderList, session.knifeFrame_BuySkuList),
                NowStoreTag.Wall => (session.wallFrame_BuyOrderList, session.wallFrame_BuySkuList),
                _ => (session.fruitFrame_BuyOrderList, session.fruitFrame_BuySkuList),
            };
            orders.Add(order);
            skus.Add(item.sku ?? "");
        }

        Sfx.Play(GameMgr.Instance?.Audios?.Unlock);
        if (View.itemNameText != null && selectedItem != null) View.itemNameText.Content = selectedItem.Name;
        if (TechMgr.IsStarted) TechMgr.Datastore.SaveGameDbToDiskIfOk();
        // Clears the showing flags too; otherwise the ShowSelectBtn that ends the reveal would
        // return without raising its button.
        HideBtn();
        return true;
    }

    /// <summary>Records the tab's choice in the current store visit.</summary>
    public void RecordChange(int order, string sku)
    {
        var sessions = Db.storeSessionList;
        if (sessions.Count == 0) return;
        var session = sessions[^1];
        switch (_nowTag)
        {
            case NowStoreTag.Knife: session.knifeFrame_ChangeOrder = order; session.knifeFrame_ChangeSku = sku; break;
            case NowStoreTag.Wall: session.wallFrame_ChangeOrder = order; session.wallFrame_ChangeSku = sku; break;
            default: session.fruitFrame_ChangeOrder = order; session.fruitFrame_ChangeSku = sku; break;
        }
    }

    /// <summary>
    /// Whether this opening offers the worm: always on the third visit, one time in four after it, and never once the
    /// day's videos are used up.
    /// </summary>
    private bool WormOfferAllowed(GameDb db)
    {
        // The current visit is already counted. On visits one and two the flag keeps its earlier
        // value; later draws give 0 to 3, and only 0 offers the worm.
        var visits = db.storeSessionList.Count;
        if (visits == 3) GameStatus.canShowWorm = true;
        else if (visits > 3) GameStatus.canShowWorm = Draws.Next(0, 4) == 0;
        return GameStatus.canShowWorm && db.todayVideoShowCount < RemoteConfigRules.AdVideoWatchLimitPerDay(LumRemote.Config);
    }
}
