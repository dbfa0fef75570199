using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zestline.Engine.Storage.Records;

/// <summary>
/// The stored JSON form of plain records: one object per record, members in declaration order (statics included),
/// lists as arrays, nested records as objects, absent references as null.
/// Reading accepts members in any order, ignores unknown ones and keeps the constructor's value for every member the
/// text leaves out or stores with the wrong shape (those are listed as problems instead of failing the whole read).
/// </summary>
public static class RecordJson
{
    /// <summary>
    /// Larger texts (JSON or XML) are refused outright. No stored record comes near this, and reading one this large
    /// already takes a few tenths of a second: much more would stall a start.
    /// </summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    private const int MaxDepth = 64;

    private static readonly JavaScriptEncoder s_encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    /// <summary>Writes <paramref name="record"/> laid out as its own class (not the static type it is held as).</summary>
    public static string Write<T>(T record, RecordJsonOptions? options = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return Write(record, record.GetType(), options);
    }

    /// <summary>Writes <paramref name="record"/> laid out as <paramref name="type"/>.</summary>
    /// <exception cref="NotSupportedException">A member has a type that has no stored form.</exception>
    public static string Write(object record, Type type, RecordJsonOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        options ??= RecordJsonOptions.Compact;
        var model = RecordTypeModel.For(type);
        // Saves happen often and records can be large: the byte buffer and the writer are kept per thread and
        // reused, so a write allocates little beyond the text it returns.
        var scratch = t_scratch ??= new WriteScratch();
        if (scratch.InUse) return WriteFresh(record, model, options);
        scratch.InUse = true;
        try
        {
            var buffer = scratch.Buffer;
            buffer.ResetWrittenCount();
            var w = options.Indented ? scratch.Indented : scratch.Compact;
            w.Reset(buffer);
            WriteRecord(w, record, model.Shape, options);
            w.Flush();
            var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
            // A one-off huge record should not pin its buffer for the rest of the run.
            if (buffer.Capacity > MaxKeptBuffer) scratch.Buffer = new ArrayBufferWriter<byte>(InitialBuffer);
            return text;
        }
        finally
        {
            scratch.InUse = false;
        }
    }

    private static string WriteFresh(object record, RecordTypeModel model, RecordJsonOptions options)
    {
        var buffer = new ArrayBufferWriter<byte>(InitialBuffer);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions(options.Indented)))
        {
            WriteRecord(w, record, model.Shape, options);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private const int InitialBuffer = 1024;
    private const int MaxKeptBuffer = 4 * 1024 * 1024;

    private static JsonWriterOptions WriterOptions(bool indented) =>
        new() { Indented = indented, Encoder = s_encoder, MaxDepth = MaxDepth };

    [ThreadStatic] private static WriteScratch? t_scratch;

    private sealed class WriteScratch
    {
        public ArrayBufferWriter<byte> Buffer = new(InitialBuffer);
        public readonly Utf8JsonWriter Compact = new(Stream.Null, WriterOptions(false));
        public readonly Utf8JsonWriter Indented = new(Stream.Null, WriterOptions(true));
        public bool InUse;
    }

    public static RecordReadResult<T> Read<T>(string? text) where T : class, new() =>
        Read(typeof(T), text).Cast<T>();

    /// <summary>Reads a record of <paramref name="type"/> from stored text. Never throws for bad text.</summary>
    public static RecordReadResult<object> Read(Type type, string? text)
    {
        var model = RecordTypeModel.For(type);
        if (model.Kind != ValueKind.Record) throw new NotSupportedException($"{type.FullName} is not a record type");
        if (string.IsNullOrWhiteSpace(text)) return RecordReadResult<object>.Failure("empty text");
        if (text.Length > MaxTextLength) return RecordReadResult<object>.Failure($"text too large ({text.Length} characters)");

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            return RecordReadResult<object>.Failure(e.Message);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return RecordReadResult<object>.Failure($"expected an object, found {doc.RootElement.ValueKind}");
            var scope = new ReadScope(type.Name, text.Length);
            var record = model.Shape.Create();
            try
            {
                FillRecord(record, model.Shape, doc.RootElement, scope);
            }
            catch (ReadScope.TooMuchToReadException e)
            {
                return RecordReadResult<object>.Failure(e.Message);
            }
            return RecordReadResult<object>.Success(record, scope.Problems());
        }
    }

    // ---- writing ----

    private static void WriteRecord(Utf8JsonWriter w, object record, RecordShape shape, RecordJsonOptions options)
    {
        w.WriteStartObject();
        var members = shape.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (options.ForUpload && (m.NotUploaded || m.Model.Kind == ValueKind.DateTime)) continue;
            w.WritePropertyName(m.Name);
            // The common value types are read through typed getters: no box per value.
            switch (m.Model.Kind)
            {
                case ValueKind.Boolean: w.WriteBooleanValue(m.Getter<bool>()(record)); break;
                case ValueKind.Int32: w.WriteNumberValue(m.Getter<int>()(record)); break;
                case ValueKind.Int64: w.WriteNumberValue(m.Getter<long>()(record)); break;
                case ValueKind.Single: WriteFloating(w, m.Getter<float>()(record)); break;
                case ValueKind.Double: WriteFloating(w, m.Getter<double>()(record)); break;
                default: WriteValue(w, m.GetValue(record), m.Model, options); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>Lists and arrays of the common value types, written without boxing their elements.</summary>
    private static bool TryWriteValueList(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case List<int> ints: foreach (var x in ints) w.WriteNumberValue(x); return true;
            case List<bool> bools: foreach (var x in bools) w.WriteBooleanValue(x); return true;
            case List<float> floats: foreach (var x in floats) WriteFloating(w, x); return true;
            case List<long> longs: foreach (var x in longs) w.WriteNumberValue(x); return true;
            case int[] intArray: foreach (var x in intArray) w.WriteNumberValue(x); return true;
            case bool[] boolArray: foreach (var x in boolArray) w.WriteBooleanValue(x); return true;
            case float[] floatArray: foreach (var x in floatArray) WriteFloating(w, x); return true;
            default: return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, RecordTypeModel model, RecordJsonOptions options)
    {
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (model.Kind)
        {
            case ValueKind.Boolean: w.WriteBooleanValue((bool)value); break;
            case ValueKind.Byte: w.WriteNumberValue((byte)value); break;
            case ValueKind.Int16: w.WriteNumberValue((short)value); break;
            case ValueKind.Int32: w.WriteNumberValue((int)value); break;
            case ValueKind.Int64: w.WriteNumberValue((long)value); break;
            case ValueKind.Single: WriteFloating(w, (float)value); break;
            case ValueKind.Double: WriteFloating(w, (double)value); break;
            case ValueKind.String: w.WriteStringValue((string)value); break;
            case ValueKind.Enum: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ValueKind.DateTime:
                w.WriteStringValue(((DateTime)value).ToString("O", CultureInfo.InvariantCulture));
                break;
            case ValueKind.List:
            case ValueKind.Array:
                w.WriteStartArray();
                // A list of dates has no upload form either; it goes out empty rather than half-filled.
                if (!(options.ForUpload && model.Element!.Kind == ValueKind.DateTime) && !TryWriteValueList(w, value))
                {
                    if (value is IList list)
                        for (var i = 0; i < list.Count; i++) WriteValue(w, list[i], model.Element!, options);
                    else
                        foreach (var item in (IEnumerable)value) WriteValue(w, item, model.Element!, options);
                }
                w.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(w, value, model.Shape, options);
                break;
        }
    }

    // JSON has no NaN or infinities; they are written as the strings .NET parses back.
    private static void WriteFloating(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteFloating(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    // ---- reading ----

    private static void FillRecord(object record, RecordShape shape, JsonElement obj, ReadScope scope)
    {
        scope.Building();
        foreach (var prop in obj.EnumerateObject())
        {
            var m = FindMember(shape, prop, scope);
            if (m == null || !m.CanRead) continue;
            scope.EnterMember(m.Name);
            if (TryReadValue(prop.Value, m.Model, shape.ConstructedValueOf(m), scope, out var value))
                m.SetValue(record, value);
            scope.Leave();
        }
    }

    /// <summary>
    /// The member a stored name stands for, looked up without building a string for it. A name whose escapes
    /// spell no valid text (a lone surrogate) can be no member's: it is noted and passed over.
    /// </summary>
    private static RecordMember? FindMember(RecordShape shape, JsonProperty prop, ReadScope scope)
    {
        const int MaxPlainName = 128;
        var raw = JsonMarshal.GetRawUtf8PropertyName(prop);
        if (raw.Length <= MaxPlainName && raw.IndexOf((byte)'\\') < 0)
        {
            Span<char> name = stackalloc char[MaxPlainName];
            return shape.Find(name[..Encoding.UTF8.GetChars(raw, name)]);
        }
        var text = JsonText.NameOf(prop);
        if (text != null) return shape.Find(text);
        scope.Note("a member name that is not valid text was passed over");
        return null;
    }

    /// <summary>
    /// Reads one value. On a wrong shape notes a problem and answers false, so the slot keeps what it had.
    /// <paramref name="current"/> is the slot's constructor value: a null stored where the constructor gives an
    /// object is refused (callers rely on those never being null), and an array keeps the constructor's length.
    /// </summary>
    private static bool TryReadValue(JsonElement e, RecordTypeModel model, object? current, ReadScope scope, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (model.IsReference && current == null) return true;
            if (scope.KeepsMore) scope.Note($"null where a {Describe(model)} is expected");
            else scope.Drop();
            return false;
        }

        switch (model.Kind)
        {
            case ValueKind.Boolean:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = e.GetBoolean();
                    return true;
                }
                break;
            case ValueKind.Byte:
            case ValueKind.Int16:
            case ValueKind.Int32:
            case ValueKind.Int64:
            case ValueKind.Enum:
                if (TryReadInteger(e, model, out value)) return true;
                break;
            case ValueKind.Single:
                if (TryReadFloating(e, out var d) && (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue))
                {
                    value = (float)d;
                    return true;
                }
                break;
            case ValueKind.Double:
                if (TryReadFloating(e, out var dd))
                {
                    value = dd;
                    return true;
                }
                break;
            case ValueKind.String:
                if (JsonText.StringOf(e) is { } text)
                {
                    value = text;
                    return true;
                }
                break;
            case ValueKind.DateTime:
                if (JsonText.StringOf(e) is { } stamp && DateTime.TryParse(stamp, CultureInfo.InvariantCulture,
                        DateTimeStyles.RoundtripKind, out var dt))
                {
                    value = dt;
                    return true;
                }
                break;
            case ValueKind.List:
                if (e.ValueKind == JsonValueKind.Array)
                {
                    if (TryReadValueList(e, model, scope, out value)) return true;
                    scope.Building();
                    var list = (IList)Activator.CreateInstance(model.Type, e.GetArrayLength())!;
                    var i = 0;
                    foreach (var item in e.EnumerateArray())
                    {
                        scope.EnterIndex(i++);
                        list.Add(ReadElement(item, model.Element!, scope));
                        scope.Leave();
                    }
                    value = list;
                    return true;
                }
                break;
            case ValueKind.Array:
                if (e.ValueKind == JsonValueKind.Array)
                {
                    value = ReadArray(e, model, current as Array, scope);
                    return true;
                }
                break;
            case ValueKind.Record:
                if (e.ValueKind == JsonValueKind.Object)
                {
                    var record = model.Shape.Create();
                    FillRecord(record, model.Shape, e, scope);
                    value = record;
                    return true;
                }
                break;
        }
        if (scope.KeepsMore) scope.Note($"{e.ValueKind} where a {Describe(model)} is expected");
        else scope.Drop();
        return false;
    }

    /// <summary>Lists of the common value types, read without a box per element.</summary>
    private static bool TryReadValueList(JsonElement e, RecordTypeModel model, ReadScope scope, out object? value)
    {
        if (model.Type == typeof(List<int>)) value = ReadValueList<int>(e, model.Element!, scope);
        else if (model.Type == typeof(List<bool>)) value = ReadValueList<bool>(e, model.Element!, scope);
        else if (model.Type == typeof(List<float>)) value = ReadValueList<float>(e, model.Element!, scope);
        else value = null;
        return value != null;
    }

    private static List<T> ReadValueList<T>(JsonElement e, RecordTypeModel element, ReadScope scope) where T : struct
    {
        scope.Building();
        var list = new List<T>(e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (TryReadPlain(item, out T plain))
            {
                list.Add(plain);
            }
            else
            {
                // Anything unusual goes the general way, which knows every loose form and names the bad ones.
                scope.EnterIndex(i);
                list.Add((T)ReadElement(item, element, scope)!);
                scope.Leave();
            }
            i++;
        }
        return list;
    }

    private static bool TryReadPlain<T>(JsonElement item, out T value) where T : struct
    {
        value = default;
        if (typeof(T) == typeof(int))
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var n)) return false;
            value = Unsafe.As<int, T>(ref n);
            return true;
        }
        if (typeof(T) == typeof(bool))
        {
            if (item.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            var b = item.ValueKind == JsonValueKind.True;
            value = Unsafe.As<bool, T>(ref b);
            return true;
        }
        if (typeof(T) == typeof(float))
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
            value = Unsafe.As<float, T>(ref f);
            return true;
        }
        return false;
    }

    /// <summary>A list or array element; a bad one becomes an empty element so later positions keep their index.</summary>
    private static object? ReadElement(JsonElement item, RecordTypeModel element, ReadScope scope)
    {
        if (item.ValueKind == JsonValueKind.Null && element.IsReference) return null;
        if (TryReadValue(item, element, null, scope, out var v)) return v;
        if (element.Kind == ValueKind.Record) scope.Building();
        return element.EmptyValue();
    }

    private static Array ReadArray(JsonElement e, RecordTypeModel model, Array? current, ReadScope scope)
    {
        var stored = e.GetArrayLength();
        var length = current?.Length ?? stored;
        if (current != null && stored != length) scope.Note($"{stored} entries where {length} are expected");
        scope.Building();
        var array = Array.CreateInstance(model.Element!.Type, length);
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (i >= length) break;
            scope.EnterIndex(i);
            array.SetValue(ReadElement(item, model.Element, scope), i);
            scope.Leave();
            i++;
        }
        // Padding takes the constructor's values; records get fresh instances so nothing is shared with the prototype.
        for (; i < length; i++)
            array.SetValue(current != null && model.Element.Type.IsValueType ? current.GetValue(i) : model.Element.EmptyValue(), i);
        return array;
    }

    private static bool TryReadInteger(JsonElement e, RecordTypeModel model, out object? value)
    {
        value = null;
        long n;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetInt64(out n))
            {
                // 3.0 or 1e2 are integers written loosely; 3.5 is not.
                if (!e.TryGetDouble(out var d) || d != Math.Floor(d) || d < long.MinValue || d > long.MaxValue) return false;
                n = (long)d;
            }
        }
        else if (model.Kind == ValueKind.Enum && JsonText.StringOf(e) is { } name
                 && Enum.TryParse(model.Type, name, false, out var named) && Enum.IsDefined(model.Type, named!))
        {
            value = named;
            return true;
        }
        else
        {
            return false;
        }

        switch (model.Kind)
        {
            case ValueKind.Byte when n is >= byte.MinValue and <= byte.MaxValue: value = (byte)n; return true;
            case ValueKind.Int16 when n is >= short.MinValue and <= short.MaxValue: value = (short)n; return true;
            case ValueKind.Int32 when n is >= int.MinValue and <= int.MaxValue: value = (int)n; return true;
            case ValueKind.Int64: value = n; return true;
            case ValueKind.Enum:
                var underlying = Enum.GetUnderlyingType(model.Type);
                try
                {
                    value = Enum.ToObject(model.Type, Convert.ChangeType(n, underlying, CultureInfo.InvariantCulture));
                    return true;
                }
                catch (OverflowException)
                {
                    return false;
                }
            default: return false;
        }
    }

    private static bool TryReadFloating(JsonElement e, out double d)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetDouble(out d);
        d = 0;
        if (e.ValueKind != JsonValueKind.String) return false;
        switch (JsonText.StringOf(e))
        {
            case "NaN": d = double.NaN; return true;
            case "Infinity": d = double.PositiveInfinity; return true;
            case "-Infinity": d = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static string Describe(RecordTypeModel model) => model.Kind switch
    {
        ValueKind.List or ValueKind.Array => "list of " + Describe(model.Element!),
        ValueKind.Record => model.Type.Name,
        ValueKind.Enum => model.Type.Name,
        _ => model.Kind.ToString().ToLowerInvariant(),
    };
}
