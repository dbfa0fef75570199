/*
 * Pins down how LumAnimation.Instance finds, creates, keeps and loses its instance. Each test
 * prepares a fresh headless world first, by placing components or leaving it empty, and then reads
 * Instance, whose lookup is under test. Errors logged by that world are gathered through a log
 * sink, so a test can check what was reported.
 */
namespace Zestline.Tests.App;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;

    public SingletonTests()
    {
        _host = new HeadlessHost();
        // Other levels are dropped, so a count of _errors is a count of errors alone.
        _sink = _host.World.Log.AddSink((level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    public void Dispose()
    {
        _sink.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Without_an_instance_one_is_made_on_a_kept_object_named_after_the_full_type_name()
    {
        var instance = LumAnimation.Instance!;

        Assert.Equal("~Zestline.App.Util.LumAnimation", instance.GameObject.Name);
        Assert.Same(_host.World.Scenes.Persistent, instance.GameObject.Scene);
        Assert.Same(instance, LumAnimation.Instance);
    }

    [Fact]
    public void An_instance_placed_in_a_scene_is_found_and_kept_across_scene_changes()
    {
        _host.World.Scenes.Register(0, "A", scene => scene.CreateObject("Anim").AddComponent<LumAnimation>());
        _host.World.Scenes.Register(1, "B", _ => { });
        _host.World.Scenes.LoadScene(0);
        // Read while scene A is loaded, so the switch to scene B below tests an instance that has
        // already been found.
        var placed = LumAnimation.Instance!;
        Assert.Equal("Anim", placed.GameObject.Name);
        _host.Step();

        _host.World.Scenes.LoadScene(1);
        _host.Step();

        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, LumAnimation.Instance);
    }

    [Fact]
    public void Two_instances_are_reported_and_the_first_one_found_is_kept()
    {
        var first = _host.World.CreateObject("One").AddComponent<LumAnimation>();
        // Both components exist before Instance is read, and the one created first is expected to
        // win.
        _host.World.CreateObject("Two").AddComponent<LumAnimation>();

        Assert.Same(first, LumAnimation.Instance);
        Assert.Equal("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.",
            Assert.Single(_errors));
    }

    [Fact]
    public void Once_the_instance_is_destroyed_the_app_counts_as_quitting()
    {
        var instance = LumAnimation.Instance!;
        instance.GameObject.Destroy();
        // The step lets the destruction take effect before Instance is read again.
        _host.Step();

        // Null is expected here, although the same read in a fresh world creates an instance: once
        // destroyed, it must not be made anew.
        Assert.Null(LumAnimation.Instance);
        Assert.True(Singleton<LumAnimation>.applicationIsQuitting);
    }
}
