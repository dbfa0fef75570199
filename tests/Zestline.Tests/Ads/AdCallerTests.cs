/*
 * Checks which calls the game sends to the host when a player's action wants an ad. A test boots
 * the game on a RecordingBridge, acts through real buttons or a throw, then compares the bridge's
 * recorded calls with the expected ones. The record grows from boot on, so a test clears it just
 * before the step it wants to measure. The worm test also follows the way back, from a queued
 * answer to the reward callback held by ADManager.
 */
using Zestline.Tests.Game;
using Zestline.Tests.Store;

namespace Zestline.Tests.Ads;

/// <summary>The game's places that ask the host for an ad, played through their real buttons and stages.</summary>
public sealed class AdCallerTests
{
    [Fact]
    public void The_store_button_asks_for_a_native_ad_even_when_the_store_stays_shut()
    {
        var bridge = new RecordingBridge();
        using var game = StoreDriver.Boot(coins: 0, nativeBridge: bridge);
        var store = new StoreDriver(game);
        store.Open();
        Assert.Equal([("loadNative", false)], bridge.Calls.Select(c => (c.Method, (bool)c.Args.Single()!)));

        store.TapExit();
        store.WaitClosed();
        // Opening the store already recorded one loadNative; clearing here makes the next check
        // count the refused tap alone.
        bridge.Calls.Clear();
        GameStatus.canOpenStore = false;
        game.Host.Tap((RectTransform)store.View.enterBtn!.Transform);
        game.StepSeconds(0.5f);
        Assert.Equal(["loadNative"], bridge.Methods());
        Assert.False(store.IsOpen);
    }

    [Fact]
    public void A_cleared_stage_asks_for_a_native_ad_once()
    {
        var bridge = new RecordingBridge();
        using var game = GameHost.Boot((_, stages) => GameHost.Plain(stages[0], knives: 1), nativeBridge: bridge);
        game.WaitForPlay();
        // Drops the calls made while booting and starting play, so the single loadNative belongs
        // to the cleared stage.
        bridge.Calls.Clear();
        game.Throw();
        game.StepSeconds(1f);
        Assert.Equal(1, game.Db.nowStageOrder);
        Assert.Equal(["loadNative"], bridge.Methods());
    }

    [Fact]
    public void The_worms_yes_asks_the_host_for_a_video_and_keeps_its_reward_for_the_answer()
    {
        var bridge = new RecordingBridge();
        using var game = GameHost.Boot((db, stages) =>
        {
            db.highestStageOrderStay = 1;
            db.nowStageOrder = 1;
            db.storeSessionList.Add(new StoreSession());
            db.storeSessionList.Add(new StoreSession());
            db.videoLimitDateTimeDay = int.MaxValue;
            GameHost.Plain(stages[1], knives: 5);
        }, nativeBridge: bridge);
        game.WaitForPlay();
        var store = new StoreDriver(game);
        store.Open();
        game.StepSeconds(0.5f);
        game.Host.Tap((RectTransform)store.View.wormFreeCoinBtn!.Transform);
        game.StepSeconds(1.2f);
        bridge.Calls.Clear();
        game.Host.Tap((RectTransform)game.View.wormDialogPanel.yesBtn!.Transform);
        game.StepSeconds(1f);
        // The request comes late: nothing has been sent one second after the yes, and it is there
        // after two.
        Assert.Empty(bridge.Calls);

        game.StepSeconds(1f);
        Assert.Equal([("loadVideo", false)], bridge.Calls.Select(c => (c.Method, (bool)c.Args.Single()!)));
        Assert.Equal("Coin", GameStatus.videoRewardType);
        Assert.Equal(CoinRewardType.Worm, GameStatus.coinRewardType);
        var ads = ADManager.Instance!;
        Assert.NotNull(ads.rewardSuccessFunc);
        Assert.Null(ads.rewardFailFunc);

        // AnswerVideo only queues the message. The following Step delivers it, and taking it in
        // clears the success callback.
        bridge.AnswerVideo("1");
        game.Host.Step();
        Assert.Null(ads.rewardSuccessFunc);
    }
}
