using System.Numerics;
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The reward clip's and the privacy page's own rules: timing, the answer, the close button and Escape, and
/// the page's scrolling, in a window of the default size.</summary>
public sealed class OverlayTests
{
    private const float W = 450, H = 975;
    private const float Tick = 1f / 60f;

    private static Vector2 CloseCentre(ClosableOverlay overlay) => overlay.CloseButton(W, H).Centre;

    private static OverlayInput At(Vector2 pointer, bool held) => new(pointer, true, held);

    [Fact]
    public void A_clip_watched_to_its_last_tick_answers_watched_counting_its_seconds_down_on_the_way()
    {
        var clip = new RewardClip();
        var countdown = new List<int> { clip.SecondsLeft };
        for (var i = 0; i < 299; i++)
        {
            clip.Step(Tick, OverlayInput.None, W, H);
            if (countdown[^1] != clip.SecondsLeft) countdown.Add(clip.SecondsLeft);
        }
        Assert.True(clip.IsOpen);
        Assert.Null(clip.Answer);
        Assert.Equal([5, 4, 3, 2, 1], countdown);

        clip.Step(Tick, OverlayInput.None, W, H);
        Assert.False(clip.IsOpen);
        Assert.Equal("1", clip.Answer);
        Assert.Equal(1f, clip.Progress);
    }

    public static TheoryData<string, (float Dx, float Dy, bool Held)[], bool> Pointer => new()
    {
        { "pressed and released on the button", [(0, 0, false), (0, 0, true), (0, 0, false)], true },
        { "pressed on the button, released just inside its edge", [(0, 0, false), (0, 0, true), (12, 0, false)], true },
        { "pressed on it, dragged off and released", [(0, 0, false), (0, 0, true), (0, 120, true), (0, 120, false)], false },
        { "pressed elsewhere, released on it", [(0, 300, false), (0, 300, true), (0, 0, true), (0, 0, false)], false },
        { "already held when the clip opened", [(0, 0, true), (0, 0, false)], false },
        { "hovered only", [(0, 0, false), (0, 0, false)], false },
    };

    [Theory]
    [MemberData(nameof(Pointer))]
    public void Only_a_press_and_release_on_the_close_button_closes_the_clip_and_then_it_answers_not_watched(
        string name, (float Dx, float Dy, bool Held)[] frames, bool closes)
    {
        _ = name;
        var clip = new RewardClip();
        var centre = CloseCentre(clip);
        foreach (var (dx, dy, held) in frames) clip.Step(Tick, At(centre + new Vector2(dx, dy), held), W, H);
        Assert.Equal(!closes, clip.IsOpen);
        Assert.Equal(closes ? "0" : null, clip.Answer);
    }

    [Fact]
    public void The_close_button_lights_under_the_pointer_and_Escape_closes_from_anywhere()
    {
        var clip = new RewardClip();
        var centre = CloseCentre(clip);
        clip.Step(Tick, At(centre, false), W, H);
        Assert.True(clip.CloseHovered);
        clip.Step(Tick, At(centre + new Vector2(0, 200), false), W, H);
        Assert.False(clip.CloseHovered);
        // A pointer outside the window hovers nothing, wherever raylib last saw it.
        clip.Step(Tick, new OverlayInput(centre, false, false), W, H);
        Assert.False(clip.CloseHovered);

        clip.Step(Tick, OverlayInput.None with { Cancel = true }, W, H);
        Assert.Equal("0", clip.Answer);
        var elapsed = clip.Elapsed;
        clip.Step(1f, OverlayInput.None, W, H);
        Assert.Equal(elapsed, clip.Elapsed);
    }

    [Theory]
    [InlineData(450, 975)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(64, 64)]
    public void The_close_buttons_stay_inside_the_window_and_big_enough_to_hit(float width, float height)
    {
        foreach (var overlay in new ClosableOverlay[] { new RewardClip(), new PrivacyPage("/data") })
        {
            var close = overlay.CloseButton(width, height);
            Assert.InRange(close.Centre.X, 0, width);
            Assert.InRange(close.Centre.Y, 0, height);
            Assert.True(close.Radius >= 16f, $"{overlay.GetType().Name} close button of radius {close.Radius} in {width} x {height}");
        }
    }

    [Fact]
    public void The_page_scrolls_by_wheel_and_keys_within_its_text()
    {
        var page = new PrivacyPage("/data");
        var body = PageLayout.For(W, H).Body.Height;
        page.Measured(body + 1000f, W, H);
        var line = PageLayout.For(W, H).LineStep;

        void Step(OverlayInput input) => page.Step(Tick, input, W, H);
        Step(OverlayInput.None with { WheelNotches = 1 });
        Assert.Equal(0f, page.Scroll);
        Step(OverlayInput.None with { WheelNotches = -2 });
        Assert.Equal(2 * line, page.Scroll, 3);
        Step(OverlayInput.None with { LineSteps = -1 });
        Assert.Equal(line, page.Scroll, 3);
        Step(OverlayInput.None with { PageSteps = 1 });
        Assert.Equal(line + PageLayout.For(W, H).PageStep, page.Scroll, 3);
        Step(OverlayInput.None with { WheelNotches = -100 });
        Assert.Equal(1000f, page.Scroll, 3);
        Step(OverlayInput.None with { ToTop = true });
        Assert.Equal(0f, page.Scroll);
        Step(OverlayInput.None with { ToEnd = true });
        Assert.Equal(1000f, page.Scroll, 3);

        // A wider window wraps the text into fewer lines: the scroll stays within what is left.
        page.Measured(body + 300f, W, H);
        Assert.Equal(300f, page.Scroll, 3);
        page.Measured(body * 0.5f, W, H);
        Assert.Equal(0f, page.Scroll);
    }

    [Fact]
    public void The_page_closes_from_its_button_or_Escape_with_no_answer()
    {
        var clicked = new PrivacyPage("/data");
        var centre = CloseCentre(clicked);
        clicked.Step(Tick, At(centre, false), W, H);
        clicked.Step(Tick, At(centre, true), W, H);
        Assert.True(clicked.ClosePressed);
        clicked.Step(Tick, At(centre, false), W, H);
        Assert.False(clicked.IsOpen);
        Assert.Null(clicked.Answer);

        var escaped = new PrivacyPage("/data");
        escaped.Step(Tick, OverlayInput.None with { Cancel = true }, W, H);
        Assert.False(escaped.IsOpen);
        Assert.Null(escaped.Answer);
    }

    [Fact]
    public void The_page_tells_the_player_where_their_data_folder_is()
    {
        var text = string.Join("\n", new PrivacyPage("/home/player/.local/share/zestline").Sections.Select(s => s.Body));
        Assert.Contains("/home/player/.local/share/zestline", text);
    }
}
