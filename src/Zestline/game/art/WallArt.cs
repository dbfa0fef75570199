/*
 * Paints the full-screen walls and two backdrops as vector art. Wall checks the order, runs the
 * painter for it, clips the result to the canvas and passes it to Finish, which scales it and
 * makes the sprite; BossBackdrop follows the same path, and BlackBackdrop needs no clip. Painters
 * draw their ground first and may run over the edges, relying on that clip. Those with irregular
 * patterns draw from an ArtRandom with a fixed seed, equal to the wall order, so adding, removing
 * or reordering a random call changes the pattern after it.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The walls behind the fruit, in store order (wall order 0 = the plain wall, which is white so the game can tint it
/// with the background colour), plus the boss backdrop and the black backdrop. Each fills the reference canvas.
/// Walls the catalogue marks light are kept pale enough for black text; the others stay dark enough for white text.
/// Walls are drawn in canvas units but rasterised at half resolution (<see cref="PixelScale"/>): they are soft
/// patterns, and every wall is on screen in the store at once, so full-size textures would cost ~190 MB.
/// </summary>
public static class WallArt
{
    public const float Width = 1125f;
    public const float Height = 2436f;
    /// <summary>
    /// Finish applies this to the sprite's size, its art and its pixels per unit alike, so the
    /// world size does not depend on it: 562.5 pixels at 50 per unit is 11.25 units, the same as
    /// 1125 at 100.
    /// </summary>
    public const float PixelScale = 0.5f;

    /// <summary>Sprite names, which are the catalogue skus, by wall order.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["纯色", "小木屋", "粉红格子", "蓝色格子", "草原", "牛皮纸", "大理石", "灰色羊毛", "坐标纸", "蓝色圆点", "黄色圆点", "红色三角", "绿色三角", "报纸", "皱纸"];

    public const string BossBackdropName = "Boss Bg";
    public const string BlackBackdropName = "Black Bg";

    /// <summary>
    /// Taken from Names, so adding a name also widens the range that Wall accepts.
    /// </summary>
    public static int Count => Names.Count;

    private static readonly Rect Full = new(0, 0, Width, Height);
    private static readonly Vector2 Mid = new(Width / 2, Height / 2);

    public static Sprite Wall(int order)
    {
        // The casts check both ends in one comparison: -1 becomes 4294967295, which is above any
        // count.
        if ((uint)order >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(order), order, "No such wall");
        var a = new SpriteArt();
        // Case numbers are positions in Names, so the two must be kept in the same order. With
        // fifteen names the default case serves only order 14; a name appended without its own
        // case would also be drawn as crumpled paper.
        switch (order)
        {
            case 0: a.Rect(Full, Color.White); break;
            case 1: LogCabin(a); break;
            case 2: Gingham(a, Hex("FFF5F8"), Hex("F8BBD0").Alpha(0.55f), 120); break;
            case 3: Gingham(a, Hex("1E3A6E"), Hex("3F6FB5").Alpha(0.5f), 150); break;
            case 4: Grassland(a); break;
            case 5: Kraft(a); break;
            case 6: Marble(a); break;
            case 7: Wool(a); break;
            case 8: GraphPaper(a); break;
            case 9: Dots(a, Hex("1565C0"), Hex("0D47A1"), Hex("42A5F5").Alpha(0.55f)); break;
            case 10: Dots(a, Hex("C27C00"), Hex("8F5200"), Hex("FFD54F").Alpha(0.55f)); break;
            case 11: Triangles(a, Hex("C62828"), Hex("8E1616"), 11); break;
            case 12: Triangles(a, Hex("2E7D32"), Hex("174D1B"), 12); break;
            case 13: Newspaper(a); break;
            default: Crumpled(a); break;
        }
        return Finish(Names[order], ArtGeometry.ClipToRect(a, Full));
    }

    public static Sprite BossBackdrop()
    {
        var a = new SpriteArt();
        // The gradient, rays and glow share one centre, 300 above the middle of the canvas, and
        // must be moved together.
        a.Rect(Full, Paint.Radial(Mid + new Vector2(0, 300), Height * 0.7f, Hex("7B1F3A"), Hex("1A0611")));
        // Rays from behind the fruit give the boss stage its stage-light feel.
        for (var i = 0; i < 18; i++)
        {
            // Eighteen rays 20 degrees apart fill the circle, each 8 wide with a gap of 12. Their
            // length of 2600 passes the farthest corner, about 1620 away, so no ray ends in view.
            var deg = i * 20f;
            var c = Mid + new Vector2(0, 300);
            a.Polygon(Hex("FF5252").Alpha(0.07f), c, ArtPath.Polar(c, 2600, deg - 4), ArtPath.Polar(c, 2600, deg + 4));
        }
        // The glow reaches zero alpha at 520, the circle's own radius, so its edge is invisible.
        a.Circle(Mid + new Vector2(0, 300), 520, Paint.Radial(Mid + new Vector2(0, 300), 520, Hex("FF1744").Alpha(0.25f), Hex("FF1744").Alpha(0)));
        return Finish(BossBackdropName, ArtGeometry.ClipToRect(a, Full));
    }

    public static Sprite BlackBackdrop() => Finish(BlackBackdropName, new SpriteArt().Rect(Full, Color.Black));

    /// <summary>Canvas-unit art to a sprite of the canvas's world size at <see cref="PixelScale"/> pixels per canvas unit.</summary>
    private static Sprite Finish(string name, SpriteArt canvasArt) =>
        new(name, Width * PixelScale, Height * PixelScale, ArtGeometry.ScaleArt(canvasArt, PixelScale), pixelsPerUnit: 100 * PixelScale);

    /// <summary>
    /// Stacks logs 150 high from the bottom. The seventeenth starts at y 2400 and runs past the
    /// top, where the clip cuts it. Each log is inset 6 above and below, so the ground shows as a
    /// 12-unit seam.
    /// </summary>
    private static void LogCabin(SpriteArt a)
    {
        a.Rect(Full, Hex("D9A86C"));
        const float h = 150;
        var rnd = new ArtRandom(1);
        for (var y = 0f; y < Height; y += h)
        {
            a.RoundedRect(new Rect(-40, y + 6, Width + 80, h - 12), (h - 12) / 2, Paint.Linear(new(0, y + h), Hex("F3D2A2"), new(0, y), Hex("D6A468")));
            for (var k = 0; k < 3; k++)
            {
                // Grain lines start near 30, 64 and 98 above the log's base. Even with the jitter
                // of 6 and the slope of 4 they stay within the log, which spans 6 to 144.
                var gy = y + 30 + k * 34 + rnd.Range(-6f, 6f);
                var x0 = rnd.Range(0f, 500f);
                a.Line(new(x0, gy), new(x0 + rnd.Range(250f, 600f), gy + rnd.Range(-4f, 4f)), 4, Hex("C18A4E").Alpha(0.45f));
            }
            // A sawn log end at alternating sides.
            var endX = ((int)(y / h) % 2 == 0) ? 70f : Width - 70f;
            var c = new Vector2(endX, y + h / 2);
            a.Circle(c, h / 2 - 10, Hex("E8C08A"));
            a.Ring(c, 30, 36, Hex("C9955A").Alpha(0.6f));
            a.Ring(c, 12, 17, Hex("C9955A").Alpha(0.6f));
        }
    }

    /// <summary>
    /// Bands are half a step wide with equal gaps, in both directions. The check depends on a
    /// translucent band colour: at alpha 0.55 a crossing covers about 80% of the ground, which
    /// makes the darker squares. An opaque band would lose them.
    /// </summary>
    private static void Gingham(SpriteArt a, Color ground, Color band, float step)
    {
        a.Rect(Full, ground);
        for (var x = 0f; x < Width; x += step) a.Rect(new Rect(x, 0, step / 2, Height), band);
        for (var y = 0f; y < Height; y += step) a.Rect(new Rect(0, y, Width, step / 2), band);
    }

    /// <summary>
    /// Scatters 260 tufts of three blades, the outer two leaning out at 0.7 of the middle one's
    /// height, then 40 flowers on top so that grass never covers them.
    /// </summary>
    private static void Grassland(SpriteArt a)
    {
        a.Rect(Full, Paint.Linear(new(0, Height), Hex("2E7D32"), new(0, 0), Hex("1B4D20")));
        var rnd = new ArtRandom(4);
        for (var i = 0; i < 260; i++)
        {
            var p = new Vector2(rnd.Range(0f, Width), rnd.Range(0f, Height));
            var h = rnd.Range(28f, 60f);
            var shade = Hex("66BB6A").Alpha(rnd.Range(0.18f, 0.4f));
            for (var k = -1; k <= 1; k++)
                a.Polygon(shade, p + new Vector2(k * 9 - 4, 0), p + new Vector2(k * 9 + 4, 0), p + new Vector2(k * 16, h * (k == 0 ? 1 : 0.7f)));
        }
        for (var i = 0; i < 40; i++)
        {
            var p = new Vector2(rnd.Range(0f, Width), rnd.Range(0f, Height));
            // Five petals 72 degrees apart, the first pointing up. At distance 7 with radius 6
            // they overlap each other and the centre, so the flower has no gaps.
            for (var k = 0; k < 5; k++) a.Circle(ArtPath.Polar(p, 7, k * 72 + 90), 6, Hex("FFF9C4").Alpha(0.55f));
            a.Circle(p, 5, Hex("FFD54F").Alpha(0.7f));
        }
    }

    /// <summary>
    /// Lays 600 short strokes at random places and angles, lighter or darker than the ground with
    /// equal chance, so the overall tone stays close to the ground colour.
    /// </summary>
    private static void Kraft(SpriteArt a)
    {
        a.Rect(Full, Hex("94633C"));
        var rnd = new ArtRandom(5);
        for (var i = 0; i < 600; i++)
        {
            var p = new Vector2(rnd.Range(0f, Width), rnd.Range(0f, Height));
            var d = ArtPath.Polar(Vector2.Zero, rnd.Range(10f, 34f), rnd.Range(0f, 360f));
            a.Line(p, p + d, rnd.Range(1.5f, 3f), (rnd.Chance(0.5f) ? Hex("C69468") : Hex("7E5230")).Alpha(0.5f));
        }
    }

    /// <summary>
    /// Each vein is a walk of nine points whose heading turns by at most 14 degrees a step, which
    /// makes it wander without doubling back sharply. Starting up to 200 left of the canvas lets
    /// some veins enter from the edge.
    /// </summary>
    private static void Marble(SpriteArt a)
    {
        a.Rect(Full, Paint.Linear(new(0, Height), Hex("FAFAFA"), new(Width, 0), Hex("ECEFF1")));
        var rnd = new ArtRandom(6);
        for (var i = 0; i < 10; i++)
        {
            var pts = new List<Vector2>();
            var p = new Vector2(rnd.Range(-200f, Width), rnd.Range(0f, Height));
            var dir = rnd.Range(-40f, 10f);
            for (var k = 0; k < 9; k++)
            {
                pts.Add(p);
                dir += rnd.Range(-14f, 14f);
                p = ArtPath.Polar(p, rnd.Range(120f, 200f), dir);
            }
            // All three strokes follow this one smoothed path, widest and faintest first, so the
            // fine line stays inside its cloud.
            var vein = ArtPath.SmoothOpen(pts, 6);
            // A wide faint cloud round a fine line reads as stone; the line alone looks like a crack.
            a.Polygon(Hex("B0BEC5").Alpha(0.16f), ArtPath.Stroke(vein, rnd.Range(40f, 80f), true));
            a.Polygon(Hex("B0BEC5").Alpha(0.24f), ArtPath.Stroke(vein, rnd.Range(10f, 20f), true));
            a.Polygon(Hex("90A4AE").Alpha(0.4f), ArtPath.Stroke(vein, 3f, true));
        }
    }

    /// <summary>
    /// Odd rows are shifted by half a stitch, like brickwork. Rows start at x -60 or -30, so the
    /// shift never leaves a bare strip at the left edge.
    /// </summary>
    private static void Wool(SpriteArt a)
    {
        a.Rect(Full, Hex("5F6368"));
        const float w = 60, h = 44;
        var row = 0;
        for (var y = 0f; y < Height; y += h, row++)
            for (var x = row % 2 * (w / 2) - w; x < Width + w; x += w)
            {
                // Each knit stitch is a pair of slanted loops, a V.
                a.Polygon(Hex("74787D"), new(x + 4, y + h), new(x + w / 2 - 2, y + 6), new(x + w / 2 - 2, y + 18), new(x + 16, y + h));
                // Mirror of the lighter arm about the stitch's middle, x + 30. The darker tone on
                // this side gives the relief.
                a.Polygon(Hex("4E5256"), new(x + w - 4, y + h), new(x + w / 2 + 2, y + 6), new(x + w / 2 + 2, y + 18), new(x + w - 16, y + h));
            }
    }

    private static void GraphPaper(SpriteArt a)
    {
        a.Rect(Full, Hex("FDFDF7"));
        const float step = 30;
        var i = 0;
        // Every fifth line, starting with the first, is wider and stronger, which makes large
        // squares of 150 units out of cells of 30.
        for (var x = 0f; x <= Width; x += step, i++) a.Rect(new Rect(x - 1, 0, i % 5 == 0 ? 3 : 1.5f, Height), Hex("4FC3F7").Alpha(i % 5 == 0 ? 0.5f : 0.3f));
        // The counter must restart, or the heavy horizontal lines would not begin at the bottom
        // edge.
        i = 0;
        for (var y = 0f; y <= Height; y += step, i++) a.Rect(new Rect(0, y - 1, Width, i % 5 == 0 ? 3 : 1.5f), Hex("4FC3F7").Alpha(i % 5 == 0 ? 0.5f : 0.3f));
    }

    /// <summary>
    /// Rows are 0.866 × step apart, close to half the square root of 3, and odd rows move by half a
    /// step. The nearest dots are then 110 apart in every direction, since 55 across and 95.3 up
    /// also gives 110.
    /// </summary>
    private static void Dots(SpriteArt a, Color top, Color bottom, Color dot)
    {
        a.Rect(Full, Paint.Linear(new(0, Height), top, new(0, 0), bottom));
        const float step = 110;
        var row = 0;
        for (var y = step / 2; y < Height + step; y += step * 0.866f, row++)
            for (var x = row % 2 * step / 2; x < Width + step; x += step)
                a.Circle(new(x, y), 22, dot);
    }

    /// <summary>
    /// Each pass adds one upright and one inverted triangle, which together form a slanted tile.
    /// Odd rows move by half a side so that bases meet the points of the row below, and starting
    /// one side to the left covers the slanted edge.
    /// </summary>
    private static void Triangles(SpriteArt a, Color ground, Color dark, int seed)
    {
        a.Rect(Full, ground);
        var rnd = new ArtRandom(seed);
        const float s = 150, h = s * 0.866f;
        var row = 0;
        for (var y = 0f; y < Height; y += h, row++)
            for (var x = -s + row % 2 * s / 2; x < Width + s; x += s)
            {
                var up = rnd.Range(0f, 1f);
                a.Polygon(ground.Lighten(0.08f + up * 0.12f), new(x, y), new(x + s, y), new(x + s / 2, y + h));
                a.Polygon(dark.Mix(ground, rnd.Range(0.2f, 0.7f)), new(x + s, y), new(x + s * 1.5f, y + h), new(x + s / 2, y + h));
            }
    }

    private static void Newspaper(SpriteArt a)
    {
        a.Rect(Full, Hex("F1EEE6"));
        var rnd = new ArtRandom(13);
        const float margin = 50, gap = 30;
        // Three columns share what the margins and gaps leave: (1125 - 100 - 60) / 3, about 321.7.
        var colW = (Width - margin * 2 - gap * 2) / 3;
        a.Rect(new Rect(margin, Height - 170, Width - margin * 2, 80), Hex("3A3A3A").Alpha(0.55f));
        a.Rect(new Rect(margin, Height - 200, Width - margin * 2, 6), Hex("3A3A3A").Alpha(0.5f));
        for (var c = 0; c < 3; c++)
        {
            var x = margin + c * (colW + gap);
            var y = Height - 240f;
            // Fills the column downward from below the masthead. Both branches lower y by at least
            // 22, so the loop ends; a picture begun near the bottom may run off the canvas and is
            // clipped.
            while (y > margin)
            {
                if (rnd.Chance(0.12f))
                {
                    // A headline or a picture block breaks up the columns.
                    var bh = rnd.Chance(0.5f) ? 46f : rnd.Range(160f, 280f);
                    a.Rect(new Rect(x, y - bh, colW, bh), Hex("555555").Alpha(bh < 50 ? 0.5f : 0.25f));
                    y -= bh + 22;
                    continue;
                }
                // About one line in seven is cut short, as at the end of a paragraph.
                var len = rnd.Chance(0.15f) ? colW * rnd.Range(0.3f, 0.8f) : colW;
                a.Rect(new Rect(x, y - 9, len, 9), Hex("6B6B6B").Alpha(0.4f));
                y -= 22;
            }
        }
    }

    private static void Crumpled(SpriteArt a)
    {
        a.Rect(Full, Hex("F4F1EA"));
        var rnd = new ArtRandom(14);
        const float step = 150;
        // One point more than the cells need, plus one for the partial cell: 9 columns reach x
        // 1200, so even a point pulled in by 50 clears the right edge at 1125. The rows work the
        // same way at the top.
        var cols = (int)(Width / step) + 2;
        var rows = (int)(Height / step) + 2;
        var grid = new Vector2[cols, rows];
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
                grid[i, j] = new Vector2(i * step + rnd.Range(-50f, 50f), j * step + rnd.Range(-50f, 50f));
        // Facets shaded as if lit from the upper left.
        for (var i = 0; i + 1 < cols; i++)
            for (var j = 0; j + 1 < rows; j++)
            {
                // Neighbouring cells share these corners, and both facets share the diagonal from
                // p00 to p11, so the moved points open no gaps between facets.
                Vector2 p00 = grid[i, j], p10 = grid[i + 1, j], p01 = grid[i, j + 1], p11 = grid[i + 1, j + 1];
                Facet(a, rnd, p00, p10, p11);
                Facet(a, rnd, p00, p11, p01);
            }
    }

    /// <summary>
    /// The shade comes from a random tilt, not from the triangle's shape: 0.6 gives white at alpha
    /// 0.21, -0.5 gives brown at 0.11, and values near 0 leave the paper almost plain.
    /// </summary>
    private static void Facet(SpriteArt a, ArtRandom rnd, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var n = ArtGeometry.Cross(p0, p1, p2);
        var tilt = rnd.Range(-1f, 1f);
        var shade = tilt >= 0 ? Color.White.Alpha(0.35f * tilt) : Hex("8D8474").Alpha(-0.22f * tilt);
        // Swaps two corners when the cross product is negative, so the facets are all passed on in
        // the same winding.
        if (n < 0) (p1, p2) = (p2, p1);
        a.Polygon(shade, p0, p1, p2);
    }
}
