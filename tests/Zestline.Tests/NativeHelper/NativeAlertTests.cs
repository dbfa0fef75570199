namespace Zestline.Tests.NativeHelper;

public class NativeAlertTests
{
    [Fact]
    public void Two_alerts_in_a_row_are_numbered_1_and_2_and_each_answer_reaches_its_own_callback()
    {
        using var game = new NativeHelperGame();
        var answers = new List<string>();

        game.Helper.ShowAlert("Quit?", "Leave the stage", "Stay", "Leave", b => answers.Add("first " + b));
        game.Helper.ShowAlert("Saved", "All done", "OK", b => answers.Add("second " + b));

        var calls = game.Bridge.CallsOf(NativeHelperCalls.ShowAlert);
        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.Equal(NativeHelperCalls.HelperV2Class, c.ClassName));
        Assert.Equal(new object?[] { "Quit?", "Leave the stage", "Stay", "Leave", 1 }, calls[0].Args);
        // One button: the negative title is empty.
        Assert.Equal(new object?[] { "Saved", "All done", "", "OK", 2 }, calls[1].Args);
        Assert.Single(game.Lines("ShowAlert alertIdx 1"));
        Assert.Single(game.Lines("ShowAlert alertIdx 2"));

        // Answered in the other order.
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,2}");
        Assert.Equal(["second 1"], answers);
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{0,1}");
        Assert.Equal(["second 1", "first 0"], answers);
        Assert.Single(game.Lines("OnAlertDismissed {0,1}"));
    }

    [Fact]
    public void The_callback_runs_at_the_end_of_the_frame_the_answer_arrives_in()
    {
        using var game = new NativeHelperGame();
        var answered = new List<int>();
        game.Helper.ShowAlert("T", "M", "No", "Yes", answered.Add);

        game.Bridge.Answer(NativeHelperCalls.OnAlertDismissed, "{1,1}");
        game.World.Tick(game.Host.TickSeconds);
        Assert.Empty(answered);
        game.World.EndFrame();
        Assert.Equal([1], answered);

        game.Step(5);
        Assert.Equal([1], answered);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("{}")]
    [InlineData("{1}")]
    [InlineData("{1,}")]
    [InlineData("{,1}")]
    [InlineData("{a,1}")]
    [InlineData("{1,b}")]
    [InlineData("{1,99}")]      // no such alert
    [InlineData("{0,-1}")]
    [InlineData("{5,1}")]       // no such button
    [InlineData("{-1,1}")]
    [InlineData("{99999999999,1}")]
    [InlineData("{1,99999999999}")]
    [InlineData("{1,1.5}")]
    [InlineData(null)]
    public void Garbage_answers_do_nothing_and_leave_the_alert_waiting_for_its_real_answer(string? answer)
    {
        using var game = new NativeHelperGame();
        var answered = new List<int>();
        game.Helper.ShowAlert("T", "M", "No", "Yes", answered.Add);
        game.ClearLog();

        game.Answer(NativeHelperCalls.OnAlertDismissed, answer!, frames: 3);

        Assert.Empty(answered);
        Assert.Empty(game.Problems());
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{0,1}");
        Assert.Equal([0], answered);
    }

    [Fact]
    public void A_flood_of_text_is_not_read_and_not_copied_into_the_log()
    {
        using var game = new NativeHelperGame();
        var answered = new List<int>();
        game.Helper.ShowAlert("T", "M", "No", "Yes", answered.Add);

        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,1" + new string(',', 100_000) + "}\nforged line");

        Assert.Empty(answered);
        var line = Assert.Single(game.Lines("OnAlertDismissed"));
        Assert.True(line.Length < 200, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_repeated_answer_does_not_call_back_twice_and_an_alert_without_callback_is_harmless()
    {
        using var game = new NativeHelperGame();
        var answered = new List<int>();
        game.Helper.ShowAlert("No callback", "M", "OK", null);
        game.Helper.ShowAlert("T", "M", "No", "Yes", answered.Add);
        game.ClearLog();

        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,1}");
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,2}");
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{0,2}");

        Assert.Equal([1], answered);
        Assert.Empty(game.Problems());
    }

    [Fact]
    public void An_alert_the_native_side_refused_is_never_answered_but_the_next_one_is()
    {
        using var game = new NativeHelperGame();
        var answered = new List<string>();
        game.Bridge.Failure = new InvalidOperationException("no activity");
        game.Helper.ShowAlert("T", "M", "No", "Yes", b => answered.Add("refused " + b));
        game.Bridge.Failure = null;
        game.Helper.ShowAlert("T", "M", "No", "Yes", b => answered.Add("shown " + b));

        Assert.Single(game.Lines("ShowAlert :: the native call failed: no activity"));
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,1}");
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,2}");

        Assert.Equal(["shown 1"], answered);
    }

    [Fact]
    public void The_sample_alerts_of_the_developer_panel_name_the_button_that_answered()
    {
        using var game = new NativeHelperGame();
        game.Helper.ShowSampleAlert();
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{1,1}");
        game.Answer(NativeHelperCalls.OnAlertDismissed, "{0,2}");

        var calls = game.Bridge.CallsOf(NativeHelperCalls.ShowAlert).Select(c => c.Args).ToList();
        Assert.Equal(new object?[] { "Title", "This is a sample message ★", "No, thanks", "★Let's do it!★", 1 }, calls[0]);
        Assert.Equal(new object?[] { "Alert Callback 1", "You tap the [ ★Let's do it!★ ] button", "No", "Yes", 2 }, calls[1]);
        Assert.Equal(new object?[] { "Alert Callback 2", "You tap the [ No ] button", "", "OK", 3 }, calls[2]);
    }
}
