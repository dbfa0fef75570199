/*
 * Builds layouts with made-up glyph widths, so that every expected position can be worked out by
 * hand. Lay runs TextLayout.Build with defaults wide enough to avoid wrapping, and the tests read
 * the placed glyphs, the line count and the measured size. At the default size of 10 a Latin
 * character is 5 wide, a CJK one 10, and a line is 12 high; the expected numbers rest on these
 * three.
 */
namespace Zestline.Desktop.Tests.Text;

public class TextLayoutTests
{
    /// <summary>Latin characters half the size wide, CJK characters a full size wide.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => TextLayout.IsCjk(codepoint) ? size : size * 0.5f;
    }

    private static TextLayout Lay(string content, float width = 1000, float height = 100, TextAnchor anchor = TextAnchor.UpperLeft,
        float size = 10, bool rich = true, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(content, new TextLayoutStyle(size, anchor, rich, wrap, 1f), width, height, new FixedMetrics());
        return layout;
    }

    /// <summary>
    /// Finds a line by the Y of its glyphs, so it suits only lines of a single size: a smaller run
    /// sits lower on its line and would be missed.
    /// </summary>
    private static string Line(TextLayout layout, float y) =>
        string.Concat(layout.Glyphs.Where(g => MathF.Abs(g.Y - y) < 0.01f).Select(g => char.ConvertFromUtf32(g.Codepoint)));

    private static string All(TextLayout layout) => string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void Line_breaks_start_new_lines_one_line_height_apart_and_keep_empty_lines()
    {
        // The lines start at 0, 12, 24 and 36. The empty one at 24 has no glyphs, but it still
        // counts and adds its 12 to the height of 48.
        var t = Lay("ab\ncd\n\nef");
        Assert.Equal(4, t.LineCount);
        Assert.Equal("ab", Line(t, 0));
        Assert.Equal("cd", Line(t, 12));
        Assert.Equal("ef", Line(t, 36));
        Assert.Equal(48, t.Height, 3);
        Assert.Equal(0, t.Glyphs.First(g => g.Codepoint == 'c').X);
        Assert.Equal(5, t.Glyphs.First(g => g.Codepoint == 'd').X);
    }

    /// <summary>
    /// A line may fill the width exactly: "aaa bbb" stays whole at 35. "ab飞" needs 20, so at 15 the
    /// break falls before 飞, though there is no space.
    /// </summary>
    public static TheoryData<string, string, float, string[]> WrapCases => new()
    {
        // 5 units a Latin character: "aaa bbb" is 35 wide.
        { "at spaces, dropping them", "aaa bbb ccc", 36, ["aaa bbb", "ccc"] },
        { "a word wider than the line is cut", "abcdefghij", 20, ["abcd", "efgh", "ij"] },
        { "CJK breaks between any two characters", "飞刀水果游戏", 30, ["飞刀水", "果游戏"] },
        { "Latin next to CJK may break at the join", "ab飞", 15, ["ab", "飞"] },
        { "a line that fits stays whole", "aaa bbb", 35, ["aaa bbb"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wraps_where_a_line_would_overflow(string name, string content, float width, string[] lines)
    {
        var t = Lay(content, width);
        Assert.True(lines.Length == t.LineCount, $"{name}: {t.LineCount} lines");
        for (var i = 0; i < lines.Length; i++) Assert.Equal(lines[i], Line(t, i * 12));
        // A Latin glyph's right edge is its X plus 5; the wider CJK glyphs are left out of this
        // check.
        Assert.All(t.Glyphs, g => Assert.True(g.X + 5 <= width + 0.01f || TextLayout.IsCjk(g.Codepoint), $"{name}: glyph past the edge"));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        // Eleven characters of 5 make 55, and the measured width reports it in full although the
        // rect is only 20 wide.
        var t = Lay("aaa bbb ccc", 20, wrap: false);
        Assert.Equal(1, t.LineCount);
        Assert.Equal(55, t.Width, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 38)]   // line "ab" 10 wide in 90; block 24 high in 100
    [InlineData(TextAnchor.LowerRight, 80, 76)]
    [InlineData(TextAnchor.UpperRight, 80, 0)]
    public void Lines_align_in_the_rect(TextAnchor anchor, float firstX, float firstY)
    {
        // "ab" is 10 wide and the two lines are 24 high, so the lower right starts at 90 - 10 = 80
        // and 100 - 24 = 76.
        var t = Lay("ab\nabcd", 90, 100, anchor);
        var a = t.Glyphs[0];
        Assert.Equal(firstX, a.X, 3);
        Assert.Equal(firstY, a.Y, 3);
        // Each line aligns on its own: the longer second line starts further left when not left-aligned.
        var secondLineStart = t.Glyphs[2].X;
        Assert.Equal(firstX - (anchor is TextAnchor.UpperLeft ? 0 : anchor is TextAnchor.MiddleCenter ? 5 : 10), secondLineStart, 3);
    }

    [Fact]
    public void Size_tags_resize_their_run_and_share_the_baseline()
    {
        var t = Lay("<size=20>ab</size>c", size: 10);
        Assert.Equal("abc", All(t));
        Assert.Equal([20f, 20f, 10f], t.Glyphs.Select(g => g.Size));
        Assert.Equal(20, t.Glyphs[2].X, 3);                                  // after two 10-wide characters
        Assert.Equal((20 - 10) * TextLayout.AscentFactor, t.Glyphs[2].Y, 3); // lowered onto the big run's baseline
        Assert.Equal(24, t.Height, 3);                                       // the line is as tall as its biggest run

        // Nested and unbalanced tags: a stray close tag is ignored, an unclosed one lasts to the end.
        var nested = Lay("<size=30>a<size=20>b</size>c</size></size>d<size=40>e", size: 10);
        // Sizes stack: closing the 20 returns to 30 for c, not to the base size. The extra close
        // tag finds nothing to undo, so d is back at 10.
        Assert.Equal([30f, 20f, 30f, 10f, 40f], nested.Glyphs.Select(g => g.Size));
    }

    [Fact]
    public void Colour_tags_colour_their_run_and_other_tags_show_as_written()
    {
        var t = Lay("a<color=#ff0000>b</color>c<b>d</b> <foo>");
        // The bold tags are dropped without a trace, while the unknown <foo> stays as text.
        Assert.Equal("abcd <foo>", All(t));
        Assert.Equal([false, true, false, false], t.Glyphs.Take(4).Select(g => g.HasColor));
        Assert.Equal(new Color(1, 0, 0, 1), t.Glyphs[1].Color);

        // With rich text off even a known tag is plain text, and its characters keep the base
        // size.
        var plain = Lay("<size=50>x</size>", rich: false);
        Assert.Equal("<size=50>x</size>", All(plain));
        Assert.All(plain.Glyphs, g => Assert.Equal(10f, g.Size));
    }

    [Fact]
    public void Odd_content_lays_out_safely()
    {
        // Empty text still makes one line.
        var empty = Lay("");
        Assert.Empty(empty.Glyphs);
        Assert.Equal(1, empty.LineCount);

        var emoji = Lay("a😀b\r\n");
        // The emoji is two UTF-16 units but one glyph, and the carriage return makes none. The
        // final line break opens a second, empty line.
        Assert.Equal(new[] { 'a', 0x1F600, 'b' }, emoji.Glyphs.Select(g => g.Codepoint));
        Assert.Equal(2, emoji.LineCount);

        // A bad size keeps the current one; a zero-width rect does not loop.
        Assert.All(Lay("<size=abc>x").Glyphs, g => Assert.Equal(10f, g.Size));
        // A line takes at least one character even if it is too wide, so each of the three gets
        // its own line.
        Assert.Equal(3, Lay("abc", width: 0.001f).LineCount);
    }

    [Fact]
    public void Rebuilding_reuses_the_layout()
    {
        var layout = new TextLayout();
        var style = new TextLayoutStyle(10, TextAnchor.UpperLeft, true, true, 1f);
        layout.Build("a long first text", style, 1000, 100, new FixedMetrics());
        // The second build must clear the glyphs and lines of the first, or the old text would
        // still be found here.
        layout.Build("hi", style, 1000, 100, new FixedMetrics());
        Assert.Equal("hi", All(layout));
        Assert.Equal(1, layout.LineCount);
    }
}
