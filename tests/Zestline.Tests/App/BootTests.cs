/*
 * Boots the whole app through AppBoot and checks what start-up leaves behind: which plugins the
 * registry holds, which of them start and in what order, how going to the background runs through
 * them, and what a restart reads back. Start order is read from the log, saved state from the
 * stored settings, and the rest from the live objects. Build keys in LumKey are set after AppBoot
 * is constructed and before Boot, because start-up reads them to choose its plugins. Three orders
 * matter here and differ from one another: the table, the start and the pause order.
 */
namespace Zestline.Tests.App;

public class BootTests
{
    /// <summary>
    /// The order of registry.Plugins, which does not depend on the build keys. Positions count:
    /// index 0 is the tuner and index 1 the datastore, and the first test compares both with the
    /// static shortcuts on TechMgr.
    /// </summary>
    private static readonly string[] TableOrder =
    {
        "LumTuner", "LumDatastore", "LumStats", "LumRemote", "LumAnalytics", "LumBackdoor", "LumNativeHelper", "LumAd",
        "LumCrashlytics", "LumCloudData", "LumCrossSell", "LumGeoip", "LumPromotion",
    };

    /// <summary>
    /// The five plugins that start whatever the build keys say, in the order they start. It also
    /// serves as the membership list against which IsCorePlugin is checked.
    /// </summary>
    private static readonly string[] CoreOrder = { "LumDatastore", "LumStats", "LumRemote", "LumBackdoor", "LumNativeHelper" };

    /// <summary>
    /// Cuts the fixed prefix from each matching log line, which leaves the plugin names in start
    /// order. A plugin whose init throws logs no such line, so its name is missing here.
    /// </summary>
    private static List<string> Initialised(AppBoot app) =>
        app.Lines("[TechMgr] Initialised ").Select(l => l["[TechMgr] Initialised ".Length..]).ToList();

    [Fact]
    public void The_registry_creates_thirteen_plugins_in_table_order_each_on_its_own_object()
    {
        using var app = new AppBoot().Boot();

        var registry = app.TechMgr;
        Assert.Equal("~Zestline.App.Registry.TechMgr", registry.GameObject.Name);
        Assert.Equal(TableOrder, registry.Plugins.Select(p => p.GetType().Name));
        // Each plugin sits on an object of its own, named after its class with a leading tilde,
        // and all of these share the registry's transform as parent.
        foreach (var plugin in registry.Plugins)
        {
            Assert.Equal("~" + plugin.GetType().Name, plugin.GameObject.Name);
            Assert.Same(registry.Transform, plugin.Transform.Parent);
            Assert.Equal(CoreOrder.Contains(plugin.GetType().Name), plugin.IsCorePlugin);
        }
        Assert.Same(registry.Plugins[1], TechMgr.Datastore);
        Assert.Same(registry.Plugins[0], TechMgr.Tuner);
    }

    /// <summary>
    /// The optional plugins do not follow the table: LumAd comes first among them and LumTuner,
    /// first in the table, next to last. Five core and six optional names make eleven of the
    /// thirteen.
    /// </summary>
    [Fact]
    public void Core_plugins_start_first_then_the_optional_ones_their_build_keys_allow()
    {
        using var app = new AppBoot().Boot();

        // Cloud data and promotion are off in this build; the ad plugin follows the remote configuration (on).
        Assert.Equal(CoreOrder.Concat(new[] { "LumAd", "LumCrossSell", "LumGeoip", "LumAnalytics", "LumTuner", "LumCrashlytics" }),
            Initialised(app));
        Assert.Empty(app.Lines(LogLevel.Error));
    }

    [Fact]
    public void With_all_tech_off_only_the_core_plugins_start_but_all_thirteen_hear_background_and_foreground()
    {
        using var app = new AppBoot();
        // Has to be set before Boot; by the time Boot returns, the plugins have been chosen and
        // started.
        LumKey.EnableAllTech = false;
        app.Boot();

        Assert.Equal(CoreOrder, Initialised(app));
        var order = app.TechMgr.PauseOrder.Select(p => p.GetType().Name).ToList();
        // Plugins that were not started still take part in the pause order, so all thirteen must
        // appear, each one once.
        Assert.Equal(13, order.Distinct().Count());

        // Pausing makes the datastore write, so the session count of this first start can be read
        // from the stored text.
        app.World.SetPaused(true);
        Assert.Contains("\"numOfSessions\":1", app.Settings.GetString("LumStatsDb"));
    }

    /// <summary>
    /// The order is fixed because the plugins depend on it: LumStats changes its record during the
    /// call, and LumDatastore writes records out, so a plugin placed after the datastore would have
    /// its changes missed by that save.
    /// </summary>
    [Fact]
    public void Background_and_foreground_reach_stats_cloud_and_native_first_analytics_and_the_datastore_last()
    {
        using var app = new AppBoot().Boot();

        Assert.Equal(new[]
        {
            "LumStats", "LumCloudData", "LumNativeHelper", "LumTuner", "LumRemote", "LumBackdoor", "LumAd", "LumCrashlytics",
            "LumCrossSell", "LumGeoip", "LumPromotion", "LumAnalytics", "LumDatastore",
        }, app.TechMgr.PauseOrder.Select(p => p.GetType().Name));
    }

    [Fact]
    public void Going_to_the_background_saves_what_the_other_plugins_changed_first()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 12, 0, 0));
        using var app = new AppBoot(clock: clock).Boot();
        app.Host.Step();
        // Boot happens at 12:00 and the pause at 15:00, so a stored stamp of 15:00 can only come
        // from the pause itself. A save made before the stamp would hold an older time.
        clock.Advance(TimeSpan.FromHours(3));

        app.World.SetPaused(true);

        // The statistics plugin stamps the moment it went away; the datastore, called last, saved that stamp.
        var stored = RecordJsonRead<LumStatsDb>(app.Settings.GetString("LumStatsDb"));
        Assert.Equal(new DateTime(2026, 3, 4, 15, 0, 0), stored.dateTimeLastActive);
        Assert.True(app.Settings.HasKey("GameDb"));
    }

    [Fact]
    public void A_plugin_whose_init_throws_is_logged_and_the_rest_still_start()
    {
        // BrokenClock throws from UtcNow only; Now still works. LumStats is the one plugin whose
        // init fails on it.
        using var app = new AppBoot(clock: new BrokenClock()).Boot();

        var error = Assert.Single(app.Lines(LogLevel.Error));
        Assert.StartsWith("Exception caught(LumStats): System.InvalidOperationException: the clock is broken", error);
        // LumStats would be second; the remaining core plugins close the gap and keep their order.
        Assert.Equal(new[] { "LumDatastore", "LumRemote", "LumBackdoor", "LumNativeHelper" }, Initialised(app).Take(4));
        Assert.Contains("LumTuner", Initialised(app));
        Assert.NotNull(app.GameMgr.Audios);
        Assert.Equal(16, app.GameMgr.Audios!.AudioSources.Length);
    }

    [Fact]
    public void The_registry_publishes_its_version_and_the_remote_plugin_its_configuration()
    {
        using var app = new AppBoot();
        // A value Boot must overwrite, so the check below cannot pass on something left from
        // before.
        LumKeyUtil.TechnologyPackage = "stale";
        app.Boot();

        Assert.Equal("LumEngine-v10.7.2", LumKeyUtil.TechnologyPackage);
        Assert.Contains("Technology Package=[ LumEngine-v10.7.2 ]", LumKeyUtil.PrintLumKey());
        Assert.NotNull(LumKey.RemoteConfigSource);
        // The source is a delegate, and calling it must hand out the remote plugin's own
        // configuration object, not a copy.
        Assert.Same(TechMgr.Remote.m_config, LumKey.RemoteConfigSource!());
    }

    [Fact]
    public void The_app_manager_gives_a_new_save_record_its_first_run_values_once()
    {
        using var app = new AppBoot().Boot();

        // A new record holds -1 in these three members, and the app manager's Init replaces that
        // with the tuner's figures.
        var global = LumTuner.globalParam;
        Assert.Equal((global.ShareShowFromFailCount, global.SkipBasePriceCoins, global.GiftBaseRewardCoins),
            (app.GameDb.ShareShowFailCount, app.GameDb.SkipPriceCoins, app.GameDb.GiftRewardCoins));

        // A record that has been played keeps what the game made of it.
        app.GameDb.ShareShowFailCount = 3;
        app.GameDb.SkipPriceCoins = 77;
        // Init runs again on the same record. Since 3 and 77 are no longer the unset value, it has
        // to leave them alone.
        app.GameMgr.Init();
        Assert.Equal((3, 77), (app.GameDb.ShareShowFailCount, app.GameDb.SkipPriceCoins));
    }

    [Fact]
    public void A_second_app_manager_init_leaves_one_subscription_per_event()
    {
        using var app = new AppBoot().Boot();
        app.GameMgr.Init();
        app.GameMgr.Init();

        // Init has now run three times. If each run added its handlers again, this one popup would
        // log three sessions instead of one.
        TechMgr.CrossSell.onAdPopupDelegate!("other.game");

        Assert.Single(app.GameDb.crossSellSessionList);
        Assert.Single(TechMgr.Tuner.OnTunerLoadedDelegate!.GetInvocationList());
    }

    [Fact]
    public void Closing_the_app_saves_every_record_and_the_next_start_reads_them_back()
    {
        using var dir = new TempDirectory();
        var settingsPath = dir.File("settings.json");
        string guid;
        using (var store = new FileKeyValueStore(settingsPath))
        using (var app = new AppBoot(settings: store, dataDirectory: dir.Path).Boot())
        {
            app.Host.StepSeconds(2f);
            app.GameDb.coinHoldCount = 321;
            app.GameDb.highestStageOrderStay = 12;
            guid = TechMgr.Stats.db!.userGuid;
            TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore = 9;
            // Disposes early, inside the block, and the using disposes the app again at its end,
            // so a second Dispose must do no harm. The store is declared first and therefore
            // closes after the app has saved into it.
            app.Dispose(); // the window closes: the quit event
        }

        using var again = new FileKeyValueStore(settingsPath);
        using var next = new AppBoot(settings: again, dataDirectory: dir.Path).Boot();
        Assert.Equal((321, 12), (next.GameDb.coinHoldCount, next.GameDb.highestStageOrderStay));
        Assert.Equal(guid, TechMgr.Stats.db!.userGuid);
        // The first start counted session 1, and this one raises the stored count to 2 instead of
        // beginning anew.
        Assert.Equal(2, TechMgr.Stats.db.numOfSessions);
        Assert.True(TechMgr.Stats.db.appTimeInSeconds > 1.9f);
        Assert.Equal(9, TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore);
    }

    [Fact]
    public void The_registry_and_the_app_manager_outlive_the_splash_scene()
    {
        using var app = new AppBoot().Boot();
        var registry = app.TechMgr;
        var manager = app.GameMgr;

        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);
        // One more frame runs in the game scene before the objects made during the splash are
        // checked.
        app.Host.Step();

        Assert.Same(registry, TechMgr.Instance);
        Assert.Same(manager, GameMgr.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.False(TechMgr.Datastore.IsDestroyed);
        Assert.Equal(16, manager.Audios!.AudioSources.Count(s => !s.IsDestroyed));
    }

    /// <summary>
    /// Each row flips one key away from its setting in this build: the first five are normally on,
    /// the last two off. LumAd has no row because its key comes from the remote configuration.
    /// </summary>
    [Theory]
    [InlineData("EnableLumAnalytics", "LumAnalytics", false)]
    [InlineData("EnableLumTuner", "LumTuner", false)]
    [InlineData("EnableLumGeoip", "LumGeoip", false)]
    [InlineData("EnableLumCrossSell", "LumCrossSell", false)]
    [InlineData("EnableLumCrashlytics", "LumCrashlytics", false)]
    [InlineData("EnableLumCloudData", "LumCloudData", true)]
    [InlineData("EnableLumPromotion", "LumPromotion", true)]
    public void Each_optional_plugin_starts_exactly_when_its_build_key_is_on(string key, string plugin, bool on)
    {
        using var app = new AppBoot();
        // Finds the static property by its name, so renaming a key in LumKey breaks this at run
        // time and not at compile time.
        typeof(LumKey).GetProperty(key)!.SetValue(null, on);
        app.Boot();

        Assert.Equal(on, Initialised(app).Contains(plugin));
        Assert.Equal(CoreOrder, Initialised(app).Take(5));
    }

    [Fact]
    public void The_ad_plugin_follows_the_remote_configuration()
    {
        using var dir = new TempDirectory();
        // The file has to be in the data directory before Boot, since the choice of plugins
        // already depends on it.
        Directory.CreateDirectory(dir.File("LumRemote"));
        File.WriteAllText(Path.Combine(dir.Path, "LumRemote", "RemoteConfig.xml"),
            "<RemoteConfig><EnableLumAdAndroid>false</EnableLumAdAndroid></RemoteConfig>");
        using var app = new AppBoot(dataDirectory: dir.Path).Boot();

        Assert.DoesNotContain("LumAd", Initialised(app));
        Assert.False(LumKey.EnableLumAd);
    }

    /// <summary>
    /// Takes the record out of the read result; problems the reader may have noted are not looked
    /// at here.
    /// </summary>
    private static T RecordJsonRead<T>(string text) where T : class, new() =>
        Zestline.Engine.Storage.Records.RecordJson.Read<T>(text).Record!;
}
