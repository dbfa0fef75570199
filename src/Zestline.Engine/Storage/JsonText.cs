using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zestline.Engine.Storage;

/// <summary>
/// Reading text out of JSON that came from outside. The parser accepts escapes it cannot turn into a string (a lone
/// surrogate, "\uD800") and only fails when the text is read, with an exception of another kind than a parse error;
/// here such a member simply has no text, and a member name that holds one is no name (looking a member up by name
/// compares names, so <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/> throws on it). The escapes are
/// checked on the raw bytes, so a text full of them costs no more than any other (an exception per string would make
/// a large damaged file take seconds).
/// </summary>
public static class JsonText
{
    /// <summary>The element's text, or null when it is not a string or its text is not valid Unicode.</summary>
    public static string? StringOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        return IsWellFormed(JsonMarshal.GetRawUtf8Value(element)) ? element.GetString() : null;
    }

    /// <summary>The member's name, or null when its escapes spell no valid Unicode.</summary>
    public static string? NameOf(JsonProperty property) =>
        IsWellFormed(JsonMarshal.GetRawUtf8PropertyName(property)) ? property.Name : null;

    /// <summary>
    /// Whether the raw (still escaped) UTF-8 of a string unescapes to valid UTF-16: every "\u" escape of a surrogate
    /// half is paired with the other half. The bytes between escapes are valid UTF-8 already, the parser saw to that.
    /// </summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> raw)
    {
        var i = raw.IndexOf((byte)'\\');
        if (i < 0) return true;
        var pendingHigh = false;
        while (i < raw.Length)
        {
            if (raw[i] != '\\')
            {
                if (pendingHigh) return false;
                i++;
                continue;
            }
            if (i + 1 >= raw.Length) return !pendingHigh;
            if (raw[i + 1] != 'u')
            {
                if (pendingHigh) return false;
                i += 2;
                continue;
            }
            if (i + 6 > raw.Length || !TryHex(raw.Slice(i + 2, 4), out var unit)) return false;
            i += 6;
            if (char.IsHighSurrogate(unit))
            {
                if (pendingHigh) return false;
                pendingHigh = true;
            }
            else if (char.IsLowSurrogate(unit))
            {
                if (!pendingHigh) return false;
                pendingHigh = false;
            }
            else if (pendingHigh)
            {
                return false;
            }
        }
        return !pendingHigh;
    }

    private static bool TryHex(ReadOnlySpan<byte> digits, out char unit)
    {
        var value = 0;
        foreach (var d in digits)
        {
            var v = d switch
            {
                >= (byte)'0' and <= (byte)'9' => d - '0',
                >= (byte)'a' and <= (byte)'f' => d - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => d - 'A' + 10,
                _ => -1,
            };
            if (v < 0)
            {
                unit = '\0';
                return false;
            }
            value = value * 16 + v;
        }
        unit = (char)value;
        return true;
    }

    /// <summary>
    /// The member <paramref name="name"/> of <paramref name="parent"/> when that is an object holding one; of two alike,
    /// the later. Members whose names are not valid Unicode are passed over.
    /// </summary>
    public static bool TryGetMember(JsonElement parent, string name, out JsonElement value)
    {
        value = default;
        if (parent.ValueKind != JsonValueKind.Object) return false;
        var found = false;
        foreach (var p in parent.EnumerateObject())
        {
            if (!IsWellFormed(JsonMarshal.GetRawUtf8PropertyName(p)) || !p.NameEquals(name)) continue;
            value = p.Value;
            found = true;
        }
        return found;
    }

    /// <summary>The text cut to at most <paramref name="maxChars"/> characters, never between the halves of a pair.</summary>
    public static string Capped(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text;
        var cut = maxChars;
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
