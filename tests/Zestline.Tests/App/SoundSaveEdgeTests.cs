/*
 * Boots the app from stored saves and compares the loaded GameDb with what each case expects. The
 * s_cases table pairs raw field values with a check, and where needed with a tuner document and a
 * stored set; the theory receives only a case's name and looks the rest up. A separate test takes
 * the opposite situation, a stage order beyond the cap, where a repair is expected. Hostile,
 * Repeat and BootInto are helpers taken from HostileSaveValueTests.
 */
using static Zestline.Tests.App.HostileSaveValueTests;

namespace Zestline.Tests.App;

/// <summary>
/// Saves at the edges of what play writes: each boots through the real load untouched, with no repair, no warning and
/// no copy kept, and is saved back as it was read. The repair must never take from a player what play gave them.
/// </summary>
public class SoundSaveEdgeTests
{
    /// <summary>
    /// One stageDataList entry as raw JSON. Identical copies are enough, because the cases check
    /// only the length of the list.
    /// </summary>
    private const string StageRecord =
        "{\"stageTimer\":9,\"failCount\":1,\"coinLeft\":-1,\"coinEarned\":6,\"storeEnterCount\":0,\"skipOnAttempt\":-1,\"shotCountWhenFailList\":[4]}";

    /// <summary>
    /// Stage orders start at 0, so the cases ask for one record more than the highest order: 1100
    /// records for order 1099, 303 for order 302.
    /// </summary>
    private static string StageRecords(int count) => "[" + Repeat(StageRecord, count) + "]";

    /// <summary>
    /// The count includes the leading false, so Owned(16) is one false followed by 15 true.
    /// </summary>
    private static string Owned(int entries) => "[false," + Repeat("true", entries - 1) + "]";

    /// <summary>
    /// Values maps GameDb field names to raw JSON text, which is why numbers appear as strings.
    /// Document and StoredSet are handed to BootInto, and a null StoredSet also skips the check of
    /// the selected set.
    /// </summary>
    private sealed record Case(Dictionary<string, string> Values, Action<GameDb> Check, string? Document = null, int? StoredSet = null);

    /// <summary>
    /// Related fields must agree, or a case would no longer be a sound save: a selected frame is
    /// one above its order (frame 14 with order 13), and an unlock count is one below its hold
    /// count (29 with 30). Each check expects the stored values back, except for the current stage
    /// 0 stored with a highest stage of 1099, which loads as 1099.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["the last stage play reaches, a record for every stage"] = new(
            new() { ["highestStageOrderStay"] = "1099", ["nowStageOrder"] = "1099", ["stageDataList"] = StageRecords(1100) },
            db => Assert.Equal((1099, 1099, 1100), (db.highestStageOrderStay, db.nowStageOrder, db.stageDataList.Count))),
        // The game itself resumes a current stage of 0 at the highest reached.
        ["the first stage again after the last"] = new(
            new() { ["highestStageOrderStay"] = "1099", ["nowStageOrder"] = "0", ["stageDataList"] = StageRecords(1100) },
            db => Assert.Equal((1099, 1099, 1100), (db.highestStageOrderStay, db.nowStageOrder, db.stageDataList.Count))),
        ["everything owned, the boss knife and the last fruit and wall chosen"] = new(
            new()
            {
                ["isSoldFruitFrame"] = Owned(16), ["isSoldKnifeFrame"] = Owned(32), ["isSoldWallFrame"] = Owned(17),
                ["bossRewardUnlockList"] = "[" + Repeat("true", 15) + "]",
                ["holdFruitCount"] = "14", ["holdKnifeCount"] = "30", ["holdWallCount"] = "15",
                ["fruitUnlockCount"] = "13", ["knifeUnlockCount"] = "29", ["wallUnlockCount"] = "14",
                ["selectedKnifeFrame"] = "3", ["nowKnifeOrder"] = "2",
                ["selectedFruitFrame"] = "14", ["nowFruitOrder"] = "13", ["selectedWallFrame"] = "15", ["nowWallOrder"] = "14",
            },
            db => Assert.Equal((3, 2, 14, 15, 30), (db.selectedKnifeFrame, db.nowKnifeOrder, db.selectedFruitFrame, db.selectedWallFrame, db.holdKnifeCount))),
        // The played save never opened the store: the knife is the first boss's reward.
        ["the boss knife chosen, the store never opened"] = new(
            new() { ["selectedKnifeFrame"] = "3", ["nowKnifeOrder"] = "2" },
            db => Assert.Equal((3, 2), (db.selectedKnifeFrame, db.nowKnifeOrder))),
        ["the most coins there can be"] = new(
            new() { ["coinHoldCount"] = "2147483647" }, db => Assert.Equal(int.MaxValue, db.coinHoldCount)),
        ["the dearest skip"] = new(
            new() { ["SkipPriceCoins"] = "104" }, db => Assert.Equal(104, db.SkipPriceCoins)),
        // The first set announces 300 stages; play still runs through its whole list.
        ["past the announced count of the set played"] = new(
            new() { ["highestStageOrderStay"] = "302", ["nowStageOrder"] = "302", ["stageDataList"] = StageRecords(303) },
            db => Assert.Equal((302, 302, 303), (db.highestStageOrderStay, db.nowStageOrder, db.stageDataList.Count)),
            "TunerShortFirstSet.json", 0),
        ["on the second set, past the first set's announced count"] = new(
            new() { ["highestStageOrderStay"] = "1099", ["nowStageOrder"] = "302", ["stageDataList"] = StageRecords(1100) },
            db => Assert.Equal((1099, 302, 1100), (db.highestStageOrderStay, db.nowStageOrder, db.stageDataList.Count)),
            "TunerShortFirstSet.json", 1),
        // A switch to a set of a shorter list leaves the current stage on its last entry.
        ["on a set of a shorter list, at its last stage, past it at the highest"] = new(
            new() { ["highestStageOrderStay"] = "1099", ["nowStageOrder"] = "203", ["stageDataList"] = StageRecords(1100) },
            db => Assert.Equal((1099, 203, 1100), (db.highestStageOrderStay, db.nowStageOrder, db.stageDataList.Count)),
            "TunerShortFirstSet.json", 2),
        ["on the second set, at its own dearer first skip price"] = new(
            new() { ["SkipPriceCoins"] = "150" }, db => Assert.Equal(150, db.SkipPriceCoins), "TunerShortFirstSet.json", 1),
    };

    /// <summary>
    /// Only the names are passed on: xUnit can serialise a string and list each case separately,
    /// which it can't do with a record holding a delegate.
    /// </summary>
    public static TheoryData<string> Cases() => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_at_the_edge_of_play_boots_untouched(string name)
    {
        var sound = s_cases[name];
        using var dir = new TempDirectory();
        using var app = BootInto(Hostile(sound.Values), dir, sound.Document, sound.StoredSet);

        // Warnings with this phrase are let through; any other warning fails the case.
        Assert.DoesNotContain(app.Lines(LogLevel.Warning), l => !l.Contains("not available in this build", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(dir.Path, LumDatastore.RecoveredFolder)));
        // Confirms that the stored set is the one in play, since otherwise the case might pass
        // against another set's stages and prices.
        if (sound.StoredSet is { } set) Assert.Equal(set, TechMgr.Tuner.tunerSelectedSetOrder);
        sound.Check(app.GameDb);

        // Loading cleanly is only half of the proof. The record is written back, read again from
        // the settings and put through the repair with the running game's limits; an empty result
        // means that the next start would have nothing to change either.
        app.Datastore.SaveGameDbToDiskIfOk();
        var back = RecordJson.Read<GameDb>(app.Settings.GetString("GameDb"));
        Assert.False(back.HasProblems);
        Assert.Empty(GameDbRepair.Repair(back.Record!, GameDbLimits.OfRunningGame(app.World.Clock)));
    }

    /// <summary>
    /// Stores stage order 20000 under a tuner document and expects the load to cut it to the cap,
    /// with the record list, the reported line and the running game's limits all agreeing on the
    /// same number.
    /// </summary>
    [Fact]
    public void A_stage_count_announced_past_any_play_opens_no_more_than_a_readable_save_holds()
    {
        using var dir = new TempDirectory();
        var stored = Hostile(new() { ["highestStageOrderStay"] = "20000", ["nowStageOrder"] = "20000" });
        using var app = BootInto(stored, dir, "TunerHugeAnnounced.json");

        // Both stage orders are out of range, yet the datastore must log exactly one line.
        var line = Assert.Single(app.Lines("[LumDatastore]"));
        // The cap is a count and the field is an order starting at 0, hence the minus one: a cap
        // of 500 would give 499.
        Assert.Contains("highestStageOrderStay 20000 → " + (GameDbLimits.MaxAnnouncedStages - 1), line);
        Assert.Equal(GameDbLimits.MaxAnnouncedStages, app.GameDb.stageDataList.Count);
        Assert.Equal(GameDbLimits.MaxAnnouncedStages, GameDbLimits.OfRunningGame(app.World.Clock).Stages);
    }
}
