/*
 * Rasterizes the sticker parts at quarter scale and judges the pixels themselves. One test walks
 * each part's outline and demands a light rim; the other compares the four tally cards pair by
 * pair.
 */
namespace Zestline.Tests.Stickers;

/// <summary>Every part picture of the failure stickers is a die-cut sticker: something to see, edged in white all round.</summary>
public class StickerArtTests
{
    public static TheoryData<string> PartNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in StickerArt.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Each_part_has_a_white_cut_edge_round_what_it_shows(string name)
    {
        var image = SpriteRasterizer.Rasterize(ArtLibrary.Get(name), 0.25f);
        var w = image.Width;
        var h = image.Height;
        // Reads the fourth byte of a pixel as 0 to 1. Outside the image counts as clear, so a part
        // that touches the border has its edge there.
        float Alpha(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0 : image.Rgba[(y * w + x) * 4 + 3] / 255f;

        var solid = 0;
        var edge = 0;
        var lightEdge = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (Alpha(x, y) < 0.95f) continue;
                solid++;
                // Next to the clear surroundings (the shadow stays faint): the cut edge.
                if (Alpha(x - 1, y) >= 0.5f && Alpha(x + 1, y) >= 0.5f && Alpha(x, y - 1) >= 0.5f && Alpha(x, y + 1) >= 0.5f) continue;
                edge++;
                var c = image.GetPixel(x, y);
                // The weakest channel decides, so a strongly tinted edge does not pass as white.
                if (MathF.Min(c.R, MathF.Min(c.G, c.B)) >= 0.7f) lightEdge++;
            }

        // More than one percent of the image must be solid, which catches an empty or nearly empty
        // picture.
        Assert.True(solid > w * h / 100, $"{name} shows {solid} solid pixels");
        Assert.True(edge > 0);
        // Up to three percent of the edge may miss the mark.
        Assert.True(lightEdge >= edge * 0.97f, $"{name}: {edge - lightEdge} of {edge} edge pixels are not white");
    }

    [Fact]
    public void The_tally_cards_differ_from_each_other()
    {
        var cards = Enumerable.Range(0, 4).Select(i => SpriteRasterizer.Rasterize(ArtLibrary.Get(StickerArt.PartName(1, i)), 0.25f).Rgba).ToArray();
        for (var i = 0; i < cards.Length; i++)
            for (var k = i + 1; k < cards.Length; k++)
            {
                var differing = 0;
                // Steps four bytes a pixel and sums the colour differences, leaving alpha out. A
                // shift of 20 in each channel gives 60 and does not count yet.
                for (var p = 0; p < cards[i].Length; p += 4)
                    if (Math.Abs(cards[i][p] - cards[k][p]) + Math.Abs(cards[i][p + 1] - cards[k][p + 1]) + Math.Abs(cards[i][p + 2] - cards[k][p + 2]) > 60) differing++;
                // Bytes / 4 is the pixel count, and / 100 one percent of it.
                Assert.True(differing > cards[i].Length / 4 / 100, $"cards {i} and {k} differ in only {differing} pixels");
            }
    }
}
