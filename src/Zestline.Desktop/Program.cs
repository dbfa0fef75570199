namespace Zestline.Desktop;

public static class Program
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Exit code for a command line that does not parse.</summary>
    public const int UsageExitCode = 64;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Zestline: {OneLine(e.Message)}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // Paths are checked before anything starts: a wrong one fails in a moment, with one line that names it.
        RunDataFolder folder;
        string? screenshot;
        try
        {
            screenshot = options.ScreenshotPath is { } shot ? ScreenshotFile.Check(shot) : null;
            folder = RunDataFolder.Open(options, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
        catch (UnusablePathException e)
        {
            Console.Error.WriteLine($"Zestline: {OneLine(e.Message)}");
            return 1;
        }
        using (folder)
        {
            foreach (var note in folder.Notes) Console.Error.WriteLine($"Zestline: {OneLine(note)}");
            if (options.Autoplay != null && options.Headless) return AutoplayApp.RunHeadless(options, folder.Paths);
            // Opening a window with no display takes the whole process down inside the native library; say so instead.
            if (!HasDisplay())
            {
                Console.Error.WriteLine("Zestline: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set).");
                Console.Error.WriteLine("Run it under a virtual X server instead, for example:  xvfb-run -a ./play " + string.Join(' ', args));
                return NoDisplayExitCode;
            }
            return options.Autoplay != null ? AutoplayApp.RunWindow(options, folder.Paths) : new DesktopApp(options, folder.Paths, screenshot).Run();
        }
    }

    // A path may hold a line break; the message stays one line all the same.
    private static string OneLine(string message) => EngineLog.Quote(message, 2000);

    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
