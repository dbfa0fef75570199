/*
 * Checks how the view and the ad rule follow the save and the game's state: banner height, text
 * colours, store canvas, clear burst, pause and interstitials. Most tests put one value into the
 * save at boot and read the finished view. The pause test also steps time, and the interstitial
 * test sets static counters after boot, because its answer is worked out when the property is
 * read.
 */
namespace Zestline.Tests.Game;

public class ViewTests
{
    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(false, 0.05f)]
    public void The_attempt_banner_sits_above_the_banner_band_when_ads_can_show(bool ads, float height)
    {
        using var game = GameHost.Boot((db, _) => db.enableAds = ads);
        var camera = game.World.MainCamera!;
        // Viewport coordinates are fractions of the screen, so the heights hold at any resolution:
        // 0.1 with ads, 0.05 without.
        var viewport = camera.WorldToViewportPoint(game.View.attemptGroup!.Transform.Position);
        Assert.Equal(height, viewport.Y, 0.01f);
        Assert.Equal(0.5f, viewport.X, 0.01f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void Light_walls_take_dark_texts(int wall, bool dark)
    {
        using var game = GameHost.Boot((db, _) => db.nowWallOrder = wall);
        Assert.Equal(dark ? Color.Black : Color.White, game.View.UITextColor);
        Assert.Equal(dark ? Color.Black : Color.White, game.View.stageNumberText!.Color);
        // The left count and the clock keep an alpha of 0.75 whichever colour the wall calls for.
        Assert.Equal(0.75f, game.View.leftCountText!.Color.A, 0.001f);
        var clock = game.View.clockGroup.rotateImg!.Color;
        Assert.Equal(dark ? Color.Black.WithAlpha(0.75f) : Color.White.WithAlpha(0.75f), clock);
        Assert.Equal(dark ? Color.Black : Color.White, game.View.clockGroup.fastTextObj!.GetComponent<Text>()!.Color);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_store_canvas_waits_for_the_first_cleared_stage(int highest, bool shown)
    {
        using var game = GameHost.Boot((db, _) => db.nowStageOrder = db.highestStageOrderStay = highest);
        Assert.Equal(shown, GameScene.instance!.StoreCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_clear_burst_is_ten_turned_rays()
    {
        using var game = GameHost.Boot();
        var rays = GameView.effectInClone;
        Assert.All(rays, ray => Assert.NotNull(ray.obj));
        // Ray k hangs on a parent turned by 36 × k degrees, so ten rays fill the circle. Wrapping
        // is needed because an angle past half a turn may be read back as negative.
        for (var k = 0; k < rays.Length; k++)
            Assert.Equal(36f * k, MathUtil.Wrap360(rays[k]._transform!.Parent!.LocalRotationZ), 0.01f);
        Assert.Null(game.World.Find("Effect In"));
    }

    [Fact]
    public void Pausing_holds_the_fruit_and_the_countdown_and_resuming_lets_them_go()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 100;
            stages[0].timer = 5;
        });
        // Lets the stage run briefly, so the pause stops something already moving.
        game.Host.Step(2);
        game.Model.PauseAll();
        var angle = game.View.targetGroup.imgGroupTransform!.RotationZ;
        // Long enough for an unpaused countdown to drop by two.
        game.StepSeconds(2.5f);
        Assert.Equal(angle, game.View.targetGroup.imgGroupTransform.RotationZ);
        Assert.Equal("Time:5", game.View.timerText!.Content);
        Assert.False(GameStatus.canTiming);

        game.Model.ResumeAll();
        // 1.2 s contains one full second, so the countdown goes from 5 to 4 and no further.
        game.StepSeconds(1.2f);
        Assert.NotEqual(angle, game.View.targetGroup.imgGroupTransform.RotationZ);
        Assert.Equal("Time:4", game.View.timerText.Content);
        // The stuck knives and their shadows turn with the picture.
        Assert.Equal(game.View.targetGroup.imgGroupTransform.RotationZ, game.View.targetGroup.rotateTransform!.RotationZ, 0.001f);
        Assert.Equal(game.View.targetGroup.imgGroupTransform.RotationZ, game.View.targetGroup.shadowImgGroup!.Transform.RotationZ, 0.001f);
    }
}

public class InterstitialRuleTests
{
    /// <summary>
    /// 4 tries at 0 s are not above 4, and 5 are. 4 at 60 s pass the second pair. 3 at 59 s meet
    /// none, while 3 at 90 s pass the third.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(4, 60, true)]
    [InlineData(3, 59, false)]
    [InlineData(3, 90, true)]
    public void A_pair_is_met_above_its_try_count_and_at_its_time(int tries, int lastShow, bool expected)
    {
        using var game = GameHost.Boot((db, _) => db.highestStageOrderStay = db.nowStageOrder = 10);
        // The remote default pairs: more than 4 tries, or more than 3 by 60 s, or more than 2 by 90 s.
        GameStatus.InterstitialTryShowCount = tries;
        GameStatus.lastInterstitialShowTime = lastShow;
        Assert.Equal(expected, GameStatus.canShowInterstitial);
        // Reading the property has an effect: a positive answer sets the count to -1, so a second
        // read would start from there.
        if (expected) Assert.Equal(-1, GameStatus.InterstitialTryShowCount);
    }
}
