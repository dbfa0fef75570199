using System.Numerics;
using Zestline.Game;

namespace Zestline.Tests.Game;

public class LayoutReviewTests
{
    [Fact]
    public void A_clear_slides_the_header_the_counter_and_the_ready_knife_back_to_their_places()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 3);
        });
        var view = game.View;
        var objects = new[] { view.stageTextObj!, view.leftCount!, view.playerKnife!, view.playerKnifeStaticShadow!, view.targetGroup.self! };
        var before = objects.Select(o => o.Transform.Position).ToArray();

        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.WaitForPlay();
        game.StepSeconds(0.5f);
        for (var i = 0; i < objects.Length; i++)
            Assert.True(Vector3.Distance(before[i], objects[i].Transform.Position) < 0.01f, $"{objects[i].Name}: {before[i]} -> {objects[i].Transform.Position}");
    }
}

public class LayoutReviewRetryTests
{
    [Fact]
    public void A_retry_lays_the_stage_out_afresh_without_leftover_knives_shadows_or_coins()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 4);
            stages[0].staticKnifeCount = 2;
        });
        var group = game.View.targetGroup;
        int Shadows() => game.CountChildren(group.shadowImgGroup!.Transform, MainGame.KnifeShadowCloneName);
        Assert.Equal(2, Shadows());
        var coins = game.Model.newCoin.Count;
        Assert.Equal(6, coins);

        for (var attempt = 0; attempt < 2; attempt++)
        {
            // The knife comes in straight below the centre, where the first stuck knife stands.
            game.Throw();
            game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
            game.Tap();
            game.Host.Step(3);
            game.WaitForPlay();
        }
        game.Host.Step();
        Assert.Equal(2, game.StuckAngles().Count);
        Assert.Equal(2, Shadows());
        Assert.Equal(coins, game.Model.newCoin.Count);
        Assert.Equal(2 + coins, game.CountChildren(group.rotateTransform!, ""));
    }
}
