using System.Numerics;

namespace Zestline.Desktop.Tests.Input;

public class PointerMergeTests
{
    private static readonly Vector2 Mouse = new(10, 20);
    private static readonly Vector2 Center = new(225, 487);

    [Fact]
    public void Mouse_and_tap_keys_make_one_press_and_one_release()
    {
        var p = new PointerMerge();
        Assert.Equal(1, p.Update(mouseHeld: true, tapKeyHeld: false, Mouse, true, Center));
        Assert.Equal(0, p.Update(true, true, Mouse, true, Center));   // Space while clicking: still one press
        Assert.Equal(0, p.Update(false, true, Mouse, true, Center));  // mouse up, key still down
        Assert.Equal(-1, p.Update(false, false, Mouse, true, Center));
        Assert.Equal(0, p.Update(false, false, Mouse, true, Center));
    }

    [Fact]
    public void A_key_tap_lands_at_the_mouse_or_at_the_centre_when_the_mouse_is_away()
    {
        var p = new PointerMerge();
        p.Update(false, true, Mouse, mouseOnScreen: true, Center);
        Assert.Equal(Mouse, p.Position);
        p.Update(false, false, Mouse, true, Center);

        p.Update(false, true, Mouse, mouseOnScreen: false, Center);
        Assert.Equal(Center, p.Position);
        // The mouse coming back mid-tap does not drag the held tap across the screen.
        p.Update(false, true, new Vector2(300, 300), true, Center);
        Assert.Equal(Center, p.Position);
        p.Update(false, false, new Vector2(300, 300), true, Center);
        Assert.Equal(new Vector2(300, 300), p.Position);
    }
}
