namespace Zestline.Faults;

/// <summary>What any text a reader hands on must be, wherever it came from.</summary>
public static class TextChecks
{
    /// <summary>True when every surrogate is one half of a pair, so the text can be written out as UTF-8.</summary>
    public static bool IsWellFormed(string? text)
    {
        if (text == null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>Throws <see cref="FaultFoundException"/> unless <paramref name="text"/> is well formed and at most <paramref name="maxLength"/> long.</summary>
    public static void Expect(string? text, int maxLength, string what)
    {
        if (!IsWellFormed(text)) throw new FaultFoundException($"{what} holds half a surrogate pair");
        if (text != null && text.Length > maxLength) throw new FaultFoundException($"{what} is {text.Length} characters, more than {maxLength}");
    }
}
