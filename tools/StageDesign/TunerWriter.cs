/*
 * Turns a tuning document into JSON text with a fixed layout. Write lays out the outer levels by
 * hand, because it wants indented sets but one line per stage, and leaves strings to Text and
 * stage objects to Stage, which use Utf8JsonWriter for escaping and number format. Stage finds the
 * fields by reflection and drops those that SameValue finds equal to a fresh StageParameters.
 */
using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zestline.Tools.StageDesign;

/// <summary>
/// Writes the tuning document the way a person can review it: indented, one stage per line, and only the keys that
/// differ from the record defaults (the reader keeps the default for every key left out).
/// </summary>
public static class TunerWriter
{
    /// <summary>
    /// Public instance fields only: a new field is written without a change here if its type has a
    /// case in Stage, while a property would be left out.
    /// </summary>
    private static readonly FieldInfo[] s_stageFields = typeof(StageParameters).GetFields(BindingFlags.Public | BindingFlags.Instance);
    /// <summary>
    /// Shared by every call as the yardstick for what to leave out, so it must never be modified.
    /// </summary>
    private static readonly StageParameters s_defaults = new();
    private static readonly JavaScriptEncoder s_encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    /// <summary>
    /// Entry i of stageMaxNums belongs to set i, so the list needs at least as many entries as
    /// ABSet.
    /// </summary>
    public static string Write(TunerDB document, IReadOnlyList<int> stageMaxNums)
    {
        var sb = new StringBuilder(256 * 1024);
        sb.Append("{\n");
        sb.Append("  \"tunerVersion\": ").Append(Text(document.tunerVersion)).Append(",\n");
        sb.Append("  \"tunerName\": ").Append(Text(document.tunerName)).Append(",\n");
        sb.Append("  \"ABSet\": [\n");
        for (var i = 0; i < document.ABSet.Count; i++)
        {
            var set = document.ABSet[i];
            sb.Append("    {\n");
            sb.Append("      \"name\": ").Append(Text(set.name)).Append(",\n");
            sb.Append("      \"difficultyLevel\": ").Append(Text(set.difficultyLevel)).Append(",\n");
            sb.Append("      \"description\": ").Append(Text(set.description)).Append(",\n");
            sb.Append("      \"GlobalParameters\": {\"stageMaxNum\": ").Append(stageMaxNums[i]).Append("},\n");
            sb.Append("      \"StageParameters\": [\n");
            for (var s = 0; s < set.StageParameters.Count; s++)
            {
                sb.Append("        ").Append(Stage(set.StageParameters[s]));
                // JSON allows no trailing comma, so the last stage, like the last set below, ends
                // without one.
                sb.Append(s + 1 < set.StageParameters.Count ? ",\n" : "\n");
            }
            sb.Append("      ]\n");
            sb.Append(i + 1 < document.ABSet.Count ? "    },\n" : "    }\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string Text(string value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = s_encoder }))
            w.WriteStringValue(value);
        // Read only after the using block, since disposing the writer is what flushes its last
        // bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string Stage(StageParameters stage)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = s_encoder }))
        {
            w.WriteStartObject();
            foreach (var f in s_stageFields)
            {
                var value = f.GetValue(stage);
                // A stage that matches the defaults in every field comes out as {}.
                if (SameValue(value, f.GetValue(s_defaults))) continue;
                w.WritePropertyName(f.Name);
                switch (value)
                {
                    case int n: w.WriteNumberValue(n); break;
                    case float x: w.WriteNumberValue(x); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case List<float> list:
                        w.WriteStartArray();
                        foreach (var x in list) w.WriteNumberValue(x);
                        w.WriteEndArray();
                        break;
                    default: throw new NotSupportedException($"StageParameters.{f.Name} has no written form here");
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Lists are compared element by element, because Equals on two lists only asks whether they
    /// are the same object.
    /// </summary>
    private static bool SameValue(object? a, object? b) =>
        a is IEnumerable ea && b is IEnumerable eb ? ea.Cast<object>().SequenceEqual(eb.Cast<object>()) : Equals(a, b);
}
