using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class ButtonTests : UiFixture
{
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
        Action? once = null;
        once = () => { calls.Add("item " + item); button.OnClick.RemoveListener(once!); button.OnClick.AddListener(() => calls.Add("late")); };
        button.OnClick.AddListener(once);

        Tap(Vector2.Zero);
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
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 1), image.Color);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), button.Transform.LocalScale);

        // Released off the button: no click, and the look still goes back.
        MoveTo(new Vector2(0, 800));
        Release();
        Assert.Equal(new Color(1, 0.5f, 1, 1), image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_cloned_button_has_its_own_listeners()
    {
        var (template, _) = MakeButton("template", new Vector2(-300, 0));
        var calls = new List<string>();
        template.OnClick.AddListener(() => calls.Add("shared"));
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
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Host.Step();
        Assert.False(check.Enabled);

        Tap(Vector2.Zero);
        Tap(Vector2.Zero);
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }
}
