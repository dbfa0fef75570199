/*
 * Checks LumGameUtil.CalculateLengthOfText against made-up glyph widths, so the expected sums can
 * be worked out by hand and depend on no font. Label builds a canvas with one Text child in a
 * headless world that was given the HalfAndFull metrics.
 */
namespace Zestline.Tests.Util;

public class TextLengthTests : IDisposable
{
    /// <summary>Wide characters a full size, the rest half of it: easy sums to check.</summary>
    private sealed class HalfAndFull : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => CharacterWidth.IsFullWidth(codepoint) ? size : size * 0.5f;
    }

    private readonly HeadlessHost _host = new(new HeadlessOptions { GlyphMetrics = new HalfAndFull() });

    public void Dispose() => _host.Dispose();

    private GameObject Label(string content, int size)
    {
        var canvas = _host.World.Scenes.Active.CreateUiObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = canvas.CreateUiChild("label");
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        return go;
    }

    /// <summary>
    /// At size 40, "ab好" is 20 + 20 + 40 = 80. At size 60, "x 1100" is six half widths of 30, the
    /// space included, which makes 180.
    /// </summary>
    [Theory]
    [InlineData("ab", 40, 40)]
    [InlineData("ab好", 40, 80)]
    [InlineData("x 1100", 60, 180)]
    [InlineData("\U0001F600", 30, 15)]   // one character, not two halves of a pair
    [InlineData("", 40, 0)]
    public void The_length_is_the_sum_of_the_advances_at_the_font_size(string content, int size, int expected) =>
        Assert.Equal(expected, LumGameUtil.CalculateLengthOfText(Label(content, size)));

    [Fact]
    public void An_object_without_a_text_measures_nothing() =>
        Assert.Equal(0, LumGameUtil.CalculateLengthOfText(_host.World.CreateObject("bare")));
}
