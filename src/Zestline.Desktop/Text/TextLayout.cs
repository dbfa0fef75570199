namespace Zestline.Desktop.Text;

/// <summary>
/// Lays a text out in a rect: lines break at '\n' and, when wrapping, before a word (or any CJK character) that
/// would overflow the width. Rich text understands &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;b&gt;/&lt;i&gt;
/// (the last two are accepted and ignored); anything else that looks like a tag is drawn as written. Lines are
/// aligned by the anchor; the block may overflow the rect, as the game's labels expect. Buffers are reused, so
/// rebuilding only allocates when a text grows past its longest so far.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Height of a line box as a multiple of its biggest font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>Part of the size above the baseline; smaller runs on a line are lowered to share the baseline.</summary>
    public const float AscentFactor = 0.8f;

    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<Run> _chars = new();
    private readonly List<float> _sizeStack = new();
    private readonly List<Color> _colorStack = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public int LineCount { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in the text's units.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    private record struct Run(int Codepoint, float Size, bool HasColor, Color Color, float Advance);

    public void Build(string content, in TextLayoutStyle style, float rectWidth, float rectHeight, IGlyphMetrics metrics)
    {
        _glyphs.Clear();
        Parse(content ?? "", style, metrics);

        var maxWidth = style.Wrap && rectWidth > 0 ? rectWidth : float.PositiveInfinity;
        var spacing = style.LineSpacing > 0 ? style.LineSpacing : 1f;
        var (hAlign, vAlign) = Factors(style.Alignment);

        // First pass: split into lines, placing glyphs at x within their line and remembering each line's extent.
        var lineStarts = 0;
        float y = 0, widest = 0;
        var lines = 0;
        var i = 0;
        while (i <= _chars.Count)
        {
            var (end, next) = NextLine(i, maxWidth);
            float lineSize = 0, x = 0;
            for (var k = i; k < end; k++) lineSize = MathF.Max(lineSize, _chars[k].Size);
            if (lineSize <= 0) lineSize = LineSizeFallback(i, style.FontSize);
            var trimmedEnd = end;
            while (trimmedEnd > i && IsSpace(_chars[trimmedEnd - 1].Codepoint)) trimmedEnd--;
            for (var k = i; k < trimmedEnd; k++)
            {
                var c = _chars[k];
                var top = y + (lineSize - c.Size) * AscentFactor;
                _glyphs.Add(new PlacedGlyph(c.Codepoint, x, top, c.Size, c.HasColor, c.Color));
                x += c.Advance;
            }
            // Shift the line's glyphs for horizontal alignment once its width is known.
            if (hAlign > 0 && float.IsFinite(rectWidth))
            {
                var shift = (rectWidth - x) * hAlign;
                for (var g = lineStarts; g < _glyphs.Count; g++) _glyphs[g] = _glyphs[g] with { X = _glyphs[g].X + shift };
            }
            lineStarts = _glyphs.Count;
            widest = MathF.Max(widest, x);
            y += lineSize * LineHeightFactor * spacing;
            lines++;
            if (next > _chars.Count) break;
            i = next;
        }
        LineCount = lines;
        Width = widest;
        Height = y;

        if (vAlign > 0)
        {
            var shift = (rectHeight - y) * vAlign;
            for (var g = 0; g < _glyphs.Count; g++) _glyphs[g] = _glyphs[g] with { Y = _glyphs[g].Y + shift };
        }
    }

    /// <summary>An empty line takes the size in force where it starts.</summary>
    private float LineSizeFallback(int index, float fontSize) =>
        index < _chars.Count ? _chars[index].Size : index > 0 ? _chars[index - 1].Size : fontSize;

    /// <summary>
    /// The line starting at <paramref name="start"/>: the index it ends at (exclusive) and where the next one starts
    /// (past <see cref="_chars"/>' count when this is the last line).
    /// </summary>
    private (int End, int Next) NextLine(int start, float maxWidth)
    {
        float x = 0;
        var lastBreak = -1; // index the next line would start at if we broke at the latest opportunity
        for (var k = start; k < _chars.Count; k++)
        {
            var c = _chars[k];
            if (c.Codepoint == '\n') return (k, k + 1);
            var overflows = x + c.Advance > maxWidth && k > start && !IsSpace(c.Codepoint);
            if (overflows)
            {
                if (IsCjk(c.Codepoint)) lastBreak = k;
                if (lastBreak > start) return (lastBreak, SkipSpaces(lastBreak));
                return (k, k);
            }
            x += c.Advance;
            if (IsSpace(c.Codepoint)) lastBreak = k + 1;
            else if (IsCjk(c.Codepoint)) lastBreak = k + 1;
            else if (k + 1 < _chars.Count && IsCjk(_chars[k + 1].Codepoint)) lastBreak = k + 1;
        }
        return (_chars.Count, _chars.Count + 1);
    }

    private int SkipSpaces(int k)
    {
        while (k < _chars.Count && IsSpace(_chars[k].Codepoint)) k++;
        return k;
    }

    private void Parse(string s, in TextLayoutStyle style, IGlyphMetrics metrics)
    {
        _chars.Clear();
        _sizeStack.Clear();
        _colorStack.Clear();
        var size = style.FontSize;
        var hasColor = false;
        var color = Color.White;
        var i = 0;
        while (i < s.Length)
        {
            if (style.RichText && s[i] == '<' && TryTag(s, i, out var tagEnd, out var tag, out var value))
            {
                switch (tag)
                {
                    case "size" when value != null:
                        _sizeStack.Add(size);
                        size = ParseSize(value, size);
                        break;
                    case "/size":
                        if (_sizeStack.Count > 0) { size = _sizeStack[^1]; _sizeStack.RemoveAt(_sizeStack.Count - 1); }
                        break;
                    case "color" when value != null:
                        _colorStack.Add(hasColor ? color : Color.Clear);
                        if (Color.TryParseHex(value, out var parsed)) { color = parsed; hasColor = true; }
                        break;
                    case "/color":
                        if (_colorStack.Count > 0)
                        {
                            var prev = _colorStack[^1];
                            _colorStack.RemoveAt(_colorStack.Count - 1);
                            hasColor = _colorStack.Count > 0 || prev != Color.Clear;
                            color = prev;
                            if (!hasColor) color = Color.White;
                        }
                        break;
                }
                i = tagEnd;
                continue;
            }
            int cp;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                cp = char.ConvertToUtf32(s[i], s[i + 1]);
                i += 2;
            }
            else
            {
                cp = s[i];
                i++;
            }
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            var advance = cp == '\n' ? 0 : metrics.Advance(cp, size);
            _chars.Add(new Run(cp, size, hasColor, color, advance));
        }
    }

    private static float ParseSize(string value, float current) =>
        float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v > 0 && v < 10000 ? v : current;

    /// <summary>A known tag at <paramref name="start"/>: its name ("size", "/size", …), its "=value" and where it ends.</summary>
    private static bool TryTag(string s, int start, out int end, out string tag, out string? value)
    {
        end = 0; tag = ""; value = null;
        var close = s.IndexOf('>', start + 1);
        if (close < 0 || close - start > 40) return false;
        var body = s.AsSpan(start + 1, close - start - 1);
        var eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim();
        if (eq >= 0) value = body[(eq + 1)..].Trim().Trim('"').ToString();
        tag = name.ToString().ToLowerInvariant();
        var known = tag is "size" or "color" ? value != null : tag is "/size" or "/color" or "b" or "/b" or "i" or "/i";
        if (!known) return false;
        end = close + 1;
        return true;
    }

    private static (float H, float V) Factors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0), TextAnchor.UpperCenter => (0.5f, 0), TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1), TextAnchor.LowerCenter => (0.5f, 1), _ => (1, 1),
    };

    private static bool IsSpace(int cp) => cp is ' ' or 0x3000;

    /// <summary>Characters a line may break before or after without a space: CJK ideographs, kana, full-width forms.</summary>
    internal static bool IsCjk(int cp) => CharacterWidth.IsFullWidth(cp);
}
