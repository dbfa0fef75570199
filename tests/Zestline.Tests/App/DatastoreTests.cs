/*
 * Checks how the datastore loads, caches, delays and writes the game's records. Each record is
 * kept under its class name, either in the stored settings or, in a development build, in a file
 * of its own. Most tests boot through Start, note how often a key has been written, act, step the
 * host's time and compare the counts. The delayed saves share one buffer and one wait, which
 * several tests follow frame by frame.
 */
namespace Zestline.Tests.App;

public class DatastoreTests
{
    /// <summary>
    /// Runs beforeBoot between constructing the app and booting it, the one moment when a switch
    /// both belongs to this game and still affects its start. The caller owns the returned app and
    /// must dispose it.
    /// </summary>
    private static (AppBoot App, CountingSettings Settings) Start(Action? beforeBoot = null)
    {
        var settings = new CountingSettings();
        var app = new AppBoot(settings: settings);
        beforeBoot?.Invoke();
        app.Boot();
        // Past the first frames, where the statistics clock saves its record for minute 0.
        app.Host.Step(3);
        return (app, settings);
    }

    [Fact]
    public void A_first_start_gets_default_records_without_a_failure_callback()
    {
        var (app, _) = Start();
        // A using declaration cannot take a deconstructed tuple, so this second name is what
        // disposes the app.
        using var _app = app;
        var failures = 0;
        app.Datastore.OnFailedToDeserializeDB = () => failures++;

        // The expected text is a new record with its three unset members (-1) replaced by the
        // tuner's 10, 20 and 10. Comparing the whole text shows that start-up changed nothing
        // else.
        Assert.Equal(RecordJson.Write(new GameDb()).Replace("\"ShareShowFailCount\":-1", "\"ShareShowFailCount\":10")
                .Replace("\"SkipPriceCoins\":-1", "\"SkipPriceCoins\":20").Replace("\"GiftRewardCoins\":-1", "\"GiftRewardCoins\":10"),
            RecordJson.Write(app.GameDb));
        Assert.NotNull(app.Datastore.GetModel<LumBackdoorDb>());
        Assert.Equal(0, failures);
        Assert.Empty(app.Lines("[LumDatastore]"));
    }

    [Fact]
    public void Records_are_cached_by_class_name_and_handed_out_live()
    {
        var (app, settings) = Start();
        using var _app = app;

        var first = app.Datastore.GetModel<GeoipDb>();
        Assert.Same(first, app.Datastore.GetModel<GeoipDb>());
        // The cache is keyed by the short class name, unlike the save buffer, which is keyed by
        // the full type name.
        Assert.Same(app.GameDb, app.Datastore.datamodels["GameDb"]);

        // The change is made on the object the datastore handed out, with nothing passed back, so
        // the save must read that same object.
        app.GameDb.coinHoldCount = 42;
        app.Datastore.SaveGameDbToDiskIfOk();
        Assert.Equal(42, RecordJson.Read<GameDb>(settings.GetString("GameDb")).Record!.coinHoldCount);
        // Pins the order of the members as well as their values: the schema version comes first.
        Assert.StartsWith("{\"LatestGameDbSchemaVersion\":1,\"highestStageOrderStay\":0,\"coinHoldCount\":42,", settings.GetString("GameDb"));
    }

    [Fact]
    public void Two_delayed_saves_half_a_second_apart_write_once_two_seconds_after_the_first()
    {
        var (app, settings) = Start();
        using var _app = app;
        var host = app.Host;
        var before = settings.WritesOf("GameDb");

        // The first request at 0 s sets the write for 2 s, and the one at 0.5 s joins it. At 1.9 s
        // nothing is written yet; at 2.1 s there is one write. Had the second request restarted
        // the wait, the write would come at 2.5 s.
        app.Datastore.SaveModelToDisk<GameDb>(2f);
        host.StepSeconds(0.5f);
        app.Datastore.SaveModelToDisk<GameDb>(2f);
        Assert.True(app.Datastore.isStartSave);
        host.StepSeconds(1.4f);
        Assert.Equal(before, settings.WritesOf("GameDb"));
        host.StepSeconds(0.2f);
        Assert.Equal(before + 1, settings.WritesOf("GameDb"));
        Assert.False(app.Datastore.isStartSave);
        // Runs to 5.1 s, well past the time a separate second save would have fallen due.
        host.StepSeconds(3f);
        Assert.Equal(before + 1, settings.WritesOf("GameDb"));
    }

    [Fact]
    public void An_end_of_frame_save_while_a_timed_save_waits_replaces_it_and_writes_everything_two_frame_ends_later()
    {
        var (app, settings) = Start();
        using var _app = app;
        var host = app.Host;
        var games = settings.WritesOf("GameDb");
        var stats = settings.WritesOf("LumStatsDb");

        app.Datastore.SaveModelToDisk<GameDb>(2f);
        host.StepSeconds(0.5f);
        // A negative delay means the end of a frame instead of a time. The request takes over the
        // waiting buffer, so GameDb is written with it and no longer waits for its 2 seconds.
        app.Datastore.SaveModelToDisk<LumStatsDb>(-1f);
        // The first step must not write yet; the write belongs to the second.
        host.Step();
        Assert.Equal(games, settings.WritesOf("GameDb"));
        host.Step();
        Assert.Equal((games + 1, stats + 1), (settings.WritesOf("GameDb"), settings.WritesOf("LumStatsDb")));
        Assert.Empty(app.Datastore.waitToSaveDataModels);

        // Passes the moment the replaced timer would have fired; a timer still alive would show up
        // as another GameDb write.
        host.StepSeconds(2f);
        Assert.Equal(games + 1, settings.WritesOf("GameDb"));
    }

    [Fact]
    public void The_buffer_holds_one_entry_per_record_type_until_it_is_written()
    {
        var (app, settings) = Start();
        using var _app = app;
        var before = settings.WritesOf("GameDb");

        // Buffering the same type twice keeps a single entry, and the keys come out in the order
        // the types were first added.
        app.Datastore.SaveModelToBuffer(app.GameDb);
        app.Datastore.SaveModelToBuffer(app.GameDb);
        app.Datastore.SaveModelToBuffer(TechMgr.Stats.db!);
        Assert.Equal(new[] { typeof(GameDb).FullName, typeof(LumStatsDb).FullName }, app.Datastore.waitToSaveDataModels.Keys);

        // Writes at once, without any step of the host, and empties the buffer.
        app.Datastore.SaveBufferToDisk();
        Assert.Equal(before + 1, settings.WritesOf("GameDb"));
        Assert.Empty(app.Datastore.waitToSaveDataModels);
    }

    [Fact]
    public void Saving_or_overwriting_a_record_that_was_never_loaded_does_nothing()
    {
        var (app, settings) = Start();
        using var _app = app;

        // Nothing has asked for UnloadedDb through GetModel, so it is not in the cache, and both
        // calls must leave the settings without its key.
        app.Datastore.SaveModelToDisk<UnloadedDb>(0f);
        app.Datastore.OverwriteModelToDisk(new UnloadedDb());
        Assert.False(settings.HasKey(nameof(UnloadedDb)));

        // For a record that is loaded, overwriting puts the new object into the cache and writes
        // it at once. References taken to the old object are no longer the live record.
        var replacement = new GameDb { coinHoldCount = 5 };
        app.Datastore.OverwriteModelToDisk(replacement);
        Assert.Same(replacement, app.GameDb);
        Assert.Contains("\"coinHoldCount\":5", settings.GetString("GameDb"));
    }

    /// <summary>
    /// The flush depends on app time since the last mark, which starts at 30. At 10 s and 50 s less
    /// than 60 s have passed, so there is no flush. At 95.4 s the difference is 65.4, so it flushes
    /// and the mark becomes the whole number 95. At 150 s only 55 s have passed.
    /// </summary>
    [Fact]
    public void Saves_flush_the_stored_settings_at_most_once_a_minute_of_app_time_counted_from_30_s()
    {
        var (app, settings) = Start();
        using var _app = app;
        var stats = TechMgr.Stats.db!;
        var flushes = settings.Flushes;

        foreach (var appTime in new[] { 10f, 50f })
        {
            // App time is set by hand and no frame runs in between, so the statistics plugin
            // cannot move it.
            stats.appTimeInSeconds = appTime;
            app.Datastore.SaveGameDbToDiskIfOk();
        }
        Assert.Equal((flushes, 30), (settings.Flushes, app.Datastore.saveDataLastTimeInSeconds));

        stats.appTimeInSeconds = 95.4f;
        app.Datastore.SaveGameDbToDiskIfOk();
        Assert.Equal((flushes + 1, 95), (settings.Flushes, app.Datastore.saveDataLastTimeInSeconds));

        stats.appTimeInSeconds = 150f;
        app.Datastore.SaveGameDbToDiskIfOk();
        Assert.Equal(flushes + 1, settings.Flushes);
    }

    [Fact]
    public void The_counting_log_and_the_write_report()
    {
        // The switch must be on before Boot, because the load lines are logged while the records
        // load during start-up.
        var (app, _) = Start(() => LumKey.EnableLumDatastoreCountLog = true);
        using var _app = app;
        Assert.Single(app.Lines("Load Log: GameDb, Count: 1"));
        Assert.Single(app.Lines("Load Log: LumStatsDb, Count: 1"));
        Assert.Single(app.Lines("Load Log: GeoipDb, Count: 0"));

        app.Datastore.LogEnabled = true;
        app.Datastore.SaveGameDbToDiskIfOk();
        app.Datastore.SaveGameDbToDiskIfOk();
        Assert.Single(app.Lines("Save Log: GameDb, Count: 2"));
        // The reported length is that of the record's JSON text, which both saves share because
        // the record did not change between them.
        Assert.Equal(2, app.Lines("--- SetString Succed ---  StringLength = " + RecordJson.Write(app.GameDb).Length).Count);

        for (var i = 0; i < 50; i++) app.Datastore.SaveGameDbToDiskIfOk();
        // Pausing logs the session's report once and sets the write count back to 0, while the
        // longest access time stays above 0.
        app.World.SetPaused(true);
        var report = Assert.Single(app.Lines("[LumDatastore] Session WriteToDiskCount = [ "));
        Assert.Contains("Model=[ ", report);
        Assert.Contains("Access=[ ", report);
        Assert.Equal(0, app.Datastore.m_writeToDiskCount);
        Assert.True(app.Datastore.m_maxDiskAccessTimeInMs > 0);
    }

    [Fact]
    public void The_buffered_save_logs_what_it_adds_when_both_logs_are_on()
    {
        var (app, _) = Start(() => LumKey.EnableLumDatastoreCountLog = true);
        using var _app = app;
        app.Datastore.LogEnabled = true;

        // The first request adds the record and starts the wait; the second finds it already there
        // and must not start another, so each of the three lines appears once.
        app.Datastore.SaveModelToDisk<GameDb>(1f);
        app.Datastore.SaveModelToDisk<GameDb>(1f);

        Assert.Single(app.Lines("WaitingSaveArea add: GameDb"));
        Assert.Single(app.Lines("Already exist model: GameDb in WaitingSaveArea"));
        Assert.Single(app.Lines("Start waiting to save: 1 second"));
    }

    [Fact]
    public void Reset_all_data_clears_every_stored_setting_and_starts_the_game_over()
    {
        var (app, settings) = Start();
        using var _app = app;
        app.GameDb.coinHoldCount = 900;
        // Going to the background and back stores the records first, so that the reset has
        // something to delete.
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        // A key that belongs to no record: the reset has to clear the settings as a whole and not
        // just the known records.
        settings.SetString("Yes", "1");
        var before = app.GameDb;

        app.Datastore._DeleteAllDataAndInitGameMgr();

        foreach (var key in new[] { "GameDb", "LumStatsDb", "AnalyticsAutoDB", "GeoipDb", "Yes" }) Assert.False(settings.HasKey(key), key);
        // The reset makes a new object, so references to the old record go stale. The app
        // manager's Init then gives the new one its first-run figures.
        Assert.NotSame(before, app.GameDb);
        Assert.Equal(0, app.GameDb.coinHoldCount);
        Assert.Equal(LumTuner.globalParam.ShareShowFromFailCount, app.GameDb.ShareShowFailCount);
        Assert.Equal(LumTuner.globalParam.SkipBasePriceCoins, app.GameDb.SkipPriceCoins);
        // Only GameDb is loaded again by the reset; the other records are out of the cache.
        Assert.Single(app.Datastore.datamodels);
    }

    [Fact]
    public void A_development_build_keeps_one_file_per_record_under_Datastores()
    {
        var (app, settings) = Start(() => LumKey.IsDevMode = true);
        using var _app = app;
        app.GameDb.coinHoldCount = 7;

        app.World.SetPaused(true);

        var dir = Path.Combine(app.Host.DataDirectory, "Datastores");
        Assert.Equal(app.Datastore.DsDirectory, dir);
        Assert.Contains("\"coinHoldCount\":7", File.ReadAllText(Path.Combine(dir, "GameDb.json")));
        Assert.True(File.Exists(Path.Combine(dir, "LumStatsDb.json")));
        // In this mode the file takes the place of the stored setting; the record is not written
        // to both.
        Assert.False(settings.HasKey("GameDb"));
        // Despite its name, the method returns the stored text as it stands, which is JSON here.
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "GameDb.json")), app.Datastore.__ReadModelFromDiskAsXmlString<GameDb>());
        Assert.Contains("\"coinHoldCount\":7", app.Datastore._ReadAllModelsFromDiskAsXmlString());

        // Deleting removes the file and the cached object together; a record left in the cache
        // would be written out again by a later save.
        app.Datastore.__DeleteModelFromDisk<GameDb>();
        Assert.False(File.Exists(Path.Combine(dir, "GameDb.json")));
        Assert.False(app.Datastore.datamodels.ContainsKey("GameDb"));
    }

    [Fact]
    public void A_release_build_keeps_records_in_the_stored_settings_only()
    {
        var (app, settings) = Start();
        using var _app = app;

        app.World.SetPaused(true);

        Assert.True(settings.HasKey("GameDb"));
        Assert.Empty(Directory.GetFiles(app.Host.DataDirectory, "*.json", SearchOption.AllDirectories));
        // The dump joins the stored texts with three line breaks after each, and GameDb comes
        // first.
        var dump = app.Datastore._ReadAllModelsFromDiskAsXmlString()!;
        Assert.StartsWith(settings.GetString("GameDb") + "\n\n\n", dump);
    }

    [Fact]
    public void The_xml_form_writes_xml_files_and_reads_them_back()
    {
        using var dir = new TempDirectory();
        // The first app is disposed at the end of this block, before the second one opens the same
        // directory.
        using (var app = new AppBoot(dataDirectory: dir.Path))
        {
            LumKey.IsDevMode = true;
            LumKey.LumDatastoreSaveAsXml = true;
            app.Boot();
            app.GameDb.coinHoldCount = 58;
            app.Datastore.SaveGameDbToDiskIfOk();
            // The file may begin with a byte order mark, which is trimmed so that the check sees
            // the root element.
            Assert.StartsWith("<GameDb", File.ReadAllText(Path.Combine(dir.Path, "Datastores", "GameDb.xml")).TrimStart('\uFEFF'));
        }

        using var next = new AppBoot(dataDirectory: dir.Path);
        // Switches belong to one game, so the second app needs them set again before it boots.
        LumKey.IsDevMode = true;
        LumKey.LumDatastoreSaveAsXml = true;
        next.Boot();
        Assert.Equal(58, next.GameDb.coinHoldCount);
        Assert.Empty(next.Lines("[LumDatastore]"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_record_file_edited_by_hand_with_a_byte_order_mark_reads_as_it_stands(bool xml)
    {
        using var dir = new TempDirectory();
        var played = HostileSaveValueTests.PlayedSave();
        // Both forms come from the same played save, so one set of expected values, stage 12 and
        // 15 coins, serves both rows.
        var text = xml ? RecordXml.Write(RecordJson.Read<GameDb>(played).Record!) : played;
        var folder = Directory.CreateDirectory(Path.Combine(dir.Path, LumDatastore.DsFolder)).FullName;
        // The encoding puts the mark in front of the text. A reader that took it for content would
        // fail on the first character.
        File.WriteAllText(Path.Combine(folder, xml ? "GameDb.xml" : "GameDb.json"), text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var app = new AppBoot(dataDirectory: dir.Path);
        LumKey.IsDevMode = true;
        LumKey.LumDatastoreSaveAsXml = xml;
        app.Boot();

        Assert.Equal((12, 15), (app.GameDb.highestStageOrderStay, app.GameDb.coinHoldCount));
        Assert.Empty(app.Lines("[LumDatastore]"));
        // The folder for set-aside saves must not even exist: the file was read without anything
        // to recover.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, LumDatastore.RecoveredFolder)));
    }
}
