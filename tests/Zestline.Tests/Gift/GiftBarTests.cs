/*
 * Plays real stages through GiftGame and checks how stuck knives fill the gift bar and how a full
 * bar turns into a gift. Clearing a stage starts the stage change, which shows the bar and counts
 * the new knives into giftKnifePoke, up to the goal. A showing that starts with a full bar opens
 * the gift and pauses the game until it is claimed and then closed or left for the store.
 * GameStatus and GiftMgr.instance are static, so one game must be disposed before the next boots.
 * Unless a test says otherwise, it starts at stage order 30 with three knives a stage.
 */
using System.Numerics;

namespace Zestline.Tests.Gift;

public class GiftBarTests
{
    // Gifts start once the highest stage reached is past the tuned stage number (24 + 1).
    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void Stuck_knives_count_into_the_bar_between_stages_once_gifts_have_started(int highest, bool counts)
    {
        // Four saved plus the stage's three knives make 7 of 25. With 24 as the highest stage,
        // gifts have not started and the saved four must stay.
        using var gift = GiftGame.Boot(poke: 4, stage: highest);
        // The bar's shown place, read before the clear and used below to tell how far it has gone
        // down.
        var rest = gift.Mgr.selfPos;

        gift.ClearStageAndLetBarCount();

        Assert.Equal(counts ? 7f : 4f, gift.Db.giftKnifePoke);
        Assert.Equal(0, gift.Mgr.giftBarAddCount);
        Assert.Equal(counts, gift.Game.View.giftPanelGroup!.ActiveSelf);
        if (!counts) return;
        Assert.Equal("7/25 shots", gift.CountText);
        // The fill stands at its share of the bar, and the bar waits below its place.
        Assert.Equal(gift.Mgr.fillLineFullSizeDeltaX * 7 / 25, gift.Mgr.fillLineRectTransform!.SizeDelta.X, 0.5f);
        // Filling may change the width only; the height stays at 24.
        Assert.Equal(24f, gift.Mgr.fillLineRectTransform.SizeDelta.Y);
        Assert.Equal(rest.Y - GiftMgr.HiddenDrop, gift.Mgr.self!.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void The_full_width_reaches_the_bars_end_and_the_fill_starts_at_the_saved_progress()
    {
        using var gift = GiftGame.Boot(poke: 10);
        var mgr = gift.Mgr;
        // The full width is worked out from the layout, so this only bounds it; the exact check
        // follows below.
        Assert.InRange(mgr.fillLineFullSizeDeltaX, 100f, 2000f);
        // Ten of 25 is 40 % of the width, and it must stand there after the boot, before any stage
        // is cleared.
        Assert.Equal(mgr.fillLineFullSizeDeltaX * 10 / 25, mgr.fillLineRectTransform!.SizeDelta.X, 0.5f);
        // Measured to the end: one unit less would leave the cap short of it.
        var rt = mgr.fillLineRectTransform;
        // Widening the line carries its head along, so the head's position can be read back at
        // once and compared with the goal's.
        rt.SizeDelta = new Vector2(mgr.fillLineFullSizeDeltaX, 24);
        Assert.True(mgr.fillLineHeadTransform!.Position.X >= mgr.fillLineGoalPosX);
        rt.SizeDelta = new Vector2(mgr.fillLineFullSizeDeltaX - 1, 24);
        Assert.True(mgr.fillLineHeadTransform.Position.X < mgr.fillLineGoalPosX);
    }

    [Fact]
    public void Knives_beyond_the_goal_are_dropped_and_the_next_showing_opens_the_gift()
    {
        // 24 counted and six more stuck: thirty against a goal of 25.
        using var gift = GiftGame.Boot(poke: 24, knives: 6);
        gift.ClearStageAndLetBarCount();
        // Of the thirty, 25 are kept. The other five do not wait for the next gift either, as the
        // zero in giftBarAddCount shows.
        Assert.Equal(25f, gift.Db.giftKnifePoke);
        Assert.Equal("25/25 shots", gift.CountText);
        Assert.Equal(0, gift.Mgr.giftBarAddCount);
        // The showing that fills the bar does not open the gift; that takes another cleared stage,
        // which OpenGift plays.
        Assert.False(gift.Mgr.gift!.ActiveInHierarchy);

        gift.OpenGift();
        Assert.True(gift.Mgr.gift.ActiveInHierarchy);
        // The full bar stays full in the save until the gift is claimed.
        Assert.Equal(25f, gift.Db.giftKnifePoke);
        Assert.Equal(GiftMgr.ClaimLabel, gift.ButtonLabel);
        Assert.Equal(Color.Black, gift.Mgr.btnText!.Color);
        Assert.Equal(GiftMgr.ClaimColor, gift.Mgr.btnObj!.GetComponent<Image>()!.Color);
        Assert.Equal("wow!\nmake 25 throws", gift.Mgr.bgText!.Content);
        Assert.Equal(GiftMgr.BoxShowY, gift.Mgr.gift.Transform.Position.Y, 0.01f);
        Assert.Equal(0.6f, gift.Mgr.gift.Transform.LocalScale.X, 0.01f);
        Assert.True(gift.Mgr.giftLight!.ActiveInHierarchy);
        Assert.True(gift.Mgr.cutLineImg!.Enabled);
        // The bar's line gives way to the gift and comes back once the gift is closed.
        Assert.False(gift.Mgr.fillLine!.ActiveSelf);
        // The game waits under the gift.
        Assert.True(GameStatus.isPause);
        Assert.False(gift.Game.View.storeBtnGroup!.ActiveSelf);
    }

    [Fact]
    public void Claiming_records_the_stage_and_moves_to_the_next_goal_and_reward_and_closing_goes_back_to_play()
    {
        // Starts with a full bar, so the first cleared stage opens the gift without a counting
        // round before it.
        using var gift = GiftGame.Boot(poke: 25);
        gift.OpenGift();
        // Read before the close handler is called, so that it shows the state the player would
        // see. The handler is called directly because a hidden button cannot be tapped.
        var closeBeforeClaim = gift.Mgr.closeBtnObj!.ActiveInHierarchy;
        // A close that comes before the claim changes nothing.
        gift.Mgr.OnCloseBtnDown();
        Assert.False(closeBeforeClaim);
        Assert.True(gift.Mgr.btnObj!.ActiveInHierarchy);
        Assert.Equal(GiftMgr.ClaimLabel, gift.ButtonLabel);

        var coinsBefore = gift.Db.coinHoldCount;
        gift.TapGiftButton();
        gift.Game.Host.StepUntil(() => gift.Mgr.closeBtnObj.ActiveInHierarchy, 5f);
        // The first gift's coins are counted in by the coin panel before the close button shows.
        Assert.Equal(coinsBefore + 5, gift.Db.coinHoldCount);

        // Booted at order 30, the game is at order 31 after the clear that brought the gift up,
        // and the recorded number runs one ahead of the order: 32.
        Assert.Equal(new[] { GiftGame.Stage + 2 }, gift.Db.getGiftRewardOnStageNumList);
        // The goal and coins follow from the number of recorded gifts, so the new entry moves them
        // on from 25 and 5 to 50 and 7.
        Assert.Equal(50, gift.Mgr.giftPokeGoal);
        Assert.Equal(7, gift.Mgr.giftCoin);
        Assert.Equal(GiftMgr.GoShopLabel, gift.ButtonLabel);
        Assert.Equal(Color.White, gift.Mgr.btnText!.Color);
        Assert.Equal(GiftMgr.GoShopColor, gift.Mgr.btnObj.GetComponent<Image>()!.Color);
        Assert.False(gift.Mgr.gift!.ActiveInHierarchy);
        Assert.False(gift.Mgr.giftLight!.ActiveInHierarchy);
        Assert.Equal("0/50 shots", gift.CountText);

        gift.TapClose();
        gift.Game.Host.StepUntil(() => !gift.BarShowing && gift.Playing, 5f);
        Assert.False(gift.Mgr.bg!.ActiveInHierarchy);
        Assert.False(gift.Mgr.btnObj.ActiveInHierarchy);
        Assert.False(gift.Mgr.closeBtnObj.ActiveInHierarchy);
        Assert.True(gift.Mgr.fillLine!.ActiveSelf);
        Assert.Equal(1f, gift.Mgr.fillLine.Transform.LocalScale.Y);
        // Claiming used up the progress, so the fill starts the next goal with no width.
        Assert.Equal(0f, gift.Mgr.fillLineRectTransform!.SizeDelta.X);
        Assert.True(gift.Game.View.storeBtnGroup!.ActiveSelf);
        Assert.True(GameStatus.canShot);
    }

    [Fact]
    public void Go_to_shop_ends_the_gift_and_opens_the_store()
    {
        using var gift = GiftGame.Boot(poke: 25);
        gift.OpenGift();
        gift.TapGiftButton();
        gift.Game.Host.StepUntil(() => gift.Mgr.closeBtnObj!.ActiveInHierarchy, 5f);

        // The same button, tapped a second time: after the claim it leads to the store.
        gift.TapGiftButton();
        gift.Game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store, 5f);

        Assert.True(gift.Mgr.isGiftEnd);
        // The gift's sequence has to be over by now; one still running could go on changing the
        // game behind the store.
        Assert.False(gift.Mgr.IsSequenceRunning(nameof(GiftMgr.ShowPokeKnifeGift)));
        Assert.False(gift.Mgr.bg!.ActiveInHierarchy);
        Assert.False(gift.Mgr.btnObj!.ActiveInHierarchy);

        // The store holds the stage entry: the fruit does not turn and no knife flies behind it.
        gift.Game.StepSeconds(2f);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.True(GameStatus.isPause);
        Assert.False(GameStatus.canShot);

        new Zestline.Tests.Store.StoreDriver(gift.Game).TapExit();
        gift.Game.Host.StepUntil(() => gift.Playing && GameStatus.canShot && !gift.BarShowing, 8f);
        // One throw after leaving the store proves that the held stage entry went through; the
        // count of 1 shows that it began with no knives stuck.
        gift.Game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void A_game_closed_on_the_gift_before_the_claim_keeps_the_gift()
    {
        // Declared outside the using block so that the store outlives the first game, which is
        // disposed before the second boots on the same settings.
        MemoryKeyValueStore settings;
        using (var gift = GiftGame.Boot(poke: 25))
        {
            gift.OpenGift();
            settings = gift.Game.Settings;
        }
        // Boots through GameHost, because GiftGame.Boot would write its own progress over the
        // saved 25.
        using var again = Zestline.Tests.Game.GameHost.Boot(settings: settings);
        Assert.Equal(25f, again.Db.giftKnifePoke);
        Assert.Empty(again.Db.getGiftRewardOnStageNumList);
    }

    // The n-th gift's goal and coins; past the lists' end the last entries serve.
    [Theory]
    [InlineData(0, 25, 5)]
    [InlineData(1, 50, 7)]
    [InlineData(5, 150, 15)]
    [InlineData(6, 150, 15)]
    [InlineData(40, 150, 15)]
    public void Each_claimed_gift_raises_the_goal_and_reward(int claimed, int goal, int coins)
    {
        // Boot adds one made-up stage number per claimed gift. With six or forty entries the index
        // would run past the lists, so the last goal, 150, and the last reward, 15, are used.
        using var gift = GiftGame.Boot(claimed: claimed);
        Assert.Equal(goal, gift.Mgr.giftPokeGoal);
        Assert.Equal(coins, gift.Mgr.giftCoin);
    }

    [Fact]
    public void Two_stage_entries_less_than_a_second_apart_show_the_bar_once()
    {
        using var gift = GiftGame.Boot(poke: 2);
        var model = gift.Game.Model;
        var showings = 0;
        var wasShowing = false;
        // Counts the moments the bar goes from hidden to showing. It has to run after each step,
        // or a short showing could be missed.
        void Watch()
        {
            if (gift.BarShowing && !wasShowing) showings++;
            wasShowing = gift.BarShowing;
        }

        // A stuck knife, then two retries straight after each other, each with a new knife to count.
        gift.Game.Throw();
        model.StartSequence(model.StageChangeIE, false);
        // The first retry counts its knife, 2 + 1 = 3. The loop ends with the stage change, or
        // after 60 steps, so that the second retry follows closely.
        for (var i = 0; i < 60 && model.IsSequenceRunning(nameof(GameModel.StageChangeIE)); i++) { gift.Game.Host.Step(); Watch(); }
        Assert.Equal(1, showings);
        gift.Game.Throw();
        Watch();
        model.StartSequence(model.StageChangeIE, false);
        // Runs well past the second stage change, so a late showing would still be counted.
        for (var i = 0; i < 300; i++) { gift.Game.Host.Step(); Watch(); }

        Assert.Equal(1, showings);
        Assert.Equal(3f, gift.Db.giftKnifePoke);
        // The second knife is not lost: it stays waiting for the next showing, and the saved
        // progress stays at 3.
        Assert.Equal(1, gift.Mgr.giftBarAddCount);
    }

    [Fact]
    public void The_tutorial_holds_the_first_showing_until_its_button_and_comes_once()
    {
        using var gift = GiftGame.Boot(poke: 0, tutorialSeen: false);
        var tutorial = gift.Mgr.tutorialGroup!;
        // Uses ClearStage alone, since waiting for the bar to go down would run out while the
        // tutorial holds it.
        gift.ClearStage();
        gift.Game.Host.StepUntil(() => tutorial.ActiveInHierarchy && !Scenes.IsScreenLocked, 5f);
        // Two idle seconds show that the tutorial does not pass by itself; until its button is
        // tapped, nothing is counted.
        gift.Game.StepSeconds(2f);
        Assert.True(gift.Mgr.IsSequenceRunning(nameof(GiftMgr.ShowGiftBar)));
        Assert.False(gift.Playing);
        Assert.Equal(0f, gift.Db.giftKnifePoke);
        Assert.False(gift.Game.View.coinTextGroup!.ActiveSelf);

        var ok = tutorial.Transform.Find("Gift Tutorial OK")!;
        gift.Game.Host.Tap((RectTransform)ok);
        gift.Game.Host.StepUntil(() => !gift.BarShowing && gift.Playing, 8f);
        Assert.False(tutorial.ActiveSelf);
        Assert.False(gift.Db.haveNotShowGiftBar);
        // The stage's three knives are counted only after the tap.
        Assert.Equal(3f, gift.Db.giftKnifePoke);
        Assert.True(gift.Game.View.coinTextGroup.ActiveSelf);
        var pulsed = gift.Mgr.fillLine!.GetComponent<Image>()!;
        // The line's opacity must be back at full once the tutorial is gone.
        Assert.Equal(1f, pulsed.Color.A, 0.01f);

        // Leaves time between the two showings, because stage entries close together bring the bar
        // up once.
        gift.Game.StepSeconds(5f);
        gift.ClearStage();
        // Waits for the bar to appear first; otherwise the next wait could end before the showing
        // had begun.
        gift.Game.Host.StepUntil(() => gift.BarShowing, 5f);
        gift.Game.Host.StepUntil(() => !gift.BarShowing && gift.Playing, 8f);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(6f, gift.Db.giftKnifePoke);
    }

    // Where the count text stands: right below 40 %, a little left of centre from 40 %, and far left once a filling
    // that started on the right passes 75 %. Goals of 10 keep the stages short.
    [Theory]
    [InlineData(0, 3, 280f)]    // 0 % → 30 %
    [InlineData(4, 1, -200f)]   // 40 % → 50 %
    [InlineData(3, 6, -280f)]   // 30 % → 90 %
    [InlineData(5, 2, -200f)]   // 50 % → 70 %: already left, stays
    public void The_count_text_keeps_clear_of_the_fill(int poke, int knives, float expectedX)
    {
        // A goal list with the single entry 10 makes each knife worth 10 %, so 3 saved and 6
        // thrown go from 30 % to 90 %. It is set during the boot, before the game works out its
        // goal.
        using var gift = GiftGame.Boot(poke: poke, knives: knives,
            more: (_, _) => LumTuner.globalParam.GiftBaseGoalShotCountReach = new List<int> { 10 });
        gift.ClearStageAndLetBarCount();
        // Read after the bar has gone down, so the text must stay where the last counted knife
        // left it.
        Assert.Equal(expectedX, gift.CountX);
    }
}
