/*
 * Tests mouse hover: which element World.Events.Hovered names, and when its enter and exit are
 * heard. Hover puts a HoverProbe on an element and points it at the fixture's Log, which press
 * probes share, so hover and press events can be compared in one order. MouseAt moves the pointer
 * and steps the host, since hover is worked out per frame, even when the mouse stands still and
 * the scene changes under it.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class HoverTests : UiFixture
{
    /// <summary>
    /// A spot outside the elements these tests place, used to start or end with nothing hovered.
    /// </summary>
    private static readonly Vector2 Corner = new(500, 1100);

    private HoverProbe Hover(Component on, string label)
    {
        var p = on.GameObject.AddComponent<HoverProbe>();
        p.Label = label;
        p.Log = Log;
        return p;
    }

    /// <summary>
    /// Takes canvas units and converts them to screen coordinates. Calling it again with the same
    /// point is how a still mouse is played over further frames.
    /// </summary>
    private void MouseAt(Vector2 canvasPoint, int ticks = 1)
    {
        Host.Input.SetPointer(Screen(canvasPoint));
        Host.Step(ticks);
    }

    [Fact]
    public void Mouse_hover_moves_with_exit_before_enter_and_children_hover_for_their_parent()
    {
        var a = Rect("a", new Vector2(-300, 0), new Vector2(200, 200));
        Hover(a, "a");
        var b = Rect("b", new Vector2(300, 0), new Vector2(400, 400));
        Hover(b, "b");
        Rect("icon", Vector2.Zero, new Vector2(100, 100), b.Transform);

        MouseAt(Corner);
        MouseAt(new Vector2(-300, 0));
        MouseAt(new Vector2(-280, 20));         // still over a: nothing
        MouseAt(new Vector2(300, 0));           // the icon, which has no handler of its own
        // The hover belongs to the ancestor that handles it, not to the icon that was hit. Moving
        // between icon and "b" therefore gives no exit and enter.
        Assert.Same(b.GameObject, World.Events.Hovered);
        MouseAt(new Vector2(400, 100));         // off the icon onto b itself: the same element
        MouseAt(Corner);

        Assert.Equal(new[] { "a:enter", "a:exit", "b:enter", "b:exit" }, Log);
        Assert.Null(World.Events.Hovered);
    }

    public enum Leave { Deactivated, ParentDeactivated, Destroyed, Covered, ScreenLock, TouchScreen, EventsOff }

    [Theory]
    [InlineData(Leave.Deactivated, "a:exit")]
    [InlineData(Leave.ParentDeactivated, "a:exit")]
    [InlineData(Leave.Destroyed, null)]
    [InlineData(Leave.Covered, "a:exit")]
    [InlineData(Leave.ScreenLock, "a:exit")]
    [InlineData(Leave.TouchScreen, "a:exit")]
    [InlineData(Leave.EventsOff, "a:exit")]
    public void The_hover_ends_when_its_element_goes_away_under_a_still_mouse(Leave how, string? heard)
    {
        var group = Canvas.GameObject.CreateUiChild("group");
        ((RectTransform)group.Transform).Stretch();
        var a = Rect("a", Vector2.Zero, new Vector2(300, 300), group.Transform);
        Hover(a, "a");
        MouseAt(Vector2.Zero);
        // Drops the "a:enter" from the set-up, leaving just what the change causes.
        Log.Clear();

        // TouchScreen has no branch because its touches are set again before each step in the loop
        // below.
        switch (how)
        {
            case Leave.Deactivated: a.GameObject.SetActive(false); break;
            case Leave.ParentDeactivated: group.SetActive(false); break;
            case Leave.Destroyed: a.GameObject.Destroy(); break;
            case Leave.Covered: Rect("cover", Vector2.Zero, new Vector2(500, 500)); break;
            case Leave.ScreenLock: FullScreen("lock", MakeCanvas("Lock", 100).Transform).Color = new Color(0, 0, 0, 0); break;
            case Leave.EventsOff: World.Events.Enabled = false; break;
        }
        // Three frames rather than one, so an exit repeated on later frames would show up as extra
        // entries.
        for (var tick = 0; tick < 3; tick++)
        {
            // A touch screen reports its fingers every frame, and a finger elsewhere hovers nothing.
            if (how == Leave.TouchScreen) Host.Input.SetTouches([new Touch(0, Screen(new Vector2(0, -900)), Vector2.Zero, TouchPhase.Stationary)]);
            MouseAt(Vector2.Zero);
        }

        // Null stands for silence: a destroyed element's probe is gone and hears no exit, though
        // Hovered must still be cleared.
        Assert.Equal(heard == null ? [] : new[] { heard }, Log);
        Assert.Null(World.Events.Hovered);
    }

    [Fact]
    public void Hovering_back_over_an_element_shown_again_enters_it_again()
    {
        var a = Rect("a", Vector2.Zero, new Vector2(300, 300));
        Hover(a, "a");
        MouseAt(Vector2.Zero);
        a.GameObject.SetActive(false);
        // This step is what ends the hover; the next one, with the element active again, must
        // count as a new enter.
        MouseAt(Vector2.Zero);
        a.GameObject.SetActive(true);
        MouseAt(Vector2.Zero);

        Assert.Equal(new[] { "a:enter", "a:exit", "a:enter" }, Log);
    }

    [Fact]
    public void The_hover_is_heard_before_the_press_of_a_mouse_that_clicks_where_it_lands()
    {
        var a = Rect("a", Vector2.Zero, new Vector2(300, 300));
        Hover(a, "a");
        Probe(a, "a");
        // Starts away from the element, so the tap itself has to bring the mouse there and the
        // enter must come before the down.
        MouseAt(Corner);

        Tap(Vector2.Zero);

        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click" }, Log);
    }

    [Fact]
    public void Sweeping_the_mouse_over_buttons_allocates_nothing()
    {
        for (var i = 0; i < 4; i++)
        {
            var img = Rect("b" + i, new Vector2(-600 + 400 * i, 0), new Vector2(300, 300));
            img.GameObject.AddComponent<Button>();
        }
        void Sweep()
        {
            // Steps of 50 cross four buttons 300 wide with gaps of 100, so the run includes
            // entering, leaving and staying.
            for (var x = -800; x <= 800; x += 50) MouseAt(new Vector2(x, 0));
        }
        // The first sweep warms up code and buffers; the second, over the same path, is measured,
        // host steps included.
        Sweep();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
