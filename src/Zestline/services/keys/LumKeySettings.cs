using System.Text.Json;

namespace Zestline.Services.Keys;

/// <summary>
/// Build settings that are not compiled in: account keys, store identifiers, server addresses. They come from
/// "keys.json" in the user's config directory (ZESTLINE_CONFIG_DIR, else $XDG_CONFIG_HOME/zestline, else
/// ~/.config/zestline), a flat JSON object of strings, and from environment variables ZESTLINE_KEY_ followed by the
/// setting's name in upper case, which win over the file. Everything is empty unless given; the services that need
/// a missing setting stay off and say so once. Secret values are never written to the log or shown anywhere.
/// </summary>
public sealed class LumKeySettings
{
    public const string FileName = "keys.json";
    public const string EnvironmentPrefix = "ZESTLINE_KEY_";
    public const string NotSet = "NOT_YET_SET";

    /// <summary>Largest settings file read; a real one is well under 4 KB, and anything past this is no keys file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Settings whose values must never be shown, only whether they are set.</summary>
    public static readonly IReadOnlyList<string> SecretNames = new[]
    {
        "LumAnalyticsApiKey", "LumGeoipUserID", "LumGeoipLicenseKey", "LumAdAppLovinSDKKey", "LumServerApiKey",
        "TunerSpreadsheetApiKey", "BackdoorAccessCode",
    };

    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private LumKeySettings(Dictionary<string, string> values, string? sourceFile)
    {
        _values = values;
        SourceFile = sourceFile;
    }

    /// <summary>The settings of the running game, read from the real environment on first use.</summary>
    public static LumKeySettings Current
    {
        get
        {
            var switches = GameContext.Current.Switches;
            return switches.Settings ??= Load(ConfigDirectory(Environment.GetEnvironmentVariable, HomeDirectory()),
                Environment.GetEnvironmentVariable, EngineLog.Warning);
        }
    }

    /// <summary>The settings file that was read, or null when there was none.</summary>
    public string? SourceFile { get; }

    public static bool IsSecret(string name) => SecretNames.Contains(name, StringComparer.Ordinal);

    public static string ConfigDirectory(Func<string, string?> env, string home)
    {
        var dir = env("ZESTLINE_CONFIG_DIR");
        if (!string.IsNullOrWhiteSpace(dir)) return dir;
        var xdg = env("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "zestline");
        return Path.Combine(home, ".config", "zestline");
    }

    /// <summary>Reads the settings file of <paramref name="configDirectory"/> and the environment overrides.</summary>
    /// <param name="warn">Receives problems with the file; never a value.</param>
    public static LumKeySettings Load(string configDirectory, Func<string, string?> env, Action<string>? warn = null)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(configDirectory, FileName);
        string? source = null;
        if (File.Exists(path))
        {
            source = path;
            ReadFile(path, values, warn);
        }
        foreach (var name in KnownNames())
        {
            var fromEnv = env(EnvironmentPrefix + name.ToUpperInvariant());
            if (!string.IsNullOrEmpty(fromEnv)) values[name] = fromEnv;
        }
        return new LumKeySettings(values, source);
    }

    /// <summary>Makes <paramref name="settings"/> the settings of the running game (tests and tools); null reads
    /// the real environment again on next use.</summary>
    internal static void UseForRun(LumKeySettings? settings) => GameContext.Current.Switches.Settings = settings;

    internal static LumKeySettings FromValues(IReadOnlyDictionary<string, string> values) =>
        new(new Dictionary<string, string>(values, StringComparer.Ordinal), null);

    /// <summary>The setting's value, or "" when it is not given.</summary>
    public string Get(string name) => _values.GetValueOrDefault(name, "");

    public bool Has(string name) => !string.IsNullOrEmpty(Get(name));

    /// <summary>What may be shown for a setting: its value, or only "set" for a secret; "NOT_YET_SET" when empty.</summary>
    public string Describe(string name)
    {
        if (!Has(name)) return NotSet;
        return IsSecret(name) ? "set" : Get(name);
    }

    /// <summary>
    /// True when the setting is given. Otherwise logs, once per setting for the run, that <paramref name="owner"/>
    /// stays off without it, and answers false.
    /// </summary>
    public bool Require(string name, string owner)
    {
        if (Has(name)) return true;
        bool first;
        lock (_reportedMissing) first = _reportedMissing.Add(name);
        if (first)
            EngineLog.Info($"[{owner}] {name} is not set (settings file {FileName} or {EnvironmentPrefix}{name.ToUpperInvariant()}); {owner} stays off.");
        return false;
    }

    /// <summary>
    /// The server address held by setting <paramref name="name"/>, or <paramref name="fallback"/> when the setting is
    /// not given. Only https addresses are used (plain http to this machine only when the world's HTTP client is made
    /// to allow it, as a test's is); any other is refused with one log line for the run, and so is a missing setting
    /// without a fallback: both answer "".
    /// </summary>
    public string Address(string name, string owner, string fallback = "")
    {
        var address = Has(name) ? Get(name) : fallback;
        if (address.Length == 0)
        {
            Require(name, owner);
            return "";
        }
        if (IsAllowedAddress(address, World.Current?.Platform.Http.AllowsPlainLoopback == true)) return address;
        bool first;
        lock (_reportedMissing) first = _reportedMissing.Add(name + " refused");
        // The address itself stays out of the line: it could carry a user name or a token.
        if (first)
            EngineLog.Warning($"[{owner}] {name} is refused: only https addresses without a user name in them are used; {owner} sends nothing.");
        return "";
    }

    /// <summary>An absolute https address (or, with <paramref name="plainLoopback"/>, http to this machine); nothing with a user part.</summary>
    public static bool IsAllowedAddress(string address, bool plainLoopback = false) =>
        HttpAddress.Check(address, out var uri, plainLoopback) == null && uri!.UserInfo.Length == 0;

    /// <summary>Every setting this build reads from outside.</summary>
    public static IEnumerable<string> KnownNames() => SecretNames.Concat(PlainNames);

    private static readonly string[] PlainNames =
    {
        "IOSAppID", "LumAnalyticsUrl", "FacebookAppID", "LumAdIOSAdmobBannerID", "LumAdIOSAdmobInterstitialID",
        "LumAdIOSAdmobVideoID", "LumAdAndroidAdmobBannerID", "LumAdAndroidAdmobInterstitialID", "LumAdAndroidAdmobVideoID",
        "brainpeekSHA1Key", "tarrowproductionSHA1Key", "TunerSpreadsheetId", "ShareLink",
        "LumGeoipUrl", "LumPromotionUrl", "LumCloudDataUrl", "LumDeepLinkTestHost",
    };

    private static void ReadFile(string path, Dictionary<string, string> values, Action<string>? warn)
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                var mode = File.GetUnixFileMode(path);
                if ((mode & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) != 0)
                    warn?.Invoke($"[LumKey] {path} can be read by other users; keep it private (chmod 600).");
            }
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                warn?.Invoke($"[LumKey] {path} is larger than {MaxFileBytes / 1024} KB; no settings read from it.");
                return;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
                { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn?.Invoke($"[LumKey] {path} is not a JSON object; no settings read from it.");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else warn?.Invoke($"[LumKey] {path}: setting {EngineLog.Quote(p.Name)} is not a text; ignored.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // The message of a JSON error can quote the text around it, which may be a key: say only where.
            var where = e is JsonException je ? $"line {je.LineNumber + 1}" : e.GetType().Name;
            warn?.Invoke($"[LumKey] {path} could not be read ({where}); no settings read from it.");
            values.Clear();
        }
    }

    private static string HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
