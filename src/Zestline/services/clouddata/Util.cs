using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zestline.Services.CloudData;

/// <summary>The cloud-data forms, limits and error names.</summary>
public static class Util
{
    /// <summary>Longest value the server keeps, in characters.</summary>
    public const int MaxValueLength = 1_000_000;

    /// <summary>What the server says about a key it does not hold.</summary>
    public const string DataNotFoundText = "Data could not be found.";

    // Readable text in the form fields; only what JSON itself needs is escaped.
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>The put-several form: [{"key":…,"value":…},…]; "[]" when empty.</summary>
    public static string ToJson(IEnumerable<KeyValuePair<string, string>> data) => Write(w =>
    {
        foreach (var (key, value) in data)
        {
            w.WriteStartObject();
            w.WriteString("key", key);
            w.WriteString("value", value ?? "");
            w.WriteEndObject();
        }
    });

    /// <summary>The get-several form: ["key",…]; "[]" when empty.</summary>
    public static string ToJson(IEnumerable<string> keys) => Write(w =>
    {
        foreach (var key in keys) w.WriteStringValue(key ?? "");
    });

    private static string Write(Action<Utf8JsonWriter> items)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartArray();
            items(w);
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The error a handler gets: "" for none, "DataNotFound" when the answer says so, else "HttpFail".</summary>
    public static string ToCapitalError(string error, string value)
    {
        if (string.IsNullOrEmpty(error)) return "";
        return value != null && value.Contains(DataNotFoundText, StringComparison.Ordinal) ? LumCloudData.DataNotFound : LumCloudData.HttpFail;
    }

    /// <summary>True for a value longer than <see cref="MaxValueLength"/> characters.</summary>
    public static bool IsValueTooLarge(string? value) => value != null && value.Length > MaxValueLength;

    /// <summary>
    /// The values of a get-several answer, {"result_set":[{"key":…,"value":…},…]}, keyed without the sku prefix. Entries
    /// without a key are skipped, and so is anything past <paramref name="maxEntries"/>; a value that is not text is
    /// taken as its JSON. Null when the answer has no such list.
    /// </summary>
    public static Dictionary<string, string>? ReadResultSet(string answer, string keyPrefix, int maxEntries)
    {
        // The parser copies the whole text before it looks at it; an answer that is no object at all (a server's error
        // page, megabytes of junk) is refused without that.
        if (answer == null || answer.AsSpan().TrimStart() is not ['{', ..]) return null;
        try
        {
            using var doc = JsonDocument.Parse(answer, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !JsonText.TryGetMember(root, "result_set", out var set) || set.ValueKind != JsonValueKind.Array)
                return null;
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in set.EnumerateArray())
            {
                if (result.Count >= maxEntries) break;
                if (entry.ValueKind != JsonValueKind.Object || !JsonText.TryGetMember(entry, "key", out var k) || JsonText.StringOf(k) is not { Length: > 0 } key)
                    continue;
                if (key.StartsWith(keyPrefix, StringComparison.Ordinal)) key = key[keyPrefix.Length..];
                result[key] = !JsonText.TryGetMember(entry, "value", out var v) ? ""
                    : v.ValueKind switch
                    {
                        JsonValueKind.String => JsonText.StringOf(v) ?? "",
                        JsonValueKind.Null => "",
                        _ => v.GetRawText(),
                    };
            }
            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
