/*
 * Covers what the analytics plugin writes into its record and when it refuses to. Each test boots
 * an AnalyticsApp, calls the plugin directly, then reads the live record, the stored copy or the
 * log lines. The live record shows a change at once, while Stored steps the world first so that
 * pending saves are written. The plugin's switches are static settings read at call time, so tests
 * can turn them off after the boot.
 */
namespace Zestline.Tests.Analytics;

public class AnalyticsEventTests
{
    /// <summary>
    /// Builds a fresh list on each call, so Values(3) gives stage 3 and coins 30 and no two events
    /// share a list.
    /// </summary>
    private static List<AnalyticsAutoDB.Value> Values(int n) => new() { new("stage", n), new("coins", n * 10) };

    [Fact]
    public void An_event_is_numbered_stamped_with_clock_version_and_app_time_keeps_its_own_copy_of_the_values_and_is_saved()
    {
        using var app = new AnalyticsApp().Boot();
        app.Clock.UtcNow = new DateTime(2026, 5, 10, 8, 30, 15, DateTimeKind.Utc);
        // The event keeps whole seconds, cut and not rounded: 123.9 becomes 123.
        app.Stats.appTimeInSeconds = 123.9f;
        var values = Values(3);

        app.Analytics.LogEvent("first", values);
        app.Analytics.LogEvent("second", Values(4));
        // Changes both an element and the list after logging. The record must still hold 3 and 30
        // with no "late" entry, so copying the list without its elements would not be enough.
        values[0].value = 99;
        values.Add(new AnalyticsAutoDB.Value("late", 1));

        var record = app.Record;
        Assert.Equal(2, record.numOfEvents);
        var first = record.events[0];
        Assert.Equal((1, "first", "2026-05-10 08:30:15Z", "u2", 123), (first.index, first.name, first.createdAt, first.versionCode, first.appTimeInSeconds));
        Assert.Equal(new[] { ("stage", 3), ("coins", 30) }, first.values.Select(v => (v.label, v.value)));
        Assert.Equal((2, "second"), (record.events[1].index, record.events[1].name));
        var stored = app.Stored();
        Assert.Equal(new[] { "first", "second" }, stored.events.Select(e => e.name));
        Assert.Equal(2, app.Lines("[LumAnalytics].LogEvent: called.").Count);
    }

    [Fact]
    public void An_event_logged_once_is_not_logged_again_under_the_same_name_but_a_name_differing_in_case_is_another()
    {
        using var app = new AnalyticsApp().Boot();

        app.Analytics.LogEventOnce("tutorial_done", Values(1));
        app.Analytics.LogEventOnce("tutorial_done", Values(2));
        // Names are compared with case, so this is a new event with index 2. The refused repeat
        // before it uses up no index.
        app.Analytics.LogEventOnce("Tutorial_Done", Values(3));

        Assert.Equal(new[] { "tutorial_done", "Tutorial_Done" }, app.Record.events.Select(e => e.name));
        Assert.Equal(new[] { 1, 2 }, app.Record.events.Select(e => e.index));
        Assert.Equal(new[] { "tutorial_done", "Tutorial_Done" }, app.Record.uniqueEventNameLog);
        Assert.Single(app.Lines("[LumAnalytics].LogEventOnce: Event exist."));
        Assert.Equal(2, app.Lines("[LumAnalytics].LogEventOnce: called.").Count);
    }

    /// <summary>
    /// The limit is on sessions and events added together: 1000 + 1000 and 0 + 2000 still pass,
    /// 1001 + 1000 = 2001 does not.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(0, 2000, true)]
    [InlineData(1001, 1000, false)]
    public void At_2000_sessions_and_events_one_more_is_accepted_past_that_nothing_is_logged_or_uploaded_but_sessions_still_count(
        int sessions, int events, bool oneMoreAccepted)
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload();
        var record = app.Record;
        record.numOfSessions = sessions;
        record.numOfEvents = events;

        app.Analytics.PostDataToServerIfOk();
        app.WaitForUpload();
        // Where the sum was 2000, this event brings it to 2001, so the LogEventOnce after it is
        // refused in all three cases.
        app.Analytics.LogEvent("one_more", Values(1));
        app.Analytics.LogEventOnce("once", Values(1));
        app.Background();
        app.Foreground(TimeSpan.FromMinutes(40));

        Assert.Equal(oneMoreAccepted ? 1 : 0, app.Fake.Requests.Count);
        Assert.Equal(oneMoreAccepted ? events + 1 : events, record.numOfEvents);
        Assert.Equal(sessions + 1, record.numOfSessions);
        Assert.Equal(oneMoreAccepted ? 0 : 1, app.Lines("[LumAnalytics].LogEvent: isOverSize").Count);
        Assert.Single(app.Lines("[LumAnalytics].LogEventOnce: isOverSize"));
        Assert.Empty(record.uniqueEventNameLog);
        // Going away and coming back account for two refused uploads. The direct call at the start
        // adds a third only when the sum was past the limit from the beginning.
        Assert.Equal(oneMoreAccepted ? 2 : 3, app.Lines("[LumAnalytics].PostDataToServer: failed, isOverSize").Count);
    }

    [Fact]
    public void The_highest_stage_passed_only_rises_and_the_robot_check_and_collection_name_are_kept()
    {
        using var app = new AnalyticsApp().Boot();
        var analytics = app.Analytics;

        analytics.LogHighestStageOrderPassed(7);
        // A lower stage leaves the mark at 7 but still writes its "called." line, which is why two
        // lines are expected below.
        analytics.LogHighestStageOrderPassed(3);
        analytics.ConfirmImNotRobot();
        analytics.SetCustomMongoDbCollectionName("playtest");

        Assert.Equal(7, app.Record.highestStageOrderPassed);
        var stored = app.Stored();
        Assert.True(stored.imNotRobot);
        Assert.Equal("playtest", stored.mongoDbCollectionName);
        Assert.Equal(2, app.Lines("[LumAnalytics].LogHighestStageOrderPass: called.").Count);
    }

    [Fact]
    public void With_the_service_switched_off_every_operation_refuses_with_its_message()
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload();
        LumKey.EnableAllTech = false;
        var analytics = app.Analytics;

        analytics.LogEvent("a", Values(1));
        analytics.LogEventOnce("b", Values(1));
        analytics.LogHighestStageOrderPassed(5);
        analytics.ConfirmImNotRobot();
        analytics.PostDataToServerIfOk();

        var record = app.Record;
        // With no stage logged the highest stage passed reads -1, since 0 is already the order of
        // the first stage.
        Assert.Equal((0, -1, false), (record.numOfEvents, record.highestStageOrderPassed, record.imNotRobot));
        Assert.Empty(record.uniqueEventNameLog);
        // Two lines are expected although the test calls LogEvent itself once, so this counts
        // refusals carrying that text, not calls to the method.
        Assert.Equal(2, app.Lines("[LumAnalytics].LogEvent: LumKey or Remote not enable").Count);
        Assert.Single(app.Lines("[LumAnalytics].LogEventOnce: LumKey or Remote not enable"));
        Assert.Single(app.Lines("[LumAnalytics].LogHighestStageOrderPass: LumKey or Remote not enable"));
        Assert.Single(app.Lines("[LumAnalytics].PostDataToServer: failed, please check the following settings:"));
        Assert.Empty(app.Fake.Requests);
    }

    [Fact]
    public void With_the_log_switch_off_nothing_is_written()
    {
        using var app = new AnalyticsApp(logs: false).Boot();

        app.Analytics.LogEvent("quiet", Values(1));
        // The same name is accepted here because a plain LogEvent does not enter it in the list of
        // once-only names. That gives the two events expected below; the third call is refused by
        // the switch.
        app.Analytics.LogEventOnce("quiet", Values(1));
        LumKey.EnableAllTech = false;
        app.Analytics.LogEvent("refused", Values(1));

        Assert.Equal(2, app.Record.events.Count);
        Assert.Empty(app.Lines("[LumAnalytics]"));
    }
}
