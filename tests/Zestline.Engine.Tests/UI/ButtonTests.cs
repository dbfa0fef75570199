/*
 * Sends taps, presses and mouse moves to buttons and a toggle on the fixture's canvas and checks
 * clicks, listeners and the pressed and hover looks. Press, MoveTo and Release act out a held
 * pointer, while MouseAt moves it without pressing and steps once so that the hover state can
 * follow. The looks change the colour of the button's image and the scale of its transform, so
 * tests record a resting state and expect it back afterwards.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class ButtonTests : UiFixture
{
    /// <summary>
    /// The image is returned with the button because both sit on one object and the looks are read
    /// from the image's colour.
    /// </summary>
    private (Button Button, Image Image) MakeButton(string name = "btn", Vector2 at = default)
    {
        var img = Rect(name, at, new Vector2(300, 120));
        return (img.GameObject.AddComponent<Button>(), img);
    }

    [Fact]
    public void Click_fires_once_per_click_with_listeners_changed_at_run_time()
    {
        var (button, _) = MakeButton();
        var calls = new List<string>();
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        // A listener bound with an int, that removes itself and adds another while the click is being raised.
        var item = 7;
        // Declared before it is assigned so that the lambda can name itself when it removes
        // itself.
        Action? once = null;
        once = () => { calls.Add("item " + item); button.OnClick.RemoveListener(once!); button.OnClick.AddListener(() => calls.Add("late")); };
        button.OnClick.AddListener(once);

        Tap(Vector2.Zero);
        // A listener added while the click is being raised waits for the next click, so "late" is
        // missing here. Removing one during the raise must not skip or repeat another.
        Assert.Equal(new[] { "first", "item 7" }, calls);

        calls.Clear();
        button.OnClick.RemoveListener(First);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "late" }, calls);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    [InlineData("component disabled")]
    public void Non_interactable_button_does_not_click_but_still_blocks(string how)
    {
        var under = FullScreen("under");
        // The probe on the image below would write to Log if the tap passed through, so an empty
        // Log shows that the button still took it.
        Probe(under, "under");
        var (button, _) = MakeButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "button off": button.Interactable = false; break;
            case "group off": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
        }
        Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        Assert.Empty(Log);
    }

    [Fact]
    public void Pressed_look_shows_while_held_and_is_put_back_on_release()
    {
        var (button, image) = MakeButton();
        image.Color = new Color(1, 0.5f, 1, 1);
        button.Feedback = ButtonFeedback.TintAndScale;
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f, 1);
        button.PressedScale = 0.9f;

        Press(Vector2.Zero);
        // The tint multiplies the image's own colour: 0.5 * 0.5 = 0.25 for green, and 1 * 0.5 =
        // 0.5 for the others.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 1), image.Color);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), button.Transform.LocalScale);

        // Released off the button: no click, and the look still goes back.
        MoveTo(new Vector2(0, 800));
        Release();
        Assert.Equal(new Color(1, 0.5f, 1, 1), image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    private void MouseAt(Vector2 canvasPoint)
    {
        Host.Input.SetPointer(Screen(canvasPoint));
        Host.Step();
    }

    private static readonly Vector2 Away = new(0, 900);
    private static readonly Color Rest = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Hover and press interleaved in every order a mouse can: each look is exact while it shows, and
    /// the rest colour and scale come back exactly.</summary>
    [Fact]
    public void Hover_look_shows_under_the_mouse_gives_way_to_the_pressed_look_and_comes_back_after()
    {
        var (button, image) = MakeButton();
        image.Color = Rest;
        button.Feedback = ButtonFeedback.TintAndScale;
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f, 1);
        button.PressedScale = 0.9f;
        button.HoverBrighten = 0.5f;
        button.HoverScale = 1.1f;
        var hovered = new Color(0.75f, 0.75f, 0.75f, 1);
        // The pressed tint applies to the resting colour, 0.5 * 0.5 = 0.25. Applied on top of the
        // hover colour it would give 0.75 * 0.5 = 0.375.
        var pressed = new Color(0.25f, 0.25f, 0.25f, 1);
        void Looks(Color color, float scale)
        {
            Assert.Equal(color, image.Color);
            Assert.Equal(new Vector3(scale, scale, 1), button.Transform.LocalScale);
        }

        MouseAt(Away);
        MouseAt(Vector2.Zero);
        Looks(hovered, 1.1f);
        Press(Vector2.Zero);
        Looks(pressed, 0.9f);
        Release();
        Looks(hovered, 1.1f);
        MouseAt(Away);
        Looks(Rest, 1f);

        // Pressed, dragged off (no hover while held), back on, off again and released away.
        Press(Vector2.Zero);
        MoveTo(Away);
        Looks(pressed, 0.9f);
        MoveTo(Vector2.Zero);
        Looks(pressed, 0.9f);
        MoveTo(Away);
        Release();
        Looks(Rest, 1f);

        // A press made elsewhere that slides over the button lights it; it is not this button's press.
        Press(Away);
        MoveTo(Vector2.Zero);
        Looks(hovered, 1.1f);
        Release();
        Looks(hovered, 1.1f);
        MouseAt(Away);
        Looks(Rest, 1f);
    }

    /// <summary>
    /// A look is undone only if the value is still the one that the look wrote. Without that rule,
    /// leaving the button would overwrite the result of an animation that ran meanwhile.
    /// </summary>
    [Fact]
    public void A_colour_or_scale_changed_under_a_look_is_left_as_it_was_changed()
    {
        var (button, image) = MakeButton();
        image.Color = Rest;
        MouseAt(Vector2.Zero);
        // A fade and a pop that run while the mouse is over the button.
        image.Color = new Color(1, 0, 0, 0.5f);
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        MouseAt(Away);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);

        // Starts the second half from a known resting state. There the colour changes during a
        // press but the scale does not, so the scale goes back while the new colour stays.
        button.Transform.LocalScale = Vector3.One;
        image.Color = Rest;
        Press(Vector2.Zero);
        image.Color = Color.White;
        Release();
        MouseAt(Away);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    public enum NoHover { NotInteractable, GroupNotInteractable, HoverOff }

    [Theory]
    [InlineData(NoHover.NotInteractable)]
    [InlineData(NoHover.GroupNotInteractable)]
    [InlineData(NoHover.HoverOff)]
    public void A_button_that_cannot_be_pressed_or_wants_no_hover_does_not_light_up(NoHover why)
    {
        var (button, image) = MakeButton();
        image.Color = Rest;
        switch (why)
        {
            case NoHover.NotInteractable: button.Interactable = false; break;
            case NoHover.GroupNotInteractable: button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case NoHover.HoverOff: button.ShowsHover = false; break;
        }
        MouseAt(Vector2.Zero);
        Assert.Equal(Rest, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The pointer is still tracked over such a button; what is held back is the look, not the
        // hover state.
        Assert.True(button.IsHovered);
    }

    [Fact]
    public void A_hovered_button_that_is_hidden_comes_back_at_rest_and_lights_again_under_the_mouse()
    {
        var (button, image) = MakeButton();
        image.Color = Rest;
        MouseAt(Vector2.Zero);
        button.GameObject.SetActive(false);
        // Hiding must restore the look at once, as no step has run since. Otherwise the hover
        // colour could be taken for the resting one when the button is shown again.
        Assert.Equal(Rest, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Moves the mouse while the button is hidden, so that the hover has to be found afresh
        // after it is shown.
        MouseAt(Vector2.Zero);

        button.GameObject.SetActive(true);
        Assert.Equal(Rest, image.Color);
        MouseAt(Vector2.Zero);
        Assert.NotEqual(Rest, image.Color);
        Assert.Equal(new Vector3(button.HoverScale, button.HoverScale, 1), button.Transform.LocalScale);
    }

    [Fact]
    public void A_cloned_button_has_its_own_listeners()
    {
        var (template, _) = MakeButton("template", new Vector2(-300, 0));
        var calls = new List<string>();
        template.OnClick.AddListener(() => calls.Add("shared"));
        // The clone starts with the template's listener and adds its own afterwards. Tapping the
        // template then gives "shared" alone, which shows that the addition did not reach back to
        // it.
        var clone = World.Instantiate(template.GameObject, Canvas.Transform).GetComponent<Button>()!;
        ((RectTransform)clone.Transform).AnchoredPosition = new Vector2(300, 0);
        clone.OnClick.AddListener(() => calls.Add("clone only"));

        Tap(new Vector2(-300, 0));
        Tap(new Vector2(300, 0));
        Assert.Equal(new[] { "shared", "shared", "clone only" }, calls);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark_only_when_on()
    {
        var box = Rect("box", Vector2.Zero, new Vector2(100, 100));
        var check = Rect("check", Vector2.Zero, new Vector2(60, 60), box.Transform);
        // The checkmark lies over the middle of the box, so it must not catch the tap meant for
        // the toggle.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The checkmark's visibility is read after a step, when the toggle has had a tick to apply
        // its off state.
        Host.Step();
        Assert.False(check.Enabled);

        Tap(Vector2.Zero);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }
}
