/*
 * Converts records to indented XML text and back by walking the member layout that RecordTypeModel
 * and RecordShape supply. Writing runs from Write through FillElement, which handles the members
 * of one record, to WriteValue, which calls FillElement for nested records and itself for entries.
 * Reading streams the text once in TooDeep, then loads the tree and mirrors that recursion with
 * FillRecord, TryReadValue and ReadItem. One ReadScope accompanies the whole read and gathers the
 * problems returned beside the record. TryParseScalar has to accept what ScalarText produces, so
 * change the two together.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Zestline.Engine.Storage.Records;

/// <summary>
/// The XML form of records: a root element named after the class and one child element per public instance field
/// (and settable property) in declaration order, its value as text in the invariant culture; list entries are child
/// elements named after their type as the standard serialiser names them ("int", "boolean", the class name). An
/// absent (null) reference has no element.
/// Reading follows the JSON rules: any order, unknown elements ignored, missing ones and wrongly typed ones keep the
/// constructor's value (the latter listed as problems), and a stored list replaces the constructor's list.
/// </summary>
public static class RecordXml
{
    /// <summary>
    /// Qualifies the nil attribute that marks a null entry; a nil attribute outside this namespace
    /// is not recognised on reading.
    /// </summary>
    private static readonly XNamespace s_xsi = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>
    /// Filled by SerializerFor alone; Write and Read do not go through these serialisers. Two
    /// threads asking for a new type may both build one, but GetOrAdd hands both the same stored
    /// instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, XmlSerializer> s_serializers = new();

    /// <summary>
    /// Shared by the depth pass and the tree load, so both hold the text to the same limits. A
    /// document with a DTD raises an XmlException, which Read turns into a failure.
    /// </summary>
    private static readonly XmlReaderSettings s_readerSettings = new()
    {
        // Stored files come from disk and, later, from the network: no DTDs, no external entities.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = RecordJson.MaxTextLength,
    };

    /// <summary>Writes <paramref name="record"/> as an indented XML document without a declaration line.</summary>
    /// <exception cref="NotSupportedException">A member has a type that has no stored form.</exception>
    public static string Write<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        // Takes the runtime type, so an instance of a class derived from T is written under the
        // derived class's name. Read compares the root with the name of the type it is asked for,
        // so that document must be read as the derived type.
        return Write(record, record.GetType());
    }

    public static string Write(object record, Type type)
    {
        ArgumentNullException.ThrowIfNull(record);
        var model = RecordTypeModel.For(type);
        if (model.Kind != ValueKind.Record) throw new NotSupportedException($"{type.FullName} is not a record type");
        var root = new XElement(type.Name);
        FillElement(root, record, model.Shape);
        var settings = new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true };
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Disposing the writer flushes it; taking the text before that could give a cut-off
        // document.
        using (var writer = XmlWriter.Create(text, settings)) root.WriteTo(writer);
        return text.ToString();
    }

    /// <summary>
    /// The deepest element nesting a read takes (the root is depth 0); no record of this game comes near it. A
    /// deeper document is refused before it is parsed: building the tree of one costs far more than its size.
    /// </summary>
    public const int MaxDepth = 64;

    public static RecordReadResult<T> Read<T>(string? text, int maxDepth = MaxDepth) where T : class, new() =>
        Read(typeof(T), text, maxDepth).Cast<T>();

    /// <summary>Reads a record of <paramref name="type"/>. Never throws for bad text.</summary>
    public static RecordReadResult<object> Read(Type type, string? text, int maxDepth = MaxDepth)
    {
        // An unsuitable type is the caller's mistake and throws NotSupportedException, from For or
        // from the next line; problems in the text become failure results instead.
        var model = RecordTypeModel.For(type);
        if (model.Kind != ValueKind.Record) throw new NotSupportedException($"{type.FullName} is not a record type");
        if (string.IsNullOrWhiteSpace(text)) return RecordReadResult<object>.Failure("empty text");
        if (text.Length > RecordJson.MaxTextLength)
            return RecordReadResult<object>.Failure($"text too large ({text.Length} characters)");

        XElement root;
        try
        {
            // XmlReader only moves forward, so the depth pass uses up a reader of its own and the
            // load below opens a fresh one over the same text.
            if (TooDeep(text, maxDepth) is { } tooDeep) return RecordReadResult<object>.Failure(tooDeep);
            using var reader = XmlReader.Create(new StringReader(text), s_readerSettings);
            // Load throws XmlException for a document without a root element, so Root is not null
            // here.
            root = XDocument.Load(reader).Root!;
        }
        catch (XmlException e)
        {
            return RecordReadResult<object>.Failure(e.Message);
        }
        // The comparison is case-sensitive and ignores any namespace on the root.
        if (root.Name.LocalName != type.Name)
            return RecordReadResult<object>.Failure($"root element <{root.Name.LocalName}> where <{type.Name}> is expected");

        var scope = new ReadScope(type.Name, text.Length);
        // Filling a freshly constructed record is what lets missing and unreadable members keep
        // the constructor's values.
        var record = model.Shape.Create();
        try
        {
            FillRecord(record, model.Shape, root, scope);
        }
        catch (ReadScope.TooMuchToReadException e)
        {
            // The partly filled record is given up here: the caller gets the reason and no
            // half-read data.
            return RecordReadResult<object>.Failure(e.Message);
        }
        return RecordReadResult<object>.Success(record, scope.Problems());
    }

    /// <summary>
    /// A cheap streaming pass over the text: why it is nested deeper than <paramref name="maxDepth"/>, or null.
    /// Malformed text throws here already, so the tree is never built for it.
    /// </summary>
    private static string? TooDeep(string text, int maxDepth)
    {
        using var reader = XmlReader.Create(new StringReader(text), s_readerSettings);
        while (reader.Read())
        {
            // The root has depth 0, so with a limit of 64 an element at depth 64 passes and one at
            // 65 is refused.
            if (reader.NodeType == XmlNodeType.Element && reader.Depth > maxDepth)
                return string.Format(CultureInfo.InvariantCulture, "elements nested deeper than {0} levels (line {1})",
                    maxDepth, ((IXmlLineInfo)reader).LineNumber);
        }
        return null;
    }

    /// <summary>The standard serialiser of a type, shared (building one is slow).</summary>
    public static XmlSerializer SerializerFor(Type type) => s_serializers.GetOrAdd(type, t => new XmlSerializer(t));

    // ---- writing ----

    private static void FillElement(XElement element, object record, RecordShape shape)
    {
        foreach (var m in shape.Members)
        {
            if (m.IsStatic || !m.IsSettable) continue;
            var value = m.GetValue(record);
            // Without an element the member keeps the constructor's value on reading, so a null
            // reference comes back as null only if the constructor leaves it null.
            if (value == null) continue;
            var child = new XElement(m.Name);
            WriteValue(child, value, m.Model);
            element.Add(child);
        }
    }

    private static void WriteValue(XElement element, object? value, RecordTypeModel model)
    {
        // Only null entries of lists and arrays get here, since FillElement skips null members. An
        // entry has to keep its element, or those after it would move down one index.
        if (value == null)
        {
            element.SetAttributeValue(s_xsi + "nil", "true");
            return;
        }
        switch (model.Kind)
        {
            case ValueKind.List:
            case ValueKind.Array:
                var itemName = ItemName(model.Element!);
                foreach (var item in (IEnumerable)value)
                {
                    var child = new XElement(itemName);
                    WriteValue(child, item, model.Element!);
                    element.Add(child);
                }
                break;
            case ValueKind.Record:
                FillElement(element, value, model.Shape);
                break;
            default:
                element.Value = ScalarText(value, model);
                break;
        }
    }

    /// <summary>
    /// The casts unbox, so the value must have exactly the type the model names. An enum value
    /// without a name is written as its number: flags 1 and 2 combined, with no member for 3, give
    /// "3", which TryParseScalar takes back. Infinities and NaN come out as INF, -INF and NaN.
    /// </summary>
    private static string ScalarText(object value, RecordTypeModel model) => model.Kind switch
    {
        ValueKind.Boolean => XmlConvert.ToString((bool)value),
        ValueKind.Byte => XmlConvert.ToString((byte)value),
        ValueKind.Int16 => XmlConvert.ToString((short)value),
        ValueKind.Int32 => XmlConvert.ToString((int)value),
        ValueKind.Int64 => XmlConvert.ToString((long)value),
        ValueKind.Single => XmlConvert.ToString((float)value),
        ValueKind.Double => XmlConvert.ToString((double)value),
        ValueKind.DateTime => XmlConvert.ToString((DateTime)value, XmlDateTimeSerializationMode.RoundtripKind),
        ValueKind.Enum => Enum.IsDefined(model.Type, value)
            ? value.ToString()!
            : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        _ => (string)value,
    };

    /// <summary>
    /// Names nested lists from the inside out: the entries of a List&lt;List&lt;int&gt;&gt; are
    /// called "ArrayOfInt" and the entries within those "int". Enums and records use their type
    /// name.
    /// </summary>
    private static string ItemName(RecordTypeModel model) => model.Kind switch
    {
        ValueKind.Boolean => "boolean",
        ValueKind.Byte => "unsignedByte",
        ValueKind.Int16 => "short",
        ValueKind.Int32 => "int",
        ValueKind.Int64 => "long",
        ValueKind.Single => "float",
        ValueKind.Double => "double",
        ValueKind.String => "string",
        ValueKind.DateTime => "dateTime",
        ValueKind.List or ValueKind.Array => "ArrayOf" + Capitalised(ItemName(model.Element!)),
        _ => model.Type.Name,
    };

    private static string Capitalised(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    // ---- reading ----

    private static void FillRecord(object record, RecordShape shape, XElement element, ReadScope scope)
    {
        scope.Building();
        foreach (var child in element.Elements())
        {
            // Only the local name is matched. If an element occurs twice, the later readable one
            // wins, because SetValue simply runs again.
            var m = shape.Find(child.Name.LocalName);
            if (m == null || !m.CanRead) continue;
            scope.EnterMember(m.Name);
            // The constructed value goes along because it decides whether nil is acceptable and
            // how long an array must be.
            if (TryReadValue(child, m.Model, shape.ConstructedValueOf(m), scope, out var value))
                m.SetValue(record, value);
            scope.Leave();
        }
    }

    private static bool TryReadValue(XElement e, RecordTypeModel model, object? constructed, ReadScope scope, out object? value)
    {
        value = null;
        if ((string?)e.Attribute(s_xsi + "nil") == "true")
        {
            // Nil is taken only where the constructor leaves the reference null too. A member that
            // the constructor fills keeps its value, so code that counts on a non-null list does
            // not meet null after a read.
            if (model.IsReference && constructed == null) return true;
            scope.Note("nil where a value is expected");
            return false;
        }
        switch (model.Kind)
        {
            case ValueKind.List:
            {
                scope.Building();
                var list = (IList)Activator.CreateInstance(model.Type)!;
                var i = 0;
                // Each child element counts as one entry, whatever its name. An unreadable entry
                // still adds a value, so the entries after it keep their index.
                foreach (var item in e.Elements())
                {
                    scope.EnterIndex(i++);
                    list.Add(ReadItem(item, model.Element!, scope));
                    scope.Leave();
                }
                value = list;
                return true;
            }
            case ValueKind.Array:
            {
                var items = e.Elements().ToList();
                var current = constructed as Array;
                // An array made by the constructor fixes the length. With a constructed {1, 2, 3},
                // stored entries 7 and 8 give {7, 8, 3}, and a fourth stored entry would be left
                // out; both cases are noted. Without a constructed array, the stored count sets
                // the length.
                var length = current?.Length ?? items.Count;
                if (current != null && items.Count != length) scope.Note($"{items.Count} entries where {length} are expected");
                scope.Building();
                var array = Array.CreateInstance(model.Element!.Type, length);
                for (var i = 0; i < length; i++)
                {
                    object? v;
                    if (i < items.Count)
                    {
                        scope.EnterIndex(i);
                        v = ReadItem(items[i], model.Element, scope);
                        scope.Leave();
                    }
                    else
                    {
                        // Missing value-type entries come from the constructed array. Missing
                        // references get the element type's empty value instead, which is a new
                        // object for records and null for strings and lists.
                        v = current != null && model.Element.Type.IsValueType ? current.GetValue(i) : model.Element.EmptyValue();
                    }
                    array.SetValue(v, i);
                }
                value = array;
                return true;
            }
            case ValueKind.Record:
            {
                var record = model.Shape.Create();
                FillRecord(record, model.Shape, e, scope);
                value = record;
                return true;
            }
            default:
                var text = e.Value;
                if (TryParseScalar(text, model, out value)) return true;
                // The message is built only while the scope still keeps notes, which spares the
                // string work for a document full of bad values.
                if (scope.KeepsMore) scope.Note($"\"{Shorten(text)}\" is not a {model.Kind.ToString().ToLowerInvariant()}");
                else scope.Drop();
                return false;
        }
    }

    /// <summary>
    /// Gives a value for the entry in each case, so lists and arrays have no gaps. An unreadable
    /// int becomes 0, even in an array whose constructor put something else at that index.
    /// </summary>
    private static object? ReadItem(XElement item, RecordTypeModel element, ReadScope scope)
    {
        if ((string?)item.Attribute(s_xsi + "nil") == "true" && element.IsReference) return null;
        if (TryReadValue(item, element, null, scope, out var v)) return v;
        if (element.Kind == ValueKind.Record) scope.Building();
        return element.EmptyValue();
    }

    private static bool TryParseScalar(string text, RecordTypeModel model, out object? value)
    {
        value = null;
        // Numbers, booleans, dates and enum names may have white space around them; strings use
        // the untrimmed text, where spaces are content.
        var t = text.Trim();
        const NumberStyles integer = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        var inv = CultureInfo.InvariantCulture;
        switch (model.Kind)
        {
            case ValueKind.String: value = text; return true;
            case ValueKind.Boolean:
                switch (t)
                {
                    case "true" or "1": value = true; return true;
                    case "false" or "0": value = false; return true;
                    default: return false;
                }
            // When parsing in a guard fails, as with "300" for a byte, the switch goes on to the
            // default branch and answers false.
            case ValueKind.Byte when byte.TryParse(t, integer, inv, out var b): value = b; return true;
            case ValueKind.Int16 when short.TryParse(t, integer, inv, out var s): value = s; return true;
            case ValueKind.Int32 when int.TryParse(t, integer, inv, out var i): value = i; return true;
            case ValueKind.Int64 when long.TryParse(t, integer, inv, out var l): value = l; return true;
            // Parsed as a double first, so that a finite number beyond the float range, such as
            // 1e39, is refused rather than cast to infinity. INF, -INF and NaN are let through.
            case ValueKind.Single when TryParseFloating(t, out var f) && (!double.IsFinite(f) || Math.Abs(f) <= float.MaxValue):
                value = (float)f;
                return true;
            case ValueKind.Double when TryParseFloating(t, out var d): value = d; return true;
            case ValueKind.DateTime:
                try
                {
                    value = XmlConvert.ToDateTime(t, XmlDateTimeSerializationMode.RoundtripKind);
                    return true;
                }
                catch (FormatException)
                {
                    return false;
                }
            case ValueKind.Enum:
                // IsDefined turns down combinations such as "A, B" that have no member of their
                // own. Text starting with a digit or minus is left to the number branch. Empty
                // text already fails TryParse, so t[0] is not reached for it.
                if (Enum.TryParse(model.Type, t, false, out var named) && Enum.IsDefined(model.Type, named!)
                    && !char.IsDigit(t[0]) && t[0] != '-')
                {
                    value = named;
                    return true;
                }
                if (long.TryParse(t, integer, inv, out var n))
                {
                    try
                    {
                        // The number need not belong to a named member. ChangeType checks it
                        // against the underlying type: 300 for a byte-based enum overflows and
                        // counts as unreadable.
                        value = Enum.ToObject(model.Type, Convert.ChangeType(n, Enum.GetUnderlyingType(model.Type), inv));
                        return true;
                    }
                    catch (OverflowException)
                    {
                        return false;
                    }
                }
                return false;
            default:
                return false;
        }
    }

    private static bool TryParseFloating(string t, out double d)
    {
        // These three spellings are the ones XmlConvert writes, so they are matched before the
        // ordinary number parse.
        switch (t)
        {
            case "INF": d = double.PositiveInfinity; return true;
            case "-INF": d = double.NegativeInfinity; return true;
            case "NaN": d = double.NaN; return true;
            default: return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out d);
        }
    }

    private static string Shorten(string s) => s.Length > 40 ? JsonText.Capped(s, 40) + "…" : s;
}
