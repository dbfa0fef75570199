namespace Zestline.Desktop;

/// <summary>What the desktop executable was started with.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 975;

    public string? DataDirectory { get; private init; }
    public string? ScreenshotPath { get; private init; }

    /// <summary>Ticks to run before the screenshot is written (screenshot mode only).</summary>
    public int Frames { get; private init; } = 60;

    /// <summary>Window size asked for on the command line; null means the remembered or default size.</summary>
    public int? Width { get; private init; }
    public int? Height { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>Stages for the bot to play (autoplay mode); null for normal play.</summary>
    public int? Autoplay { get; private init; }

    /// <summary>Autoplay without a window.</summary>
    public bool Headless { get; private init; }

    public const string Usage =
        "Usage: Zestline.Desktop [--data-dir DIR] [--width W] [--height H] [--screenshot FILE.png [--frames N]] [--autoplay N [--headless]]\n" +
        "  --data-dir DIR     where saves and settings live (default: the user's local app data folder)\n" +
        "  --width/--height   window size in pixels (default: the last size, first time 450 x 975)\n" +
        "  --screenshot FILE  run N ticks, write the window to FILE as PNG and exit\n" +
        "  --frames N         ticks before the screenshot (default 60)\n" +
        "  --autoplay N       the bot plays N stages from a fresh save (in a temporary data folder unless --data-dir)\n" +
        "  --headless         with --autoplay: play without a window";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message when they are wrong.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, screenshot = null;
        int? width = null, height = null, frames = null, autoplay = null;
        var help = false;
        var headless = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            int Number(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new ArgumentException($"{arg} needs a whole number from {min} to {max}, not '{text}'");
                return n;
            }
            switch (arg)
            {
                case "--data-dir": dataDir = Value(); break;
                case "--screenshot": screenshot = Value(); break;
                case "--frames": frames = Number(0, 1_000_000); break;
                case "--width": width = Number(64, 16384); break;
                case "--height": height = Number(64, 16384); break;
                case "--autoplay": autoplay = Number(1, 1_000_000); break;
                case "--headless": headless = true; break;
                case "-h" or "--help": help = true; break;
                default: throw new ArgumentException($"Unknown option '{arg}'");
            }
        }
        if (frames != null && screenshot == null) throw new ArgumentException("--frames only goes with --screenshot");
        if (headless && autoplay == null) throw new ArgumentException("--headless only goes with --autoplay");
        if (autoplay != null && screenshot != null) throw new ArgumentException("--autoplay and --screenshot do not go together");
        return new DesktopOptions
        {
            DataDirectory = dataDir,
            ScreenshotPath = screenshot,
            Frames = frames ?? 60,
            Width = width,
            Height = height,
            ShowHelp = help,
            Autoplay = autoplay,
            Headless = headless,
        };
    }

    /// <summary>The data folder to use: the one given, or the per-user default.</summary>
    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory)) return Path.GetFullPath(DataDirectory);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Zestline");
    }
}
