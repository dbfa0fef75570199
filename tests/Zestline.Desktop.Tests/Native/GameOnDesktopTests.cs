/*
 * Drives the round trip from TechMgr.NativeHelper to the desktop's overlays and back. Each test
 * makes the call the game would make, finds the overlay in game.Activity.Overlay, answers it with
 * an OverlayInput in one or more frames, then runs further frames so that the world can tick and
 * hear the answer. Those extra frames are needed: the overlay closes in the frame that answers it,
 * while the game's callback runs on a later world tick. Pictures and process starts are checked
 * through the temporary folder and the Started list.
 */
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The game's native helper talking to the desktop's native side, both real: the call goes out through the
/// bridge, the player answers in the window as the window's frames hear them, and the answer comes back to the
/// game's callback.</summary>
public sealed class GameOnDesktopTests
{
    [Theory]
    [InlineData("Enter", LumNativeHelper.PositiveButton)]
    [InlineData("Escape", LumNativeHelper.NegativeButton)]
    [InlineData("click positive", LumNativeHelper.PositiveButton)]
    [InlineData("click negative", LumNativeHelper.NegativeButton)]
    public void An_alert_from_the_game_is_answered_in_the_window_and_the_game_hears_the_button(string how, int button)
    {
        using var game = new ActivityGame();
        var heard = new List<int>();
        // One alert answered first, so the number of the one that counts is not the first there is.
        TechMgr.NativeHelper.ShowAlert("Warm-up", "", "OK", heard.Add);
        // With "OK" as the one button, Confirm answers positive, which is the first entry expected
        // in the list further down.
        game.Frame(input: OverlayInput.None with { Confirm = true });
        game.FramesUntil(() => heard.Count == 1);

        TechMgr.NativeHelper.ShowAlert("Rate us?", "Five stars ★", "No, thanks", "Sure", heard.Add);
        var dialog = Assert.IsType<Dialog>(game.Activity.Overlay);
        Assert.Equal(("Rate us?", "Five stars ★"), (dialog.Title, dialog.Message));
        Assert.Equal(["No, thanks", "Sure"], dialog.Buttons);
        // The half second that follows is 30 frames. None may reach the world, since the alert is
        // waiting for its answer.
        var frozenAt = game.World.Time.FrameCount;
        game.Seconds(0.5f);
        Assert.Equal(frozenAt, game.World.Time.FrameCount);

        switch (how)
        {
            case "Enter": game.Frame(input: OverlayInput.None with { Confirm = true }); break;
            case "Escape": game.Frame(input: OverlayInput.None with { Cancel = true }); break;
            default:
                // Buttons keep the order of the labels in the call: negative at 0, positive at 1.
                var index = how == "click positive" ? 1 : 0;
                game.Click(dialog.Layout(ActivityGame.Width, ActivityGame.Height).Button(index).Centre);
                break;
        }
        Assert.Null(game.Activity.Overlay);
        game.FramesUntil(() => heard.Count == 2);
        Assert.Equal([LumNativeHelper.PositiveButton, button], heard);
        // Another 30 world frames would bring out an answer delivered twice.
        game.Frame(30);
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData("Enter", "Ann Le 李")]
    [InlineData("OK click", "Ann Le 李")]
    [InlineData("Escape", null)]
    public void Text_typed_in_the_window_reaches_the_games_handler_once_confirmed(string how, string? handed)
    {
        using var game = new ActivityGame();
        var texts = new List<string>();
        // "Ann" is the starting text, and typing goes on from its end: " Lex" makes "Ann Lex", two
        // backspaces leave "Ann L", and the final "e 李" gives "Ann Le 李".
        TechMgr.NativeHelper.OpenKeyboard("Ann", texts.Add, KeyboardType.Default, true, false, false, false, "Your name");
        var entry = Assert.IsType<TextEntry>(game.Activity.Overlay);
        Assert.Equal(("Ann", "Your name"), (entry.Text, entry.Placeholder));

        game.Frame(input: OverlayInput.None with { Typed = " Lex" });
        game.Frame(input: OverlayInput.None with { Backspaces = 2 });
        // The last letters come in the frame that confirms.
        var last = OverlayInput.None with { Typed = "e 李" };
        switch (how)
        {
            case "Enter": game.Frame(input: last with { Confirm = true }); break;
            case "Escape": game.Frame(input: last with { Cancel = true }); break;
            default:
                var ok = entry.Layout(ActivityGame.Width, ActivityGame.Height).Button(TextEntry.OkButton).Centre;
                game.Frame(input: new OverlayInput(ok, true, false));
                game.Frame(input: new OverlayInput(ok, true, true));
                // Letting go is what clicks, so this frame has the pointer over OK with the button
                // up. Without the pointer set, the release would land off the button and the entry
                // would stay open.
                game.Frame(input: last with { Pointer = ok, PointerInWindow = true });
                break;
        }
        Assert.Null(game.Activity.Overlay);
        game.Frame(10);
        // Cancelling means the handler is not called at all, rather than called with null or the
        // starting text.
        Assert.Equal(handed == null ? [] : [handed], texts);
    }

    [Fact]
    public void A_screenshot_shared_by_the_game_is_kept_in_the_pictures_folder_with_its_words()
    {
        var capture = new SolidCapture();
        using var game = new ActivityGame(capture: capture);
        TechMgr.NativeHelper.TakeScreenshotAndShare("Beat my score! 来挑战吧", "https://example.com/zestline");
        game.FramesUntil(() => game.Activity.Overlay != null, 10);

        Assert.Equal(1, capture.Reads);
        var screenshot = Path.Combine(game.DataDirectory, LumNativeHelper.ScreenshotFileName);
        var folder = Path.Combine(game.Pictures, PictureShelf.FolderName);
        // The picture and its text file share a stem, so ordinal order puts .png first and .txt
        // second.
        var saved = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, saved.Length);
        Assert.Matches(@"Zestline-\d{8}-\d{6}\.png$", saved[0]);
        // The shelf's picture must match, byte for byte, the screenshot the game wrote in its data
        // folder.
        Assert.Equal(File.ReadAllBytes(screenshot), File.ReadAllBytes(saved[0]));
        Assert.Equal(Path.ChangeExtension(saved[0], ".txt"), saved[1]);
        // The words and the link take a line each, both ending in a newline.
        Assert.Equal("Beat my score! 来挑战吧\nhttps://example.com/zestline\n", File.ReadAllText(saved[1]));

        var notice = Assert.IsType<Dialog>(game.Activity.Overlay);
        Assert.Equal(DialogText.SavedTitle, notice.Title);
        Assert.StartsWith("Saved to " + saved[0], notice.Message);
        game.Frame(input: OverlayInput.None with { Confirm = true });
        Assert.Null(game.Activity.Overlay);
        Assert.Empty(game.Started);
    }

    [Theory]
    [InlineData("Enter", true)]
    [InlineData("Escape", false)]
    public void A_store_page_the_player_turns_down_raises_no_close_on_the_return_to_the_game(string how, bool opened)
    {
        using var game = new ActivityGame();
        var closed = 0;
        TechMgr.NativeHelper.onAppStoreCloseDelegate += () => closed++;
        TechMgr.NativeHelper.OpenDeviceAppStore("", "com.tarrow.fennick");
        // The flag goes up with the call itself, before the player has answered the dialog, so a
        // refusal has to take it down again.
        Assert.True(TechMgr.NativeHelper.isAppStoreOpened);
        Assert.IsType<Dialog>(game.Activity.Overlay);

        game.Frame(input: OverlayInput.None with { Confirm = how == "Enter", Cancel = how == "Escape" });
        // Gives the world ticks in which to hear a refusal; only then can the flag be compared
        // with the choice made.
        game.Frame(2);
        Assert.Equal(opened ? 1 : 0, game.Started.Count);
        Assert.Equal(opened, TechMgr.NativeHelper.isAppStoreOpened);

        // The window goes to the background while the browser is up, and comes back.
        game.World.SetPaused(true);
        game.Frame();
        game.World.SetPaused(false);
        game.Frame();
        // Coming back raises the close event only if the page was opened. After a refusal the flag
        // is already down, so resuming finds nothing to close.
        Assert.Equal(opened ? 1 : 0, closed);
        Assert.False(TechMgr.NativeHelper.isAppStoreOpened);
    }
}
