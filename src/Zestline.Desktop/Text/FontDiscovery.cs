using System.Diagnostics;

namespace Zestline.Desktop.Text;

/// <summary>
/// Finds the two font files the game draws with: one with Chinese glyphs and one for Latin text (the common Chinese
/// fallback fonts have no Latin letters). An environment variable wins, then a setting, then fontconfig. Raylib
/// reads .ttf and .otf only, not collections (.ttc).
/// </summary>
public static class FontDiscovery
{
    public const string CjkEnvironment = "ZESTLINE_FONT_CJK";
    public const string LatinEnvironment = "ZESTLINE_FONT_LATIN";
    public const string CjkSetting = "desktop.font.cjk";
    public const string LatinSetting = "desktop.font.latin";

    /// <summary>The first usable candidate: an existing plain .ttf/.otf file (a pipe would hang the font's read).</summary>
    public static string? Choose(params string?[] candidates)
    {
        foreach (var c in candidates)
        {
            if (string.IsNullOrWhiteSpace(c)) continue;
            var path = c.Trim();
            if (IsLoadable(path) && File.Exists(path) && FileKindProbe.KindOf(path) == null) return path;
        }
        return null;
    }

    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public static string? FindCjk(IKeyValueStore settings) =>
        Choose([Environment.GetEnvironmentVariable(CjkEnvironment), settings.GetString(CjkSetting), .. FontConfig("fc-list", "-f", "%{file}\n", ":charset=4e2d 6587")]);

    public static string? FindLatin(IKeyValueStore settings) =>
        Choose([Environment.GetEnvironmentVariable(LatinEnvironment), settings.GetString(LatinSetting),
            .. FontConfig("fc-match", "-f", "%{file}\n", "sans-serif"),
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"]);

    /// <summary>Lines fontconfig prints, preferring regular faces; none when it is not installed.</summary>
    private static string[] FontConfig(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p == null) return [];
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Bold or italic faces only when nothing else is there.
            return [.. lines.OrderBy(l => Path.GetFileName(l).Contains("Bold", StringComparison.OrdinalIgnoreCase)
                || Path.GetFileName(l).Contains("Italic", StringComparison.OrdinalIgnoreCase) ? 1 : 0)];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return [];
        }
    }
}
