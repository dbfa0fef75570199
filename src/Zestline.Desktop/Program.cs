namespace Zestline.Desktop;

public static class Program
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Zestline: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 64;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Autoplay != null && options.Headless) return AutoplayApp.RunHeadless(options);
        // Opening a window with no display takes the whole process down inside the native library; say so instead.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Zestline: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set).");
            Console.Error.WriteLine("Run it under a virtual X server instead, for example:  xvfb-run -a ./play " + string.Join(' ', args));
            return NoDisplayExitCode;
        }
        return options.Autoplay != null ? AutoplayApp.RunWindow(options) : new DesktopApp(options).Run();
    }

    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
