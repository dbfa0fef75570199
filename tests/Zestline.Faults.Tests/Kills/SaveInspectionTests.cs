/*
 * Checks SaveInspection against real files in a temporary folder. Tests write a save through
 * FileKeyValueStore, then damage its bytes or put other files beside it, and look at whether the
 * result is valid, which problem it names and what progress it reads. Inspecting can itself change
 * the folder, since a torn settings file is moved aside, so the order of calls inside a test
 * matters. SetAsideFinds clears such leftovers, after which the same folder must pass again.
 */
using Zestline.Faults.Kills;

namespace Zestline.Faults.Tests.Kills;

/// <summary>The look after each kill: a save the next start cannot read, or one it had to move aside, is broken.</summary>
public sealed class SaveInspectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zestline-inspect-" + Guid.NewGuid().ToString("N"));

    public SaveInspectionTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SettingsFile => Path.Combine(_dir, DataPaths.SettingsFileName);

    /// <summary>
    /// The store is disposed before this returns, so a test can read, cut or inspect the settings
    /// file without the store still holding it.
    /// </summary>
    private void Save(string gameRecordText)
    {
        using var store = new FileKeyValueStore(SettingsFile);
        store.SetString(SaveInspection.GameRecordKey, gameRecordText);
        store.SetInt("Yes", 1);
    }

    /// <summary>
    /// Only these four fields are set; the rest of GameDb keeps its defaults. The arguments come in
    /// the same order as those of SaveProgress, so stage 7, highest 9, coins 40, earned 55 must
    /// read back as (7, 9, 40, 55).
    /// </summary>
    private static string Record(int stage, int highest, int coins, int earned) =>
        RecordJson.Write(new GameDb { nowStageOrder = stage, highestStageOrderStay = highest, coinHoldCount = coins, coinEarnedCount = earned });

    [Fact]
    public void A_save_written_by_the_store_reads_with_its_progress()
    {
        Save(Record(stage: 7, highest: 9, coins: 40, earned: 55));

        var check = SaveInspection.Inspect(_dir);

        Assert.True(check.Valid, check.Problem);
        Assert.Equal(new SaveProgress(7, 9, 40, 55), check.Progress);
    }

    [Fact]
    public void A_folder_before_the_first_save_is_a_fresh_valid_one()
    {
        var check = SaveInspection.Inspect(_dir);
        // Null bytes stand for a settings file that did not exist when the copy was taken, which
        // must count as fresh and not as damage.
        var copy = SaveInspection.InspectCopy(null, Path.Combine(_dir, "copy"));

        Assert.True(check.Valid && copy.Valid);
        Assert.Equal(SaveProgress.None, check.Progress);
    }

    /// <summary>
    /// The first column only labels a failure. Texts that a GameDb could not produce are written by
    /// hand; the others go through Record, so they are well-formed JSON with one impossible value,
    /// such as stage 12 with a highest of 4.
    /// </summary>
    public static TheoryData<string, string> BrokenRecords() => new()
    {
        { "not JSON", "{\"nowStageOrder\": 3," },
        { "wrong type", "{\"nowStageOrder\": \"three\"}" },
        { "negative stage", Record(stage: -1, highest: 4, coins: 0, earned: 0) },
        { "stage past the highest", Record(stage: 12, highest: 4, coins: 0, earned: 0) },
        { "negative coins", Record(stage: 1, highest: 4, coins: -5, earned: 0) },
        { "hole in the stage list", "{\"highestStageOrderStay\": 2, \"stageDataList\": [{}, null, {}]}" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_game_record_the_game_cannot_use_is_broken(string what, string text)
    {
        Save(text);

        var check = SaveInspection.Inspect(_dir);

        Assert.False(check.Valid, what);
        // The settings file itself is sound here, so the problem has to name the record inside it.
        Assert.Contains("game record", check.Problem);
    }

    [Fact]
    public void A_torn_settings_file_is_broken_once_and_its_copy_set_aside_leaves_a_fresh_save()
    {
        Save(Record(stage: 3, highest: 3, coins: 5, earned: 5));
        // What a plain overwrite cut by a kill leaves: the first part of the new file.
        var whole = File.ReadAllBytes(SettingsFile);
        File.WriteAllBytes(SettingsFile, whole[..(whole.Length / 2)]);
        // This folder lies inside the inspected one, so the last look also proves that finds
        // already set aside no longer count against the save.
        var found = Path.Combine(_dir, SaveInspection.FoundFolder, "kill-1");

        var check = SaveInspection.Inspect(_dir);
        // The first look moved the torn file away, so this one fails because of the copy left
        // behind, hence the different problem text below.
        var again = SaveInspection.Inspect(_dir);
        var moved = SaveInspection.SetAsideFinds(_dir, found);
        var afterSetAside = SaveInspection.Inspect(_dir);

        Assert.False(check.Valid);
        Assert.Contains("moved aside", check.Problem);
        // The copy kept beside the save is the sign a start met a broken file, until it is set aside.
        Assert.False(again.Valid);
        Assert.Contains("unreadable", again.Problem);
        var copy = Assert.Single(moved);
        // The set-aside copy must hold the damaged bytes unchanged, so it can still be studied
        // after the folder is usable again.
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(copy));
        Assert.StartsWith(found, copy);
        Assert.True(afterSetAside.Valid, afterSetAside.Problem);
        Assert.Equal(SaveProgress.None, afterSetAside.Progress);
    }

    [Fact]
    public void A_record_the_datastore_kept_as_unreadable_marks_the_folder_broken_until_set_aside()
    {
        // The save is valid, so only the file in the recovered folder can make the first look
        // fail.
        Save(Record(stage: 1, highest: 1, coins: 0, earned: 0));
        var recovered = Path.Combine(_dir, DataPaths.FilesFolderName, LumDatastore.RecoveredFolder);
        Directory.CreateDirectory(recovered);
        File.WriteAllText(Path.Combine(recovered, "GameDb-20261225-101500.json"), "{");

        var broken = SaveInspection.Inspect(_dir);
        var moved = SaveInspection.SetAsideFinds(_dir, Path.Combine(_dir, SaveInspection.FoundFolder, "kill-4"));

        Assert.False(broken.Valid);
        Assert.Equal("{", File.ReadAllText(Assert.Single(moved)));
        Assert.True(SaveInspection.Inspect(_dir).Valid);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_a_problem_not_a_throw()
    {
        // A folder where the file should be: reading it fails as a disk or permission fault would.
        Directory.CreateDirectory(SettingsFile);

        var unreadable = SaveInspection.ReadSettings(_dir);
        // A missing file and an unreadable one both give null bytes; only the problem text tells a
        // fresh start from a failed read.
        var missing = SaveInspection.ReadSettings(Path.Combine(_dir, "none"));

        Assert.Null(unreadable.Bytes);
        Assert.NotNull(unreadable.Problem);
        Assert.Equal(new SettingsRead(null, null), missing);
    }

    [Fact]
    public void The_copy_taken_before_a_kill_reads_the_same_as_the_file()
    {
        Save(Record(stage: 2, highest: 5, coins: 1, earned: 9));

        var copy = SaveInspection.InspectCopy(File.ReadAllBytes(SettingsFile), Path.Combine(_dir, "copy"));

        Assert.True(copy.Valid, copy.Problem);
        Assert.Equal(new SaveProgress(2, 5, 1, 9), copy.Progress);
    }

    [Fact]
    public void Temporary_files_anywhere_in_the_folder_are_listed()
    {
        Save(Record(stage: 0, highest: 0, coins: 0, earned: 0));
        File.WriteAllText(SettingsFile + AtomicFile.TemporarySuffix, "{\"ver");
        var files = Path.Combine(_dir, DataPaths.FilesFolderName, "CrossSell");
        Directory.CreateDirectory(files);
        File.WriteAllText(Path.Combine(files, "config.xml" + AtomicFile.TemporarySuffix), "<");

        var check = SaveInspection.Inspect(_dir);

        Assert.True(check.Valid);
        // Paths are relative to the inspected folder, and the comparison includes their order.
        // Leftover temporary files are reported without making the save invalid.
        Assert.Equal(new[] { Path.Combine(DataPaths.FilesFolderName, "CrossSell", "config.xml.tmp"), "settings.json.tmp" }, check.TemporaryFiles);
    }
}
