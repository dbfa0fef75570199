/*
 * Pins the JSON text that RecordJson writes for GameDb and FrameList, so a change of member names,
 * order or defaults that would alter saved text shows up as a failure. The first test compares the
 * parsed keys with s_gameDbKeys and spot-checks some values. The second compares the whole text of
 * a store item and reads another one back.
 */
using System.Text.Json;

namespace Zestline.Tests.Records;

/// <summary>The stored text of the save record and of store items, as saves already on disk have it.</summary>
public class SaveRecordFormTests
{
    // The stored key order of the save record, as the layout fixes it.
    private static readonly string[] s_gameDbKeys =
    {
        "LatestGameDbSchemaVersion", "highestStageOrderStay", "coinHoldCount", "nowBgColorOrder", "coinShowCount",
        "menuBtnDialogShowCount", "isStoreTagActived", "isSoldFruitFrame", "isSoldKnifeFrame", "isSoldWallFrame",
        "holdFruitCount", "holdKnifeCount", "holdWallCount", "nowFruitOrder", "nowKnifeOrder", "nowWallOrder",
        "selectedFruitFrame", "selectedKnifeFrame", "selectedWallFrame", "highestFail", "ShareShowFailCount",
        "nowStageOrder", "appOpenCount", "enableAds", "canShowStoreTutorial", "isAlreadyRateUs", "videoLimitDateTimeDay",
        "todayVideoShowCount", "haveNotShowGiftBar", "coinEarnedCount", "fruitUnlockCount", "knifeUnlockCount",
        "wallUnlockCount", "stageDataList", "fruitFrameDataList", "knifeFrameDataList", "wallFrameDataList",
        "storeSessionList", "itemAnalyticsList", "shareSessionList", "noticeTimer", "wormSession", "menuShowCount",
        "fbBtnTapCount", "reviveSessionList", "giftKnifePoke", "skipCount", "SkipPriceCoins", "GiftRewardCoins",
        "bossRewardUnlockList", "getGiftRewardOnStageNumList", "iapSessionList", "enableBgm", "enableSfx",
        "crossSellShowIntervalCount", "isAlreadyGetFBReward", "crossSellSessionList", "tipCoinLeftList",
        "reminderShowCount", "reminderSelectedList", "tipSessionList", "missMenuSessionList", "ABTest_ItemPrice",
        "shareFailCount", "skipCost", "giftCoin", "canGetGift", "giftPokeGoal", "reminderCount", "missionDataList",
        "isMissionPlayed", "notEnoughCoinSessionList", "totalKnifePoke", "gameDBDataVersionNum", "gameDbSchemaVersion",
        "isVirginDb",
    };

    [Fact]
    public void Save_record_is_written_compact_with_every_key_in_layout_order()
    {
        var json = RecordJson.Write(new GameDb());

        // A line break would mean indented output, which the compact form rules out.
        Assert.DoesNotContain("\n", json);
        Assert.StartsWith("{\"LatestGameDbSchemaVersion\":1,\"highestStageOrderStay\":0,", json);
        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison goes by position, so a key added, dropped, renamed or moved in GameDb
        // fails here until s_gameDbKeys matches it.
        Assert.Equal(s_gameDbKeys, keys);
        // An unset list is written as null rather than left out, so its key still keeps its place.
        Assert.Contains("\"isStoreTagActived\":[false,false],\"isSoldFruitFrame\":null,", json);
        Assert.Contains("\"giftPokeGoal\":25,", json);
    }

    [Fact]
    public void Runtime_only_members_of_store_items_are_not_stored()
    {
        var json = RecordJson.Write(new FrameList("苹果", 15, "hot") { order = 4 });

        Assert.Equal("{\"isLight\":false,\"order\":4,\"sku\":\"苹果\",\"price\":15,\"isSold\":false,\"tag\":\"hot\"}", json);
        // An extra self key in the text does not stop the read, and the sku after it still
        // arrives.
        Assert.Equal("苹果", RecordJson.Read<FrameList>("{\"self\":{},\"sku\":\"苹果\"}").Record!.sku);
    }
}
