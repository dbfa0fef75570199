/*
 * Starts the built desktop program as a child process and judges it from outside: by its exit
 * code, its error output and the files it leaves. Each test has its own temporary folder, and runs
 * are pointed at a data folder or a home inside it where they need a save. Pictures are taken with
 * --screenshot and --frames, then read back through PngFile. Tests marked DisplayFact need a
 * display and are skipped without one; the last two check early exits and run anywhere.
 */
using System.Diagnostics;

namespace Zestline.Desktop.Tests.Window;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so neither a save nor a picture carries over
    /// from one test to another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("zestline-exe-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Runs within one test that pass this folder share its save, which the window size test relies
    /// on.
    /// </summary>
    private string DataDir => Path.Combine(_dir, "data");

    [DisplayFact]
    public void A_screenshot_run_writes_a_picture_of_the_game_after_the_splash()
    {
        // The splash takes under five seconds; by then the game scene is on screen.
        var shot = Path.Combine(_dir, "shots", "game.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A fresh data folder starts with the consent panel over the game; the picture is of the game behind it.
        var run = DesktopProcess.Run(["--data-dir", DataDir, "--screenshot", shot, "--frames", "300"],
            env => env["ZESTLINE_PRESS"] = "0:" + PolicyPanelBuilder.AcceptButtonName);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var png = new PngFile(shot);
        Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), (png.Width, png.Height));
        // A pixel near the corner stands for the background that the others are compared with.
        var background = png.Rgb(2, 2);
        var colours = new HashSet<int>();
        var differing = 0;
        // Every third pixel in both directions is enough, and reads only a ninth of the picture.
        for (var y = 0; y < png.Height; y += 3)
            for (var x = 0; x < png.Width; x += 3)
            {
                var c = png.Rgb(x, y);
                colours.Add(c);
                // The middle third of the screen holds the turning fruit and its knives.
                if (y > png.Height / 3 && y < png.Height * 2 / 3 && PngFile.Distance(c, background) > 90) differing++;
            }
        // The two checks catch different failures. A blank window has few colours, but a
        // background with many shades could pass that check alone, so the middle must also hold
        // over 500 samples that are far from the corner's colour.
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours: looks blank");
        Assert.True(differing > 500, $"the middle of the screen looks like the background ({differing} differing samples)");
        Assert.NotEqual(png.Rgb(png.Width / 2, png.Height * 2 / 5), background);
    }

    [DisplayFact]
    public void The_window_opens_at_the_size_asked_for()
    {
        var shot = Path.Combine(_dir, "small.png");
        // One frame is enough, as only the size of the picture is checked.
        var run = DesktopProcess.Run(["--data-dir", DataDir, "--screenshot", shot, "--frames", "1", "--width", "300", "--height", "650"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = new PngFile(shot);
        Assert.Equal((300, 650), (png.Width, png.Height));
    }

    [DisplayFact]
    public void A_closed_window_remembers_its_size_for_the_next_start()
    {
        // Start is used instead of Run because the game has to be signalled while it is still
        // running.
        using (var game = DesktopProcess.Start(["--data-dir", DataDir, "--width", "333", "--height", "700"]))
        {
            // The error stream is drained in the background; a full pipe would otherwise block the
            // game.
            var stderr = game.StandardError.ReadToEndAsync();
            // The game's log may come first (no sound device here, for one); wait for the line that says it runs.
            var running = Task.Run(() =>
            {
                // Reading ends with false when the output closes first, which means the game quit
                // before it was ready. The signal must wait for this line, or it could arrive
                // before the window exists.
                for (var l = game.StandardOutput.ReadLine(); l != null; l = game.StandardOutput.ReadLine())
                    if (l.StartsWith("Zestline running", StringComparison.Ordinal)) return true;
                return false;
            });
            // Result is read only if the wait succeeded, so a game that hangs fails here after a
            // minute instead of blocking the test.
            Assert.True(running.Wait(TimeSpan.FromSeconds(60)) && running.Result, "the game did not start");
            // A polite kill closes the game the way the window's close button does.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not close on SIGTERM");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
        }

        var shot = Path.Combine(_dir, "again.png");
        // No size is passed this time, so 333 by 700 can only come from what the first run stored
        // in the data folder.
        var run = DesktopProcess.Run(["--data-dir", DataDir, "--screenshot", shot, "--frames", "1"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = new PngFile(shot);
        Assert.Equal((333, 700), (png.Width, png.Height));
    }

    [DisplayFact]
    public void A_screenshot_is_written_whole_and_replaces_the_last_one()
    {
        var shot = Path.Combine(_dir, "same.png");
        // The old file is not a picture, so reading a size of 200 by 300 proves that it was
        // replaced. The check for .tmp files shows that no partial file stays beside it.
        File.WriteAllText(shot, "an older picture");
        var run = DesktopProcess.Run(["--data-dir", DataDir, "--screenshot=" + shot, "--frames", "1", "--width", "200", "--height", "300"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal((200, 300), (new PngFile(shot).Width, new PngFile(shot).Height));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [DisplayFact]
    public void Development_settings_leave_the_players_save_as_it_was()
    {
        // The player's save in the default folder, after a real session of the bot.
        var home = Path.Combine(_dir, "home");
        var save = Path.Combine(home, ".local", "share", "zestline");
        // Makes the child look for its save under the test's home. Both variables are removed
        // because an inherited value could lead it to another folder.
        void PlayersEnvironment(IDictionary<string, string?> env)
        {
            env["HOME"] = home;
            env.Remove("XDG_DATA_HOME");
            env.Remove(DataPaths.DataDirVariable);
        }
        // This run names the folder itself, so it fills the place where the next run, which has no
        // --data-dir, finds the player's save through HOME.
        Assert.Equal(0, DesktopProcess.Run(["--autoplay", "1", "--headless", "--data-dir", save]).ExitCode);
        // Keeps each file's path and bytes, so the later comparison notices a file that was added,
        // removed or changed.
        var before = Directory.GetFiles(save, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        var shot = Path.Combine(_dir, "boss.png");
        var run = DesktopProcess.Run(["--screenshot", shot, "--frames", "240"], env =>
        {
            PlayersEnvironment(env);
            env["ZESTLINE_STAGE"] = "9";
            env["ZESTLINE_KNIFE"] = "4";
            env["ZESTLINE_HOME"] = "auto";
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot));
        Assert.Contains("Zestline: development settings in use (ZESTLINE_STAGE, ZESTLINE_KNIFE, ZESTLINE_HOME): this run works on a copy of the save", run.Error);
        Assert.Equal(before, Directory.GetFiles(save, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes));
        // The working copy must be gone from the temporary folder as well. The process id in its
        // name keeps the copies of other runs out of this check.
        Assert.Empty(Directory.GetDirectories(Path.GetTempPath(), "zestline-copy-" + run.ProcessId + "-*"));
    }

    [Fact]
    public void Without_a_display_it_explains_how_to_run_and_exits_2()
    {
        // The variables are removed only for the child, so this test also works on a machine that
        // has a display.
        var run = DesktopProcess.Run(["--data-dir", DataDir, "--screenshot", Path.Combine(_dir, "x.png"), "--frames", "1"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(Program.NoDisplayExitCode, run.ExitCode);
        Assert.Contains("xvfb-run", run.Error);
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }

    [Fact]
    public void Wrong_arguments_print_the_usage_and_fail()
    {
        // "ten" is not a number, so the run must end at its arguments with the usage on the error
        // stream.
        var run = DesktopProcess.Run(["--frames", "ten"]);
        Assert.Equal(64, run.ExitCode);
        Assert.Contains("Usage:", run.Error);
    }
}
