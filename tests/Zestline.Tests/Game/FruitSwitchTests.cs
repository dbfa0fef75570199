/*
 * Checks how a newly picked fruit enters: a hand brings it in at the next stage entry, and later
 * entries go without the hand. DirectSetFruit stores the choice, and StageChangeIE plays the
 * switch when it next runs, either started by a test or reached through a clear. The helpers count
 * the ticks with the hand on screen, compare the settled stage with its expected layout, and throw
 * at a chosen angle. Stages come from GameHost.Plain with no turning, so an angle set by a test
 * holds until the knife lands.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class FruitSwitchTests
{
    /// <summary>Enters a stage and steps until it is played, counting the ticks in which the hand is on screen.</summary>
    private static int EnterWatchingTheHand(GameHost game, bool isClearStage)
    {
        var handTicks = 0;
        game.Model.StartSequence(game.Model.StageChangeIE, isClearStage);
        // The game is usually in play already when this is called, so the entry gets a few ticks
        // to begin before IsPlaying is asked; otherwise the wait could end on the old play with
        // nothing counted.
        game.Host.Step(3);
        game.Host.StepUntil(() =>
        {
            if (game.View.handGroup!.ActiveSelf) handTicks++;
            return GameBoot.IsPlaying(game.World);
        }, 10f);
        return handTicks;
    }

    /// <summary>The stage as the player should find it: the chosen fruit in the middle, the stuck knives and coins in place and in sight.</summary>
    private static void AssertStageInPlace(GameHost game, int fruitOrder)
    {
        var view = game.View;
        // Exactly one fruit may show, together with its own shadow, so a leftover from the
        // previous choice fails here.
        for (var i = 0; i < view.targetSetList.Count; i++)
        {
            Assert.Equal(i == fruitOrder, view.targetSetList[i].mainObj!.ActiveSelf);
            Assert.Equal(i == fruitOrder, view.targetSetList[i].shadowObj!.ActiveSelf);
        }
        var self = view.targetGroup.self!.Transform;
        Assert.Equal(new Vector3(0, 300, 0), self.LocalPosition);
        Assert.True(self.GameObject.ActiveInHierarchy);
        var centre = self.Position;
        var knives = game.Model.newKnifeList;
        Assert.NotEmpty(knives);
        foreach (var knife in knives)
        {
            Assert.True(knife.ActiveInHierarchy);
            Assert.Equal(1f, knife.GetComponent<SpriteRenderer>()!.Color.A);
            // Measured in world space from the fruit's centre, so the depth is checked whatever
            // angle the knife sits at.
            Assert.Equal(3.51f, (knife.Transform.Position - centre).Length(), 0.02f);
        }
        // Shadows and coins are checked where present; an empty list passes, unlike the knives
        // above.
        foreach (var shadow in game.Model.newShadow)
        {
            Assert.True(shadow.ActiveInHierarchy);
            Assert.Equal(MainGame.ShadowAlpha, shadow.GetComponent<SpriteRenderer>()!.Color.A, 0.001f);
        }
        foreach (var coin in game.Model.newCoin)
        {
            Assert.True(coin.obj!.ActiveInHierarchy);
            Assert.Equal(1f, coin.obj.GetComponent<SpriteRenderer>()!.Color.A);
        }
        Assert.False(view.handGroup!.ActiveSelf);
    }

    /// <summary>Turns the still fruit so that the throw lands between its stuck knives, and throws.</summary>
    private static void ThrowBetweenKnives(GameHost game, float degrees)
    {
        var g = game.View.targetGroup;
        // The picture, the parent of the stuck knives and the shadow turn as separate transforms,
        // so all three get the same angle. The step then lets the game run once with it before the
        // throw.
        g.imgGroupTransform!.RotationZ = degrees;
        g.rotateTransform!.RotationZ = degrees;
        g.shadowImgGroup!.Transform.RotationZ = degrees;
        game.Host.Step();
        game.Throw();
        Assert.False(GameStatus.isFail);
    }

    [Fact]
    public void Picking_the_fruit_in_use_plays_no_switch()
    {
        using var game = GameHost.Boot((db, stages) => GameHost.Plain(stages[0], knives: 3));
        game.Model.DirectSetFruit(game.Db.nowFruitOrder);
        Assert.Equal(0, EnterWatchingTheHand(game, isClearStage: false));
    }

    [Fact]
    public void Another_fruit_is_brought_in_by_the_hand_once_and_the_stages_after_it_come_in_as_usual()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.coinShowCount = 3;
            // The save starts on fruit 0, so picking 4 below is a real change and not the case
            // that plays no switch.
            db.nowFruitOrder = 0;
            GameHost.Plain(stages[0], knives: 1);
            stages[0].staticKnifeCount = 2;
            GameHost.Plain(stages[1], knives: 1);
            stages[1].staticKnifeCount = 3;
            GameHost.Plain(stages[2], knives: 1);
            stages[2].staticKnifeCount = 2;
        });
        game.Model.DirectSetFruit(4);
        Assert.Equal(4, game.Db.nowFruitOrder);

        // The hand comes down with the new fruit, opens and leaves upwards.
        var hand = game.View.handGroup!;
        var handTicks = 0;
        // Starts at the largest value so the first tick with the hand on screen replaces it.
        var lowest = float.MaxValue;
        var opened = false;
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.Step(3);
        game.Host.StepUntil(() =>
        {
            if (hand.ActiveSelf)
            {
                handTicks++;
                lowest = MathF.Min(lowest, hand.Transform.LocalPosition.Y);
                // Latched, because the open hand, with child 1 shown and child 0 hidden, lasts
                // only part of the entrance.
                opened |= hand.Transform.GetChild(1).GameObject.ActiveSelf && !hand.Transform.GetChild(0).GameObject.ActiveSelf;
            }
            return GameBoot.IsPlaying(game.World);
        }, 10f);
        // At 60 ticks a second this is about 1.4 to 1.6 seconds of hand.
        Assert.InRange(handTicks, 85, 95);
        // The lowest point is the same local height, 300, at which the settled fruit is expected.
        Assert.Equal(300f, lowest, 1f);
        Assert.True(opened);
        Assert.False(GameModel.isFruitChange);
        AssertStageInPlace(game, 4);
        // The two parts must end 225 to either side and the hand itself at 1500, out of the way of
        // the settled stage.
        Assert.Equal(new Vector3(-225, 0, 0), hand.Transform.GetChild(1).LocalPosition);
        Assert.Equal(new Vector3(225, 0, 0), hand.Transform.GetChild(2).LocalPosition);
        Assert.Equal(new Vector3(0, 1500, 0), hand.Transform.LocalPosition);

        // Once only: the next entry has no switch.
        Assert.Equal(0, EnterWatchingTheHand(game, isClearStage: false));

        // Cleared, the next two stages slide in with their knives flying in, the new fruit on screen.
        ThrowBetweenKnives(game, 90f);
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.WaitForPlay();
        Assert.Equal(0, EnterWatchingTheHand(game, isClearStage: false));
        AssertStageInPlace(game, 4);
        // With three stuck knives, 60 is half of 360 / 3, just as 90 was half of 360 / 2 for the
        // two knives before.
        ThrowBetweenKnives(game, 60f);
        game.Host.StepUntil(() => game.Db.nowStageOrder == 2, 5f);
        game.WaitForPlay();
        AssertStageInPlace(game, 4);
    }

    [Fact]
    public void A_switch_at_a_clear_brings_the_next_stage_with_its_knives_in_place()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowFruitOrder = 2;
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 2);
            stages[1].staticKnifeCount = 1;
            GameHost.Plain(stages[2], knives: 1);
            stages[2].staticKnifeCount = 2;
        });
        game.Model.DirectSetFruit(5);
        // This stage has no stuck knives, so any angle is free.
        ThrowBetweenKnives(game, 0f);
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.WaitForPlay();
        AssertStageInPlace(game, 5);
        // The coins were laid out for their first entrance; they come with the hand instead, and can be taken.
        Assert.Equal(0, game.Db.coinShowCount);
        Assert.True(GameStatus.canShowCoinEnterAnimation);

        // One knife is already stuck, so turning to 120 and then 240 puts the three knives 120
        // degrees apart.
        ThrowBetweenKnives(game, 120f);
        ThrowBetweenKnives(game, 240f);
        game.Host.StepUntil(() => game.Db.nowStageOrder == 2, 5f);
        game.WaitForPlay();
        AssertStageInPlace(game, 5);
        // The entrance with the hand left the count at 0; this entry without a switch raises it to
        // 1.
        Assert.Equal(1, game.Db.coinShowCount);
    }
}
