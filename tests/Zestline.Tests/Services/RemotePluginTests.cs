using Zestline.Tests.App;

namespace Zestline.Tests.Services;

public class RemotePluginTests
{
    private static AppBoot StartWithFile(TempDirectory dir, string? text, bool devBuild = false)
    {
        if (text != null)
        {
            Directory.CreateDirectory(dir.File("LumRemote"));
            File.WriteAllText(Path.Combine(dir.Path, "LumRemote", "RemoteConfig.xml"), text);
        }
        var app = new AppBoot(dataDirectory: dir.Path);
        LumKey.IsDevMode = devBuild;
        return app.Boot();
    }

    [Fact]
    public void Without_a_saved_file_the_defaults_are_used_and_a_refresh_is_due()
    {
        using var dir = new TempDirectory();
        using var app = StartWithFile(dir, null);

        Assert.Equal(RecordXml.Write(new RemoteConfig()), RecordXml.Write(LumRemote.Config));
        Assert.True(TechMgr.Remote.m_initCompleted);
        Assert.Equal(4, TechMgr.Remote.m_downloadConfigOnlyAfterXHours);
        Assert.True(TechMgr.Remote.DownloadLiveConfigIfNeeded());
        Assert.Empty(app.Lines("[LumRemote]"));
    }

    [Fact]
    public void A_saved_file_with_only_a_version_gives_that_version_and_defaults_for_the_rest()
    {
        using var dir = new TempDirectory();
        using var app = StartWithFile(dir, "<RemoteConfig><ConfigVersion>7</ConfigVersion></RemoteConfig>");

        var expected = new RemoteConfig { ConfigVersion = 7 };
        Assert.Equal(RecordXml.Write(expected), RecordXml.Write(LumRemote.Config));
        Assert.Empty(app.Lines("[LumRemote]"));
        // A file just written is not due for a refresh in a release build.
        Assert.False(TechMgr.Remote.DownloadLiveConfigIfNeeded());
    }

    [Theory]
    [InlineData("<RemoteConfig><StoreBasePrice>9</StoreBasePrice>")]
    [InlineData("")]
    [InlineData("<RemoteConfig><StoreBasePrice>cheap</StoreBasePrice></RemoteConfig>")]
    public void An_unreadable_saved_file_leaves_the_defaults_one_error_line_and_the_file_itself(string text)
    {
        using var dir = new TempDirectory();
        using var app = StartWithFile(dir, text);

        Assert.Equal(RecordXml.Write(new RemoteConfig()), RecordXml.Write(LumRemote.Config));
        var line = Assert.Single(app.Lines("[LumRemote]"));
        Assert.StartsWith("[LumRemote] :: DeserializeXmlToObject() - exception: ", line);
        Assert.Equal(text, File.ReadAllText(Path.Combine(dir.Path, "LumRemote", "RemoteConfig.xml")));
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);
    }

    [Fact]
    public void A_development_build_counts_every_saved_file_as_due()
    {
        using var dir = new TempDirectory();
        using var app = StartWithFile(dir, "<RemoteConfig><ConfigVersion>2</ConfigVersion></RemoteConfig>", devBuild: true);

        Assert.Equal(0, TechMgr.Remote.m_downloadConfigOnlyAfterXHours);
        Assert.True(TechMgr.Remote.DownloadLiveConfigIfNeeded());
    }

    [Fact]
    public void With_all_tech_off_no_refresh_is_ever_due()
    {
        using var dir = new TempDirectory();
        using var app = new AppBoot(dataDirectory: dir.Path);
        LumKey.EnableAllTech = false;
        app.Boot();

        Assert.False(TechMgr.Remote.DownloadLiveConfigIfNeeded());
    }
}
