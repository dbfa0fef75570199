namespace Zestline.Desktop.Native;

/// <summary>One line or paragraph of an overlay's text, laid out again only when its words, size or width change.</summary>
internal sealed class OverlayText
{
    private readonly TextLayout _layout = new();
    private string? _content;
    private float _size, _width, _lineSpacing;
    private TextAnchor _alignment;
    private int _generation = -1;

    public TextLayout Layout => _layout;
    public float Height => _layout.Height;
    public float Width => _layout.Width;

    /// <summary>Lays <paramref name="content"/> out in lines of at most <paramref name="width"/> pixels (0: one line).</summary>
    public void Set(FontLibrary fonts, string content, float size, float width, TextAnchor alignment = TextAnchor.UpperLeft, float lineSpacing = 1f)
    {
        if (!ReferenceEquals(content, _content) && content != _content)
        {
            for (var i = 0; i < content.Length; i++)
            {
                var cp = (int)content[i];
                if (char.IsHighSurrogate(content[i]) && i + 1 < content.Length && char.IsLowSurrogate(content[i + 1])) cp = char.ConvertToUtf32(content[i], content[++i]);
                fonts.Require(cp);
            }
            fonts.Commit();
        }
        else if (size == _size && width == _width && alignment == _alignment && lineSpacing == _lineSpacing && fonts.Generation == _generation) return;
        _content = content;
        _size = size;
        _width = width;
        _alignment = alignment;
        _lineSpacing = lineSpacing;
        _generation = fonts.Generation;
        _layout.Build(content, new TextLayoutStyle(size, alignment, false, width > 0, lineSpacing), width, 0f, fonts);
    }
}
