using System.Numerics;
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The native helper's calls as the desktop answers them: alerts and the survey as dialogs whose answers the
/// game hears word for word, the queue behind the dialog that is up, and the calls with nothing behind them.</summary>
public sealed class NativeHelperTests
{
    private static readonly NativeMessage[] None = [];

    private static NativeMessage Dismissed(string text) => new("~LumNativeHelper", "OnAlertDismissed", text);

    [Theory]
    [InlineData("Enter", "No", "{1,7}")]
    [InlineData("Escape", "No", "{0,7}")]
    [InlineData("Enter", "", "{1,7}")]
    [InlineData("Escape", "", "{1,7}")]
    [InlineData("left button", "No", "{0,7}")]
    [InlineData("right button", "No", "{1,7}")]
    [InlineData("left button", "", "{1,7}")]
    public void An_alert_answers_the_pressed_buttons_index_and_its_number(string press, string negative, string answer)
    {
        using var bench = new DialogBench();
        Assert.Null(bench.Alert("Title", "Message ★", negative, "Yes", 7));
        var dialog = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal(negative.Length > 0 ? ["No", "Yes"] : ["Yes"], dialog.Buttons);
        Assert.Equal(dialog.Buttons.Count - 1, dialog.PrimaryButton);
        bench.Frame();
        Assert.Empty(bench.Messages());

        switch (press)
        {
            case "Enter": bench.Enter(); break;
            case "Escape": bench.Escape(); break;
            case "left button": bench.ClickButton(0); break;
            default: bench.ClickButton(1); break;
        }
        Assert.Null(bench.Overlay);
        Assert.Equal([Dismissed(answer)], bench.Messages());
    }

    [Fact]
    public void Alerts_asked_for_while_one_is_up_wait_and_each_answers_in_turn_with_its_own_number()
    {
        using var bench = new DialogBench();
        bench.Alert("First", "", "No", "Yes", 1);
        bench.Alert("Second", "", "", "OK", 2);
        bench.Alert("Third", "", "No", "Yes", 3);
        Assert.Equal("First", Assert.IsType<Dialog>(bench.Overlay).Title);
        Assert.Equal(2, bench.Activity.Waiting);

        bench.Enter();
        Assert.Equal("Second", Assert.IsType<Dialog>(bench.Overlay).Title);
        // The second waits for a press of its own.
        bench.Frame(OverlayInput.None);
        Assert.Equal("Second", Assert.IsType<Dialog>(bench.Overlay).Title);
        bench.Escape();
        bench.ClickButton(0);
        Assert.Null(bench.Overlay);
        Assert.Equal([Dismissed("{1,1}"), Dismissed("{1,2}"), Dismissed("{0,3}")], bench.Messages());
    }

    [Fact]
    public void The_game_stays_frozen_from_the_first_alert_to_the_last_answer_and_then_hears_both()
    {
        using var game = new ActivityGame();
        game.Activity.CallStatic(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, "A", "", "No", "Yes", 1);
        game.Activity.CallStatic(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, "B", "", "No", "Yes", 2);
        var frame = game.World.Time.FrameCount;
        game.Seconds(3f);
        game.Frame(input: OverlayInput.None with { Cancel = true });
        game.Seconds(1f);
        Assert.Equal(frame, game.World.Time.FrameCount);
        game.Frame(input: OverlayInput.None with { Confirm = true });
        Assert.False(game.Activity.FreezesGame);
        game.Frame();
        Assert.Equal(frame + 1, game.World.Time.FrameCount);
    }

    [Fact]
    public void A_button_lights_under_the_pointer_and_only_a_press_and_release_on_it_chooses_it()
    {
        using var bench = new DialogBench();
        bench.Alert("Title", "Message", "No", "Yes", 4);
        var dialog = (Dialog)bench.Overlay!;
        var no = bench.ButtonCentre(0);
        var yes = bench.ButtonCentre(1);
        Assert.True(no.X < yes.X);

        bench.Frame(new OverlayInput(yes, true, false));
        Assert.Equal(1, dialog.HoveredButton);
        bench.Frame(new OverlayInput(yes, true, true));
        Assert.True(dialog.IsPressed(1));
        // Dragged onto the other button and let go there: neither is chosen.
        bench.Frame(new OverlayInput(no, true, true));
        Assert.False(dialog.IsPressed(1));
        bench.Frame(new OverlayInput(no, true, false));
        Assert.True(dialog.IsOpen);
        bench.Frame(new OverlayInput(new Vector2(5, 5), true, false));
        Assert.Equal(ActivityOverlay.NoButton, dialog.HoveredButton);
        Assert.Empty(bench.Messages());
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(3, "2")]
    [InlineData(5, "4")]
    public void A_survey_answers_the_options_index_from_a_number_key(int key, string answer)
    {
        using var bench = new DialogBench();
        Survey(bench);
        bench.Enter();
        bench.Frame(OverlayInput.None with { Digit = 6 });
        Assert.NotNull(bench.Overlay);
        bench.Frame(OverlayInput.None with { Digit = key });
        Assert.Null(bench.Overlay);
        Assert.Equal([new NativeMessage("~LumNativeHelper", "OnViralSurveyDismissed", answer)], bench.Messages());
    }

    [Fact]
    public void A_survey_answers_the_clicked_option_and_Escape_closes_it_unanswered()
    {
        using var bench = new DialogBench();
        Survey(bench);
        var survey = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal(["1 - Least likely", "2", "3", "4", "5 - Most likely"], survey.Buttons);
        Assert.True(survey.Layout(DialogBench.W, DialogBench.H).Stacked);
        bench.ClickButton(3);
        Assert.Equal([new NativeMessage("~LumNativeHelper", "OnViralSurveyDismissed", "3")], bench.Messages());

        Survey(bench);
        bench.Escape();
        Assert.Null(bench.Overlay);
        Assert.Empty(bench.Messages());
    }

    [Fact]
    public void Other_apps_are_never_found_opening_one_is_logged_once_and_unknown_calls_answer_nothing()
    {
        using var bench = new DialogBench();
        Assert.Equal("false", bench.Call(NativeHelperCalls.HelperClass, NativeHelperCalls.DetectGame, "com.tarrow.fennick"));
        Assert.Equal("false", bench.Call(NativeHelperCalls.HelperClass, NativeHelperCalls.DetectGame, [null]));
        Assert.Null(bench.Call(NativeHelperCalls.HelperClass, NativeHelperCalls.OpenGame, "com.tarrow.fennick"));
        Assert.Null(bench.Call(NativeHelperCalls.HelperClass, NativeHelperCalls.OpenGame, "com.tarrow.other"));
        Assert.Null(bench.Call("com.example.Native", "ShowAlert", "t", "m", "", "OK", 1));
        Assert.Null(bench.Call(NativeHelperCalls.HelperV2Class, "NoSuchMethod"));

        Assert.Single(bench.Log, l => l.Contains("OpenGame"));
        Assert.Equal(3, bench.Log.Count);
        Assert.Null(bench.Overlay);
        Assert.Empty(bench.Messages());
    }

    [Fact]
    public void An_alert_with_missing_or_odd_arguments_still_shows_and_answers()
    {
        using var bench = new DialogBench();
        bench.Call(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, null, "only a message");
        var dialog = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal(["" ], dialog.Buttons);
        bench.Enter();
        bench.Call(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, "t", "m", "No", "Yes", "12");
        bench.Escape();
        Assert.Equal([Dismissed("{1,0}"), Dismissed("{0,12}")], bench.Messages());
    }

    private static void Survey(DialogBench bench) =>
        bench.Call(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowViralSurvey,
            "Quick Survey : Will you recommend to your friend?", "1 - Least likely", "2", "3", "4", "5 - Most likely");
}
