using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Pictures of the home view: the three title pieces (a chef's knife, the name's ribbon and a lemon wheel the knife
/// points into), the soft plate under the big fruit, the pointing glove of the tap hint with its shadow, and the glove
/// that hands the first knife up. Sizes are canvas units, so the builder shows each at its drawn size.
/// </summary>
public static class HomeArt
{
    public const string TitleKnife = "Home Title Knife";
    public const string TitleRibbon = "Home Title Ribbon";
    public const string TitleLemon = "Home Title Lemon";
    public const string Plate = "Home Fruit Plate";
    public const string Hand = "Home Hand";
    public const string HandShadow = "Home Hand Shadow";
    public const string KnifeHand = "Home Knife Hand";

    public const float KnifeWidth = 720, KnifeHeight = 190;
    public const float RibbonWidth = 900, RibbonHeight = 250;
    public const float LemonSize = 300;
    public const float PlateSize = 560;
    public const float HandWidth = 210, HandHeight = 270;

    /// <summary>Where the pointing finger's tip is, as a fraction of the glove's picture: the glove's pivot.</summary>
    public static readonly Vector2 HandTipPivot = new(64f / HandWidth, 258f / HandHeight);

    public const float KnifeHandWidth = 200, KnifeHandHeight = 300;

    /// <summary>The knife glove's pivot: its fist closes round a ready knife's handle when both share a position.</summary>
    public static readonly Vector2 KnifeHandPivot = new(0.5f, (FistCentreY + 118f) / KnifeHandHeight);

    private const float FistCentreY = 124f;

    public static IReadOnlyList<string> Names { get; } = [TitleKnife, TitleRibbon, TitleLemon, Plate, Hand, HandShadow, KnifeHand];

    private static readonly Color Edge = Hex("37474F");
    private static readonly Color Glove = Color.White;
    private static readonly Color GloveShade = Hex("D5DDE3");
    private static readonly Color Cuff = Hex("FF7043");

    public static Sprite Get(string name) => name switch
    {
        TitleKnife => KnifeSprite(),
        TitleRibbon => RibbonSprite(),
        TitleLemon => LemonSprite(),
        Plate => PlateSprite(),
        Hand => new Sprite(Hand, HandWidth, HandHeight, PointingGlove(shadow: false), HandTipPivot),
        HandShadow => new Sprite(HandShadow, HandWidth, HandHeight, PointingGlove(shadow: true), HandTipPivot),
        KnifeHand => KnifeHandSprite(),
        _ => throw new KeyNotFoundException($"No art named \"{name}\""),
    };

    /// <summary>A chef's knife lying point to the right: a steel blade with its bevel and shine, a brass bolster and a
    /// cherry handle with three rivets, all in one dark rim with a soft drop shadow, like a sticker.</summary>
    private static Sprite KnifeSprite()
    {
        const float w = KnifeWidth, h = KnifeHeight, cy = h / 2 + 8;
        var a = new SpriteArt();
        var blade = ArtPath.SmoothOpen([new(282, cy + 44), new(470, cy + 46), new(600, cy + 30), new(704, cy - 2)], 10)
            .Concat(ArtPath.SmoothOpen([new(704, cy - 2), new(610, cy - 34), new(460, cy - 44), new(282, cy - 42)], 10)).ToArray();
        var bolster = Round(new Rect(246, cy - 50, 46, 100), 12);
        var handle = Round(new Rect(18, cy - 36, 244, 72), 34);

        // Drop shadow, then one rim round every part, then the parts.
        foreach (var part in new[] { blade, bolster, handle })
            a.Polygon(ShadowInk.Alpha(0.22f), ArtPath.Translate(ArtGeometry.Grow(part, 7, 7), new Vector2(0, -12)));
        foreach (var part in new[] { blade, bolster, handle })
            a.Polygon(Edge, ArtGeometry.Grow(part, 7, 7));

        a.Polygon(Paint.Linear(new(0, cy + 46), Hex("F7F9FB"), new(0, cy - 44), Hex("9AA6B2")), blade);
        // The edge's bevel, a lighter band along the cutting side.
        var bevel = ArtPath.SmoothOpen([new(292, cy - 26), new(460, cy - 28), new(610, cy - 20), new(690, cy - 4)], 10)
            .Concat(ArtPath.SmoothOpen([new(690, cy - 4), new(610, cy - 32), new(460, cy - 40), new(292, cy - 38)], 10)).ToArray();
        a.Polygon(Hex("DDE4EA"), bevel);
        a.Polygon(Color.White.Alpha(0.85f), ArtPath.Stroke([new(310, cy + 28), new(470, cy + 30), new(580, cy + 20)], 7, tapered: true));
        a.Polygon(Paint.Linear(new(0, cy + 50), Hex("FFE08A"), new(0, cy - 50), Hex("C98A1B")), bolster);
        a.Polygon(Color.White.Alpha(0.4f), Round(new Rect(254, cy + 18, 30, 16), 8));
        a.Polygon(Paint.Linear(new(0, cy + 36), Hex("C8463D"), new(0, cy - 36), Hex("7A1F24")), handle);
        a.Polygon(Color.White.Alpha(0.25f), Round(new Rect(40, cy + 10, 190, 14), 7));
        foreach (var x in new[] { 70f, 140f, 210f })
        {
            a.Circle(new Vector2(x, cy), 11, Hex("6B4A10"));
            a.Circle(new Vector2(x, cy), 8, Paint.Radial(new Vector2(x - 3, cy + 3), 10, Hex("FFF1B8"), Hex("D9A23A")));
        }
        return new Sprite(TitleKnife, w, h, a);
    }

    /// <summary>The name's ribbon: a tomato-red band with folded tails behind it. The name itself is a text on it.</summary>
    private static Sprite RibbonSprite()
    {
        const float w = RibbonWidth, h = RibbonHeight;
        var a = new SpriteArt();
        var tailDark = Hex("9E1F1A");
        var tailPaint = Paint.Linear(new(0, 180), Hex("E2473B"), new(0, 40), Hex("B52A22"));
        Vector2[] leftTail = [new(10, 52), new(150, 52), new(150, 172), new(10, 172), new(52, 112)];
        Vector2[] rightTail = ArtPath.MirrorX(leftTail, w / 2);
        var band = Round(new Rect(86, 74, w - 172, 160), 30);

        a.Polygon(ShadowInk.Alpha(0.22f), ArtPath.Translate(ArtGeometry.Grow(band, 7, 7), new Vector2(0, -14)));
        foreach (var tail in new[] { leftTail, rightTail })
        {
            a.Polygon(Edge, Grow(tail, 7));
            a.Polygon(tailPaint, tail);
        }
        // The folds where the band turns under into the tails.
        a.Polygon(Edge, [new(96, 62), new(158, 62), new(158, 100), new(96, 100)]);
        a.Polygon(tailDark, [new(104, 68), new(150, 68), new(150, 92)]);
        a.Polygon(Edge, [new(w - 96, 62), new(w - 158, 100), new(w - 158, 62)]);
        a.Polygon(tailDark, [new(w - 104, 68), new(w - 150, 92), new(w - 150, 68)]);

        a.Polygon(Edge, ArtGeometry.Grow(band, 7, 7));
        a.Polygon(Paint.Linear(new(0, 234), Hex("FF7A4D"), new(0, 74), Hex("E23B2E")), band);
        a.Polygon(Color.White.Alpha(0.28f), Round(new Rect(112, 196, w - 224, 22), 11));
        a.Polygon(Hex("8E1B16").Alpha(0.35f), Round(new Rect(112, 86, w - 224, 16), 8));
        // Stitching along both long sides.
        for (var x = 128f; x < w - 136; x += 34)
        {
            a.Rect(new Rect(x, 112, 18, 5), Color.White.Alpha(0.45f));
            a.Rect(new Rect(x, 206, 18, 5), Color.White.Alpha(0.35f));
        }
        return new Sprite(TitleRibbon, w, h, a);
    }

    /// <summary>A lemon wheel: rind, pith, ten juicy segments round a pale heart, a shine and two drops of juice.</summary>
    private static Sprite LemonSprite()
    {
        const float s = LemonSize;
        var c = new Vector2(s / 2, s / 2 + 6);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -12), 132, ShadowInk.Alpha(0.22f));
        a.Circle(c, 134, Edge);
        a.Circle(c, 127, Paint.Linear(new(0, c.Y + 127), Hex("FFE14D"), new(0, c.Y - 127), Hex("F2A900")));
        a.Circle(c, 112, Hex("FFF7CF"));
        for (var i = 0; i < 10; i++)
        {
            var from = i * 36f + 3f;
            a.Sector(c, 102, from, from + 30f, Paint.Radial(c, 104, Hex("FFF3A0"), Hex("FFC400")));
            // Each segment's juice sacs: a paler stroke down its middle.
            a.Polygon(Color.White.Alpha(0.35f), ArtPath.Stroke([ArtPath.Polar(c, 30, from + 15f), ArtPath.Polar(c, 86, from + 15f)], 5, tapered: true));
        }
        a.Circle(c, 16, Hex("FFF7CF"));
        a.Polygon(Color.White.Alpha(0.6f), ArtPath.TaperedArc(c, 118, 7, 110, 165));
        a.Polygon(Edge, ArtGeometry.Grow(ArtPath.Teardrop(new Vector2(34, 52), 34, 22, 250), 4, 4));
        a.Polygon(Hex("FFE66D"), ArtPath.Teardrop(new Vector2(34, 52), 34, 22, 250));
        a.Polygon(Edge, ArtGeometry.Grow(ArtPath.Teardrop(new Vector2(270, 34), 24, 16, 290), 4, 4));
        a.Polygon(Hex("FFE66D"), ArtPath.Teardrop(new Vector2(270, 34), 24, 16, 290));
        return new Sprite(TitleLemon, s, s, a);
    }

    /// <summary>A white disc with a soft edge; the home view tints it to the dim halo under the big fruit.</summary>
    private static Sprite PlateSprite()
    {
        const float s = PlateSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        // Stacked faint rings make the falloff; a gradient alone would thin the middle.
        for (var k = 0; k < 8; k++) a.Circle(c, s / 2 - k * 8, Color.White.Alpha(0.16f));
        a.Circle(c, s / 2 - 64, Color.White);
        return new Sprite(Plate, s, s, a);
    }

    /// <summary>A cartoon glove pointing up and a little left, in the same white and orange as the fruit hand; the
    /// shadow is its silhouette in a soft dark.</summary>
    private static SpriteArt PointingGlove(bool shadow)
    {
        var palm = Round(new Rect(48, 44, 128, 124), 44);
        var index = Capsule(new(92, 150), new(64, 236), 24);
        var fingers = new[]
        {
            Capsule(new(108, 150), new(160, 152), 21),
            Capsule(new(112, 122), new(168, 120), 21),
            Capsule(new(112, 94), new(164, 88), 20),
        };
        var thumb = Capsule(new(76, 104), new(30, 140), 21);
        var cuff = Round(new Rect(52, 10, 120, 46), 14);
        var parts = fingers.Append(index).Append(thumb).Append(palm).Append(cuff).ToArray();

        var a = new SpriteArt();
        if (shadow)
        {
            foreach (var part in parts) a.Polygon(ShadowInk.Alpha(0.3f), ArtGeometry.Grow(part, 6, 6));
            return a;
        }
        foreach (var part in parts) a.Polygon(Edge, ArtGeometry.Grow(part, 6, 6));
        var fill = Paint.Linear(new(40, 0), Glove, new(180, 0), GloveShade);
        a.Polygon(fill, palm);
        foreach (var f in fingers) a.Polygon(fill, f);
        a.Polygon(fill, index);
        a.Polygon(fill, thumb);
        // The curled fingers' creases and the knuckle line, so the fist reads against the palm.
        foreach (var f in fingers)
        {
            var m = Centroid(f);
            a.Polygon(Edge.Alpha(0.35f), ArtPath.Stroke([m + new Vector2(-22, 0), m + new Vector2(-22, 1)], 5));
        }
        a.Polygon(Edge.Alpha(0.3f), ArtPath.Stroke([new(100, 138), new(100, 78)], 4));
        a.Polygon(Color.White, ArtPath.Stroke([new(80, 214), new(76, 232)], 6, tapered: true));
        a.Polygon(Paint.Linear(new(0, 56), Cuff.Lighten(0.25f), new(0, 10), Cuff.Darken(0.15f)), cuff);
        a.Polygon(Color.White.Alpha(0.35f), Round(new Rect(64, 40, 96, 8), 4));
        return a;
    }

    /// <summary>A glove closed round a knife's handle seen from the front: four curled fingers across it, the thumb
    /// over them and the cuff below. The handle shows through the gap above the fingers.</summary>
    private static Sprite KnifeHandSprite()
    {
        const float w = KnifeHandWidth, h = KnifeHandHeight, cy = FistCentreY;
        var a = new SpriteArt();
        var back = Round(new Rect(42, cy - 70, 116, 136), 42);
        var fingers = new Vector2[4][];
        for (var k = 0; k < 4; k++)
        {
            var y = cy + 48 - k * 32;
            fingers[k] = Capsule(new(52, y), new(150, y - 4), 18);
        }
        var thumb = Capsule(new(40, cy - 6), new(126, cy + 58), 19);
        var cuff = Round(new Rect(50, cy - 108, 100, 46), 14);
        var parts = fingers.Append(thumb).Append(back).Append(cuff).ToArray();

        foreach (var part in parts) a.Polygon(ShadowInk.Alpha(0.18f), ArtPath.Translate(ArtGeometry.Grow(part, 6, 6), new Vector2(6, -8)));
        foreach (var part in parts) a.Polygon(Edge, ArtGeometry.Grow(part, 6, 6));
        var fill = Paint.Linear(new(40, 0), Glove, new(170, 0), GloveShade);
        a.Polygon(fill, back);
        foreach (var f in fingers) a.Polygon(fill, f);
        foreach (var f in fingers)
        {
            var m = Centroid(f);
            a.Polygon(Edge.Alpha(0.3f), ArtPath.Stroke([m + new Vector2(30, 8), m + new Vector2(30, -8)], 4));
        }
        a.Polygon(fill, thumb);
        a.Polygon(Color.White, ArtPath.Stroke([new(66, cy + 12), new(104, cy + 44)], 6, tapered: true));
        a.Polygon(Paint.Linear(new(0, cy - 62), Cuff.Lighten(0.25f), new(0, cy - 108), Cuff.Darken(0.15f)), cuff);
        a.Polygon(Color.White.Alpha(0.35f), Round(new Rect(62, cy - 74, 76, 8), 4));
        return new Sprite(KnifeHand, w, h, a, KnifeHandPivot);
    }

    private static Vector2[] Round(Rect rect, float radius) =>
        new SpriteArt().RoundedRect(rect, radius, Color.White).Shapes[0].Contours[0];

    private static Vector2[] Capsule(Vector2 from, Vector2 to, float radius)
    {
        var d = Vector2.Normalize(to - from);
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var points = new List<Vector2>();
        for (var i = 0; i <= 10; i++) points.Add(ArtPath.Polar(to, radius, angle - 90 + i * 18));
        for (var i = 0; i <= 10; i++) points.Add(ArtPath.Polar(from, radius, angle + 90 + i * 18));
        return points.ToArray();
    }

    /// <summary>A rim round a shape that need not be convex: the shape pushed out from its centre.</summary>
    private static Vector2[] Grow(IReadOnlyList<Vector2> shape, float margin)
    {
        var m = Centroid(shape);
        var grown = new Vector2[shape.Count];
        for (var i = 0; i < grown.Length; i++)
        {
            var d = shape[i] - m;
            grown[i] = shape[i] + (d.Length() > 0 ? Vector2.Normalize(d) * margin : Vector2.Zero);
        }
        return grown;
    }

    private static Vector2 Centroid(IReadOnlyList<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
