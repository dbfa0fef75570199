using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Serialization;

namespace Zestline.App.Storage;

/// <summary>
/// The XML form of records: the standard serialisation of public fields under a root element named after the class.
/// Used for the remote configuration file, the cross-sell configuration and record dumps in the log.
/// </summary>
public static class RecordXml
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> s_serializers = new();

    private static readonly XmlReaderSettings s_readerSettings = new()
    {
        // Stored files come from disk and, later, from the network: no DTDs, no external entities.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = RecordJson.MaxTextLength,
    };

    /// <summary>Serialises <paramref name="record"/> as an indented XML document without the declaration line.</summary>
    /// <exception cref="InvalidOperationException">The type cannot be serialised as XML.</exception>
    public static string Write<T>(T record) where T : class => Write(record, typeof(T));

    public static string Write(object record, Type type)
    {
        var settings = new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true };
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, settings))
        {
            SerializerFor(type).Serialize(writer, record);
        }
        return text.ToString();
    }

    /// <summary>Reads a record; elements the text leaves out keep the constructor's values. Never throws for bad text.</summary>
    public static RecordReadResult<T> Read<T>(string? text) where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(text)) return RecordReadResult<T>.Failure("empty text");
        if (text.Length > RecordJson.MaxTextLength) return RecordReadResult<T>.Failure($"text too large ({text.Length} characters)");
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), s_readerSettings);
            return SerializerFor(typeof(T)).Deserialize(reader) is T record
                ? RecordReadResult<T>.Success(record, null)
                : RecordReadResult<T>.Failure("the text holds no record");
        }
        catch (InvalidOperationException e)
        {
            // The serializer wraps the actual cause (bad number, unknown root, broken markup).
            var cause = e.InnerException != null ? e.Message + " " + e.InnerException.Message : e.Message;
            return RecordReadResult<T>.Failure(cause);
        }
        catch (XmlException e)
        {
            return RecordReadResult<T>.Failure(e.Message);
        }
    }

    internal static XmlSerializer SerializerFor(Type type) => s_serializers.GetOrAdd(type, t => new XmlSerializer(t));
}
