/*
 * Checks coins from the knife that takes them to the total, the saved counts, the store badge and
 * the width of the counter. Play tests boot a game with three coins, turn the fruit to a chosen
 * angle, tap and step the clock. Reward tests put a number in getCoinWaitCount and run the GetCoin
 * sequence, which moves it into coinHoldCount bit by bit. Store tests only set coinHoldCount on
 * the model and read the result from a store built by StoreFixture, so that fixture has to run
 * before the change it is to show.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class CoinTests
{
    /// <summary>
    /// One knife stuck straight below with its three coins beside it, the coins already known to the player (no
    /// enter animation) and the fruit still.
    /// </summary>
    private static GameHost BootWithCoins(int knives = 3) => GameHost.Boot((db, stages) =>
    {
        db.coinShowCount = 3;
        GameHost.Plain(stages[0], knives);
        stages[0].staticKnifeCount = 1;
    });

    /// <summary>Turns the still fruit clockwise by <paramref name="degrees"/>: at 28° a throw passes through the three coins and misses their knife, at 22° it takes them and then meets the knife.</summary>
    private static void TurnFruit(GameHost game, float degrees)
    {
        // The picture, the rotating part and the shadow are separate transforms and must get the
        // same angle. Clockwise is negative, hence the minus, and the step runs before the caller
        // throws.
        var g = game.View.targetGroup;
        g.imgGroupTransform!.RotationZ = -degrees;
        g.rotateTransform!.RotationZ = -degrees;
        g.shadowImgGroup!.Transform.RotationZ = -degrees;
        game.Host.Step();
    }

    /// <summary>
    /// Copies the components into a list of its own, so a test can still inspect its coins after
    /// the model has changed or emptied newCoin.
    /// </summary>
    private static List<Coin> CoinsOnStage(GameHost game) =>
        game.Model.newCoin.Select(c => c.obj!.GetComponent<Coin>()!).ToList();

    [Fact]
    public void A_knife_through_three_coins_takes_them_all_and_one_counting_run_adds_them_one_tick_apart()
    {
        using var game = BootWithCoins();
        TurnFruit(game, 28f);
        var coins = CoinsOnStage(game);
        Assert.Equal(3, coins.Count);

        game.Tap();
        var runs = 0;
        var wasCounting = false;
        var ticksOfCounts = new List<int>();
        var last = 0;
        // 120 ticks are 2 s, enough for the throw and three counts. A run is counted where
        // isGettingCoin goes from false to true, so three coins that each started a run would give
        // 3.
        for (var tick = 0; tick < 120; tick++)
        {
            game.Host.Step();
            if (game.Model.isGettingCoin && !wasCounting) runs++;
            wasCounting = game.Model.isGettingCoin;
            if (game.Db.coinHoldCount != last)
            {
                // The total may rise by only one between two ticks, so two coins credited at once
                // fail here.
                Assert.Equal(last + 1, game.Db.coinHoldCount);
                last = game.Db.coinHoldCount;
                // The first wait is 2.4 × 0.05 = 0.12 s, or 7.2 ticks; it ends on the next whole
                // tick, which gives the gaps of 8 expected below.
                ticksOfCounts.Add(tick);
            }
        }

        Assert.False(GameStatus.isFail);
        Assert.Equal(1, runs);
        Assert.Equal(3, game.Db.coinHoldCount);
        Assert.Equal("3", game.View.coinText!.Content);
        Assert.Equal(3, game.Db.coinEarnedCount);
        // The stage's own record moves with the total: three coins go from left to earned.
        Assert.Equal((0, 3), (GameStatus.stageDataList[0].coinLeft, GameStatus.stageDataList[0].coinEarned));
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
        // One per 2.4 × (0.05 − 0.0004 × n) seconds: a little over seven ticks at 60 a second.
        Assert.Equal([8, 8], ticksOfCounts.Zip(ticksOfCounts.Skip(1), (a, b) => b - a));
        Assert.Equal(game.Model.coinImgLPos, game.View.coinImgTrans!.LocalPosition);

        // Taken coins are not laid out again on the next attempt.
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        // A few steps get the restart under way before play is waited for.
        game.Host.Step(3);
        game.WaitForPlay();
        Assert.Empty(game.Model.newCoin);
    }

    [Fact]
    public void A_coin_in_flight_when_the_knife_fails_drops_to_the_floor_uncounted_and_fades()
    {
        using var game = BootWithCoins();
        TurnFruit(game, 22f);
        var coins = CoinsOnStage(game);
        game.Tap();
        game.Host.StepUntil(() => GameStatus.isFail, 2f);
        game.StepSeconds(0.3f);

        var dropped = coins.Where(c => c.isDropped).ToList();
        Assert.NotEmpty(dropped);
        var coin = dropped[0];
        // A dropped coin stays a child of the rotating part even though its body now falls by
        // physics.
        Assert.Same(game.View.targetGroup.rotateTransform, coin.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Dynamic, coin.body!.BodyType);
        // The fruit stands at −22°, and the coin is expected near the opposite angle, +22°; the
        // range allows for some turning.
        Assert.InRange(MathUtil.Wrap360(coin.Transform.RotationZ), 20f, 30f);
        Assert.Equal(SortOrders.FlyingKnife, coin.spriteRenderer!.SortingOrder);

        // It falls onto the floor and comes to rest on it, the bounces ever quieter.
        var floorTop = GameSceneBuilder.CoinFloorTop / 100f;
        // Volume goes down as the coin bounces, so falling below 1 marks the first landing and
        // falling below 0.8 a later one.
        game.Host.StepUntil(() => coin.volume < 1f, 1.4f);
        Assert.True(coin.coinCollider!.Enabled);
        Assert.InRange(coin.Transform.Position.Y, floorTop, floorTop + 1f);
        game.Host.StepUntil(() => coin.volume < 0.8f, 0.6f);
        Assert.True(coin.GameObject.ActiveSelf);
        game.StepSeconds(1f);
        Assert.False(coin.GameObject.ActiveSelf);

        Assert.Equal(0, game.Db.coinHoldCount);
        Assert.Equal(0, game.Model.getCoinWaitCount);
        Assert.Equal(0, game.Db.coinEarnedCount);
        // Nothing was counted, so the stage still has its three coins left and no coin is waiting
        // to be added.
        Assert.Equal(3, GameStatus.stageDataList[0].coinLeft);
    }

    // A reward of n coins: how many ticks it takes and what they credit.
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(399, 399, 399)]
    [InlineData(400, 40, 400)]
    [InlineData(405, 40, 400)]
    [InlineData(2000, 200, 2000)]
    public void A_reward_is_counted_in_ones_below_the_first_pack_and_in_tens_from_it(int reward, int steps, int credited)
    {
        using var game = GameHost.Boot((db, _) => db.coinHoldCount = 7);
        var stage = GameStatus.stageDataList[0];
        var (coinLeft, coinEarned) = (stage.coinLeft, stage.coinEarned);
        var changes = 0;
        var last = game.Db.coinHoldCount;
        game.Model.getCoinWaitCount = reward;
        game.Model.StartSequence(game.Model.GetCoin, false);
        // The condition runs as the clock steps and doubles as the probe that counts changes. The
        // longest row fits the limit: 399 coins at 8 ticks each take 399 × 8 / 60 = 53.2 s.
        game.Host.StepUntil(() =>
        {
            if (game.Db.coinHoldCount != last) changes++;
            last = game.Db.coinHoldCount;
            return !game.Model.isGettingCoin;
        }, 60f);

        // Changes counts the ticks on which the total moved, so matching steps also means that no
        // two steps share a tick.
        Assert.Equal(steps, changes);
        // From 400 up a step adds ten. A reward of 405 makes 40 steps and credits 400; the other 5
        // are not added, and nothing stays waiting.
        Assert.Equal(7 + credited, game.Db.coinHoldCount);
        // The earned count goes up by one per step and not per coin, so a reward of 400 adds 40 to
        // it.
        Assert.Equal(steps, game.Db.coinEarnedCount);
        Assert.Equal(0, game.Model.getCoinWaitCount);
        // Rewards are not the stage's coins.
        Assert.Equal((coinLeft, coinEarned), (stage.coinLeft, stage.coinEarned));
    }

    [Fact]
    public void Coins_never_go_below_zero_nor_wrap_past_the_largest_total()
    {
        using var game = GameHost.Boot((db, _) => db.coinHoldCount = 5);
        var warnings = new List<string>();
        using var sink = game.World.Log.AddSink((level, line) => { if (level == LogLevel.Warning && line.Contains("coins")) warnings.Add(line); });
        var model = game.Model;

        // 5 − 8 gives −3, which the total turns into 0.
        model.coinHoldCount -= 8;
        Assert.Equal(0, model.coinHoldCount);
        Assert.Equal("0", game.View.coinText!.Content);
        model.coinHoldCount -= 1;
        Assert.Equal(0, model.coinHoldCount);
        // Two spends went below zero, and together they leave one warning.
        Assert.Single(warnings);

        model.coinHoldCount = int.MaxValue - 2;
        // The sum passes the int range before it is assigned: 2147483645 + 10 wraps to −2147483641
        // in unchecked arithmetic. The total must still stop at the largest value, unlike the
        // small negative above, which becomes 0.
        model.coinHoldCount += 10;
        Assert.Equal(int.MaxValue, model.coinHoldCount);
        model.getCoinWaitCount = 3;
        model.StartSequence(model.GetCoin, false);
        game.StepSeconds(1f);
        // Counting three more coins at the limit must neither wrap nor lower the total.
        Assert.Equal(int.MaxValue, model.coinHoldCount);
        model.coinHoldCount -= 100;
        Assert.Equal(int.MaxValue - 100, model.coinHoldCount);
    }

    /// <summary>The store's badge and coin plate, as the store canvas holds them, with the given prices still locked.</summary>
    private static StoreView StoreFixture(GameHost game, params int[] lockedPrices)
    {
        // Needs a booted game, since the canvas is taken from the live GameScene.
        var canvas = GameScene.instance!.StoreCanvas!;
        canvas.SetActive(true);
        var view = canvas.AddComponent<StoreView>();
        var model = canvas.AddComponent<StoreModel>();
        // The coin total reaches the store through these static fields; until they are set, a
        // change of the total has no store to update.
        GameScene.storeView = view;
        GameScene.storeModel = model;
        model.lockedItemPriceList = lockedPrices.ToList();
        view.noticeShadowObj = canvas.CreateUiChild("Notice Box Shadow");
        view.noticeObj = canvas.CreateUiChild("Notice Box");
        view.noticeRT = (RectTransform)view.noticeObj.Transform;
        view.noticeShadowRT = (RectTransform)view.noticeShadowObj.Transform;
        view.noticeText = view.noticeObj.CreateUiChild("Notice Text").AddComponent<Text>();
        // These are the resting places of badge and shadow. The objects are put there as well,
        // because the pop is measured from them and has to end on them.
        view.noticeLPos = new Vector3(300, 900, 0);
        view.noticeShadowLPos = new Vector3(304, 894, 0);
        view.noticeObj.Transform.LocalPosition = view.noticeLPos;
        view.noticeShadowObj.Transform.LocalPosition = view.noticeShadowLPos;
        view.noticeObj.Transform.LocalScale = view.noticeShadowObj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        // Both start hidden, so the first affordable total has to bring them up.
        view.noticeObj.SetActive(false);
        view.noticeShadowObj.SetActive(false);
        view.coinBase = canvas.CreateUiChild("Coin Base");
        ((RectTransform)view.coinBase.Transform).SizeDelta = new Vector2(185, 100);
        return view;
    }

    // Locked prices 15, 15, 30, 31, cheapest first: what the badge says for a total.
    [Theory]
    [InlineData(14, null)]
    [InlineData(15, "1")]
    [InlineData(30, "2")]
    [InlineData(45, "2")]
    [InlineData(59, "2")]
    [InlineData(60, "3")]
    [InlineData(91, "4")]
    [InlineData(5000, "4")]
    public void The_badge_counts_the_locked_items_the_coins_would_buy_together(int coins, string? badge)
    {
        using var game = GameHost.Boot();
        var store = StoreFixture(game, 15, 15, 30, 31);
        // Prices are added up from the cheapest: 15, 30, 60, 91. A total of 59 therefore still
        // buys two items, though it would pay for any single one.
        game.Model.coinHoldCount = coins;
        Assert.Equal(badge != null, store.noticeObj!.ActiveSelf);
        Assert.Equal(badge != null, store.noticeShadowObj!.ActiveSelf);
        if (badge != null) Assert.Equal(badge, store.noticeText!.Content);
        // With no badge the count must be 0, not left at an earlier value.
        Assert.Equal(badge == null ? 0 : int.Parse(badge), game.Model.noticeCount);
    }

    [Fact]
    public void A_gain_that_raises_the_badge_pops_it_and_holds_the_store_shut_for_a_moment()
    {
        using var game = GameHost.Boot();
        var store = StoreFixture(game, 15, 15, 30, 31);
        var badge = store.noticeObj!.Transform;
        var storeModel = GameScene.storeModel!;

        game.Model.coinHoldCount = 30;
        Assert.True(store.noticeObj.ActiveSelf);
        // 114 is the width for one digit; the shadow always follows the badge's size here.
        Assert.Equal(new Vector2(114, 114), store.noticeRT!.SizeDelta);
        Assert.Equal(store.noticeRT.SizeDelta, store.noticeShadowRT!.SizeDelta);
        game.StepSeconds(0.1f);
        // The store is held shut at 0.1 s and free again at 0.25 s, when the badge is at the top
        // of its pop.
        Assert.False(storeModel.canOpenStore);
        game.StepSeconds(0.15f);
        Assert.True(storeModel.canOpenStore);
        Assert.Equal(store.noticeLPos + new Vector3(50, 50, 0), badge.LocalPosition);
        Assert.Equal(game.Model._noticeScale, badge.LocalScale);
        // The shadow moves half as far as the badge, 25 against 50.
        Assert.Equal(store.noticeShadowLPos + new Vector3(25, 25, 0), store.noticeShadowObj!.Transform.LocalPosition);
        // This brings the time to 0.1 + 0.15 + 0.9 = 1.15 s, by which the badge is back in place
        // and size.
        game.StepSeconds(0.9f);
        Assert.Equal(store.noticeLPos, badge.LocalPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1), badge.LocalScale);

        // A spend that lowers the count only rewrites it; the same count again changes nothing.
        game.Model.coinHoldCount = 60;
        // Lets the pop from two to three items finish, so that any movement after the next change
        // would come from that change.
        game.StepSeconds(1.2f);
        game.Model.coinHoldCount = 45;
        game.StepSeconds(0.1f);
        Assert.Equal(store.noticeLPos, badge.LocalPosition);
        Assert.Equal("2", store.noticeText!.Content);
        // 50 is a gain over 45 but still buys two items, and a gain that leaves the count alone
        // must not pop.
        game.Model.coinHoldCount = 50;
        game.StepSeconds(0.1f);
        Assert.Equal(store.noticeLPos, badge.LocalPosition);

        // Spent down to nothing affordable and back: the badge comes back and pops again.
        game.Model.coinHoldCount = 0;
        Assert.False(store.noticeObj.ActiveSelf);
        game.Model.coinHoldCount = 15;
        Assert.True(store.noticeObj.ActiveSelf);
        game.StepSeconds(0.25f);
        Assert.Equal(store.noticeLPos + new Vector3(50, 50, 0), badge.LocalPosition);
    }

    [Fact]
    public void Ten_affordable_items_widen_the_badge_and_owning_everything_hides_it()
    {
        using var game = GameHost.Boot();
        // Twelve items at 1 coin each make the badge's number equal to the total, up to 12.
        var store = StoreFixture(game, Enumerable.Repeat(1, 12).ToArray());
        game.Model.coinHoldCount = 10;
        Assert.Equal(new Vector2(214, 114), store.noticeRT!.SizeDelta);
        Assert.Equal("10", store.noticeText!.Content);
        game.Model.coinHoldCount = 9;
        Assert.Equal(new Vector2(114, 114), store.noticeRT.SizeDelta);

        game.Db.holdFruitCount = 14;
        game.Db.holdKnifeCount = 30;
        game.Db.holdWallCount = 15;
        game.Model.coinHoldCount = 12;
        // Twelve prices are still listed and 12 coins would buy them all, so it is the three hold
        // counts that hide the badge.
        Assert.False(store.noticeObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(9, 0f, 185f)]
    [InlineData(10, 54f, 240f)]
    [InlineData(99, 54f, 240f)]
    [InlineData(100, 108f, 295f)]
    [InlineData(999, 108f, 295f)]
    [InlineData(1000, 162f, 350f)]
    [InlineData(int.MaxValue, 162f, 350f)]
    public void The_counter_widens_by_a_step_for_each_digit_up_to_four(int coins, float buttonShift, float width)
    {
        // Each digit after the first adds 54 to the shift and 55 to the width, and the fourth is
        // the last to count: 1000 gives 3 × 54 = 162 and 185 + 3 × 55 = 350, and so does the
        // ten-digit int.MaxValue.
        Assert.Equal((buttonShift, width), GameModel.CounterLayout(coins));
    }

    [Fact]
    public void Going_from_9_to_10_coins_widens_the_counter_plate_and_nothing_breaks_without_the_store()
    {
        using var game = GameHost.Boot((db, _) => db.coinHoldCount = 9);
        game.Model.coinHoldCount = 9;
        // The counter passes to two digits before this test has built a store, and the text must
        // still be updated.
        game.Model.coinHoldCount += 1;
        Assert.Equal("10", game.View.coinText!.Content);

        var store = StoreFixture(game);
        var plate = (RectTransform)store.coinBase!.Transform;
        game.Model.coinHoldCount = 9;
        Assert.Equal(185f, plate.SizeDelta.X);
        game.Model.coinHoldCount += 1;
        Assert.Equal(240f, plate.SizeDelta.X);
        // Only the width follows the digits; the height stays as the fixture set it.
        Assert.Equal(100f, plate.SizeDelta.Y);
        Assert.False(store.noticeObj!.ActiveSelf);
    }

    // Coin-enter animations already played → whether this stage's coins come in with one.
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_first_three_stages_with_coins_bring_them_in_from_below(int shown, bool animated)
    {
        using var game = BootWithCoins();
        // The boot has the animation off, so these are the coins' final places, against which the
        // restarted stage is compared below.
        var places = game.Model.newCoin.Select(c => c._transform!.LocalPosition).ToList();
        var size = game.Model.newCoin[0]._transform!.LocalScale;
        // Set after the boot and before the restart, so the saved count decides only how the
        // second layout comes in.
        game.Db.coinShowCount = shown;
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.Step(3);
        var firstSight = new List<Vector3>();
        game.Host.StepUntil(() =>
        {
            // Keeps the positions from the first tick of the animation only; a list that stays
            // empty means that none was played.
            if (game.Model.isScaleCoins && firstSight.Count == 0)
                firstSight = game.Model.newCoin.Select(c => c._transform!.Position).ToList();
            return GameBoot.IsPlaying(game.World);
        }, 10f);

        Assert.Equal(animated, firstSight.Count > 0);
        // An animated entry uses up one of the three, so 2 becomes 3 and the next stage comes in
        // without one.
        Assert.Equal(shown + (animated ? 1 : 0), game.Db.coinShowCount);
        // They wait their turn large and low on the screen, one under the other.
        if (animated) Assert.Equal([-5f, -7.2f, -9.4f], firstSight.Select(p => MathF.Round(p.Y, 2)));
        var coins = game.Model.newCoin;
        Assert.False(game.Model.isScaleCoins);
        for (var i = 0; i < coins.Count; i++)
        {
            Assert.True(coins[i].obj!.ActiveSelf);
            Assert.Equal(places[i].X, coins[i]._transform!.LocalPosition.X, 0.01f);
            Assert.Equal(places[i].Y, coins[i]._transform!.LocalPosition.Y, 0.01f);
            Assert.Equal(size.X, coins[i]._transform!.LocalScale.X, 0.001f);
        }
        // The knife count and the player's knife must be showing once play begins, with or without
        // the animation.
        Assert.True(game.View.leftCountText!.GameObject.ActiveSelf);
        Assert.True(game.View.playerKnife!.Transform.Parent!.GameObject.ActiveSelf);
    }
}
