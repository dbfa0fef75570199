/*
 * Drives the message box through a booted game: a test shows a box, steps the host until the
 * unfolding ends, answers by back key or button, and reads what the callback received. The
 * callback gets 1 for the positive button and 0 for the negative one. Closing restores the screen
 * that was current before the box, then runs the callback, so results are checked only after the
 * folding has been stepped through. The box is one shared instance, so several boxes shown in a
 * row also test what the previous one left behind.
 */
using System.Numerics;

namespace Zestline.Tests.Frontend;

/// <summary>The message box: its one- and two-button forms, the back key, and answers that run after it has closed.</summary>
public class AlertTests
{
    /// <summary>
    /// Showing a box locks the screen and the end of the unfolding frees it, so the lock is the
    /// signal that the box takes input.
    /// </summary>
    private static void WaitUnfolded(Game.GameHost game) => game.Host.StepUntil(() => !Scenes.IsScreenLocked, 2f);

    [Fact]
    public void A_one_button_box_unfolds_over_the_game_and_the_back_key_answers_with_the_positive_button()
    {
        using var game = MenuDriver.Boot();
        var alert = Alert.instance!;
        // The state is captured inside the callback, because only there can the order be seen: box
        // hidden, lock freed and screen restored before the answer runs.
        var answers = new List<(int Index, bool BoxShown, bool Locked, StayInScene Scene)>();
        Alert.Show("标题", "内容", "确定", i => answers.Add((i, alert.panelMask!.ActiveSelf, Scenes.IsScreenLocked, GameStatus.stayInScene)));
        Assert.True(Scenes.IsScreenLocked);
        Assert.Equal(StayInScene.Alert, GameStatus.stayInScene);

        WaitUnfolded(game);
        Assert.Equal(new Vector2(Alert.BoxWidth, Alert.BoxHeight), alert.panelMaskRectTransform!.SizeDelta);
        Assert.Equal(Alert.BackdropAlpha, alert.alertGroupImage!.Color.A, 0.01f);
        Assert.False(alert.HasNegativeButton);
        Assert.Equal(0f, alert.positiveBtn!.Transform.LocalPosition.X);
        Assert.Equal(("标题", "内容", "确定"), (alert.titleText!.Content, alert.messageText!.Content, alert.positiveBtnText!.Content));
        game.StepSeconds(0.3f);
        // The button's scale is animated while the box is open, which is why the end of the test
        // checks that it is back at one.
        Assert.True(alert.positiveBtn.Transform.LocalScale.X > 1.01f);

        game.Host.PressBack();
        // The key press only starts the folding; the answer arrives after it.
        Assert.Empty(answers);
        game.StepSeconds(0.6f);
        Assert.Equal(new[] { (1, false, false, StayInScene.Game) }, answers);
        Assert.Equal(Vector3.One, alert.positiveBtn.Transform.LocalScale);
        Assert.Equal(alert.btnDefaultLPosY, alert.positiveBtn.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_box_answered_while_it_unfolds_folds_away_cleanly()
    {
        using var game = MenuDriver.Boot();
        var alert = Alert.instance!;
        var answers = new List<int>();
        Alert.Show("标题", "内容", "确定", answers.Add);
        // Something else frees the screen while the box unfolds (a stage entry does), so the back key reaches it early.
        Scenes.ScreenLock(false);
        // Short enough that the unfolding is still under way when the key arrives.
        game.StepSeconds(0.05f);
        game.Host.PressBack();
        game.StepSeconds(1f);

        Assert.Equal(new[] { 1 }, answers);
        Assert.False(alert.panelMask!.ActiveSelf);
        Assert.False(Scenes.IsScreenLocked);
        // Sampled twice, 0.2 seconds apart, so an animation left running on the button would show
        // up.
        var scale = alert.positiveBtn!.Transform.LocalScale;
        game.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, scale);
        Assert.Equal(Vector3.One, alert.positiveBtn.Transform.LocalScale);
    }

    [Fact]
    public void Two_buttons_are_mirrored_the_back_key_says_no_and_a_later_one_button_box_is_centred()
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        var alert = Alert.instance!;
        var answers = new List<int>();
        Alert.Show("T", "M", "不", "跳过", answers.Add);
        WaitUnfolded(game);
        Assert.True(alert.HasNegativeButton);
        Assert.Equal(-alert.negativeBtn!.Transform.LocalPosition.X, alert.positiveBtn!.Transform.LocalPosition.X);
        // Rules out both buttons lying at zero, which would also pass the mirror check.
        Assert.True(alert.positiveBtn.Transform.LocalPosition.X > 100f);
        game.Host.PressBack();
        game.StepSeconds(0.6f);

        Alert.Show("T", "M", "不", "跳过", answers.Add);
        menu.AnswerAlert(positive: false);
        Alert.Show("T", "M", "不", "跳过", answers.Add);
        menu.AnswerAlert(positive: true);
        // In order: the back key, the negative button, the positive button.
        Assert.Equal(new[] { 0, 0, 1 }, answers);

        // Shown after two-button boxes on the same instance, so the positive button must move back
        // from its mirrored place. It also has no callback to run.
        Alert.Show("T", "M", "", "OK", null);
        WaitUnfolded(game);
        Assert.False(alert.HasNegativeButton);
        Assert.Equal(0f, alert.positiveBtn.Transform.LocalPosition.X);
        menu.AnswerAlert(positive: true);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.False(Scenes.IsScreenLocked);
    }

    [Fact]
    public void An_answer_may_open_the_next_box_which_returns_to_the_screen_before_the_first()
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        var alert = Alert.instance!;
        var answers = new List<string>();
        Alert.Show("first", "1", "OK", _ =>
        {
            answers.Add("first");
            Alert.Show("second", "2", "no", "yes", i => answers.Add("second " + i));
        });
        menu.AnswerAlert(positive: true);
        Assert.True(alert.IsOpen);
        Assert.Equal("second", alert.titleText!.Content);
        Assert.Equal(StayInScene.Alert, GameStatus.stayInScene);

        menu.AnswerAlert(positive: true);
        Assert.Equal(new[] { "first", "second 1" }, answers);
        // The first box restored Menu before its callback ran, so the second one remembered Menu
        // and not Alert.
        Assert.Equal(StayInScene.Menu, GameStatus.stayInScene);
        Assert.True(GameStatus.isMenuShowing);
    }
}
