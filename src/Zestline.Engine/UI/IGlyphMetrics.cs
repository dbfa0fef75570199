namespace Zestline.Engine;

/// <summary>How far the pen moves after a character drawn at a size (both in the text's own units). The host that
/// draws the text answers with its fonts; without one the world falls back to <see cref="ApproximateGlyphMetrics"/>.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
