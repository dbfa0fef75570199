namespace Zestline.Desktop.Tests.Hosting;

public class DesktopOptionsTests
{
    [Fact]
    public void Parses_every_option_and_defaults_the_rest()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/z", "--screenshot", "out.png", "--frames", "30", "--width", "300", "--height", "650"]);
        Assert.Equal("/tmp/z", o.DataDirectory);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal(300, o.Width);
        Assert.Equal(650, o.Height);

        var d = DesktopOptions.Parse([]);
        Assert.Null(d.ScreenshotPath);
        Assert.Null(d.Width);
        Assert.Null(d.Height);
        Assert.False(d.ShowHelp);
        Assert.EndsWith("Zestline", d.ResolveDataDirectory());
    }

    [Theory]
    [InlineData("--frames needs a value", "--screenshot", "a.png", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--width", "300")]
    [InlineData("whole number", "--width", "wide")]
    [InlineData("whole number", "--height", "-5")]
    [InlineData("whole number", "--width", "10")]
    [InlineData("only goes with --screenshot", "--frames", "3")]
    [InlineData("Unknown option", "--fullscreen")]
    public void Rejects_wrong_arguments_with_a_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }
}
