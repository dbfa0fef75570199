/*
 * Draws each fruit and the pictures derived from it around one shared centre C and radius R. Main
 * checks the order, lets Draw pick the fruit's own routine and then lays Gloss on top; Piece calls
 * Main and clips the shapes it gets back, while Shadow and BiteMask work from the plain disc
 * alone. The fruit routines paint from the rim inwards, each smaller disc covering the middle of
 * the one before, so the order of calls decides what stays visible. Irregular details come from
 * ArtRandom, started with a fixed number in each routine that uses it.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The fruits the knives are thrown at, drawn as round cross-sections seen from the front, in store order (fruit
/// order 0 = watermelon … 13 = pineapple). Every fruit is a disc of <see cref="BodyRadius"/> in a square sprite, so
/// stuck knives sit at the same depth whatever the fruit; the shadow is the same disc in one dark ink for the
/// renderer to fade.
/// </summary>
public static class FruitArt
{
    /// <summary>
    /// The disc leaves a margin of 240 - 225 = 15 pixels on each side of the sprite.
    /// </summary>
    public const float Size = 480f;
    public const float BodyRadius = 225f;

    /// <summary>Sprite names; they double as the store's item names, so they are the catalogue skus.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["西瓜", "猕猴桃", "橘子", "苹果", "山竹", "椰子", "柠檬", "火龙果", "葡萄柚", "哈密瓜", "西红柿", "青苹果", "牛油果", "菠萝"];

    /// <summary>
    /// Follows the name list, so the range checks adjust themselves when a fruit is added, but
    /// Draw's switch does not.
    /// </summary>
    public static int Count => Names.Count;

    /// <summary>
    /// Has no check of its own: an order outside the list fails in the indexer.
    /// </summary>
    public static string ShadowName(int order) => Names[order] + " Shadow";

    /// <summary>
    /// Centre of the sprite and of each fruit. The drawing routines measure from here, mostly in
    /// fractions of R.
    /// </summary>
    private static readonly Vector2 C = new(Size / 2, Size / 2);
    private const float R = BodyRadius;

    public static Sprite Main(int order)
    {
        // The cast turns a negative order into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295, which is not below 14.
        if ((uint)order >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(order), order, "No such fruit");
        var art = new SpriteArt();
        Draw(order, art);
        // Must come after Draw, or the fruit's own discs would cover the rim and highlight.
        Gloss(art);
        return new Sprite(Names[order], Size, Size, art);
    }

    public static Sprite Shadow(int order)
    {
        if ((uint)order >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(order), order, "No such fruit");
        var art = new SpriteArt().Circle(C, R, ShadowInk);
        return new Sprite(ShadowName(order), Size, Size, art);
    }

    public const int PieceCount = 2;

    public static string PieceName(int order, int piece) => Names[order] + " Piece " + piece;

    /// <summary>
    /// One of the two halves of a fruit, for a burst that throws the pieces apart. Each half keeps the whole fruit's
    /// sprite size and pivot, so both start exactly over the whole fruit.
    /// </summary>
    public static Sprite Piece(int order, int piece)
    {
        if ((uint)piece >= PieceCount) throw new ArgumentOutOfRangeException(nameof(piece), piece, "A fruit breaks in two");
        // Starting from the finished picture means the halves carry the gloss too, and Main's
        // range check covers order here.
        var whole = Main(order).Art!;
        // A slightly tilted cut reads as a slice rather than a ruler line.
        var normal = ArtPath.Polar(Vector2.Zero, 1, piece == 0 ? 190 : 10);
        // Puts the cut through the centre. The normals at 190 and 10 degrees are opposite, giving
        // offsets of about -278 and 278, so both calls describe the same line and keep opposite
        // sides of it. That line leans 10 degrees from the vertical.
        var offset = Vector2.Dot(C, normal);
        var half = new SpriteArt();
        // Shapes are clipped one at a time in their original order, which keeps the layering. Each
        // keeps its paint unchanged, so gradients still centre on the whole fruit and match across
        // the cut.
        foreach (var shape in whole.Shapes)
        {
            // A contour entirely on the other side, or cut down to fewer than three points,
            // encloses no area and is dropped; a shape left with no contours is skipped.
            var contours = shape.Contours.Select(c => ArtGeometry.ClipHalfPlane(c, normal, offset)).Where(c => c.Length >= 3).ToArray();
            if (contours.Length > 0) half.Contours(shape.Paint, contours);
        }
        return new Sprite(PieceName(order, piece), Size, Size, half);
    }

    public const int BiteMaskCount = 9;

    public static string BiteMaskName(int step) => "Bite Mask " + step;

    /// <summary>
    /// The fruit's outline after <paramref name="step"/> + 1 bites, in white, for masking the fruit picture while the
    /// revive countdown eats it. Bites start at the upper right and work round and inwards; the last mask leaves a core.
    /// </summary>
    public static Sprite BiteMask(int step)
    {
        // Steps run from 0 to 8. Step 0 already has one bite, so the unbitten fruit has no mask
        // here.
        if ((uint)step >= BiteMaskCount) throw new ArgumentOutOfRangeException(nameof(step), step, "No such bite");
        var bites = new List<(Vector2 Center, float Radius)>();
        // All bites up to this step are rebuilt on each call, so a mask never shows fruit that an
        // earlier step had removed.
        for (var j = 0; j <= step; j++)
        {
            // Goes clockwise by 47 degrees a bite: 50, 3, -44 and so on. The ninth is at -326,
            // which is 34 degrees, just past a full round.
            var deg = 50 - j * 47f;
            // Later bites reach further in, so the fruit shrinks to a core instead of ending as a thin ring.
            var depth = 1.08f - 0.05f * j;
            // Bites also grow, from 0.36 R to 0.52 R. The first is centred 243 pixels out with
            // radius 81 and so reaches in to 162; the last, at 153 with radius 117, reaches in to
            // 36.
            bites.Add((ArtPath.Polar(C, R * depth, deg), R * (0.36f + 0.02f * j)));
        }
        // One distance is stored for every 2 degrees, so the outline can't fold back: whatever
        // lies beyond the first bite met in a direction is removed, up to the rim.
        var outline = new Vector2[180];
        for (var i = 0; i < outline.Length; i++)
        {
            var dir = ArtPath.Polar(Vector2.Zero, 1, i * 2f);
            // Starts at the full radius and only shrinks, so the deepest bite in this direction
            // wins and untouched directions stay on the rim.
            var r = R;
            foreach (var (c, b) in bites)
            {
                // Nearest crossing of the ray from the centre with the bite's circle.
                var along = Vector2.Dot(dir, c - C);
                // Comes from solving |t * dir - (c - C)| = b for t. At 50 degrees with the first
                // bite, along is 243 and disc is 81 squared, so t = 243 - 81 = 162.
                var disc = along * along - (c - C).LengthSquared() + b * b;
                // A negative disc means the ray misses the circle; a far crossing at or below zero
                // means the circle lies behind the centre.
                if (disc < 0 || along + MathF.Sqrt(disc) <= 0) continue;
                var t = along - MathF.Sqrt(disc);
                // The floor of 0.12 R, 27 pixels, keeps a core even if bites are made larger or
                // deeper, and stops a negative t from turning the outline inside out.
                if (t < r) r = MathF.Max(t, R * 0.12f);
            }
            outline[i] = C + dir * r;
        }
        return new Sprite(BiteMaskName(step), Size, Size, new SpriteArt().Polygon(Color.White, outline));
    }

    private static void Draw(int order, SpriteArt a)
    {
        // Case numbers are positions in Names, so the two must be reordered together. Order 13 is
        // drawn by the default arm, and so would be any fruit added to Names without a case of its
        // own.
        switch (order)
        {
            case 0: Watermelon(a); break;
            case 1: Kiwi(a); break;
            case 2: Citrus(a, Hex("F57C00"), Hex("FFE0B2"), Hex("FFA726"), Hex("FB8C00"), 10, 2); break;
            case 3: Apple(a, Hex("D32F2F"), Hex("FF5252"), Hex("FFF8E1"), Hex("F3E0A8")); break;
            case 4: Mangosteen(a); break;
            case 5: Coconut(a); break;
            case 6: Citrus(a, Hex("F9D71C"), Hex("FFFDE7"), Hex("FFF59D"), Hex("FBE45A"), 9, 6); break;
            case 7: DragonFruit(a); break;
            case 8: Citrus(a, Hex("FF9E40"), Hex("FFF3E0"), Hex("FF8A80"), Hex("F0505A"), 12, 8); break;
            case 9: Cantaloupe(a); break;
            case 10: Tomato(a); break;
            case 11: Apple(a, Hex("5DAA1E"), Hex("A5D63F"), Hex("FBFDE3"), Hex("E6EFB0")); break;
            case 12: Avocado(a); break;
            default: Pineapple(a); break;
        }
    }

    /// <summary>The shared finish: a thin dark rim and a soft highlight at the upper left, so all fruits read as one set.</summary>
    private static void Gloss(SpriteArt a)
    {
        a.Ring(C, R - 3, R, ShadowInk.Alpha(0.25f));
        a.Polygon(White.Alpha(0.35f), ArtPath.TaperedArc(C, R - 10, 16, 105, 165));
        a.Circle(ArtPath.Polar(C, R - 34, 100), 7, White.Alpha(0.45f));
    }

    private static readonly Color White = Color.White;

    /// <summary>
    /// Centred on C, so a disc given the same radius shows the whole range from inner to outer
    /// colour.
    /// </summary>
    private static Paint Radial(float radius, Color inner, Color outer) => Paint.Radial(C, radius, inner, outer);

    private static void Watermelon(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("43A047"), Hex("1B5E20")));
        // Dark stripes of the rind show as notches round the edge.
        for (var i = 0; i < 16; i++)
            a.Ring(C, R * 0.9f, R, Hex("145214"), i * 22.5f, i * 22.5f + 9);
        // Covers everything inside 0.9 R, leaving the notches only in the outer tenth. The next
        // two discs leave thin rings of rind in the same way.
        a.Circle(C, R * 0.9f, Hex("9CCC65"));
        a.Circle(C, R * 0.85f, Hex("F1F8E0"));
        a.Circle(C, R * 0.8f, Radial(R * 0.8f, Hex("FF6B7A"), Hex("E8283F")));
        void Seed(float radius, float deg, float len)
        {
            var p = ArtPath.Polar(C, radius, deg);
            a.Polygon(Hex("2B1B17"), ArtPath.Teardrop(p, len, len * 0.55f, deg + 180));
            // The glint's offset is not turned with the seed, so the light comes from the upper
            // left on all of them.
            a.Circle(p + new Vector2(-2, 3), len * 0.1f, White.Alpha(0.6f));
        }
        for (var i = 0; i < 11; i++) Seed(R * 0.55f, 90 + i * 360f / 11, 22);
        for (var i = 0; i < 6; i++) Seed(R * 0.28f, 60 + i * 60, 18);
    }

    private static void Kiwi(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("A1887F"), Hex("6D4C41")));
        a.Circle(C, R * 0.93f, Radial(R * 0.93f, Hex("C5E86C"), Hex("4E9A22")));
        // Strokes and seeds share this generator. The strokes use two draws each, so changing
        // their number or their draws also moves the seeds.
        var rnd = new ArtRandom(11);
        for (var i = 0; i < 36; i++)
        {
            // Jitter of up to 2 degrees either way on a 10 degree step keeps neighbouring strokes
            // at least 6 degrees apart.
            var deg = i * 10f + rnd.Range(-2f, 2f);
            a.Line(ArtPath.Polar(C, R * 0.32f, deg), ArtPath.Polar(C, R * rnd.Range(0.7f, 0.86f), deg), 3, Hex("E6F5B0").Alpha(0.45f));
        }
        a.Ellipse(C, R * 0.24f, R * 0.2f, Radial(R * 0.24f, Hex("FFFFF0"), Hex("E8F0B8")));
        for (var i = 0; i < 30; i++)
        {
            var deg = i * 12f + rnd.Range(-3f, 3f);
            var p = ArtPath.Polar(C, R * rnd.Range(0.3f, 0.42f), deg);
            a.Polygon(Hex("1B1B12"), ArtPath.Teardrop(p, 14, 7, deg + 180, 14));
        }
    }

    /// <summary>Tangerine, lemon and grapefruit: peel, pith and wedge segments round a pale centre.</summary>
    private static void Citrus(SpriteArt a, Color peel, Color pith, Color fleshLight, Color flesh, int segments, int seed)
    {
        a.Circle(C, R, Radial(R, peel.Lighten(0.15f), peel.Darken(0.12f)));
        a.Circle(C, R * 0.9f, pith);
        var rnd = new ArtRandom(seed);
        var step = 360f / segments;
        for (var i = 0; i < segments; i++)
        {
            // Trimming 2.2 degrees from both sides leaves 4.4 degrees of pith between wedges. With
            // 10 segments the step is 36, so the first wedge runs from 2.2 to 33.8 with its middle
            // at 18.
            var a0 = i * step + 2.2f;
            var a1 = (i + 1) * step - 2.2f;
            var mid = (a0 + a1) / 2;
            var wedge = new List<Vector2> { ArtPath.Polar(C, R * 0.1f, mid) };
            // Seven points, both ends included, trace the outer arc; with the inner point they
            // close the wedge.
            for (var k = 0; k <= 6; k++) wedge.Add(ArtPath.Polar(C, R * 0.84f, a0 + (a1 - a0) * k / 6f));
            var pts = ArtPath.SmoothClosed(wedge, 6);
            a.Polygon(Paint.Radial(C, R * 0.86f, fleshLight, flesh), pts);
            // Juice sacs: short light strokes along the wedge.
            for (var k = 0; k < 4; k++)
            {
                // A quarter step either way keeps strokes inside their wedge: 9 to 27 degrees in
                // the example above. Their outer ends reach at most 0.77 R, short of the arc at
                // 0.84 R.
                var deg = mid + rnd.Range(-step * 0.25f, step * 0.25f);
                var r0 = R * rnd.Range(0.3f, 0.55f);
                a.Line(ArtPath.Polar(C, r0, deg), ArtPath.Polar(C, r0 + R * 0.22f, deg), 5, White.Alpha(0.3f));
            }
        }
        a.Circle(C, R * 0.08f, pith);
    }

    private static void Apple(SpriteArt a, Color skin, Color skinLight, Color flesh, Color core)
    {
        a.Circle(C, R, Radial(R, skinLight, skin));
        a.Circle(C, R * 0.93f, Radial(R * 0.93f, flesh, flesh.Mix(core, 0.5f)));
        // The core: a five-lobed star of faint flesh lines with a seed in each lobe.
        var star = new List<Vector2>();
        // Even points are lobe tips and odd ones the notches between. Tips fall at 90, 162, 234
        // and so on, the same angles as the seeds below, so both loops must keep the same start.
        for (var i = 0; i < 10; i++) star.Add(ArtPath.Polar(C, i % 2 == 0 ? R * 0.38f : R * 0.16f, 90 + i * 36));
        a.Polygon(core, ArtPath.SmoothClosed(star, 6));
        // The same star at 80% size leaves a band of the core colour showing round it.
        a.Polygon(flesh.Mix(core, 0.3f), ArtPath.Scale(ArtPath.SmoothClosed(star, 6), C, 0.8f));
        for (var i = 0; i < 5; i++)
        {
            var deg = 90 + i * 72;
            var p = ArtPath.Polar(C, R * 0.13f, deg);
            a.Polygon(Hex("5D3A1A"), ArtPath.Teardrop(p, 30, 15, deg));
            a.Circle(p + new Vector2(-2, 2), 3, White.Alpha(0.5f));
        }
    }

    private static void Mangosteen(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("6A2C70"), Hex("3B0F3F")));
        a.Circle(C, R * 0.9f, Radial(R * 0.9f, Hex("C2185B"), Hex("8E1D5C")));
        a.Circle(C, R * 0.64f, Hex("F8BBD0").Alpha(0.5f));
        for (var i = 0; i < 6; i++)
        {
            var deg = i * 60f + 30;
            // Each lobe is widest at 24 degrees either side of its middle, 48 of the 60 available,
            // so the pink disc beneath shows through as a divider.
            var lobe = new List<Vector2>
            {
                ArtPath.Polar(C, R * 0.05f, deg),
                ArtPath.Polar(C, R * 0.45f, deg - 24),
                ArtPath.Polar(C, R * 0.6f, deg - 10),
                ArtPath.Polar(C, R * 0.6f, deg + 10),
                ArtPath.Polar(C, R * 0.45f, deg + 24),
            };
            a.SmoothPolygon(Paint.Radial(C, R * 0.6f, Hex("FFFFFF"), Hex("F3ECE0")), lobe);
        }
    }

    private static void Coconut(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("8D6E63"), Hex("4E342E")));
        var rnd = new ArtRandom(5);
        for (var i = 0; i < 70; i++)
        {
            var deg = rnd.Range(0f, 360f);
            var r0 = R * rnd.Range(0.9f, 0.98f);
            var p0 = ArtPath.Polar(C, r0, deg);
            // Fibres all lean the same way as they run inwards. The deepest end at 202.5 - 12 =
            // 190.5, just under the dark disc of 0.86 R = 193.5 added next, which trims them.
            var p1 = ArtPath.Polar(C, r0 - rnd.Range(6f, 12f), deg + rnd.Range(6f, 14f));
            a.Line(p0, p1, 2.5f, Hex("A1887F").Alpha(0.7f));
        }
        a.Circle(C, R * 0.86f, Hex("3E2723"));
        a.Circle(C, R * 0.82f, Radial(R * 0.82f, Hex("FFFFFF"), Hex("F3EDE2")));
        a.Circle(C, R * 0.55f, Radial(R * 0.55f, Hex("E3F4F7"), Hex("CFE8EE")));
        a.Ring(C, R * 0.55f, R * 0.58f, Hex("E0D7C6"));
        a.Polygon(White.Alpha(0.6f), ArtPath.TaperedArc(C, R * 0.5f, 12, 110, 170));
    }

    private static void DragonFruit(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("FF4FA3"), Hex("D81B60")));
        // Green-tipped scales poke out of the pink skin.
        for (var i = 0; i < 9; i++)
        {
            var deg = i * 40f + 10;
            a.Polygon(Hex("8BC34A"), ArtPath.Polar(C, R * 0.97f, deg - 6), ArtPath.Polar(C, R * 0.97f, deg + 6), ArtPath.Polar(C, R * 0.88f, deg + 1));
        }
        a.Circle(C, R * 0.88f, Hex("F48FB1"));
        a.Circle(C, R * 0.85f, Radial(R * 0.85f, Hex("FFFFFF"), Hex("F7F1F4")));
        var rnd = new ArtRandom(7);
        for (var i = 0; i < 150; i++)
        {
            // The square root spreads seeds evenly by area; without it they would crowd the
            // centre. A draw of 0.25 gives 180 * 0.5 = 90 pixels, so a quarter of the seeds fall
            // within half the radius, which is a quarter of the area.
            var r = R * 0.8f * MathF.Sqrt(rnd.Next());
            var p = ArtPath.Polar(C, r, rnd.Range(0f, 360f));
            a.Ellipse(p, 3.6f, 2.6f, Hex("1A1A1A"), rnd.Range(0f, 180f));
        }
    }

    private static void Cantaloupe(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("D7CCA0"), Hex("A89A68")));
        for (var i = 0; i < 24; i++)
            a.Line(ArtPath.Polar(C, R * 0.9f, i * 15), ArtPath.Polar(C, R * 0.98f, i * 15 + 8), 3, Hex("F2EAC8"));
        a.Circle(C, R * 0.9f, Hex("A5D36A"));
        a.Circle(C, R * 0.86f, Radial(R * 0.86f, Hex("FFC078"), Hex("FF8F3A")));
        var cavity = new List<Vector2>();
        var rnd = new ArtRandom(9);
        // Even 36 degree steps with a small change in radius give a wavy hollow that stays larger
        // than the ring of seeds at 0.24 R.
        for (var i = 0; i < 10; i++) cavity.Add(ArtPath.Polar(C, R * rnd.Range(0.36f, 0.42f), i * 36));
        a.SmoothPolygon(Hex("F0782A"), cavity);
        for (var i = 0; i < 14; i++)
        {
            var deg = i * 360f / 14;
            var p = ArtPath.Polar(C, R * 0.24f, deg);
            a.Polygon(Hex("FFF3D6"), ArtPath.Teardrop(p, 24, 10, deg + 180, 14));
        }
    }

    private static void Tomato(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("FF5A4A"), Hex("C62828")));
        a.Circle(C, R * 0.92f, Radial(R * 0.92f, Hex("FF7A62"), Hex("E53935")));
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 puts the chambers on the diagonals. Each spans 64 of its 90 degrees,
            // leaving 26 for the wall between.
            var deg = 45 + i * 90f;
            var loc = new List<Vector2>
            {
                ArtPath.Polar(C, R * 0.3f, deg - 30), ArtPath.Polar(C, R * 0.72f, deg - 32),
                ArtPath.Polar(C, R * 0.8f, deg), ArtPath.Polar(C, R * 0.72f, deg + 32), ArtPath.Polar(C, R * 0.3f, deg + 30),
            };
            // The gradient is centred on the chamber itself, not on C, so each one is lightest in
            // its own middle.
            a.SmoothPolygon(Paint.Radial(ArtPath.Polar(C, R * 0.55f, deg), R * 0.3f, Hex("FFAB91"), Hex("FF7043")), loc);
            for (var k = 0; k < 5; k++)
            {
                var sd = deg - 20 + k * 10;
                // Alternating between 0.5 R and 0.58 R staggers the five seeds in a zigzag.
                var p = ArtPath.Polar(C, R * (0.5f + 0.08f * (k % 2)), sd);
                a.Polygon(Hex("FFE082"), ArtPath.Teardrop(p, 14, 8, sd + 180, 12));
            }
        }
        a.Circle(C, R * 0.22f, Hex("FF8A65"));
    }

    private static void Avocado(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("3E6B25"), Hex("1F3A12")));
        a.Circle(C, R * 0.94f, Hex("7CB342"));
        a.Circle(C, R * 0.9f, Radial(R * 0.9f, Hex("FFF59D"), Hex("B5D65A")));
        // Slightly wider than the stone added next, so a ring of 0.04 R, 9 pixels, remains as the
        // hollow's edge.
        a.Circle(C, R * 0.46f, Hex("D9C36A"));
        a.Circle(C, R * 0.42f, Radial(R * 0.42f, Hex("A0653A"), Hex("6D3F20")));
        a.Polygon(White.Alpha(0.35f), ArtPath.TaperedArc(C, R * 0.38f, 14, 100, 170));
    }

    private static void Pineapple(SpriteArt a)
    {
        a.Circle(C, R, Radial(R, Hex("D4A04A"), Hex("9C6B1E")));
        // Eyes of the rind: little diamonds all round the edge.
        for (var i = 0; i < 20; i++)
        {
            var deg = i * 18f;
            var p = ArtPath.Polar(C, R * 0.92f, deg);
            var t = ArtPath.Polar(Vector2.Zero, 1, deg);
            // Here t points outwards and n is t turned by 90 degrees, along the rim, so each
            // diamond is aligned with its own radius.
            var n = new Vector2(-t.Y, t.X);
            // The corners go round in order; swapping two would make the outline cross itself.
            // Centred at 207 pixels with a reach of 11, a diamond covers 196 to 218 and fits
            // between the flesh at 189 and the rim at 225.
            a.Polygon(Hex("6D4C1A"), p + t * 11, p + n * 9, p - t * 11, p - n * 9);
            a.Circle(p, 3, Hex("E0B060"));
        }
        a.Circle(C, R * 0.84f, Radial(R * 0.84f, Hex("FFF176"), Hex("FFC928")));
        for (var i = 0; i < 32; i++)
            a.Line(ArtPath.Polar(C, R * 0.26f, i * 11.25f), ArtPath.Polar(C, R * 0.8f, i * 11.25f), 3, Hex("FFE98A").Alpha(0.7f));
        a.Circle(C, R * 0.22f, Radial(R * 0.22f, Hex("FFFDE0"), Hex("FFE98A")));
    }
}
