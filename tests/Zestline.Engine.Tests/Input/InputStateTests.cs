using System.Numerics;

namespace Zestline.Engine.Tests.Input;

public class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private InputState Input => _host.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>Records what game code sees of a key in each tick's update.</summary>
    private sealed class KeyWatcher : Component
    {
        public Key Key;
        public List<string> Frames = new();

        protected internal override void Update()
        {
            var i = World.Input;
            var s = (i.GetKeyDown(Key) ? "down " : "") + (i.GetKey(Key) ? "held " : "") + (i.GetKeyUp(Key) ? "up " : "");
            if (Key == Key.Escape && i.BackPressed) s += "back";
            Frames.Add(s.Trim());
        }
    }

    [Fact]
    public void Back_key_edge_lasts_one_tick()
    {
        var watcher = _host.World.CreateObject("w").AddComponent<KeyWatcher>();
        watcher.Key = Key.Escape;
        _host.PressBack();
        _host.Step();
        Assert.Equal(new[] { "down held back", "up", "" }, watcher.Frames);
    }

    [Fact]
    public void A_key_held_over_several_ticks_goes_down_once()
    {
        var watcher = _host.World.CreateObject("w").AddComponent<KeyWatcher>();
        watcher.Key = Key.B;
        Input.PressKey(Key.B);
        _host.Step();
        Input.PressKey(Key.B); // a host's key repeat
        _host.Step();
        Input.ReleaseKey(Key.B);
        Input.ReleaseKey(Key.B);
        _host.Step(2);
        Assert.Equal(new[] { "down held", "held", "up", "" }, watcher.Frames);
    }

    [Fact]
    public void Press_and_release_between_two_ticks_shows_both_edges()
    {
        Input.PressKey(Key.Space);
        Input.ReleaseKey(Key.Space);
        Input.PressPointer();
        Input.ReleasePointer();
        _host.World.Tick();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKeyUp(Key.Space) && !Input.GetKey(Key.Space));
        Assert.True(Input.GetPointerDown() && Input.GetPointerUp() && !Input.GetPointer());
        _host.World.EndFrame();
        Assert.False(Input.GetKeyDown(Key.Space) || Input.GetKeyUp(Key.Space) || Input.GetPointerDown() || Input.GetPointerUp());
    }

    [Fact]
    public void Typed_characters_last_one_tick_and_drop_control_characters()
    {
        foreach (var c in "a\bb\n好") Input.TypeChar(c);
        Input.TypeCodepoint(0x1F600);
        Input.TypeCodepoint(0x0D);
        _host.World.Tick();
        Assert.Equal("ab好\U0001F600", Input.TypedChars.ToString());
        _host.World.EndFrame();
        _host.Step();
        Assert.Equal(0, Input.TypedChars.Length);
    }

    [Fact]
    public void Wheel_turns_between_two_ticks_add_up_and_last_one_tick()
    {
        Input.Scroll(new Vector2(0, 1));
        Input.Scroll(new Vector2(0.5f, 2));
        _host.World.Tick();
        Assert.Equal(new Vector2(0.5f, 3), Input.ScrollDelta);
        _host.World.EndFrame();
        _host.Step();
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
    }

    [Fact]
    public void Losing_focus_releases_everything_with_up_edges()
    {
        Input.PressKey(Key.LeftShift);
        Input.PressPointer(PointerButton.Right);
        _host.Step();
        Input.ReleaseAll();
        _host.World.Tick();
        Assert.True(Input.GetKeyUp(Key.LeftShift) && !Input.ShiftHeld);
        Assert.True(Input.GetPointerUp(PointerButton.Right));
    }

    private string Touches()
    {
        var parts = new List<string>();
        foreach (var t in Input.Touches) parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}");
        return string.Join(" ", parts);
    }

    [Fact]
    public void Mouse_stands_in_for_one_finger_with_phases()
    {
        var seen = new List<string>();
        void Tick() { _host.World.Tick(); seen.Add(Touches()); _host.World.EndFrame(); }

        Input.SetPointer(new Vector2(100, 200));
        Tick();
        Input.PressPointer();
        Tick();
        Tick();
        Input.SetPointer(new Vector2(110, 200));
        Tick();
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        Input.ReleasePointer();
        Tick();
        Tick();

        Assert.Equal(new[] { "", "0:Began@100,200", "0:Stationary@100,200", "0:Moved@110,200", "0:Ended@110,200", "" }, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_button_or_ctrl_click_gives_a_second_finger_mirrored_across_the_middle(bool useCtrl)
    {
        // Headless screen is 450 x 975: finger 1 sits at the same x, at 975 - y.
        Input.SetPointer(new Vector2(400, 300));
        if (useCtrl) { Input.PressKey(Key.LeftControl); Input.PressPointer(); }
        else Input.PressPointer(PointerButton.Right);
        _host.World.Tick();
        Assert.Equal("0:Began@400,300 1:Began@400,675", Touches());
        _host.World.EndFrame();

        if (useCtrl) Input.ReleaseKey(Key.LeftControl); // lifting the modifier lifts only the second finger
        else Input.ReleasePointer(PointerButton.Right);
        _host.World.Tick();
        Assert.Equal(useCtrl ? "0:Stationary@400,300 1:Ended@400,675" : "0:Ended@400,300 1:Ended@400,675", Touches());
    }

    [Fact]
    public void Touches_fed_by_the_host_replace_the_stand_in_for_that_tick_only()
    {
        Input.SetPointer(new Vector2(5, 5));
        Input.PressPointer();
        Input.SetTouches([new Touch(3, new Vector2(1, 2), Vector2.Zero, TouchPhase.Began), new Touch(4, new Vector2(3, 4), Vector2.Zero, TouchPhase.Began)]);
        _host.World.Tick();
        Assert.True(Input.TouchesFromHost);
        Assert.Equal("3:Began@1,2 4:Began@3,4", Touches());
        _host.World.EndFrame();
        _host.World.Tick();
        Assert.False(Input.TouchesFromHost);
        Assert.Equal("0:Began@5,5", Touches());
    }
}
