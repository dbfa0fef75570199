using System.Text.Json;

namespace Zestline.Faults.Readers;

/// <summary>
/// The cloud-data server's answer to a get-several request, read as the service reads it, and the error a handler gets
/// from a failed one. A list gives at most the service's number of entries with well-formed keys and values; anything
/// else gives none, which the handler hears as a failure.
/// </summary>
public sealed class CloudDataAnswerTarget : IReaderTarget
{
    private static readonly string Prefix = LumCloudData.ScopedKey("");

    public string Name => "clouddata-answer";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("clouddata-answer");

    public void Check(byte[] input)
    {
        var request = AnswerText.Received(input, LumCloudData.MaxGetMultipleAnswerBytes, post: true);
        if (request.Error != null) return;
        var text = request.Text;

        // The same body with an error status: the handler hears one of two names, nothing of the body.
        var error = Util.ToCapitalError("HTTP 404 Not Found", text);
        if (error is not (LumCloudData.DataNotFound or LumCloudData.HttpFail)) throw new FaultFoundException($"a failed request reported '{error}'");

        var values = Util.ReadResultSet(text, Prefix, LumCloudData.MaxEntries);
        if (values == null)
        {
            if (HasList(text)) throw new FaultFoundException("an answer with a result_set list gave nothing");
            return;
        }
        if (values.Count > LumCloudData.MaxEntries) throw new FaultFoundException($"{values.Count} entries, more than {LumCloudData.MaxEntries}");
        foreach (var (key, value) in values)
        {
            if (key.Length == 0 && !text.Contains($"\"{Prefix}\"", StringComparison.Ordinal)) throw new FaultFoundException("an entry without a key was kept");
            TextChecks.Expect(key, int.MaxValue, "a key");
            if (value == null) throw new FaultFoundException($"entry {key} has a null value");
            TextChecks.Expect(value, int.MaxValue, $"entry {key}");
        }
    }

    private static bool HasList(string text)
    {
        if (text.AsSpan().TrimStart() is not ['{', ..]) return false;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            return JsonText.TryGetMember(doc.RootElement, "result_set", out var set) && set.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
