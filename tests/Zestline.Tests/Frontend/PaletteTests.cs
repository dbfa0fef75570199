/*
 * Holds the stage background colours to exact bytes and order, so that a changed, moved or lost
 * entry fails a test.
 */
namespace Zestline.Tests.Frontend;

public class PaletteTests
{
    [Theory]
    [InlineData(0, 0x47, 0xC4, 0x8B)]
    [InlineData(1, 0xF9, 0x6E, 0x3E)]
    [InlineData(2, 0x95, 0x5F, 0xB7)]
    [InlineData(3, 0x23, 0x99, 0xAD)]
    [InlineData(4, 0xF4, 0xB4, 0x00)]
    [InlineData(5, 0xFF, 0x6B, 0x83)]
    [InlineData(6, 0xB0, 0xC9, 0x1C)]
    [InlineData(7, 0x42, 0x73, 0xC1)]
    public void Stage_backgrounds_in_order(int index, int r, int g, int b)
    {
        AssertBytes(Scenes.NewColor.Bg[index], r, g, b);
    }

    [Fact]
    public void Eight_stage_backgrounds_and_the_home_green_is_the_first()
    {
        Assert.Equal(8, Scenes.NewColor.Bg.Count);
        AssertBytes(Scenes.BgColor.green, 0x47, 0xC4, 0x8B);
    }

    /// <summary>
    /// Each byte is divided by 255 and compared with no tolerance, so 0xFF must give exactly 1;
    /// alpha must be 1 too.
    /// </summary>
    private static void AssertBytes(Color c, int r, int g, int b)
    {
        Assert.Equal((r / 255f, g / 255f, b / 255f, 1f), (c.R, c.G, c.B, c.A));
    }
}
