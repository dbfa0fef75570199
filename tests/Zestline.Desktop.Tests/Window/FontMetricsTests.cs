namespace Zestline.Desktop.Tests.Window;

/// <summary>Game code measures text with the fonts it is drawn in; a character the atlas has not seen yet is added
/// first, so it measures at its real width rather than a guess.</summary>
[Collection(GlWindowCollection.Name)]
public sealed class FontMetricsTests(GlWindowFixture window)
{
    [DisplayFact]
    public void Advances_come_from_the_fonts_even_for_characters_never_drawn()
    {
        Assert.True(window.Open, "the test window did not open at its size");
        var metrics = new FontMetrics(window.Fonts!);

        var w = metrics.Advance('W', 100);
        var i = metrics.Advance('i', 100);
        Assert.True(w > 1.5f * i, $"W {w} should be much wider than i {i}");
        Assert.Equal(2 * metrics.Advance('W', 50), w, 0.5f);
        // 'é' is not among the characters the Latin atlas starts with; unseen, its width would be a guess of half the
        // size. Added first, it is as wide as the 'e' it is drawn on.
        Assert.Equal(metrics.Advance('e', 100), metrics.Advance('é', 100), 0.5f);
        if (window.HasCjkFont)
        {
            // Ideographs share one width, well over a Latin letter's.
            var hao = metrics.Advance('好', 100);
            Assert.Equal(hao, metrics.Advance('鬱', 100), 0.5f);
            Assert.True(hao > 1.2f * metrics.Advance('e', 100), $"好 {hao} should be wider than e");
        }
    }
}
