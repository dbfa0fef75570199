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
    private static readonly FieldInfo[] s_stageFields = typeof(StageParameters).GetFields(BindingFlags.Public | BindingFlags.Instance);
    private static readonly StageParameters s_defaults = new();
    private static readonly JavaScriptEncoder s_encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    public static string Write(TunerDB document, IReadOnlyList<int> stageMaxNums)
    {
        var buffer = new ArrayBufferWriter<byte>(256 * 1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = s_encoder, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteString("tunerVersion", document.tunerVersion);
            w.WriteString("tunerName", document.tunerName);
            w.WriteStartArray("ABSet");
            for (var i = 0; i < document.ABSet.Count; i++)
            {
                var set = document.ABSet[i];
                w.WriteStartObject();
                w.WriteString("name", set.name);
                w.WriteString("difficultyLevel", set.difficultyLevel);
                w.WriteString("description", set.description);
                w.WriteStartObject("GlobalParameters");
                w.WriteNumber("stageMaxNum", stageMaxNums[i]);
                w.WriteEndObject();
                w.WriteStartArray("StageParameters");
                foreach (var stage in set.StageParameters) w.WriteRawValue(Stage(stage));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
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

    private static bool SameValue(object? a, object? b) =>
        a is IEnumerable ea && b is IEnumerable eb ? ea.Cast<object>().SequenceEqual(eb.Cast<object>()) : Equals(a, b);
}
