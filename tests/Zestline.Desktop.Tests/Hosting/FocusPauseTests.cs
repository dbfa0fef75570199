/*
 * Steps one FocusPause through a fixed order of focus and minimise states; the order matters,
 * since unfocused and not minimised gives false at first but true once focus has been held.
 */
namespace Zestline.Desktop.Tests.Hosting;

public class FocusPauseTests
{
    [Fact]
    public void Pauses_when_minimised_or_when_focus_it_had_is_lost()
    {
        var pause = new FocusPause();
        Assert.False(pause.Update(focused: false, minimised: false)); // never focused yet (no window manager)
        Assert.True(pause.Update(focused: false, minimised: true));
        Assert.False(pause.Update(focused: true, minimised: false));
        Assert.True(pause.Update(focused: false, minimised: false));  // clicked away
        Assert.False(pause.Update(focused: true, minimised: false));  // back
    }
}
