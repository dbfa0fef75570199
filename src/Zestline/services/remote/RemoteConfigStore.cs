using System.Globalization;
using System.Text;

namespace Zestline.Services.Remote;

/// <summary>
/// The saved remote configuration, "LumRemote/RemoteConfig.xml" under the persistent data directory, and the rule
/// that decides when it is old enough to fetch a newer one.
/// </summary>
public static class RemoteConfigStore
{
    public const string DirectoryName = "LumRemote";
    public const string FileName = "RemoteConfig.xml";

    /// <summary>A saved configuration larger than this is not read at all; the whole record takes a few kilobytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>How much of an unreadable file goes into the log.</summary>
    private const int MaxLoggedText = 4000;

    public static string DirectoryPath(string persistentDataPath) => Path.Combine(persistentDataPath, DirectoryName);

    public static string FilePath(string persistentDataPath) => Path.Combine(DirectoryPath(persistentDataPath), FileName);

    public static string Serialize(RemoteConfig config) => RecordXml.Write(config);

    /// <summary>The record in <paramref name="text"/>, or null with the log line that explains why not.</summary>
    public static RemoteConfig? Deserialize(string? text, out string? error)
    {
        error = null;
        if (text == null) return null;
        var result = RecordXml.Read<RemoteConfig>(text);
        // A configuration with a wrong value is not trusted in part: all of it gives way to the defaults.
        if (result.Ok && !result.HasProblems) return result.Record;
        var shown = text.Length > MaxLoggedText ? text[..MaxLoggedText] + "…" : text;
        error = "[LumRemote] :: DeserializeXmlToObject() - exception: " + (result.Error ?? result.ProblemSummary)
            + "\n\nFailed to serialize this xml:\n==========\n" + shown + "\n==========\n";
        return null;
    }

    /// <summary>
    /// The saved configuration when the file exists and reads; otherwise a record with the defaults.
    /// <paramref name="fromFile"/> tells which; <paramref name="logError"/> receives read and parse errors.
    /// </summary>
    public static RemoteConfig LoadOrDefaults(string persistentDataPath, out bool fromFile, Action<string>? logError = null)
    {
        fromFile = false;
        var path = FilePath(persistentDataPath);
        if (!File.Exists(path) && !Directory.Exists(path)) return new RemoteConfig();
        var bytes = BoundedFile.Read(path, MaxFileBytes, out var problem);
        // A file of no length is never opened (a pipe has none either); it reads as no text at all.
        if (bytes == null && !IsEmpty(path))
        {
            logError?.Invoke("[LumRemote] :: Exception caught: " + problem);
            return new RemoteConfig();
        }
        var text = bytes == null ? "" : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        var config = Deserialize(text, out var error);
        if (config == null)
        {
            if (error != null) logError?.Invoke(error);
            return new RemoteConfig();
        }
        fromFile = true;
        return config;
    }

    private static bool IsEmpty(string path)
    {
        try
        {
            return new FileInfo(path) is { Exists: true, Length: 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Saves a fetched configuration in the saved form; the old file stays whole if writing fails.</summary>
    public static void Save(string persistentDataPath, RemoteConfig config)
    {
        var dir = DirectoryPath(persistentDataPath);
        Directory.CreateDirectory(dir);
        var path = FilePath(persistentDataPath);
        var temp = path + ".tmp";
        File.WriteAllText(temp, Serialize(config));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Deletes the saved configuration and its folder.</summary>
    public static void Reset(string persistentDataPath)
    {
        var dir = DirectoryPath(persistentDataPath);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Whether the saved file at <paramref name="filePath"/> is due for a refresh at local time
    /// <paramref name="nowLocal"/>: no file is always due. An error answers false and is described in
    /// <paramref name="error"/>.
    /// </summary>
    public static bool IsDue(string filePath, DateTime nowLocal, int refreshHours, out string? error)
    {
        error = null;
        try
        {
            DateTime? written = File.Exists(filePath) ? File.GetLastWriteTime(filePath) : null;
            return IsDue(written, nowLocal, refreshHours);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = "[LumRemote] :: Exception caught: " + e;
            return false;
        }
    }

    /// <summary>
    /// Due when <paramref name="nowLocal"/> is at or after the last write plus the interval. A missing file counts as
    /// written at the earliest time there is; a negative interval counts as none.
    /// </summary>
    public static bool IsDue(DateTime? lastWriteLocal, DateTime nowLocal, int refreshHours)
    {
        var written = lastWriteLocal ?? DateTime.MinValue;
        var hours = Math.Max(0, refreshHours);
        // An interval reaching past the end of the calendar is never due.
        if ((double)hours * TimeSpan.TicksPerHour > DateTime.MaxValue.Ticks - written.Ticks) return false;
        return nowLocal >= written.AddHours(hours);
    }

    /// <summary>The log line of a start without a saved configuration.</summary>
    public static string NotDownloadedMessage(string key, RemoteConfig config) =>
        string.Format(CultureInfo.InvariantCulture,
            "[LumRemote] :: Config not downloaded yet.\nSKU: [ {0} ], VERSION: [ {1}-v{2} ], InReview=[ ", key,
            config.ConfigSource, config.ConfigVersion) + (RemoteConfigRules.InReview(config) ? "True" : "False") + " ]\n\n";

    /// <summary>The log line of the developer panel's "Load Local".</summary>
    public static string LocalLoadedMessage(RemoteConfig config) =>
        string.Format(CultureInfo.InvariantCulture,
            "[LumRemote] :: Local Remote Config read from disk: Version: [ {0}-v{1} ], InReview=[ ", config.ConfigSource,
            config.ConfigVersion) + (RemoteConfigRules.InReview(config) ? "True" : "False") + " ]\n";
}
