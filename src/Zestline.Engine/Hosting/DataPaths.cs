namespace Zestline.Engine.Hosting;

/// <summary>
/// Where the desktop app keeps the player's things. The data directory comes from, in this order: the "--data-dir DIR"
/// option (as the desktop's command line read it), the environment variable ZESTLINE_DATA_DIR, $XDG_DATA_HOME/zestline,
/// ~/.local/share/zestline. It holds the stored settings ("settings.json") and the app's persistent data directory
/// ("files"). User secrets live in the config directory: ZESTLINE_CONFIG_DIR, else $XDG_CONFIG_HOME/zestline, else
/// ~/.config/zestline.
/// </summary>
public sealed class DataPaths
{
    public const string DataDirVariable = "ZESTLINE_DATA_DIR";
    public const string ConfigDirVariable = "ZESTLINE_CONFIG_DIR";
    public const string SettingsFileName = "settings.json";
    public const string FilesFolderName = "files";
    private const string AppFolder = "zestline";

    public DataPaths(string dataDirectory, string configDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        ConfigDirectory = Path.GetFullPath(configDirectory);
    }

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }
    public string SettingsFile => Path.Combine(DataDirectory, SettingsFileName);

    /// <summary>The app's persistent data directory (<see cref="AppFiles.PersistentDataPath"/>).</summary>
    public string PersistentDataPath => Path.Combine(DataDirectory, FilesFolderName);

    /// <summary>Resolves the paths from an explicit option, an environment lookup and a home directory.</summary>
    public static DataPaths Resolve(string? dataDirOption, Func<string, string?> environment, string home)
    {
        var data = NonEmpty(dataDirOption)
            ?? NonEmpty(environment(DataDirVariable))
            ?? XdgBase(environment("XDG_DATA_HOME"))
            ?? Path.Combine(home, ".local", "share", AppFolder);
        var config = NonEmpty(environment(ConfigDirVariable))
            ?? XdgBase(environment("XDG_CONFIG_HOME"))
            ?? Path.Combine(home, ".config", AppFolder);
        return new DataPaths(data, config);
    }

    /// <summary>True when the data folder was chosen for this run (the option or ZESTLINE_DATA_DIR), not found by default.</summary>
    public static bool IsChosen(string? dataDirOption, Func<string, string?> environment) =>
        NonEmpty(dataDirOption) != null || NonEmpty(environment(DataDirVariable)) != null;

    // Relative XDG values are invalid by the base-directory rules and are ignored.
    private static string? XdgBase(string? value) =>
        NonEmpty(value) is { } v && Path.IsPathRooted(v) ? Path.Combine(v, AppFolder) : null;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
