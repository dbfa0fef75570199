using Xunit.Abstractions;
using Zestline.Faults.Kills;
using Zestline.Faults.Soak;

namespace Zestline.Faults.Tests.Kills;

/// <summary>The real game, killed hard and restarted on real data folders, and a short soak of the same bot.</summary>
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
        var tally = KillRun.RunFolders(_root, Kills, Folders, seed: Environment.TickCount);

        output.WriteLine(tally.Line);
        output.WriteLine(tally.Details);
        Assert.True(tally.Clean, string.Join("\n", tally.Faults.Prepend(tally.Line)));
        Assert.Equal(Kills, tally.Kills);
        // Each folder's save was continued across its restarts, not begun again at every start, and some kills came
        // late enough after a clear that the clear had to be on the disk.
        Assert.True(tally.HighestStage >= 3, tally.Details);
        Assert.True(tally.ClearsChecked > 0, tally.Details);
    }

    [Fact]
    public void A_short_soak_counts_every_stage_and_reads_the_bots_memory()
    {
        var report = SoakRun.Run(Path.Combine(_root, "soak"), stages: 4);

        foreach (var line in report.Lines()) output.WriteLine(line);
        Assert.Equal(4, report.Played);
        Assert.Empty(report.Exceptions);
        Assert.True(report.Save.Valid, report.Save.Problem);
        Assert.True(report.Save.Progress.HighestStage >= report.Cleared, report.Save.Progress.ToString());
        if (OperatingSystem.IsLinux())
        {
            Assert.NotNull(report.AtStart);
            Assert.NotNull(report.AtEnd);
            Assert.True(report.PeakResidentKb >= report.AtEnd!.Value.ResidentKb);
        }
    }
}
