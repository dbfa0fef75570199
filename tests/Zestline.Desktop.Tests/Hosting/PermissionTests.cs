/*
 * Runs the real executable against folders and a settings file whose Unix modes are cut back, then
 * checks the exit code, the error text and what is left on disk. One test locks a path before the
 * start, the other while the bot is playing. Both take launcher and scratch folder from
 * PermissionsTheoryAttribute, so the game may run as a different user from the one preparing the
 * files. xUnit makes a new instance for each case, so no case sees another's locked folders.
 */
using Zestline.Desktop.Tests.Window;

namespace Zestline.Desktop.Tests.Hosting;

/// <summary>Folders the player may not write or read, through the executable run by a user the permissions hold
/// for (root passes every permission check, so as root the game runs as "nobody").</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PermissionTests : IDisposable
{
    // The other user must reach the folders inside.
    private readonly string _dir = PermissionsTheoryAttribute.MakeScratch("zestline-perm-");

    public void Dispose()
    {
        // Modes are restored before deleting, because a folder left at 555 refuses the removal of
        // its entries to anyone but root. The root folder is prepended since the listing holds
        // only what lies below it.
        foreach (var dir in Directory.GetDirectories(_dir, "*", SearchOption.AllDirectories).Prepend(_dir))
            File.SetUnixFileMode(dir, Mode("755"));
        Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        // what is locked, the command line ({data} a folder holding a save), what the one line says
        { "data", "--data-dir {data} --autoplay 1 --headless", "cannot use the data folder '{data}': it cannot be written (permission denied)" },
        { "data", "--data-dir {data} --screenshot {shots}/x.png", "cannot use the data folder '{data}': it cannot be written (permission denied)" },
        { "files", "--data-dir {data} --autoplay 1", "cannot use the data folder '{data}': 'files' in it cannot be written (permission denied)" },
        { "settings", "--data-dir {data} --autoplay 1 --headless", "'settings.json' in it cannot be read (permission denied)" },
        { "shots", "--data-dir {data} --screenshot {shots}/x.png", "the folder '{shots}' cannot be written (permission denied)" },
    };

    [PermissionsTheory]
    [MemberData(nameof(Cases))]
    public void A_folder_that_cannot_be_written_or_a_save_that_cannot_be_read_stops_the_run_untouched(string locked, string commandLine, string says)
    {
        var data = Path.Combine(_dir, "data");
        var shots = Path.Combine(_dir, "shots");
        Directory.CreateDirectory(Path.Combine(data, DataPaths.FilesFolderName));
        Directory.CreateDirectory(shots);
        var settings = Path.Combine(data, DataPaths.SettingsFileName);
        File.WriteAllText(settings, "{\"version\":1,\"strings\":{\"Yes\":\"1\"}}");
        var writable = Mode("777");
        // Set explicitly because the umask trims what CreateDirectory grants: with 022 a folder
        // ends up 755, and a game run as another user would then fail on a folder the case did not
        // lock.
        foreach (var dir in new[] { data, Path.Combine(data, DataPaths.FilesFolderName), shots }) File.SetUnixFileMode(dir, writable);
        File.SetUnixFileMode(settings, Mode("666"));
        var lockedPath = locked switch
        {
            "data" => data,
            "files" => Path.Combine(data, DataPaths.FilesFolderName),
            "shots" => shots,
            _ => settings,
        };
        // 555 keeps reading and passing through, so only writes into the folder fail; the settings
        // file loses every bit, so reading it fails. This comes last because the steps above still
        // write there.
        File.SetUnixFileMode(lockedPath, locked == "settings" ? UnixFileMode.None : Mode("555"));

        string Place(string text) => text.Replace("{data}", data, StringComparison.Ordinal).Replace("{shots}", shots, StringComparison.Ordinal);
        // The line is split before the placeholders are filled, so a path containing a space stays
        // one argument.
        var run = DesktopProcess.Run(commandLine.Split(' ').Select(Place), Environment, launcher: PermissionsTheoryAttribute.Launcher);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Output}\n{run.Error}");
        // The slice is exactly the ten characters of the prefix; a shorter error text would throw
        // here instead of comparing.
        Assert.Equal("Zestline: ", run.Error[..10]);
        Assert.Contains(Place(says), Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The save is where it was, not put aside as unreadable.
        Assert.Equal([settings], Directory.GetFiles(data));
        Assert.Empty(Directory.GetFiles(shots));
    }

    [PermissionsTheory]
    [InlineData("--headless")]
    public void A_data_folder_that_becomes_unwritable_mid_run_fails_the_bot_and_says_so(string mode)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, Mode("777"));

        // Locked after the first clear: the later ones can no longer reach the disk.
        var run = DesktopProcess.Run(["--data-dir", data, "--autoplay", "12", mode], "stage 1:", () => File.SetUnixFileMode(data, Mode("555")),
            Environment, launcher: PermissionsTheoryAttribute.Launcher);

        Assert.Contains("cleared: ", run.Output);
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Output}\n{run.Error}");
        // Only the last line is compared, so other error lines may come before it.
        Assert.Equal($"Zestline: the save in '{data}' could not be written", run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }

    /// <summary>
    /// Fills in the child's environment: its home is the scratch folder, and its temporary folder
    /// is replaced only when a launcher is used.
    /// </summary>
    private void Environment(IDictionary<string, string?> env)
    {
        env["HOME"] = _dir;
        PermissionsTheoryAttribute.ReachableTemp(env);
    }

    /// <summary>
    /// Reads the digits in base 8, whose bits match UnixFileMode: "755" gives 493, which is
    /// rwxr-xr-x.
    /// </summary>
    private static UnixFileMode Mode(string octal) => (UnixFileMode)Convert.ToInt32(octal, 8);
}
