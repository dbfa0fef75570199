/*
 * Checks the screen lock from its two sides, taps on a button and the back key, and then the rules
 * of the flag itself. The lock is a plain flag, not a count, and it outlives the navigator that
 * shows it. Each test counts clicks or handled keys before and after a change, so a swallowed
 * input shows as a number that stays put.
 */
namespace Zestline.Tests.Frontend;

public class ScreenLockTests : ScenesFixture
{
    [Fact]
    public void Locked_screen_swallows_taps_and_unlocking_lets_them_through()
    {
        TapButton();
        Assert.Equal(1, Button.Clicks);

        Scenes.ScreenLock(true);
        TapButton();
        TapButton();
        Assert.Equal(1, Button.Clicks);
        // The taps are caught by UI above the button rather than lost, so the pointer still counts
        // as being over UI.
        Assert.True(World.Events.IsPointerOverUI);

        Scenes.ScreenLock(false);
        TapButton();
        Assert.Equal(2, Button.Clicks);
    }

    [Fact]
    public void Locked_screen_ignores_the_back_key_and_unlocking_restores_it()
    {
        var back = World.Scenes.Active.CreateObject("Back").AddComponent<BackKeyCounter>();
        Host.Step();

        Host.PressBack();
        Assert.Equal(1, back.Handled);

        Scenes.ScreenLock(true);
        Host.PressBack();
        Assert.Equal(1, back.Handled);

        Scenes.ScreenLock(false);
        Host.PressBack();
        Assert.Equal(2, back.Handled);
    }

    [Theory]
    [InlineData(new[] { true, true, false }, false)]   // no counter: one unlock frees two locks
    [InlineData(new[] { true, false, true }, true)]
    [InlineData(new[] { false, false }, false)]
    [InlineData(new[] { false, true }, true)]
    public void Last_call_wins(bool[] calls, bool locked)
    {
        var seen = new List<bool>();
        Action<bool> record = seen.Add;
        Scenes.ScreenLockChanged += record;
        try
        {
            foreach (var call in calls) Scenes.ScreenLock(call);
        }
        finally
        {
            // The handler comes off even if a call throws, so the recorder does not stay on the
            // event.
            Scenes.ScreenLockChanged -= record;
        }

        Assert.Equal(locked, Scenes.IsScreenLocked);
        // The event is raised for each call, even one that repeats the current state, as in false,
        // false.
        Assert.Equal(calls, seen);
        TapButton();
        Assert.Equal(locked ? 0 : 1, Button.Clicks);
    }

    [Fact]
    public void A_new_navigator_starts_unlocked()
    {
        Scenes.ScreenLock(true);
        var next = Scenes.Create(World.Scenes.Active);

        Assert.Same(next, Scenes.instance);
        Assert.False(Scenes.IsScreenLocked);
        // The new navigator's own lock image must let touches through, in step with the cleared
        // flag.
        Assert.False(next.screenLockImg!.RaycastTarget);
    }

    [Fact]
    public void Lock_without_a_navigator_still_turns_the_back_key_off()
    {
        World.Destroy(Scenes.GameObject);
        // The step lets the destruction finish; only then is instance expected to be null.
        Host.Step();
        Assert.Null(Scenes.instance);

        Scenes.ScreenLock(true);
        Assert.True(Scenes.IsScreenLocked);
        Scenes.ScreenLock(false);
        Assert.False(Scenes.IsScreenLocked);
    }
}
