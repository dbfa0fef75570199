/*
 * Checks the notices that come up around play: the bubble beside the level menu button, the ad
 * banner and the answer to the rate-us alert. A test boots its own GameHost, brings about the
 * event, steps the game on and reads the outcome from the view, the save record or the static
 * GameStatus. BootOnStage and ClearStage belong together, since the stages the first prepares are
 * the ones the second can clear.
 */
using Zestline.Tests.Game;

namespace Zestline.Tests.Prompts;

public class NoticeTests
{
    /// <summary>
    /// Seven stages from order on are made plain, so that a test can clear several in a row: from
    /// 23 that is 23 to 29, and five clears end on 28.
    /// </summary>
    private static GameHost BootOnStage(int order, int knives)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = order;
            for (var i = order; i < order + 7; i++) GameHost.Plain(stages[i], knives);
            // The gift bar would come in between these stages.
            LumTuner.globalParam.GiftShowFromStageNum = 1000;
        });
        game.WaitForPlay();
        return game;
    }

    private static string? BubbleText(GameHost game)
    {
        var dialog = game.View.menuGroup.dialog!;
        return dialog.ActiveSelf ? game.View.menuGroup.dialogText!.GetComponent<Text>()!.Content : null;
    }

    /// <summary>
    /// One throw has to clear the stage, so this needs stages booted with a single knife. It waits
    /// for the stage order to change and then for StageChangeIE to end, so callers read the bubble
    /// with play back on.
    /// </summary>
    private static void ClearStage(GameHost game)
    {
        var cleared = game.Db.nowStageOrder;
        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder != cleared, 3f);
        game.Host.StepUntil(() => !game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)), 8f);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }

    [Fact]
    public void The_level_menu_bubble_follows_a_clear_while_the_cleared_stage_has_coins_left_three_times_at_most()
    {
        // Stages with neither an intro card nor a boss on the way.
        using var game = BootOnStage(23, knives: 1);
        var seen = new List<string?>();
        // The first clear shows nothing because no coin was left. The fifth leaves 2 coins and
        // still shows nothing, because the three bubbles before it have used up the count.
        foreach (var coinsLeft in new[] { 0, 2, 1, 3, 2 })
        {
            GameStatus.stageDataList[game.Db.nowStageOrder].coinLeft = coinsLeft;
            ClearStage(game);
            seen.Add(BubbleText(game));
            // Gone by itself after its seven seconds, before the next clear.
            game.StepSeconds(8.5f);
            Assert.False(game.View.menuGroup.dialog!.ActiveSelf);
        }
        Assert.Equal(new[] { null, "Level Menu", "Level Menu", "Level Menu", null }, seen);
        Assert.Equal(3, game.Db.menuBtnDialogShowCount);
    }

    [Fact]
    public void The_bubble_wiggles_beside_the_menu_button_half_see_through_and_puts_the_icon_back()
    {
        using var game = BootOnStage(2, knives: 1);
        GameStatus.stageDataList[2].coinLeft = 1;
        var group = game.View.menuGroup;
        ClearStage(game);
        game.StepSeconds(1f);
        var bubble = group.dialog!.GetComponent<Image>()!;
        Assert.Equal(0.5f, bubble.Color.A, 0.02f);
        Assert.Equal(1f, group.dialogText!.GetComponent<Text>()!.Color.A, 0.02f);
        // Thirty steps are measured from the resting place dialogLPos.X. The swing must come near
        // both ends of 0 to 10: 3 or less at the low end, 7 or more at the high one.
        var xs = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            xs.Add(group.dialog.Transform.LocalPosition.X - group.dialogLPos.X);
        }
        Assert.InRange(xs.Min(), -0.01f, 3f);
        Assert.InRange(xs.Max(), 7f, 10.01f);

        // A scale of 1.3 is forced on the icon, so finding 1 again later shows that the scale was
        // really put back.
        group.enterImgObj!.Transform.LocalScale = new System.Numerics.Vector3(1.3f, 1.3f, 1);
        game.StepSeconds(7.5f);
        Assert.False(group.dialog.ActiveSelf);
        Assert.Equal(1f, group.enterImgObj.Transform.LocalScale.X);
    }

    /// <summary>
    /// The value is set before one more failure is played, so 9, 24 and 49 stand for the tenth,
    /// twenty-fifth and fiftieth failure, while the twentieth shows nothing.
    /// </summary>
    [Theory]
    [InlineData(9, "跳过关卡?")]
    [InlineData(19, null)]
    [InlineData(24, "跳过关卡?")]
    [InlineData(49, "跳过关卡?")]
    public void The_skip_bubble_comes_on_the_newest_stage_at_set_failure_counts(int failsBefore, string? expected)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = 3;
            GameHost.Plain(stages[3], knives: 3);
            stages[3].staticKnifeCount = 1;
        });
        game.WaitForPlay();
        game.Model.failCount = failsBefore;
        // No limit for this one: earlier bubbles do not count against it.
        game.Db.menuBtnDialogShowCount = 10;
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        game.Tap();
        game.Host.Step(3);
        game.WaitForPlay();
        Assert.Equal(expected, BubbleText(game));
    }

    [Fact]
    public void A_loaded_banner_comes_up_only_while_a_stage_is_being_entered()
    {
        using var game = BootOnStage(4, knives: 1);
        var seenInEntry = false;
        TechMgr.Ad.OnBannerLoaded?.Invoke();
        game.StepSeconds(2f);
        Assert.False(GameStatus.isBannerShowing);

        game.Throw();
        for (var i = 0; i < 600 && !GameStatus.isBannerShowing; i++)
        {
            game.Host.Step();
            // Overwritten on every step, so after the loop it tells whether StageChangeIE was
            // running in the step the banner appeared.
            seenInEntry = game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE));
        }
        Assert.True(GameStatus.isBannerShowing);
        Assert.True(seenInEntry);
    }

    [Fact]
    public void The_rate_us_answer_remembers_a_yes_and_pays_an_incentive()
    {
        using var game = BootOnStage(2, knives: 3);
        game.Model.OnRateUsAlertClosedDelegate(isYes: false, isIncent: false);
        Assert.False(game.Db.isAlreadyRateUs);
        var coins = game.Model.coinHoldCount;
        game.Model.OnRateUsAlertClosedDelegate(isYes: true, isIncent: true);
        Assert.True(game.Db.isAlreadyRateUs);
        // The coins count up on the counter.
        game.StepSeconds(6f);
        Assert.Equal(coins + LumRemote.Config.LumRateUsIncentCoins, game.Model.coinHoldCount);
    }
}
