using Zestline.Engine;

namespace Zestline.Desktop.Text;

/// <summary>The fonts' own advances for game code that measures text: a character not yet in its atlas is added
/// first, so the width is the one it will be drawn with. Main thread only (an atlas rebuild uploads a texture).</summary>
internal sealed class FontMetrics(FontLibrary fonts) : IGlyphMetrics
{
    public float Advance(int codepoint, float size)
    {
        fonts.Require(codepoint);
        fonts.Commit();
        return fonts.Advance(codepoint, size);
    }
}
