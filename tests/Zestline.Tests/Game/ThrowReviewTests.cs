/*
 * Checks what happens around a throw: hiding and revealing stuck knives, knives dropped from the
 * top, collisions, changes of turning speed and the impact effect. Each test builds a plain stage,
 * sets only the rules it needs, and steps simulated time to moments chosen inside or between the
 * phases of an animation. Results come from colours and transforms in the view and from the static
 * GameStatus. When a phase length changes, the step times here have to be worked out again, since
 * they add up from one check to the next.
 */
namespace Zestline.Tests.Game;

public class ThrowReviewTests
{
    [Fact]
    public void Hidden_knives_come_back_for_exactly_the_shown_span_of_each_cycle()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
            stages[0].showingTime = 1f;
            stages[0].hidingTime = 1f;
        });
        var stuck = game.View.targetGroup.rotateTransform!.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        var shadows = game.View.targetGroup.shadowImgGroup!.Transform;
        SpriteRenderer? shadow = null;
        // The shadow group can hold other children too, so the knife's shadow is picked by its
        // name.
        for (var i = 0; i < shadows.ChildCount; i++)
            if (shadows.GetChild(i).GameObject.Name == MainGame.KnifeShadowCloneName)
                shadow = shadows.GetChild(i).GameObject.GetComponent<SpriteRenderer>();
        Assert.NotNull(shadow);

        // Shown 0–1 s, fading out to 1.5 s, hidden to 2 s, fading in to 2.5 s, then shown until 3 s.
        game.StepSeconds(1.75f);
        // 1.75 s lies inside the hidden span from 1.5 to 2 s.
        Assert.Equal(0f, stuck.Color.A, 0.01f);
        Assert.Equal(0f, shadow.Color.A, 0.01f);
        game.StepSeconds(1.0f);
        // 1.75 + 1 = 2.75 s lies between the end of the fade-in and the next fade-out. The shadow
        // returns to its own alpha of 50/255, not to 1.
        Assert.Equal(1f, stuck.Color.A, 0.01f);
        Assert.Equal(50f / 255f, shadow.Color.A, 0.01f);
        // The second fade-out starts one full cycle after the first.
        game.StepSeconds(0.5f);
        // 3.25 s is the middle of the fade from 3 to 3.5 s. The wide range asks only that the fade
        // is under way, whatever its curve.
        Assert.InRange(stuck.Color.A, 0.2f, 0.8f);
    }

    [Fact]
    public void A_long_hide_and_show_stage_lists_each_faded_object_once()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 2;
            stages[0].angleList = new List<float> { 0, 90, 180 };
            stages[0].showingTime = 0.5f;
            stages[0].hidingTime = 0.5f;
        });
        // About ten cycles of 0.5 + 0.5 s, enough for the list to grow visibly if a cycle added
        // its objects again.
        game.StepSeconds(10f);
        var list = game.Main.tweenObjList;
        Assert.Equal(list.Count, list.Distinct().Count());
        // Two knives and their two shadows.
        Assert.InRange(list.Count, 4, 5);
    }

    /// <summary>
    /// The rate sets the step length: 20 gives steps of 0.05 s and 240 steps of about 0.004 s. A
    /// knife covers far more ground in a long step, yet the judgement must come out the same.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void Knives_from_the_top_are_judged_alike_at_any_frame_rate(int hz)
    {
        // A stuck knife waiting on top: the mirrored drop meets it while the player's knife sticks below.
        using (var game = GameHost.Boot((_, stages) =>
               {
                   GameHost.Plain(stages[0], knives: 3);
                   stages[0].shotTop = true;
                   stages[0].staticKnifeCount = 1;
                   stages[0].angleList = new List<float> { 180, 0 };
               }, 1f / hz))
        {
            game.Throw();
            game.StepSeconds(0.3f);
            Assert.True(GameStatus.isFail);
            // Tells a hit by the mirrored drop from one by the player's knife, as both set isFail.
            Assert.True(GameStatus.isTopFail);
        }

        // Three timed drops onto a briskly turning fruit all find room and stick blade down on top.
        using (var game = GameHost.Boot((_, stages) =>
               {
                   GameHost.Plain(stages[0], knives: 3);
                   // Equal limits keep the speed steady, so the drops do not land on a single
                   // spot.
                   stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 200;
                   stages[0].extraKnife = 3;
                   stages[0].extraKnifeTime = 1;
               }, 1f / hz))
        {
            // Drops set one second apart need a little over 3 s for the third to land.
            game.StepSeconds(3.5f);
            Assert.False(GameStatus.isFail);
            Assert.Equal(3, game.CountChildren(game.View.targetGroup.rotateTransform!, MainGame.StuckName));
            // The drops hang on the fruit like other stuck knives but do not count as knives the
            // player has stuck.
            Assert.Equal(0, GameStatus.nowKnifePoked);
        }
    }

    [Fact]
    public void With_reveal_on_stick_every_stick_starts_the_reveal_over()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 4);
            // The fast turn moves the first thrown knife and the fixed one out of the way before
            // the second throw; a collision would end the reveal being tested.
            stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 300;
            stages[0].staticKnifeCount = 1;
            stages[0].angleList = new List<float> { 180, 0 };
            stages[0].showingTime = 1f;
            stages[0].hidingTime = -1f;
            stages[0].shotLight = 2;
        });
        var stuck = game.View.targetGroup.rotateTransform!.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        game.StepSeconds(1.8f);
        // The opening display is over by 1.8 s, so a visible knife after this point is due to a
        // stick.
        Assert.Equal(0f, stuck.Color.A, 0.01f);

        game.Throw();
        // The flag is down while a reveal runs and comes back up once it has ended.
        Assert.False(GameStatus.canShotLight);
        game.StepSeconds(0.4f);
        game.Throw();
        // The first reveal alone would be fading out by now; the second stick began a new one.
        game.StepSeconds(0.68f);
        Assert.False(GameStatus.isFail);
        Assert.Equal(1f, stuck.Color.A, 0.01f);
        game.StepSeconds(0.7f);
        // Now about 0.68 + 0.7 = 1.38 s after the second throw, and the restarted reveal has run
        // out as well.
        Assert.Equal(0f, stuck.Color.A, 0.01f);
        Assert.True(GameStatus.canShotLight);
    }

    [Theory]
    // Order 1 turns counter-clockwise from its slow speed, +100.
    [InlineData(1, 0, 100f, -100f, -100f)]
    [InlineData(2, 0, 100f, 100f, -100f)]
    [InlineData(0, 1, 300f, 300f, 300f)]
    [InlineData(0, 2, 300f, 100f, 300f)]
    [InlineData(1, 1, 300f, -300f, -300f)]
    [InlineData(2, 2, 300f, 100f, -300f)]
    public void Throw_and_stick_rules_reverse_or_toggle_the_turning_at_their_moment(
        int shotReverse, int shotSpeedChange, float max, float afterThrow, float afterStick)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = 1;
            GameHost.Plain(stages[1], knives: 3);
            stages[1].rotateSpeedMin = 100;
            stages[1].rotateSpeedMax = max;
            stages[1].shotReverse = shotReverse;
            stages[1].shotSpeedChange = shotSpeedChange;
        });
        Assert.Equal(100f, GameStatus.nowRotateSpeed);
        game.Tap();
        // Read without a step in between, so the rule must have acted within the tap itself.
        Assert.Equal(afterThrow, GameStatus.nowRotateSpeed);
        game.Host.StepUntil(() => GameStatus.nowKnifePoked == 1, 2f);
        Assert.Equal(afterStick, GameStatus.nowRotateSpeed);
    }

    [Fact]
    public void The_impact_flicks_its_lines_out_and_back_then_switches_itself_off()
    {
        using var game = GameHost.Boot((_, stages) => GameHost.Plain(stages[0], knives: 3));
        game.Tap();
        game.Host.StepUntil(() => GameStatus.nowKnifePoked == 1, 2f);
        var knife = game.Model.lastUsedKnife!.GetComponent<Knife>()!;
        var effect = knife.pokeEffect!;
        Assert.True(effect.GameObject.ActiveSelf);
        // The three checks fall 0.05, 0.15 and 0.25 s after the stick: a line part of the way out,
        // a line turned by 180 degrees, and the effect switched off with its line back at zero
        // length.
        game.StepSeconds(0.05f);
        Assert.InRange(effect.lineObjArray[1].Transform.LocalScale.Y, 0.05f, 0.95f);
        game.StepSeconds(0.1f);
        Assert.Equal(180f, effect.lineObjArray[2].Transform.LocalRotationZ);
        game.StepSeconds(0.1f);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(0f, effect.lineObjArray[1].Transform.LocalScale.Y, 0.01f);
    }

    [Fact]
    public void A_knife_from_below_that_meets_a_stuck_knife_fails_with_the_zoom_above()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
            stages[0].targetSize = 0.5f;
        });
        game.Throw();
        Assert.True(GameStatus.isFail);
        Assert.False(GameStatus.isTopFail);
        // A touch point at or below 0 confirms that the hit came from the lower side.
        Assert.True(game.Model.touchPlayer[0]!.Transform.Position.Y <= 0f);
        // The picture zooms to a point 200 × size above the fruit's place.
        game.StepSeconds(0.25f);
        Assert.Equal(400f, game.View.targetGroup.self!.Transform.LocalPosition.Y, 15f);
    }
}
