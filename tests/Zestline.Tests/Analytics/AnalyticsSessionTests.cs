/*
 * Checks how time away from the app splits play into sessions and when a return may upload. The
 * tests boot an app on a controllable clock, step frames to build up play time, then send it to
 * the background and bring it back after a chosen gap. Start, end and gap come from the clock,
 * while session length comes from accumulated frame time, so the two can differ here.
 */
namespace Zestline.Tests.Analytics;

public class AnalyticsSessionTests
{
    private const string UtcStamp = @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ$";

    [Fact]
    public void A_return_after_more_than_half_an_hour_closes_the_session_the_first_with_gap_0_the_next_with_the_minutes_between()
    {
        using var app = new AnalyticsApp().Boot();
        var record = app.Record;
        var firstStart = record.currentSessionStartAt;
        app.Host.StepSeconds(5f);
        var counted = record.currentSessionTimeInSecs;
        Assert.InRange(counted, 5, 7);

        app.Background();
        var firstEnd = app.Clock.UtcNow;
        app.Foreground(TimeSpan.FromMinutes(31));
        var secondStart = app.Clock.UtcNow;

        var first = Assert.Single(record.sessions);
        Assert.Equal((1, 0, counted), (first.index, first.sessionGapInMinutes, first.sessionLengthInSecs));
        Assert.Equal((firstStart, firstEnd), (first.sessionStartsAtDT, first.sessionEndsAtDT));
        Assert.Matches(UtcStamp, first.sessionStartsAt);
        Assert.Equal(firstEnd.ToString("u", System.Globalization.CultureInfo.InvariantCulture), first.sessionEndsAt);
        // Closing a session also opens the next one: the seconds start again from 0 and the start
        // is the moment of return.
        Assert.Equal((1, 0, secondStart), (record.numOfSessions, record.currentSessionTimeInSecs, record.currentSessionStartAt));

        app.Host.StepSeconds(2f);
        app.Background();
        app.Foreground(TimeSpan.FromMinutes(45));

        Assert.Equal(2, record.sessions.Count);
        var second = record.sessions[1];
        // The gap is the one before this session, 31 minutes. The 45 minutes just spent away would
        // belong to the third.
        Assert.Equal((2, 31), (second.index, second.sessionGapInMinutes));
        // Stepping frames does not move the clock, so start and end are equal although the length
        // counts 2 to 3 seconds.
        Assert.Equal((secondStart, secondStart), (second.sessionStartsAtDT, second.sessionEndsAtDT));
        Assert.InRange(second.sessionLengthInSecs, 2, 3);
        var stored = app.Stored();
        Assert.Equal(new[] { 1, 2 }, stored.sessions.Select(s => s.index));
        Assert.Equal(2, stored.numOfSessions);
    }

    /// <summary>
    /// Time away is cut to whole minutes before the comparison: 1859 seconds give 30, which is not
    /// more than 30, while 1860 give 31 and start a new session.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, false)]
    [InlineData(30 * 60 + 59, false)]
    [InlineData(31 * 60, true)]
    public void Only_a_return_after_more_than_30_whole_minutes_is_a_new_session_and_a_chance_to_upload(int awaySeconds, bool newSession)
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload(400f);
        app.Background();
        app.WaitForUpload();
        Assert.Single(app.Fake.Requests);
        // The interval since that upload has passed by the time the player is back.
        app.Stats.appTimeInSeconds = 800f;

        app.Foreground(TimeSpan.FromSeconds(awaySeconds));
        app.WaitForUpload();

        // Counts closed sessions, so it stays 0 until a return closes the first.
        Assert.Equal(newSession ? 1 : 0, app.Record.numOfSessions);
        Assert.Equal(newSession ? 2 : 1, app.Fake.Requests.Count);
    }

    [Fact]
    public void The_session_clock_counts_accumulated_seconds_of_foreground_time()
    {
        using var app = new AnalyticsApp().Boot();
        var before = app.Record.currentSessionTimeInSecs;
        // Scaled time stands still at 0, so the three seconds can be counted only from unscaled
        // time.
        app.App.World.Time.TimeScale = 0f;

        app.Host.StepSeconds(3f);

        Assert.Equal(before + 3, app.Record.currentSessionTimeInSecs);
    }

    [Fact]
    public void With_analytics_switched_off_at_start_nothing_counts_or_closes_sessions()
    {
        using var app = new AnalyticsApp();
        // Has to be set before Boot, since the switch is looked at when analytics starts.
        LumKey.EnableLumAnalytics = false;
        app.Boot();
        app.Host.StepSeconds(2f);

        app.Background();
        app.Foreground(TimeSpan.FromHours(2));

        Assert.False(app.Analytics.m_isInit);
        Assert.Equal((0, 0), (app.Record.currentSessionTimeInSecs, app.Record.numOfSessions));
        Assert.Empty(app.Fake.Requests);
    }
}
