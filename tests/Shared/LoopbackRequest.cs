using System.Net;

namespace Zestline.TestSupport;

/// <summary>One request as the loopback server read it off the wire.</summary>
public sealed class LoopbackRequest
{
    public LoopbackRequest(string method, string target, IReadOnlyDictionary<string, string> headers, byte[] body)
    {
        Method = method;
        Target = target;
        Headers = headers;
        Body = body;
    }

    public string Method { get; }

    /// <summary>The path with its query, as sent ("/v2/api/buffer/put").</summary>
    public string Target { get; }

    public string Path => Target.Split('?', 2)[0];

    /// <summary>Header values by name, names compared without case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public string BodyText => System.Text.Encoding.UTF8.GetString(Body);

    /// <summary>The body read as URL-encoded form fields, in the order sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> FormFields =>
        BodyText.Length == 0
            ? []
            : BodyText.Split('&').Select(pair =>
            {
                var parts = pair.Split('=', 2);
                return new KeyValuePair<string, string>(Decode(parts[0]), parts.Length > 1 ? Decode(parts[1]) : "");
            }).ToList();

    public IReadOnlyDictionary<string, string> Form => FormFields.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    private static string Decode(string s) => WebUtility.UrlDecode(s);

    public override string ToString() => $"{Method} {Target}";
}
