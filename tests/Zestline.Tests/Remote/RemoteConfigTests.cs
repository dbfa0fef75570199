/*
 * Checks how the remote configuration is saved as XML, loaded, judged stale and interpreted. The
 * file tests give RemoteConfigStore a TempDirectory of their own; a missing, broken or refused
 * file has to lead to the defaults, with fromFile false. RemoteConfigRules then reads meaning out
 * of the stored text, such as version lists and schedules. Whole configurations are compared
 * through their serialized text, which covers all elements at once. A BareGame must exist before a
 * RemoteConfig is built, so the class holds one throughout.
 */
using System.Xml.Linq;

namespace Zestline.Tests.Remote;

public class RemoteConfigTests : IDisposable
{
    // The configuration's defaults read the running game's keys (the share link).
    private readonly BareGame _game = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own game and
    /// releases it here.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The element names in the order they are written; a value added to RemoteConfig or moved in
    /// it has to be entered here too.
    /// </summary>
    private static readonly string[] s_elementOrder =
    {
        "StoreBasePrice", "ShareShowFromStageNum", "ShareLink_Android", "ShareLink_iOS", "Sku", "ConfigSource",
        "ConfigVersion", "InReviewAppVersionsIOS", "InReviewAppVersionsAndroid", "InReviewNewAppIOS", "EnableLumAdIOS",
        "EnableLumAdAndroid", "AdVideoWatchLimitPerDay", "AdInterstitialShowFromStageNum", "AdInterstitialShowLogic",
        "AdBannerShowFromStageNum", "LumRemoteConfigRefreshRateInHours", "LumCrossSellDownloadConfigOnlyAfterXHours",
        "LumCrossSellInterstitialShowProbability", "LumCrossSellHomeShowInterval", "LumRateUsMode",
        "LumRateUsMaxNumOfFeedbackPrompt", "LumRateUsIncentCoins", "LumRateUsShowInAppTimeMinuteList",
        "LumFacebookRequestMeGapInHours", "LumAnalyticsEnable", "LumAnalyticsAndroidDisabledVersion",
        "LumAnalyticsIOSDisableVersion", "LumAnalyticsEnableSampling", "LumAnalyticsSamplingProbability",
        "LumAnalyticsUploadIntervalInSeconds", "LumAdEnableVungleMediation",
    };

    [Fact]
    public void Saved_form_has_one_element_per_value_in_order()
    {
        var xml = XDocument.Parse(RemoteConfigStore.Serialize(new RemoteConfig()));

        Assert.Equal("RemoteConfig", xml.Root!.Name.LocalName);
        Assert.Equal(s_elementOrder, xml.Root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("true", xml.Root.Element("LumAnalyticsEnable")!.Value);
        Assert.Equal("10", xml.Root.Element("LumCrossSellInterstitialShowProbability")!.Value);
        Assert.Equal("{4,0,3,60,2,90}", xml.Root.Element("AdInterstitialShowLogic")!.Value);
        Assert.Equal("zestline", xml.Root.Element("Sku")!.Value);
    }

    [Fact]
    public void Without_a_saved_file_the_defaults_are_used_and_a_refresh_is_due()
    {
        using var dir = new TempDirectory();

        var config = RemoteConfigStore.LoadOrDefaults(dir.Path, out var fromFile);

        Assert.False(fromFile);
        Assert.Equal(RemoteConfigStore.Serialize(new RemoteConfig()), RemoteConfigStore.Serialize(config));
        // Without a file a refresh is due whatever the clock says, and the missing file is not
        // reported as an error.
        Assert.True(RemoteConfigStore.IsDue(RemoteConfigStore.FilePath(dir.Path), DateTime.Now, 4, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void A_saved_file_with_only_a_version_gives_that_version_and_defaults_elsewhere()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, "LumRemote"));
        // Retired plays an element that RemoteConfig does not have: it must be skipped without
        // losing the version beside it.
        File.WriteAllText(Path.Combine(dir.Path, "LumRemote", "RemoteConfig.xml"),
            "<?xml version=\"1.0\"?><RemoteConfig><ConfigVersion>7</ConfigVersion><Retired>1</Retired></RemoteConfig>");

        var config = RemoteConfigStore.LoadOrDefaults(dir.Path, out var fromFile);

        Assert.True(fromFile);
        Assert.Equal(7, config.ConfigVersion);
        Assert.Equal(20, config.StoreBasePrice);
        Assert.Equal(100f, config.LumAnalyticsSamplingProbability);
        Assert.Equal("local", config.ConfigSource);
    }

    [Fact]
    public void Save_then_load_gives_the_same_configuration()
    {
        using var dir = new TempDirectory();
        var config = new RemoteConfig { ConfigSource = "live", ConfigVersion = 12, LumCrossSellInterstitialShowProbability = 12.5f, EnableLumAdAndroid = false };

        RemoteConfigStore.Save(dir.Path, config);
        var back = RemoteConfigStore.LoadOrDefaults(dir.Path, out var fromFile);

        Assert.True(fromFile);
        Assert.Equal(RemoteConfigStore.Serialize(config), RemoteConfigStore.Serialize(back));
        // Save must leave no .tmp file beside the finished one.
        Assert.False(File.Exists(RemoteConfigStore.FilePath(dir.Path) + ".tmp"));

        RemoteConfigStore.Reset(dir.Path);
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "LumRemote")));
        RemoteConfigStore.Reset(dir.Path); // nothing left to delete is fine
    }

    /// <summary>
    /// The texts fail in different ways: a value that is not a number, a missing end tag and no
    /// markup at all. The second holds a readable version 7 before it breaks off, and the result is
    /// still 0, so nothing from a half-read file is used.
    /// </summary>
    [Theory]
    [InlineData("<RemoteConfig><ConfigVersion>seven</ConfigVersion></RemoteConfig>")]
    [InlineData("<RemoteConfig><ConfigVersion>7</ConfigVersion>")]
    [InlineData("not xml at all")]
    public void An_unreadable_file_falls_back_to_defaults_and_logs_the_text(string text)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, "LumRemote"));
        File.WriteAllText(RemoteConfigStore.FilePath(dir.Path), text);
        var errors = new List<string>();

        var config = RemoteConfigStore.LoadOrDefaults(dir.Path, out var fromFile, errors.Add);

        Assert.False(fromFile);
        Assert.Equal(0, config.ConfigVersion);
        var error = Assert.Single(errors);
        Assert.StartsWith("[LumRemote] :: DeserializeXmlToObject() - exception: ", error);
        Assert.EndsWith("\n\nFailed to serialize this xml:\n==========\n" + text + "\n==========\n", error);
    }

    /// <summary>
    /// The first text has 14 + 9,000 * 7 + 15 = 63,029 characters, below the limit of 65,536 bytes,
    /// so its depth is what gets it refused. The second goes over the limit by its tags, as the
    /// filler alone already fills MaxFileBytes. The third names a lone surrogate, which XML does
    /// not allow as a character.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles => new()
    {
        // Small but nested so deep that building its tree would take seconds: refused by the reader's first pass.
        { "<RemoteConfig>" + string.Concat(Enumerable.Repeat("<a>", 9_000)) + string.Concat(Enumerable.Repeat("</a>", 9_000)) + "</RemoteConfig>",
            "nested deeper than 64 levels" },
        { "<RemoteConfig><ConfigVersion>7</ConfigVersion><Sku>" + new string('x', RemoteConfigStore.MaxFileBytes) + "</Sku></RemoteConfig>",
            "more than 65536" },
        { "<RemoteConfig><Sku>&#xD800;</Sku></RemoteConfig>", "invalid character" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_too_large_or_too_deep_is_refused_at_once_for_the_defaults(string text, string logged)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, "LumRemote"));
        File.WriteAllText(RemoteConfigStore.FilePath(dir.Path), text);
        var errors = new List<string>();
        // Started after the file is written, so that the load alone is timed.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var config = RemoteConfigStore.LoadOrDefaults(dir.Path, out var fromFile, errors.Add);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), clock.ElapsedMilliseconds + " ms");
        Assert.False(fromFile);
        Assert.Equal(RemoteConfigStore.Serialize(new RemoteConfig()), RemoteConfigStore.Serialize(config));
        Assert.Contains(logged, Assert.Single(errors));
    }

    /// <summary>
    /// The interval counts as passed once it is exactly reached: 4 hours against 4 is due, 3 is
    /// not. An interval of int.MaxValue hours reaches far beyond the last year a DateTime can hold,
    /// so the rule must cope without overflowing a date.
    /// </summary>
    public static TheoryData<int?, int, bool> Staleness => new()
    {
        { null, 4, true },  // no file: written "at the beginning of time"
        { 3, 4, false },
        { 4, 4, true },
        { 5, 4, true },
        { 0, 0, true },     // development builds refresh every time
        { 0, -3, true },
        { 1, int.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(Staleness))]
    public void A_refresh_is_due_once_the_interval_has_passed(int? hoursSinceWrite, int interval, bool due)
    {
        var now = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);
        DateTime? written = hoursSinceWrite == null ? null : now.AddHours(-hoursSinceWrite.Value);

        Assert.Equal(due, RemoteConfigStore.IsDue(written, now, interval));
    }

    [Fact]
    public void Staleness_uses_the_saved_file_time()
    {
        using var dir = new TempDirectory();
        RemoteConfigStore.Save(dir.Path, new RemoteConfig());
        var path = RemoteConfigStore.FilePath(dir.Path);
        var written = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Local);
        // The write time is set by hand so that the limit can be tested closely: 3.9 hours are not
        // enough and 4 are.
        File.SetLastWriteTime(path, written);

        Assert.False(RemoteConfigStore.IsDue(path, written.AddHours(3.9), 4, out _));
        Assert.True(RemoteConfigStore.IsDue(path, written.AddHours(4), 4, out _));
        // Even with no time passed, the development interval makes a refresh due.
        Assert.True(RemoteConfigStore.IsDue(path, written, RemoteConfigRules.RefreshIntervalHours(new RemoteConfig(), isDevMode: true), out _));
        Assert.Equal(4, RemoteConfigRules.RefreshIntervalHours(new RemoteConfig(), isDevMode: false));
    }

    /// <summary>
    /// The running version is 1.4 here. Both {1.4.1} and {11.4} contain that text and must still
    /// not match, so entries are compared whole. Blanks around an entry are ignored, and an empty
    /// list names no version.
    /// </summary>
    [Theory]
    [InlineData("{1.4}", true)]
    [InlineData("{1.3, 1.4 }", true)]
    [InlineData("{1.4.1}", false)]
    [InlineData("{11.4}", false)]
    [InlineData("{}", false)]
    [InlineData("", false)]
    public void Review_and_analytics_version_lists_name_whole_versions(string list, bool named)
    {
        // One list serves both rules with opposite results: a named version is in review, but has
        // its analytics switched off.
        Assert.Equal(named, RemoteConfigRules.InReview(new RemoteConfig { InReviewAppVersionsAndroid = list }));
        Assert.Equal(!named, RemoteConfigRules.AnalyticsEnabled(new RemoteConfig { LumAnalyticsAndroidDisabledVersion = list }));
    }

    [Fact]
    public void Analytics_can_be_switched_off_remotely()
    {
        Assert.True(RemoteConfigRules.AnalyticsEnabled(new RemoteConfig()));
        Assert.False(RemoteConfigRules.AnalyticsEnabled(new RemoteConfig { LumAnalyticsEnable = false }));
    }

    /// <summary>
    /// An empty entry is skipped, so 8, 16,,24 still gives three numbers. An entry that is not a
    /// number empties the whole list instead: {4,x,3} does not give 4 and 3.
    /// </summary>
    [Theory]
    [InlineData("{4,0,3,60,2,90}", new[] { 4, 0, 3, 60, 2, 90 })]
    [InlineData("{ 8, 16,,24 }", new[] { 8, 16, 24 })]
    [InlineData("{}", new int[0])]
    [InlineData("{4,x,3}", new int[0])]
    [InlineData("", new int[0])]
    public void Schedule_lists(string text, int[] expected)
    {
        Assert.Equal(expected, RemoteConfigRules.ReadIntegers(text));
        Assert.Equal(expected, RemoteConfigRules.InterstitialShowLogic(new RemoteConfig { AdInterstitialShowLogic = text }));
    }

    [Fact]
    public void Default_rate_us_schedule() =>
        Assert.Equal(new[] { 8, 16, 24, 32, 40 }, RemoteConfigRules.RateUsShowInAppTimeMinutes(new RemoteConfig()));

    [Fact]
    public void Start_log_line_without_a_saved_file()
    {
        var config = new RemoteConfig { InReviewAppVersionsAndroid = "{1.4}" };
        // The local-v0 part joins ConfigSource and ConfigVersion, both at their defaults; InReview
        // is True because the list names the running version.
        Assert.Equal("[LumRemote] :: Config not downloaded yet.\nSKU: [ zestline ], VERSION: [ local-v0 ], InReview=[ True ]\n\n",
            RemoteConfigStore.NotDownloadedMessage("zestline", config));
        Assert.Equal("[LumRemote] :: Local Remote Config read from disk: Version: [ local-v0 ], InReview=[ False ]\n",
            RemoteConfigStore.LocalLoadedMessage(new RemoteConfig()));
    }
}
