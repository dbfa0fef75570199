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
