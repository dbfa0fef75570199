using System.Numerics;

namespace Zestline.Desktop.Tests.Input;

public class PointerMergeTests
{
    private static readonly Vector2 Mouse = new(10, 20);
    private static readonly Vector2 Center = new(225, 487);
    private static readonly Vector2 Ok = new(225, 300);

    [Fact]
    public void Mouse_and_tap_keys_make_one_press_and_one_release()
    {
        var p = new PointerMerge();
        Assert.Equal(1, p.Update(mouseHeld: true, tapKeyHeld: false, Mouse, true, Center));
        Assert.Equal(0, p.Update(true, true, Mouse, true, Center, Ok));   // Space while clicking: still one press, at the mouse
        Assert.Equal(Mouse, p.Position);
        Assert.Equal(0, p.Update(false, true, Mouse, true, Center));  // mouse up, key still down
        Assert.Equal(-1, p.Update(false, false, Mouse, true, Center));
        Assert.Equal(0, p.Update(false, false, Mouse, true, Center));
    }

    public enum Aim { Mouse, Center, Ok }

    [Theory]
    [InlineData(true, false, Aim.Mouse)]
    [InlineData(false, false, Aim.Center)]
    [InlineData(true, true, Aim.Ok)]
    [InlineData(false, true, Aim.Ok)]
    public void A_key_tap_lands_on_the_default_button_else_at_the_mouse_or_the_centre(bool mouseOnScreen, bool dialog, Aim expected)
    {
        var p = new PointerMerge();
        var elsewhere = new Vector2(300, 300);
        var at = expected switch { Aim.Mouse => Mouse, Aim.Center => Center, _ => Ok };

        Assert.Equal(1, p.Update(false, true, Mouse, mouseOnScreen, Center, dialog ? Ok : null));
        Assert.Equal(at, p.Position);
        // Held: a tap aimed away from the mouse is not dragged by it, nor by a default showing up meanwhile.
        p.Update(false, true, elsewhere, true, Center, Ok);
        Assert.Equal(expected == Aim.Mouse ? elsewhere : at, p.Position);
        // The release lands where the press did, so a button hears its click; then the pointer is the mouse's again.
        Assert.Equal(-1, p.Update(false, false, elsewhere, true, Center));
        Assert.Equal(expected == Aim.Mouse ? elsewhere : at, p.Position);
        p.Update(false, false, elsewhere, true, Center);
        Assert.Equal(elsewhere, p.Position);
    }

    [Fact]
    public void A_click_during_a_key_tap_takes_the_pointer_to_the_mouse()
    {
        var p = new PointerMerge();
        p.Update(false, true, Mouse, true, Center, Ok);
        Assert.Equal(0, p.Update(true, true, Mouse, true, Center));
        Assert.Equal(Mouse, p.Position);
        Assert.Equal(0, p.Update(true, false, Mouse, true, Center));
        Assert.Equal(-1, p.Update(false, false, Mouse, true, Center));
        Assert.Equal(Mouse, p.Position);

        // The next tap is aimed afresh.
        p.Update(false, true, Mouse, true, Center, Ok);
        Assert.Equal(Ok, p.Position);
    }
}
