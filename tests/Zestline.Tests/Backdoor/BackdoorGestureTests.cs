/*
 * Checks the hold that reveals the knob: the right mouse button, or two fingers, kept in the right
 * quarter of the screen for 3 s. The tests keep just short of or just past that time, at 2.8 and
 * 3.1 s, and read the result from the backdoor's state. Touches are fed anew on every tick,
 * because a finger's phase has to change from Began to Stationary as it rests. Where one finger
 * moves or lifts, the test feeds the touches itself instead of using HoldTouches.
 */
namespace Zestline.Tests.Backdoor;

public class BackdoorGestureTests
{
    [Fact]
    public void Holding_the_right_mouse_button_in_the_right_quarter_for_3_s_shows_the_knob_and_its_label_for_3_s()
    {
        using var game = BackdoorGame.Boot();
        // The button is let go at the end, so these 2.8 s do not carry over into the next hold.
        game.HoldRightButton(2.8f);
        Assert.False(game.Backdoor.IsKnobShown);

        game.HoldRightButton(3.1f);
        Assert.True(game.Backdoor.IsKnobShown);
        Assert.True(game.Knob.IsLabelShown);
        Assert.Contains("App v" + LumKey.AppVersion + "\nLumEngine-v" + TechMgr.EngineVersion, game.Knob.text!.Content, StringComparison.Ordinal);
        // Revealing the knob must not open the code entry; that takes a second hold, as checked at
        // the end, or a press on the knob.
        Assert.Equal(0, game.Keyboard.OpenCount);

        game.Host.StepSeconds(3f);
        Assert.False(game.Knob.IsLabelShown);
        Assert.True(game.Backdoor.IsKnobShown);

        // With the knob up, the same hold asks for the code.
        game.HoldRightButton(3.1f);
        Assert.Equal(1, game.Keyboard.OpenCount);
    }

    /// <summary>
    /// The quarter starts at 0.75 of the width. So 0.8 and 0.9 count, 0.74 falls just outside, and
    /// either finger being out is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.9f, 3.1f, true)]
    [InlineData(0.8f, 0.9f, 2.8f, false)]
    [InlineData(0.5f, 0.9f, 3.1f, false)]
    [InlineData(0.9f, 0.74f, 3.1f, false)]
    public void Two_fingers_must_both_rest_in_the_right_quarter_for_3_s(float a, float b, float seconds, bool shown)
    {
        using var game = BackdoorGame.Boot();
        game.HoldTouches(a, b, seconds);
        Assert.Equal(shown, game.Backdoor.IsKnobShown);
    }

    /// <summary>
    /// The count must start from zero and not resume: 2 s before the lift and 2 s after make 4 s in
    /// all, yet the knob stays hidden. A further 1.1 s brings the second rest to 3.1 s and shows
    /// it.
    /// </summary>
    [Fact]
    public void Lifting_one_finger_before_3_s_starts_the_count_again_when_it_comes_back()
    {
        using var game = BackdoorGame.Boot();
        var input = game.Host.Input;
        var w = game.World.Screen.Width;
        var y = game.World.Screen.Height * 0.5f;
        Touch At(int id, float share, TouchPhase phase) => new(id, new System.Numerics.Vector2(w * share, y + id * 60f), default, phase);
        void Feed(TouchPhase first, TouchPhase second)
        {
            input.SetTouches([At(0, 0.8f, first), At(1, 0.9f, second)]);
            game.Host.Step();
        }
        void Rest(float seconds)
        {
            for (var i = 0; i < game.Host.TicksFor(seconds); i++) Feed(TouchPhase.Stationary, TouchPhase.Stationary);
        }

        Feed(TouchPhase.Began, TouchPhase.Began);
        Rest(2f);
        // Proves that a count was under way, so the zero after the lift is a true reset.
        Assert.True(game.Backdoor.knobPointTimer >= 1f);
        // The second finger lifts; the first stays down throughout.
        Feed(TouchPhase.Stationary, TouchPhase.Ended);
        Assert.Equal(0f, game.Backdoor.knobPointTimer);
        input.SetTouches([At(0, 0.8f, TouchPhase.Stationary)]);
        game.Host.StepSeconds(0.5f);

        Feed(TouchPhase.Stationary, TouchPhase.Began);
        Rest(2f);
        Assert.False(game.Backdoor.IsKnobShown);
        Rest(1.1f);
        Assert.True(game.Backdoor.IsKnobShown);
    }

    /// <summary>
    /// The first finger never leaves the right quarter, so the move of the second alone must end
    /// the HoldCounter sequence, not merely pause it.
    /// </summary>
    [Fact]
    public void A_second_finger_landing_on_the_left_stops_the_count()
    {
        using var game = BackdoorGame.Boot();
        var input = game.Host.Input;
        var w = game.World.Screen.Width;
        var y = game.World.Screen.Height * 0.5f;
        var right = new System.Numerics.Vector2(w * 0.85f, y);
        Touch At(int id, float x, TouchPhase phase) => new(id, new System.Numerics.Vector2(x, y + id * 60f), default, phase);

        input.SetTouches([At(0, right.X, TouchPhase.Began), At(1, w * 0.9f, TouchPhase.Began)]);
        game.Host.Step();
        for (var i = 0; i < 90; i++) { input.SetTouches([At(0, right.X, TouchPhase.Stationary), At(1, w * 0.9f, TouchPhase.Stationary)]); game.Host.Step(); }
        // The second finger goes and comes back down on the left half while the first stays.
        input.SetTouches([At(0, right.X, TouchPhase.Stationary), At(1, w * 0.3f, TouchPhase.Began)]);
        game.Host.Step();
        for (var i = 0; i < 150; i++) { input.SetTouches([At(0, right.X, TouchPhase.Stationary), At(1, w * 0.3f, TouchPhase.Stationary)]); game.Host.Step(); }

        Assert.False(game.Backdoor.IsKnobShown);
        Assert.False(game.Backdoor.IsSequenceRunning("HoldCounter"));
    }

    [Fact]
    public void From_the_third_stage_on_the_hold_does_nothing_and_the_knob_is_hidden()
    {
        using var game = BackdoorGame.Boot();
        game.HoldRightButton(3.1f);
        Assert.True(game.Backdoor.IsKnobShown);

        // Order 2 is the third stage. The knob is already up by then, so the test shows that
        // entering the stage hides it and that a new hold cannot bring it back.
        game.Game.Model.EnterStage(2);
        game.Host.StepUntil(() => !game.Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)), 10f);
        game.Game.WaitForPlay();
        Assert.False(game.Backdoor.IsKnobShown);
        game.HoldRightButton(3.1f);
        Assert.False(game.Backdoor.IsKnobShown);
    }
}
