namespace Zestline.Engine.UI;

/// <summary>How far the pen moves after a character drawn at a size (both in the text's own units). The host that
/// draws the text answers with its fonts; without one the world falls back to <see cref="ApproximateGlyphMetrics"/>.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);

    /// <summary>The sum of the advances of a text's characters; hosts whose fonts load characters on demand load
    /// the whole text at once here.</summary>
    float Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, size);
        return width;
    }
}
