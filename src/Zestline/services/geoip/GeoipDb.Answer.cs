using System.Text.Json;

namespace Zestline.Services.Geoip;

public sealed partial class GeoipDb
{
    /// <summary>Longest code, id or name kept from an answer; the service's run to a few dozen characters.</summary>
    public const int MaxStoredTextLength = 100;

    /// <summary>Deepest nesting read from an answer; the service's own goes three levels down.</summary>
    public const int MaxAnswerDepth = 16;

    /// <summary>
    /// Reads the service's answer and takes its country (<see cref="Store"/>). Returns why the answer is unreadable (not
    /// UTF-8 JSON, or nested deeper than <see cref="MaxAnswerDepth"/>), and then changes nothing; null once read.
    /// </summary>
    public string? ReadAnswer(ReadOnlyMemory<byte> answer)
    {
        // The parser lets bad bytes inside a string through and only fails when the text is read; check them all first.
        if (!System.Text.Unicode.Utf8.IsValid(answer.Span)) return "the answer is not UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(answer, new JsonDocumentOptions { MaxDepth = MaxAnswerDepth });
            Store(doc.RootElement);
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Takes the country of an answer that names one (a non-empty "country.iso_code") and marks the detection done;
    /// any other answer clears the mark and leaves the last country in place. Members of the wrong kind count as absent.
    /// </summary>
    public void Store(JsonElement answer)
    {
        if (answer.ValueKind != JsonValueKind.Object || !JsonText.TryGetMember(answer, "country", out var found)
            || found.ValueKind != JsonValueKind.Object || TextOf(found, "iso_code") is not { Length: > 0 } iso)
        {
            isDetectSuccess = false;
            return;
        }
        // The service sends the id as a number; the record keeps it as text.
        var geonameId = JsonText.TryGetMember(found, "geoname_id", out var id) && id.ValueKind == JsonValueKind.Number
            ? Capped(id.GetRawText())
            : TextOf(found, "geoname_id");
        var names = JsonText.TryGetMember(found, "names", out var n) && n.ValueKind == JsonValueKind.Object ? n : default;
        // Everything is read before anything is kept, so an answer that fails half-way leaves the last country whole.
        var read = new Names
        {
            ja = TextOf(names, "ja"),
            es = TextOf(names, "es"),
            zh_CN = TextOf(names, "zh-CN"),
            en = TextOf(names, "en"),
            de = TextOf(names, "de"),
            fr = TextOf(names, "fr"),
            pt_BR = TextOf(names, "pt-BR"),
            ru = TextOf(names, "ru"),
        };
        country.iso_code = iso;
        country.geoname_id = geonameId;
        country.names = read;
        isDetectSuccess = true;
    }

    private static string TextOf(JsonElement parent, string name) =>
        JsonText.TryGetMember(parent, name, out var v) && JsonText.StringOf(v) is { } text
            ? Capped(text)
            : "";

    private static string Capped(string text) => JsonText.Capped(text, MaxStoredTextLength);
}
