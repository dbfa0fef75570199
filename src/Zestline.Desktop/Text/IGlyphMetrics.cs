namespace Zestline.Desktop.Text;

/// <summary>How far the pen moves after a character drawn at a size (both in the text's own units).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
