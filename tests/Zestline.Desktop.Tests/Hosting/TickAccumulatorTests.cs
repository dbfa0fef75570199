/*
 * Checks the fixed-step clock that turns frame times into whole ticks. Every clock that gets built
 * here has a step of 1/60 s and a cap of five ticks per call, and what Advance returns is the
 * number of ticks to run.
 */
namespace Zestline.Desktop.Tests.Hosting;

public class TickAccumulatorTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    [InlineData(75)]
    public void Runs_sixty_ticks_a_second_whatever_the_frame_rate(int fps)
    {
        var clock = new TickAccumulator(1 / 60.0, 5);
        var ticks = 0;
        for (var frame = 0; frame < fps * 10; frame++) ticks += clock.Advance(1.0 / fps);
        // Ten seconds hold 600 steps. Summing 1/fps in doubles can end a hair short of the last
        // one, so 599 passes too.
        Assert.InRange(ticks, 599, 600);
    }

    [Fact]
    public void A_stall_runs_a_few_ticks_and_drops_the_rest()
    {
        var clock = new TickAccumulator(1 / 60.0, 5);
        // 2.0 s is 120 steps: five run and the other 115 are discarded, not carried over.
        Assert.Equal(5, clock.Advance(2.0));
        Assert.Equal(0, clock.Pending);
        Assert.Equal(1, clock.Advance(1 / 60.0)); // back to normal straight away
    }

    [Fact]
    public void Nonsense_frame_times_run_nothing()
    {
        var clock = new TickAccumulator(1 / 60.0, 5);
        Assert.Equal(0, clock.Advance(-1));
        Assert.Equal(0, clock.Advance(double.NaN));
        Assert.Equal(0, clock.Advance(double.PositiveInfinity));
        Assert.Equal(0, clock.Pending);
        Assert.Throws<ArgumentOutOfRangeException>(() => new TickAccumulator(0, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TickAccumulator(1 / 60.0, 0));
    }
}
