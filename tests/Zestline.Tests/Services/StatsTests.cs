using Zestline.Tests.App;

namespace Zestline.Tests.Services;

public class StatsTests
{
    private static LumStats Stats => TechMgr.Stats;

    [Fact]
    public void A_new_install_counts_its_first_session_and_announces_second_0_and_minute_0_on_the_first_frame()
    {
        var settings = new CountingSettings();
        using var app = new AppBoot(settings: settings).Boot();
        var seconds = new List<int>();
        var minutes = new List<int>();
        Stats.onEverySecondDelegate += s => seconds.Add(s);
        Stats.onEveryMinuteDelegate += m => minutes.Add(m);

        app.Host.Step(3);

        var db = Stats.db!;
        Assert.Equal(1, db.numOfSessions);
        Assert.Equal(LumKey.AppVersion, db.appVersionsOpened);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", db.userGuid);
        Assert.Equal(new[] { 0 }, seconds);
        Assert.Equal(new[] { 0 }, minutes);
        Assert.Equal(1, settings.WritesOf("LumStatsDb"));
        Assert.Equal(0, db.numOfDaysInstalled);
    }

    [Theory]
    [InlineData("1.0", "1.0")]
    [InlineData("0.9", "0.9,1.0")]
    [InlineData("1.01", "1.01")]
    public void The_opened_versions_list_grows_only_by_versions_it_does_not_already_contain(string stored, string expected)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("LumStatsDb", "{\"appVersionsOpened\":\"" + stored + "\",\"numOfSessions\":4,\"userGuid\":\"kept\"}");
        using var app = new AppBoot(settings: settings).Boot();

        Assert.Equal(expected, Stats.db!.appVersionsOpened);
        Assert.Equal(5, Stats.db.numOfSessions);
        Assert.Equal("kept", Stats.db.userGuid);
    }

    [Theory]
    [InlineData(23, 59, 2, 1)]
    [InlineData(0, 1, 600, 0)]
    [InlineData(10, 0, 60 * 24 * 3, 1)]
    public void Coming_back_on_a_later_UTC_date_adds_one_active_day(int hour, int minute, int awayMinutes, int added)
    {
        var clock = new ManualClock(new DateTime(2026, 5, 10, hour, minute, 0));
        using var app = new AppBoot(clock: clock).Boot();
        app.Host.Step();
        var before = Stats.db!.numOfDaysActive;
        app.Host.StepSeconds(2f);

        app.World.SetPaused(true);
        clock.Advance(TimeSpan.FromMinutes(awayMinutes));
        app.World.SetPaused(false);

        Assert.Equal(before + added, Stats.db.numOfDaysActive);
        Assert.Equal(0, Stats.CurrentSessionTimeInSeconds);
    }

    [Fact]
    public void Days_installed_count_whole_dates_since_the_first_start()
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("LumStatsDb", "{\"dateTimeFirstActive\":\"2026-05-01T23:50:00.0000000Z\",\"numOfDaysActive\":-3}");
        using var app = new AppBoot(settings: settings, clock: new ManualClock(new DateTime(2026, 5, 4, 0, 10, 0))).Boot();

        Assert.Equal(3, Stats.db!.numOfDaysInstalled);
        Assert.Equal(0, Stats.db.numOfDaysActive);
    }

    [Fact]
    public void The_clock_counts_real_foreground_time_whatever_the_game_time_scale()
    {
        using var app = new AppBoot().Boot();
        app.Host.Step();
        var seconds = new List<int>();
        Stats.onEverySecondDelegate += s => seconds.Add(s);
        app.World.Time.TimeScale = 0f;

        app.Host.StepSeconds(3f);

        Assert.Equal(new[] { 1, 2, 3 }, seconds);
        Assert.InRange(Stats.AppTimeInSeconds, 2.95f, 3.1f);
        Assert.Equal(3, Stats.CurrentSessionTimeInSeconds);
    }

    [Fact]
    public void A_new_minute_is_announced_once_and_saves_the_record_and_a_long_frame_announces_only_the_latest_second()
    {
        var settings = new CountingSettings();
        using var app = new AppBoot(settings: settings).Boot();
        app.Host.Step(3);
        var seconds = new List<int>();
        var minutes = new List<int>();
        Stats.onEverySecondDelegate += s => seconds.Add(s);
        Stats.onEveryMinuteDelegate += m => minutes.Add(m);
        var writes = settings.WritesOf("LumStatsDb");

        Stats.db!.appTimeInSeconds = 125.5f;
        app.Host.Step(3);

        Assert.Equal(new[] { 125 }, seconds);
        Assert.Equal(new[] { 2 }, minutes);
        Assert.Equal(writes + 1, settings.WritesOf("LumStatsDb"));
        Assert.Equal((125L, 2L), (Stats.db.lastCallbackSecond, Stats.db.lastCallbackMinute));
        Assert.Equal(2, Stats.AccumAppTimeInMinutes);
        Assert.Equal(2, RecordJson.Read<LumStatsDb>(settings.GetString("LumStatsDb")).Record!.lastCallbackMinute);
    }

    [Fact]
    public void Change_color_twice_returns_to_the_first_colour()
    {
        using var app = new AppBoot().Boot();
        var first = LumStatsOnGUI.textColor;

        Stats.ChangeColor();
        var second = LumStatsOnGUI.textColor;
        Stats.ChangeColor();

        Assert.NotEqual(first, second);
        Assert.Equal(1f, second.A);
        Assert.Equal(first, LumStatsOnGUI.textColor);
    }

    [Fact]
    public void The_overlay_is_on_exactly_while_frame_rate_or_memory_is_shown()
    {
        using var app = new AppBoot().Boot();
        var overlay = Stats.GetComponent<LumStatsOnGUI>()!;
        Assert.False(overlay.Enabled);

        Stats.ShowFPS();
        Stats.ShowMemory();
        Stats.ShowFPS();
        Assert.True(overlay.Enabled);
        Stats.ShowMemory();
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void Memory_figures_come_from_the_memtotal_and_active_lines_and_survive_a_missing_file()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("meminfo"), "MemTotal:       16322076 kB\nMemFree:         1234 kB\nActive(anon):    999 kB\nActive:          5012345 kB\n");
        var info = new RamInfo { dataPath = dir.File("meminfo") };

        info.Refresh();
        Assert.Equal((16322076, 5012345), (info.memtotal, info.active));

        info.dataPath = dir.File("missing");
        info.Refresh();
        Assert.Equal((16322076, 5012345), (info.memtotal, info.active));
    }
}
