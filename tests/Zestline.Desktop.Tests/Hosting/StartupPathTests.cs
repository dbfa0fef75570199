/*
 * Builds a scratch folder full of obstacles, then runs the executable once per row and checks its
 * exit code, its error text and that the folder was not added to. xUnit constructs the class anew
 * for each row, so the constructor and Dispose surround every run and rows cannot affect each
 * other. Rows use placeholders because the scratch folder's name is known only at run time; the
 * test fills them into both the arguments and the expected message.
 */
using Zestline.Desktop.Tests.Window;

namespace Zestline.Desktop.Tests.Hosting;

/// <summary>Command lines whose paths cannot be used, run through the real executable in every mode: each ends at
/// once with one line naming the path, before a window or a game is started (so no display is needed).</summary>
public sealed class StartupPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zestline-paths-").FullName;

    public StartupPathTests()
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "shots"));
        Directory.CreateDirectory(Path.Combine(_dir, "folder.png"));
        // The target is never created, so the link exists while what it points to does not.
        File.CreateSymbolicLink(Path.Combine(_dir, "dangling"), Path.Combine(_dir, "nowhere"));
        // A line break is allowed in a Unix file name; the message must show it as a space to
        // remain one line.
        File.WriteAllText(Path.Combine(_dir, "line\nbreak"), "");
        // A folder where the settings file belongs; two lines below, a file stands where the
        // "files" folder belongs.
        Directory.CreateDirectory(Path.Combine(_dir, "settings-folder", "settings.json"));
        Directory.CreateDirectory(Path.Combine(_dir, "files-file"));
        File.WriteAllText(Path.Combine(_dir, "files-file", "files"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "pipe"));
        // Opening a pipe for reading waits for a writer, and none ever comes, so the run must
        // notice the kind of file before opening it.
        MakePipe(Path.Combine(_dir, "pipe", "settings.json"));
        Directory.CreateDirectory(Path.Combine(_dir, "device"));
        // Reading this device never reaches an end, so a run that tried to load it as settings
        // would not finish.
        File.CreateSymbolicLink(Path.Combine(_dir, "device", "settings.json"), "/dev/zero");
        // The picture is first written under its own name plus ".tmp", so this pipe blocks
        // piped.png although that name itself is free.
        MakePipe(Path.Combine(_dir, "shots", "piped.png.tmp"));
    }

    // As long as a file name may be: the picture's own name fits, its temporary one does not.
    private static readonly string LongestName = new string('a', 251) + ".png";

    /// <summary>
    /// Makes a named pipe with the mkfifo command, and RunDataFolderTests uses it too. The wait
    /// must come first, because reading ExitCode of a running process throws; a failed mkfifo then
    /// stops the test.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Removes links as links and does not follow them, so the device behind one is untouched.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Exit code 1 stands for a path that cannot be used, UsageExitCode for a command line that is
    /// wrong in itself, such as a picture name without .png or an option given twice.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        // command line ({dir} is a scratch folder, {nl} a line break), exit code, what the one line says
        { "--data-dir {dir}/file", 1, "cannot use the data folder '{dir}/file': it is a file" },
        { "--data-dir {dir}/file --screenshot {dir}/shots/x.png", 1, "cannot use the data folder '{dir}/file': it is a file" },
        { "--data-dir {dir}/file --autoplay 1 --headless", 1, "cannot use the data folder '{dir}/file': it is a file" },
        { "--data-dir={dir}/file --autoplay 1", 1, "cannot use the data folder '{dir}/file': it is a file" },
        { "--data-dir {dir}/dangling --autoplay 1", 1, "'{dir}/dangling': it is a link to '{dir}/nowhere', which is no folder" },
        { "--data-dir {dir}/line{nl}break --autoplay 1 --headless", 1, "cannot use the data folder '{dir}/line break': it is a file" },
        { "--data-dir {dir}/file/deeper/data --autoplay 1 --headless", 1, "'{dir}/file' is a file, not a folder" },
        { "--data-dir={dir}/settings-folder --autoplay 1 --headless", 1, "'settings.json' in it is a folder" },
        { "--data-dir {dir}/files-file", 1, "'files' in it is a file" },
        { "--data-dir {dir}/pipe --autoplay 1 --headless", 1, "cannot use the data folder '{dir}/pipe': 'settings.json' in it is a named pipe, not a file" },
        { "--data-dir={dir}/pipe --screenshot {dir}/shots/x.png", 1, "'settings.json' in it is a named pipe, not a file" },
        { "--data-dir {dir}/pipe --autoplay 1", 1, "'settings.json' in it is a named pipe, not a file" },
        { "--data-dir {dir}/device --autoplay 1 --headless", 1, "cannot use the data folder '{dir}/device': 'settings.json' in it is a device, not a file" },
        { "--data-dir {dir}/data --screenshot {dir}/missing/x.png", 1, "the folder '{dir}/missing' does not exist" },
        { "--data-dir {dir}/data --screenshot {dir}/shots/{longest}", 1, "cannot write the screenshot '{dir}/shots/{longest}': the name is too long" },
        { "--data-dir {dir}/data --screenshot {dir}/shots/piped.png", 1, "'{dir}/shots/piped.png.tmp' is a named pipe" },
        { "--data-dir {dir}/data --screenshot={dir}/folder.png", 1, "cannot write the screenshot '{dir}/folder.png': it is a folder" },
        { "--data-dir {dir}/data --screenshot {dir}/file", Program.UsageExitCode, "the file name must end in .png, not 'file'" },
        { "--data-dir {dir}/data --screenshot {dir}/file/x.png", 1, "'{dir}/file' is a file, not a folder" },
        { "--data-dir= --autoplay 1 --headless", Program.UsageExitCode, "--data-dir needs a folder, not an empty text" },
        { "--data-dir {dir}/a --data-dir {dir}/b --autoplay 1 --headless", Program.UsageExitCode, "--data-dir is given twice" },
        { "--autoplay 1 --headless --frames", Program.UsageExitCode, "--frames needs a value" },
        { "--autoplay 99999999999 --headless", Program.UsageExitCode, "--autoplay needs a whole number from 1 to 1000000" },
        { "--autoplay 1 --headless --fast", Program.UsageExitCode, "Unknown option '--fast'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unusable_path_or_a_wrong_option_ends_the_run_at_once_with_one_clear_line(string commandLine, int exitCode, string says)
    {
        // The longest name is 251 letters plus ".png", 255 characters, the usual limit on Linux;
        // with ".tmp" added it is 259 and no longer fits.
        string Place(string text) => text.Replace("{dir}", _dir, StringComparison.Ordinal).Replace("{longest}", LongestName, StringComparison.Ordinal);
        // The line break goes into the arguments only, as the expected text has a space in its
        // place. Splitting comes first, so the filled-in path stays one argument.
        var args = commandLine.Split(' ').Select(a => Place(a).Replace("{nl}", "\n", StringComparison.Ordinal)).ToList();
        var run = DesktopProcess.Run(args, timeoutSeconds: 60);

        Assert.True(exitCode == run.ExitCode, $"exit {run.ExitCode}: {run.Error}");
        // Empty entries are dropped so that the final line break does not count as a second line.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Zestline: ", lines[0]);
        Assert.Contains(Place(says), lines[0]);
        // A usage error adds the usage; a path error is its one line alone, with no stack trace.
        if (exitCode == 1) Assert.Single(lines);
        // The .NET runtime prints these words when an exception escapes, so a usage error must not
        // hide one in its further lines.
        Assert.DoesNotContain("Unhandled exception", run.Error);
        Assert.Equal("", run.Output);
        // Nothing was made on the way: no missing folder for the picture, no data folder for a refused command line.
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        // These are the two folders of the row that gives --data-dir twice; neither may be
        // created, not even the first.
        Assert.False(Directory.Exists(Path.Combine(_dir, "a")) || Directory.Exists(Path.Combine(_dir, "b")));
        Assert.True(File.Exists(Path.Combine(_dir, "file")));
        // The pipe from the constructor must be the only entry, so no picture or partly written
        // temporary file was left.
        Assert.Equal([Path.Combine(_dir, "shots", "piped.png.tmp")], Directory.GetFileSystemEntries(Path.Combine(_dir, "shots")));
    }
}
