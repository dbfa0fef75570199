using System.Numerics;

namespace Zestline.Game.Art;

/// <summary>
/// Die-cut sticker edges round procedural art: the art's silhouette, grown by a margin, traced back into smooth
/// outlines and laid under the art as a soft drop shadow, a faint rim and a thick white border. The silhouette is
/// found on a coarse raster of the art, so any mix of shapes gets one clean cut line with its holes filled.
/// </summary>
public static class DieCut
{
    /// <summary>Art units per cell of the silhouette raster.</summary>
    private const float CellSize = 2f;

    /// <summary>Alpha above which a cell belongs to the silhouette.</summary>
    private const byte SolidAlpha = 60;

    private static readonly Color Rim = Color.FromHex("C9D1DC");
    private static readonly Vector2 ShadowOffset = new(5, -9);

    /// <summary>
    /// The art on its sticker: shadow, rim and white border <paramref name="border"/> wide, then every shape of
    /// <paramref name="art"/> as it was. <paramref name="width"/> × <paramref name="height"/> is the art's space.
    /// </summary>
    public static SpriteArt Apply(SpriteArt art, float width, float height, float border)
    {
        var cols = (int)MathF.Ceiling(width / CellSize);
        var rows = (int)MathF.Ceiling(height / CellSize);
        var solid = Silhouette(art, width, height, cols, rows);
        var distance = SquaredDistances(solid, cols, rows, (int)MathF.Ceiling((border + 8) / CellSize) + 1);

        var result = new SpriteArt();
        // The soft edge of the shadow first, then its core, so it fades out away from the sticker.
        Layer(result, distance, cols, rows, border + 7, ShadowOffset, ArtColors.ShadowInk.Alpha(0.1f));
        Layer(result, distance, cols, rows, border + 2, ShadowOffset, ArtColors.ShadowInk.Alpha(0.2f));
        // A faint grey rim keeps the white edge apart from light walls.
        Layer(result, distance, cols, rows, border, Vector2.Zero, Rim);
        Layer(result, distance, cols, rows, border - 2.5f, Vector2.Zero, Color.White);
        foreach (var shape in art.Shapes) result.Add(shape);
        return result;
    }

    /// <summary>The outlines of everything within <paramref name="grow"/> of the silhouette, filled in one paint.</summary>
    private static void Layer(SpriteArt result, float[] distance, int cols, int rows, float grow, Vector2 offset, Paint paint)
    {
        var reach = grow / CellSize;
        var inside = new bool[cols * rows];
        for (var i = 0; i < inside.Length; i++) inside[i] = distance[i] <= reach * reach;
        FillHoles(inside, cols, rows);
        foreach (var outline in Outlines(inside, cols, rows))
            result.Polygon(paint, ArtPath.Translate(Smooth(outline), offset));
    }

    /// <summary>Cells (x right, y up) the art covers.</summary>
    private static bool[] Silhouette(SpriteArt art, float width, float height, int cols, int rows)
    {
        var image = SpriteRasterizer.Rasterize(art, cols * CellSize, rows * CellSize, cols, rows);
        var solid = new bool[cols * rows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
                solid[y * cols + x] = image.Rgba[((rows - 1 - y) * cols + x) * 4 + 3] > SolidAlpha;
        return solid;
    }

    /// <summary>Squared distance in cells from every cell to the silhouette, exact up to <paramref name="reach"/> cells (beyond it, infinity).</summary>
    private static float[] SquaredDistances(bool[] solid, int cols, int rows, int reach)
    {
        var d = new float[cols * rows];
        Array.Fill(d, float.PositiveInfinity);
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
            {
                var i = y * cols + x;
                if (!solid[i]) continue;
                d[i] = 0;
                // Only the silhouette's edge cells spread their distance outwards.
                if (IsSolid(solid, cols, rows, x - 1, y) && IsSolid(solid, cols, rows, x + 1, y)
                    && IsSolid(solid, cols, rows, x, y - 1) && IsSolid(solid, cols, rows, x, y + 1)) continue;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= rows) continue;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= cols) continue;
                        var q = dx * dx + dy * dy;
                        var k = ny * cols + nx;
                        if (q < d[k]) d[k] = q;
                    }
                }
            }
        return d;
    }

    private static bool IsSolid(bool[] solid, int cols, int rows, int x, int y) =>
        x >= 0 && y >= 0 && x < cols && y < rows && solid[y * cols + x];

    /// <summary>Fills every empty region the border of the raster cannot reach: a sticker has no holes.</summary>
    private static void FillHoles(bool[] inside, int cols, int rows)
    {
        var outside = new bool[inside.Length];
        var stack = new Stack<int>();
        void Seed(int x, int y)
        {
            var i = y * cols + x;
            if (inside[i] || outside[i]) return;
            outside[i] = true;
            stack.Push(i);
        }
        for (var x = 0; x < cols; x++) { Seed(x, 0); Seed(x, rows - 1); }
        for (var y = 0; y < rows; y++) { Seed(0, y); Seed(cols - 1, y); }
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            int x = i % cols, y = i / cols;
            if (x > 0) Seed(x - 1, y);
            if (x < cols - 1) Seed(x + 1, y);
            if (y > 0) Seed(x, y - 1);
            if (y < rows - 1) Seed(x, y + 1);
        }
        for (var i = 0; i < inside.Length; i++) inside[i] = !outside[i];
    }

    /// <summary>
    /// The boundaries of the filled cells along the cell edges, in cell corners, each one step a point, with the
    /// filled side on the left (counter-clockwise round each region).
    /// </summary>
    private static List<Vector2[]> Outlines(bool[] inside, int cols, int rows)
    {
        var stride = cols + 1;
        // Each corner starts at most two boundary edges (two where regions touch diagonally).
        var next = new int[stride * (rows + 1) * 2];
        Array.Fill(next, -1);
        void AddEdge(int fx, int fy, int tx, int ty)
        {
            var from = (fy * stride + fx) * 2;
            next[next[from] < 0 ? from : from + 1] = ty * stride + tx;
        }
        bool Filled(int x, int y) => x >= 0 && y >= 0 && x < cols && y < rows && inside[y * cols + x];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
            {
                if (!inside[y * cols + x]) continue;
                if (!Filled(x, y - 1)) AddEdge(x, y, x + 1, y);
                if (!Filled(x + 1, y)) AddEdge(x + 1, y, x + 1, y + 1);
                if (!Filled(x, y + 1)) AddEdge(x + 1, y + 1, x, y + 1);
                if (!Filled(x - 1, y)) AddEdge(x, y + 1, x, y);
            }

        var loops = new List<Vector2[]>();
        var points = new List<Vector2>();
        for (var start = 0; start < next.Length; start++)
        {
            if (next[start] < 0) continue;
            points.Clear();
            var corner = start / 2;
            var slot = start;
            while (slot >= 0 && next[slot] >= 0)
            {
                points.Add(new Vector2(corner % stride, corner / stride) * CellSize);
                var to = next[slot];
                next[slot] = -1;
                corner = to;
                var first = to * 2;
                slot = next[first] >= 0 ? first : next[first + 1] >= 0 ? first + 1 : -1;
            }
            if (points.Count >= 8) loops.Add([.. points]);
        }
        return loops;
    }

    /// <summary>A staircase outline rounded off: averaged along the loop three times, then every other point kept.</summary>
    private static Vector2[] Smooth(Vector2[] loop)
    {
        var a = loop;
        for (var pass = 0; pass < 3; pass++)
        {
            var b = new Vector2[a.Length];
            for (var i = 0; i < a.Length; i++)
            {
                var sum = Vector2.Zero;
                for (var k = -2; k <= 2; k++) sum += a[(i + k + a.Length) % a.Length];
                b[i] = sum / 5f;
            }
            a = b;
        }
        var kept = new Vector2[(a.Length + 1) / 2];
        for (var i = 0; i < kept.Length; i++) kept[i] = a[i * 2];
        return kept;
    }
}
