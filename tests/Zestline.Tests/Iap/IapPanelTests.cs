/*
 * Drives the free-coins panel with taps, back presses and stepped frames, then reads the outcome
 * from the GameStatus statics, the saved session list and the recorded native calls. Many tests
 * boot an IapGame, open the panel by its button, act on it and wait until it has slid away; others
 * reach it from the store, the menu or a game with a gift up. The rule that runs through them is
 * that closing gives back the scene the panel was opened over, along with that scene's pause
 * state. Waits usually include the screen lock, because the slides hold it and the next tap has to
 * come after it.
 */
using Zestline.Tests.Frontend;
using Zestline.Tests.Game;
using Zestline.Tests.Gift;
using Zestline.Tests.Store;

namespace Zestline.Tests.Iap;

/// <summary>The free-coins panel: opening over play, the store and the gift, its video and its items that sell nothing.</summary>
public class IapPanelTests
{
    [Fact]
    public void The_button_slides_the_panel_in_over_paused_play_records_the_opening_and_closing_gives_play_back()
    {
        using var iap = IapGame.Boot(coins: 7);
        var game = iap.Game;
        var backdrop = iap.Panel.group!.GetComponent<Image>()!;
        var parts = iap.Panel.videoItemList;
        var rest = parts.Select(p => p.Transform.LocalPosition.Y).ToArray();

        // Taps directly instead of using OpenByButton, because the next checks look at the slide
        // halfway: after 0.1 s the panel is still more than 100 to the right and the backdrop only
        // partly dark.
        iap.TapOpenButton();
        game.StepSeconds(0.1f);
        Assert.Equal(1, iap.CustomAdRequests);
        Assert.True(game.View.iAPGroup!.ActiveSelf);
        Assert.True(Scenes.IsScreenLocked);
        Assert.Equal(StayInScene.Iap, GameStatus.stayInScene);
        Assert.True(GameStatus.isPause);
        Assert.False(GameStatus.canRotate);
        Assert.True(iap.Panel.panel!.Transform.LocalPosition.X > 100f);
        Assert.InRange(backdrop.Color.A, 0.05f, 0.85f);

        game.StepSeconds(0.25f);
        Assert.Equal(0f, iap.Panel.panel.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(IapManager.BackdropAlpha, backdrop.Color.A, 0.01f);
        Assert.False(Scenes.IsScreenLocked);
        Assert.True(iap.Panel.IsSequenceRunning(nameof(IapManager.FreeCoinAnimation)));
        Assert.Equal(Color.White, game.View.coinText!.Color);
        var session = Assert.Single(iap.Db.iapSessionList);
        // The session stores the stage number and the coins held at the moment of opening, here
        // stage 1 and the 7 coins the game was booted with.
        Assert.Equal((1, 7), (session.openOnStageNum, session.openOnHoldCoin));
        Assert.Equal(new[] { false, false, false, false }, session.itemPurchaseList);

        // The video item's parts hop in turn, up to 10 above their rest and back.
        var highest = new float[parts.Count];
        // Forty frames at 1/60 s cover about 0.67 s. The parts hop one after another, so no single
        // frame shows them all raised, and the highest point of each is kept instead.
        for (var t = 0; t < 40; t++)
        {
            game.StepSeconds(1f / 60f);
            for (var i = 0; i < parts.Count; i++) highest[i] = MathF.Max(highest[i], parts[i].Transform.LocalPosition.Y - rest[i]);
        }
        // The lower bound is 8 and not 10 because sampling frame by frame can miss the exact top
        // of a hop.
        Assert.All(highest, h => Assert.InRange(h, 8f, 10.01f));

        iap.TapClose();
        // Play is handed back 0.05 s after the tap, while the panel is still on its way out; the
        // fruit's canRotate is checked only once the layer is hidden.
        game.StepSeconds(0.05f);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.False(GameStatus.isPause);
        Assert.False(iap.Panel.IsSequenceRunning(nameof(IapManager.FreeCoinAnimation)));
        Assert.Equal(game.View.UITextColor, game.View.coinText.Color);
        iap.WaitClosed();
        // The panel's position is back at 0 although it slid away, so it is the inactive layer
        // that hides it now, not its place.
        Assert.Equal(0f, iap.Panel.panel.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0f, backdrop.Color.A, 0.01f);
        Assert.True(GameStatus.canRotate);
        // The hop loop was cut off at an arbitrary point, so every part has to be put back, or the
        // rest height would drift from one opening to the next.
        for (var i = 0; i < parts.Count; i++) Assert.Equal(rest[i], parts[i].Transform.LocalPosition.Y, 0.01f);

        // A second opening is a second session.
        iap.OpenByButton();
        Assert.Equal(2, iap.Db.iapSessionList.Count);
    }

    [Fact]
    public void The_back_key_closes_the_panel_and_the_confirm_key_presses_the_video_item()
    {
        using var iap = IapGame.Boot();
        iap.OpenByButton();
        // The confirm keys press the topmost default button; on the panel that is the video item.
        Assert.True(iap.Game.World.Events.TryGetDefaultButtonPoint(out var point));
        // Casts a ray at the point the confirm key would press, to prove that nothing lies over
        // the video item there.
        var hit = iap.Game.World.Events.Raycast(point);
        Assert.True(hit!.Transform.IsChildOf(iap.Panel.itemBtnList[IapManager.VideoItem].Transform));
        iap.Game.Host.TapScreen(point);
        // The request leaves a moment after the tap, so the test steps 0.2 s before it looks for
        // the call.
        iap.Game.StepSeconds(0.2f);
        Assert.Contains("loadVideo", iap.Bridge.Methods());

        iap.Game.Host.PressBack();
        iap.Game.StepSeconds(0.05f);
        Assert.False(iap.Open);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        iap.WaitClosed();
        Assert.False(iap.Game.View.iAPGroup!.ActiveSelf);
    }

    [Fact]
    public void The_video_item_asks_for_a_video_and_a_watched_one_closes_the_panel_and_counts_its_coins_in()
    {
        using var iap = IapGame.Boot(coins: 7);
        var game = iap.Game;
        iap.OpenByButton();

        iap.TapItem(IapManager.VideoItem);
        game.StepSeconds(0.05f);
        // The tap is recorded at once but the request waits: at 0.05 s there is no call and the
        // screen is locked, and by 0.15 s the call is out and the lock is gone.
        Assert.True(iap.Db.iapSessionList[^1].isVideoBtnTapped);
        Assert.DoesNotContain("loadVideo", iap.Bridge.Methods());
        Assert.True(Scenes.IsScreenLocked);
        game.StepSeconds(0.1f);
        var video = Assert.Single(iap.Bridge.Calls, c => c.Method == "loadVideo");
        Assert.Equal(new object?[] { false }, video.Args);
        Assert.False(Scenes.IsScreenLocked);
        Assert.False(iap.Db.iapSessionList[^1].isGetVideoReward);

        // Both statics get another flow's values after the request has gone out, so the check
        // after the message proves that they are set back to Coin and Normal and were not simply
        // left over.
        GameStatus.videoRewardType = "Revive";
        GameStatus.coinRewardType = CoinRewardType.Worm;
        Assert.True(game.World.DeliverNativeMessage(new NativeMessage("ADManager", "Video_CallBack", "1")));
        Assert.Equal(("Coin", CoinRewardType.Normal), (GameStatus.videoRewardType, GameStatus.coinRewardType));
        Assert.False(iap.Open);
        // The coins show once the panel is out of the way, over play.
        Assert.False(game.View.videoCoinPanel.self!.ActiveSelf);
        game.Host.StepUntil(() => game.View.videoCoinPanel.self.ActiveSelf, 1f);
        Assert.False(game.View.iAPGroup!.ActiveSelf);
        // Play waits under the coins as it waited under the panel: a timed stage's clock does not run meanwhile.
        Assert.True(GameStatus.isPause);
        Assert.True(iap.Db.iapSessionList[^1].isGetVideoReward);
        Assert.Equal(1, iap.Db.todayVideoShowCount);

        // Waits for the coin counting to finish as well as for its panel to hide, because the
        // balance is compared right after.
        game.Host.StepUntil(() => !game.View.videoCoinPanel.self.ActiveSelf && !game.Model.isGettingCoin && !Scenes.IsScreenLocked, 8f);
        Assert.Equal(7 + LumTuner.globalParam.VideoRewardCoins, iap.Db.coinHoldCount);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.False(GameStatus.isPause);
        // A watched video pays coins but is no purchase, so all four purchase flags stay false.
        Assert.Equal(new[] { false, false, false, false }, iap.Db.iapSessionList[^1].itemPurchaseList);
    }

    /// <summary>
    /// The ads-removal item has two rows because its alert depends on enableAds: with ads on it is
    /// not sold, with ads off they are already off. The restore item has a title of its own.
    /// </summary>
    [Theory]
    [InlineData(1, true, IapManager.NotSoldTitle)]
    [InlineData(2, true, IapManager.NotSoldTitle)]
    [InlineData(3, true, IapManager.NotSoldTitle)]
    [InlineData(IapManager.AdsRemovalItem, true, IapManager.NotSoldTitle)]
    [InlineData(IapManager.AdsRemovalItem, false, IapManager.AdsAlreadyOffTitle)]
    [InlineData(IapManager.RestoreItem, true, IapManager.NothingToRestoreTitle)]
    public void An_item_that_sells_something_pays_nothing_says_so_and_the_panel_still_closes(int item, bool adsOn, string title)
    {
        // IsDevMode has to be set during boot, because the restore item is hidden without it and
        // could not be tapped.
        using var iap = IapGame.Boot(coins: 7, save: db =>
        {
            db.enableAds = adsOn;
            LumKey.IsDevMode = true;
        });
        var game = iap.Game;
        var owned = (iap.Db.holdKnifeCount, iap.Db.holdFruitCount, iap.Db.holdWallCount);
        Assert.True(iap.Panel.itemBtnList[IapManager.RestoreItem].ActiveSelf);
        iap.OpenByButton();
        var rest = iap.Panel.itemBtnList[item].Transform.LocalPosition.Y;

        iap.TapItem(item);
        // Items with an index up to 3 sink by more than 5 when pressed. This is read straight
        // after the tap, since they are back at rest by the time the alert is open.
        if (item <= 3) Assert.True(iap.Panel.itemBtnList[item].Transform.LocalPosition.Y < rest - 5f);
        game.Host.StepUntil(() => iap.Alert.IsOpen && !Scenes.IsScreenLocked, 2f);
        Assert.Equal(rest, iap.Panel.itemBtnList[item].Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(title, iap.Alert.titleText!.Content);
        Assert.Contains("no payment was taken", iap.Alert.messageText!.Content, StringComparison.Ordinal);
        Assert.Equal(IapManager.AlertOk, iap.Alert.positiveBtnText!.Content);
        Assert.False(iap.Alert.HasNegativeButton);

        iap.TapAlertOk();
        // OK on the alert leads back to the panel, not to play, so the panel still needs its own
        // close tap.
        Assert.Equal(StayInScene.Iap, GameStatus.stayInScene);
        Assert.True(iap.Open);
        iap.TapClose();
        iap.WaitClosed();
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);

        // The restore tap is the one thing a session remembers here. Purchase flags, coins, owned
        // items, the ads setting and the item analytics must all be as they were before the tap.
        var session = iap.Db.iapSessionList[^1];
        Assert.Equal(item == IapManager.RestoreItem, session.isRestoreBtnTapped);
        Assert.False(session.isVideoBtnTapped);
        Assert.Equal(new[] { false, false, false, false }, session.itemPurchaseList);
        Assert.Equal(7, iap.Db.coinHoldCount);
        Assert.Equal(adsOn, iap.Db.enableAds);
        Assert.Equal(owned, (iap.Db.holdKnifeCount, iap.Db.holdFruitCount, iap.Db.holdWallCount));
        Assert.Empty(iap.Db.itemAnalyticsList);
        Assert.DoesNotContain("loadVideo", iap.Bridge.Methods());
    }

    [Fact]
    public void Opened_over_a_failed_stage_closing_leaves_the_failure_waiting_for_its_retry_tap()
    {
        using var iap = IapGame.Boot(coins: 7);
        var game = iap.Game;
        // The fruit stands still: the second knife meets the first.
        game.Throw();
        // Half a second lets the first knife reach the fruit before the second is thrown at the
        // same spot.
        game.StepSeconds(0.5f);
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail && !Scenes.IsScreenLocked, 5f);
        Assert.True(GameStatus.isFail);

        iap.OpenByButton();
        game.Host.PressBack();
        iap.WaitClosed();
        // The scene returns to Fail and the fruit stays still, whereas closing over normal play
        // turns canRotate back on. If closing always restored play, the failed stage would start
        // moving before its retry.
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
        Assert.False(GameStatus.isPause);
        Assert.False(GameStatus.canRotate);

        game.Tap();
        game.WaitForPlay();
        Assert.False(GameStatus.isFail);
    }

    [Fact]
    public void With_ads_off_the_removal_item_is_greyed_and_without_a_development_build_restore_is_hidden()
    {
        // Ads are switched off in the save before the panel exists, so this covers the look the
        // item gets at boot and not a change made while playing.
        using var iap = IapGame.Boot(save: db => db.enableAds = false);
        var item = iap.Panel.itemBtnList[IapManager.AdsRemovalItem];
        Assert.Equal(IapManager.GreyedItemColor, item.GetComponent<Image>()!.Color);
        // The item's children are found by index: child 0 carries the label text, and child 2 is
        // active only while ads are on. Reordering the children in the builder would break these
        // lookups.
        Assert.Equal(IapManager.GreyedLabelColor, item.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color);
        Assert.False(item.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.False(iap.Panel.itemBtnList[IapManager.RestoreItem].ActiveSelf);

        // Both games read their panel from the same static instance, so the checks on the first
        // one have to be finished before this boot.
        using var withAds = IapGame.Boot();
        var shown = withAds.Panel.itemBtnList[IapManager.AdsRemovalItem];
        Assert.Equal(Color.White, shown.GetComponent<Image>()!.Color);
        Assert.True(shown.Transform.GetChild(2).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The reward is split into two digit texts: 25 gives 2 and 5, 9 gives a leading 0 and 9, and
    /// 40 gives 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(25, "2", "5")]
    [InlineData(9, "0", "9")]
    [InlineData(40, "4", "0")]
    public void The_video_item_shows_the_rewards_tens_and_units_and_the_packs_their_amounts(int reward, string tens, string units)
    {
        // The tuning is changed inside the boot callback so that the panel's texts come from these
        // values when the test reads them.
        using var iap = IapGame.Boot(save: _ =>
        {
            LumTuner.globalParam.VideoRewardCoins = reward;
            LumTuner.globalParam.IapCoinPackCoinsList = new List<int> { 300, 1200, 2500 };
        });
        var parts = iap.Panel.videoItemList;
        Assert.Equal((tens, units), (parts[2].GetComponent<Text>()!.Content, parts[3].GetComponent<Text>()!.Content));
        // The three pack amounts sit at indexes 1 to 3 of the text list, hence the skip of the
        // first entry.
        Assert.Equal(new[] { "300", "1200", "2500" }, iap.Panel.itemTextList.Skip(1).Take(3).Select(t => t.Content));
    }

    [Fact]
    public void A_second_opening_or_one_while_the_store_tutorial_waits_only_asks_for_the_custom_ad()
    {
        using var iap = IapGame.Boot();
        iap.OpenByButton();
        // A call while the panel is open returns false and adds no session, yet still asks for the
        // custom ad: one request from the opening plus one from here makes 2.
        Assert.False(iap.Panel.OnOpenBtnDown());
        Assert.Equal(2, iap.CustomAdRequests);
        Assert.Single(iap.Db.iapSessionList);
        iap.TapClose();
        iap.WaitClosed();

        // With this flag off the button does not open the panel. The tap brings the requests to 3,
        // and pause, lock and scene must look as if nothing had been tapped.
        GameStatus.canSkipStoreTutorial = false;
        iap.TapOpenButton();
        iap.Game.StepSeconds(0.4f);
        Assert.Equal(3, iap.CustomAdRequests);
        Assert.False(iap.Open);
        Assert.False(iap.Game.View.iAPGroup!.ActiveSelf);
        Assert.False(Scenes.IsScreenLocked);
        Assert.False(GameStatus.isPause);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.Single(iap.Db.iapSessionList);
    }

    [Fact]
    public void The_panel_stays_shut_while_the_gift_is_up_and_opens_again_once_it_is_done()
    {
        using var gift = GiftGame.Boot(poke: 25);
        gift.OpenGift();
        var panel = IapManager.instance!;
        // The gift takes canOpenPanel away while it is up, and the tap that follows must not even
        // leave a session record.
        Assert.False(panel.canOpenPanel);
        gift.Game.Host.Tap((RectTransform)panel.btn!.Transform);
        gift.Game.StepSeconds(0.4f);
        Assert.False(panel.IsPanelShowing);
        Assert.Empty(gift.Db.iapSessionList);

        gift.TapGiftButton();
        gift.Game.Host.StepUntil(() => gift.Mgr.closeBtnObj!.ActiveInHierarchy && !Scenes.IsScreenLocked, 5f);
        gift.TapClose();
        // The flag is read only after the gift bar has gone and play is running again, as the
        // panel may open from then on.
        gift.Game.Host.StepUntil(() => !gift.BarShowing && gift.Playing, 5f);
        Assert.True(panel.canOpenPanel);
        gift.Game.Host.Tap((RectTransform)panel.btn.Transform);
        gift.Game.StepSeconds(0.4f);
        Assert.True(panel.IsPanelShowing);
    }

    /// <summary>Opens the store and tries to buy a knife the coins do not cover.</summary>
    private static StoreDriver TryToBuyWithoutCoins(IapGame iap)
    {
        // The store driver wraps the game that is already booted, so the store and the panel share
        // one state. The method returns right after the buy tap; callers do their own waiting for
        // what the panel does next.
        var store = new StoreDriver(iap.Game);
        store.Open();
        store.Tab(NowStoreTag.Knife);
        store.TapItem(NowStoreTag.Knife, 2);
        store.TapBuy();
        return store;
    }

    [Fact]
    public void After_a_purchase_without_coins_the_panel_opens_over_the_store_and_closing_goes_back_to_the_store_not_to_play()
    {
        using var iap = IapGame.Boot(coins: 5);
        var game = iap.Game;
        var store = TryToBuyWithoutCoins(iap);
        // Nobody taps the free-coins button here: the failed purchase opens the panel by itself.
        game.Host.StepUntil(() => iap.Open && !Scenes.IsScreenLocked, 2f);
        Assert.Equal(StayInScene.Iap, GameStatus.stayInScene);
        Assert.Equal("Coin", GameStatus.videoRewardType);
        // Over the store the button wears the store's tint; it gets the normal text colour back
        // once the store has closed, as the last check shows.
        Assert.Equal(StoreModel.FreeCoinsButtonTint, iap.Panel.btnImage!.Color);

        iap.TapClose();
        iap.WaitClosed();
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.True(GameStatus.isStoreShowing);
        // Play stays paused because the store still covers it. Closing over plain play clears the
        // same flag.
        Assert.True(GameStatus.isPause);
        Assert.False(GameStatus.canRotate);
        // The store's own animation goes on: the marker over the tab not yet seen keeps hopping.
        var marker = store.View.newTag!.Transform;
        // Starting from the opposite extremes makes the first frame set both bounds, so the
        // difference is the real travel of the marker.
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var t = 0; t < 40; t++)
        {
            game.StepSeconds(1f / 60f);
            low = MathF.Min(low, marker.LocalPosition.Y);
            high = MathF.Max(high, marker.LocalPosition.Y);
        }
        Assert.True(high - low > 5f, $"the tab marker moved {high - low}");

        // And the store is still the store: its exit gives play back.
        store.TapExit();
        store.WaitClosed();
        Assert.False(GameStatus.isPause);
        Assert.Equal(game.View.UITextColor, iap.Panel.btnImage.Color);
    }

    [Fact]
    public void A_purchase_without_coins_frees_the_screen_when_the_panel_will_not_open()
    {
        using var iap = IapGame.Boot(coins: 5);
        // Forces the refusal, so the failed purchase asks for a panel that will not come up.
        iap.Panel.canOpenPanel = false;
        TryToBuyWithoutCoins(iap);
        // Counted right after the buy tap and before the delayed attempt to open, so that attempt
        // accounts for exactly one more request.
        var requests = iap.CustomAdRequests;
        iap.Game.StepSeconds(0.6f);
        Assert.False(iap.Open);
        // If the refused opening left the lock in place, no tap could reach the store any more.
        Assert.False(Scenes.IsScreenLocked);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.Equal(requests + 1, iap.CustomAdRequests);
    }

    [Fact]
    public void Opened_from_the_menus_skip_without_coins_closing_leaves_the_menu_open_and_its_back_key_working()
    {
        // With no coins the skip cannot be paid for, so a positive answer to its alert leads to
        // the panel.
        using var game = MenuDriver.Boot(coins: 0);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        menu.TapSkip();
        menu.AnswerAlert(positive: true);
        var panel = IapManager.instance!;
        game.Host.StepUntil(() => panel.IsPanelShowing && !Scenes.IsScreenLocked, 2f);
        Assert.Equal(("Coin", StayInScene.Iap), (GameStatus.videoRewardType, GameStatus.stayInScene));

        // The first back press belongs to the panel on top and must leave the menu open and play
        // paused; only the second one, further down, closes the menu.
        game.Host.PressBack();
        game.Host.StepUntil(() => !game.View.iAPGroup!.ActiveSelf && !Scenes.IsScreenLocked, 2f);
        Assert.True(GameStatus.isMenuShowing);
        Assert.Equal(StayInScene.Menu, GameStatus.stayInScene);
        Assert.True(GameStatus.isPause);
        Assert.Equal(0, game.Db.coinHoldCount);

        // The menu's own way back still closes it and gives play back.
        game.Host.PressBack();
        menu.WaitClosed();
    }

    /// <summary>
    /// Each digit after the first moves the button by 54 and widens the counter by 55 from 185. So
    /// 10 gives 54 and 240, 100 gives 108 and 295, and 1000 gives 162 and 350.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 54f, 240f)]
    [InlineData(10, 9, 0f, 185f)]
    [InlineData(99, 100, 108f, 295f)]
    [InlineData(999, 1000, 162f, 350f)]
    public void The_button_moves_along_as_the_counter_gains_or_loses_a_digit(int from, int to, float shift, float width)
    {
        using var iap = IapGame.Boot(coins: from);
        var btn = iap.Panel.btn!.Transform;
        var rest = iap.Panel.btnLPos;
        // btnLPos is the place for a one-digit count. A game booted with 10 coins therefore starts
        // already shifted, and dropping to 9 brings the button back to that place.
        Assert.Equal(rest.X + GameModel.CounterLayout(from).ButtonShift, btn.LocalPosition.X, 0.01f);

        // Assigning the count moves the button and resizes the counter at once; no frame is
        // stepped before the checks.
        iap.Game.Model.coinHoldCount = to;
        Assert.Equal(rest.X + shift, btn.LocalPosition.X, 0.01f);
        Assert.Equal(rest.Y, btn.LocalPosition.Y, 0.01f);
        Assert.Equal(width, ((RectTransform)GameScene.storeView!.coinBase!.Transform).SizeDelta.X, 0.01f);

        // However wide the count, the whole button stays on the screen and opens the panel.
        var rt = (RectTransform)btn;
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        // Takes the button's right edge through world space into the canvas's own space. There x
        // is measured from the middle, so the screen ends at half the canvas width.
        var right = canvas.Transform.InverseTransformPoint(rt.TransformPoint(new System.Numerics.Vector2(rt.Rect.XMax, 0))).X;
        Assert.True(right < canvas.RectTransform.SizeDelta.X / 2f, $"the button's right edge {right} is off the screen");
        iap.OpenByButton();
    }
}
