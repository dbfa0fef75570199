using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zestline.Faults.Tests.HostileSaves;

/// <summary>
/// A save of a played game (the real one the record targets start from) with some of its members given values no
/// play writes, as text for the stored settings.
/// </summary>
public sealed record HostileSave(string Name, IReadOnlyDictionary<string, string> Values, bool AsXml = false)
{
    private static readonly JsonSerializerOptions s_plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The played save: 12 stages cleared, the first boss's knife owned, a store visit and a knife bought.</summary>
    public static string Played() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seeds", "stored-records-json", "store-visited.json"));

    public static HostileSave Of(string name, string member, string json) => new(name, new Dictionary<string, string> { [member] = json });

    /// <summary>The stored text: JSON, or the XML form when <see cref="AsXml"/> (written from the record the JSON reads as).</summary>
    public string Text()
    {
        var save = JsonNode.Parse(Played())!.AsObject();
        var marks = new Dictionary<string, string>();
        foreach (var (member, json) in Values)
        {
            // Swapped in as text after the rest is written: some values (a NaN string, a huge list) are simpler so.
            save[member] = "@" + member + "@";
            marks["\"@" + member + "@\""] = json;
        }
        var text = save.ToJsonString(s_plain);
        foreach (var (mark, json) in marks) text = text.Replace(mark, json, StringComparison.Ordinal);
        return AsXml ? RecordXml.Write(RecordJson.Read<GameDb>(text).Record!) : text;
    }

    public override string ToString() => Name;
}
