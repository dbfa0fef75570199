using Raylib_cs;
using Zestline.Engine;

namespace Zestline.Desktop.Text;

/// <summary>
/// One font file with a glyph atlas holding just the characters asked for so far. Asking for new ones marks it
/// stale; <see cref="Commit"/> rebuilds the atlas once for all of them, so a screen full of new text costs one
/// rebuild, not one per character.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 72;

    private readonly string? _path;
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, int> _index = new();
    private Font _font;
    private bool _owned, _stale = true, _failed;

    /// <summary>A face read from a font file.</summary>
    public FontFace(string path, string label)
    {
        _path = path;
        Label = label;
        for (var c = 32; c < 127; c++) _wanted.Add(c);
    }

    /// <summary>Raylib's built-in font, the last resort when no font file could be found.</summary>
    private FontFace()
    {
        Label = "built-in";
        _font = Raylib.GetFontDefault();
        _stale = false;
        Index();
    }

    public static FontFace BuiltIn() => new();

    public string Label { get; }
    public string? Path => _path;
    public bool Failed => _failed;
    public int Generation { get; private set; }
    public Texture2D Texture => _font.Texture;
    public int Size => _font.BaseSize > 0 ? _font.BaseSize : BaseSize;
    public int Padding => _font.GlyphPadding;

    /// <summary>Asks for a character; true when the atlas has to be rebuilt for it.</summary>
    public bool Require(int codepoint)
    {
        if (_path == null || _failed || _index.ContainsKey(codepoint) || !_wanted.Add(codepoint)) return false;
        _stale = true;
        return true;
    }

    public void Commit()
    {
        if (!_stale || _path == null || _failed) return;
        _stale = false;
        var codepoints = _wanted.ToArray();
        var font = Raylib.LoadFontEx(_path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            EngineLog.Error($"Font '{_path}' ({Label}) could not be loaded; its characters fall back to another font");
            _failed = true;
            return;
        }
        if (_owned) Raylib.UnloadFont(_font);
        _font = font;
        _owned = true;
        // Text is drawn much smaller than the atlas on most windows: mipmaps keep it smooth instead of sparkly.
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        Index();
        Generation++;
    }

    private void Index()
    {
        _index.Clear();
        for (var i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The atlas rectangle and placement of a loaded character, at <see cref="Size"/>.</summary>
    public bool TryGlyph(int codepoint, out Rectangle rec, out GlyphInfo info)
    {
        if (_index.TryGetValue(codepoint, out var i))
        {
            rec = _font.Recs[i];
            info = _font.Glyphs[i];
            return true;
        }
        rec = default;
        info = default;
        return false;
    }

    public float Advance(int codepoint, float size)
    {
        if (!TryGlyph(codepoint, out var rec, out var info)) return size * 0.5f;
        var adv = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
        return adv * size / Size;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
    }
}
