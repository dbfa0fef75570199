namespace Zestline.Desktop.Text;

/// <summary>The fonts' own advances for game code that measures text: characters not yet in their atlas are added
/// first, all of a text's at once (each atlas is rebuilt once for them), so the width is the one the text will be
/// drawn with. Main thread only: a rebuild uploads a texture.</summary>
internal sealed class FontMetrics(FontLibrary fonts) : IGlyphMetrics
{
    public float Advance(int codepoint, float size)
    {
        fonts.Require(codepoint);
        fonts.Commit();
        return fonts.Advance(codepoint, size);
    }

    public float Measure(string text, float size)
    {
        foreach (var rune in text.EnumerateRunes()) fonts.Require(rune.Value);
        fonts.Commit();
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += fonts.Advance(rune.Value, size);
        return width;
    }
}
