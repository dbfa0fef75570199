/*
 * Checks that a stage change leaves the scene laid out as it should be, whether it follows a clear
 * or a failure. Each test boots a GameHost with hand-set stages, throws a knife to force the clear
 * or the failure, and steps frames until play is back. It then compares positions and object
 * counts with those expected from the first entry, or follows the fruit frame by frame. Giving
 * stage 0 a single knife makes one throw enough for a clear.
 */
using System.Numerics;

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
        // ToArray reads the positions now. Left as a lazy query, before would be evaluated after
        // the slide and each object compared with itself.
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

        // Two failures in a row, so that leftovers would add up: one stale set of stuck knives
        // would already make 4 instead of 2.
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

public class LayoutReviewSlideTests
{
    [Fact]
    public void After_a_clear_the_fruit_leaves_to_the_left_before_the_next_one_comes_in_from_the_right()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 3);
        });
        var self = game.View.targetGroup.self!.Transform;
        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);

        var xs = new List<float>();
        game.Host.StepUntil(() =>
        {
            xs.Add(self.LocalPosition.X);
            return GameStatus.stayInScene == StayInScene.Game && !GameStatus.isPause;
        }, 5f);
        var w = xs.Min(x => x) * -1f;
        var comeIn = xs.FindIndex(x => x > 0);
        // comeIn is −1 if x never rises above zero and 0 if the first frame is already on the
        // right. Both fail here, before Take(comeIn) could hand Min an empty list and make it
        // throw.
        Assert.True(comeIn > 0, string.Join(" ", xs.Select(x => x.ToString("F0"))));
        // All the way out first, then in from the right without a step back.
        Assert.Equal(-w, xs.Take(comeIn).Min(), 1f);
        Assert.True(w > 500f);
        for (var i = comeIn + 1; i < xs.Count; i++) Assert.True(xs[i] <= xs[i - 1] + 0.01f, $"frame {i}: {xs[i - 1]} -> {xs[i]}");
        Assert.Equal(0f, xs[^1], 0.01f);
    }
}
