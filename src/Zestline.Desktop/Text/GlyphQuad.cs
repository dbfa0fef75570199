using Raylib_cs;

namespace Zestline.Desktop.Text;

/// <summary>
/// Where one laid-out character's bitmap goes, measured from the top-left of its text's rect (right and down), and
/// which part of its face's atlas it shows. Shared by everything that draws text, so all text sits alike.
/// </summary>
internal readonly record struct GlyphQuad(uint Texture, float Left, float Top, float Width, float Height, float U0, float V0, float U1, float V1)
{
    /// <summary>Shift of the second pass of bold text, as a fraction of the font size.</summary>
    public const float BoldOffset = 0.04f;

    /// <summary>False for spaces and characters with no ink.</summary>
    public static bool TryPlace(FontLibrary fonts, in PlacedGlyph g, out GlyphQuad quad)
    {
        quad = default;
        if (g.Codepoint is ' ' or 0x3000) return false;
        var face = fonts.FaceFor(g.Codepoint);
        if (!face.TryGlyph(g.Codepoint, out var glyph) || glyph.Width <= 0) return false;
        var s = g.Size / face.Size;
        float pad = face.Padding;
        // The font's em box (what the offsets are measured in) sits in the middle of the taller line box.
        var leading = g.Size * (TextLayout.LineHeightFactor - 1f) * 0.5f;
        Texture2D tex = face.Texture;
        quad = new GlyphQuad(tex.Id,
            g.X + (glyph.OffsetX - pad) * s,
            g.Y + leading + (glyph.OffsetY - pad) * s,
            (glyph.Width + 2 * pad) * s,
            (glyph.Height + 2 * pad) * s,
            (glyph.AtlasX - pad) / tex.Width, (glyph.AtlasY - pad) / tex.Height,
            (glyph.AtlasX + glyph.Width + pad) / tex.Width, (glyph.AtlasY + glyph.Height + pad) / tex.Height);
        return true;
    }
}
