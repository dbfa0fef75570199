/*
 * Covers the numbers behind the turning: the toggle between fast and slow, the easing after
 * repeated failures, the sweep, the reversal and speed clocks, and the countdown. Some tests set
 * the static GameStatus or the records and call ToggleSpeed or Init directly; the others boot
 * shaped stages and let frames run. Speeds carry a sign, and the stage order decides the first
 * one: order 0 starts clockwise, which is negative, and odd orders start counter-clockwise.
 * Expected values therefore differ in sign from test to test.
 */
namespace Zestline.Tests.Game;

public class RotationTests
{
    /// <summary>
    /// If v is as large as max, ignoring signs, the slow speed follows, otherwise the fast one, and
    /// v's sign is kept: −300 gives −100, and −100 gives −300 even with max at −300. Zero has no
    /// direction to keep, and there the configured value comes out negated: max 300 gives −300, max
    /// −300 gives 300, and with max also 0, min −100 gives 100.
    /// </summary>
    [Theory]
    [InlineData(150f, 300f, 100f, 300f)]
    [InlineData(-300f, 300f, 100f, -100f)]
    [InlineData(0f, 300f, 100f, -300f)]
    [InlineData(0f, -300f, 100f, 300f)]
    [InlineData(0f, 0f, -100f, 100f)]
    [InlineData(-100f, -300f, 100f, -300f)]
    public void The_speed_toggle_alternates_fast_and_slow_keeping_the_direction(float v, float max, float min, float expected)
    {
        using var game = new BareGame();
        GameStatus.nowRotateSpeed = v;
        GameStatus.nowRotateMaxSpeed = max;
        GameStatus.nowRotateMinSpeed = min;
        MainGame.ToggleSpeed();
        Assert.Equal(expected, GameStatus.nowRotateSpeed);
    }

    /// <summary>
    /// From the fifth failure on, each one takes 0.02 off the speed factor and adds 0.02 to the
    /// period: 18 failures are 14 steps, so 1 − 0.28 = 0.72 and 1.28. The limits are 0.7 and 1.3,
    /// which 25 failures reach. Order 351 multiplies the speed by a further 1.1, so 19 failures
    /// give 0.7 × 1.1 = 0.77, while the period stays at 1.3.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1f, 1f)]
    [InlineData(5, 1, 0.98f, 1.02f)]
    [InlineData(18, 1, 0.72f, 1.28f)]
    [InlineData(25, 1, 0.7f, 1.3f)]
    [InlineData(0, 351, 1.1f, 1f)]
    [InlineData(19, 351, 0.77f, 1.3f)]
    public void Rubber_banding_eases_repeated_failures_and_speeds_up_far_stages(int fails, int order, float speed, float period)
    {
        using var game = GameHost.Boot();
        var db = game.Db;
        db.nowStageOrder = order;
        // Play reaches a stage one order at a time, so its record is there by then.
        while (db.stageDataList.Count <= order) db.stageDataList.Add(new Zestline.Game.Records.StageData());
        var p = game.Stage;
        GameHost.Plain(p, knives: 3);
        p.rotateSpeedMin = 100;
        p.rotateSpeedMax = 200;
        GameStatus.stageDataList[order].failCount = fails;

        game.Main.Init();

        // Odd orders start counter-clockwise, so the signs stay as configured.
        Assert.Equal(100f * speed, GameStatus.nowRotateSpeed, 0.01f);
        Assert.Equal(200f * speed, GameStatus.nowRotateMaxSpeed, 0.01f);
        Assert.Equal(period, game.Main.rubberBandingTime, 0.001f);
    }

    [Fact]
    public void A_stage_with_extra_knives_is_never_eased()
    {
        using var game = GameHost.Boot();
        var p = game.Stage;
        p.extraKnife = 2;
        p.rotateSpeedMin = p.rotateSpeedMax = 100;
        // Without the extra knives, 12 failures would be 8 steps: a factor of 0.84 and a speed of
        // −84.
        GameStatus.stageDataList[0].failCount = 12;
        game.Main.Init();
        // Stage order 0 starts clockwise.
        Assert.Equal(-100f, GameStatus.nowRotateSpeed);
        Assert.Equal(1f, game.Main.rubberBandingTime);
        game.Model.StopGame();
    }

    [Fact]
    public void Five_real_failures_ease_the_sixth_attempt()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 20;
        });
        game.EnterStageAgain();
        for (var attempt = 1; attempt <= 5; attempt++)
        {
            // Attempts 1 to 5 start after 0 to 4 failures, so none of them is eased yet. The fifth
            // failure then brings the speed to −19.6.
            Assert.Equal(-20f, GameStatus.nowRotateSpeed, 0.01f);
            game.Throw();
            Assert.True(GameStatus.isFail);
            game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
            game.Tap();
            game.WaitForPlay();
        }
        Assert.Equal(5, game.Model.failCount);
        Assert.Equal(-20f * 0.98f, GameStatus.nowRotateSpeed, 0.01f);
    }

    [Fact]
    public void The_sweep_moves_the_speed_one_step_per_frame_towards_the_fast_speed()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            // Order 1 starts counter-clockwise.
            db.nowStageOrder = db.highestStageOrderStay = 1;
            GameHost.Plain(stages[1], knives: 3);
            stages[1].rotateSpeedMin = 50;
            stages[1].rotateSpeedMax = 200;
        });
        // The sweep runs between −50 and 200, a width of 250 that takes 800 frames to cross:
        // 0.3125 a frame, or 3.125 after ten.
        var step = (200f + 50f) / 800f;
        var before = GameStatus.nowRotateSpeed;
        game.Host.Step(10);
        Assert.Equal(before + 10 * step, GameStatus.nowRotateSpeed, 0.001f);
        game.StepSeconds(12f);
        // It has turned back and now runs towards −50.
        Assert.InRange(GameStatus.nowRotateSpeed, -50.4f, 200.4f);
        Assert.False(game.Main.speedSwitch && GameStatus.nowRotateSpeed > 199f);
    }

    [Fact]
    public void Equal_reversal_and_switch_periods_share_one_clock_and_act_together()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = 100;
            stages[0].rotateSpeedMax = 300;
            stages[0].reverseTime = stages[0].speedSwitchTime = 3;
        });
        game.Host.Step(2);
        var clocks = game.View.clockGroup;
        Assert.True(clocks.rotateObj!.ActiveSelf);
        Assert.Equal(0f, clocks.rotateObj.Transform.LocalPosition.X);
        Assert.False(clocks.rotateTextObj!.ActiveSelf);
        Assert.False(clocks.speedObj2!.ActiveSelf);

        var first = GameStatus.nowRotateSpeed;
        game.StepSeconds(3.1f);
        var second = GameStatus.nowRotateSpeed;
        // A reversal alone would keep the size and a switch alone the sign, so both assertions
        // together show that the two acted at once, such as from 300 to −100.
        Assert.True(MathF.Sign(first) != MathF.Sign(second));
        Assert.NotEqual(MathF.Abs(first), MathF.Abs(second));
    }

    [Fact]
    public void Different_periods_show_two_clocks_with_the_reversal_moved_aside()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = 100;
            stages[0].rotateSpeedMax = 300;
            stages[0].reverseTime = 2;
            stages[0].speedSwitchTime = 3;
        });
        game.Host.Step(2);
        var clocks = game.View.clockGroup;
        Assert.Equal(-80f, clocks.rotateObj!.Transform.LocalPosition.X);
        Assert.True(clocks.rotateTextObj!.ActiveSelf);
        Assert.True(clocks.speedObj2!.ActiveSelf);
        Assert.True(clocks.speedBaseObj2!.ActiveSelf);
        Assert.False(clocks.speedObj!.ActiveSelf);
        // The reversal clock empties over its period.
        var fill = clocks.rotateImg!.FillAmount;
        // One second is half of the 2 second period, so the dial cannot have come round to the
        // same fill.
        game.StepSeconds(1f);
        Assert.NotEqual(fill, clocks.rotateImg.FillAmount);
    }

    [Fact]
    public void The_countdown_counts_while_the_fruit_turns_and_fails_the_stage_at_zero()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 100;
            stages[0].timer = 2;
        });
        game.Host.Step(2);
        var text = game.View.timerText!;
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("Time:2", text.Content);
        game.StepSeconds(1.05f);
        Assert.Equal("Time:1", text.Content);
        game.Host.StepUntil(() => GameStatus.isFail, 3f);
        Assert.True(GameStatus.isTimeUp);
        Assert.Equal("Time:0", text.Content);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 3f);
        // Time-up skips the zoom.
        Assert.Equal(1f, game.View.targetGroup.self!.Transform.LocalScale.X);
    }

    [Fact]
    public void The_countdown_holds_while_the_speed_is_zero_and_stops_with_the_last_knife()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            stages[0].timer = 2;
        });
        game.StepSeconds(2.5f);
        Assert.Equal("Time:2", game.View.timerText!.Content);
        // The 2 seconds of the timer would be over by now, so a sequence that still runs is
        // waiting and has not ended.
        Assert.True(game.Main.IsSequenceRunning("Timer"));
        game.Tap();
        // Checked straight after the tap, without waiting for the stage to clear: throwing the
        // last knife is what ends the countdown.
        Assert.False(game.Main.IsSequenceRunning("Timer"));
    }
}
