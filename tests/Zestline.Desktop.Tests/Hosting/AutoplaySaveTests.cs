/*
 * Runs the desktop program as a child process with --autoplay and compares what it prints with
 * what it leaves in the data folder. Most tests go through Bot, which insists on a clean exit and
 * returns the stage numbers found in the output; StoredStageOrder then reads the save from disk
 * once the run is over. The blocked-disk tests start the process directly, because they expect it
 * to fail.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zestline.Desktop.Tests.Window;

namespace Zestline.Desktop.Tests.Hosting;

/// <summary>The headless bot on a data folder, through the real executable: it plays the folder's save and leaves its
/// progress there, as the window would.</summary>
public sealed partial class AutoplaySaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's folder, and Dispose
    /// removes it with all the saves inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("zestline-bot-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_run_on_the_same_folder_starts_where_the_first_ended()
    {
        // A folder name a player may well have: spaces and letters beyond ASCII.
        var data = Path.Combine(_dir, "my saves", "存档 é");

        var first = Bot(["--autoplay", "2", "--headless", "--data-dir", data]);
        Assert.Equal([1, 2], first.Stages);
        // The stored number is the last stage cleared, not the next to play: after stages 1 and 2
        // it is 2, and the second run begins at 3.
        Assert.Equal(2, StoredStageOrder(data));

        // The equals form is used this time, so both spellings must lead to the same folder,
        // spaces and non-ASCII letters included.
        var second = Bot(["--autoplay=2", "--headless", "--data-dir=" + data]);
        Assert.Equal([3, 4], second.Stages);
        Assert.Equal(4, StoredStageOrder(data));
        Assert.True(Directory.Exists(Path.Combine(data, DataPaths.FilesFolderName)));
    }

    [DisplayFact]
    public void The_bot_in_its_window_plays_the_same_save()
    {
        var data = Path.Combine(_dir, "shared");
        Assert.Equal([1], Bot(["--autoplay", "1", "--headless", "--data-dir", data]).Stages);
        // A small window draws fast enough on a software renderer.
        Assert.Equal([2], Bot(["--autoplay", "1", "--data-dir", data, "--width", "120", "--height", "260"]).Stages);
        Assert.Equal(2, StoredStageOrder(data));
    }

    [Fact]
    public void The_bot_prints_the_games_warnings_on_stderr_and_no_info_lines()
    {
        var data = Path.Combine(_dir, "damaged");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DataPaths.SettingsFileName), "{ not json");

        var run = Bot(["--autoplay", "1", "--headless", "--data-dir", data]);

        // The unreadable save is kept aside, said so in one line, and the bot plays on from a fresh one.
        Assert.Equal([1], run.Stages);
        // Single fails on no match as well as on two, so the warning must appear exactly once;
        // other lines on stderr are allowed.
        var warning = Assert.Single(run.Result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("unreadable", StringComparison.Ordinal));
        Assert.StartsWith("[Warning] [Settings] ", warning);
        Assert.Single(Directory.GetFiles(data, DataPaths.SettingsFileName + ".broken-*"));
        // Both streams are joined, so an info line fails the test whichever one it was written to.
        Assert.DoesNotContain("[Info]", run.Result.Output + run.Result.Error);
        Assert.Equal(1, StoredStageOrder(data));
    }

    [Fact]
    public void A_save_that_stops_reaching_the_disk_fails_the_bot_and_says_so() => SaveStopsReachingTheDisk(10, ["--headless"]);

    [DisplayFact]
    public void A_save_that_stops_reaching_the_disk_fails_the_bot_in_its_window_too() => SaveStopsReachingTheDisk(4, ["--width", "120", "--height", "260"]);

    /// <summary>
    /// The stage count must be high enough that some clears come after the block takes hold. With
    /// 10 stages, a stored order of 10 would mean that every save got through, and the last check
    /// fails.
    /// </summary>
    private void SaveStopsReachingTheDisk(int stages, string[] mode)
    {
        var data = Path.Combine(_dir, "blocked");
        // A folder where the save's next version must be written first: no write gets through, even for root.
        void BlockWrites() => Directory.CreateDirectory(Path.Combine(data, DataPaths.SettingsFileName + AtomicFile.TemporarySuffix));

        var run = DesktopProcess.Run(["--data-dir", data, "--autoplay", stages.ToString(System.Globalization.CultureInfo.InvariantCulture), .. mode],
            "stage 1:", BlockWrites);

        Assert.Contains("cleared: ", run.Output);
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Output}\n{run.Error}");
        // Only the last non-empty line of stderr is compared, so warnings printed earlier don't
        // matter but nothing may follow this message.
        Assert.Equal($"Zestline: the save in '{data}' could not be written", run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.True(StoredStageOrder(data) < stages, "the last clears reached the disk after all");
    }

    [Fact]
    public void Without_a_data_folder_the_bot_plays_a_fresh_save_and_leaves_nothing_behind()
    {
        var run = Bot(["--autoplay", "1", "--headless"]);
        Assert.Equal([1], run.Stages);
        // If the output has no such line, the group is empty and the StartsWith check fails, so a
        // missing folder line can't pass as a folder that was cleaned up.
        var folder = DataFolderLine().Match(run.Result.Output).Groups[1].Value;
        Assert.StartsWith(Path.GetTempPath(), folder);
        Assert.False(Directory.Exists(folder), "the temporary data folder is still there");
    }

    private sealed record BotRun(DesktopProcess.Result Result, List<int> Stages);

    /// <summary>
    /// Passes only on exit code 0, with the output as the failure message. The summary is checked
    /// against the stage lines: stages 1 and 2 need "cleared: 2, failed: 0, exceptions: 0", so a
    /// stage line the pattern missed shows up as a wrong count.
    /// </summary>
    private static BotRun Bot(string[] args)
    {
        var run = DesktopProcess.Run(args, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}\n{run.Error}");
        var stages = StageLine().Matches(run.Output).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Contains("cleared: " + stages.Count + ", failed: 0, exceptions: 0", run.Output);
        return new BotRun(run, stages);
    }

    /// <summary>The stage order in the save record on disk, read as the game reads it.</summary>
    private static int StoredStageOrder(string dataDir)
    {
        // The record key and the property name both come from nameof, so renaming GameDb or
        // nowStageOrder also changes what is looked up here.
        using var settings = new FileKeyValueStore(Path.Combine(dataDir, DataPaths.SettingsFileName));
        using var record = JsonDocument.Parse(settings.GetString(nameof(GameDb)));
        return record.RootElement.GetProperty(nameof(GameDb.nowStageOrder)).GetInt32();
    }

    /// <summary>
    /// Multiline lets ^ match at each line start. "stage 12: cleared" yields 12, while a stage line
    /// with another outcome yields nothing.
    /// </summary>
    [GeneratedRegex(@"^stage (\d+): cleared", RegexOptions.Multiline)]
    private static partial Regex StageLine();

    /// <summary>
    /// In .NET $ matches before the newline only, so the optional \r keeps a Windows carriage
    /// return out of the captured folder name.
    /// </summary>
    [GeneratedRegex(@"data in (.+?)\r?$", RegexOptions.Multiline)]
    private static partial Regex DataFolderLine();
}
