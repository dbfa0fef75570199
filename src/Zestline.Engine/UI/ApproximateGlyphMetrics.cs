namespace Zestline.Engine.UI;

/// <summary>Advances without a font, for hosts that draw no text (tests, the headless bot): Chinese and full-width
/// characters one size wide, spaces and the narrow punctuation under a third of it, everything else a little over half.</summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public static readonly ApproximateGlyphMetrics Instance = new();

    private ApproximateGlyphMetrics() { }

    public float Advance(int codepoint, float size)
    {
        if (CharacterWidth.IsFullWidth(codepoint)) return size;
        return codepoint switch
        {
            ' ' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or 'i' or 'l' or 'j' => size * 0.3f,
            _ => size * 0.56f,
        };
    }
}
