/*
 * Checks how throws are judged: whether a knife sticks or fails, what counts as a throw, and how
 * the special stage rules (knives from the top, hiding, slow last throw, extra knives) bear on
 * that. Each test shapes stage 0 through GameHost.Plain, throws, and reads the verdict from the
 * static GameStatus. Throw steps on for 0.12 seconds after a knife lands or fails, so tests that
 * need the moments before that use Tap and their own wait. Fixed draws and set angles decide where
 * the stuck knives wait, which makes the outcomes repeatable.
 */
namespace Zestline.Tests.Game;

public class JudgementTests
{
    private static string Outcome() => GameStatus.isFail ? "fail" : "stick";

    /// <summary>Throws until the attempt ends or the knives run out; one verdict per throw.</summary>
    private static List<string> Play(GameHost game, int throws, float gap)
    {
        var verdicts = new List<string>();
        // A failure ends the loop, so three throws with a failing first one give a list with the
        // single verdict "fail".
        for (var i = 0; i < throws && !GameStatus.isFail; i++)
        {
            game.Throw();
            verdicts.Add(Outcome());
            // The gap gives the fruit time to turn, so the next knife does not meet the one just
            // stuck.
            game.StepSeconds(gap);
        }
        return verdicts;
    }

    /// <summary>
    /// The rates give ticks of 50, about 16.7 and about 4.2 milliseconds.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void Verdicts_do_not_depend_on_the_frame_rate(int hz)
    {
        // A knife waiting straight below: the first throw meets it.
        using (var game = GameHost.Boot((_, stages) =>
               {
                   GameHost.Plain(stages[0], knives: 3);
                   stages[0].staticKnifeCount = 1;
                   stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 40;
               }, 1f / hz))
        {
            // The fruit turns during the boot's hand-off, which would carry the stuck knife away
            // from below; entering again puts it back.
            game.EnterStageAgain();
            Assert.Equal(new[] { "fail" }, Play(game, 3, 0.1f));
        }

        // The stuck knife starts on top and the fruit turns briskly: every throw finds room.
        using (var game = GameHost.Boot((_, stages) =>
               {
                   // Replaces the draw of 0 that Boot hands the model, so this half starts at
                   // another angle than the first.
                   GameModel.random = new FixedRandom(3);
                   GameHost.Plain(stages[0], knives: 3);
                   stages[0].staticKnifeCount = 1;
                   stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 200;
               }, 1f / hz))
        {
            Assert.Equal(new[] { "stick", "stick", "stick" }, Play(game, 3, 0.4f));
            // Stuck knives sit at the fruit's standard depth whatever the tick.
            var centre = game.View.targetGroup.self!.Transform.Position;
            foreach (var angle in game.StuckAngles()) Assert.InRange(angle, 0f, 360f);
            var rotate = game.View.targetGroup.rotateTransform!;
            for (var i = 0; i < rotate.ChildCount; i++)
            {
                // The turning transform can hold other children than knives, so they are picked by
                // name before measuring.
                if (rotate.GetChild(i).GameObject.Name != MainGame.StuckName) continue;
                var d = (rotate.GetChild(i).Position - centre).Length();
                Assert.Equal(3.51f, d, 0.02f);
            }
        }
    }

    [Fact]
    public void Throw_guards_one_throw_per_touch_and_per_flight()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 300;
        });
        // The controller is called directly because Tap joins the press and the lift, and this
        // test needs them apart.
        var ctrl = GameScene.ctrl!;

        // Two pointer-downs without a lift: one throw.
        ctrl.TapScreen();
        ctrl.TapScreen();
        game.Host.Step();
        Assert.Equal(2, GameStatus.nowKnifeLeft);
        ctrl.TapScreenUp();
        // Long enough for the knife to land and the fruit to turn clear of it.
        game.StepSeconds(0.5f);

        // A tap while the knife flies shows the ready knife but throws nothing.
        game.Tap();
        Assert.False(game.View.playerKnife!.ActiveSelf);
        ctrl.TapScreen();
        ctrl.TapScreenUp();
        // The count went from 2 to 1 with the tap before; the one in flight leaves it there.
        Assert.Equal(1, GameStatus.nowKnifeLeft);
        Assert.True(game.View.playerKnife.ActiveSelf);
        game.StepSeconds(0.5f);

        // The last knife: the ready knife does not come back, and further taps do nothing.
        game.Throw();
        Assert.Equal(0, GameStatus.nowKnifeLeft);
        game.StepSeconds(0.05f);
        Assert.False(game.View.playerKnife.ActiveSelf);
    }

    [Fact]
    public void A_knife_from_the_top_sticks_blade_down_without_counting()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].shotTop = true;
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 200;
        });
        game.Throw();
        // Throw returns on the knife from below, so the one from the top gets extra time to
        // arrive.
        game.StepSeconds(0.3f);

        Assert.False(GameStatus.isFail);
        // Two knives are in the fruit but one counts towards the clear.
        Assert.Equal(1, GameStatus.nowKnifePoked);
        var rotate = game.View.targetGroup.rotateTransform!;
        Assert.Equal(2, game.CountChildren(rotate, MainGame.StuckName));
        // One came from below, one from above: they sit on opposite sides (up to the turn between their arrivals).
        var angles = game.StuckAngles();
        // The angles are sorted, so the difference is never negative. Opposite knives give 180,
        // and the 30 either way allows for the turn; the range is symmetric, so it also holds when
        // the pair straddles 0.
        Assert.InRange(angles[1] - angles[0], 150f, 210f);
    }

    [Fact]
    public void A_knife_from_the_top_that_meets_a_stuck_knife_fails_with_the_zoom_below()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].shotTop = true;
            stages[0].staticKnifeCount = 1;
            // One stuck knife, turned half round: it waits on top.
            stages[0].angleList = new List<float> { 180, 0 };
        });
        game.Throw();

        Assert.True(GameStatus.isFail);
        Assert.True(GameStatus.isTopFail);
        game.StepSeconds(0.25f);
        // The picture zooms to a point 200 × size below the fruit's place.
        var self = game.View.targetGroup.self!.Transform;
        // The fruit rests at 300 and Plain sets the size to 1, so the target is 300 - 200 × 1 =
        // 100.
        Assert.Equal(100f, self.LocalPosition.Y, 15f);
        Assert.Equal(2f, self.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_strike_just_after_the_last_knife_sticks_turns_the_clear_into_a_failure()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            stages[0].staticKnifeCount = 1;
            stages[0].angleList = new List<float> { 180, 0 };
        });
        // Tap and not Throw: the 0.12 seconds Throw adds after the knife sticks would outlast the
        // tenth of a second under test.
        game.Tap();
        game.Host.StepUntil(() => GameStatus.nowKnifePoked == 1, 2f);
        Assert.True(game.Model.IsSequenceRunning("Success"));

        // Within the tenth of a second, a knife dropped from the top meets the stuck knife there.
        game.Main.ShotTopKnife(0.02f, 9f);
        // The limit stays under that tenth of a second, so the strike has to come while the clear
        // is still pending.
        game.Host.StepUntil(() => GameStatus.isFail, 0.08f);
        Assert.True(GameStatus.isFail);

        // Waits well past the point where the clear would have taken effect, to show it was
        // cancelled and not merely delayed.
        game.StepSeconds(2f);
        Assert.False(GameStatus.isSuccess);
        Assert.Equal(0, game.Db.nowStageOrder);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
    }

    [Fact]
    public void Hidden_knives_fade_out_and_a_strike_on_one_shows_both_knives()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
            stages[0].showingTime = 0.5f;
            // A negative hiding time leaves the knives hidden: the show and hide sequence ends
            // after one fade, as checked below.
            stages[0].hidingTime = -1f;
        });
        var rotate = game.View.targetGroup.rotateTransform!;
        var stuck = rotate.GetChild(0).GameObject;
        game.StepSeconds(1.2f);
        Assert.Equal(0f, stuck.GetComponent<SpriteRenderer>()!.Color.A, 0.01f);
        // With the sequence over, the full opacity after the throw can come only from the strike.
        Assert.False(game.Main.IsSequenceRunning("ShowHide"));

        game.Throw();
        Assert.True(GameStatus.isFail);
        Assert.Equal(1f, stuck.GetComponent<SpriteRenderer>()!.Color.A, 0.01f);
        Assert.Equal(1f, game.Model.touchPlayer[0]!.GetComponent<SpriteRenderer>()!.Color.A, 0.01f);
    }

    [Fact]
    public void The_slow_last_throw_slows_the_game_until_the_stage_stops()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            // Boot gives a draw of 2, with which the last throw is never slow; 0 brings the slow
            // one.
            MainGame.random = new FixedRandom(0);
            GameHost.Plain(stages[0], knives: 1);
        });
        // Throw would step past the landing, so the test taps and watches the time scale during
        // the flight.
        game.Tap();
        game.Host.StepUntil(() => game.World.Time.TimeScale < 1f, 1f);
        Assert.Equal(0.1f, game.World.Time.TimeScale);
        game.Host.StepUntil(() => GameStatus.isSuccess, 10f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_series_of_extra_knives_drops_one_per_period_and_ends()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            // The turning spreads the drops round the fruit, so they do not meet each other.
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 200;
            stages[0].extraKnife = 3;
            stages[0].extraKnifeTime = 2;
        });
        var rotate = game.View.targetGroup.rotateTransform!;
        // The counts are read at 0.5, 2.5, 4.5 and 7 seconds. With a period of 2 seconds they run
        // 1, 2, 3, and a fourth knife would have shown by the last reading.
        game.StepSeconds(0.5f);
        Assert.Equal(1, game.CountChildren(rotate, MainGame.StuckName));
        game.StepSeconds(2f);
        Assert.Equal(2, game.CountChildren(rotate, MainGame.StuckName));
        game.StepSeconds(2f);
        Assert.Equal(3, game.CountChildren(rotate, MainGame.StuckName));
        game.StepSeconds(2.5f);
        Assert.Equal(3, game.CountChildren(rotate, MainGame.StuckName));
        Assert.False(game.Main.IsSequenceRunning("ShotExtraKnife"));
        // They are obstacles, not the player's knives.
        Assert.Equal(0, GameStatus.nowKnifePoked);
        Assert.False(GameStatus.isFail);
    }

    [Fact]
    public void With_reveal_on_throw_a_second_throw_during_the_reveal_does_not_restart_it()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 4);
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 300;
            stages[0].staticKnifeCount = 1;
            stages[0].angleList = new List<float> { 180, 0 };
            stages[0].showingTime = 1f;
            stages[0].hidingTime = -1f;
            stages[0].shotLight = 1;
        });
        // Taken before any throw, while the first child is the knife the stage started with.
        var stuck = game.View.targetGroup.rotateTransform!.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        // One second shown and 0.4 seconds of fading fit within 1.8, so the knife is hidden before
        // the first throw.
        game.StepSeconds(1.8f);
        Assert.Equal(0f, stuck.Color.A, 0.01f);

        game.Throw();
        // The flag stays false while a reveal runs, which keeps the second throw from starting
        // another.
        Assert.False(GameStatus.canShotLight);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, stuck.Color.A, 0.01f);
        game.Throw();
        // The first reveal ends on its own time: 0.2 s in, 1 s shown, 0.4 s out.
        game.StepSeconds(1.0f);
        // Since the first knife stuck, at least 0.12 + 0.5 + 0.12 + 1.0 = 1.74 seconds have
        // passed, more than the 1.6 a reveal takes. A reveal restarted by the second knife
        // sticking would be only 1.12 seconds old and still showing.
        Assert.Equal(0f, stuck.Color.A, 0.05f);
        Assert.True(GameStatus.canShotLight);
    }
}
