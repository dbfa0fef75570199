namespace Zestline.Tests.NativeHelper;

public class NativeKeyboardTests
{
    private static void Open(NativeHelperGame game, string text, OnKeyboardDoneEvent? done) =>
        game.Helper.OpenKeyboard(text, done, KeyboardType.EmailAddress, autocorrection: false, multiline: true, secure: true, alert: false, "name@example.com");

    [Fact]
    public void A_confirmed_entry_hands_its_text_to_the_handler_once_at_the_end_of_the_frame()
    {
        using var game = new NativeHelperGame();
        var texts = new List<string>();
        Open(game, "Prefilled Text", texts.Add);

        var entry = Assert.IsType<ScreenKeyboard>(game.Keyboard.Current);
        Assert.Equal("Prefilled Text", entry.Text);
        Assert.Equal(new ScreenKeyboardOptions("name@example.com", Multiline: true, Secure: true, Autocorrection: false, KeyboardType: 7), entry.Options);
        game.Step(3);
        Assert.Empty(texts);

        game.World.Tick(game.Host.TickSeconds);
        game.Keyboard.Enter("李雷 lilei@example.com");
        Assert.Empty(texts);
        game.World.EndFrame();
        Assert.Equal(["李雷 lilei@example.com"], texts);

        game.Step(5);
        Assert.Single(texts);
    }

    [Fact]
    public void A_cancelled_entry_ends_the_watch_without_calling_the_handler()
    {
        using var game = new NativeHelperGame();
        var texts = new List<string>();
        Open(game, "draft", texts.Add);

        game.Keyboard.Current!.Cancel();
        game.Step(3);
        Assert.Empty(texts);

        // The next entry is watched afresh.
        Open(game, "", texts.Add);
        game.Keyboard.Enter("again");
        game.Step();
        Assert.Equal(["again"], texts);
    }

    [Fact]
    public void A_new_entry_cancels_the_old_one_and_replaces_its_handler()
    {
        using var game = new NativeHelperGame();
        var texts = new List<string>();
        Open(game, "first", t => texts.Add("first " + t));
        var first = game.Keyboard.Current!;
        game.Step();

        Open(game, "second", t => texts.Add("second " + t));
        Assert.Equal(ScreenKeyboardStatus.Canceled, first.Status);
        first.Text = "late";
        game.Keyboard.Enter("typed");
        game.Step(3);

        Assert.Equal(["second typed"], texts);
        Assert.Equal(2, game.Keyboard.OpenCount);
    }

    [Fact]
    public void An_entry_without_a_handler_is_still_closed_when_done()
    {
        using var game = new NativeHelperGame();
        Open(game, "x", null);
        game.Keyboard.Enter("y");
        game.Step();
        game.ClearLog();

        // Nothing is left to hear a later entry's text but that entry's own handler.
        var texts = new List<string>();
        Open(game, "z", texts.Add);
        game.Keyboard.Enter("w");
        game.Step();
        Assert.Equal(["w"], texts);
        Assert.Empty(game.Problems());
    }

    [Fact]
    public void On_a_host_without_text_entry_nothing_opens_and_the_log_says_so_once()
    {
        using var data = new TempDirectory();
        // The headless host always brings one; a bare platform has none, as a host without a window may.
        var world = NativeHelperGame.BareWorld(data.Path);
        var lines = new List<string>();
        using var sink = world.Log.AddSink((_, line) => lines.Add(line));
        GameBoot.Start(world, new GameBootOptions { Keys = LumKeySettings.FromValues(new Dictionary<string, string>()), SkipSplash = true, StopAtHome = true });
        var texts = new List<string>();

        TechMgr.NativeHelper.OpenKeyboard("a", texts.Add, KeyboardType.Default, true, false, false, false, "");
        world.RunFrame();
        TechMgr.NativeHelper.OpenKeyboard("b", texts.Add, KeyboardType.Default, true, false, false, false, "");
        world.RunFrame();

        Assert.Empty(texts);
        Assert.Single(lines, l => l.Contains("OpenKeyboard :: this machine has no text entry", StringComparison.Ordinal));
    }
}
