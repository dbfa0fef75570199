using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zestline.App.Datastore;

/// <summary>
/// The persistence plugin. Records live in a cache keyed by class name for the whole run; callers change the live
/// record and ask for a save. On the desktop a release build keeps each record as one entry of the stored settings;
/// a development build writes one file per record under "Datastores/" instead.
/// </summary>
public sealed class LumDatastore : BasePlugin, ILumDatastore
{
    public const string DsFolder = "Datastores";
    public const string RecoveredFolder = "Recovered";
    private const string Tag = "[LumDatastore] ";

    /// <summary>
    /// Stored texts longer than this are not read: no record of this game comes near it, so such a text is damage,
    /// and reading it would make every later save as slow.
    /// </summary>
    public const int MaxStoredTextLength = 4 * 1024 * 1024;

    public readonly OrderedDictionary<string, object> datamodels = new();
    public readonly OrderedDictionary<string, object> waitToSaveDataModels = new();

    public double m_maxDiskAccessTimeInMs;
    public string? m_maxDiskAccessModelName;
    public bool m_maxDiskAccessIsWrite = true;
    public int GameDbSaveCount, GameDbLoadCount, AnalyticsAutoDbSaveCount, AnalyticsAutoDbLoadCount, StatsDbSaveCount, StatsDbLoadCount;
    public int saveDataLastTimeInSeconds = 30;
    public int saveDataIntervalTimeInSeconds = 60;
    public bool isStartSave;
    public int m_writeToDiskCount;

    private readonly Stopwatch _stopwatch = new();
    private GameDb? _gameDb;

    // Records whose stored original could not be kept aside, by name, with the original's text (null: the unreadable
    // file itself, still in its place). Their saves wait until it is kept: a save would write over the only copy.
    private readonly Dictionary<string, string?> _unkeptOriginals = new();

    public Action? OnFailedToDeserializeDB { get; set; }

    public GameDb GameDb => _gameDb ?? throw new InvalidOperationException("The datastore has not been initialised");

    /// <summary>The persistent-data folder of the records' files (development builds).</summary>
    public string DsDirectory => Path.Combine(World.Platform.Files.PersistentDataPath, DsFolder);

    public string DsFilepathFormat => Path.Combine(DsDirectory, LumKey.LumDatastoreSaveAsXml ? "{0}.xml" : "{0}.json");

    /// <summary>Development builds keep one file per record; release builds use the stored settings.</summary>
    private static bool UsesFiles => LumKey.IsDevMode;

    private IKeyValueStore Settings => World.Platform.Settings;

    public override void Init() => _gameDb = GetModel<GameDb>();

    public T GetModel<T>() where T : class, new()
    {
        var name = typeof(T).Name;
        if (datamodels.TryGetValue(name, out var cached)) return (T)cached;
        return LoadModelFromDisk<T>(name);
    }

    public void SaveGameDbToDiskIfOk() => SaveModelToDisk(_gameDb, 0f);

    public void SaveModelToDisk<T>() where T : class => SaveModelToDisk<T>(-1f);

    public void SaveModelToDisk<T>(float second) where T : class
    {
        if (datamodels.TryGetValue(typeof(T).Name, out var record)) SaveModelToDisk(record, second);
    }

    public void SaveAllModelsToDisk()
    {
        foreach (var record in datamodels.Values.ToArray()) SaveDataModelToDisk(record);
    }

    public void SaveAllModelsToDisk(float second)
    {
        foreach (var record in datamodels.Values.ToArray()) SaveModelToDisk(record, second);
    }

    public void SaveModelToBuffer(object record)
    {
        var key = record.GetType().FullName!;
        if (waitToSaveDataModels.TryAdd(key, record))
        {
            if (m_logEnabled && LumKey.EnableLumDatastoreCountLog) EngineLog.Info("WaitingSaveArea add: " + record.GetType().Name);
        }
        else if (m_logEnabled && LumKey.EnableLumDatastoreCountLog)
        {
            EngineLog.Info("Already exist model: " + record.GetType().Name + " in WaitingSaveArea");
        }
    }

    public void SaveBufferToDisk()
    {
        var buffered = waitToSaveDataModels.Values.ToArray();
        waitToSaveDataModels.Clear();
        foreach (var record in buffered) SaveDataModelToDisk(record);
    }

    public void OverwriteModelToDisk<T>(T record) where T : class
    {
        var name = typeof(T).Name;
        if (!datamodels.ContainsKey(name)) return;
        datamodels[name] = record;
        if (record is GameDb db) _gameDb = db;
        SaveDataModelToDisk(record);
    }

    public string? __ReadModelFromDiskAsXmlString<T>() where T : class
    {
        var path = string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, typeof(T).Name);
        return File.Exists(path) ? ReadFileOrNull(path) : null;
    }

    public string? _ReadAllModelsFromDiskAsXmlString()
    {
        if (!Directory.Exists(DsDirectory)) return null;
        if (UsesFiles)
        {
            var texts = Directory.GetFiles(DsDirectory).Order(StringComparer.Ordinal).Select(ReadFileOrNull).Where(t => t != null);
            return string.Join("\n\n\n", texts);
        }
        var dump = new System.Text.StringBuilder();
        foreach (var name in datamodels.Keys) dump.Append(Settings.GetString(name)).Append("\n\n\n");
        return dump.ToString();
    }

    public void __DeleteAllModelsFromDisk()
    {
        try
        {
            if (Directory.Exists(DsDirectory)) Directory.Delete(DsDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[LumDatastore] __DeleteAllModelsFromDisk() :: Unable to delete " + DsFolder + ", error=" + e.Message);
        }
        datamodels.Clear();
        waitToSaveDataModels.Clear();
        // Everything stored goes, the originals no copy was kept of too.
        _unkeptOriginals.Clear();
        Settings.DeleteAll();
        Settings.Flush();
        Init();
    }

    public void __DeleteModelFromDisk<T>() where T : class
    {
        var name = typeof(T).Name;
        var path = string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, name);
        try
        {
            if (Directory.Exists(DsDirectory) && File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[LumDatastore] __DeleteModelFromDisk() :: Unable to delete " + name + ", error=" + e.Message);
        }
        datamodels.Remove(name);
    }

    public void _PrintModelFromCache<T>() where T : class
    {
        var name = typeof(T).Name;
        if (datamodels.TryGetValue(name, out var record)) LumTechUtil.ConvertObjectToXmlString<T>(record, name, true);
    }

    public void _PrintAllData()
    {
        EngineLog.Info("[LumDatastore] All Data on disk:\n\n" + _ReadAllModelsFromDiskAsXmlString() + "\n\n");
        TechMgr.Backdoor.SetStatus("Data printed on log. See log.");
    }

    public void _DeleteAllData()
    {
        __DeleteAllModelsFromDisk();
        TechMgr.Backdoor.SetStatus("[LumDatastore] All data reset. Please restart app.");
    }

    public void _DeleteAllDataAndInitGameMgr()
    {
        __DeleteAllModelsFromDisk();
        GameMgr.Instance?.Init();
        TechMgr.Backdoor.SetStatus("[LumDatastore] All data reset. Init GameMgr.");
    }

    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) return;
        SaveAllModelsToDisk();
        // Leaving the app is the moment a kill becomes likely: put everything on disk now, not at the next interval.
        if (!Settings.Flush() && !UsesFiles)
            EngineLog.Error(Tag + "_OnApplicationPause() :: Unable to write the stored settings to storage");
        if (!m_logEnabled) return;
        if (m_writeToDiskCount > 50)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
                "[LumDatastore] Session WriteToDiskCount = [ {0} ] times\n(If this number is too large, write to disk might be called too many times.)\n\nLongest disk Access: Time=[ {1:0}ms ], Model=[ {2} ], Access=[ {3} ]\n",
                m_writeToDiskCount, m_maxDiskAccessTimeInMs, m_maxDiskAccessModelName, m_maxDiskAccessIsWrite ? "write" : "read"));
        }
        m_writeToDiskCount = 0;
    }

    public override void _RegisterBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumDatastore ]");
        AddLogToggle(backdoor, "Datastore Log Enabled = ");
        backdoor.AddButton("Save all models to disk", SaveAllModelsToDisk);
        backdoor.AddButton("Print all Db", _PrintAllData);
        backdoor.AddSpacing();
        backdoor.AddButton("Reset all Data", _DeleteAllDataAndInitGameMgr);
    }

    // ---- loading ----

    private T LoadModelFromDisk<T>(string name) where T : class, new()
    {
        if (m_logEnabled) _stopwatch.Restart();
        if (LumKey.EnableLumDatastoreCountLog)
            EngineLog.Info("Load Log: " + name + ", Count: " + CountAccess(name, write: false).ToString(CultureInfo.InvariantCulture));

        T? record = null;
        var text = ReadStoredText(name, out var present, out var readError);
        if (present)
        {
            // Whatever is wrong with the stored text, the player hears of it in one line, and the text itself is
            // kept aside: the next save would overwrite the only copy of their progress.
            if (text == null)
            {
                EngineLog.Error(Tag + "Failed to deserialize DB. Cannot decrypt. Error:\n" + readError + KeepUnreadableFile(name));
            }
            else if (text.Length > MaxStoredTextLength)
            {
                EngineLog.Error(Tag + "Failed to deserialize DB. The stored text of " + name + " is too large (" +
                                text.Length.ToString(CultureInfo.InvariantCulture) + " characters)." + KeepUnreadableCopy(name, text));
            }
            else
            {
                var result = LumKey.LumDatastoreSaveAsXml ? RecordXml.Read<T>(text) : RecordJson.Read<T>(text);
                if (!result.Ok)
                {
                    EngineLog.Error(Tag + "Failed to deserialize DB. Probably db XML contains type that cannot be cast to type in Model.\nCheck if you have changed your data type for your db schema. Error:\n" +
                                    result.Error + KeepUnreadableCopy(name, text));
                }
                else
                {
                    record = result.Record;
                    // Values that read but that no play writes are mended before anything uses them.
                    IReadOnlyList<string> repairs = record is GameDb db ? GameDbRepair.Repair(db, GameDbLimits.OfRunningGame(World.Clock)) : Array.Empty<string>();
                    if (result.HasProblems || repairs.Count > 0)
                    {
                        var line = Tag + name + ": " + Mended(result.Problems, repairs) + KeepUnreadableCopy(name, text);
                        if (_unkeptOriginals.ContainsKey(name)) EngineLog.Error(line);
                        else EngineLog.Warning(line);
                    }
                }
            }
            if (record == null)
            {
                record = new T();
                OnFailedToDeserializeDB?.Invoke();
            }
        }
        else
        {
            record = new T();
            if (LumKey.IsDevMode)
            {
                try
                {
                    RecordXml.Write(record);
                }
                catch (Exception e)
                {
                    EngineLog.Error("[LumDatastore] LoadModelFromDisk() :: Unable to serialize model [ " + name + " ], error=" + e.Message);
                }
            }
        }

        datamodels[name] = record;
        if (m_logEnabled) NoteAccessTime(name, write: false);
        return record;
    }

    /// <summary>What a load changed, for its one log line.</summary>
    private static string Mended(IReadOnlyList<string> wrongTypes, IReadOnlyList<string> repairs)
    {
        var text = new StringBuilder();
        if (wrongTypes.Count > 0) text.Append("stored values of the wrong type were reset to their defaults: ").AppendJoin("; ", wrongTypes).Append('.');
        if (repairs.Count > 0)
        {
            if (text.Length > 0) text.Append(' ');
            text.Append("values no game writes were repaired: ").AppendJoin("; ", repairs).Append('.');
        }
        return text.ToString();
    }

    private string? ReadStoredText(string name, out bool present, out string? error)
    {
        error = null;
        if (UsesFiles)
        {
            var path = string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, name);
            present = File.Exists(path);
            return present ? ReadFileOrNull(path, out error) : null;
        }
        present = Settings.HasKey(name);
        return present ? Settings.GetString(name) : null;
    }

    /// <summary>
    /// A record file's text. Far larger files, and anything that is not a plain file (a pipe would never answer), are
    /// not read: a record's text is at most <see cref="MaxStoredTextLength"/> characters of up to three bytes each.
    /// A byte order mark, which an editor may put in front of a file edited by hand, is no part of the record.
    /// </summary>
    private static string? ReadFileOrNull(string path, out string? error)
    {
        var bytes = BoundedFile.Read(path, 3 * MaxStoredTextLength, out error);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    private static string? ReadFileOrNull(string path)
    {
        var text = ReadFileOrNull(path, out var error);
        if (text == null) EngineLog.Error("[LumDatastore] Unable to read " + path + ", error=" + error);
        return text;
    }

    /// <summary>
    /// A record file that could not be read at all is moved aside under Recovered/, as an unreadable text is kept, so
    /// the next save does not replace the only copy of the player's progress.
    /// </summary>
    private string KeepUnreadableFile(string name)
    {
        if (!UsesFiles) return "";
        var source = string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, name);
        var path = World.Platform.Files.TryGetPath(RecoveredPath(name));
        if (path == null) return NotKept(name, null, " The file could not be kept");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Move(source, path);
            _unkeptOriginals.Remove(name);
            return " The file was kept as " + path + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return NotKept(name, null, " The file could not be kept (" + e.Message + ")");
        }
    }

    /// <summary>Holds back the record's saves while its original (<paramref name="text"/>, or its file) is not kept.</summary>
    private string NotKept(string name, string? text, string why)
    {
        _unkeptOriginals[name] = text;
        return why + "; the record is played on and not saved over it until it is.";
    }

    /// <summary>
    /// Whether the record may be written: one whose stored original could not be kept aside tries to keep it again
    /// first, and is written only once it is (or once the original is gone).
    /// </summary>
    private bool OriginalIsKept(string name)
    {
        if (!_unkeptOriginals.TryGetValue(name, out var text)) return true;
        string kept;
        if (text != null) kept = KeepUnreadableCopy(name, text);
        else if (File.Exists(string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, name))) kept = KeepUnreadableFile(name);
        else
        {
            // Moved or deleted by hand: nothing is left to write over.
            _unkeptOriginals.Remove(name);
            kept = " Its unreadable file is gone.";
        }
        if (_unkeptOriginals.ContainsKey(name)) return false;
        EngineLog.Warning(Tag + name + ":" + kept + " Its saves go on.");
        return true;
    }

    /// <summary>A dated, unused name under Recovered/ for a record's unreadable text.</summary>
    private string RecoveredPath(string name)
    {
        var stamp = World.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var extension = LumKey.LumDatastoreSaveAsXml ? ".xml" : ".json";
        var relative = Path.Combine(RecoveredFolder, name + "-" + stamp + extension);
        for (var n = 2; World.Platform.Files.FileExists(relative); n++)
            relative = Path.Combine(RecoveredFolder, name + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + extension);
        return relative;
    }

    /// <summary>Keeps the unreadable text as a dated copy under Recovered/ and says where, for the one log line.</summary>
    private string KeepUnreadableCopy(string name, string text)
    {
        var path = World.Platform.Files.TryGetPath(RecoveredPath(name));
        if (path == null) return NotKept(name, text, " The stored text could not be kept");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            _unkeptOriginals.Remove(name);
            return " The stored text was kept as " + path + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return NotKept(name, text, " The stored text could not be kept (" + e.Message + ")");
        }
    }

    // ---- saving ----

    private void SaveModelToDisk(object? record, float waitSecond)
    {
        if (record == null)
        {
            if (m_logEnabled) EngineLog.Info("[LumDatastore] SaveDataModelToDisk() - datamodel is null");
            return;
        }
        if (waitSecond == 0f)
        {
            SaveDataModelToDisk(record);
            return;
        }
        SaveModelToBuffer(record);
        if (waitSecond < 0f)
        {
            StopSequence(nameof(SaveBufferAfter));
            StartSequence(SaveBufferAfter, waitSecond);
        }
        else if (!isStartSave)
        {
            StartSequence(SaveBufferAfter, waitSecond);
        }
    }

    private IEnumerator SaveBufferAfter(float waitSecond)
    {
        isStartSave = true;
        if (m_logEnabled && LumKey.EnableLumDatastoreCountLog)
            EngineLog.Info("Start waiting to save: " + waitSecond.ToString(CultureInfo.InvariantCulture) + " second");
        if (waitSecond < 0f)
        {
            yield return WaitFor.EndOfFrame;
            yield return WaitFor.EndOfFrame;
        }
        else
        {
            yield return new WaitSeconds(waitSecond);
        }
        SaveBufferToDisk();
        isStartSave = false;
    }

    private void SaveDataModelToDisk(object? record)
    {
        if (record == null)
        {
            if (m_logEnabled) EngineLog.Info("[LumDatastore] SaveDataModelToDisk() - datamodel is null");
            return;
        }
        var type = record.GetType();
        var name = type.Name;
        if (!OriginalIsKept(name)) return;
        if (m_logEnabled) _stopwatch.Restart();
        if (LumKey.EnableLumDatastoreCountLog)
            EngineLog.Info("Save Log: " + name + ", Count: " + CountAccess(name, write: true).ToString(CultureInfo.InvariantCulture));

        try
        {
            var text = LumKey.LumDatastoreSaveAsXml ? RecordXml.Write(record, type) : RecordJson.Write(record, type);
            if (UsesFiles)
            {
                var path = string.Format(CultureInfo.InvariantCulture, DsFilepathFormat, name);
                // The atomic write makes the folder; a failure is this save's one log line below.
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            }
            else
            {
                EnsureDsDirectory();
                Settings.SetString(name, text);
                var appTime = AppTime;
                if (appTime - saveDataLastTimeInSeconds > saveDataIntervalTimeInSeconds)
                {
                    saveDataLastTimeInSeconds = (int)appTime;
                    if (!Settings.Flush())
                        EngineLog.Error(Tag + "SaveModelToDisk() :: Unable to write the stored settings to storage [ " + name + " ]");
                }
                if (m_logEnabled) EngineLog.Info("--- SetString Succed ---  StringLength = " + text.Length.ToString(CultureInfo.InvariantCulture));
            }
            m_writeToDiskCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(Tag + "SaveModelToDisk() :: Unable to write model [ " + name + " ], error=" + e.Message);
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumDatastore] SaveModelToDisk() :: Unable to serialize model [ " + name + " ], error=" + e.Message);
        }
        if (m_logEnabled) NoteAccessTime(name, write: true);
    }

    // Release builds keep records in the stored settings; the folder only has to exist, so a failure here is silent
    // and the save goes on.
    private void EnsureDsDirectory()
    {
        try
        {
            if (!Directory.Exists(DsDirectory)) Directory.CreateDirectory(DsDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static float AppTime => TechMgr.IsStarted && TechMgr.Stats.db != null ? TechMgr.Stats.AppTimeInSeconds : 0f;

    private int CountAccess(string name, bool write)
    {
        switch (name)
        {
            case "GameDb": return write ? ++GameDbSaveCount : ++GameDbLoadCount;
            case "AnalyticsAutoDB": return write ? ++AnalyticsAutoDbSaveCount : ++AnalyticsAutoDbLoadCount;
            case "LumStatsDb": return write ? ++StatsDbSaveCount : ++StatsDbLoadCount;
            default: return 0;
        }
    }

    private void NoteAccessTime(string name, bool write)
    {
        _stopwatch.Stop();
        var ms = _stopwatch.Elapsed.TotalMilliseconds;
        if (ms <= m_maxDiskAccessTimeInMs) return;
        m_maxDiskAccessTimeInMs = ms;
        m_maxDiskAccessModelName = name;
        m_maxDiskAccessIsWrite = write;
    }
}
