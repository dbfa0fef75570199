using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Zestline.Faults;

/// <summary>
/// Damage to one element or attribute of a parsed XML document, so the result still gets past the parser and reaches
/// the code that reads the values. What is put in is raw text spliced into the written document, so it can be what no
/// XML writer would produce (an undefined entity, a reference to a surrogate, a lone surrogate's bytes).
/// </summary>
internal static class XmlDamage
{
    private const string Mark = "zzFAULTzz7f3a";
    private static readonly byte[] MarkBytes = Encoding.UTF8.GetBytes(Mark);

    private static readonly string[] Texts =
    [
        "", " ", "-1", "0", "2147483647", "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999999",
        "1e400", "-1e400", "-0", "NaN", "Infinity", "-Infinity", "0x10", "1,5", "true", "True", "null", "nil",
        "&#xD800;", "&#xDFFF;", "&#x0;", "&#1114112;", "&#xFFFE;", "&bogus;", "&amp", "&lt;&gt;&quot;&apos;", "]]>",
        "<![CDATA[x]]>", "<!-- c -->", "<?pi x?>", "<a/>", "<a>1</a><a>2</a>", "</x>", "<", "&", "\"'",
    ];

    /// <summary>
    /// Damage <paramref name="seed"/>'s document in one place, or null when the seed is not XML (the caller then
    /// damages bytes).
    /// </summary>
    public static byte[]? Apply(byte[] seed, Random random)
    {
        var doc = Parse(seed);
        if (doc?.Root == null) return null;

        var elements = doc.Root.DescendantsAndSelf().ToList();
        var element = elements[random.Next(elements.Count)];
        var attributes = element.Attributes().Where(a => !a.IsNamespaceDeclaration).ToList();
        switch (random.Next(10))
        {
            case 0: case 1: case 2:
                if (element.HasElements && random.Next(2) == 0) element.Elements().ElementAt(random.Next(element.Elements().Count())).ReplaceWith(new XText(Mark));
                else element.Value = Mark;
                return Spliced(doc, HostileText(random));
            case 3:
                if (attributes.Count == 0) goto case 0;
                attributes[random.Next(attributes.Count)].Value = Mark;
                return Spliced(doc, HostileText(random));
            case 4:
                if (element == doc.Root) goto case 0;
                element.Remove();
                return Spliced(doc, null);
            case 5:
                if (element == doc.Root) goto case 0;
                element.AddAfterSelf(new XElement(element));
                return Spliced(doc, null);
            case 6:
                // The same attribute twice: a parser refuses it, but it must be refused, not thrown out of the reader.
                if (attributes.Count == 0) goto case 0;
                var twice = attributes[random.Next(attributes.Count)];
                var original = System.Security.SecurityElement.Escape(twice.Value);
                twice.Value = Mark;
                return Spliced(doc, Encoding.UTF8.GetBytes($"{original}\" {twice.Name.LocalName}=\"other"));
            case 7:
                element.Value = Mark;
                return Spliced(doc, Encoding.UTF8.GetBytes(Deep(random)));
            case 8:
                return WithDocumentType(doc, random);
            default:
                element.Value = Mark;
                return Spliced(doc, [(byte)'x', 0xED, (byte)(0xA0 + random.Next(32)), 0x80]);
        }
    }

    /// <summary>The seed with one element's text (a leaf's when it has any) replaced by <paramref name="raw"/>.</summary>
    public static byte[]? ApplyText(byte[] seed, byte[] raw, Random random)
    {
        var doc = Parse(seed);
        if (doc?.Root == null) return null;
        var leaves = doc.Root.DescendantsAndSelf().Where(e => !e.HasElements).ToList();
        leaves[random.Next(leaves.Count)].Value = Mark;
        return Spliced(doc, raw);
    }

    private static XDocument? Parse(byte[] seed)
    {
        try
        {
            using var stream = new MemoryStream(seed);
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return XDocument.Load(reader, LoadOptions.None);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static byte[] HostileText(Random random) => random.Next(6) switch
    {
        0 => Encoding.UTF8.GetBytes(new string('9', random.Next(20, 5000))),
        1 => Encoding.UTF8.GetBytes(new string('x', random.Next(1000, 200_000))),
        _ => Encoding.UTF8.GetBytes(Texts[random.Next(Texts.Length)]),
    };

    /// <summary>Tens of thousands of nested elements, closed or not.</summary>
    private static string Deep(Random random)
    {
        var depth = random.Next(100, 60_000);
        var closed = random.Next(4) != 0;
        var text = new StringBuilder(depth * 8);
        for (int i = 0; i < depth; i++) text.Append("<a>");
        if (closed) for (int i = 0; i < depth; i++) text.Append("</a>");
        return text.ToString();
    }

    // Entities: the exponential one, one naming a local file, one naming a remote address.
    private static byte[] WithDocumentType(XDocument doc, Random random)
    {
        var root = doc.Root!.Name.LocalName;
        var subset = random.Next(3) switch
        {
            0 => "<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">" +
                 "<!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\"><!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY x \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">",
            1 => "<!ENTITY x SYSTEM \"file:///etc/passwd\">",
            _ => "<!ENTITY x SYSTEM \"http://127.0.0.1:9/x\">",
        };
        doc.Root.Value = Mark;
        var body = Spliced(doc, Encoding.UTF8.GetBytes("&x;"));
        var text = Encoding.UTF8.GetString(body);
        var start = text.StartsWith("<?xml", StringComparison.Ordinal) ? text.IndexOf("?>", StringComparison.Ordinal) + 2 : 0;
        return Encoding.UTF8.GetBytes(text[..start] + $"<!DOCTYPE {root} [{subset}]>" + text[start..]);
    }

    private static byte[] Spliced(XDocument doc, byte[]? raw)
    {
        byte[] written;
        using (var buffer = new MemoryStream())
        {
            var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), OmitXmlDeclaration = doc.Declaration == null, Indent = false };
            using (var w = XmlWriter.Create(buffer, settings)) doc.Save(w);
            written = buffer.ToArray();
        }
        if (raw == null) return written;
        var at = written.AsSpan().IndexOf(MarkBytes);
        if (at < 0) return written;
        return [.. written.AsSpan(0, at), .. raw, .. written.AsSpan(at + MarkBytes.Length)];
    }
}
