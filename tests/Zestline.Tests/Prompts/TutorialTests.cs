/*
 * Checks the two guides for new players: the tapping hand on the first stage and the lit store
 * button once an item can be paid for. The hand test boots twice on one settings store, so the
 * second game reads what the first one saved. The store test starts from BootWithOneAffordableItem
 * and then keeps a fixed order: clear a stage, meet the light and mask, find play held, open and
 * leave the store, and clear again without the light.
 */
using Zestline.Tests.Game;
using Zestline.Tests.Store;

namespace Zestline.Tests.Prompts;

public class TutorialTests
{
    [Fact]
    public void A_new_player_sees_the_hand_tap_until_the_first_clear_and_never_after()
    {
        // Declared outside the using block because it must outlive the first game; the second boot
        // carries on from the same save.
        MemoryKeyValueStore settings;
        using (var game = GameHost.Boot((_, stages) =>
               {
                   GameHost.Plain(stages[0], knives: 1);
                   GameHost.Plain(stages[1], knives: 3);
               }))
        {
            settings = game.Settings;
            game.WaitForPlay();
            game.StepSeconds(1f);
            var group = game.View.tutorialGroup;
            Assert.True(group.self!.ActiveSelf);
            var hand = group.handObj!;
            Assert.Equal(1f, hand.GetComponent<Image>()!.Color.A, 0.01f);

            // It presses down onto its shadow and lifts again.
            var heights = new List<float>();
            // Forty samples 0.05 seconds apart cover two seconds, enough to catch both a high and
            // a low point of the movement.
            for (var i = 0; i < 40; i++)
            {
                game.StepSeconds(0.05f);
                heights.Add(hand.Transform.LocalPosition.Y);
            }
            Assert.True(heights.Max() - heights.Min() > 30f);

            game.Throw();
            game.Host.StepUntil(() => group.self.IsDestroyed, 3f);
            Assert.True(group.self.IsDestroyed, "the hand should be gone within its last tap and fade");
        }

        using var again = GameHost.Boot(settings: settings);
        again.WaitForPlay();
        again.StepSeconds(2f);
        Assert.True(again.Db.highestStageOrderStay >= 1);
        Assert.False(again.View.tutorialGroup.self!.ActiveSelf);
    }

    /// <summary>
    /// The first case is a player back on stage 0 with stage 1 already reached: the highest stage
    /// decides, not the current one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_player_past_the_first_stage_gets_no_hand(int now, int highest)
    {
        using var game = GameHost.Boot((db, _) =>
        {
            db.nowStageOrder = now;
            db.highestStageOrderStay = highest;
        });
        game.WaitForPlay();
        game.StepSeconds(1.5f);
        Assert.False(game.View.tutorialGroup.self!.ActiveSelf);
    }

    /// <summary>A game past its first stage whose next stage entry finds exactly one store item affordable.</summary>
    private static (GameHost Game, StoreDriver Store) BootWithOneAffordableItem()
    {
        var game = StoreDriver.Boot(coins: 0, save: db =>
        {
            db.highestStageOrderStay = 2;
            db.canShowStoreTutorial = true;
        });
        GameHost.Plain(LumTuner.stageParam[1], knives: 1);
        GameHost.Plain(LumTuner.stageParam[2], knives: 1);
        GameHost.Plain(LumTuner.stageParam[3], knives: 1);
        var prices = GameScene.storeModel!.lockedItemPriceList;
        // Holding just the lowest locked price makes the cheapest item affordable and no dearer
        // one. The assert on noticeCount would fail if two items shared that price. The caller
        // owns the returned game and has to dispose it.
        game.Model.coinHoldCount = prices.Min();
        Assert.Equal(1, game.Model.noticeCount);
        return (game, new StoreDriver(game));
    }

    [Fact]
    public void The_store_lights_up_when_one_item_is_affordable_and_holds_play_until_the_store_is_opened_once()
    {
        var (game, store) = BootWithOneAffordableItem();
        using var _ = game;
        var view = game.View;

        game.Throw();
        game.Host.StepUntil(() => view.storeBtnLight!.ActiveInHierarchy, 5f);
        Assert.True(view.storeBtnTutorialMask!.ActiveInHierarchy);
        Assert.True(store.View.btnNotice!.ActiveInHierarchy);
        // The light blinks.
        var alphas = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            alphas.Add(view.storeBtnLight!.GetComponent<Image>()!.Color.A);
        }
        Assert.True(alphas.Max() - alphas.Min() > 0.5f);

        // Play waits: a tap throws nothing.
        game.StepSeconds(3f);
        Assert.NotEqual(StayInScene.Game, GameStatus.stayInScene);
        var knives = GameStatus.nowKnifeLeft;
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.Equal(knives, GameStatus.nowKnifeLeft);

        // The real store button opens the store through the mask's window.
        store.Open();
        game.Host.Step(2);
        Assert.False(view.storeBtnLight!.ActiveInHierarchy);
        Assert.False(view.storeBtnTutorialMask.ActiveInHierarchy);
        // The stage waits under the open store; it does not start playing behind it.
        game.StepSeconds(2f);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.True(GameStatus.isPause);
        store.TapExit();
        // Waits for the held stage change to finish once the store is left, before play and the
        // saved flag are checked.
        game.Host.StepUntil(() => !game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)), 3f);
        game.WaitForPlay();
        Assert.False(game.Db.canShowStoreTutorial);

        // The next time one item is affordable, play goes straight on.
        game.Model.coinHoldCount = 0;
        // Coins go to 0 and back to the lowest price, so that one item is affordable again. With
        // the same condition as before, the cleared canShowStoreTutorial is what keeps the light
        // off.
        game.Model.coinHoldCount = GameScene.storeModel!.lockedItemPriceList.Min();
        Assert.Equal(1, game.Model.noticeCount);
        game.Throw();
        game.WaitForPlay();
        Assert.False(view.storeBtnLight.ActiveInHierarchy);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }
}
