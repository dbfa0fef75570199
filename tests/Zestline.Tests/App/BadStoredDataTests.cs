/*
 * Checks that damaged, oversized or unwritable stored data neither stops the game nor gets lost.
 * Most tests put bad data or a blocked path in a temporary folder, boot the app and step it until
 * the game scene is active, then check the record, the log and the Recovered folder. A development
 * build keeps its records as files under Datastores, other builds keep them in the key-value
 * settings, so several cases run both ways. The build switch has to be set between constructing
 * the app and booting it.
 */
using System.Globalization;
using System.Text;

namespace Zestline.Tests.App;

public class BadStoredDataTests
{
    /// <summary>
    /// The flag chooses the storage: true writes the text to the development build's file, false
    /// puts it in the settings.
    /// </summary>
    public static TheoryData<string, bool> BadGameDbs => new()
    {
        { "brace", false }, { "brace", true }, { "random bytes", false }, { "random bytes", true },
        { "wrong types", false }, { "wrong types", true }, { "10 MB", false }, { "empty", false },
    };

    /// <summary>
    /// The "10 MB" text is valid JSON with 12 coins, yet the test expects 0, so its size alone must
    /// make it count as damaged. "wrong types" mixes unreadable members with one good number, to
    /// show that a record is saved member by member.
    /// </summary>
    private static string Text(string kind) => kind switch
    {
        "brace" => "{",
        "random bytes" => Encoding.Latin1.GetString(RandomBytes(4096)),
        "wrong types" => "{\"coinHoldCount\":\"lots\",\"enableBgm\":3,\"highestStageOrderStay\":7,\"stageDataList\":{}}",
        "empty" => "",
        "10 MB" => "{\"coinHoldCount\":12,\"padding\":\"" + new string('x', 10 * 1024 * 1024) + "\"}",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadGameDbs))]
    public void A_damaged_save_record_starts_the_game_with_defaults_one_log_line_and_a_kept_copy(string kind, bool devBuild)
    {
        using var dir = new TempDirectory();
        var text = Text(kind);
        var settings = new MemoryKeyValueStore();
        // Latin-1 writes each of these characters as one byte, so the random bytes reach the file
        // unchanged.
        if (devBuild) File.WriteAllText(Directory.CreateDirectory(Path.Combine(dir.Path, "Datastores")).FullName + "/GameDb.json", text, Encoding.Latin1);
        else settings.SetString("GameDb", text);
        using var app = new AppBoot(settings: settings, dataDirectory: dir.Path);
        LumKey.IsDevMode = devBuild;

        app.Boot();
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);

        Assert.Equal(0, app.GameDb.coinHoldCount);
        // This default comes from the tuner's parameters and not from the type, so it also shows
        // that a replaced record is still set up fully.
        Assert.Equal(LumTuner.globalParam.ShareShowFromFailCount, app.GameDb.ShareShowFailCount);
        if (kind == "wrong types")
        {
            Assert.Equal(7, app.GameDb.highestStageOrderStay); // what was readable is kept
            Assert.True(app.GameDb.enableBgm);
        }
        var line = Assert.Single(app.Lines("[LumDatastore]"));
        // Besides the notices about things not available in this build, the datastore's line must
        // be the sole one at warning level or above.
        Assert.Equal(line, Assert.Single(app.Lines(LogLevel.Warning), l => !l.Contains("not available in this build", StringComparison.Ordinal)));

        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "Recovered")));
        Assert.StartsWith("GameDb-", Path.GetFileName(kept));
        Assert.Contains(kept, line);
        // Bytes that are not valid UTF-8 decode to replacement characters, so the file's copy
        // cannot equal the original text. Decoding source and copy in the same way keeps the
        // comparison fair.
        Assert.Equal(devBuild ? File.ReadAllText(Path.Combine(dir.Path, "Datastores", "GameDb.json"), Encoding.UTF8) : text,
            File.ReadAllText(kept, Encoding.UTF8));
    }

    [Fact]
    public void A_development_build_moves_a_record_file_far_too_large_to_read_aside_unread()
    {
        using var dir = new TempDirectory();
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.Path, "Datastores")).FullName, "GameDb.json");
        // A UTF-16 character takes at most three bytes in UTF-8, so a file one byte longer than
        // three times the limit cannot hold an acceptable text. Its length is enough to turn it
        // down.
        var size = 3L * LumDatastore.MaxStoredTextLength + 1;
        // Sets the length without writing any content, which keeps the set-up quick.
        using (var stream = File.Create(file)) stream.SetLength(size);
        using var app = new AppBoot(dataDirectory: dir.Path);
        LumKey.IsDevMode = true;

        app.Boot();
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);

        var line = Assert.Single(app.Lines("[LumDatastore]"));
        Assert.Contains("Cannot decrypt", line);
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "Recovered")));
        Assert.Contains(kept, line);
        Assert.Equal(size, new FileInfo(kept).Length);
        Assert.Equal(0, app.GameDb.highestStageOrderStay);
    }

    [Theory]
    [InlineData("repaired")]
    [InlineData("unreadable")]
    [InlineData("file far too large")]
    public void A_save_whose_original_cannot_be_kept_plays_on_and_is_not_written_over_until_it_is(string kind)
    {
        using var dir = new TempDirectory();
        // A file where the folder of the copies should be.
        File.WriteAllText(dir.File(LumDatastore.RecoveredFolder), "in the way");
        var devBuild = kind == "file far too large";
        // The "repaired" record can be read but has an impossible knife number. Loading puts that
        // back to 0 and keeps the rest, such as stage 12, whereas the lone brace loses everything.
        var stored = kind == "repaired" ? HostileSaveValueTests.Hostile(new() { ["nowKnifeOrder"] = "999999" }) : "{";
        var settings = new MemoryKeyValueStore();
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.Path, LumDatastore.DsFolder)).FullName, "GameDb.json");
        var size = 3L * LumDatastore.MaxStoredTextLength + 1;
        if (devBuild) using (var stream = File.Create(file)) stream.SetLength(size);
        else settings.SetString("GameDb", stored);
        // For the huge file its length stands in for the content, which would be costly to read
        // and compare.
        string Original() => devBuild ? new FileInfo(file).Length.ToString(CultureInfo.InvariantCulture) : settings.GetString("GameDb");
        var original = Original();
        using var app = new AppBoot(settings: settings, dataDirectory: dir.Path);
        LumKey.IsDevMode = devBuild;
        app.Boot();
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game && GameScene.model != null, 10f);

        var line = Assert.Single(app.Lines("[LumDatastore]"));
        Assert.Equal(line, Assert.Single(app.Lines(LogLevel.Error)));
        Assert.Contains("could not be kept", line);
        Assert.Equal((kind == "repaired" ? 12 : 0, 0), (app.GameDb.highestStageOrderStay, app.GameDb.nowKnifeOrder));
        app.GameDb.coinHoldCount = 77;
        // An explicit save and the pause are both chances to write. Neither may replace the stored
        // original while no copy of it exists.
        app.Datastore.SaveGameDbToDiskIfOk();
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        Assert.Equal(original, Original());

        // With the obstacle gone the folder can be created, so the next save first puts the
        // original aside and then writes the record.
        File.Delete(dir.File(LumDatastore.RecoveredFolder));
        app.Datastore.SaveGameDbToDiskIfOk();
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, LumDatastore.RecoveredFolder)));
        if (devBuild) Assert.Equal(size, new FileInfo(kept).Length);
        else Assert.Equal(stored, File.ReadAllText(kept));
        Assert.Contains(kept, app.Lines("[LumDatastore]").Last());
        Assert.EndsWith("Its saves go on.", app.Lines("[LumDatastore]").Last());
        var saved = devBuild ? File.ReadAllText(file) : settings.GetString("GameDb");
        // The 77 coins were set while saving was held back, so finding them here shows that play
        // in that time was not lost.
        Assert.Equal(77, RecordJson.Read<GameDb>(saved).Record!.coinHoldCount);
    }

    [Fact]
    public void An_unwritable_data_folder_in_a_development_build_fails_each_save_with_one_line()
    {
        using var dir = new TempDirectory();
        // A file with the folder's name makes creating the folder fail, so the writes fail without
        // any change to access rights.
        File.WriteAllText(dir.File("Datastores"), "a file where the folder should be");
        using var app = new AppBoot(dataDirectory: dir.Path);
        LumKey.IsDevMode = true;
        app.Boot();
        app.Host.Step(3);
        // Drops what the boot logged, so that the counts below cover just the three saves that
        // follow.
        app.ClearLog();

        app.GameDb.coinHoldCount = 4;
        app.Datastore.SaveGameDbToDiskIfOk();
        app.Datastore.SaveGameDbToDiskIfOk();
        app.Datastore.SaveModelToDisk<LumStatsDb>(0f);

        var lines = app.Lines("[LumDatastore]");
        // Two game saves and one of the statistics give three lines: a repeated failure is
        // reported again and not swallowed.
        Assert.Equal(3, lines.Count);
        Assert.Equal(3, app.Lines(LogLevel.Warning).Count);
        Assert.All(lines, l => Assert.Contains("Unable to write model", l));
        Assert.Equal(4, app.GameDb.coinHoldCount);
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);
    }

    [Fact]
    public void Stored_settings_that_cannot_reach_the_disk_keep_the_game_running_and_say_so_once_per_save()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("blocker"), "not a folder");
        // The parent of the settings path is a file, so the store can hold values in memory but
        // cannot write them out.
        using var store = new FileKeyValueStore(Path.Combine(dir.Path, "blocker", "settings.json"));
        using var app = new AppBoot(settings: store, dataDirectory: dir.Path).Boot();
        app.Host.Step(3);
        app.ClearLog();

        // Pausing saves the stored settings. The pause and the return together may log the failure
        // just once.
        app.World.SetPaused(true);
        app.World.SetPaused(false);

        Assert.Single(app.Lines("[LumDatastore]"), l => l.Contains("Unable to write the stored settings", StringComparison.Ordinal));
        // The value is still readable from the store, so a failed disk write does not discard what
        // was set.
        Assert.Contains("\"numOfSessions\":1", store.GetString("LumStatsDb"));
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);
    }
}
