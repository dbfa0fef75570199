namespace Zestline.Desktop.Native;

/// <summary>
/// The player's pictures folder: XDG_PICTURES_DIR as the desktop's user-dirs.dirs names it (only its plain forms,
/// "$HOME/…" or an absolute path), else ~/Pictures.
/// </summary>
internal static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";

    /// <param name="environment">Reads an environment variable (XDG_CONFIG_HOME).</param>
    /// <param name="readFile">Reads a whole text file, or null when it cannot be read.</param>
    public static string Resolve(Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var text = readFile(Path.Combine(config, "user-dirs.dirs"));
        return (text != null ? FromUserDirs(text, home) : null) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The machine's own: the real environment and home.</summary>
    public static string ForThisUser()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Resolve(Environment.GetEnvironmentVariable, home, path =>
        {
            try { return File.Exists(path) ? File.ReadAllText(path) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        });
    }

    /// <summary>The pictures folder a user-dirs.dirs text names, or null when it names none we can read simply.</summary>
    public static string? FromUserDirs(string text, string home)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key + "=", StringComparison.Ordinal)) continue;
            var value = line[(Key.Length + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.Contains('"') || value.Contains('\\') || value.Contains('`')) return null;
            if (value == "$HOME" || value == "$HOME/") return null; // the home itself: nowhere of its own
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
            if (value.Contains('$') || !Path.IsPathRooted(value)) return null;
            return Path.TrimEndingDirectorySeparator(value);
        }
        return null;
    }
}
