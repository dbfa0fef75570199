/*
 * Drives the text entry frame by frame and checks two views of each edit: what the entry holds,
 * and what the keyboard object handed to the game reports. Tests that use the bench open a
 * keyboard, feed it frames of OverlayInput and read the current overlay, which is null once
 * nothing is left to show. The cap and secret tests put a TextEntry straight over a ScreenKeyboard
 * and call Step themselves, so they choose the cap and the elapsed time. Length counts whole
 * characters, so a surrogate pair counts once, as does a letter with its combining accent.
 */
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The desktop's text entry: typing in any script, Backspace a character as the player sees it, paste on
/// one line, the length cap, a secret shown as bullets, and what the game's keyboard ends with.</summary>
public sealed class TextEntryTests
{
    /// <summary>
    /// These helpers each change one field of OverlayInput.None, so a frame carries a single kind
    /// of input.
    /// </summary>
    private static OverlayInput Typed(string text) => OverlayInput.None with { Typed = text };
    private static OverlayInput Back(int times = 1) => OverlayInput.None with { Backspaces = times };
    private static OverlayInput Pasted(string text) => OverlayInput.None with { Paste = text };

    [Fact]
    public void Typing_and_Backspace_edit_whole_characters_and_Enter_hands_the_text_to_the_game()
    {
        using var bench = new DialogBench();
        var keyboard = bench.Keyboard.Open("Ann", new ScreenKeyboardOptions(Placeholder: "Your name"));
        var entry = Assert.IsType<TextEntry>(bench.Overlay);
        Assert.Equal("Your name", entry.Placeholder);

        bench.Frame(Typed(" 李🍋e\u0301"));
        // The accent was typed as its own code point, so the text is composed before it is
        // compared.
        Assert.Equal("Ann 李🍋é", entry.Text.Normalize());
        // Nine UTF-16 units make seven characters: A, n, n, the space, 李, the lemon (two units)
        // and e with its accent (two units).
        Assert.Equal(7, entry.Length);
        Assert.Equal(entry.Text, keyboard.Text);
        // The accent goes with its letter, the lemon's two halves together.
        bench.Frame(Back());
        Assert.Equal("Ann 李🍋", entry.Text);
        bench.Frame(Back());
        Assert.Equal("Ann 李", entry.Text);
        // From "Ann 李" three steps take 李, the space and one n. The ten that follow meet only two
        // characters and stop at the empty text.
        bench.Frame(Back(3));
        Assert.Equal("An", entry.Text);
        bench.Frame(Back(10));
        Assert.Equal("", entry.Text);
        bench.Frame(Typed("Bo"));

        Assert.Equal(ScreenKeyboardStatus.Visible, keyboard.Status);
        bench.Enter();
        Assert.Null(bench.Overlay);
        Assert.Equal((ScreenKeyboardStatus.Done, "Bo"), (keyboard.Status, keyboard.Text));
        Assert.Empty(bench.Messages());
    }

    [Theory]
    [InlineData("Escape", ScreenKeyboardStatus.Canceled)]
    [InlineData("Cancel button", ScreenKeyboardStatus.Canceled)]
    [InlineData("OK button", ScreenKeyboardStatus.Done)]
    public void The_entry_ends_by_key_or_button(string how, ScreenKeyboardStatus status)
    {
        using var bench = new DialogBench();
        var keyboard = bench.Keyboard.Open("start", default);
        bench.Frame(Typed("ed"));
        switch (how)
        {
            case "Escape": bench.Escape(); break;
            case "Cancel button": bench.ClickButton(TextEntry.CancelButton); break;
            default: bench.ClickButton(TextEntry.OkButton); break;
        }
        Assert.Null(bench.Overlay);
        Assert.Equal(status, keyboard.Status);
        // Cancelling changes the status, not the text: "start" plus "ed" stays readable either
        // way.
        Assert.Equal("started", keyboard.Text);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("OK click")]
    public void What_is_typed_in_the_frame_that_ends_the_entry_is_part_of_its_text(string how)
    {
        using var bench = new DialogBench();
        var keyboard = bench.Keyboard.Open("ab", default);
        var ok = bench.ButtonCentre(TextEntry.OkButton);
        // The expected "acde" fixes the order within one frame: Backspace first ("ab" to "a"),
        // then the typed "cd", then the pasted "e". Typing before Backspace would give "abce".
        var edit = OverlayInput.None with { Typed = "cd", Backspaces = 1, Paste = "e" };
        switch (how)
        {
            case "Enter":
                bench.Frame(edit with { Confirm = true });
                break;
            default:
                // A click takes three frames: the pointer rests on the button, presses, then lets
                // go. The edit shares the frame of the release, so it must be applied before the
                // entry closes.
                bench.Frame(new OverlayInput(ok, true, false));
                bench.Frame(new OverlayInput(ok, true, true));
                bench.Frame(edit with { Pointer = ok, PointerInWindow = true });
                break;
        }
        Assert.Null(bench.Overlay);
        Assert.Equal((ScreenKeyboardStatus.Done, "acde"), (keyboard.Status, keyboard.Text));
    }

    [Fact]
    public void A_paste_lands_on_one_line_without_control_characters()
    {
        using var bench = new DialogBench();
        bench.Keyboard.Open("", default);
        var entry = (TextEntry)bench.Overlay!;
        // CR LF becomes one space, and so does a lone LF, CR or tab. The bell and escape
        // characters vanish, but the printable "[0m" after the escape stays.
        bench.Frame(Pasted("first line\r\nsecond\nthird\rfourth\tend\u0007\u001b[0m"));
        Assert.Equal("first line second third fourth end[0m", entry.Text);
    }

    [Fact]
    public void The_text_stops_at_the_cap_whether_typed_pasted_or_given_and_never_splits_a_character()
    {
        var keyboard = new ScreenKeyboard(new string('x', 10), default);
        // The cap also cuts the text the keyboard was opened with, and the cut is written back, so
        // the game reads six characters too.
        var entry = new TextEntry(keyboard, maxLength: 6);
        Assert.Equal("xxxxxx", entry.Text);
        Assert.Equal("xxxxxx", keyboard.Text);

        entry.Step(DialogBench.Tick, Back(2), DialogBench.W, DialogBench.H);
        // Four characters are left after two Backspaces, so two lemons fit and the third is
        // dropped whole. The cap counts characters: the result is six of them but eight UTF-16
        // units.
        entry.Step(DialogBench.Tick, Pasted("🍋🍋🍋"), DialogBench.W, DialogBench.H);
        Assert.Equal("xxxx🍋🍋", entry.Text);
        entry.Step(DialogBench.Tick, Typed("y"), DialogBench.W, DialogBench.H);
        Assert.Equal("xxxx🍋🍋", entry.Text);
        Assert.Equal(6, entry.Length);

        // A clipboard of megabytes is cut, not carried.
        var big = new TextEntry(new ScreenKeyboard("", default));
        big.Step(DialogBench.Tick, Pasted(new string('z', 5_000_000)), DialogBench.W, DialogBench.H);
        Assert.Equal(TextEntry.DefaultMaxLength, big.Text.Length);
    }

    [Fact]
    public void A_secret_shows_a_bullet_per_character_and_the_caret_blinks_until_the_player_types()
    {
        var entry = new TextEntry(new ScreenKeyboard("pa李", new ScreenKeyboardOptions(Secure: true)));
        Assert.Equal("•••", entry.Shown);
        Assert.True(entry.CaretVisible);
        // The first argument is elapsed time; 0.6 without input is enough to reach the hidden half
        // of the blink. Typing in the next step brings the caret back at once.
        entry.Step(0.6f, OverlayInput.None, DialogBench.W, DialogBench.H);
        Assert.False(entry.CaretVisible);
        entry.Step(DialogBench.Tick, Typed("🍋"), DialogBench.W, DialogBench.H);
        Assert.True(entry.CaretVisible);
        Assert.Equal("••••", entry.Shown);
        Assert.Equal("pa李🍋", entry.Text);

        var plain = new TextEntry(new ScreenKeyboard("pa李", default));
        Assert.Equal("pa李", plain.Shown);
    }

    [Fact]
    public void A_keyboard_opened_again_cancels_the_first_which_then_never_shows()
    {
        using var bench = new DialogBench();
        // The alert holds the screen, so both keyboards have to wait behind it. The first is
        // cancelled when the second opens, not when its turn would have come.
        bench.Alert("Up first", "", "", "OK", 1);
        var first = bench.Keyboard.Open("one", default);
        var second = bench.Keyboard.Open("two", default);
        Assert.Equal(ScreenKeyboardStatus.Canceled, first.Status);

        // Enter closes the alert, and the next overlay must be the second keyboard's, with the
        // cancelled one passed over.
        bench.Enter();
        var entry = Assert.IsType<TextEntry>(bench.Overlay);
        Assert.Equal("two", entry.Text);
        bench.Enter();
        Assert.Equal((ScreenKeyboardStatus.Done, "two"), (second.Status, second.Text));
        Assert.Null(bench.Overlay);
    }

    [Fact]
    public void The_window_closing_under_an_entry_cancels_its_keyboard_and_every_waiting_one()
    {
        using var bench = new DialogBench();
        var keyboard = bench.Keyboard.Open("one", default);
        bench.Alert("Waiting", "", "", "OK", 1);
        bench.Activity.Abandon();
        Assert.Equal(ScreenKeyboardStatus.Canceled, keyboard.Status);
        Assert.Null(bench.Overlay);
        Assert.Equal(0, bench.Activity.Waiting);
        // A further frame shows that the alert dropped from the queue sends no answer to the game.
        bench.Frame();
        Assert.Empty(bench.Messages());
    }
}
