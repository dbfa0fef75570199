using Xunit.Abstractions;
using Zestline.Faults.Kills;

namespace Zestline.Faults.Tests.Kills;

/// <summary>The real game, killed hard and restarted on real data folders.</summary>
public sealed class KillRunTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    private const int Folders = 5;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "zestline-kill-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Every_kill_leaves_a_save_that_reads_and_is_not_behind()
    {
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed} (replay: FaultTools kill {Kills} --folders {Folders} --seed {seed})");

        // A red run ends at its first fault, so a save path gone wrong fails in seconds rather than at every kill.
        var tally = KillRun.RunFolders(_root, Kills, Folders, seed, stopAtFirstFault: true);

        output.WriteLine(tally.Line);
        output.WriteLine(tally.Details);
        var facts = $"seed {seed}: {tally.Line}; {tally.Details}";
        Assert.True(tally.Clean, string.Join("\n", tally.Faults.Prepend(facts)));
        Assert.Equal(Kills, tally.Kills);
        // Each folder's save was continued across its restarts, not begun again at every start; some kills came
        // inside a write (none can with a write straight into the file), and some late enough after a clear that
        // it had to be on the disk.
        Assert.True(tally.HighestStage >= 3, facts);
        Assert.True(tally.CutWrites > 0, facts);
        Assert.True(tally.ClearsChecked > 0, facts);
        Assert.True(tally.WritesChecked > 0, facts);
    }

    [Fact]
    public void A_broken_save_counts_once_and_the_kills_after_it_are_still_judged()
    {
        var folder = Path.Combine(_root, "torn");
        Directory.CreateDirectory(folder);
        // Far ahead of anything a few kills can replay, so a new save held to it would be behind.
        WriteSave(folder, stage: 200, coins: 900);
        using var run = new KillRun(folder, seed: 11);

        var first = run.Run(1);
        // A kill's own cut is never torn, so the tear is made by hand: the first part of the save, as a plain
        // overwrite cut short would leave it.
        var settings = Path.Combine(folder, DataPaths.SettingsFileName);
        var whole = File.ReadAllBytes(settings);
        File.WriteAllBytes(settings, whole[..(whole.Length / 2)]);
        var tally = run.Run(3);

        output.WriteLine(string.Join("\n", tally.Faults.Prepend(tally.Line)));
        Assert.True(first.Clean, string.Join("\n", first.Faults));
        Assert.True(first.HighestStage >= 200, first.Details);
        // The next start (or the look before it) finds the tear once; the new save it begins is not held to the old one.
        Assert.Equal((4, 1, 0), (tally.Kills, tally.Broken, tally.Lost));
        Assert.All(tally.Faults, fault => Assert.StartsWith("kill 2 ", fault));
        Assert.Contains(tally.Faults, fault => fault.Contains("not valid", StringComparison.Ordinal));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, SaveInspection.FoundFolder), "*", SearchOption.AllDirectories));
    }

    /// <summary>A played save moved on to <paramref name="stage"/> with <paramref name="coins"/> earned and held.</summary>
    private static void WriteSave(string folder, int stage, int coins)
    {
        var file = Path.Combine(folder, DataPaths.SettingsFileName);
        File.WriteAllBytes(file, SeedFiles.For("stored-settings")[0]);
        using var store = new FileKeyValueStore(file);
        var db = RecordJson.Read<GameDb>(store.GetString(SaveInspection.GameRecordKey)).Record!;
        db.nowStageOrder = db.highestStageOrderStay = stage;
        db.coinHoldCount = db.coinEarnedCount = coins;
        store.SetString(SaveInspection.GameRecordKey, RecordJson.Write(db));
    }
}
