/*
 * Checks how FontDiscovery.Choose walks its candidates in order and returns the first usable one,
 * or null. Each test gets its own temporary folder, removed by Dispose. The font files are empty,
 * so the choice rests on the name and the kind of file, not on its contents.
 */
namespace Zestline.Desktop.Tests.Text;

public sealed class FontDiscoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zestline-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Picks_the_first_existing_font_raylib_can_read()
    {
        var ttc = Path.Combine(_dir, "Collection.ttc");
        var ttf = Path.Combine(_dir, "Face.TTF");
        var otf = Path.Combine(_dir, "Other.otf");
        File.WriteAllText(ttc, "");
        File.WriteAllText(ttf, "");
        File.WriteAllText(otf, "");
        // Null, blank, .ttc and missing candidates are skipped, and the extension matches in upper
        // case too.
        Assert.Equal(ttf, FontDiscovery.Choose(null, "  ", ttc, Path.Combine(_dir, "missing.ttf"), ttf, otf));
        Assert.Equal(otf, FontDiscovery.Choose(ttc, otf));
        Assert.Null(FontDiscovery.Choose(ttc, Path.Combine(_dir, "missing.otf")));
    }

    [Fact]
    public void A_pipe_or_a_device_named_like_a_font_is_passed_over()
    {
        // A stored setting may name either; reading one would hold the start up for good.
        var pipe = Path.Combine(_dir, "Pipe.ttf");
        Hosting.StartupPathTests.MakePipe(pipe);
        var device = Path.Combine(_dir, "Device.otf");
        // Reading a pipe waits for a writer and /dev/zero has no end. The link must be judged by
        // its target, as its own name looks fine.
        File.CreateSymbolicLink(device, "/dev/zero");
        var ttf = Path.Combine(_dir, "Face.ttf");
        File.WriteAllText(ttf, "");

        Assert.Equal(ttf, FontDiscovery.Choose(pipe, device, ttf));
    }
}
