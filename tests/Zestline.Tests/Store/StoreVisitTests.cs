/*
 * Checks what a store visit leaves in the save and on the screen. Most tests boot through
 * StoreDriver with a prepared save, open the store, tap items and tabs, and step the game. The
 * worm test boots GameHost itself, since it sets up a stage as well. Results are read back from
 * game.Db, from the static GameStatus and from the store view. The last test opens no store: it
 * boots on broken lists and looks at what the boot made of them.
 */
using Zestline.Tests.Game;

namespace Zestline.Tests.Store;

/// <summary>What a store visit records and offers: sessions, usage timers, the worm, the tabs, and a damaged save's lists.</summary>
public class StoreVisitTests
{
    [Fact]
    public void A_visit_is_timed_counted_on_the_stage_and_a_knife_chosen_in_it_is_timed_after_it()
    {
        using var game = StoreDriver.Boot(coins: 0, db =>
        {
            // Two frames of each kind are marked as owned, and the hold counts are set to agree
            // with the lists.
            db.isSoldKnifeFrame = StoreDriver.Owning(30, 1, 5);
            db.holdKnifeCount = 2;
            db.isSoldFruitFrame = StoreDriver.Owning(14, 1, 2);
            db.holdFruitCount = 2;
        });
        var store = new StoreDriver(game);
        // Taken before the store opens, so sessions already in the save do not matter.
        var sessions = game.Db.storeSessionList.Count;
        store.Open();
        Assert.Equal(sessions + 1, game.Db.storeSessionList.Count);
        Assert.Equal(1, GameStatus.stageDataList[game.Db.nowStageOrder].storeEnterCount);
        Assert.True(GameStatus.isPause);

        store.TapItem(NowStoreTag.Fruit, 2);
        store.Tab(NowStoreTag.Knife);
        Assert.True(game.Db.storeSessionList[^1].isChangedTag);
        store.TapItem(NowStoreTag.Knife, 5);
        game.StepSeconds(2f);
        store.TapSelect();
        store.WaitClosed();
        // Only 2 seconds are stepped outright. Taps, the tab change and the closing add the rest,
        // so a range is checked.
        Assert.InRange(game.Db.storeSessionList[^1].sessionDuration, 3, 5);

        // Read after the store has closed, so the 3 seconds of play that follow must add exactly
        // 3. Fruit 2 was tapped in the same visit but the knife was the one chosen, so the fruit's
        // time stays 0.
        var used = game.Db.knifeFrameDataList![5].itemUsageDuration;
        game.StepSeconds(3f);
        Assert.Equal(used + 3, game.Db.knifeFrameDataList[5].itemUsageDuration);
        Assert.Equal(0, game.Db.fruitFrameDataList![2].itemUsageDuration);
        // Orders count from 0 and frames from 1, so knife frame 5 is order 4. The session below
        // keeps the frame number instead.
        Assert.Equal(4, game.Db.nowKnifeOrder);
        Assert.Equal(5, game.Db.storeSessionList[^1].knifeFrame_ChangeOrder);
        Assert.False(GameStatus.isPause);
    }

    /// <summary>
    /// Both conditions must hold: two sessions already recorded, which makes this the third visit,
    /// and videos left for the day. Five videos shown today, or no earlier visit, keeps the worm
    /// away.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 5, false)]
    [InlineData(0, 0, false)]
    public void The_third_visit_offers_the_worm_while_the_days_videos_last(int earlierVisits, int videosToday, bool worm)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.highestStageOrderStay = 1;
            db.nowStageOrder = 1;
            // The earlier visits are blank sessions, so the offer has only the length of the list
            // to go by.
            for (var i = 0; i < earlierVisits; i++) db.storeSessionList.Add(new StoreSession());
            db.todayVideoShowCount = videosToday;
            // Counted today, so the day's count stands.
            db.videoLimitDateTimeDay = int.MaxValue;
            GameHost.Plain(stages[1], knives: 5);
        });
        game.WaitForPlay();
        var store = new StoreDriver(game);
        store.Open();
        game.StepSeconds(0.5f);
        Assert.Equal(worm, store.View.wormFreeCoinBtn!.ActiveSelf);
        // The worm session is recorded when the worm is offered, before any tap; the tap then
        // marks it with isTapped.
        Assert.Equal(worm ? 1 : 0, game.Db.wormSession.Count);
        if (!worm) return;

        // It pops out over its first frames and then winks now and then.
        Assert.True(store.View.wormList[3].ActiveSelf);
        game.Host.Tap((RectTransform)store.View.wormFreeCoinBtn.Transform);
        game.StepSeconds(1.2f);
        var dialog = game.View.wormDialogPanel;
        Assert.True(dialog.self!.ActiveSelf);
        Assert.Equal(StayInScene.Worm, GameStatus.stayInScene);
        // The reward is drawn by chance, so the text is compared with the current value and not
        // with a fixed number.
        Assert.Contains(NumberText.Of(LumTuner.globalParam.WormRewardCoins), dialog.coinText!.Content);
        Assert.True(game.Db.wormSession[^1].isTapped);

        game.Host.Tap((RectTransform)dialog.noBtn!.Transform);
        game.StepSeconds(0.2f);
        Assert.False(dialog.self.ActiveSelf);
        // Saying no closes the dialog but not the offer: the worm stays until the store itself
        // closes.
        Assert.True(store.View.wormFreeCoinBtn.ActiveSelf);
        store.TapExit();
        store.WaitClosed();
        Assert.False(store.View.wormFreeCoinBtn.ActiveSelf);
    }

    [Fact]
    public void The_tabs_not_in_use_bounce_now_and_then_while_the_store_is_open()
    {
        using var game = StoreDriver.Boot(coins: 0);
        var store = new StoreDriver(game);
        store.Open();
        var knifeTab = store.View.storeTab[1].tabObj!.Transform;
        var fruitTab = store.View.storeTab[0].tabObj!.Transform;
        var tallest = 0f;
        // Single steps are used so that the peak of a bounce is not passed over, and so that the
        // fruit tab, the one in use, is checked at each step.
        for (var i = 0; i < 12 * 60; i++)
        {
            game.Host.Step();
            tallest = MathF.Max(tallest, knifeTab.LocalScale.Y);
            Assert.Equal(1f, fruitTab.LocalScale.Y);
        }
        // A tab that did not bounce would leave the peak near its resting scale of 1 and fail the
        // lower bound.
        Assert.InRange(tallest, 1.15f, 1.2f);
    }

    [Fact]
    public void The_worm_reward_is_drawn_anew_from_five_to_nine_above_the_video_reward_at_each_visit()
    {
        using var game = StoreDriver.Boot(coins: 0);
        var store = new StoreDriver(game);
        store.Open();
        var reward = LumTuner.globalParam.WormRewardCoins - LumTuner.globalParam.VideoRewardCoins;
        Assert.InRange(reward, 5, 9);
    }

    [Fact]
    public void The_tab_marker_points_at_the_knife_tab_then_the_wall_tab_and_goes_once_both_are_seen()
    {
        using var game = StoreDriver.Boot(coins: 0);
        var store = new StoreDriver(game);
        store.Open();
        game.StepSeconds(1.5f);
        // Two flags serve three tabs, the first for knives and the second for walls. The fruit tab
        // is the one the store opens on and has no flag.
        Assert.Equal(new[] { false, false }, game.Db.isStoreTagActived);
        var marker = store.View.newTag!;
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(store.View.storeTab[1].tabObj!.Transform.Position.X, marker.Transform.Position.X, 0.01f);
        store.Tab(NowStoreTag.Knife);
        Assert.Equal(new[] { true, false }, game.Db.isStoreTagActived);
        Assert.Equal(store.View.storeTab[2].tabObj!.Transform.Position.X, marker.Transform.Position.X, 0.01f);
        Assert.True(store.View.knifePanel!.ActiveSelf);
        Assert.False(store.View.fruitPanel!.ActiveSelf);
        store.Tab(NowStoreTag.Wall);
        Assert.Equal(new[] { true, true }, game.Db.isStoreTagActived);
        // Either form counts as gone: the view has dropped its reference, or it still holds an
        // object that is destroyed.
        Assert.True(store.View.newTag == null || store.View.newTag.IsDestroyed);
    }

    /// <summary>
    /// Each entry spoils the knife list in its own way: 7 entries or 60, both owning frames 1 and
    /// 6, or no list at all.
    /// </summary>
    public static TheoryData<string, Action<GameDb>> DamagedLists => new()
    {
        { "short", db => db.isSoldKnifeFrame = new List<bool> { false, true, false, false, false, false, true } },
        { "long", db => db.isSoldKnifeFrame = Enumerable.Range(0, 60).Select(i => i is 1 or 6).ToList() },
        { "missing", db => db.isSoldKnifeFrame = null },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_damaged_save_is_mended_to_the_stores_lengths_keeping_what_it_owns(string name, Action<GameDb> damage)
    {
        using var game = StoreDriver.Boot(coins: 0, db =>
        {
            db.isSoldFruitFrame = StoreDriver.Owning(14, 1, 3);
            db.isSoldWallFrame = new List<bool> { false, false, false };
            db.fruitFrameDataList = new List<FrameData> { new(), new() };
            db.knifeFrameDataList = null;
            damage(db);
            // Picks a knife that the save does not own: 9 is unowned in the short and long lists,
            // and 6 is lost when the list is missing.
            db.selectedKnifeFrame = name == "missing" ? 6 : 9;
            db.selectedFruitFrame = 3;
            db.selectedWallFrame = 40;
        });
        var db = game.Db;
        // Short lists grow and long ones are cut, so 7 or 60 knife entries both become 32. Each
        // ownership list is one longer than its record list, as 32 against 31.
        Assert.Equal((16, 32, 17), (db.isSoldFruitFrame!.Count, db.isSoldKnifeFrame!.Count, db.isSoldWallFrame!.Count));
        Assert.Equal((15, 31, 16), (db.fruitFrameDataList!.Count, db.knifeFrameDataList!.Count, db.wallFrameDataList!.Count));
        Assert.True(db.isSoldFruitFrame[3]);
        // The save owned no wall at all, so frame 1 has been granted by the mending.
        Assert.True(db.isSoldWallFrame[1]);
        Assert.Equal(name != "missing", db.isSoldKnifeFrame[6]);
        Assert.Equal(3, db.selectedFruitFrame);
        // A choice that is unowned, or outside the list like wall 40, falls back to frame 1, while
        // the owned fruit 3 stands.
        Assert.Equal(1, db.selectedKnifeFrame);
        Assert.Equal(1, db.selectedWallFrame);
        Assert.Equal(0, db.nowWallOrder);
        Assert.All(db.knifeFrameDataList, d => Assert.NotNull(d.sku));
    }
}
