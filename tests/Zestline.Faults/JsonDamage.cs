using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zestline.Faults;

/// <summary>
/// Damage to one member of a parsed JSON document, so the result still gets past the parser and reaches the code that
/// reads the values. The value or name put in is raw text spliced into the written document, which lets it be what no
/// JSON writer would produce (a lone surrogate's bytes, NaN, 1e400, fifty thousand open brackets).
/// </summary>
internal static class JsonDamage
{
    private const string Mark = "zzFAULTzz7f3a";
    private static readonly byte[] QuotedMark = Encoding.UTF8.GetBytes($"\"{Mark}\"");

    private static readonly JsonSerializerOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Raw JSON values, spliced in as they stand; values built at a random size come from HostileValue.
    private static readonly string[] WrongKinds = ["null", "\"text\"", "\"\"", "0", "1", "true", "false", "[]", "{}", "[null]", "{\"\":null}", "[1,\"a\",{}]"];

    private static readonly string[] EdgeNumbers =
    [
        "-1", "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999999",
        "-99999999999999999999999999", "1e400", "-1e400", "1e-400", "-0", "-0.0", "0.5", "3.4028236e38", "1E+2",
    ];

    private static readonly string[] LoneSurrogates = ["\"\\uD800\"", "\"\\uDFFF\"", "\"a\\uD800b\"", "\"\\uDBFF\\uDBFF\"", "\"\\uDC00\\uD800\"", "\"x\\uD83C\""];

    // Text no JSON writer produces, and strings that look like other kinds.
    private static readonly string[] Oddities =
    [
        "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"-1\"", "\"1e400\"", "\"true\"", "\"\\u0000\"", "\"\\uFFFF\\uFFFE\"",
        "\"\\\"\\\\\"", "\"\\x41\"", "\"\\u12\"", "'single'", "undefined", "01", "+1", ".5", "0x10",
    ];

    /// <summary>Member names a reader may not expect: lone surrogates, empty, control characters, one very long.</summary>
    private static readonly string[] Names =
    [
        "\"\\uD800\"", "\"\\uDFFF\"", "\"k\\uD800\"", "\"\"", "\"\\u0000\"", "\"version\"", "\"null\"", "\"__proto__\"",
    ];

    /// <summary>
    /// Damage <paramref name="seed"/>'s document in one place, or null when the seed is not JSON (the caller then
    /// damages bytes).
    /// </summary>
    public static byte[]? Apply(byte[] seed, Random random)
    {
        var root = Parse(seed, out var slots);
        if (root == null) return null;
        if (slots.Count == 0 || random.Next(12) == 0) return WrapDeep(root, random);

        var slot = slots[random.Next(slots.Count)];
        switch (random.Next(9))
        {
            case 0: case 1: case 2: case 3:
                return Spliced(Replace(root, slot), HostileValue(random));
            case 4:
                return slot.Parent is JsonObject ? Spliced(Rename(root, slot), Name(random)) : Spliced(Replace(root, slot), HostileValue(random));
            case 5:
                return Duplicate(root, slot, random);
            case 6:
                return Spliced(Remove(root, slot), null);
            case 7:
                return InnerText(root, slots, random) ?? Spliced(Replace(root, slot), HostileValue(random));
            default:
                return Spliced(Replace(root, slot), Encoding.UTF8.GetBytes(Deep(random)));
        }
    }

    /// <summary>The seed with one of its values (a string one when it has any) replaced by <paramref name="raw"/>.</summary>
    public static byte[]? ApplyValue(byte[] seed, byte[] raw, Random random)
    {
        var root = Parse(seed, out var slots);
        if (root == null || slots.Count == 0) return null;
        var texts = slots.Where(s => s.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String).ToList();
        var from = texts.Count > 0 ? texts : slots;
        return Spliced(Replace(root, from[random.Next(from.Count)]), raw);
    }

    /// <summary>A value of the wrong kind or at an edge, as raw bytes.</summary>
    public static byte[] HostileValue(Random random) => random.Next(20) switch
    {
        < 7 => Encoding.UTF8.GetBytes(WrongKinds[random.Next(WrongKinds.Length)]),
        < 10 => Encoding.UTF8.GetBytes(EdgeNumbers[random.Next(EdgeNumbers.Length)]),
        < 12 => Encoding.UTF8.GetBytes(LoneSurrogates[random.Next(LoneSurrogates.Length)]),
        // A lone surrogate written as UTF-8 bytes (ED A0 80 is U+D800), which no encoder produces.
        12 => [(byte)'"', (byte)'a', 0xED, (byte)(0xA0 + random.Next(32)), 0x80, (byte)'"'],
        < 15 => Encoding.UTF8.GetBytes(Oddities[random.Next(Oddities.Length)]),
        15 => Encoding.UTF8.GetBytes(Deep(random)),
        16 => Encoding.UTF8.GetBytes($"\"{new string('x', random.Next(1000, 200_000))}\""),
        17 => Encoding.UTF8.GetBytes(random.Next(2) == 0 ? $"{random.NextInt64()}{random.NextInt64()}" : $"-{random.Next()}"),
        _ => Encoding.UTF8.GetBytes($"{random.Next()}"),
    };

    /// <summary>A string value holding <paramref name="text"/>'s bytes, escaped for JSON (lone surrogates kept as escapes).</summary>
    public static byte[] Quoted(string text) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(text, Writing));

    private static byte[] Name(Random random) => random.Next(6) == 0
        ? [(byte)'"', 0xED, 0xBF, 0xBF, (byte)'"']
        : random.Next(8) == 0 ? Encoding.UTF8.GetBytes($"\"{new string('k', 100_000)}\"") : Encoding.UTF8.GetBytes(Names[random.Next(Names.Length)]);

    /// <summary>Tens of thousands of open arrays or objects, closed or not.</summary>
    private static string Deep(Random random)
    {
        var depth = random.Next(100, 60_000);
        var open = random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var closed = random.Next(4) != 0;
        var text = new StringBuilder(depth * (open.Length + 1) + 2);
        for (int i = 0; i < depth; i++) text.Append(open);
        text.Append('1');
        if (closed) for (int i = 0; i < depth; i++) text.Append(close);
        return text.ToString();
    }

    // The whole document at the bottom of a deep pile of arrays and objects (written as text: the node writer stops at 64).
    private static byte[] WrapDeep(JsonNode root, Random random)
    {
        var depth = random.Next(64, 20_000);
        var open = new StringBuilder();
        var close = new StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            var array = random.Next(2) == 0;
            open.Append(array ? "[" : "{\"a\":");
            close.Insert(0, array ? ']' : '}');
        }
        return Encoding.UTF8.GetBytes(open + root.ToJsonString(Writing) + close);
    }

    // A string member that holds a document of its own (a record kept as text) is damaged inside and put back.
    private static byte[]? InnerText(JsonNode root, List<Slot> slots, Random random)
    {
        var texts = slots.Where(s => s.Value is JsonValue v && v.TryGetValue<string>(out var t) && t.TrimStart() is ['{' or '[' or '<', _, ..]).ToList();
        if (texts.Count == 0) return null;
        var slot = texts[random.Next(texts.Count)];
        var inner = Encoding.UTF8.GetBytes(slot.Value!.GetValue<string>());
        var damaged = (inner[0] == '<' ? XmlDamage.Apply(inner, random) : Apply(inner, random)) ?? ByteDamage.Apply(inner, inner, random.Next(ByteDamage.Kinds), random);
        // Invalid UTF-8 inside is read back as replacement characters, as a reader of the outer text would see it.
        return Spliced(Replace(root, slot), Quoted(Encoding.UTF8.GetString(damaged)));
    }

    private static JsonNode Replace(JsonNode root, Slot slot)
    {
        if (slot.Parent is JsonObject o) o[slot.Name!] = Mark;
        else if (slot.Parent is JsonArray a) a[slot.Index] = Mark;
        else return JsonValue.Create(Mark);
        return root;
    }

    private static JsonNode Rename(JsonNode root, Slot slot)
    {
        var o = (JsonObject)slot.Parent!;
        var members = o.ToList();
        o.Clear();
        foreach (var (name, value) in members) o[name == slot.Name ? Mark : name] = value;
        return root;
    }

    private static byte[] Duplicate(JsonNode root, Slot slot, Random random)
    {
        if (slot.Parent is JsonObject o)
        {
            // The same name twice, the second time with another value: which one wins is the reader's choice.
            o[Mark] = random.Next(2) == 0 ? slot.Value?.DeepClone() : JsonValue.Create(random.Next(2) == 0 ? "other" : null);
            return Spliced(root, Quoted(slot.Name!));
        }
        if (slot.Parent is JsonArray a) a.Insert(slot.Index, slot.Value?.DeepClone());
        return Spliced(root, null);
    }

    private static JsonNode Remove(JsonNode root, Slot slot)
    {
        if (slot.Parent is JsonObject o) o.Remove(slot.Name!);
        else if (slot.Parent is JsonArray a) a.RemoveAt(slot.Index);
        return root;
    }

    private static byte[] Spliced(JsonNode root, byte[]? raw)
    {
        var written = Encoding.UTF8.GetBytes(root.ToJsonString(Writing));
        if (raw == null) return written;
        var at = written.AsSpan().IndexOf(QuotedMark);
        if (at < 0) return written;
        return [.. written.AsSpan(0, at), .. raw, .. written.AsSpan(at + QuotedMark.Length)];
    }

    private static JsonNode? Parse(byte[] seed, out List<Slot> slots)
    {
        slots = [];
        try
        {
            var root = JsonNode.Parse(seed, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true });
            if (root != null) Collect(root, slots);
            return root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static void Collect(JsonNode node, List<Slot> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, value) in o)
                {
                    slots.Add(new Slot(o, name, -1, value));
                    if (value != null) Collect(value, slots);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    slots.Add(new Slot(a, null, i, a[i]));
                    if (a[i] != null) Collect(a[i]!, slots);
                }
                break;
        }
    }

    private sealed record Slot(JsonNode? Parent, string? Name, int Index, JsonNode? Value);
}
