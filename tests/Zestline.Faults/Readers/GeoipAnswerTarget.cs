using System.Text.Json;

namespace Zestline.Faults.Readers;

/// <summary>
/// The country service's answer, read into the install's country record as the country detection reads it. A usable
/// answer gives its country's code and texts, capped and well formed; any other keeps the last country and marks the
/// detection not done.
/// </summary>
public sealed class GeoipAnswerTarget : IReaderTarget
{
    public string Name => "geoip-answer";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("geoip-answer");

    public void Check(byte[] input)
    {
        // An earlier detection found France; this one asks again.
        var db = new GeoipDb { isDetectSuccess = false };
        db.country.iso_code = "FR";
        db.country.geoname_id = "3017382";
        db.country.names.en = "France";
        db.country.names.zh_CN = "法国";

        var request = AnswerText.Received(input, LumGeoip.MaxAnswerBytes);
        // A failed request never reaches the reader: the detection answers from the record as it is.
        if (request.Error != null) return;
        var problem = db.ReadAnswer(request.Bytes);

        var code = CountryCode(input);
        if (db.isDetectSuccess)
        {
            if (problem != null) throw new FaultFoundException("an unreadable answer was taken as a country");
            if (code == null || !code.StartsWith(db.country.iso_code, StringComparison.Ordinal) || db.country.iso_code.Length == 0)
                throw new FaultFoundException("the country taken is not the answer's");
            var n = db.country.names;
            foreach (var (what, text) in new[] { ("iso_code", db.country.iso_code), ("geoname_id", db.country.geoname_id), ("ja", n.ja), ("es", n.es),
                         ("zh_CN", n.zh_CN), ("en", n.en), ("de", n.de), ("fr", n.fr), ("pt_BR", n.pt_BR), ("ru", n.ru) })
            {
                if (text == null) throw new FaultFoundException($"{what} is null");
                TextChecks.Expect(text, GeoipDb.MaxStoredTextLength, what);
            }
        }
        else
        {
            if (code is { Length: > 0 } && problem == null) throw new FaultFoundException("an answer naming a country was not taken");
            if (db.country.iso_code != "FR" || db.country.names.en != "France" || db.country.names.zh_CN != "法国")
                throw new FaultFoundException("a failed answer changed the last country");
        }
        if (problem != null) TextChecks.Expect(problem, 10_000, "the problem");
    }

    // country.iso_code as a JSON reader with the service's depth limit sees it, when the answer is UTF-8 throughout.
    private static string? CountryCode(byte[] input)
    {
        if (!System.Text.Unicode.Utf8.IsValid(input)) return null;
        try
        {
            using var doc = JsonDocument.Parse(input, new JsonDocumentOptions { MaxDepth = GeoipDb.MaxAnswerDepth });
            return JsonText.TryGetMember(doc.RootElement, "country", out var c) && JsonText.TryGetMember(c, "iso_code", out var iso) ? JsonText.StringOf(iso) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
