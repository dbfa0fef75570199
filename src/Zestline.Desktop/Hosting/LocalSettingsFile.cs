/*
 * Serves settings from a dictionary that the constructor fills once from the JSON file. Setters
 * and deletes change only that dictionary, so a change lasts beyond the run only after Save, or
 * Flush which calls it, rewrites the whole file from memory. Getters fall back to the caller's
 * default when a key is missing or holds another kind of value.
 */
using System.Text.Json;
using Zestline.Engine;

namespace Zestline.Desktop;

/// <summary>
/// Settings kept in one small JSON file in the data folder, so the desktop window can remember things between runs.
/// A stand-in until the shared file-backed store is wired in: the game only ever sees <see cref="IKeyValueStore"/>.
/// Writes go to a temporary file that then replaces the old one, so a crash mid-write never leaves half a file.
/// </summary>
public sealed class LocalSettingsFile : IKeyValueStore
{
    private static readonly JsonSerializerOptions s_writeOptions = new() { WriteIndented = true };

    private readonly string _path;
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    public LocalSettingsFile(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            // An array at the root would make EnumerateObject throw InvalidOperationException,
            // which the catch below lets through; a JsonException leads to defaults instead.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            // Clone detaches the value from the document, which is disposed on leaving the block.
            // Other kinds, such as true or a nested object, are skipped and so vanish from the
            // file at the next Save.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number) _values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Settings file '{_path}' could not be read ({e.Message}); starting with defaults");
            _values.Clear();
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetString(string key, string value) => _values[key] = JsonSerializer.SerializeToElement(value ?? "");

    /// <summary>
    /// A stored 1.5 or 3000000000 does not fit an int and gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : defaultValue;

    public void SetInt(string key, int value) => _values[key] = JsonSerializer.SerializeToElement(value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : defaultValue;

    /// <summary>
    /// Throws ArgumentException for NaN and the infinities, which JSON numbers cannot express.
    /// </summary>
    public void SetFloat(string key, float value) => _values[key] = JsonSerializer.SerializeToElement(value);

    public bool Flush() => Save();

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public bool Save()
    {
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Kept in the same folder, so the move below is a rename within one volume.
            var temp = _path + ".tmp";
            // Ordinal order makes equal settings give the same file, whatever order they were set
            // in.
            var sorted = new SortedDictionary<string, JsonElement>(_values, StringComparer.Ordinal);
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(sorted, s_writeOptions));
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Settings file '{_path}' could not be written: {e.Message}");
            return false;
        }
    }
}
