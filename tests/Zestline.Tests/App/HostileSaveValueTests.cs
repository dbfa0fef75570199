/*
 * Damages single members of a played save, boots the game from the result and checks the repair.
 * Hostile builds the damaged text and BootInto boots on it and waits until play has begun. The
 * table test then looks at the one warning, the copy set aside in the recovered folder, the live
 * record, and the record after it is saved and read again. Further tests cover the XML form, a
 * shorter stage list and an undamaged save.
 */
using System.Text.Json.Nodes;

namespace Zestline.Tests.App;

/// <summary>
/// Saves that read but hold values no play writes (a damaged disk, an old version, a curious player): each boots to
/// the game with the values repaired to the nearest sound ones, one warning that names them, and the stored text
/// kept; the record saved back needs no repair.
/// </summary>
public class HostileSaveValueTests
{
    /// <summary>The save of a game played through its first boss (12 stages cleared, the boss knife owned).</summary>
    public static string PlayedSave()
    {
        // The save is embedded in the test assembly under this exact name; a missing resource
        // gives null and fails at the reader.
        using var stream = typeof(HostileSaveValueTests).Assembly.GetManifestResourceStream("PlayedSave.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Joins the copies with commas and adds no brackets, so the caller wraps the result into a
    /// JSON array.
    /// </summary>
    internal static string Repeat(string item, int count) => string.Join(",", Enumerable.Repeat(item, count));

    /// <summary>
    /// Values maps a member to raw JSON text, Logged holds pieces the single warning must contain,
    /// and Check looks at the live record once play has begun. Check therefore sees the repair
    /// together with whatever start-up and play did afterwards.
    /// </summary>
    private sealed record Case(Dictionary<string, string> Values, string[] Logged, Action<GameDb> Check);

    private static Case Values(Dictionary<string, string> values, string[] logged, Action<GameDb> check) => new(values, logged, check);

    /// <summary>
    /// Shorthand for a case with one damaged member and one expected piece of the warning.
    /// </summary>
    private static Case Value(string member, string json, string logged, Action<GameDb> check) =>
        new(new Dictionary<string, string> { [member] = json }, [logged], check);

    /// <summary>
    /// A logged repair and its check can differ, because the game goes on after the repair. A
    /// current stage of -1 is repaired to 0, yet play stands at 12; an open count of -7 becomes 0,
    /// and this start makes it 1. Limits also depend on each other: the current stage may not pass
    /// the highest one, so 2147483646 becomes 12, and a highest stage of -3, repaired to 0, pulls
    /// the current stage down to 0. The highest stage stops at 1099, the last index of 1100
    /// entries.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["stage below zero"] = Value("nowStageOrder", "-1", "nowStageOrder -1 → 0", db => Assert.Equal(12, db.nowStageOrder)),
        ["stage near the largest int"] = Value("nowStageOrder", "2147483646", "nowStageOrder 2147483646 → 12", db => Assert.Equal(12, db.nowStageOrder)),
        ["highest stage near the largest int"] = Value("highestStageOrderStay", "2147483000", "highestStageOrderStay 2147483000 → 1099",
            db => Assert.Equal((1099, 1100), (db.highestStageOrderStay, db.stageDataList.Count))),
        ["highest stage below zero"] = Value("highestStageOrderStay", "-3", "highestStageOrderStay -3 → 0; nowStageOrder 12 → 0",
            db => Assert.Equal((0, 0), (db.highestStageOrderStay, db.nowStageOrder))),
        ["empty stage entries"] = Value("stageDataList", "[null,{\"failCount\":2},null]", "stageDataList: 2 empty entries made fresh",
            db => Assert.Equal(2, Assert.IsType<StageData>(db.stageDataList[1]).failCount)),
        ["stage list far past the stages"] = Value("stageDataList", "[" + Repeat("{}", 5000) + "]", "stageDataList cut from 5000 to 1100 entries",
            db => Assert.Equal(13, db.stageDataList.Count)),
        ["stage figures below zero"] = Value("stageDataList", "[{\"failCount\":-5,\"coinLeft\":-9,\"skipOnAttempt\":-2}]",
            "stageDataList[0].failCount -5 → 0", db => Assert.Equal((0, -1), (db.stageDataList[0].failCount, db.stageDataList[0].skipOnAttempt))),
        ["knife below zero"] = Value("nowKnifeOrder", "-1", "nowKnifeOrder -1 → 0", db => Assert.Equal(0, db.nowKnifeOrder)),
        ["knife past the store"] = Value("nowKnifeOrder", "999999", "nowKnifeOrder 999999 → 0", db => Assert.Equal(0, db.nowKnifeOrder)),
        ["knife not owned"] = Value("nowKnifeOrder", "4", "nowKnifeOrder 4 → 0", db => Assert.Equal(0, db.nowKnifeOrder)),
        ["fruit past the store"] = Value("nowFruitOrder", "999999", "nowFruitOrder 999999 → 0", db => Assert.Equal(0, db.nowFruitOrder)),
        ["wall below zero"] = Value("nowWallOrder", "-1", "nowWallOrder -1 → 0", db => Assert.Equal(0, db.nowWallOrder)),
        ["choice past the store"] = Value("selectedWallFrame", "999999", "selectedWallFrame 999999 → 1", db => Assert.Equal(1, db.selectedWallFrame)),
        ["background colour past the palette"] = Value("nowBgColorOrder", "999999", "nowBgColorOrder 999999 → 0", _ => { }),
        ["empty usage entries"] = Value("knifeFrameDataList", "[null,null]", "knifeFrameDataList fitted from 2 to 31 entries",
            db => Assert.DoesNotContain(null, db.knifeFrameDataList!)),
        ["ownership far past the store"] = Value("isSoldFruitFrame", "[" + Repeat("true", 100_000) + "]", "isSoldFruitFrame fitted from 100000 to 16 entries",
            db => Assert.Equal(16, db.isSoldFruitFrame!.Count)),
        ["boss list far past the bosses"] = Value("bossRewardUnlockList", "[" + Repeat("true", 10_000) + "]", "bossRewardUnlockList cut from 10000 to 15 entries",
            db => Assert.Equal(15, db.bossRewardUnlockList.Count)),
        ["coins below zero"] = Value("coinHoldCount", "-5", "coinHoldCount -5 → 0", db => Assert.Equal(0, db.coinHoldCount)),
        ["starts below zero"] = Value("appOpenCount", "-7", "appOpenCount -7 → 0", db => Assert.Equal(1, db.appOpenCount)),
        ["starts near the largest int"] = Value("appOpenCount", "2147483647", "appOpenCount 2147483647 → 1000000000", db => Assert.True(db.appOpenCount > 0)),
        ["skip price below zero"] = Value("SkipPriceCoins", "-100", "SkipPriceCoins -100 → 20", db => Assert.Equal(20, db.SkipPriceCoins)),
        ["skip price near the largest int"] = Value("SkipPriceCoins", "2147483647", "SkipPriceCoins 2147483647 → 104", db => Assert.Equal(104, db.SkipPriceCoins)),
        ["gift progress not a number"] = Value("giftKnifePoke", "\"NaN\"", "giftKnifePoke NaN → 0", db => Assert.Equal(0f, db.giftKnifePoke)),
        ["video limit day in the future"] = Value("videoLimitDateTimeDay", "2147483647", "videoLimitDateTimeDay 2147483647 →",
            db => Assert.True(db.videoLimitDateTimeDay < 800_000)),
        ["empty log entries"] = Values(new() { ["reviveSessionList"] = "[null]", ["storeSessionList"] = "[{\"entryButton\":2},null]" },
            ["reviveSessionList: 1 empty entries made fresh", "storeSessionList: 1 empty entries made fresh"],
            db => Assert.Equal(2, db.storeSessionList[0].entryButton)),
        ["wrong types beside bad values"] = Values(new() { ["isSoldKnifeFrame"] = "[false,null,true]", ["nowStageOrder"] = "-4" },
            ["GameDb.isSoldKnifeFrame[1]: null where a boolean is expected", "isSoldKnifeFrame fitted from 3 to 32 entries", "nowStageOrder -4 → 0"],
            db => Assert.True(db.isSoldKnifeFrame![1])),
    };

    /// <summary>
    /// Only the names travel as test data, and the test looks the case up again, so a failing row
    /// is shown by its name.
    /// </summary>
    public static TheoryData<string> Cases() => new(s_cases.Keys);

    /// <summary>The played save with <paramref name="values"/> (member → JSON text) in place of its own.</summary>
    internal static string Hostile(Dictionary<string, string> values)
    {
        var save = JsonNode.Parse(PlayedSave())!.AsObject();
        var marks = new Dictionary<string, string>();
        foreach (var (member, json) in values)
        {
            // Placed by a mark and swapped in as text: some values (a NaN string, a huge list) are cheaper so.
            var mark = "\"@" + member + "@\"";
            save[member] = "@" + member + "@";
            marks[mark] = json;
        }
        // The marks must leave the serialiser unescaped, or the ordinal replace would not find
        // them and the placeholder would stay in the save.
        var text = save.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        foreach (var (mark, json) in marks) text = text.Replace(mark, json, StringComparison.Ordinal);
        return text;
    }

    /// <summary>Boots the game from <paramref name="stored"/> (on <paramref name="document"/>'s tuning, the install on
    /// <paramref name="storedSet"/> when given) and waits for play.</summary>
    internal static AppBoot BootInto(string stored, TempDirectory dir, string? document = null, int? storedSet = null)
    {
        var settings = new MemoryKeyValueStore();
        // Stored before Boot, since the record is loaded during start-up.
        settings.SetString("GameDb", stored);
        // Choosing the tuner's set here makes the install keep it; without a stored set this
        // record is absent from the settings.
        if (storedSet is { } set) settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":" + set.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        var app = new AppBoot(settings: settings, dataDirectory: dir.Path, tunerDocument: document).Boot();
        // Both conditions are needed: the tests read GameScene.model, so the scene being active is
        // not enough.
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game && GameScene.model != null, 10f);
        // Two more seconds let play run on the repaired values, so one that breaks the game shows
        // up as an error in the log.
        app.Host.StepSeconds(2f);
        return app;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_holding_values_no_play_writes_is_repaired_once_kept_and_plays_on(string name)
    {
        var hostile = s_cases[name];
        using var dir = new TempDirectory();
        var stored = Hostile(hostile.Values);
        using var app = BootInto(stored, dir);

        // Warnings about features absent from this build are normal and filtered out. Exactly one
        // other may remain, however many values were repaired.
        var line = Assert.Single(app.Lines(LogLevel.Warning), l => !l.Contains("not available in this build", StringComparison.Ordinal));
        Assert.StartsWith("[LumDatastore] GameDb: ", line);
        foreach (var logged in hostile.Logged) Assert.Contains(logged, line);
        Assert.Empty(app.Lines(LogLevel.Error));
        // One copy is kept per load; the warning names its path, and its text must equal the
        // damaged save exactly, so nothing is lost by the repair.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, LumDatastore.RecoveredFolder)));
        Assert.Contains(kept, line);
        Assert.Equal(stored, File.ReadAllText(kept));
        hostile.Check(app.GameDb);

        // The live record goes through a full round trip. Reading it back must find no problems,
        // and repairing it against the running game's own limits must have nothing to change;
        // otherwise the next start would warn again.
        app.Datastore.SaveGameDbToDiskIfOk();
        var back = RecordJson.Read<GameDb>(app.Settings.GetString("GameDb"));
        Assert.False(back.HasProblems);
        Assert.Empty(GameDbRepair.Repair(back.Record!, GameDbLimits.OfRunningGame(app.World.Clock)));
    }

    [Fact]
    public void A_save_kept_as_xml_is_repaired_the_same_way()
    {
        using var dir = new TempDirectory();
        // The reader accepts these values because their types fit; it is the repair that judges
        // ranges and empty entries. That makes it possible to carry them over into XML.
        var hostile = RecordJson.Read<GameDb>(Hostile(new() { ["highestStageOrderStay"] = "2147483000", ["stageDataList"] = "[null]" })).Record!;
        var stored = RecordXml.Write(hostile);
        var settings = new MemoryKeyValueStore();
        settings.SetString("GameDb", stored);
        using var app = new AppBoot(settings: settings, dataDirectory: dir.Path);
        // Set before Boot so that the stored text is read as XML.
        app.Game.Switches.LumDatastoreSaveAsXml = true;
        app.Boot();
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game && GameScene.model != null, 10f);

        var line = Assert.Single(app.Lines("[LumDatastore]"));
        Assert.Contains("highestStageOrderStay 2147483000 → 1099; stageDataList: 1 empty entries made fresh", line);
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, LumDatastore.RecoveredFolder), "GameDb-*.xml"))));
        // The list grows to cover the highest stage: index 1099 needs 1100 entries.
        Assert.Equal(1100, app.GameDb.stageDataList.Count);
    }

    [Fact]
    public void A_current_stage_past_the_list_of_the_set_in_play_becomes_its_last_stage()
    {
        using var dir = new TempDirectory();
        // Set 2 plays 201 stages and three replays; set 0 plays the whole run.
        var stored = Hostile(new() { ["highestStageOrderStay"] = "900", ["nowStageOrder"] = "500" });
        using var app = BootInto(stored, dir, "TunerShortFirstSet.json", storedSet: 2);

        Assert.Contains("nowStageOrder 500 → 203", Assert.Single(app.Lines("[LumDatastore]")));
        Assert.Equal((900, 203), (app.GameDb.highestStageOrderStay, app.GameDb.nowStageOrder));
        // The model must really be playing the repaired stage, not just hold the number in the
        // record.
        Assert.Same(LumTuner.stageParam[203], GameScene.model!.nowParam);
    }

    [Fact]
    public void A_played_save_boots_without_a_repair_a_warning_or_a_kept_copy()
    {
        using var dir = new TempDirectory();
        using var app = BootInto(PlayedSave(), dir);

        Assert.DoesNotContain(app.Lines(LogLevel.Warning), l => !l.Contains("not available in this build", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(dir.Path, LumDatastore.RecoveredFolder)));
        // The open count of 2 includes this start, which boot adds by itself; the two stage
        // figures are the save's own.
        Assert.Equal((12, 12, 2), (app.GameDb.highestStageOrderStay, app.GameDb.nowStageOrder, app.GameDb.appOpenCount));
    }
}
