namespace Zestline.Desktop.Text;

/// <summary>
/// Routes each character to the font that draws it: CJK ideographs and full-width forms to the Chinese font, the rest
/// to the Latin one, each to the other (and finally to raylib's built-in font) when one is missing.
/// </summary>
internal sealed class FontLibrary : IGlyphMetrics, IDisposable
{
    private readonly FontFace? _latin;
    private readonly FontFace? _cjk;
    private readonly FontFace _builtIn;

    public FontLibrary(string? latinPath, string? cjkPath)
    {
        if (latinPath != null) _latin = new FontFace(latinPath, "Latin", Enumerable.Range(32, 95));
        else EngineLog.Warning("No Latin font found (set ZESTLINE_FONT_LATIN); using the built-in font");
        if (cjkPath != null) _cjk = new FontFace(cjkPath, "Chinese", "，。！？：；（）、".Select(c => (int)c));
        else EngineLog.Warning("No Chinese font found (install fonts-droid-fallback or set ZESTLINE_FONT_CJK); Chinese text will not show");
        _builtIn = FontFace.BuiltIn();
        Commit();
    }

    /// <summary>Moves on whenever an atlas is rebuilt, so cached layouts know to redo their measurements.</summary>
    public int Generation => (_latin?.Generation ?? 0) * 7919 + (_cjk?.Generation ?? 0);

    public FontFace FaceFor(int codepoint)
    {
        var cjk = TextLayout.IsCjk(codepoint);
        var first = cjk ? _cjk : _latin;
        var second = cjk ? _latin : _cjk;
        if (first is { Failed: false }) return first;
        if (second is { Failed: false } && (second.Has(codepoint) || !cjk)) return second;
        return _builtIn;
    }

    public void Require(int codepoint)
    {
        if (codepoint < 32) return;
        FaceFor(codepoint).Require(codepoint);
    }

    /// <summary>Rebuilds atlases that gained characters since the last call.</summary>
    public void Commit()
    {
        _latin?.Commit();
        _cjk?.Commit();
    }

    public float Advance(int codepoint, float size) => FaceFor(codepoint).Advance(codepoint, size);

    public void Dispose()
    {
        _latin?.Dispose();
        _cjk?.Dispose();
    }
}
