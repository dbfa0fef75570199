using Zestline.Autoplay;

namespace Zestline.Tests.Autoplay;

public class ThrowWindowTests
{
    /// <summary>A record of a fruit turning by <paramref name="speed"/>(tick) degrees in each tick.</summary>
    private static AttemptLog Turning(int ticks, Func<int, float> speed)
    {
        var log = new AttemptLog();
        var turn = 0f;
        for (var t = 0; t <= ticks; t++)
        {
            log.Turn.Add(turn);
            turn += speed(t);
        }
        return log;
    }

    private static AttemptLog Steady(int ticks, float degreesPerTick = 1f) => Turning(ticks, _ => degreesPerTick);

    /// <summary>Two knives already in at ±40° (10° of clearance leaves the thrown knife −30° to 30°).</summary>
    private static AttemptLog Between40s(AttemptLog log)
    {
        log.Knives.Add(new StuckKnife(0, 40f, false));
        log.Knives.Add(new StuckKnife(0, 320f, false));
        return log;
    }

    [Fact]
    public void The_window_is_the_time_the_landing_spot_stays_clear_of_the_knives_already_in()
    {
        var log = Between40s(Steady(200));
        log.Knives.Add(new StuckKnife(100, 0f, false));
        Assert.Equal(1f, ThrowWindow.Tightest(log, 10f), 3);

        // A knife from the top is not a throw to time, but it is in the way: one at 20° leaves −30° to 10°.
        log.Knives.Add(new StuckKnife(90, 20f, true));
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f), 3);
    }

    [Fact]
    public void The_last_tick_is_split_where_the_spot_reaches_a_knife()
    {
        // At 1.5° a tick, the spot reaches 30.5° (10° short of the knife at 40.5°) 20⅓ ticks earlier and −30° 20 ticks later.
        var log = Steady(200, 1.5f);
        log.Knives.Add(new StuckKnife(0, 40.5f, false));
        log.Knives.Add(new StuckKnife(0, 320f, false));
        log.Knives.Add(new StuckKnife(100, 0f, false));
        Assert.Equal((20f + 1f / 3f + 20f) / 60f, ThrowWindow.Tightest(log, 10f), 3);
    }

    [Fact]
    public void A_tap_cannot_come_before_the_one_ahead_of_it()
    {
        var log = Steady(300);
        log.Knives.Add(new StuckKnife(100, 0f, false));
        log.Knives.Add(new StuckKnife(110, 180f, false));
        // Opposite each other, both knives are clear for a second either way; but the second tap (at 103) comes at
        // least 7 ticks after the first (at 93).
        log.Throws.Add(93);
        log.Throws.Add(103);
        Assert.Equal((3 + ThrowWindow.MaxSideTicks) / 60f, ThrowWindow.Tightest(log, 10f, tapSpacing: 7), 3);

        // Without the taps on record, the knife ahead's arrival bounds it instead.
        log.Throws.Clear();
        Assert.Equal((9 + ThrowWindow.MaxSideTicks) / 60f, ThrowWindow.Tightest(log, 10f), 3);
    }

    [Fact]
    public void When_a_stick_turns_the_fruit_round_a_later_knife_finds_it_still_turning_the_old_way()
    {
        // The record turns back at the knife's own stick; had it come later, that turn round would have come later too.
        var log = Turning(200, t => t < 100 ? 1f : -1f);
        log.Knives.Add(new StuckKnife(0, 40f, false));
        log.Knives.Add(new StuckKnife(0, 340f, false));
        log.Knives.Add(new StuckKnife(101, 0f, false));
        // Earlier, the spot runs up to 30° (30 ticks); later, with the fruit carrying on, down to −10° (10 ticks).
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f, WindowRules.StickTurns), 3);
        // Read straight off the record, the turned-back fruit would seem to carry the spot towards 30° both ways.
        Assert.Equal(1f, ThrowWindow.Tightest(log, 10f), 3);
    }

    [Fact]
    public void When_the_throw_changes_the_turning_the_window_is_set_by_the_turning_before_the_tap()
    {
        // One degree a tick until the tap at 100 triples the speed; the knife lands at 0° seven ticks later.
        var log = Between40s(Turning(200, t => t < 100 ? 1f : 3f));
        log.Throws.Add(100);
        log.Knives.Add(new StuckKnife(107, 0f, false));
        // An earlier or later tap meets the slow fruit and triples it from there: 30 ticks each way.
        Assert.Equal(1f, ThrowWindow.Tightest(log, 10f, WindowRules.ThrowTurns), 3);
        // Read off the record round the arrival, the fast turning after the tap would make it look far tighter.
        Assert.True(ThrowWindow.Tightest(log, 10f) < 0.6f);
    }

    [Fact]
    public void Past_the_end_of_its_record_the_fruit_keeps_its_last_speed()
    {
        // One degree a tick, then two from tick 105; the record ends at 110, ten ticks after the arrival.
        var log = Between40s(Turning(110, t => t < 105 ? 1f : 2f));
        log.Knives.Add(new StuckKnife(100, 0f, false));
        // Later taps: 16° by the end of the record (ticks 99 to 110), the other 14° at 2° a tick: 18 ticks.
        Assert.Equal((30f + 18f) / 60f, ThrowWindow.Tightest(log, 10f), 3);
    }

    [Fact]
    public void Where_every_throw_drops_a_knife_from_the_top_that_knife_is_timed_by_the_same_tap()
    {
        var log = Steady(300);
        log.Knives.Add(new StuckKnife(0, 0f, false));
        log.Knives.Add(new StuckKnife(0, 60f, false));
        log.Throws.Add(93);
        log.Knives.Add(new StuckKnife(100, 180f, false));  // wide open below
        log.Knives.Add(new StuckKnife(102, 30f, true));    // its twin from the top, between 0° and 60°: 40 ticks
        Assert.Equal(2f, ThrowWindow.Tightest(log, 10f), 3);
        Assert.Equal(40f / 60f, ThrowWindow.Tightest(log, 10f, WindowRules.ThrowsFromTop), 3);
    }

    [Fact]
    public void A_record_without_a_throw_has_no_window_and_a_knife_past_its_end_is_left_out()
    {
        var log = Steady(50);
        log.Knives.Add(new StuckKnife(0, 40f, false));
        Assert.Equal(0f, ThrowWindow.Tightest(log, 10f));
        log.Knives.Add(new StuckKnife(60, 180f, false));
        Assert.Equal(0f, ThrowWindow.Tightest(log, 10f));
    }
}
