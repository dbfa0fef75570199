/*
 * Checks that creating a navigator adds one to appOpenCount once the services are initialised, and
 * that it can be created before they start.
 */
namespace Zestline.Tests.Frontend;

public sealed class AppOpenCountTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Each_navigator_created_counts_one_app_opening()
    {
        TechMgr.Instance!.Init();
        var db = TechMgr.Datastore.GameDb;
        // Compared with the value found, so the count that Init leaves does not matter.
        var before = db.appOpenCount;

        Scenes.Create(_host.World.Scenes.Active);
        Assert.Equal(before + 1, db.appOpenCount);
        Scenes.Create(_host.World.Scenes.Active);
        Assert.Equal(before + 2, db.appOpenCount);
    }

    [Fact]
    public void Navigator_works_before_the_services_start()
    {
        Assert.False(TechMgr.IsStarted);
        var scenes = Scenes.Create(_host.World.Scenes.Active);
        Assert.Same(scenes, Scenes.instance);
    }
}
