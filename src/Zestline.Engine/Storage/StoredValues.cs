/*
 * Holds string, int and float settings in three dictionaries and turns them into UTF-8 JSON and
 * back. A key lives in at most one dictionary: each setter removes it from the other two, and
 * Count relies on that. LoadJson empties the store, then Parse checks the version and passes each
 * section through Section, whose callbacks store entries with the same setters that callers use.
 * Problems in the document come back as text, and the store is then left empty.
 */
using System.Text.Json;

namespace Zestline.Engine.Storage;

/// <summary>
/// The values of a settings store and their JSON form {"version":1,"strings":{..},"ints":{..},"floats":{..}}.
/// Not thread-safe: the stores lock around it. Setters answer whether anything changed, so an unchanged value causes
/// no write.
/// </summary>
internal sealed class StoredValues
{
    /// <summary>
    /// Parse accepts this number only, so raising it makes documents already written with the old
    /// one fail as an unknown version.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>
    /// The sum counts no key twice, because the setters keep each key in a single dictionary.
    /// </summary>
    public int Count => _strings.Count + _ints.Count + _floats.Count;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>
    /// The getters look in their own dictionary only and convert nothing: a key stored with SetInt
    /// gives the default from GetString and GetFloat.
    /// </summary>
    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Returning before the removals below is fine: a key found here cannot be in the other
        // dictionaries.
        if (_strings.TryGetValue(key, out var old) && old == value) return false;
        // Setting a key under another kind replaces it. After SetInt("a", 5), SetString("a", "5")
        // drops the int and answers true, although the text looks the same.
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        return true;
    }

    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return false;
        _strings.Remove(key);
        _floats.Remove(key);
        _ints[key] = value;
        return true;
    }

    public bool SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // JSON has no NaN or infinity; a stored value must survive the round trip.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Only finite floats can be stored");
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return false;
        _strings.Remove(key);
        _ints.Remove(key);
        _floats[key] = value;
        return true;
    }

    /// <summary>
    /// The single | runs all three removals, where || would stop at the first success. The answer
    /// is false when no dictionary had the key.
    /// </summary>
    public bool DeleteKey(string key) => _strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key);

    public bool DeleteAll()
    {
        if (Count == 0) return false;
        _strings.Clear();
        _ints.Clear();
        _floats.Clear();
        return true;
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream's bytes are
        // taken.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            // WriteNumber throws for NaN and infinity; the check in SetFloat keeps them from
            // getting this far.
            foreach (var (k, v) in _floats) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Replaces the values with the document's; returns what is wrong with it (values then empty), or null.</summary>
    public string? LoadJson(ReadOnlySpan<byte> bytes)
    {
        // A load replaces and does not merge, so earlier values go even if the document turns out
        // to be unusable.
        DeleteAll();
        // A file saved by hand in an editor may start with a byte-order mark.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var problem = Parse(bytes);
        // Parse stores entries as it goes. If an entry in "floats" is bad, the strings and ints
        // are already in and have to be cleared again.
        if (problem != null) DeleteAll();
        return problem;
    }

    private string? Parse(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            // A missing version, a text such as "1" and a fraction such as 1.5 all count as no
            // version; a whole number like 2 gets past here and is reported as unknown.
            if (!JsonText.TryGetMember(root, "version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
                return "no version";
            if (v != FormatVersion) return $"unknown version {v}";
            // Section answers null on success, so ?? moves on to the next section and stops at the
            // first problem. A key present in two sections ends up with the later one's value and
            // kind, since the setters remove the earlier entry.
            return Section(root, "strings", (name, e) =>
                       {
                           if (JsonText.StringOf(e) is not { } text) return false;
                           SetString(name, text);
                           return true;
                       })
                   ?? Section(root, "ints", (name, e) =>
                       {
                           // A fraction or a number outside the int range, such as 3000000000, is
                           // a problem and is not rounded or clipped.
                           if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false;
                           SetInt(name, i);
                           return true;
                       })
                   ?? Section(root, "floats", (name, e) =>
                       {
                           // The finite check has to come before SetFloat, whose
                           // ArgumentOutOfRangeException the catch below does not cover. A number
                           // too large for a float, such as 1e39, thus becomes a reported problem.
                           if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
                           SetFloat(name, f);
                           return true;
                       });
        }
        // The second should not happen (texts and names are read through JsonText); it is what the parser throws for
        // text it took but no string can hold, and such a file must stay a readable problem.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static string? Section(JsonElement root, string name, Func<string, JsonElement, bool> add)
    {
        // A missing section is no error and simply adds nothing.
        if (!JsonText.TryGetMember(root, name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) return $"\"{name}\" is not an object";
        foreach (var p in section.EnumerateObject())
        {
            if (JsonText.NameOf(p) is not { } entry) return $"\"{name}\" has an entry whose name is not text";
            if (!add(entry, p.Value)) return $"\"{name}\" entry \"{entry}\" has the wrong kind";
        }
        return null;
    }
}
