/*
 * Tests how pointer input finds its target and which handlers then hear of it. Tests build
 * overlapping rects, attach probes that write "label:event" into the shared Log, feed mouse or
 * touch input through Host, and compare the log's exact order. Input is read when the host steps,
 * so press, move and release are set before separate steps where a test drives them by hand.
 * Between them the tests cover draw order, blocking, masks, bubbling, clicks against drags, and
 * handlers that throw.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class EventRoutingTests : UiFixture
{
    public enum Change { None, RaycastOff, Inactive, ParentInactive, ImageDisabled, GroupNotBlocking, LowerCanvas, MovedToBack, ScaledFlat, ParentScaledFlat }

    /// <summary>Two overlapping rects, "top" drawn over "bottom"; each change decides which one takes the tap.</summary>
    [Theory]
    [InlineData(Change.None, "top")]
    [InlineData(Change.RaycastOff, "bottom")]
    [InlineData(Change.Inactive, "bottom")]
    [InlineData(Change.ParentInactive, "bottom")]
    [InlineData(Change.ImageDisabled, "bottom")]
    [InlineData(Change.GroupNotBlocking, "bottom")]
    [InlineData(Change.LowerCanvas, "bottom")]
    [InlineData(Change.MovedToBack, "bottom")]
    [InlineData(Change.ScaledFlat, "bottom")]
    [InlineData(Change.ParentScaledFlat, "bottom")]
    public void Topmost_live_target_takes_the_press(Change change, string expected)
    {
        // Spans x -200 to 200, while "top" spans -150 to 250. The tap at x 20 is inside both, so
        // the change alone decides who gets it.
        var bottom = Rect("bottom", Vector2.Zero, new Vector2(400, 400));
        Probe(bottom, "bottom");
        // "top" sits in a group object on a second canvas with the same sorting order, later in the tree.
        var topCanvas = MakeCanvas("TopCanvas", 0);
        // The extra level lets the parent cases act on "top" from above. Stretched over its
        // canvas, it keeps the child's offset measured from the canvas centre.
        var group = topCanvas.GameObject.CreateUiChild("group");
        ((RectTransform)group.Transform).Stretch();
        var top = Rect("top", new Vector2(50, 0), new Vector2(400, 400), group.Transform);
        Probe(top, "top");

        switch (change)
        {
            case Change.RaycastOff: top.RaycastTarget = false; break;
            case Change.Inactive: top.GameObject.SetActive(false); break;
            case Change.ParentInactive: group.SetActive(false); break;
            // Switches off the image component while its object stays active, unlike the Inactive
            // case.
            case Change.ImageDisabled: top.Enabled = false; break;
            case Change.GroupNotBlocking: group.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Below the 0 that both canvases otherwise share, so sorting order now overrides the
            // later place in the tree.
            case Change.LowerCanvas: topCanvas.SortingOrder = -1; break;
            // With equal sorting orders the tree decides: the first sibling is drawn first and so
            // lies behind.
            case Change.MovedToBack: topCanvas.Transform.SetAsFirstSibling(); break;
            // A button shrunk away to nothing in one direction, as a closing animation leaves it.
            case Change.ScaledFlat: top.Transform.LocalScale = new Vector3(0, 0.65f, 1); break;
            case Change.ParentScaledFlat: group.Transform.LocalScale = new Vector3(1, 0, 1); break;
        }

        Tap(new Vector2(20, 0));
        // Comparing the whole log also proves that the losing rect heard nothing.
        Assert.Equal(new[] { expected + ":down", expected + ":up", expected + ":click" }, Log);
    }

    [Fact]
    public void Higher_canvas_order_wins_over_later_tree_order()
    {
        // Made first but given the higher order, so tree order alone would pick the wrong canvas.
        var front = MakeCanvas("Front", 5);
        Probe(Rect("a", Vector2.Zero, new Vector2(300, 300), front.Transform), "front");
        var back = MakeCanvas("Back", 1);
        Probe(Rect("b", Vector2.Zero, new Vector2(300, 300), back.Transform), "back");
        Tap(Vector2.Zero);
        Assert.Equal("front:down", Log[0]);
    }

    [Fact]
    public void Screen_lock_swallows_every_press_and_releasing_it_lets_presses_through()
    {
        var button = Rect("button", new Vector2(0, -600), new Vector2(300, 120));
        Probe(button, "button");
        // Baseline for the check further down: with no lock, this corner has no UI under the
        // pointer.
        Host.Input.SetPointer(Screen(new Vector2(500, 1200)));
        Host.Step();
        Assert.False(World.Events.IsPointerOverUI);
        var lockCanvas = MakeCanvas("LockCanvas", 100);
        var screenLock = FullScreen("screenLockImg", lockCanvas.Transform);
        // Fully transparent, yet it must still catch presses; visibility plays no part in hit
        // testing here.
        screenLock.Color = new Color(0, 0, 0, 0);

        Tap(new Vector2(0, -600));
        Tap(new Vector2(500, 1200)); // a corner, where nothing else is
        // Starts on the button, so a lock that stopped taps but let drags through would leave
        // entries in the log.
        Host.Drag(Screen(new Vector2(0, -600)), Screen(new Vector2(0, 0)), 0.2f);
        Assert.Empty(Log);

        Host.Input.SetPointer(Screen(new Vector2(500, 1200)));
        Host.Step();
        Assert.True(World.Events.IsPointerOverUI);

        // Releases the lock while its object stays active and full-screen; giving up raycasts is
        // enough.
        screenLock.RaycastTarget = false;
        Tap(new Vector2(0, -600));
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, Log);
    }

    [Fact]
    public void Mask_clips_hits_on_its_children_to_its_rect()
    {
        var under = FullScreen("under");
        Probe(under, "under");
        var viewport = Rect("viewport", Vector2.Zero, new Vector2(400, 400));
        // The viewport itself takes no hits, so a tap lands on its child or falls through to
        // "under". Its Mask goes on clipping all the same.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<Mask>();
        // Reaches from y -800 to 800, but the viewport shows just -200 to 200. The tap at y 600 is
        // therefore on the child's rect and still belongs to "under".
        var tall = Rect("tall", Vector2.Zero, new Vector2(300, 1600), viewport.Transform);
        Probe(tall, "tall");

        Tap(new Vector2(0, 150));  // inside the viewport
        Tap(new Vector2(0, 600));  // on the child, but outside the viewport
        Assert.Equal(new[] { "tall:down", "tall:up", "tall:click", "under:down", "under:up", "under:click" }, Log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var panel = Rect("panel", Vector2.Zero, new Vector2(600, 600));
        Probe(panel, "panel");
        var icon = Rect("icon", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        // The tap hits this innermost rect, which has no handler. The event climbs past the icon,
        // also without one at first, to the panel.
        var label = Rect("label", Vector2.Zero, new Vector2(50, 50), icon.Transform);
        label.RaycastTarget = true;

        Tap(Vector2.Zero);
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, Log);

        Log.Clear();
        // Now the icon is the nearer handler. It takes the events and the panel hears none, so
        // bubbling stops at the first object that handles them.
        Probe(icon, "icon");
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "icon:down", "icon:up", "icon:click" }, Log);
    }

    [Fact]
    public void Release_away_from_the_pressed_button_ends_the_press_without_a_click()
    {
        var a = Rect("a", new Vector2(-300, 0), new Vector2(200, 200)).GameObject.AddComponent<Button>();
        var b = Rect("b", new Vector2(300, 0), new Vector2(200, 200)).GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));

        // Press, move and release each get their own step, so the press is seen on "a" and the
        // release over "b".
        Host.Input.SetPointer(Screen(new Vector2(-300, 0)));
        Host.Input.PressPointer();
        Host.Step();
        Assert.True(a.IsPressed);
        // Buttons are not draggable, so moving onto "b" is just a move.
        Host.Input.SetPointer(Screen(new Vector2(300, 0)));
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();

        Assert.Empty(clicks);
        Assert.False(a.IsPressed);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Moving_past_the_threshold_turns_the_press_into_a_drag_and_no_click()
    {
        var pad = Rect("pad", Vector2.Zero, new Vector2(800, 800));
        var probe = Probe(pad, "pad");

        // A wobble below the threshold stays a click.
        Host.Input.SetPointer(Screen(Vector2.Zero));
        Host.Input.PressPointer();
        Host.Step();
        // An offset of about 3.6 in screen units (the root of 9 + 4), added after the conversion
        // from canvas units.
        Host.Input.SetPointer(Screen(Vector2.Zero) + new Vector2(3, 2));
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
        Assert.Equal(new[] { "pad:down", "pad:up", "pad:click" }, Log);

        Log.Clear();
        var from = Screen(new Vector2(-200, 0));
        var to = Screen(new Vector2(200, 100));
        Host.Drag(from, to, 0.25f);
        // The release is reported before the end of the drag, and no click follows it.
        Assert.Equal(new[] { "pad:down", "pad:begin", "pad:drag", "pad:up", "pad:end" }, Log);
        Assert.Equal(to, probe.DragPositions[^1]);
        // The path runs from left to right, so a position outside these bounds would mean a jump
        // or an overshoot.
        Assert.All(probe.DragPositions, p => Assert.InRange(p.X, from.X, to.X));
    }

    [Fact]
    public void A_drag_of_a_list_releases_the_button_it_started_on()
    {
        var list = Rect("list", Vector2.Zero, new Vector2(800, 800));
        Probe(list, "list");
        var button = Rect("button", Vector2.Zero, new Vector2(200, 100), list.Transform);
        var b = button.GameObject.AddComponent<Button>();
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        // Ends at y 300, past the button's upper edge at 50 but still inside the list. The button
        // takes the press and has no drag handling, so the drag goes to the list around it.
        Host.Drag(Screen(Vector2.Zero), Screen(new Vector2(0, 300)), 0.2f);

        Assert.Equal(0, clicks);
        Assert.False(b.IsPressed);
        // No "list:down" or "list:up": those went to the button, the nearer handler for presses.
        Assert.Equal(new[] { "list:begin", "list:drag", "list:end" }, Log);
    }

    [Fact]
    public void A_finger_on_a_touch_screen_is_routed_like_the_mouse()
    {
        Probe(Rect("a", Vector2.Zero, new Vector2(200, 200)), "a");
        var at = Screen(Vector2.Zero);
        // Touches are handed in anew for each frame, with the same finger id 0 throughout, so that
        // the three phases form one press.
        Host.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Began)]);
        Host.Step();
        Host.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Stationary)]);
        Host.Step();
        Host.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Ended)]);
        Host.Step();
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, Log);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_does_not_stop_routing()
    {
        var img = Rect("a", Vector2.Zero, new Vector2(200, 200));
        img.GameObject.AddComponent<Thrower>();
        Probe(img, "a");
        var lines = new List<string>();
        // The lock guards the list should a line be logged from another thread, and the using
        // block ends the capture right after the tap.
        using (World.Log.AddSink((_, line) => { lock (lines) lines.Add(line); }))
            Tap(Vector2.Zero);
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, Log);
        // The log line must name the object, so that a failing handler can be found in the scene.
        Assert.Contains(lines, l => l.Contains("[EventSystem]") && l.Contains("'a'"));
    }

    /// <summary>
    /// Sits beside the probe on one object and throws on the press. The probe must still get its
    /// own down, and the up and click after it.
    /// </summary>
    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
