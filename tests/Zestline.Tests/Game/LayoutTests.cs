/*
 * Pins how a stage is dressed on entry: where the pre-stuck knives and coins stand, which fruit,
 * knife and wall are shown, and how knives arrive after a clear. Most tests set saved records or
 * stage parameters in the Boot callback, so the first entry already works from them, and then
 * inspect the scene through game.View and game.Model. The coin test also starts StageChangeIE
 * itself to enter the same stage a second time.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class LayoutTests
{
    /// <summary>
    /// With a single listed angle the knives share the circle evenly: 7 knives stand 360 / 7 ≈ 51.4
    /// apart, written here rounded up as 52, 103, 155. A longer list gives the angles themselves.
    /// With space 4, steps of 20 make 18 places, and 18 − 4 = 14 knives fill 0 to 260. The last two
    /// rows are not symmetric about 0, so they are the ones that would show a wrong turning sense.
    /// </summary>
    public static TheoryData<int, int, float[], int, float, float[], int> Layouts => new()
    {
        // stuck, knives, angle list, space, size → angles (0 = below, counter-clockwise) and coins
        { 3, 3, [0], 0, 1f, [0, 120, 240], 6 },
        { 2, 5, [0], 0, 1f, [0, 180], 6 },
        { 7, 10, [0], 0, 1f, [0, 52, 103, 155, 206, 258, 309], 6 },
        { 2, 5, [0, 90], 0, 1f, [0, 90], 0 },
        { 0, 6, [0], 4, 1f, [0, 20, 40, 60, 80, 100, 120, 140, 160, 180, 200, 220, 240, 260], 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Pre_stuck_knives_and_coins_are_laid_out_round_the_fruit(int stuck, int knives, float[] angleList, int space, float size, float[] angles, int coins)
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives);
            stages[0].staticKnifeCount = stuck;
            stages[0].angleList = angleList.ToList();
            stages[0].space = space;
            stages[0].targetSize = size;
        });
        // Each knife i is handed to the turning group at angle θi, so it ends at −θi.
        var expected = angles.Select(a => MathUtil.Wrap360(-a)).OrderBy(a => a).ToArray();
        var actual = game.StuckAngles();
        Assert.Equal(expected.Length, actual.Count);
        // The comparison goes index by index, which is why expected is sorted after the sign
        // change: [0, 90] becomes 0 and 270. The tolerance of 1.5 absorbs the whole-degree
        // rounding in the table.
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 1.5f);
        var rotate = game.View.targetGroup.rotateTransform!;
        Assert.Equal(coins, game.CountChildren(rotate, "Coin"));
        Assert.Equal(expected.Length, game.CountChildren(game.View.targetGroup.shadowImgGroup!.Transform, MainGame.KnifeShadowCloneName));
        Assert.Equal(expected.Length, GameModel.newKnifeCounter);
    }

    [Fact]
    public void The_coins_of_a_knife_stand_30_apart_and_collected_coins_are_not_placed_again()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 5);
            stages[0].staticKnifeCount = 2;
        });
        var coins = game.Model.newCoin;
        Assert.Equal(6, coins.Count);
        var a = coins[0]._transform!.Position;
        var b = coins[1]._transform!.Position;
        // Depth is left out of the distance, so just the gap in the x-y plane counts.
        Assert.Equal(0.3f, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), 0.01f);

        // Two were taken on an earlier attempt: the remaining ones go on the first knife.
        GameStatus.stageDataList[0].coinLeft = 2;
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.Step(3);
        game.WaitForPlay();
        // List and scene are both counted, since a coin dropped from newCoin could still hang
        // under the turning group.
        Assert.Equal(2, game.Model.newCoin.Count);
        Assert.Equal(2, game.CountChildren(game.View.targetGroup.rotateTransform!, "Coin"));
    }

    [Fact]
    public void The_saved_store_choices_dress_the_scene()
    {
        using var game = GameHost.Boot((db, _) =>
        {
            db.nowFruitOrder = 3;
            db.nowKnifeOrder = 7;
            db.nowWallOrder = 2;
        });
        var view = game.View;
        for (var i = 0; i < view.targetSetList.Count; i++)
            Assert.Equal(i == 3, view.targetSetList[i].mainObj!.ActiveSelf);
        // Order 7 must land on set 2, colour 1, which fits three colours to a set: 7 = 2 × 3 + 1.
        Assert.Same(view.knifeSetList[2].color[1], view.playerKnife);
        Assert.True(view.knifeSetList[2].group!.ActiveSelf);
        Assert.Same(view.knifeSetList[2].shadow, view.playerKnifeStaticShadow);
        Assert.True(view.wallObj[2].ActiveSelf);
        Assert.False(view.wallObj[0].ActiveSelf);
        // Stuck knives take the saved skin too.
        Assert.Equal(ArtLibraryName(7), view.playerKnife!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    private static string ArtLibraryName(int order) => Zestline.Game.Art.KnifeArt.Names[order];

    [Fact]
    public void A_saved_fruit_beyond_the_list_shows_no_fruit()
    {
        using var game = GameHost.Boot((db, _) => db.nowFruitOrder = 99);
        Assert.All(game.View.targetSetList, set => Assert.False(set.mainObj!.ActiveSelf));
    }

    [Fact]
    public void After_a_clear_the_next_stage_knives_fly_in_to_their_places()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 4);
            stages[1].staticKnifeCount = 2;
        });
        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        // Far out and hidden at first, during the entry; in place by the time the stage is played.
        game.Host.StepUntil(() => game.Model.isShottingStaticKnife, 5f);
        Assert.NotEqual(StayInScene.Game, GameStatus.stayInScene);
        game.WaitForPlay();
        Assert.False(game.Model.isShottingStaticKnife);
        var centre = game.View.targetGroup.self!.Transform.Position;
        foreach (var knife in game.Model.newKnifeList)
        {
            Assert.True(knife.ActiveSelf);
            Assert.Equal(3.51f, (knife.Transform.Position - centre).Length(), 0.02f);
        }
    }

    [Fact]
    public void Choosing_the_same_fruit_again_plays_no_fruit_switch()
    {
        using var game = GameHost.Boot();
        game.Model.DirectSetFruit(game.Db.nowFruitOrder);
        Assert.False(GameModel.isFruitChange);
        // A different fruit must raise the flag, which proves that the False above is a decision
        // and not just a flag that nothing sets.
        game.Model.DirectSetFruit(game.Db.nowFruitOrder + 1);
        Assert.True(GameModel.isFruitChange);
    }
}
