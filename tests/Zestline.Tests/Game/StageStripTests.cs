/*
 * Plays a game through GameHost to check what follows a clear: the strip of stage numbers, the
 * boss ribbon, and the state in which the next stage starts. Each test boots on a chosen stage,
 * throws the one knife that clears it, then steps simulated time and reads the view at set
 * moments. The strip keeps the cleared stage in slot 4 and the coming one in slot 5, so most
 * checks count from there. GameStatus and Scenes are static, so what they report belongs to the
 * game booted last, and each test holds its own game until it ends.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class StageStripTests
{
    /// <summary>A game on <paramref name="order"/>, which one knife clears; the stage after it is as easy.</summary>
    private static GameHost BootOn(int order, int highest, Action<GameDb>? save = null) =>
        GameHost.Boot((db, stages) =>
        {
            // Orders count from 0 while the view shows order + 1: order 7 is shown as stage 8, and
            // clearing it leads to the boss stage shown as 9.
            db.nowStageOrder = order;
            db.highestStageOrderStay = highest;
            // Runs after the two orders are set, so a caller can override them or add to the save.
            save?.Invoke(db);
            GameHost.Plain(stages[order], knives: 1);
            GameHost.Plain(stages[order + 1], knives: 2);
        });

    /// <summary>Clears the stage and waits until the strip has opened outward from the centre.</summary>
    private static void ClearAndWaitForStrip(GameHost game)
    {
        game.Throw();
        game.Host.StepUntil(() => game.View.stageNumScrollPanel!.ActiveSelf, 5f);
        // Lets the opening finish so that slots are read at rest. The wait must also end before
        // the scroll to the next stage begins, since slot 4 is then compared with its exact
        // resting place.
        game.StepSeconds(0.45f);
    }

    /// <summary>
    /// Every slot carries this image; its Enabled flag tells whether the boss mark shows, and plain
    /// stages keep it off.
    /// </summary>
    private static Image Mark(GameView view, int slot) => view.stageNumObjList[slot].GetComponent<Image>()!;

    [Fact]
    public void Clearing_stage_one_opens_the_strip_on_it_with_nothing_below_and_scrolls_on_to_stage_two()
    {
        using var game = BootOn(0, 0);
        var view = game.View;
        ClearAndWaitForStrip(game);

        // With stage 1 in slot 4, slots 0 to 3 would stand for stages below 1, so they stay off.
        for (var s = 0; s <= 3; s++) Assert.False(view.stageNumObjList[s].ActiveSelf, $"slot {s}");
        Assert.False(view.stageNumber!.ActiveSelf);
        for (var s = 4; s <= 8; s++)
        {
            Assert.True(view.stageNumObjList[s].ActiveSelf, $"slot {s}");
            // Slot 4 reads 4 - 3 = 1 and slot 8 reads 5.
            Assert.Equal((s - 3).ToString(), view.stageNumTextList[s].Content);
            Assert.Equal(s == 4 ? 1f : 0.4f, view.stageNumObjList[s].Transform.LocalScale.X, 3);
            Assert.Equal(1f, view.stageNumTextList[s].Color.A, 3);
            Assert.False(Mark(view, s).Enabled);
        }
        Assert.Equal(view.stageNumLPosList[4], view.stageNumObjList[4].Transform.LocalPosition);

        // The header comes back as the next stage reaches the middle.
        game.Host.StepUntil(() => view.stageNumber.ActiveSelf, 3f);
        // The objects move while their list keeps its order: slot 5's object now stands at resting
        // place 4, and slot 4's object at place 3, shrunk like the other neighbours.
        Assert.Equal(view.stageNumLPosList[4].X, view.stageNumObjList[5].Transform.LocalPosition.X, 1);
        Assert.Equal(1f, view.stageNumObjList[5].Transform.LocalScale.X, 3);
        Assert.Equal(view.stageNumLPosList[3].X, view.stageNumObjList[4].Transform.LocalPosition.X, 1);
        Assert.Equal(0.4f, view.stageNumObjList[4].Transform.LocalScale.X, 3);

        game.WaitForPlay();
        Assert.False(view.stageNumScrollPanel!.ActiveSelf);
        Assert.True(view.stageNumber.ActiveSelf);
        Assert.Equal("2", view.stageNumberText!.Content);
        Assert.True(view.stageTextObj!.ActiveSelf);
        Assert.Equal(view.stageNumberText.Color, view.stageText!.Color);
        Assert.False(view.bossRibbon.group!.ActiveSelf);
    }

    // The mark stands out from the numbers: dark under light ones, light under dark ones (a light wall).
    [Theory]
    [InlineData(0, 63f / 255f)]
    [InlineData(1, 239f / 255f)]
    public void The_boss_mark_is_on_the_boss_slot_only_in_a_grey_that_stands_out_from_the_numbers(int wall, float grey)
    {
        using var game = BootOn(7, 20, db =>
        {
            // Owned and chosen, as the store leaves a bought wall.
            db.nowWallOrder = wall;
            // Frames are numbered one above walls, so wall 1 is frame 2. Frame 1 is marked as sold
            // in both cases, and for wall 0 it is also the chosen one.
            db.selectedWallFrame = wall + 1;
            db.isSoldWallFrame = Enumerable.Range(0, WallArt.Count + 2).Select(i => i == 1 || i == wall + 1).ToList();
        });
        var view = game.View;
        ClearAndWaitForStrip(game);

        Assert.Equal("9", view.stageNumTextList[5].Content);
        Assert.Equal(wall == 1 ? Color.Black : Color.White, view.stageNumberText!.Color);
        // With stage 8 in slot 4, slot s holds stage s + 4. Slots 1 to 8 thus cover stages 5 to
        // 12, of which only 9 is a boss.
        for (var s = 1; s <= 8; s++) Assert.Equal(s == 5, Mark(view, s).Enabled);
        var mark = Mark(view, 5).Color;
        // Three decimals are enough to tell neighbouring greys apart, as one step of 1/255 is
        // about 0.004.
        Assert.Equal(grey, mark.R, 3);
        Assert.Equal(grey, mark.B, 3);
        Assert.Equal(1f, mark.A, 3);
    }

    [Fact]
    public void The_first_boss_reached_for_the_first_time_explains_itself_and_holds_play_until_its_button_is_tapped()
    {
        // The highest stage equals the current one, so the boss at order 8 has not been reached
        // before. That selects the long ribbon; the same stage with a highest of 20 gets the short
        // one.
        using var game = BootOn(7, 7);
        var view = game.View;
        var ribbon = view.bossRibbon;
        ClearAndWaitForStrip(game);
        Assert.True(Mark(view, 5).Enabled);

        game.Host.StepUntil(() => ribbon.group!.ActiveSelf, 3f);
        Assert.True(GameStatus.isBossStage);
        Assert.True(view.bossBg!.ActiveSelf);
        Assert.Equal(view.wallCanvasTransform!.ChildCount - 1, view.bossBg.Transform.SiblingIndex);
        Assert.Equal("特殊关卡 1", ribbon.titleText!.Content);
        Assert.Equal(720f, ((RectTransform)ribbon.ribbon!.Transform).SizeDelta.Y);
        Assert.True(ribbon.dialogText!.GameObject.ActiveSelf);
        Assert.True(ribbon.btn!.ActiveSelf);
        Assert.True(ribbon.btnShadow!.ActiveSelf);

        // Long after any other ribbon would have gone, it still waits, and a tap beside the button throws nothing.
        game.StepSeconds(5f);
        Assert.True(ribbon.group!.ActiveSelf);
        // The screen lock is off so that the button can take a tap. Play is held by stayInScene
        // instead, which has not become Game yet.
        Assert.False(Zestline.Frontend.Scenes.IsScreenLocked);
        Assert.NotEqual(StayInScene.Game, GameStatus.stayInScene);
        Assert.Equal(0f, ribbon.ribbon.Transform.Position.X, 2);
        Assert.Equal(0.5f, ribbon.face!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, ribbon.titleText.Transform.LocalScale.X, 3);
        Assert.Equal(Color.White, ribbon.titleText.Color);
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.Equal(0, GameStatus.nowKnifeShoted);
        Assert.True(ribbon.group.ActiveSelf);

        // Taken before the tap, because the press moves the button down and the later checks need
        // its resting height.
        var buttonY = ribbon.btn.Transform.LocalPosition.Y;
        game.Host.Tap((RectTransform)ribbon.btn.Transform);
        Assert.True(GameStatus.canSkipBossRibbon);
        game.StepSeconds(0.1f);
        // The button is 4 to 5 units down at this moment; the extra 0.01 allows for rounding.
        Assert.InRange(ribbon.btn.Transform.LocalPosition.Y, buttonY - 5.01f, buttonY - 4f);
        game.WaitForPlay(3f);

        Assert.False(ribbon.group.ActiveSelf);
        // The press must be fully undone, in place and in scale, by the time play starts.
        Assert.Equal(buttonY, ribbon.btn.Transform.LocalPosition.Y, 3);
        Assert.Equal(Vector3.One, ribbon.btn.Transform.LocalScale);
        Assert.Equal(Vector3.One, ribbon.btnShadow.Transform.LocalScale);
        Assert.True(view.bossBg.ActiveSelf);
        Assert.Equal(new Vector3(20, 20, 1), view.bossBg.Transform.LocalScale);
        Assert.Equal(Color.White, view.UITextColor);
        Assert.Equal("9", view.stageNumberText!.Content);
    }

    [Theory]
    [InlineData(7, 20, "特殊关卡 1")]   // the first boss again, after the player has been further
    [InlineData(12, 12, "特殊关卡 2")]  // the second boss, reached for the first time
    public void Every_other_boss_shows_the_short_ribbon_without_a_button_and_goes_on_after_two_seconds(int order, int highest, string title)
    {
        // Order 7 leads to the boss shown as 9, and order 12 to the one shown as 14.
        using var game = BootOn(order, highest);
        var ribbon = game.View.bossRibbon;
        game.Throw();
        game.Host.StepUntil(() => game.View.stageNumScrollPanel!.ActiveSelf, 5f);
        game.Host.StepUntil(() => ribbon.group!.ActiveSelf, 3f);

        Assert.Equal(title, ribbon.titleText!.Content);
        Assert.Equal(320f, ((RectTransform)ribbon.ribbon!.Transform).SizeDelta.Y);
        Assert.False(ribbon.dialogText!.GameObject.ActiveSelf);
        Assert.False(ribbon.btn!.ActiveSelf);
        // Without a button there is nothing to tap, so here the screen stays locked while the
        // ribbon is up, unlike the long form.
        Assert.True(Zestline.Frontend.Scenes.IsScreenLocked);

        // Up for what is left of the two seconds since the scroll began, then slid away; play goes on by itself.
        var upTicks = 0;
        // The condition also serves as a counter: it adds one for each check that finds the ribbon
        // up, and dividing by 60 takes each check as a step of 1/60 s. The accepted range is thus
        // 72 to 96 checks.
        game.Host.StepUntil(() =>
        {
            if (ribbon.group!.ActiveSelf) upTicks++;
            return GameBoot.IsPlaying(game.World);
        }, 3f);
        Assert.InRange(upTicks / 60f, 1.2f, 1.6f);
        Assert.False(ribbon.group!.ActiveSelf);
        Assert.True(game.View.bossBg!.ActiveSelf);
        Assert.True(GameStatus.isBossStage);
    }

    [Fact]
    public void A_clear_that_brings_a_new_fruit_in_by_hand_leaves_no_strip_and_puts_the_stage_number_back()
    {
        using var game = BootOn(0, 0);
        // This call is what turns the clear into a hand scene: the same boot without it opens the
        // strip.
        game.Model.DirectSetFruit(3);
        game.Throw();
        // Waits for the hand and not for the strip, whose panel must stay off on this path.
        game.Host.StepUntil(() => game.View.handGroup!.ActiveSelf, 5f);
        var view = game.View;
        Assert.False(view.stageNumScrollPanel!.ActiveSelf);
        Assert.True(view.stageNumber!.ActiveSelf);

        game.WaitForPlay();
        Assert.False(view.stageNumScrollPanel.ActiveSelf);
        Assert.True(view.stageNumber.ActiveSelf);
        Assert.Equal("2", view.stageNumberText!.Content);
        Assert.True(view.stageTextObj!.ActiveSelf);
    }
}
