using System.Text;
using System.Text.Json;

namespace Zestline.Faults.Readers;

/// <summary>
/// The private keys file (keys.json) read by <see cref="LumKeySettings"/> at start. A readable file gives exactly its
/// text settings; an unreadable one gives none; either way no value of the file reaches a warning, no secret is shown
/// and every server address given out is one the client may send to.
/// </summary>
public sealed class KeysFileTarget : IReaderTarget
{
    private const int ShortestValueChecked = 6;

    public string Name => "keys-file";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("keys-file");

    public void Check(byte[] input)
    {
        using var folder = new ScratchFolder("keys");
        {
            var file = folder.File(LumKeySettings.FileName);
            File.WriteAllBytes(file, input);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);

            var warnings = new List<string>();
            using var log = new ThreadLog();
            var settings = LumKeySettings.Load(folder.Path, _ => null, warnings.Add);

            var expected = Expected(input);
            foreach (var name in LumKeySettings.KnownNames())
            {
                var want = expected?.GetValueOrDefault(name) ?? "";
                if (settings.Get(name) != want) throw new FaultFoundException($"setting {name} read wrong");
                if (LumKeySettings.IsSecret(name) && settings.Describe(name) is not ("set" or LumKeySettings.NotSet))
                    throw new FaultFoundException($"secret {name} is shown");
            }
            foreach (var name in LumKeySettings.KnownNames().Where(n => n.EndsWith("Url", StringComparison.Ordinal)))
            {
                var address = settings.Address(name, "FaultCheck");
                if (address.Length > 0 && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
                    throw new FaultFoundException($"{name} gives out an address that is not https");
            }

            // A file past the limit is not read at all, so nothing of it can reach a warning.
            if (input.Length > LumKeySettings.MaxFileBytes) return;
            var said = string.Join("\n", warnings.Concat(log.Lines.Select(l => l.Line)));
            foreach (var value in Values(input))
                if (said.Contains(value, StringComparison.Ordinal)) throw new FaultFoundException("a value of the file reached the log");
        }
    }

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The text settings of a file that reads as one JSON object (the later of two alike names wins); null for any other.
    private static Dictionary<string, string>? Expected(byte[] input)
    {
        if (input.Length > LumKeySettings.MaxFileBytes) return null;
        try
        {
            using var doc = JsonDocument.Parse(Text(input), Lenient);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    // Every text in the file long enough to be told apart from the words of a warning.
    private static IEnumerable<string> Values(byte[] input)
    {
        var found = new List<string>();
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(Text(input)), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
                if (reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length >= ShortestValueChecked)
                    try { found.Add(reader.GetString()!); }
                    catch (InvalidOperationException) { }
        }
        catch (JsonException)
        {
            // The values before the damage were collected.
        }
        return found.Where(v => v.Trim().Length >= ShortestValueChecked && !IsWarningWord(v));
    }

    // Texts that a warning may hold for reasons of its own: the file's path and the settings' names.
    private static bool IsWarningWord(string value) =>
        LumKeySettings.KnownNames().Any(n => n.Contains(value, StringComparison.Ordinal)) || value.Contains("zestline", StringComparison.Ordinal) || value.Contains("keys.json", StringComparison.Ordinal);

    // As the file is read: UTF-8, a byte-order mark dropped, bad bytes as replacement characters.
    private static string Text(byte[] input)
    {
        using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
