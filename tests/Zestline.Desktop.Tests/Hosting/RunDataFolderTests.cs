/*
 * Checks which folder RunDataFolder.Open picks from the options, an environment lookup and a home
 * folder, and what becomes of that folder on Dispose. A theory covers the choices, and further
 * tests play a game on a copy, copy a save containing pipes, and sweep leftovers of ended
 * processes. Everything is passed in, so the real home and environment variables are not consulted
 * for the save's place. The recurring proof is a Snapshot of the player's save taken before the
 * run and compared after the folder is closed.
 */
using System.Diagnostics;
using System.Globalization;
using Zestline.Autoplay;

namespace Zestline.Desktop.Tests.Hosting;

public sealed class RunDataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zestline-run-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Home => Path.Combine(_dir, "home");
    /// <summary>
    /// Must match the place Open derives from the home folder it is given; the "players" cases
    /// compare the two as exact strings.
    /// </summary>
    private string PlayersFolder => Path.Combine(Home, ".local", "share", "zestline");
    private string GivenFolder => Path.Combine(_dir, "given");
    private string VariableFolder => Path.Combine(_dir, "from-variable");

    /// <summary>
    /// The fourth value feeds the stage variable, where blanks count as unset. The fifth says
    /// whether a note is expected, which holds for "copy" but not for "fresh", although both are
    /// temporary.
    /// </summary>
    public static TheoryData<string, string, string?, string?, bool, string> Cases => new()
    {
        // why, command line, ZESTLINE_DATA_DIR, a development setting, copy expected, folder the run works in
        { "a plain start plays the player's save", "", null, null, false, "players" },
        { "a development setting alone runs on a copy", "", null, "7", true, "copy" },
        { "a blank development setting is none", "", null, "  ", false, "players" },
        { "--data-dir keeps the development setting's changes", "--data-dir {given}", null, "7", false, "given" },
        { "so does ZESTLINE_DATA_DIR", "", "{variable}", "7", false, "variable" },
        { "the bot without --data-dir starts fresh", "--autoplay 1 --headless", null, null, false, "fresh" },
        { "also with a development setting", "--autoplay 1", null, "7", false, "fresh" },
        { "and ZESTLINE_DATA_DIR is not the bot's folder", "--autoplay 1 --headless", "{variable}", null, false, "fresh" },
        { "the bot with --data-dir plays that save", "--autoplay 1 --headless --data-dir={given}", null, "7", false, "given" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_run_works_in_the_folder_its_command_line_and_environment_ask_for(
        string why, string commandLine, string? dataDirVariable, string? stage, bool copy, string expected)
    {
        // Made for every row, including those that should ignore it, so that the last assertion
        // can show it was left alone. The given and variable folders do not exist yet.
        var original = MakeSave(PlayersFolder);
        var env = Environment(dataDirVariable == null ? null : Place(dataDirVariable), stage);
        // Dropping empty entries turns an empty command line into no arguments rather than one
        // empty argument.
        var options = DesktopOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Place).ToList());

        string runDir;
        using (var folder = RunDataFolder.Open(options, env, Home))
        {
            // Kept outside the using block because the folder's fate is checked after Dispose.
            runDir = folder.Paths.DataDirectory;
            Assert.True(Directory.Exists(folder.Paths.PersistentDataPath), why);
            switch (expected)
            {
                case "players": Assert.True(runDir == PlayersFolder, why); break;
                case "given": Assert.True(runDir == GivenFolder, why); break;
                case "variable": Assert.True(runDir == VariableFolder, why); break;
                case "copy":
                    Assert.StartsWith(Path.GetTempPath(), runDir);
                    // Equal snapshots mean the same relative paths with the same bytes, so a
                    // missing or an extra file fails too.
                    Assert.Equal(original, Snapshot(runDir));
                    Assert.Contains("development settings in use (ZESTLINE_STAGE): this run works on a copy of the save; give --data-dir to keep its changes", folder.Notes);
                    break;
                case "fresh":
                    Assert.StartsWith(Path.GetTempPath(), runDir);
                    Assert.False(File.Exists(folder.Paths.SettingsFile), why);
                    break;
            }
            // The comparison with zero binds tighter than ==, so this reads copy == (Count > 0): a
            // copy must be announced, and the other choices must stay silent.
            Assert.True(copy == folder.Notes.Count > 0, why);
            Assert.True(folder.IsTemporary == expected is "copy" or "fresh", why);
        }
        // After Dispose a temporary folder must be gone and a real one must remain. The
        // parentheses matter: without them "not" would apply to "copy" alone.
        Assert.True(Directory.Exists(runDir) == expected is not ("copy" or "fresh"), why + ": a temporary folder stays, or a real one went");
        // Holds for the "players" row too, since opening and closing without playing must not
        // change the save.
        Assert.Equal(original, Snapshot(PlayersFolder));
    }

    [Fact]
    public void A_game_booted_with_development_settings_changes_only_its_copy_of_the_save()
    {
        // A player's save with some progress and the consent given, as a first session leaves it.
        using (var real = RunDataFolder.Open(DesktopOptions.Parse([]), Environment(null, null), Home))
            Play(real.Paths, Environment(null, null), stages: 1, _ => { });
        // Taken after the first session has flushed and closed, so it holds the progress that the
        // second session must not alter.
        var original = Snapshot(PlayersFolder);
        Assert.Contains(DataPaths.SettingsFileName, original.Keys);

        var env = Environment(null, "6", ("ZESTLINE_KNIFE", "3"), ("ZESTLINE_COINS", "777"));
        string copyDir;
        using (var copy = RunDataFolder.Open(DesktopOptions.Parse([]), env, Home))
        {
            copyDir = copy.Paths.DataDirectory;
            // Single also proves there is just one note, naming the variables in use together
            // rather than one note for each.
            Assert.Contains("(ZESTLINE_STAGE, ZESTLINE_KNIFE, ZESTLINE_COINS)", Assert.Single(copy.Notes));
            // The copy starts from the player's progress; the settings then change it.
            Assert.Equal(original[DataPaths.SettingsFileName], File.ReadAllBytes(copy.Paths.SettingsFile));
            Play(copy.Paths, env, stages: 1, db =>
            {
                // Checked before the bot plays, so the numbers are exactly those of the variables:
                // stage 6, knife 3, 777 coins.
                Assert.Equal((6, 3, 777), (db.nowStageOrder, db.nowKnifeOrder, db.coinHoldCount));
                Assert.True(db.isSoldKnifeFrame![4]);
            });
            // Shows the session really wrote something; otherwise the unchanged player's save
            // below would prove nothing.
            Assert.NotEqual(original[DataPaths.SettingsFileName], File.ReadAllBytes(copy.Paths.SettingsFile));
        }
        Assert.False(Directory.Exists(copyDir));
        Assert.Equal(original, Snapshot(PlayersFolder));
    }

    [Fact]
    public async Task Pipes_in_the_players_save_are_left_out_of_the_copy_and_named()
    {
        Directory.CreateDirectory(Path.Combine(PlayersFolder, DataPaths.FilesFolderName));
        // One pipe sits at the top and one in a subfolder, so the copy has to recognise them at
        // both levels.
        var pipes = new[] { Path.Combine(PlayersFolder, DataPaths.SettingsFileName), Path.Combine(PlayersFolder, DataPaths.FilesFolderName, "GameDb.json") };
        foreach (var pipe in pipes) StartupPathTests.MakePipe(pipe);

        // A copy that read a pipe would wait here for good.
        using var copy = await Task.Run(() => RunDataFolder.Open(DesktopOptions.Parse([]), Environment(null, "7"), Home)).WaitAsync(TimeSpan.FromSeconds(30));

        // The first note announces the copy itself and is skipped; after it comes one note for
        // each pipe, in this order.
        Assert.Equal(pipes.Select(p => $"could not copy '{p}': it is a named pipe, not a file"), copy.Notes.Skip(1));
        Assert.Empty(Directory.GetFiles(copy.Paths.DataDirectory, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_copies_of_killed_runs_are_swept_at_the_next_start_and_live_ones_kept()
    {
        int deadPid;
        // Runs a command that ends at once and waits for it, to get the id of a process that is no
        // longer running.
        using (var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            gone.WaitForExit();
            deadPid = gone.Id;
        }
        var dead = Directory.CreateTempSubdirectory($"zestline-copy-{deadPid.ToString(CultureInfo.InvariantCulture)}-").FullName;
        // Carries this test process's own id, which is certainly running, so the sweep has to keep
        // it. The id stands between the prefix and the random ending, as in the dead one.
        var alive = Directory.CreateTempSubdirectory($"zestline-autoplay-{System.Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-").FullName;
        try
        {
            // No game is played: opening and closing a run's folder has to be enough for the
            // sweep.
            using (RunDataFolder.Open(DesktopOptions.Parse(["--autoplay", "1"]), Environment(null, null), Home)) { }
            Assert.False(Directory.Exists(dead));
            Assert.True(Directory.Exists(alive));
        }
        finally
        {
            // The sweep normally removes this one, so it is deleted here only if the test failed;
            // the live one is expected to remain and needs removing.
            if (Directory.Exists(dead)) Directory.Delete(dead, true);
            Directory.Delete(alive, true);
        }
    }

    /// <summary>Boots the game on the folder, lets <paramref name="check"/> see the save as it starts, and plays.</summary>
    private static void Play(DataPaths paths, Func<string, string?> env, int stages, Action<GameDb> check)
    {
        // The store outlives the game: the inner block closes the game first, so the Flush below
        // also covers anything written while it closes.
        using var settings = new FileKeyValueStore(paths.SettingsFile);
        using (var game = HeadlessGame.Boot(null, paths.PersistentDataPath, settings: settings, environment: env))
        {
            check(TechMgr.Datastore.GameDb);
            // The bot must clear exactly the number of stages asked for, so a session that stalls
            // fails here and not in a later comparison.
            Assert.Equal(stages, AutoplayBot.Play(game, stages, TextWriter.Null).Cleared);
        }
        Assert.True(settings.Flush());
    }

    private string Place(string text) =>
        text.Replace("{given}", GivenFolder, StringComparison.Ordinal).Replace("{variable}", VariableFolder, StringComparison.Ordinal);

    /// <summary>
    /// Builds a lookup over a private dictionary, where a name that was not set gives null, as an
    /// unset variable would. The method's name hides System.Environment in this class, hence the
    /// full name used for the process id.
    /// </summary>
    private Func<string, string?> Environment(string? dataDir, string? stage, params (string Name, string Value)[] more)
    {
        var env = new Dictionary<string, string?> { [DataPaths.DataDirVariable] = dataDir, [DevSettings.StageVariable] = stage };
        foreach (var (name, value) in more) env[name] = value;
        return name => env.GetValueOrDefault(name);
    }

    /// <summary>
    /// Writes a small save and returns its snapshot for later comparison. The settings store is
    /// closed before the snapshot is taken, so the bytes are those it leaves on disk.
    /// </summary>
    private static Dictionary<string, byte[]> MakeSave(string dir)
    {
        var files = Path.Combine(dir, DataPaths.FilesFolderName, "Datastores");
        Directory.CreateDirectory(files);
        File.WriteAllText(Path.Combine(files, "GameDb.json"), "{\"nowStageOrder\":3}");
        using (var settings = new FileKeyValueStore(Path.Combine(dir, DataPaths.SettingsFileName))) settings.SetString("Yes", "1");
        return Snapshot(dir);
    }

    /// <summary>Every file under the folder, by its path inside it, with its bytes.</summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);
}
