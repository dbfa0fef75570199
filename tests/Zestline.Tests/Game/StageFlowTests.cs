/*
 * Plays whole rounds through the game's flow: a throw sticks or collides, the stage is cleared or
 * failed, and StageChangeIE brings in the next stage or the same one again. That sequence takes a
 * flag, true for a clear and false for a retry, and some tests start it directly to get an entry
 * without a throw. Progress is read from game.Db, the state of the round from the static
 * GameStatus and the display from game.View. The last test counts the frames that each kind of
 * entry takes.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class StageFlowTests
{
    [Fact]
    public void Sticking_every_knife_clears_the_stage_and_enters_the_next()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            // The turning between throws lets the three knives land at different angles; at rest,
            // the second would come in where the first one stands.
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 300;
        });
        Assert.Equal(0, game.Db.nowStageOrder);
        Assert.Equal(3, GameStatus.nowKnifeLeft);
        Assert.Equal("3", game.View.leftCountText!.Content);

        game.Throw();
        game.Throw();
        Assert.Equal(2, GameStatus.nowKnifePoked);
        Assert.Equal(2, game.StuckAngles().Count);
        game.Throw();

        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.WaitForPlay();
        Assert.Equal(1, game.Db.highestStageOrderStay);
        // Shown stage numbers start at 1, so order 1 reads 2.
        Assert.Equal("2", game.View.stageNumberText!.Content);
        Assert.Equal("x 1100", game.View.stageText!.Content);
        Assert.Equal(game.Stage.knifeLeft, GameStatus.nowKnifeLeft);
        Assert.Equal(0, GameStatus.nowKnifePoked);
        Assert.False(GameStatus.isSuccess);
    }

    [Fact]
    public void A_knife_that_meets_a_stuck_knife_fails_and_a_tap_retries_the_same_stage()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            GameHost.Plain(stages[0], knives: 4);
            stages[0].staticKnifeCount = 1;
        });
        // The pre-stuck knife stands straight below the centre, where the thrown knife comes in.
        Assert.Equal(new[] { 0f }, game.StuckAngles().Select(a => MathF.Round(a)).ToArray());

        game.Throw();
        Assert.True(GameStatus.isFail);
        // A knife that collides is not counted as poked, yet the failure list checked below
        // records 1 shot for it.
        Assert.Equal(0, GameStatus.nowKnifePoked);
        Assert.NotNull(game.Model.touchPlayer[0]);
        Assert.Equal(MainGame.StuckName, game.Model.touchPlayer[1]!.Name);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        Assert.Equal(1, game.Model.failCount);
        Assert.Equal(new[] { 1 }, GameStatus.stageDataList[0].shotCountWhenFailList);
        // The shared grayMaterial drops to 0 for the failure and must be back at 1 after the
        // retry, while the object in touchPlayer[0] is drawn with failGrayMaterial instead.
        Assert.Equal(0f, game.View.grayMaterial.GetFloat(Material.GrayLevel));
        Assert.Same(game.View.failGrayMaterial, game.Model.touchPlayer[0]!.GetComponent<SpriteRenderer>()!.Material);
        Assert.True(game.View.blackBg!.ActiveSelf);

        game.Tap();
        game.WaitForPlay();
        Assert.Equal(0, game.Db.nowStageOrder);
        Assert.False(GameStatus.isFail);
        // The full supply of 4 is back, so the failed throw costs nothing on the next attempt,
        // while failCount below stays at 1: a retry does not clear it.
        Assert.Equal(4, GameStatus.nowKnifeLeft);
        Assert.Equal(1, game.Model.failCount);
        Assert.Equal(1f, game.View.grayMaterial.GetFloat(Material.GrayLevel));
        Assert.Single(game.StuckAngles());
        Assert.False(game.View.blackBg.ActiveSelf);
    }
}

public class StageFlowEdgeTests
{
    [Fact]
    public void A_boss_stage_entered_by_a_retry_shows_the_boss_backdrop_at_once_and_a_clear_into_it_through_the_strip()
    {
        // Stage number 9 (order 8) is a boss; the model's start enters it as a retry.
        using (var game = GameHost.Boot((db, stages) => db.nowStageOrder = db.highestStageOrderStay = 8))
        {
            var boss = game.View.bossBg!;
            Assert.True(boss.ActiveSelf);
            Assert.Equal(new Vector3(20, 20, 1), boss.Transform.LocalScale);
            Assert.True(GameStatus.isBossStage);
            Assert.Equal(9, game.Model.nowBossStage);
            Assert.Equal(Color.White, game.View.UITextColor);
        }

        using (var game = GameHost.Boot((db, stages) =>
               {
                   db.nowStageOrder = db.highestStageOrderStay = 7;
                   GameHost.Plain(stages[7], knives: 1);
               }))
        {
            game.Throw();
            game.Host.StepUntil(() => game.Db.nowStageOrder == 8, 5f);
            // The first boss reached explains itself and waits for its button.
            var button = game.View.bossRibbon.btn!;
            // The entry holds until this button is tapped, so the tap has to come before
            // WaitForPlay, and only once the button is visible and the screen lock is off.
            game.Host.StepUntil(() => button.ActiveInHierarchy && !Zestline.Frontend.Scenes.IsScreenLocked, 5f);
            game.Host.Tap((RectTransform)button.Transform);
            game.WaitForPlay();
            Assert.Equal(9, game.Model.nowBossStage);
            Assert.True(game.View.bossBg!.ActiveSelf);
            Assert.True(GameStatus.isBossStage);
        }
    }

    [Fact]
    public void A_stage_with_fewer_gaps_than_knives_gives_no_more_knives_than_gaps_from_its_first_entry()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            GameHost.Plain(stages[0], knives: 5);
            stages[0].space = 3;
        });
        // Five knives for 3 gaps are cut to 3. The second entry below checks that the cut is
        // neither lost nor applied on top of itself by a retry.
        Assert.Equal(3, GameStatus.nowKnifeLeft);
        Assert.Equal("3", game.View.leftCountText!.Content);

        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.Step(3);
        game.WaitForPlay();
        Assert.Equal(3, GameStatus.nowKnifeLeft);
    }

    [Fact]
    public void Clearing_the_second_to_last_stage_wraps_to_the_first()
    {
        using var game = GameHost.Boot();
        // The final index is Count − 1, so this is the one before it: with 10 stages, clearing
        // index 8 leads to 0 and not to 9.
        var last = Zestline.Services.Tuner.LumTuner.stageParam.Count - 2;
        var db = game.Db;
        db.nowStageOrder = db.highestStageOrderStay = last;
        while (db.stageDataList.Count <= last) db.stageDataList.Add(new Zestline.Game.Records.StageData());
        GameHost.Plain(game.Stage, knives: 1);
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.Step(3);
        game.WaitForPlay();

        game.Throw();
        game.Host.StepUntil(() => db.nowStageOrder != last, 5f);
        Assert.Equal(0, db.nowStageOrder);
        Assert.Equal(last, db.highestStageOrderStay);
    }

    [Fact]
    public void Stage_entries_take_turns_to_save_and_to_upload()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            // Three clears enter stages 1 to 3, so four stages need shaping.
            for (var i = 0; i < 4; i++) GameHost.Plain(stages[i], knives: 1);
        });
        // The entry at the model's start, under the home view, took no turn: the first clear's is the empty one.
        game.Settings.DeleteAll();
        var written = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            var order = game.Db.nowStageOrder;
            game.Throw();
            game.Host.StepUntil(() => game.Db.nowStageOrder == order + 1, 5f);
            game.WaitForPlay();
            // The settings are wiped after each look, so HasKey tells whether this very entry
            // saved. The turns alternate, and three clears give no, yes, no.
            written.Add(game.Settings.HasKey(nameof(Zestline.App.Records.GameDb)));
            game.Settings.DeleteAll();
        }
        Assert.Equal(new[] { false, true, false }, written);
    }

    [Fact]
    public void The_back_key_retries_after_a_failure_and_does_nothing_during_an_entry()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
        });
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        game.Host.PressBack();
        game.Host.Step(2);
        game.WaitForPlay();
        Assert.False(GameStatus.isFail);

        // Puts the state of a running entry in place by hand; the back key must then leave both
        // the state and the knives alone.
        GameStatus.stayInScene = StayInScene.Null;
        game.Host.PressBack();
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        Assert.Equal(3, GameStatus.nowKnifeLeft);
    }

    /// <summary>
    /// The reduction grows with the price: 2 off 39, 3 off 45, 4 off 70 and 5 off 85. From 21 just
    /// 1 comes off, because the floor of 20 holds.
    /// </summary>
    [Theory]
    [InlineData(21, 20)]
    [InlineData(39, 37)]
    [InlineData(45, 42)]
    [InlineData(70, 66)]
    [InlineData(85, 80)]
    public void A_new_highest_stage_lowers_the_skip_price_but_never_below_20(int price, int expected) =>
        Assert.Equal(expected, GameModel.LowerSkipPrice(price));

    /// <summary>
    /// One stuck knife brings 3 coins, two or three bring 6, five bring 5, and eight are held at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(3, 6)]
    [InlineData(5, 5)]
    [InlineData(8, 6)]
    public void Reading_the_records_gives_a_new_stage_exactly_one_record_with_its_coins(int stuck, int coins)
    {
        using var game = GameHost.Boot();
        var db = game.Db;
        var count = db.stageDataList.Count;
        // Count is one past the last record, so the stage that is now current has no record yet.
        db.nowStageOrder = count;
        var p = game.Stage;
        p.staticKnifeCount = stuck;
        p.knifeLeft = 10;
        // Reading this property is what adds the record and fixes its coins from staticKnifeCount,
        // so the stage has to be shaped before this line.
        var list = GameStatus.stageDataList;
        Assert.Equal(count + 1, list.Count);
        Assert.Equal(coins, list[count].coinLeft);
        db.nowStageOrder = 0;
    }

    [Fact]
    public void A_failure_with_the_gift_bar_up_is_not_retried_by_a_tap()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
        });
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        // Raised only after the failure, so this flag is all that holds back the retry a tap would
        // otherwise start.
        GameStatus.isGiftBarShowing = true;
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.True(GameStatus.isFail);
        Assert.False(game.Model.IsSequenceRunning("StageChangeIE"));
    }

    [Fact]
    public void Every_tenth_failure_shows_the_attempt_banner_and_the_skip_notice_is_chosen()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
        });
        // Nine earlier failures are set by hand, so the one real collision makes the tenth.
        game.Model.failCount = 9;
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        game.Tap();
        game.Host.Step(3);
        game.WaitForPlay();

        Assert.Equal(10, game.Model.failCount);
        Assert.True(game.View.attemptGroup!.ActiveSelf);
        Assert.Equal("10th attempt", game.View.attemptCountNumber!.GetComponent<Text>()!.Content);
        Assert.Equal(NoticeTag.Skip, GameStatus.noticeTag);
        game.StepSeconds(8.5f);
        Assert.False(game.View.attemptGroup.ActiveSelf);
    }

    [Theory]
    [InlineData(7, 100f)]
    [InlineData(89, 140f)]
    public void Two_stages_always_start_at_their_own_angle(int order, float angle)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = order;
            GameHost.Plain(stages[order], knives: 3);
        });
        // Wrap360 brings the rotation into a single turn, so −260 would count as 100. The picture
        // group and the turning group are separate transforms, and both have to start at the
        // angle.
        Assert.Equal(angle, MathUtil.Wrap360(game.View.targetGroup.imgGroupTransform!.RotationZ), 0.01f);
        Assert.Equal(angle, MathUtil.Wrap360(game.View.targetGroup.rotateTransform!.RotationZ), 0.01f);
    }

    // How long each kind of entry holds the stage, to the tick: a wait gained or lost on the way shows here.
    [Theory]
    [InlineData("retry", 3)]                         // the first turn after start writes nothing (a frame), then the menu check
    [InlineData("retry with the menu open", 10)]      // goes on the tick the menu closes
    [InlineData("first clear", 114)]                 // one frame longer than a later clear: the store button comes in
    [InlineData("later clear", 113)]                 // slide out with the strip opening, the turn that writes nothing, slide in as it scrolls
    [InlineData("clear onto stuck knives", 114)]     // the knives' fly-in lands within the scroll
    [InlineData("clear onto stuck knives, coins new", 114)] // so does the fly-in that waits for the coins' first entrance
    [InlineData("clear under the home screen", 26)]  // the strip opens; no save and no entrance, and the game stays paused
    public void A_stage_entry_hands_over_the_stage_on_its_own_tick(string kind, int expectedTicks)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            for (var i = 0; i < 3; i++) GameHost.Plain(stages[i], knives: 1);
            // Stage 1 already counts as reached, so entering it sets no new highest stage.
            if (kind == "later clear") db.highestStageOrderStay = 1;
            // The prefix matches both rows with stuck knives. The exact match below then leaves
            // coinShowCount alone for the row with new coins.
            if (kind.StartsWith("clear onto stuck knives", StringComparison.Ordinal)) stages[1].staticKnifeCount = 3;
            // A player who has seen the coins come in three times sees them in place.
            if (kind == "clear onto stuck knives") db.coinShowCount = 3;
        });
        var home = kind.Contains("home", StringComparison.Ordinal);
        // The flags go up after Boot, so the entry at the start runs without them.
        GameStatus.isHomeShowing = home;
        GameStatus.isMenuShowing = kind.Contains("menu", StringComparison.Ordinal);

        // The words in kind drive the run: rows with "clear" pass true and the retry rows false,
        // and no knife is thrown.
        game.Model.StartSequence(game.Model.StageChangeIE, kind.Contains("clear", StringComparison.Ordinal));
        var ticks = 0;
        // The limit of 300 keeps a sequence that does not finish from hanging the run; the tick
        // count then fails the test.
        while (game.Model.IsSequenceRunning("StageChangeIE") && ticks < 300)
        {
            // The flag drops just before the tenth step, so an entry held up by the menu finishes
            // on tick 10.
            if (++ticks == 10) GameStatus.isMenuShowing = false;
            game.Host.Step();
        }

        Assert.Equal(expectedTicks, ticks);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        // Under the home screen the stage is handed over still locked and paused; in the other
        // rows both must be off.
        Assert.Equal(home, Zestline.Frontend.Scenes.IsScreenLocked);
        Assert.Equal(home, GameStatus.isPause);
    }

}
