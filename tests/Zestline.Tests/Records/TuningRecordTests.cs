/*
 * Pins the built-in defaults of the tuning and save records and the way a stored document changes
 * them. Keys missing from a document keep their defaults, while a list that is present replaces
 * the default list whole. Fresh records must share no list or item, because a change to one record
 * would otherwise reach the next. Several tests just build a record and read it, so their failure
 * points to a changed default.
 */
namespace Zestline.Tests.Records;

public class TuningRecordTests
{
    /// <summary>
    /// The orders that appear twice in a shuffled template list: the 95 orders from 5 to 99 plus
    /// these five make its 100 entries.
    /// </summary>
    private static readonly int[] s_twice = { 37, 58, 59, 61, 65 };

    [Fact]
    public void Default_stage_templates_are_nine_lists_of_one_hundred_orders()
    {
        var lists = new GlobalParameters().stageRandomList;

        Assert.Equal(9, lists.Count);
        Assert.All(lists, l => Assert.Equal(100, l.Count));
        Assert.Equal(Enumerable.Range(101, 100), lists[1]);
        Assert.Equal(lists[0], lists[8]);
        Assert.Equal(new[] { 39, 75, 59, 7, 6 }, lists[0].Take(5));
        Assert.Equal(new[] { 51, 67 }, lists[2].TakeLast(2));
        // List 1 is a plain run and list 8 equals list 0, so both are left out. Sorting both sides
        // checks the contents without fixing the shuffle.
        foreach (var i in new[] { 0, 2, 3, 4, 5, 6, 7 })
        {
            // Every order from 5 to 99 once, five of them a second time.
            var expected = Enumerable.Range(5, 95).Concat(s_twice).Order();
            Assert.Equal(expected, lists[i].Order());
        }
        Assert.NotEqual(lists[0], lists[2]);
    }

    [Fact]
    public void Each_record_owns_its_lists()
    {
        // Changes go in at several depths: a number in an inner list, a whole inner list, a member
        // of an item and a flat list. A second record must show none of them.
        var a = new GlobalParameters();
        a.stageRandomList[0][0] = -5;
        Assert.Equal(39, a.stageRandomList[8][0]); // list 8 repeats list 0 but is its own list
        a.stageRandomList[8].Clear();
        a.knifeItemList[1].price = 777;
        a.BossShowInStageNumList.Add(200);

        var b = new GlobalParameters();
        Assert.Equal(39, b.stageRandomList[0][0]);
        Assert.Equal(100, b.stageRandomList[8].Count);
        Assert.Equal(0, b.knifeItemList[1].price);
        Assert.Equal(10, b.BossShowInStageNumList.Count);
    }

    [Theory]
    [InlineData("fruit", 18, 1, "西瓜", 0, null, false)]
    [InlineData("fruit", 18, 4, "苹果", 15, "hot", false)]
    [InlineData("fruit", 18, 12, "青苹果", 30, null, false)]
    [InlineData("fruit", 18, 17, "Null", 9999, null, false)]
    [InlineData("knife", 33, 0, "Random", 9999, null, false)]
    [InlineData("knife", 33, 19, "银厨师", 15, "hot", false)]
    [InlineData("knife", 33, 30, "海盗王", 30, "1", false)]
    [InlineData("knife", 33, 32, "Null", 99, null, false)]
    [InlineData("wall", 18, 0, "随机", 9999, null, false)]
    [InlineData("wall", 18, 2, "小木屋", 15, "2", true)]
    [InlineData("wall", 18, 10, "蓝色圆点", 15, "hot", false)]
    [InlineData("wall", 18, 15, "皱纸", 30, "3", true)]
    public void Default_catalogues_hold_the_listed_items(string kind, int count, int position, string sku, int price,
        string? tag, bool isLight)
    {
        var p = new GlobalParameters();
        // Any kind other than fruit and knife falls through to the wall list, so a misspelt kind
        // in a row would test walls.
        var list = kind switch { "fruit" => p.fruitItemList, "knife" => p.knifeItemList, _ => p.wallItemList };

        Assert.Equal(count, list.Count);
        var item = list[position];
        Assert.Equal((sku, price, tag, isLight), (item.sku, item.price, item.tag, item.isLight));
        Assert.False(item.isSold);
    }

    [Fact]
    public void Light_walls_are_exactly_the_six_listed()
    {
        var light = new GlobalParameters().wallItemList.Select((w, i) => (w, i)).Where(x => x.w.isLight).Select(x => x.i);
        Assert.Equal(new[] { 2, 3, 7, 9, 14, 15 }, light);
    }

    [Fact]
    public void A_document_that_leaves_keys_out_keeps_the_defaults_for_them()
    {
        var result = RecordJson.Read<GlobalParameters>(
            "{\"stageMaxNum\":1200,\"interstitialShowLogic\":[4,0,3,60,2,90],\"knifeItemList\":[{\"sku\":\"Random\",\"price\":1}]}");
        var p = result.Record!;

        Assert.False(result.HasProblems);
        Assert.Equal(1200, p.stageMaxNum);
        Assert.Equal(9, p.stageRandomList.Count);
        Assert.Equal(new[] { 4, 0, 3, 60, 2, 90 }, p.interstitialShowLogic);
        // One entry in the document leaves one entry in the list, not the 33 defaults with the
        // first replaced.
        Assert.Single(p.knifeItemList);
        Assert.Equal(18, p.fruitItemList.Count);
        Assert.Equal(0.1f, p.shotTimeLength);
        Assert.Equal(new[] { 9, 14, 20, 30, 37, 44, 50, 60, 85, 100 }, p.BossShowInStageNumList);
    }

    [Fact]
    public void Tuning_records_round_trip_through_the_stored_form()
    {
        var p = new GlobalParameters();
        var text = RecordJson.Write(p);
        Assert.StartsWith("{\"shotTimeLength\":0.1,\"stageMaxNum\":1100,\"stageRandomList\":[[39,75,", text);
        Assert.Equal(text, RecordJson.Write(RecordJson.Read<GlobalParameters>(text).Record!));

        var stage = RecordJson.Read<StageParameters>("{\"knifeLeft\":8,\"angleList\":[30,45.5]}").Record!;
        Assert.Equal(8, stage.knifeLeft);
        // The default angleList holds a single 0. It is gone here, so reading replaces the list
        // instead of adding to it.
        Assert.Equal(new[] { 30f, 45.5f }, stage.angleList);
        Assert.Equal(200f, stage.rotateSpeedMin);
        Assert.Equal(1f, stage.targetSize);
    }

    [Fact]
    public void Fresh_per_stage_records_mark_what_is_not_computed_yet()
    {
        var data = new StageData();
        // The -1 marks a value not worked out yet and stays apart from 0, which for coinLeft is a
        // real result: no coins left.
        Assert.Equal((-1, -1, 0), (data.coinLeft, data.skipOnAttempt, data.failCount));
        Assert.Empty(data.shotCountWhenFailList);
        Assert.Equal(new[] { 0f }, new StageParameters().angleList);
    }

    [Fact]
    public void Fresh_save_record_has_the_first_run_markers()
    {
        var db = new GameDb();

        Assert.Equal(15, db.bossRewardUnlockList.Count);
        Assert.All(db.bossRewardUnlockList, Assert.False);
        Assert.Equal((-1, -1, -1), (db.ShareShowFailCount, db.SkipPriceCoins, db.GiftRewardCoins));
        // These lists start as null, not empty, so code that reads a fresh save has to allow for
        // that.
        Assert.Null(db.isSoldFruitFrame);
        Assert.Null(db.knifeFrameDataList);
        Assert.Null(db.tipCoinLeftList);
        Assert.Equal(2, db.isStoreTagActived.Length);
        Assert.Equal((1, 0), (db.gameDBDataVersionNum, db.gameDbSchemaVersion));
        Assert.NotSame(db.stageDataList, new GameDb().stageDataList);
        var session = new StoreSession();
        Assert.Equal((-1, ""), (session.wallFrame_ChangeOrder, session.wallFrame_ChangeSku));
    }
}
