using System.Text.Json;

namespace Zestline.Engine;

/// <summary>
/// Stored settings kept in one JSON file: {"version":1,"strings":{..},"ints":{..}}. Values live in memory; <see cref="Save"/>
/// replaces the file atomically (<see cref="AtomicFile"/>). A file that cannot be read is moved aside as a dated copy
/// ("settings.json.broken-20261223-101500") and the store starts empty; a failed save is logged and the game goes on with
/// the values in memory.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const int FormatVersion = 1;
    private const string LogTag = "[Settings]";

    private readonly Dictionary<string, string> _strings = new();
    private readonly Dictionary<string, int> _ints = new();
    private bool _dirty;

    public FileKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start was moved to, or null.</summary>
    public string? BrokenCopyPath { get; private set; }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_strings.Remove(key) | _ints.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_strings.Count == 0 && _ints.Count == 0) return;
        _strings.Clear();
        _ints.Clear();
        _dirty = true;
    }

    public bool Save()
    {
        if (!_dirty) return true;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning($"{LogTag} could not save {FilePath}: {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;

        _strings.Clear();
        _ints.Clear();
        BrokenCopyPath = KeepBrokenCopy();
        var kept = BrokenCopyPath != null ? $"kept as {Path.GetFileName(BrokenCopyPath)}" : "could not keep a copy";
        EngineLog.Warning($"{LogTag} {FilePath} is unreadable ({problem}); {kept}; starting with empty settings");
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v)) return "no version";
            if (v != FormatVersion) return $"unknown version {v}";
            if (root.TryGetProperty("strings", out var strings))
            {
                if (strings.ValueKind != JsonValueKind.Object) return "\"strings\" is not an object";
                foreach (var p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) return $"string \"{p.Name}\" is not text";
                    _strings[p.Name] = p.Value.GetString()!;
                }
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n)) return $"int \"{p.Name}\" is not an integer";
                    _strings.Remove(p.Name);
                    _ints[p.Name] = n;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private string? KeepBrokenCopy()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{FilePath}.broken-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.broken-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
