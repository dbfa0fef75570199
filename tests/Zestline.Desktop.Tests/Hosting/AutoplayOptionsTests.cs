/*
 * Feeds argument arrays straight to DesktopOptions.Parse, with no process started, to pin which
 * arguments --autoplay accepts and which combinations are refused.
 */
namespace Zestline.Desktop.Tests.Hosting;

public class AutoplayOptionsTests
{
    [Fact]
    public void Autoplay_takes_a_stage_count_and_may_go_without_a_window()
    {
        var o = DesktopOptions.Parse(["--autoplay", "12", "--headless", "--data-dir", "/tmp/z"]);
        Assert.Equal(12, o.Autoplay);
        Assert.True(o.Headless);
        Assert.Equal("/tmp/z", o.DataDirectory);

        var windowed = DesktopOptions.Parse(["--autoplay", "1"]);
        Assert.Equal(1, windowed.Autoplay);
        Assert.False(windowed.Headless);
        // Without the option the count is null, not 0; a given 0 is refused below.
        Assert.Null(DesktopOptions.Parse([]).Autoplay);
    }

    /// <summary>
    /// Each row holds a fragment of the expected message, then the arguments, which xUnit gathers
    /// into the params array.
    /// </summary>
    [Theory]
    [InlineData("--autoplay needs a value", "--autoplay")]
    [InlineData("whole number", "--autoplay", "0")]
    [InlineData("whole number", "--autoplay", "many")]
    [InlineData("only goes with --autoplay", "--headless")]
    [InlineData("do not go together", "--autoplay", "3", "--screenshot", "a.png")]
    public void Rejects_wrong_autoplay_arguments(string reason, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }
}
