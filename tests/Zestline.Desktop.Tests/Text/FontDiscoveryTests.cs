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
        Assert.Equal(ttf, FontDiscovery.Choose(null, "  ", ttc, Path.Combine(_dir, "missing.ttf"), ttf, otf));
        Assert.Equal(otf, FontDiscovery.Choose(ttc, otf));
        Assert.Null(FontDiscovery.Choose(ttc, Path.Combine(_dir, "missing.otf")));
    }
}
