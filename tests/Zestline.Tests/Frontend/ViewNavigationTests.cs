/*
 * Checks how the navigator turns templates into shown views and takes them away again. A test
 * registers an inactive template, under the view's type name or as the home template, then calls
 * ShowScene, PopupScene or CloseScene. The outcome is read from two places: the view's own log of
 * enable and disable calls, and a search of the objects below the navigator. Destruction completes
 * only on a later step, so several tests turn on what happens within one frame.
 */
namespace Zestline.Tests.Frontend;

public class ViewNavigationTests : ScenesFixture
{
    /// <summary>Stands for the real home view: the navigator knows it by its type name.</summary>
    public sealed class HomeScene : RecordingView { }

    /// <summary>An inactive template as a scene keeps it: a root with a canvas child, the view on the root or the child.</summary>
    private GameObject Template<T>(string name, bool viewOnChild = false) where T : RecordingView, new()
    {
        var root = World.Scenes.Active.CreateUiObject(name);
        // The root is switched off before the view is added, so the view is never on an active
        // object while it serves as a template.
        root.SetActive(false);
        var canvas = root.CreateUiChild("Canvas");
        canvas.AddComponent<Canvas>();
        (viewOnChild ? canvas : root).AddComponent<T>();
        return root;
    }

    /// <summary>
    /// Searches only below the navigator's object; templates stand at the root of the scene and are
    /// therefore not counted.
    /// </summary>
    private List<T> Shown<T>() where T : class
    {
        var found = new List<T>();
        Scenes.GameObject.GetComponentsInChildren(found);
        return found;
    }

    [Fact]
    public void Showing_clones_the_template_under_the_navigator_named_after_the_view_and_enables_it()
    {
        var template = Template<TestView>("TestView Template");
        Scenes.viewTemplates["TestView"] = template;

        var view = Scenes.ShowScene<TestView>();

        Assert.NotNull(view);
        // The log line is built during the enable call, so it proves the order: the clone is
        // already named, parented and active when its view hears of it.
        Assert.Equal(new[] { "enable TestView under Scenes active=True" }, view.Log);
        Assert.Single(Shown<TestView>());
        // The template's own view must have heard nothing, which shows that the enable call went
        // to the clone alone.
        Assert.Empty(template.GetComponentInChildren<TestView>(includeInactive: true)!.Log);
        Assert.False(template.ActiveSelf);
        Assert.Equal("TestView Template", template.Name);
    }

    [Fact]
    public void Showing_a_shown_view_only_enables_it_again()
    {
        Scenes.viewTemplates["TestView"] = Template<TestView>("T");
        var first = Scenes.ShowScene<TestView>();
        Host.Step();

        var again = Scenes.PopupScene<TestView>();

        Assert.Same(first, again);
        Assert.Single(Shown<TestView>());
        // Two enable entries and no disable between them: the same object is told again, not
        // closed and reopened.
        Assert.Equal(2, first!.Log.Count);
    }

    [Fact]
    public void Closing_disables_and_destroys_the_view_and_the_next_show_makes_a_new_one()
    {
        Scenes.viewTemplates["TestView"] = Template<TestView>("T");
        var first = Scenes.ShowScene<TestView>()!;

        Scenes.CloseScene<TestView>();
        Scenes.CloseScene<TestView>(); // already going: nothing more
        Host.Step();

        Assert.Equal(new[] { "enable TestView under Scenes active=True", "disable" }, first.Log);
        // Destruction is checked after the step, while the single disable entry shows that the
        // second close found nothing left to do.
        Assert.True(first.GameObject.IsDestroyed);
        var second = Scenes.ShowScene<TestView>();
        Assert.NotSame(first, second);
        Assert.Single(second!.Log);
    }

    [Fact]
    public void A_view_closed_this_frame_is_replaced_when_shown_again_in_the_same_frame()
    {
        Scenes.viewTemplates["TestView"] = Template<TestView>("T");
        var closing = Scenes.ShowScene<TestView>()!;

        Scenes.CloseScene<TestView>();
        var fresh = Scenes.ShowScene<TestView>();
        Host.Step();

        Assert.NotSame(closing, fresh);
        // The closing view is still waiting for its destruction when the second show comes. It
        // must not be reused: its log ends at enable and disable, and the fresh clone is the one
        // left after the step.
        Assert.Equal(2, closing.Log.Count);
        Assert.Equal(new[] { fresh }, Shown<TestView>());
    }

    [Fact]
    public void Closing_a_view_that_is_not_shown_does_nothing()
    {
        Scenes.viewTemplates["TestView"] = Template<TestView>("T");
        Scenes.viewTemplates["OtherView"] = Template<OtherView>("O");
        var other = Scenes.ShowScene<OtherView>()!;

        Scenes.CloseScene<TestView>();
        Host.Step();

        Assert.False(other.IsDestroyed);
        Assert.Single(other.Log);
        Assert.Empty(Shown<TestView>());
    }

    [Fact]
    public void The_home_view_comes_from_the_home_template()
    {
        Scenes.homeSceneTemplate = Template<HomeScene>("HomeRoot", viewOnChild: true);

        var home = Scenes.ShowScene<HomeScene>();

        Assert.NotNull(home);
        // The view sits on the canvas child here, so the name goes to the clone's root, the view's
        // parent, and replaces HomeRoot.
        Assert.Equal("HomeScene", home.GameObject.Transform.Parent!.GameObject.Name);
        Assert.Single(home.Log);
        Assert.Single(Shown<HomeScene>());
    }

    [Fact]
    public void A_view_without_a_template_is_not_shown()
    {
        // Another view's template is registered to show that it is not used in place of the
        // missing one.
        Scenes.viewTemplates["OtherView"] = Template<OtherView>("O");

        Assert.Null(Scenes.ShowScene<TestView>());
        Assert.Null(Scenes.ShowScene<HomeScene>());
        Assert.Empty(Shown<RecordingView>());
    }

    [Fact]
    public void Base_view_routes_visibility_to_enable_and_disable()
    {
        var view = World.Scenes.Active.CreateObject("V").AddComponent<TestView>();
        view.SetViewActive(false);
        view.SetViewActive(true);
        // The object has no parent, so the name after "under" is empty and two spaces remain.
        Assert.Equal(new[] { "disable", "enable V under  active=True" }, view.Log);
    }
}
