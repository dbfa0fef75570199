/*
 * Runs SoakRun on temporary data folders and checks the report it returns. One test lets a short
 * run save normally and expects a clean report; the other blocks the save file and expects the
 * same play to end as a failure. Both print the report's lines before asserting, so a failed test
 * still shows what the bot did.
 */
using Xunit.Abstractions;
using Zestline.Faults.Soak;

namespace Zestline.Faults.Tests.Kills;

/// <summary>Short soaks of the headless bot on real data folders: what it plays, its memory, and what it says on stderr.</summary>
public sealed class SoakRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zestline-soak-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor creates nothing, so a test that fails early may leave no folder to
        // delete.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_short_soak_counts_every_stage_and_reads_the_bots_memory()
    {
        var report = SoakRun.Run(Path.Combine(_root, "soak"), stages: 4);

        foreach (var line in report.Lines()) output.WriteLine(line);
        Assert.Equal(4, report.Played);
        Assert.Empty(report.Exceptions);
        Assert.Empty(report.Log.Errors);
        Assert.Equal(0, report.ExitCode);
        Assert.True(report.Clean, string.Join("\n", report.Lines()));
        Assert.True(report.Save.Valid, report.Save.Problem);
        // Ties the save on disk to the play: with 4 stages cleared, a saved highest stage of 3
        // would mean progress was lost.
        Assert.True(report.Save.Progress.HighestStage >= report.Cleared, report.Save.Progress.ToString());
        // The memory readings are required only on Linux; elsewhere the test asks nothing of them.
        if (OperatingSystem.IsLinux())
        {
            Assert.NotNull(report.AtStart);
            Assert.NotNull(report.AtEnd);
            Assert.True(report.PeakResidentKb >= report.AtEnd!.Value.ResidentKb);
        }
    }

    [Fact]
    public void A_save_that_never_reaches_the_disk_fails_the_soak_and_its_warning_is_quoted()
    {
        var folder = Path.Combine(_root, "unwritable");
        // A folder where the writer's temporary file must go: every write is refused, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(folder, DataPaths.SettingsFileName + AtomicFile.TemporarySuffix));

        var report = SoakRun.Run(folder, stages: 2);

        var lines = report.Lines().ToList();
        foreach (var line in lines) output.WriteLine(line);
        // Refused writes must not stop play, so both stages are still cleared and the failure
        // shows only in the report and exit code.
        Assert.Equal(2, report.Cleared);
        Assert.False(report.Clean);
        Assert.NotNull(report.Log.SaveNotWritten);
        Assert.NotEqual(0, report.ExitCode);
        Assert.Contains(report.Log.Warnings, w => w.Contains("could not save", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("save not written: ", StringComparison.Ordinal));
        // The count must not be zero. The check includes the colon and space, so a line ending in
        // ": 10" still passes.
        Assert.Contains(lines, l => l.StartsWith("warnings on stderr: ", StringComparison.Ordinal) && !l.EndsWith(": 0", StringComparison.Ordinal));
    }
}
