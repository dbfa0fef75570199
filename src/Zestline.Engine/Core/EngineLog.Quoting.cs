namespace Zestline.Engine.Core;

public static partial class EngineLog
{
    /// <summary>Where a quoted text was cut.</summary>
    public const string Cut = "…";

    /// <summary>
    /// Text from outside (a native answer, an address) as it may go into a line of the log: at most
    /// <paramref name="max"/> characters and on one line, so it can neither flood the log nor forge lines in it.
    /// </summary>
    public static string Quote(string? text, int max = 64)
    {
        if (text == null) return "(null)";
        max = System.Math.Max(1, max);
        var cut = text.Length > max;
        var length = cut ? max : text.Length;
        // Half a surrogate pair is no character.
        if (cut && char.IsHighSurrogate(text[length - 1])) length--;
        return string.Create(length + (cut ? Cut.Length : 0), (text, length, cut), static (span, state) =>
        {
            for (var i = 0; i < state.length; i++) span[i] = Breaks(state.text[i]) ? ' ' : state.text[i];
            if (state.cut) Cut.AsSpan().CopyTo(span[state.length..]);
        });
    }

    /// <summary>
    /// An address as it may go into the log: its scheme and host only. A path or a query can carry a key or a token;
    /// what does not read as an address shows only up to its first '/', '?' or '#', without a user part.
    /// </summary>
    public static string QuoteAddress(string? url)
    {
        if (url == null) return "(null)";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && !url.StartsWith('/'))
        {
            if (uri.Host.Length == 0) return Quote(uri.Scheme + ":");
            var port = uri.IsDefaultPort ? "" : ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Quote(uri.Scheme + "://" + uri.Host + port);
        }
        var start = url.IndexOf("://", StringComparison.Ordinal) is var scheme and >= 0 ? scheme + 3 : 0;
        var end = url.IndexOfAny(['/', '?', '#'], start);
        var shown = end < 0 ? url : url[..end];
        // A user name and password go too.
        if (shown.LastIndexOf('@') is var at and >= 0 && at >= start) shown = shown[..start] + shown[(at + 1)..];
        return shown.Length == 0 ? "(not an address)" : Quote(shown);
    }

    // Control characters, line and paragraph separators, and the marks that turn text around.
    private static bool Breaks(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
