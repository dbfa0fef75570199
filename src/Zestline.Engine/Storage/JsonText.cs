using System.Text.Json;

namespace Zestline.Engine.Storage;

/// <summary>
/// Reading text out of JSON that came from outside. The parser accepts escapes it cannot turn into a string (a lone
/// surrogate, "\uD800") and only fails when the text is read, with an exception of another kind than a parse error;
/// here such a member simply has no text, and a member name that holds one is no name (looking a member up by name
/// compares names, so <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/> throws on it).
/// </summary>
public static class JsonText
{
    /// <summary>The element's text, or null when it is not a string or its text is not valid Unicode.</summary>
    public static string? StringOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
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
            bool same;
            try
            {
                same = p.NameEquals(name);
            }
            catch (InvalidOperationException)
            {
                continue;
            }
            if (!same) continue;
            value = p.Value;
            found = true;
        }
        return found;
    }

    /// <summary>The member's name, or null when it is not valid Unicode.</summary>
    public static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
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
