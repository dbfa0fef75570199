/*
 * Checks what the player sees and how the speed behaves while the fruit turns: direction and fast
 * hints, the speed clock, the sweep and the countdown. Most tests go through Stage, which boots,
 * shapes one stage and enters it; they then step frames and read the static GameStatus together
 * with the clock objects. A negative nowRotateSpeed means clockwise. The first reversal or switch
 * comes within the first two frames, so the tests on hints and clocks step twice before they look.
 */
namespace Zestline.Tests.Game;

public class RotationReviewTests
{
    /// <summary>
    /// Boots at the given order, enters the stage again and hands the running host to the caller,
    /// who disposes it. The shape callback runs last, so a test can override the speeds 100 and 300
    /// set here.
    /// </summary>
    private static GameHost Stage(int order, Action<Zestline.Game.Records.StageParameters> shape)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = order;
            GameHost.Plain(stages[order], knives: 3);
            stages[order].rotateSpeedMin = 100;
            stages[order].rotateSpeedMax = 300;
            shape(stages[order]);
        });
        game.EnterStageAgain();
        return game;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void Direction_hints_follow_each_reversal_in_the_early_stages_only(int order, bool hinted)
    {
        // Order 0 turns from clockwise to counter-clockwise in the first frames and shows the left
        // hint; 1.05 seconds later the one-second period has passed again and the right hint takes
        // over. Order 21 runs the opposite way and shows neither.
        using var game = Stage(order, p => p.reverseTime = 1);
        var clocks = game.View.clockGroup;
        game.Host.Step(2);
        // Even orders start clockwise, so the first reversal turns the fruit counter-clockwise (positive).
        var positive = GameStatus.nowRotateSpeed > 0;
        Assert.Equal(order % 2 == 0, positive);
        Assert.Equal(hinted && positive, clocks.leftTextObj!.ActiveSelf);
        Assert.Equal(hinted && !positive, clocks.rightTextObj!.ActiveSelf);

        game.StepSeconds(1.05f);
        Assert.NotEqual(positive, GameStatus.nowRotateSpeed > 0);
        Assert.Equal(hinted && !positive, clocks.leftTextObj.ActiveSelf);
        Assert.Equal(hinted && positive, clocks.rightTextObj.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(18, true)]
    [InlineData(19, false)]
    public void The_fast_hint_shows_while_fast_in_the_early_stages_only(int order, bool hinted)
    {
        using var game = Stage(order, p => p.speedSwitchTime = 1);
        var fastText = game.View.clockGroup.fastTextObj!;
        game.Host.Step(2);
        // The first switch goes from the slow starting speed to the fast one, keeping the direction.
        Assert.Equal(300f, MathF.Abs(GameStatus.nowRotateSpeed));
        Assert.Equal(hinted, fastText.ActiveSelf);
        game.StepSeconds(1.05f);
        Assert.Equal(100f, MathF.Abs(GameStatus.nowRotateSpeed));
        Assert.False(fastText.ActiveSelf);
    }

    [Fact]
    public void A_speed_clock_empties_its_front_dial_over_the_eased_period()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = 100;
            stages[0].rotateSpeedMax = 300;
            stages[0].speedSwitchTime = 2;
        });
        var clocks = game.View.clockGroup;
        game.Host.Step(2);
        // Slow to fast: the base dial goes behind, full, and the front dial empties.
        Assert.Equal(0, clocks.speedBaseObj!.Transform.SiblingIndex);
        Assert.Equal(1f, clocks.speedObj1Img2!.FillAmount, 0.001f);
        game.StepSeconds(1f);
        Assert.Equal(0.5f, clocks.speedObj1Img!.FillAmount, 0.03f);
        game.StepSeconds(1.05f);
        // Fast to slow: now the front dial goes behind, full, and the base dial empties.
        Assert.Equal(0, clocks.speedObj!.Transform.SiblingIndex);
        Assert.Equal(1f, clocks.speedObj1Img.FillAmount, 0.001f);
        // The switch happened only a moment ago in a period of 2 seconds, so this dial has lost
        // just a few hundredths.
        Assert.InRange(clocks.speedObj1Img2.FillAmount, 0.9f, 1f);
    }

    [Fact]
    public void A_clockwise_sweep_moves_only_when_its_fast_speed_lies_below_the_negated_slow_one()
    {
        // Order 0 starts clockwise: the starting speed is −50 in both stages.
        using (var game = Stage(0, p => { p.rotateSpeedMin = 50; p.rotateSpeedMax = 200; }))
        {
            Assert.Equal(-50f, GameStatus.nowRotateSpeed);
            var phase = game.Main.speedSwitch;
            game.Host.Step(1);
            Assert.NotEqual(phase, game.Main.speedSwitch);
            // The phase flips, yet the speed is still −50 after 30 frames, because the fast end of
            // 200 does not lie below −50.
            game.Host.Step(29);
            Assert.Equal(-50f, GameStatus.nowRotateSpeed);
        }

        // The first host is disposed before this one boots, since both runs work on the same
        // static GameStatus.
        using (var game = Stage(0, p => { p.rotateSpeedMin = 50; p.rotateSpeedMax = -200; }))
        {
            var start = GameStatus.nowRotateSpeed;
            game.Host.Step(10);
            // 250 × 0.01 × 0.125 = 0.3125 a frame, so ten frames lead to about −53.1, or −52.8 if
            // the first was spent on a flip.
            var step = (200f + 50f) * 0.01f * 0.125f;
            Assert.Equal(-50f, start);
            // A phase may flip in the first frame at −50; after that it runs down towards −200.
            Assert.InRange(GameStatus.nowRotateSpeed, -50f - 10 * step - 0.001f, -50f - 9 * step + 0.001f);
            game.StepSeconds(10f);
            Assert.InRange(GameStatus.nowRotateSpeed, -200.4f, -49.6f);
        }
    }

    [Fact]
    public void A_countdown_restarted_for_a_revive_keeps_its_remaining_seconds()
    {
        using var game = Stage(1, p => { p.rotateSpeedMin = p.rotateSpeedMax = 100; p.timer = 10; });
        game.StepSeconds(3.05f);
        var left = game.Main.TimeCount;
        Assert.InRange(left, 1, 8);

        game.Model.StopGame();
        // Set before Timer starts again, so that the countdown goes on from TimeCount instead of
        // the stage's 10 seconds.
        GameStatus.isRevive = true;
        GameStatus.canRotate = true;
        game.Main.StartSequence(game.Main.Timer);
        game.Host.Step(2);
        Assert.Equal("Time:" + left, game.View.timerText!.Content);
        game.StepSeconds(1.05f);
        Assert.Equal(left - 1, game.Main.TimeCount);
    }
}
