using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Zestline.Desktop.Native;

/// <summary>
/// Drawing in window pixels (right and down from the top-left) for the screens the host shows over the game: the
/// game's own sprites through the renderer's textures, smooth discs and rounded boxes cut from one filtered disc,
/// and text laid out by the game's fonts. Call between BeginDrawing and EndDrawing, after the game is drawn.
/// </summary>
internal sealed class OverlayPainter
{
    private const float DiscSize = 256f;

    private readonly DesktopRenderer _renderer;
    private readonly FontLibrary _fonts;
    private readonly Sprite _disc = new("Overlay Disc", DiscSize, DiscSize,
        new SpriteArt().Circle(new Vector2(DiscSize / 2), DiscSize / 2 - 1, Engine.Maths.Color.White));

    public OverlayPainter(DesktopRenderer renderer, FontLibrary fonts)
    {
        _renderer = renderer;
        _fonts = fonts;
    }

    public FontLibrary Fonts => _fonts;

    public static RlColor Rgba(uint rgb, float alpha = 1f) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));

    public static RlColor Fade(RlColor c, float alpha) => c with { A = (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255) };

    /// <summary>A sprite with its middle at <paramref name="centre"/>, <paramref name="scale"/> window pixels per sprite
    /// pixel, turned clockwise by <paramref name="degrees"/>.</summary>
    public void Sprite(Sprite sprite, Vector2 centre, float scale, float degrees, RlColor tint)
    {
        if (tint.A == 0 || !_renderer.TryGetTexture(sprite, out var texture)) return;
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), degrees, tint);
    }

    /// <summary>A sprite stretched over a rect, keeping its proportions by cutting what overflows (a cover fit).</summary>
    public void Cover(Sprite sprite, float x, float y, float w, float h, RlColor tint)
    {
        if (tint.A == 0 || !_renderer.TryGetTexture(sprite, out var texture)) return;
        var fit = MathF.Max(w / texture.Width, h / texture.Height);
        var sw = w / fit;
        var sh = h / fit;
        var source = new Rectangle((texture.Width - sw) * 0.5f, (texture.Height - sh) * 0.5f, sw, sh);
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    public void Disc(Vector2 centre, float radius, RlColor color) => Sprite(_disc, centre, radius * 2f / (DiscSize - 2), 0f, color);

    public static void Box(float x, float y, float w, float h, RlColor color)
    {
        if (w > 0 && h > 0 && color.A > 0) Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>A box with round corners of <paramref name="radius"/>, built so no two pieces overlap (a see-through
    /// colour stays even).</summary>
    public void RoundedBox(float x, float y, float w, float h, float radius, RlColor color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (!_renderer.TryGetTexture(_disc, out var texture) || r < 0.5f)
        {
            Box(x, y, w, h, color);
            return;
        }
        var half = texture.Width * 0.5f;
        void Corner(float sx, float sy, float dx, float dy) =>
            Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, half, half), new Rectangle(dx, dy, r, r), Vector2.Zero, 0f, color);
        Corner(0, 0, x, y);
        Corner(half, 0, x + w - r, y);
        Corner(0, half, x, y + h - r);
        Corner(half, half, x + w - r, y + h - r);
        Box(x + r, y, w - 2 * r, r, color);
        Box(x, y + r, w, h - 2 * r, color);
        Box(x + r, y + h - r, w - 2 * r, r, color);
    }

    /// <summary>Laid-out text with its rect's top-left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Text(OverlayText text, float x, float y, RlColor color, bool bold = false)
    {
        if (color.A == 0) return;
        var glyphs = text.Layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!GlyphQuad.TryPlace(_fonts, g, out var q)) continue;
            GlyphQuadAt(q, x + q.Left, y + q.Top, color);
            if (bold) GlyphQuadAt(q, x + q.Left + g.Size * GlyphQuad.BoldOffset, y + q.Top, color);
        }
    }

    /// <summary>Text with a soft dark copy under it, for words over a picture.</summary>
    public void ShadowedText(OverlayText text, float x, float y, RlColor color, float offset, bool bold = false)
    {
        Text(text, x, y + offset, Rgba(0x000000, 0.35f * color.A / 255f), bold);
        Text(text, x, y, color, bold);
    }

    private static void GlyphQuadAt(in GlyphQuad q, float x, float y, RlColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(q.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(q.U0, q.V0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(q.U0, q.V1);
        Rlgl.Vertex2f(x, y + q.Height);
        Rlgl.TexCoord2f(q.U1, q.V1);
        Rlgl.Vertex2f(x + q.Width, y + q.Height);
        Rlgl.TexCoord2f(q.U1, q.V0);
        Rlgl.Vertex2f(x + q.Width, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Clips what follows to a rect of the window (whole pixels).</summary>
    public static void BeginClip(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(x + w) - x0), Math.Max(0, (int)MathF.Ceiling(y + h) - y0));
    }

    public static void EndClip() => Raylib.EndScissorMode();
}
