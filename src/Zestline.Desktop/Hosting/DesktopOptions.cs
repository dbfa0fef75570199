/*
 * Turns the command line into one read-only set of options, or throws an ArgumentException whose
 * message can be shown to the player. Parse walks the arguments once, splitting each into a name
 * and an optional attached value, and its local functions fetch and check the value, moving the
 * loop on when it is a separate argument. Rules that involve two options are checked only after
 * the loop, so the order of the options does not matter. Only the text is judged here; the disk is
 * not touched.
 */
using System.Globalization;

namespace Zestline.Desktop;

/// <summary>What the desktop executable was started with.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The autoplay window falls back on this size directly, while the normal game first asks for
    /// the remembered one. The usage text repeats both numbers by hand.
    /// </summary>
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 975;

    /// <summary>The folder given with --data-dir, as typed; null when none was given.</summary>
    public string? DataDirectory { get; private init; }
    /// <summary>
    /// Null outside screenshot mode; otherwise it ends in .png, in any letter case, and is still as
    /// typed.
    /// </summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Ticks to run before the screenshot is written (screenshot mode only).</summary>
    public int Frames { get; private init; } = 60;

    /// <summary>Window size asked for on the command line; null means the remembered or default size.</summary>
    public int? Width { get; private init; }
    /// <summary>
    /// Independent of the width: with --width alone, the height is still the remembered or default
    /// one.
    /// </summary>
    public int? Height { get; private init; }

    /// <summary>
    /// Help does not cut the parsing short, so a wrong argument beside --help still throws.
    /// </summary>
    public bool ShowHelp { get; private init; }

    /// <summary>Stages for the bot to play (autoplay mode); null for normal play.</summary>
    public int? Autoplay { get; private init; }

    /// <summary>Autoplay without a window.</summary>
    public bool Headless { get; private init; }

    public const string Usage =
        "Usage: Zestline.Desktop [--data-dir DIR] [--width W] [--height H] [--screenshot FILE.png [--frames N]] [--autoplay N [--headless]]\n" +
        "  --data-dir DIR     where saves and settings live (default: $ZESTLINE_DATA_DIR, else $XDG_DATA_HOME/zestline,\n" +
        "                     else ~/.local/share/zestline)\n" +
        "  --width/--height   window size in pixels (default: the last size, first time 450 x 975)\n" +
        "  --screenshot FILE  run N ticks, write the window to FILE as PNG and exit (FILE's folder must exist)\n" +
        "  --frames N         ticks before the screenshot (default 60)\n" +
        "  --autoplay N       the bot plays N stages (on DIR's save with --data-dir, else from a fresh one)\n" +
        "  --headless         with --autoplay: play without a window\n" +
        "Every value may also follow its option after '=' (--data-dir=DIR); a value that begins with '--' must.";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message when they are wrong.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, screenshot = null;
        // Null means "not given", which the checks after the loop need to tell apart from a
        // default.
        int? width = null, height = null, frames = null, autoplay = null;
        var help = false;
        var headless = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first '=' splits, so --data-dir=a=b gives the name --data-dir and the value
            // a=b. Without one, attached stays null, which differs from the empty text of
            // --width=.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = equals < 0 ? arg : arg[..equals];
            string? attached = equals < 0 ? null : arg[(equals + 1)..];
            // Renamed before the duplicate check, so -h together with --help counts as given
            // twice.
            if (name is "-h") name = "--help";
            // Two values for one thing (two data folders, two sizes) leave the player guessing which one was used.
            if (IsKnown(name) && !seen.Add(name)) throw new ArgumentException($"{name} is given twice");

            string Value()
            {
                if (attached != null) return attached;
                // A following argument that begins with "--" is taken for the next option, so
                // --width --height 900 reports a missing value. A single dash passes: in --width
                // -5 the value is -5, which Number then refuses.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{name} needs a value");
                // Moves the loop's own index, so the value is not read again as an option.
                return args[++i];
            }
            string PathValue(string what)
            {
                var text = Value();
                if (string.IsNullOrWhiteSpace(text)) throw new ArgumentException($"{name} needs {what}, not an empty text");
                if (text.Contains('\0', StringComparison.Ordinal)) throw new ArgumentException($"{name}: the path holds a NUL character");
                return text;
            }
            int Number(int min, int max)
            {
                var text = Value();
                // NumberStyles.None allows digits only: signs, spaces and separators fail, and so
                // does a number too large for an int. Both bounds are included.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new ArgumentException($"{name} needs a whole number from {min} to {max}, not '{EngineLog.Quote(text, 40)}'");
                return n;
            }
            void NoValue()
            {
                // Refuses --headless=1 and also --headless=, whose attached text is empty but not
                // null.
                if (attached != null) throw new ArgumentException($"{name} takes no value");
            }

            switch (name)
            {
                case "--data-dir": dataDir = PathValue("a folder"); break;
                case "--screenshot":
                    screenshot = PathValue("a file");
                    // A picture written over a file of another kind (a save, a script) would destroy it.
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot writes a PNG: the file name must end in .png, not '{EngineLog.Quote(Path.GetFileName(screenshot), 40)}'");
                    break;
                // With 0 the host still runs one tick, because it compares the count after
                // ticking.
                case "--frames": frames = Number(0, 1_000_000); break;
                case "--width": width = Number(64, 16384); break;
                case "--height": height = Number(64, 16384); break;
                case "--autoplay": autoplay = Number(1, 1_000_000); break;
                case "--headless": NoValue(); headless = true; break;
                case "--help": NoValue(); help = true; break;
                default:
                    // The whole argument is quoted, not just the name, and cut to a length that
                    // keeps the message readable.
                    throw new ArgumentException(arg.StartsWith('-')
                        ? $"Unknown option '{EngineLog.Quote(arg, 40)}'"
                        : $"Unexpected argument '{EngineLog.Quote(arg, 40)}' (options begin with --)");
            }
        }
        // Tests the nullable local, so even --frames 60, equal to the default, is refused without
        // a screenshot.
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

    /// <summary>
    /// Must list the same names as the switch in Parse; an option missing here would still work,
    /// but giving it twice would silently keep the last value. The short -h is absent because it
    /// has become --help by then.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--screenshot" or "--frames" or "--width" or "--height" or "--autoplay" or "--headless" or "--help";
}
