/*
 * Tests EventTrigger, which maps pointer event types to callbacks that can change at run time.
 * Each test records calls in a local list or counter, sends taps or a drag, and checks who was
 * called. They cover swapping an entry's listeners, leaving unhandled drags to a surrounding
 * ScrollRect, and keeping a clone's entries apart from its template's.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class EventTriggerTests : UiFixture
{
    [Fact]
    public void Entries_can_be_swapped_at_run_time()
    {
        var gift = Rect("gift", Vector2.Zero, new Vector2(200, 200));
        var trigger = gift.GameObject.AddComponent<EventTrigger>();
        var calls = new List<string>();
        var claim = trigger.Add(EventTriggerType.PointerDown, _ => calls.Add("claim"));
        trigger.Add(EventTriggerType.PointerUp, _ => calls.Add("up"));
        Tap(Vector2.Zero);

        // Changes the listeners of the entry that Add returned; the entry stays in the trigger,
        // and the PointerUp one is untouched.
        claim.Callback.RemoveAllListeners();
        claim.Callback.AddListener(_ => calls.Add("go shop"));
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "claim", "up", "go shop", "up" }, calls);
    }

    [Fact]
    public void A_trigger_without_drag_entries_leaves_drags_to_the_scroll_view_around_it()
    {
        var viewport = Rect("viewport", Vector2.Zero, new Vector2(600, 600));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without limits the content is free to follow the pointer, so the distance moved can be
        // checked directly.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        var content = viewport.GameObject.CreateUiChild("content");
        ((RectTransform)content.Transform).SizeDelta = new Vector2(600, 2000);
        scroll.Content = (RectTransform)content.Transform;
        var item = Rect("item", Vector2.Zero, new Vector2(200, 200), content.Transform);
        var downs = 0;
        item.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => downs++);

        Host.Drag(Screen(Vector2.Zero), Screen(new Vector2(0, 200)), 0.2f);

        Assert.Equal(1, downs);
        // The pointer travels 200 units up; the bound sits lower because the content need not
        // follow the whole way.
        Assert.True(((RectTransform)content.Transform).AnchoredPosition.Y > 150);
    }

    [Fact]
    public void Cloned_triggers_do_not_share_entries_with_their_template()
    {
        var template = Rect("frame", new Vector2(-300, 0), new Vector2(200, 200));
        var calls = new List<string>();
        template.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerClick, _ => calls.Add("template"));
        var clone = World.Instantiate(template.GameObject, Canvas.Transform);
        ((RectTransform)clone.Transform).AnchoredPosition = new Vector2(300, 0);
        // If this entry were shared with the template, clearing it would silence the template too,
        // and both taps would record "clone".
        var entry = clone.GetComponent<EventTrigger>()!.Triggers[0];
        entry.Callback.RemoveAllListeners();
        entry.Callback.AddListener(_ => calls.Add("clone"));

        Tap(new Vector2(-300, 0));
        Tap(new Vector2(300, 0));
        Assert.Equal(new[] { "template", "clone" }, calls);
    }
}
