/*
 * Plays purchases from end to end: StoreDriver boots a game with given coins and ownership and
 * taps real frames and buttons, and the tests then check the save, the model and the view. A first
 * tap on an unowned item highlights it and a second buys it; on an owned item the first tap
 * chooses it and the second leaves the store. Reveals and closing run over game time, so the
 * settle seconds after a tap decide which moment is checked. Selected frames count from 1 while
 * the now orders in the save count from 0, so knife frame 2 is nowKnifeOrder 1.
 */
using Zestline.Tests.Game;

namespace Zestline.Tests.Store;

/// <summary>Buying and choosing skins through the store's own buttons and frames.</summary>
public class StorePurchaseTests
{
    [Fact]
    public void A_first_tap_highlights_an_item_and_a_second_buys_it_and_the_purchase_survives_a_restart()
    {
        // Declared outside the using block because it carries the save from the first game to the
        // second.
        MemoryKeyValueStore settings;
        using (var game = StoreDriver.Boot(coins: 100))
        {
            var store = new StoreDriver(game);
            store.Open();
            store.Tab(NowStoreTag.Knife);
            var knife = store.Item(NowStoreTag.Knife, 2);
            Assert.False(knife.isSold);
            var price = knife.price;
            Assert.Contains(price, store.Model.lockedItemPriceList);
            var locked = store.Model.lockedItemPriceList.Count;

            store.TapItem(NowStoreTag.Knife, 2);
            Assert.False(knife.isSold);
            Assert.Equal(100, game.Db.coinHoldCount);
            Assert.True(store.Model.isBuyBtnShowing);

            // The short settle time keeps the reveal running, so that its group can still be seen
            // active below.
            store.TapItem(NowStoreTag.Knife, 2, settleSeconds: 0.1f);
            Assert.True(knife.isSold);
            Assert.Equal(100 - price, game.Db.coinHoldCount);
            Assert.True(game.Db.isSoldKnifeFrame![2]);
            Assert.Equal(2, game.Db.holdKnifeCount);
            Assert.Equal(2, game.Db.selectedKnifeFrame);
            Assert.Equal(locked - 1, store.Model.lockedItemPriceList.Count);
            Assert.Equal(UnownedPrices(store), store.Model.lockedItemPriceList);
            var bought = Assert.Single(game.Db.itemAnalyticsList);
            // The balance recorded is the one before paying: 100, not the 80 left after a price of
            // 20.
            Assert.Equal(("Knife", knife.sku, price, 100), (bought.itemType, bought.sku, bought.price, bought.unlockOnCoinBalanceBefore));
            Assert.Equal(new[] { 2 }, game.Db.storeSessionList[^1].knifeFrame_BuyOrderList);
            Assert.True(store.View.newItemAnime.groupObj!.ActiveSelf);

            store.WaitRevealOver();
            Assert.False(store.View.newItemAnime.groupObj.ActiveSelf);
            // Once the reveal is over, the item's picture has to be back under its own frame in
            // the grid.
            Assert.Same(store.View.knifeFrameList[2].self, knife.itemObj!.Transform.Parent!.GameObject);
            Assert.True(store.Model.isSelectBtnShowing);

            store.TapSelect();
            store.WaitClosed();
            Assert.False(GameStatus.isStoreShowing);
            Assert.Equal(1, game.Db.nowKnifeOrder);
            settings = game.Settings;
            // Reads the stored JSON directly, which shows that the purchase was saved before the
            // restart.
            Assert.True(RecordJson.Read<GameDb>(settings.GetString("GameDb")).Record!.isSoldKnifeFrame![2]);
        }

        // Boot ignores its coins argument when settings are passed, so the 80 below can only come
        // from the saved game.
        using var again = StoreDriver.Boot(coins: 0, settings: settings);
        Assert.Equal(80, again.Db.coinHoldCount);
        Assert.True(again.Db.isSoldKnifeFrame![2]);
        Assert.Equal(2, again.Db.selectedKnifeFrame);
        Assert.True(new StoreDriver(again).Item(NowStoreTag.Knife, 2).isSold);
    }

    /// <summary>The prices of every item not owned, from the live lists, ascending.</summary>
    private static List<int> UnownedPrices(StoreDriver store)
    {
        // Slot 0 and entries whose sku is Null are left out, since neither is an item with a price
        // to unlock.
        var prices = new List<int>();
        foreach (var tag in StoreModel.AllTags)
            foreach (var item in store.Model.FrameListOf(tag))
                if (item.order > 0 && !item.isSold && item.sku != "Null") prices.Add(item.price);
        prices.Sort();
        return prices;
    }

    /// <summary>
    /// Knife 2 costs 20, so these two amounts sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void The_price_exactly_buys_and_a_coin_less_opens_the_free_coins_offer_instead(int coins, bool buys)
    {
        using var game = StoreDriver.Boot(coins);
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        Assert.Equal(20, store.Item(NowStoreTag.Knife, 2).price);
        store.TapItem(NowStoreTag.Knife, 2);
        store.TapBuy();
        game.StepSeconds(0.6f);

        Assert.Equal(buys, store.Item(NowStoreTag.Knife, 2).isSold);
        // A refused purchase takes nothing: 19 coins stay 19, and no analytics entry is added.
        Assert.Equal(buys ? 0 : 19, game.Db.coinHoldCount);
        Assert.Equal(buys ? 1 : 0, game.Db.itemAnalyticsList.Count);
        Assert.Equal(!buys, IapManager.instance!.IsPanelShowing);
        if (!buys)
        {
            Assert.Equal("Coin", GameStatus.videoRewardType);
            Assert.False(Scenes.IsScreenLocked);
        }
    }

    [Fact]
    public void A_boss_knife_cannot_be_bought_and_says_which_boss_stage_gives_it()
    {
        using var game = StoreDriver.Boot(coins: 5000);
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        // Index 8 is the boss of knife 15. The alert counts bosses from 1 and so names it 9, while
        // the stage number comes from the same list that is read here.
        var boss = LumTuner.globalParam.BossShowInStageNumList[8];

        // The second tap would buy an ordinary knife, and 5000 coins rule out the price as the
        // reason for refusal.
        store.TapItem(NowStoreTag.Knife, 15);
        store.TapItem(NowStoreTag.Knife, 15);

        Assert.False(store.Item(NowStoreTag.Knife, 15).isSold);
        Assert.Equal(5000, game.Db.coinHoldCount);
        var alert = Alert.instance!;
        Assert.True(alert.IsOpen);
        Assert.Equal("已锁定", alert.titleText!.Content);
        Assert.Contains("通关第" + boss + "关（特殊关卡9）可免费解锁此飞刀！", alert.messageText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Tapping_an_owned_item_chooses_it_at_once_and_a_second_tap_leaves_the_store_with_it()
    {
        using var game = StoreDriver.Boot(coins: 0, db =>
        {
            // The hold count is set to match the two walls in the ownership list.
            db.isSoldWallFrame = StoreDriver.Owning(15, 1, 4);
            db.holdWallCount = 2;
        });
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Wall);

        store.TapItem(NowStoreTag.Wall, 4);
        Assert.Equal(4, game.Db.selectedWallFrame);
        Assert.True(store.IsOpen);
        Assert.True(store.Model.isSelectBtnShowing);

        // No settle time is given, because this tap starts the closing and WaitClosed does the
        // stepping.
        store.TapItem(NowStoreTag.Wall, 4, settleSeconds: 0f);
        store.WaitClosed();
        Assert.False(GameStatus.isStoreShowing);
        // The save holds the wall counted from 0, the session record holds the frame order counted
        // from 1.
        Assert.Equal(3, game.Db.nowWallOrder);
        Assert.Equal(4, game.Db.storeSessionList[^1].wallFrame_ChangeOrder);
    }

    [Fact]
    public void The_exit_button_and_the_back_key_both_leave_the_store_and_keep_a_choice_made_in_it()
    {
        using var game = StoreDriver.Boot(coins: 0, db =>
        {
            db.isSoldFruitFrame = StoreDriver.Owning(14, 1, 7);
            db.holdFruitCount = 2;
        });
        var store = new StoreDriver(game);
        store.Open();
        // No tab is tapped first, so this counts on the store opening with the fruit grid.
        store.TapItem(NowStoreTag.Fruit, 7);
        store.TapExit();
        store.WaitClosed();
        Assert.False(GameStatus.isStoreShowing);
        Assert.Equal(7, game.Db.selectedFruitFrame);
        // The new fruit may still be waiting to come in or may already be in play as order 6, and
        // either one shows that the choice was kept.
        Assert.True(GameModel.isFruitChange || game.Db.nowFruitOrder == 6);

        // The chosen fruit has to finish coming in before the store button is tapped again.
        game.WaitForPlay();
        store.Open();
        game.Host.PressBack();
        store.WaitClosed();
        Assert.False(GameStatus.isStoreShowing);
    }

    [Fact]
    public void Selecting_while_the_item_name_still_slides_closes_only_once_the_slide_is_over()
    {
        using var game = StoreDriver.Boot(coins: 0, db =>
        {
            db.isSoldKnifeFrame = StoreDriver.Owning(30, 1, 4);
            db.holdKnifeCount = 2;
        });
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        // The select button is up 0.3 s after the tap; the name slides for 0.4 s.
        store.TapItem(NowStoreTag.Knife, 4, settleSeconds: 0.32f);
        // Tapped through the host because TapSelect also steps 0.2 s, which would carry 0.32 s
        // past the end of the slide at 0.4 s.
        game.Host.Tap((RectTransform)store.View.SelectBtnGroupObj!.GetComponentInChildren<Button>()!.Transform);
        Assert.False(store.Model.canCloseStore);
        Assert.True(store.Model.IsSequenceRunning(nameof(StoreModel.CloseStore)));
        Assert.True(store.View.panel!.ActiveSelf);
        // CloseStore is already running but waits for the slide, so the panel must not have moved
        // yet.
        Assert.Equal(0f, store.View.panel.Transform.LocalPosition.X, 1f);
        store.WaitClosed();
        Assert.Equal(3, game.Db.nowKnifeOrder);
    }

    [Fact]
    public void A_reveal_ends_by_itself_after_three_seconds_or_at_once_on_a_tap()
    {
        using var game = StoreDriver.Boot(coins: 100);
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        store.TapItem(NowStoreTag.Knife, 2);
        store.TapItem(NowStoreTag.Knife, 2, settleSeconds: 0.6f);
        Assert.True(store.Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)));
        // Together with the 0.6 s settle time this makes 2.6 s since the buying tap, still short
        // of three seconds.
        game.StepSeconds(2f);
        Assert.True(store.Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)));
        store.WaitRevealOver();

        store.TapItem(NowStoreTag.Knife, 1);
        store.TapItem(NowStoreTag.Knife, 7);
        store.TapItem(NowStoreTag.Knife, 7, settleSeconds: 0.6f);
        Assert.True(store.Item(NowStoreTag.Knife, 7).isSold);
        game.Host.Tap((RectTransform)store.View.newItemAnime.groupObj!.Transform);
        // Only about 1.3 s have passed since the purchase, so it is the tap and not the time limit
        // that ended the reveal.
        game.StepSeconds(0.7f);
        Assert.False(store.Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)));
    }

    [Fact]
    public void The_back_key_during_a_reveal_ends_it_and_leaves_the_store_with_nothing_left_over_the_game()
    {
        using var game = StoreDriver.Boot(coins: 100);
        var store = new StoreDriver(game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        store.TapItem(NowStoreTag.Knife, 2);
        store.TapItem(NowStoreTag.Knife, 2, settleSeconds: 0.7f);
        Assert.True(store.Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)));

        // One press has to do both: end the reveal and close the store.
        game.Host.PressBack();
        store.WaitClosed();
        Assert.False(store.Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)));
        Assert.False(store.View.newItemAnime.groupObj!.ActiveSelf);
        Assert.False(store.Model.isSelectBtnShowing);
        Assert.Same(store.View.knifeFrameList[2].self!.Transform, store.Item(NowStoreTag.Knife, 2).itemObj!.Transform.Parent);
        // The bought knife is already the chosen one, so leaving in the middle of the reveal still
        // puts it in play.
        Assert.Equal(1, game.Db.nowKnifeOrder);
        // The extra second gives any step left over from the reveal time to run, and none may lock
        // the screen again.
        game.StepSeconds(1f);
        Assert.False(Scenes.IsScreenLocked);
    }
}
