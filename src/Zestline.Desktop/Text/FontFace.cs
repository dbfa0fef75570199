using Raylib_cs;

namespace Zestline.Desktop.Text;

/// <summary>
/// One font file with a glyph atlas holding just the characters asked for so far. Asking for new ones marks it
/// stale; <see cref="Commit"/> rebuilds the atlas once for all of them, so a screen full of new text costs one
/// rebuild, not one per character. The atlas is packed here rather than by raylib, whose size estimate runs out of
/// room for a handful of large CJK glyphs. The file is read once and kept for the rebuilds.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 72;

    private readonly byte[]? _file;
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, FaceGlyph> _glyphs = new();
    private Texture2D _texture;
    private bool _ownsTexture, _stale, _failed;

    /// <summary>A face read from a font file, starting with the characters it will surely be asked for.</summary>
    public FontFace(string path, string label, IEnumerable<int> initial)
    {
        Label = label;
        Path = path;
        Padding = ShelfPacker.Padding;
        Size = BaseSize;
        try
        {
            _file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Font '{path}' ({label}) could not be read: {e.Message}");
            _failed = true;
            return;
        }
        foreach (var c in initial) _wanted.Add(c);
        _stale = _wanted.Count > 0;
    }

    /// <summary>Raylib's built-in font, the last resort when no font file could be found.</summary>
    private FontFace()
    {
        Label = "built-in";
        var font = Raylib.GetFontDefault();
        _texture = font.Texture;
        Size = font.BaseSize > 0 ? font.BaseSize : 10;
        Padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            var g = font.Glyphs[i];
            _glyphs[g.Value] = new FaceGlyph(r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : r.Width);
        }
    }

    public static FontFace BuiltIn() => new();

    public string Label { get; }
    public string? Path { get; }
    public bool Failed => _failed;
    public int Generation { get; private set; }
    public Texture2D Texture => _texture;

    /// <summary>The pixel size the atlas was made at; glyph numbers are in its pixels.</summary>
    public int Size { get; }

    /// <summary>Clear pixels kept around each glyph in the atlas.</summary>
    public int Padding { get; }

    /// <summary>Asks for a character; true when the atlas has to be rebuilt for it.</summary>
    public bool Require(int codepoint)
    {
        if (_file == null || _failed || _glyphs.ContainsKey(codepoint) || !_wanted.Add(codepoint)) return false;
        _stale = true;
        return true;
    }

    public void Commit()
    {
        if (!_stale || _file == null || _failed) return;
        _stale = false;
        var codepoints = _wanted.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, _file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            EngineLog.Error($"Font '{Path}' ({Label}) could not be loaded; its characters fall back to another font");
            _failed = true;
            return;
        }
        try
        {
            Build(infos, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    private void Build(GlyphInfo* infos, int count)
    {
        var sizes = new (int W, int H)[count];
        var positions = new (int X, int Y)[count];
        for (var i = 0; i < count; i++)
        {
            var img = infos[i].Image;
            sizes[i] = img.Data == null || img.Format != PixelFormat.UncompressedGrayscale ? (0, 0) : (img.Width, img.Height);
        }
        var (w, h) = ShelfPacker.Pack(sizes, positions);
        // White everywhere, ink in alpha: filtered edges keep the text's colour instead of darkening.
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        _glyphs.Clear();
        for (var i = 0; i < count; i++)
        {
            var info = infos[i];
            var (gw, gh) = sizes[i];
            var (x, y) = positions[i];
            var src = (byte*)info.Image.Data;
            for (var row = 0; row < gh; row++)
                for (var col = 0; col < gw; col++)
                    rgba[((y + row) * w + x + col) * 4 + 3] = src[row * gw + col];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : gw;
            if (info.Value != 0 || i == 0) _glyphs[info.Value] = new FaceGlyph(x, y, gw, gh, info.OffsetX, info.OffsetY, advance);
        }
        var texture = SpriteTextures.Upload(new PixelImage(w, h, rgba));
        if (texture.Id == 0)
        {
            EngineLog.Error($"The glyph atlas of '{Path}' could not be uploaded");
            return;
        }
        if (_ownsTexture) Raylib.UnloadTexture(_texture);
        _texture = texture;
        _ownsTexture = true;
        Generation++;
    }

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    public bool TryGlyph(int codepoint, out FaceGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    public float Advance(int codepoint, float size) =>
        _glyphs.TryGetValue(codepoint, out var g) ? g.Advance * size / Size : size * 0.5f;

    public void Dispose()
    {
        if (_ownsTexture) Raylib.UnloadTexture(_texture);
        _ownsTexture = false;
    }
}
