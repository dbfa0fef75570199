namespace Zestline.Engine.UI;

/// <summary>Which characters take a full em: CJK ideographs, their punctuation and radicals, and the full-width
/// forms. Text layout breaks lines between them, and fonts are chosen by them.</summary>
public static class CharacterWidth
{
    public static bool IsFullWidth(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
