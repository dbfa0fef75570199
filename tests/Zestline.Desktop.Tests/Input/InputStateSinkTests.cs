/*
 * Checks the sink that forwards key presses and releases into an InputState, both for what gets
 * through and for what it costs. The two share one InputState field, which xUnit builds anew for
 * each test.
 */
namespace Zestline.Desktop.Tests.Input;

public class InputStateSinkTests
{
    private readonly InputState _input = new(new Screen(450, 975));

    [Fact]
    public void Keys_reach_the_input_state_and_values_outside_the_enumeration_are_dropped()
    {
        var sink = new InputStateSink(_input);

        sink.PressKey(Key.Escape);
        sink.PressKey((Key)999);
        sink.ReleaseKey((Key)(-1));
        // None is a defined value, unlike the two casts above, yet it must be just as harmless to
        // pass.
        sink.PressKey(Key.None);

        Assert.True(_input.GetKeyDown(Key.Escape));
        Assert.True(_input.BackPressed);
        sink.ReleaseKey(Key.Escape);
        Assert.True(_input.GetKeyUp(Key.Escape));
        Assert.False(_input.GetKey(Key.Escape));
    }

    [Fact]
    public void Passing_every_mapped_key_through_allocates_nothing()
    {
        var sink = new InputStateSink(_input);
        // One pass beforehand keeps first-call allocations out of the measurement, which counts
        // this thread only.
        foreach (var (_, key) in RaylibKeyMap.Pairs) sink.PressKey(key); // warm up

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            foreach (var (_, key) in RaylibKeyMap.Pairs)
            {
                sink.PressKey(key);
                sink.ReleaseKey(key);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
