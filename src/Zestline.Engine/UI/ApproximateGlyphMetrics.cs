namespace Zestline.Engine;

/// <summary>Advances without a font, for hosts that draw no text (tests, the headless bot): Chinese and full-width
/// characters one size wide, spaces and the narrow punctuation under a third of it, everything else a little over half.</summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public static readonly ApproximateGlyphMetrics Instance = new();

    private ApproximateGlyphMetrics() { }

    public float Advance(int codepoint, float size)
    {
        if (IsWide(codepoint)) return size;
        return codepoint switch
        {
            ' ' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'i' or 'l' or 'j' => size * 0.3f,
            _ => size * 0.56f,
        };
    }

    /// <summary>CJK ideographs, their punctuation and radicals, and the full-width forms: a full size wide.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
