/*
 * Checks the order in which the data and config directories are chosen. Each row gives the option,
 * the variables and the two expected results, and Resolve gets them through a lookup function with
 * a fixed home folder, so the machine's real environment plays no part.
 */
namespace Zestline.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// An option or a ZESTLINE variable is used as it stands, while an XDG or home base gets
    /// "zestline" appended. The option moves only the data directory, so in "option beats all" the
    /// config still falls back to home.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string?, string, string> Cases => new()
    {
        // case, --data-dir, ZESTLINE_DATA_DIR, XDG_DATA_HOME, ZESTLINE_CONFIG_DIR, XDG_CONFIG_HOME, data, config
        { "nothing set", null, null, null, null, null, "/home/p/.local/share/zestline", "/home/p/.config/zestline" },
        { "xdg", null, null, "/xdg/data", null, "/xdg/config", "/xdg/data/zestline", "/xdg/config/zestline" },
        { "variables beat xdg", null, "/env/data", "/xdg/data", "/env/config", "/xdg/config", "/env/data", "/env/config" },
        { "option beats all", "/opt/data", "/env/data", "/xdg/data", null, null, "/opt/data", "/home/p/.config/zestline" },
        { "relative xdg is ignored", null, null, "rel/data", null, "rel/config", "/home/p/.local/share/zestline", "/home/p/.config/zestline" },
        { "blank values are unset", "  ", "", " ", "", "", "/home/p/.local/share/zestline", "/home/p/.config/zestline" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Directories_follow_option_then_variables_then_xdg_then_home(
        string why, string? option, string? dataVar, string? xdgData, string? configVar, string? xdgConfig, string data, string config)
    {
        var env = new Dictionary<string, string?>
        {
            [DataPaths.DataDirVariable] = dataVar, ["XDG_DATA_HOME"] = xdgData,
            [DataPaths.ConfigDirVariable] = configVar, ["XDG_CONFIG_HOME"] = xdgConfig,
        };
        var paths = DataPaths.Resolve(option, name => env.GetValueOrDefault(name), "/home/p");

        // Passing the row's name as the message tells which case failed.
        Assert.True(data == paths.DataDirectory, why);
        Assert.True(config == paths.ConfigDirectory, why);
        Assert.Equal(Path.Combine(data, "settings.json"), paths.SettingsFile);
    }
}
