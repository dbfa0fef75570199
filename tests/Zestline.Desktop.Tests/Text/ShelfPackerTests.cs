/*
 * Packs sets of glyph sizes into an atlas and checks that the padded cells stay inside it, stay
 * apart and do not leave it mostly empty.
 */
namespace Zestline.Desktop.Tests.Text;

public class ShelfPackerTests
{
    private static (int W, int H, (int X, int Y)[] P) Pack(params (int W, int H)[] sizes)
    {
        var positions = new (int X, int Y)[sizes.Length];
        var (w, h) = ShelfPacker.Pack(sizes, positions);
        return (w, h, positions);
    }

    /// <summary>
    /// The mixed set cycles through widths of 10 to 69 and heights of 20 to 74, the same on every
    /// run.
    /// </summary>
    public static TheoryData<string, (int W, int H)[]> Sets => new()
    {
        { "a few large glyphs", [(70, 72), (68, 70), (72, 71), (66, 69), (71, 72)] },
        { "many mixed glyphs", [.. Enumerable.Range(0, 300).Select(i => (10 + i * 7 % 60, 20 + i * 13 % 55))] },
        { "one glyph wider than a small atlas", [(300, 20), (10, 10)] },
        { "empty glyphs among others", [(0, 0), (20, 30), (0, 72), (15, 0)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_fits_with_clear_padding_and_none_overlap(string name, (int W, int H)[] sizes)
    {
        var (w, h, p) = Pack(sizes);
        var pad = ShelfPacker.Padding;
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            // A glyph with no width or no height has no pixels, so its position is not checked.
            if (sizes[i].W <= 0 || sizes[i].H <= 0) continue;
            // A position is the glyph's own corner, so its cell reaches one padding further on all
            // four sides.
            var c = (p[i].X - pad, p[i].Y - pad, p[i].X + sizes[i].W + pad, p[i].Y + sizes[i].H + pad);
            Assert.True(c.Item1 >= 0 && c.Item2 >= 0 && c.Item3 <= w && c.Item4 <= h, $"{name}: glyph {i} outside the {w}x{h} atlas");
            cells.Add(c);
        }
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // The comparisons are strict, so cells may share an edge: one ending at 22 and one
                // starting at 22 do not overlap.
                var overlap = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                Assert.False(overlap, $"{name}: glyphs {i} and {j} overlap");
            }
        // Not wastefully large: at most about four times the room the glyphs need.
        long need = cells.Sum(c => (long)(c.X1 - c.X0) * (c.Y1 - c.Y0));
        // Below 2048 pixels of need the fixed 8192 is the larger limit, which leaves room for a
        // small atlas with few glyphs. The products are long so that they cannot overflow.
        Assert.True((long)w * h <= System.Math.Max(need * 4, 64 * 64 * 2), $"{name}: {w}x{h} for {need} pixels");
    }
}
