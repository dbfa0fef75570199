/*
 * Pins down the stored JSON form of the save records and how forgiving the reader is. Write turns
 * a record into text in a fixed key order; Read gives back a result with Ok, Record, Error and a
 * list of Problems. Text that is unusable as a whole fails the read, while a single bad member or
 * list entry falls back to its default and is reported. Many tests compare records by writing them
 * again, so they lean on the writer giving the same text for the same content.
 */
using System.Text.Json;
using Zestline.App.Records;
using Zestline.App.Storage;

namespace Zestline.Tests.Storage;

public class RecordJsonTests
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

    /// <summary>
    /// For text that must be readable: fails with the reader's own error otherwise. It does not
    /// look at Problems, so tests that care about those call RecordJson.Read themselves.
    /// </summary>
    private static GameDb Read(string json)
    {
        var result = RecordJson.Read<GameDb>(json);
        Assert.True(result.Ok, result.Error);
        return result.Record!;
    }

    [Fact]
    public void Save_record_is_written_compact_with_every_key_in_layout_order()
    {
        var json = RecordJson.Write(new GameDb());

        Assert.DoesNotContain("\n", json);
        Assert.StartsWith("{\"LatestGameDbSchemaVersion\":1,\"highestStageOrderStay\":0,", json);
        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares order as well as names, so adding, renaming or moving a stored member fails
        // here until the list above is changed with it.
        Assert.Equal(s_gameDbKeys, keys);
        // A list not built yet is written as null rather than left out, so its key keeps its
        // place.
        Assert.Contains("\"isStoreTagActived\":[false,false],\"isSoldFruitFrame\":null,", json);
        Assert.Contains("\"giftPokeGoal\":25,", json);
    }

    [Fact]
    public void Filled_save_record_survives_a_round_trip_unchanged()
    {
        var db = new GameDb
        {
            coinHoldCount = 1234,
            giftKnifePoke = 12.75f,
            isSoldKnifeFrame = new List<bool> { false, true, false, true },
            enableBgm = false,
            noticeTimer = new List<int> { 1, 2, 3, 4, 5 },
        };
        db.isStoreTagActived[1] = true;
        // Values that differ from the defaults, next to an untouched entry, show both that data is
        // kept and that defaults survive.
        db.stageDataList.Add(new StageData { failCount = 3, coinLeft = 6, shotCountWhenFailList = { 2, 5, 1 } });
        db.stageDataList.Add(new StageData());
        db.storeSessionList.Add(new StoreSession { knifeFrame_BuySkuList = { "蓝刀", "红刀" }, knifeFrame_ChangeOrder = 3 });
        db.crossSellSessionList.Add(new CrossSellSession { appSku = "tilt \"quoted\"\n", isSelectYes = true });

        var text = RecordJson.Write(db);
        var back = Read(text);

        // Writing the copy again compares every stored member at once. The checks below name a
        // few, since a member missing from both texts would go unnoticed here.
        Assert.Equal(text, RecordJson.Write(back));
        Assert.Equal(12.75f, back.giftKnifePoke);
        Assert.Equal(new[] { 2, 5, 1 }, back.stageDataList[0].shotCountWhenFailList);
        Assert.Equal(-1, back.stageDataList[1].coinLeft);
        Assert.Equal("tilt \"quoted\"\n", back.crossSellSessionList[0].appSku);
        Assert.Contains("\"蓝刀\"", text); // stored readable, not as \u escapes
    }

    [Fact]
    public void Reading_takes_any_order_ignores_unknown_members_and_keeps_defaults_for_missing_ones()
    {
        // An older layout without the sound switches, members shuffled, plus a member this build does not know.
        var db = Read("{\"nowStageOrder\":41,\"retiredField\":{\"x\":[1,2]},\"coinHoldCount\":90,\"highestStageOrderStay\":41}");

        Assert.Equal(41, db.nowStageOrder);
        Assert.Equal(90, db.coinHoldCount);
        // Members absent from the text keep what a new GameDb gives them, which need not be false,
        // zero or empty: here true, -1 and a list of 15.
        Assert.True(db.enableBgm);
        Assert.True(db.enableSfx);
        Assert.Equal(-1, db.ShareShowFailCount);
        Assert.Equal(15, db.bossRewardUnlockList.Count);
        // An unknown member is not a problem to report, only something to skip.
        Assert.False(RecordJson.Read<GameDb>("{\"retiredField\":1}").HasProblems);
    }

    /// <summary>
    /// Each text has one member of the wrong kind, with the path its report must begin with. For
    /// the integer member that means text, a fraction, a number beyond its range, and null.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "{\"coinHoldCount\":\"12\"}", "GameDb.coinHoldCount" },
        { "{\"coinHoldCount\":3.5}", "GameDb.coinHoldCount" },
        { "{\"coinHoldCount\":1e20}", "GameDb.coinHoldCount" },
        { "{\"coinHoldCount\":null}", "GameDb.coinHoldCount" },
        { "{\"enableBgm\":0}", "GameDb.enableBgm" },
        { "{\"giftPokeGoal\":\"much\"}", "GameDb.giftPokeGoal" },
        { "{\"stageDataList\":{}}", "GameDb.stageDataList" },
        { "{\"stageDataList\":null}", "GameDb.stageDataList" },
        { "{\"noticeTimer\":7}", "GameDb.noticeTimer" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_wrongly_typed_member_keeps_its_default_and_is_reported(string json, string path)
    {
        var result = RecordJson.Read<GameDb>(json);

        Assert.True(result.Ok);
        var fresh = RecordJson.Write(new GameDb());
        // The whole record must equal a fresh one, so a bad value may not disturb its neighbours
        // either.
        Assert.Equal(fresh, RecordJson.Write(result.Record!));
        Assert.Single(result.Problems);
        Assert.StartsWith(path + ":", result.Problems[0]);
    }

    [Fact]
    public void Bad_list_entries_are_replaced_in_place_so_later_entries_keep_their_index()
    {
        // Entry 1 is a number where a record belongs and becomes a fresh one; entry 2 is a record
        // with one bad member and loses just that member. In the integer list, true becomes 0.
        // Dropping an entry instead would shift the later ones to the wrong index.
        var result = RecordJson.Read<GameDb>(
            "{\"stageDataList\":[{\"failCount\":2},5,{\"failCount\":3,\"coinLeft\":\"x\"}],\"noticeTimer\":[1,true,3]}");
        var db = result.Record!;

        Assert.Equal(3, db.stageDataList.Count);
        Assert.Equal(2, db.stageDataList[0].failCount);
        Assert.Equal(-1, db.stageDataList[1].coinLeft); // a fresh entry
        Assert.Equal(3, db.stageDataList[2].failCount);
        Assert.Equal(-1, db.stageDataList[2].coinLeft);
        Assert.Equal(new[] { 1, 0, 3 }, db.noticeTimer);
        // One report for each bad value, each naming the index or member it came from.
        Assert.Equal(3, result.Problems.Count);
        Assert.Contains(result.Problems, p => p.StartsWith("GameDb.stageDataList[1]:"));
        Assert.Contains(result.Problems, p => p.StartsWith("GameDb.stageDataList[2].coinLeft:"));
        Assert.Contains(result.Problems, p => p.StartsWith("GameDb.noticeTimer[1]:"));
    }

    /// <summary>
    /// The stored list may be shorter or longer than the array's two places: missing ones stay
    /// false and surplus ones are dropped.
    /// </summary>
    [Theory]
    [InlineData("[true]", new[] { true, false })]
    [InlineData("[true,true,true]", new[] { true, true })]
    [InlineData("[false,true]", new[] { false, true })]
    public void A_fixed_size_array_keeps_its_length(string stored, bool[] expected)
    {
        var result = RecordJson.Read<GameDb>("{\"isStoreTagActived\":" + stored + "}");

        Assert.Equal(expected, result.Record!.isStoreTagActived);
        // One comma means two entries, the right length. No comma or two commas mean a wrong
        // length, which must be reported.
        Assert.Equal(stored.Count(c => c == ',') != 1, result.HasProblems);
    }

    [Fact]
    public void Lazily_built_lists_may_be_stored_null_and_loose_integers_are_accepted()
    {
        // The member given twice ends with its last value, null, which is allowed for this list.
        // 2.0 and 1E1 are whole numbers in another notation and give 2 and 10, whereas 3.5 is
        // turned down in the test of wrong types.
        var db = Read("{\"isSoldFruitFrame\":[false,true],\"isSoldFruitFrame\":null,\"coinHoldCount\":2.0,\"skipCost\":1E1}");

        Assert.Null(db.isSoldFruitFrame);
        Assert.Equal(2, db.coinHoldCount);
        Assert.Equal(10, db.skipCost);
    }

    /// <summary>
    /// Missing or empty text, broken JSON including a trailing comma, and valid JSON whose root is
    /// not an object all give no record and an error, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("{\"coinHoldCount\":1,}")]
    public void Unusable_text_fails_the_read_as_a_whole(string? text)
    {
        var result = RecordJson.Read<GameDb>(text);

        Assert.False(result.Ok);
        Assert.Null(result.Record);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void Oversized_text_is_refused_without_parsing()
    {
        // The text is well formed and its filler alone reaches the limit, so length is the one
        // reason to refuse it.
        var result = RecordJson.Read<GameDb>("{\"x\":\"" + new string('a', RecordJson.MaxTextLength) + "\"}");

        Assert.False(result.Ok);
        Assert.Contains("too large", result.Error);
    }

    [Fact]
    public void A_stored_class_wide_value_does_not_overwrite_the_running_one()
    {
        var db = Read("{\"LatestGameDbSchemaVersion\":9,\"coinHoldCount\":4}");

        // The schema version belongs to the class, not to one record. It is written with each
        // save, but reading a 9 must leave the running value at 1 for all records.
        Assert.Equal(1, GameDb.LatestGameDbSchemaVersion);
        Assert.Equal(4, db.coinHoldCount);
    }

    [Fact]
    public void Runtime_only_members_of_store_items_are_not_stored()
    {
        var json = RecordJson.Write(new FrameList("苹果", 15, "hot") { order = 4 });

        // The exact text shows which members of a store item are stored; anything else it holds at
        // run time must stay out.
        Assert.Equal("{\"isLight\":false,\"order\":4,\"sku\":\"苹果\",\"price\":15,\"isSold\":false,\"tag\":\"hot\"}", json);
        // A stored "self" is skipped, and the members after it are still read.
        Assert.Equal("苹果", RecordJson.Read<FrameList>("{\"self\":{},\"sku\":\"苹果\"}").Record!.sku);
    }

    [Fact]
    public void Indented_text_reads_back_the_same()
    {
        var db = new GameDb { coinHoldCount = 7 };
        var indented = RecordJson.Write(db, RecordJsonOptions.IndentedText);

        Assert.Contains("\n", indented);
        // Compared through the compact form, so only the content counts and not the layout.
        Assert.Equal(RecordJson.Write(db), RecordJson.Write(Read(indented)));
    }
}
