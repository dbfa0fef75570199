using System.Numerics;
using Zestline.Engine;
using Zestline.Game;

namespace Zestline.Tests.Game;

public class StageFlowTests
{
    [Fact]
    public void Sticking_every_knife_clears_the_stage_and_enters_the_next()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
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
        Assert.Equal(0, GameStatus.nowKnifePoked);
        Assert.NotNull(game.Model.touchPlayer[0]);
        Assert.Equal(MainGame.StuckName, game.Model.touchPlayer[1]!.Name);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        Assert.Equal(1, game.Model.failCount);
        Assert.Equal(new[] { 1 }, GameStatus.stageDataList[0].shotCountWhenFailList);
        Assert.Equal(0f, game.View.grayMaterial.GetFloat(Material.GrayLevel));
        Assert.Same(game.View.failGrayMaterial, game.Model.touchPlayer[0]!.GetComponent<SpriteRenderer>()!.Material);
        Assert.True(game.View.blackBg!.ActiveSelf);

        game.Tap();
        game.WaitForPlay();
        Assert.Equal(0, game.Db.nowStageOrder);
        Assert.False(GameStatus.isFail);
        Assert.Equal(4, GameStatus.nowKnifeLeft);
        Assert.Equal(1, game.Model.failCount);
        Assert.Equal(1f, game.View.grayMaterial.GetFloat(Material.GrayLevel));
        Assert.Single(game.StuckAngles());
        Assert.False(game.View.blackBg.ActiveSelf);
    }
}
