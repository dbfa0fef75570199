using Zestline.Autoplay;

namespace Zestline.Tests.Autoplay;

public class ThrowWindowTests
{
    /// <summary>A record of a fruit turning one degree a tick, turning back after <paramref name="turnBackAt"/> when given.</summary>
    private static AttemptLog Turning(int ticks, int turnBackAt = int.MaxValue)
    {
        var log = new AttemptLog();
        var turn = 0f;
        for (var t = 0; t <= ticks; t++)
        {
            log.Turn.Add(turn);
            turn += t < turnBackAt ? 1f : -1f;
        }
        return log;
    }

    [Fact]
    public void The_window_is_the_time_the_landing_spot_stays_clear_of_the_knives_already_in()
    {
        // Knives at ±40°, 10° of clearance: the knife may land anywhere from −30° to 30°, 60 ticks of turning.
        var log = Turning(200);
        log.Knives.Add(new StuckKnife(0, 40f, false));
        log.Knives.Add(new StuckKnife(0, 320f, false));
        log.Knives.Add(new StuckKnife(100, 0f, false));
        Assert.Equal(1f, ThrowWindow.Tightest(log, 10f, stickTurns: false), 2);

        // A knife from the top is not a throw to time, but it is in the way: one at 20° leaves −30° to 10°.
        log.Knives.Add(new StuckKnife(90, 20f, true));
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f, stickTurns: false), 2);
    }

    [Fact]
    public void A_later_knife_cannot_arrive_before_the_one_thrown_ahead_of_it()
    {
        var log = Turning(300);
        log.Knives.Add(new StuckKnife(100, 0f, false));
        log.Knives.Add(new StuckKnife(110, 180f, false));
        // The second knife is 180° from the first: clear for a minute either way, but it cannot come before tick 101.
        Assert.Equal((9 + ThrowWindow.MaxSideTicks) / 60f, ThrowWindow.Tightest(log, 10f, stickTurns: false), 2);
    }

    [Fact]
    public void When_a_stick_turns_the_fruit_round_the_later_side_carries_the_speed_on()
    {
        // The record turns back at the knife's own stick; had it come later, that turn round would have come later too.
        var log = Turning(200, turnBackAt: 100);
        log.Knives.Add(new StuckKnife(0, 40f, false));
        log.Knives.Add(new StuckKnife(0, 340f, false));
        log.Knives.Add(new StuckKnife(101, 0f, false));
        // Earlier, the spot runs up to 30° (30 ticks); later, with the fruit carrying on, down to −10° (10 ticks).
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f, stickTurns: true), 2);
        // Read straight off the record, the turned-back fruit would seem to carry the spot towards 30° both ways.
        Assert.Equal(1f, ThrowWindow.Tightest(log, 10f, stickTurns: false), 2);
    }

    [Fact]
    public void Where_every_throw_drops_a_knife_from_the_top_that_knife_is_timed_by_the_same_tap()
    {
        var log = Turning(300);
        log.Knives.Add(new StuckKnife(0, 0f, false));
        log.Knives.Add(new StuckKnife(0, 60f, false));
        log.Knives.Add(new StuckKnife(100, 180f, false));  // wide open below
        log.Knives.Add(new StuckKnife(102, 30f, true));    // its twin from the top, between 0° and 60°: 40 ticks
        Assert.Equal(2f, ThrowWindow.Tightest(log, 10f, stickTurns: false), 2);
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f, stickTurns: false, throwsFromTop: true), 2);
    }

    [Fact]
    public void A_record_without_a_throw_has_no_window()
    {
        var log = Turning(50);
        log.Knives.Add(new StuckKnife(0, 40f, false));
        Assert.Equal(0f, ThrowWindow.Tightest(log, 10f, stickTurns: false));
    }
}
