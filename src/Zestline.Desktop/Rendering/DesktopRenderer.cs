using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Color = Zestline.Engine.Maths.Color;
using Image = Zestline.Engine.UI.Image;
using Material = Zestline.Engine.Rendering.Material;

namespace Zestline.Desktop.Rendering;

/// <summary>
/// Draws a world's draw list straight into the window through one camera transform (world units, y up), which is
/// much cheaper on software GL than drawing the reference-size canvas into a texture and scaling it. Every picture is
/// a textured quad (or fan of them) transformed on the CPU, so rotation, scale and flips of any element come for free. Masks
/// become scissor rectangles; materials switch GLSL programs.
/// </summary>
internal sealed unsafe class DesktopRenderer : IDisposable
{
    private readonly World _world;
    private readonly FontLibrary _fonts;
    private readonly SpriteTextures _textures = new();
    private readonly MaterialShaders _shaders = new();
    private readonly ConditionalWeakTable<Engine.UI.Text, TextCache> _texts = new();
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxPoints];
    private readonly uint _white;
    private TrailVertex[] _strip = new TrailVertex[(TrailRenderer.DefaultCapacity + 1) * 2];

    private Material? _material;

    /// <summary>The opacity the canvas groups above the item being drawn multiply into its colours.</summary>
    private float _groupAlpha = 1f;
    private bool _clipOn;
    private Rect _clip;
    private float _k, _cx, _cy, _sw, _sh;

    public DesktopRenderer(World world, FontLibrary fonts)
    {
        _world = world;
        _fonts = fonts;
        _white = Rlgl.GetTextureIdDefault();
    }

    public int TextureCount => _textures.Count;

    /// <summary>The texture the game's pictures are drawn with, for pictures drawn over the game (one per sprite, shared).</summary>
    public bool TryGetTexture(Sprite sprite, out Texture2D texture) => _textures.TryGet(sprite, out texture);

    /// <summary>Draws the current draw list. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        var items = _world.Render.Build();
        var cam = _world.MainCamera;
        Raylib.ClearBackground(ToRl(cam?.BackgroundColor ?? Color.Black));
        _sw = _world.Screen.Width;
        _sh = _world.Screen.Height;
        var ortho = cam?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        var center = cam?.Transform.Position ?? Vector3.Zero;
        _cx = center.X;
        _cy = center.Y;
        _k = _sh / (2f * ortho);

        PrepareTexts(items);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // flips and mirrored scales turn triangles around
        Rlgl.PushMatrix();
        Rlgl.Translatef(_sw * 0.5f, _sh * 0.5f, 0);
        Rlgl.Scalef(_k, -_k, 1);
        Rlgl.Translatef(-_cx, -_cy, 0);
        _material = null;
        _clipOn = false;
        foreach (ref readonly var item in items)
        {
            SetClip(item.HasClip, item.Clip);
            SetMaterial(item.Renderer.Material);
            _groupAlpha = item.Alpha;
            switch (item.Renderer)
            {
                case SpriteRenderer sr: DrawSprite(sr); break;
                case Image img: DrawImage(img); break;
                case Engine.UI.Text text: DrawText(text); break;
                case TrailRenderer trail: DrawTrail(trail); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        _groupAlpha = 1f;
        SetMaterial(null);
        SetClip(false, default);
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- state ----

    private void SetMaterial(Material? material)
    {
        if (material is { Shader: ShaderKind.Default }) material = null;
        if (ReferenceEquals(material, _material)) return;
        Rlgl.DrawRenderBatchActive();
        if (_material != null) Raylib.EndShaderMode();
        _material = _shaders.Begin(material) ? material : null;
    }

    private void SetClip(bool on, Rect clip)
    {
        if (on == _clipOn && (!on || clip == _clip)) return;
        if (_clipOn) Raylib.EndScissorMode();
        _clipOn = on;
        _clip = clip;
        if (!on) return;
        var x0 = (int)MathF.Floor((clip.XMin - _cx) * _k + _sw * 0.5f);
        var x1 = (int)MathF.Ceiling((clip.XMax - _cx) * _k + _sw * 0.5f);
        var top = (int)MathF.Floor(_sh * 0.5f - (clip.YMax - _cy) * _k);
        var bottom = (int)MathF.Ceiling(_sh * 0.5f - (clip.YMin - _cy) * _k);
        Raylib.BeginScissorMode(x0, top, System.Math.Max(0, x1 - x0), System.Math.Max(0, bottom - top));
    }

    // ---- pictures ----

    private void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        if (sprite == null || sr.Color.A <= 0 || !_textures.TryGet(sprite, out var tex)) return;
        var b = sprite.LocalBounds;
        float u0 = sr.FlipX ? 1 : 0, u1 = 1 - u0, vTop = sr.FlipY ? 1 : 0, vBottom = 1 - vTop;
        Quad(tex.Id, sr.Color, sr.Transform.LocalToWorld, b, u0, vBottom, u1, vTop);
    }

    private void DrawImage(Image img)
    {
        if (img.Color.A <= 0) return;
        var rect = img.RectTransform.Rect;
        var texId = _white;
        if (img.Sprite != null)
        {
            if (!_textures.TryGet(img.Sprite, out var tex)) return;
            texId = tex.Id;
            if (img.PreserveAspect) rect = FitAspect(rect, img.Sprite.Width / MathF.Max(1e-6f, img.Sprite.Height));
        }
        var m = img.RectTransform.LocalToWorld;
        if (img.Type != ImageType.Filled)
        {
            Quad(texId, img.Color, m, rect, 0, 1, 1, 0);
            return;
        }
        var n = FillGeometry.Build(img.FillMethod, img.FillOrigin, img.FillClockwise, img.FillAmount, _fan);
        if (n < 3) return;
        Begin(texId, img.Color, (n - 2) * 4);
        for (var i = 1; i + 1 < n; i++)
        {
            // Each fan triangle as a quad with its last corner doubled.
            FanVertex(m, rect, _fan[0]);
            FanVertex(m, rect, _fan[i]);
            FanVertex(m, rect, _fan[i + 1]);
            FanVertex(m, rect, _fan[i + 1]);
        }
        End();
    }

    private static void FanVertex(in Affine2D m, Rect rect, Vector2 p) =>
        Vertex(m, new Vector2(rect.XMin + p.X * rect.Width, rect.YMin + p.Y * rect.Height), p.X, 1 - p.Y);

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Height <= 0 || aspect <= 0) return rect;
        var current = rect.Width / rect.Height;
        if (current > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    // ---- text ----

    /// <summary>Asks the fonts for the characters of texts that changed, so each atlas is rebuilt at most once a frame.</summary>
    private void PrepareTexts(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Renderer is not Engine.UI.Text text) continue;
            var cache = _texts.GetValue(text, static _ => new TextCache());
            if (cache.RequiredVersion == text.Version) continue;
            var s = text.Content;
            for (var i = 0; i < s.Length; i++)
            {
                var cp = (int)s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
                _fonts.Require(cp);
            }
            cache.RequiredVersion = text.Version;
        }
        _fonts.Commit();
    }

    private void DrawText(Engine.UI.Text text)
    {
        if (text.Color.A <= 0 || text.Content.Length == 0) return;
        var rect = text.RectTransform.Rect;
        var cache = _texts.GetValue(text, static _ => new TextCache());
        var generation = _fonts.Generation;
        if (!cache.IsCurrent(text, rect.Width, rect.Height, generation))
        {
            var style = new TextLayoutStyle(text.FontSize, text.Alignment, text.RichText, text.WrapLines, text.LineSpacing);
            cache.Layout.Build(text.Content, style, rect.Width, rect.Height, _fonts);
            cache.Version = text.Version;
            cache.FontGeneration = generation;
            cache.Width = rect.Width;
            cache.Height = rect.Height;
            cache.RichText = text.RichText;
            cache.Wrap = text.WrapLines;
            cache.LineSpacing = text.LineSpacing;
        }
        var m = text.RectTransform.LocalToWorld;
        var glyphs = cache.Layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!GlyphQuad.TryPlace(_fonts, g, out var q)) continue;
            var x0 = rect.XMin + q.Left;
            var yTop = rect.YMax - q.Top;
            var color = g.HasColor ? g.Color.WithAlpha(g.Color.A * text.Color.A) : text.Color;
            Quad(q.Texture, color, m, new Rect(x0, yTop - q.Height, q.Width, q.Height), q.U0, q.V1, q.U1, q.V0);
            // No bold face is loaded: a second pass a hair to the right thickens the strokes instead.
            if (text.Bold) Quad(q.Texture, color, m, new Rect(x0 + g.Size * GlyphQuad.BoldOffset, yTop - q.Height, q.Width, q.Height), q.U0, q.V1, q.U1, q.V0);
        }
    }

    // ---- primitives ----

    /// <summary>A textured rect: (u0, vBottom) at its lower-left corner, (u1, vTop) at its upper-right.</summary>
    /// <summary>A trail's ribbon, one quad per segment so it batches like every other picture.</summary>
    private void DrawTrail(TrailRenderer trail)
    {
        if (_strip.Length < trail.MaxStripVertices) _strip = new TrailVertex[trail.MaxStripVertices];
        var n = trail.BuildStrip(_strip);
        if (n < 4) return;
        Begin(_white, Color.White, (n / 2 - 1) * 4);
        for (var i = 0; i + 3 < n; i += 2)
        {
            StripVertex(_strip[i]);
            StripVertex(_strip[i + 1]);
            StripVertex(_strip[i + 3]);
            StripVertex(_strip[i + 2]);
        }
        End();
    }

    private void StripVertex(in TrailVertex v)
    {
        var c = ToRl(v.Color.WithAlpha(v.Color.A * _groupAlpha));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void Quad(uint texture, Color color, in Affine2D m, Rect r, float u0, float vBottom, float u1, float vTop)
    {
        Begin(texture, color, 4);
        Vertex(m, new Vector2(r.XMin, r.YMin), u0, vBottom);
        Vertex(m, new Vector2(r.XMax, r.YMin), u1, vBottom);
        Vertex(m, new Vector2(r.XMax, r.YMax), u1, vTop);
        Vertex(m, new Vector2(r.XMin, r.YMax), u0, vTop);
        End();
    }

    private void Begin(uint texture, Color color, int vertices)
    {
        // Quads only, texture first: that is the order raylib's batch keeps its draw calls straight in. (A new draw
        // call made for a texture change always starts as quads, and starting another mode resets its texture.)
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        var c = ToRl(color.WithAlpha(color.A * _groupAlpha));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in Affine2D m, Vector2 local, float u, float v)
    {
        var p = m.TransformPoint(local);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Raylib_cs.Color ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    public void Dispose()
    {
        _textures.Dispose();
        _shaders.Dispose();
    }
}
