/*
 * Drives a ScrollRect with simulated pointer and wheel input on a headless host and checks where
 * its content moves and comes to rest. The constructor builds a masked 400 by 400 viewport holding
 * 1200-high content and steps once, so a test starts at the top end with 800 units to scroll.
 * Tests press, move and release through the fixture's helpers, which step the host themselves, and
 * then read the content's anchored position. Tests that need other content build it under the same
 * viewport and assign it to the ScrollRect.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var viewport = Rect("viewport", Vector2.Zero, new Vector2(400, 400));
        viewport.GameObject.AddComponent<Mask>();
        _scroll = viewport.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        // The viewport must already be on the canvas here, because MakeContent finds its parent by
        // the name "viewport".
        _content = MakeContent("content", 1200);
        _scroll.Content = _content;
        Host.Step();
    }

    /// <summary>A column pinned by its top edge to the viewport's top, with one item image near its top.</summary>
    private RectTransform MakeContent(string name, float height)
    {
        var go = _scrollViewport.GameObject.CreateUiChild(name);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(400, height);
        var item = Rect(name + " item", new Vector2(0, -100), new Vector2(300, 100), rt);
        item.RaycastTarget = true;
        return rt;
    }

    private Transform _scrollViewport => Canvas.Transform.Find("viewport")!;

    /// <summary>
    /// With anchors and pivot both on the top edge, this is 0 at the top end and grows as the
    /// content moves up, reaching 1200 - 400 = 800 at the bottom end. It follows the first content
    /// even after a test assigns another.
    /// </summary>
    private float Y => _content.AnchoredPosition.Y;

    [Fact]
    public void Drag_moves_content_with_the_pointer_along_the_allowed_axis()
    {
        Press(new Vector2(0, -100));
        MoveTo(new Vector2(80, 200));
        // The pointer went from -100 to 200, so the content follows by 300; the 80 units sideways
        // are dropped because the constructor turned Horizontal off.
        Assert.Equal(300, Y, 0.5f);
        Assert.Equal(0, _content.AnchoredPosition.X);
        Assert.True(_scroll.IsDragging);
        Release();
        Assert.False(_scroll.IsDragging);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Dragging_past_the_end_is_resisted_and_the_content_comes_back(ScrollMovementType type)
    {
        _scroll.MovementType = type;
        // Pull the top of the list down by 300: it is already at its top end.
        Press(new Vector2(0, 0));
        MoveTo(new Vector2(0, -300));
        // Pulling below the top end makes Y negative, so the sign is turned to give the distance
        // pulled. Clamped allows none of the 300; Elastic gives way by only part of it.
        var pulled = -Y;
        if (type == ScrollMovementType.Clamped) Assert.Equal(0, pulled, 0.01f);
        else Assert.InRange(pulled, 20, 200);
        Release();
        Host.StepSeconds(1f);
        Assert.Equal(0, Y, 0.01f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void A_flick_coasts_on_slows_down_and_stops_inside_the_ends()
    {
        Press(new Vector2(0, -150));
        // Covers 200 units in three ticks, so the content is still moving fast when the pointer
        // lets go.
        MoveTo(new Vector2(0, 50), ticks: 3);
        var atRelease = Y;
        Release();
        Assert.True(_scroll.Velocity.Y > 100);
        Host.StepSeconds(0.2f);
        Assert.True(Y > atRelease + 20);
        Host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(Y, 0, 800);

        // Touching the list stops it coasting.
        _scroll.VerticalNormalizedPosition = 1;
        // A second, shorter flick from the top end sets the list coasting again, so that the next
        // press lands while it moves.
        Press(new Vector2(0, -150));
        MoveTo(new Vector2(0, -50), ticks: 2);
        Release();
        Host.Step();
        Assert.True(_scroll.Velocity.Y > 0);
        Press(new Vector2(0, 0));
        // Read after Press has stepped its own tick, so any movement in that tick is not held
        // against the five that follow.
        var held = Y;
        Host.Step(5);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(held, Y);
        Release();
    }

    /// <summary>
    /// The expected offset is (1 - normalized) * 800, so 0.25 gives 0.75 * 800 = 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    public void Normalized_position_maps_top_to_one_and_bottom_to_zero(float normalized, float anchoredY)
    {
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, Y, 0.01f);
        Assert.Equal(normalized, _scroll.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void Value_changes_are_reported_once_per_tick_the_content_moved()
    {
        var seen = new List<float>();
        _scroll.OnValueChanged.AddListener(p => seen.Add(p.Y));
        // Idle ticks come first to show that neither adding the listener nor standing still raises
        // a report.
        Host.Step(3);
        Assert.Empty(seen);

        _scroll.VerticalNormalizedPosition = 0.5f;
        Host.Step(2);
        Assert.Equal(0.5f, Assert.Single(seen), 0.001f);
    }

    [Fact]
    public void Swapped_content_scrolls_on_its_own_and_the_old_one_stays_put()
    {
        // Leaves the first content at its bottom end, Y = 800, which the last assertion expects to
        // find untouched.
        _scroll.VerticalNormalizedPosition = 0;
        var other = MakeContent("other", 600);
        _scroll.Content = other;
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 0.001f);

        Press(new Vector2(0, -100));
        MoveTo(new Vector2(0, 500));
        Release();
        Host.StepSeconds(3f);
        // 600 high in a 400 view: it ends at its bottom end, 200 up.
        Assert.Equal(200, other.AnchoredPosition.Y, 0.01f);
        Assert.Equal(800, Y, 0.01f);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_its_pivot_end()
    {
        // At 150 high in a 400 view there is nothing to scroll, so the 200-unit drag has to be
        // undone after release.
        _scroll.Content = MakeContent("short", 150);
        Press(new Vector2(0, -100));
        MoveTo(new Vector2(0, 100));
        Release();
        Host.StepSeconds(2f);
        Assert.Equal(0, _scroll.Content!.AnchoredPosition.Y, 0.01f);
    }
    [Fact]
    public void The_wheel_steps_the_list_a_notch_at_a_time_and_stops_at_its_ends()
    {
        var over = Screen(new Vector2(0, -100));
        Host.ScrollWheel(over, -2);
        // Read without a step in between, so the wheel must have moved the content by the time
        // ScrollWheel returns.
        Assert.Equal(2 * _scroll.WheelStep, Y, 0.01f);
        Host.ScrollWheel(over, -10);
        Host.Step(3);
        // Twelve notches have been turned by now, so stopping at 800 relies on WheelStep being at
        // least about 67.
        Assert.Equal(800, Y, 0.01f);
        Host.ScrollWheel(over, 1);
        Assert.Equal(800 - _scroll.WheelStep, Y, 0.01f);

        // Away from the view the wheel scrolls nothing.
        Host.ScrollWheel(Screen(new Vector2(0, 600)), -1);
        Assert.Equal(800 - _scroll.WheelStep, Y, 0.01f);
    }

    [Fact]
    public void On_a_sideways_list_the_wheel_turned_towards_you_moves_along_to_the_right()
    {
        _scroll.Horizontal = true;
        _scroll.Vertical = false;
        var go = _scrollViewport.GameObject.CreateUiChild("row");
        var row = (RectTransform)go.Transform;
        row.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        row.Pivot = new Vector2(0, 0.5f);
        row.SizeDelta = new Vector2(1200, 400);
        _scroll.Content = row;
        Host.Step();

        Host.ScrollWheel(Screen(Vector2.Zero), -1);
        // The row is pinned by its left edge, so moving along to the right takes its X below 0,
        // the mirror of the column's growing Y.
        Assert.Equal(-_scroll.WheelStep, row.AnchoredPosition.X, 0.01f);
        Assert.Equal(0, row.AnchoredPosition.Y);
        // Turned away from you at the start of the row, it stays put.
        Host.ScrollWheel(Screen(Vector2.Zero), 3);
        Assert.Equal(0, row.AnchoredPosition.X, 0.01f);
    }
}
