/*
 * Exercises DesktopOptions.Parse alone: the values it accepts, what stays null when an option is
 * absent, the two ways to attach a value, and the refusals. A refusal must be an ArgumentException
 * whose message contains the row's fragment, so rewording a message in the parser can break rows
 * here.
 */
namespace Zestline.Desktop.Tests.Hosting;

public class DesktopOptionsTests
{
    [Fact]
    public void Parses_every_option_and_defaults_the_rest()
    {
        // --screenshot has to be present for --frames to be accepted; on its own --frames is
        // refused below.
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/z", "--screenshot", "out.png", "--frames", "30", "--width", "300", "--height", "650"]);
        Assert.Equal("/tmp/z", o.DataDirectory);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal(300, o.Width);
        Assert.Equal(650, o.Height);

        var d = DesktopOptions.Parse([]);
        Assert.Null(d.DataDirectory);
        Assert.Null(d.ScreenshotPath);
        // An absent size is null, not a default number, so it stays distinct from a size that was
        // given.
        Assert.Null(d.Width);
        Assert.Null(d.Height);
        Assert.False(d.ShowHelp);
    }

    [Fact]
    public void Every_value_may_follow_its_option_after_an_equals_sign()
    {
        // The value begins after the first equals sign, so "--screenshot=a=b.PNG" gives "a=b.PNG".
        // The same row shows that the .png ending is matched without regard to case.
        var o = DesktopOptions.Parse(["--data-dir=/tmp/my saves/存档", "--screenshot=a=b.PNG", "--frames=5", "--width=300", "--height=650"]);
        Assert.Equal("/tmp/my saves/存档", o.DataDirectory);
        Assert.Equal("a=b.PNG", o.ScreenshotPath);
        Assert.Equal((5, 300, 650), (o.Frames, o.Width, o.Height));
        Assert.Equal(3, DesktopOptions.Parse(["--autoplay=3", "--headless"]).Autoplay);
        // Only this form can carry a value that looks like an option.
        Assert.Equal("--odd", DesktopOptions.Parse(["--data-dir=--odd"]).DataDirectory);
    }

    /// <summary>
    /// An option name is not taken as the value before it: "--data-dir" followed by "--width"
    /// counts as missing its value. A repeat is refused even when both values are equal or the two
    /// forms are mixed. Numbers must be in range as well as whole: width 10 fails, and a frame
    /// count too large for a 64-bit integer gets the ordinary range message, not an overflow error.
    /// Option names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a value", "--screenshot", "a.png", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--width", "300")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir", "   ")]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir=")]
    [InlineData("--screenshot needs a file, not an empty text", "--screenshot", "")]
    [InlineData("--screenshot writes a PNG: the file name must end in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("must end in .png, not 'null'", "--screenshot", "/dev/null")]
    [InlineData("must end in .png, not 'settings.json'", "--screenshot=/home/p/.local/share/zestline/settings.json")]
    [InlineData("--data-dir is given twice", "--data-dir", "/a", "--data-dir", "/b")]
    [InlineData("--data-dir is given twice", "--data-dir=/a", "--data-dir", "/a")]
    [InlineData("--width is given twice", "--width", "300", "--width=400")]
    [InlineData("--headless is given twice", "--autoplay", "1", "--headless", "--headless")]
    [InlineData("whole number", "--width", "wide")]
    [InlineData("whole number", "--height", "-5")]
    [InlineData("whole number", "--width", "10")]
    [InlineData("whole number from 0 to 1000000, not '99999999999999999999'", "--screenshot", "a.png", "--frames", "99999999999999999999")]
    [InlineData("whole number", "--frames=1e3", "--screenshot", "a.png")]
    [InlineData("whole number", "--width=")]
    [InlineData("--headless takes no value", "--autoplay", "1", "--headless=yes")]
    [InlineData("--help takes no value", "--help=me")]
    [InlineData("only goes with --screenshot", "--frames", "3")]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unknown option '--Data-Dir'", "--Data-Dir", "/a")]
    [InlineData("Unexpected argument 'shot.png' (options begin with --)", "--screenshot", "a.png", "shot.png")]
    public void Rejects_wrong_arguments_with_a_reason(string reason, params string[] args)
    {
        // Throws accepts this exact type only, so a derived exception such as
        // ArgumentNullException would fail the row.
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }
}
