/*
 * Boots the game on a table of damaged saves, lets the bot play each one, and judges the save that
 * comes back. Each case goes through the theory by name, and the test looks the save up again,
 * turns it into stored text and puts that in an in-memory settings store before the boot. After
 * play the datastore is flushed to the same store, and the text is read back and checked against
 * the running game's limits. Finally the original text is read and repaired separately, to work
 * out whether the game should have kept a copy aside.
 */
using Zestline.Autoplay;
using Zestline.Faults.Readers;

namespace Zestline.Faults.Tests.HostileSaves;

/// <summary>
/// Saves holding values no play writes, each written into the stored settings a real game boots from and played for a
/// few stages by the bot: every stage is cleared without an exception, and the save the game writes back is sound.
/// </summary>
public sealed class HostileSaveTests
{
    /// <summary>
    /// How many stages the bot must clear on each save; the tally is compared with exactly this
    /// number.
    /// </summary>
    private const int Stages = 3;
    /// <summary>
    /// The ends of the int range, held as strings because they are spliced into JSON text.
    /// </summary>
    private const string Max = "2147483647";
    private const string Min = "-2147483648";

    /// <summary>
    /// Builds a JSON array of copies of one raw item: Repeat("{}", 2) gives [{},{}].
    /// </summary>
    private static string Repeat(string item, int count) => "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";

    /// <summary>
    /// Each name must be unique, since the test finds its save by name. The last argument of Of is
    /// raw JSON put in place of the member's value, so text needs its own quotes: NaN and the
    /// infinities are written as quoted strings because JSON has no number for them. Several values
    /// sit on both sides of an edge, such as knife 29, the last one, and 30, just past it.
    /// </summary>
    private static readonly HostileSave[] s_saves =
    [
        HostileSave.Of("empty stage entries", "stageDataList", "[null,null,{\"failCount\":1},null]"),
        HostileSave.Of("no stage list", "stageDataList", "null"),
        HostileSave.Of("stage list far past the stages", "stageDataList", Repeat("{}", 5000)),
        HostileSave.Of("stage figures out of range", "stageDataList", Repeat("{\"failCount\":-5,\"coinLeft\":" + Max + ",\"stageTimer\":" + Min + ",\"skipOnAttempt\":-9}", 13)),
        HostileSave.Of("current stage -1", "nowStageOrder", "-1"),
        HostileSave.Of("current stage far below zero", "nowStageOrder", Min),
        HostileSave.Of("current stage near the largest int", "nowStageOrder", "2147483646"),
        HostileSave.Of("current stage the largest int", "nowStageOrder", Max),
        HostileSave.Of("current stage past the highest", "nowStageOrder", "13"),
        HostileSave.Of("current stage the announced count", "nowStageOrder", "1100"),
        HostileSave.Of("highest stage near the largest int", "highestStageOrderStay", "2147483000"),
        HostileSave.Of("highest stage the last one", "highestStageOrderStay", "1099"),
        HostileSave.Of("highest stage past the last", "highestStageOrderStay", "1100"),
        HostileSave.Of("highest stage below zero", "highestStageOrderStay", "-1"),
        HostileSave.Of("knife -1", "nowKnifeOrder", "-1"),
        HostileSave.Of("knife 999999", "nowKnifeOrder", "999999"),
        HostileSave.Of("knife just past the store", "nowKnifeOrder", "30"),
        HostileSave.Of("knife the last one, not owned", "nowKnifeOrder", "29"),
        HostileSave.Of("fruit -1", "nowFruitOrder", "-1"),
        HostileSave.Of("fruit 999999", "nowFruitOrder", "999999"),
        HostileSave.Of("wall -1", "nowWallOrder", "-1"),
        HostileSave.Of("wall 999999", "nowWallOrder", "999999"),
        HostileSave.Of("chosen knife 0", "selectedKnifeFrame", "0"),
        HostileSave.Of("chosen wall past the store", "selectedWallFrame", "999999"),
        HostileSave.Of("background past the palette", "nowBgColorOrder", Max),
        HostileSave.Of("empty usage entries", "knifeFrameDataList", "[null,null,null]"),
        HostileSave.Of("empty ownership entries", "isSoldKnifeFrame", "[null,true,null]"),
        HostileSave.Of("ownership far past the store", "isSoldFruitFrame", Repeat("true", 100_000)),
        HostileSave.Of("boss list far past the bosses", "bossRewardUnlockList", Repeat("true", 10_000)),
        HostileSave.Of("no boss list", "bossRewardUnlockList", "[]"),
        HostileSave.Of("coins below zero", "coinHoldCount", "-1"),
        HostileSave.Of("coins the smallest int", "coinHoldCount", Min),
        HostileSave.Of("coins the largest int", "coinHoldCount", Max),
        HostileSave.Of("owned counts below zero", "holdKnifeCount", "-1"),
        HostileSave.Of("starts the largest int", "appOpenCount", Max),
        HostileSave.Of("skip price below zero", "SkipPriceCoins", "-1"),
        HostileSave.Of("skip price the largest int", "SkipPriceCoins", Max),
        HostileSave.Of("share threshold the largest int", "ShareShowFailCount", Max),
        HostileSave.Of("gift progress not a number", "giftKnifePoke", "\"NaN\""),
        HostileSave.Of("gift progress endless", "giftKnifePoke", "\"-Infinity\""),
        HostileSave.Of("video day far in the future", "videoLimitDateTimeDay", Max),
        HostileSave.Of("notice timers far too many", "noticeTimer", Repeat(Max, 10_000)),
        HostileSave.Of("empty log entries", "reviveSessionList", "[null,null]"),
        HostileSave.Of("gift count far too many", "getGiftRewardOnStageNumList", Repeat("-5", 50_000)),
        new("everything at once", new Dictionary<string, string>
        {
            ["stageDataList"] = "[null]", ["nowStageOrder"] = Max, ["highestStageOrderStay"] = Max, ["nowKnifeOrder"] = "-1",
            ["coinHoldCount"] = Min, ["knifeFrameDataList"] = "[null]", ["SkipPriceCoins"] = Min, ["giftKnifePoke"] = "\"Infinity\"",
        }),
        new("kept as XML: stages past the last and an empty entry",
            new Dictionary<string, string> { ["highestStageOrderStay"] = "2147483000", ["nowStageOrder"] = Max, ["stageDataList"] = "[null]" }, AsXml: true),
    ];

    /// <summary>
    /// Passes plain names rather than the saves, so a failing case is reported by its name.
    /// </summary>
    public static TheoryData<string> Saves() => new(s_saves.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_hostile_save_is_played_on_and_saved_back_sound(string name)
    {
        // Throws if two saves share a name, so a duplicate fails here rather than testing one save
        // twice.
        var save = s_saves.Single(s => s.Name == name);
        using var folder = new ScratchFolder("hostile");
        var settings = new MemoryKeyValueStore();
        var stored = save.Text();
        // Has to be stored before the game is created, because the boot loads its record from
        // these settings. The same key is used to read the result back.
        settings.SetString(nameof(GameDb), stored);

        // The stored text and the game's own format must agree, so an XML save gets the driver
        // that turns the XML switch on before its boot.
        var game = save.AsXml ? (IPlayDriver)new XmlSaveGame(folder.Path, settings) : HeadlessGame.Boot(null, folder.Path, settings: settings);
        // The finally block disposes the game before the scratch folder declared above goes, as
        // that folder is the game's data directory.
        try
        {
            var tally = AutoplayBot.Play(game, Stages, TextWriter.Null);

            // Compared as one tuple, so a failure shows all three counts together: 3 cleared, 0
            // failed, 0 exceptions.
            Assert.Equal((Stages, 0, 0), (tally.Cleared, tally.Failed, tally.Exceptions));
            // Forces a write now, so the text read next holds the state after the last stage.
            TechMgr.Datastore.SaveAllModelsToDisk();
            var text = settings.GetString(nameof(GameDb));
            var back = save.AsXml ? RecordXml.Read<GameDb>(text) : RecordJson.Read<GameDb>(text);
            // A read can succeed and still report problems, so both are checked; the message falls
            // back to the problem summary when there is no error.
            Assert.True(back.Ok && !back.HasProblems, back.Error ?? back.ProblemSummary);
            // The limits are taken with the game's own clock, here and for the repair below, so
            // both are judged by the time the game itself runs on.
            SoundSave.Expect(back.Record!, GameDbLimits.OfRunningGame(game.World.Clock), "the save written back");
            // Kept aside exactly when the load changed something: a value of the wrong type or one repaired.
            var read = save.AsXml ? RecordXml.Read<GameDb>(stored) : RecordJson.Read<GameDb>(stored);
            // Starts from the text as first stored, not the one written back, which has just been
            // shown to be sound. Repair is tried only if the read itself found no problems; one
            // repaired value is enough to expect a copy.
            var changed = read.HasProblems || GameDbRepair.Repair(read.Record!, GameDbLimits.OfRunningGame(game.World.Clock)).Count > 0;
            var recovered = Path.Combine(folder.Path, LumDatastore.RecoveredFolder);
            // A missing folder counts as no files, so an unchanged save passes whether or not the
            // folder was created. A changed one must leave exactly one file, however many values
            // were wrong.
            Assert.Equal(changed ? 1 : 0, Directory.Exists(recovered) ? Directory.GetFiles(recovered).Length : 0);
        }
        finally
        {
            ((IDisposable)game).Dispose();
        }
    }
}
