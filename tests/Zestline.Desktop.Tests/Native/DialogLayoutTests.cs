/*
 * Checks dialog geometry as plain numbers, with no window or drawing. Each dialog is built
 * directly and asked for its Layout at a given size, and the resulting card, title, message and
 * button rectangles are compared with one another and with the window. Where text height matters
 * it is handed in through Measured before Layout is called.
 */
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>Where the dialogs' parts land in windows from the phone-shaped default to a wide monitor: inside the
/// window, in order, and big enough to hit, however long the message.</summary>
public sealed class DialogLayoutTests
{
    [Theory]
    [InlineData(450, 975)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(300, 400)]
    public void Every_button_is_inside_the_card_and_the_window_apart_from_the_others_and_big_enough(float width, float height)
    {
        var lines = Enumerable.Range(0, 80).Select(i => "A long message line " + i);
        var alert = Dialog.Alert("Title", "Message", "No", "Yes", 1);
        var survey = Dialog.Survey("Question?", ["1", "2", "3", "4", "5"]);
        var entry = new TextEntry(new ScreenKeyboard("", default));
        // The empty negative label leaves this alert with a single button, hence the count of 1
        // below.
        var longAlert = Dialog.Alert("Title", string.Join("\n", lines), "", "OK", 2);
        // Stands in for the text measuring: 80 lines of 40 make 3200, taller than the tallest
        // window here (1440), so the card has to limit the message.
        longAlert.Measured(40f, 80 * 40f);
        foreach (var (name, layout, count) in new[]
                 {
                     ("alert", alert.Layout(width, height), 2), ("survey", survey.Layout(width, height), 5),
                     ("entry", entry.Layout(width, height), 2), ("long alert", longAlert.Layout(width, height), 1),
                 })
        {
            // The 0.01 in these bounds absorbs float rounding where edges meet exactly.
            Assert.True(layout.Y >= 0 && layout.Y + layout.Height <= height + 0.01f, $"{name}: card {layout.Y}+{layout.Height} in {height}");
            Assert.True(layout.X >= 0 && layout.X + layout.Width <= width, name);
            for (var i = 0; i < count; i++)
            {
                var b = layout.Button(i);
                Assert.True(b.X >= layout.X && b.X + b.Width <= layout.X + layout.Width + 0.01f, $"{name} button {i} across");
                Assert.True(b.Y >= layout.Y && b.Y + b.Height <= layout.Y + layout.Height + 0.01f, $"{name} button {i} down: {b.Y}+{b.Height} in {layout.Y}+{layout.Height}");
                Assert.True(b.Height >= DialogLayout.MinButtonHeight && b.Width >= 60f, $"{name} button {i} is {b.Width} x {b.Height}");
                // Hit testing must agree with the rectangles: a button's centre has to give back
                // its own index.
                Assert.Equal(i, layout.ButtonAt(b.Centre));
                if (i > 0)
                {
                    var before = layout.Button(i - 1);
                    // Stacked buttons are compared downwards and side-by-side ones across. The
                    // comparison is strict, so touching edges count as an overlap.
                    Assert.True(layout.Stacked ? before.Y + before.Height < b.Y : before.X + before.Width < b.X, $"{name} buttons {i - 1} and {i} overlap");
                }
            }
        }
        // The message area must end up shorter than the 3200 of its text, or the buttons would be
        // pushed off the card.
        Assert.True(longAlert.Layout(width, height).MessageHeight < 80 * 40f);
    }

    [Theory]
    [InlineData(300, 650)]
    [InlineData(450, 975)]
    [InlineData(1920, 1080)]
    public void The_survey_says_how_to_answer_or_skip_it_on_a_line_above_its_options(float width, float height)
    {
        var survey = Dialog.Survey("Quick Survey : Will you recommend to your friend?", ["1 - Least likely", "2", "3", "4", "5 - Most likely"]);
        // The survey has no message of its own; the hint reaches the layout through Body, which is
        // why MessageHeight is above zero below.
        Assert.Equal("", survey.Message);
        Assert.Contains("Esc to skip", survey.Body);
        var layout = survey.Layout(width, height);
        Assert.True(layout.MessageHeight > 0f);
        Assert.True(layout.MessageY > layout.TitleY);
        Assert.True(layout.Button(0).Y >= layout.MessageY + layout.MessageHeight);
        // The other dialogs keep no hint of their own.
        Assert.Equal("", Dialog.Alert("Title", "Message", "No", "Yes", 1).Hint);
    }
}
