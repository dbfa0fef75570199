namespace Zestline.Desktop.Text;

/// <summary>
/// Places rectangles in rows ("shelves"), tallest first, in an atlas as wide as a square of their total area needs.
/// Each rectangle keeps <see cref="Padding"/> clear pixels on every side, so filtering and mipmaps never mix
/// neighbours.
/// </summary>
public static class ShelfPacker
{
    public const int Padding = 4;
    public const int MaxWidth = 4096;

    /// <summary>
    /// Positions (top-left of each rectangle's inside, without padding) for the given sizes, and the atlas size.
    /// Empty rectangles get a position too (0, 0) and take no room.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int W, int H)> sizes, Span<(int X, int Y)> positions)
    {
        if (positions.Length < sizes.Length) throw new ArgumentException("One position is needed per size", nameof(positions));
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) continue;
            area += (long)(w + 2 * Padding) * (h + 2 * Padding);
            widest = System.Math.Max(widest, w + 2 * Padding);
        }
        var width = 64;
        while (width < MaxWidth && ((long)width * width < area * 5 / 4 || width < widest)) width *= 2;
        width = System.Math.Max(width, widest);

        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) heights[i] = sizes[i].H;
        Array.Sort(order, (a, b) => heights[b].CompareTo(heights[a]) != 0 ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) { positions[i] = (0, 0); continue; }
            var cellW = w + 2 * Padding;
            var cellH = h + 2 * Padding;
            if (x + cellW > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            positions[i] = (x + Padding, y + Padding);
            x += cellW;
            shelf = System.Math.Max(shelf, cellH);
        }
        var height = System.Math.Max(1, y + shelf);
        return (width, (height + 3) & ~3);
    }
}
