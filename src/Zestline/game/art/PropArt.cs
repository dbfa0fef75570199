using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Characters and props around the play: the gloved hand that brings the fruit in (closed, and its two halves that
/// open to the sides), the photo stickers, and the worm that offers a video for coins.
/// </summary>
public static class PropArt
{
    public const string HandClosed = "Hand Closed";
    public const string HandLeft = "Hand Left";
    public const string HandRight = "Hand Right";
    public const string Worm = "Worm";
    public const string WormEyeOpen = "Worm Eye Open";
    public const string WormEyeClosed = "Worm Eye Closed";
    public const int StickerCount = 4;

    public static string StickerName(int i) => "Sticker " + i;

    public static IReadOnlyList<string> Names { get; } =
        [HandClosed, HandLeft, HandRight, Worm, WormEyeOpen, WormEyeClosed, .. Enumerable.Range(0, StickerCount).Select(StickerName)];

    public static Sprite Get(string name)
    {
        switch (name)
        {
            case HandClosed: return HandClosedSprite();
            case HandLeft: return new Sprite(HandLeft, MittW, MittH, Mitt(false));
            case HandRight: return new Sprite(HandRight, MittW, MittH, Mitt(true));
            case Worm: return WormSprite();
            case WormEyeOpen: return Eye(WormEyeOpen, true);
            case WormEyeClosed: return Eye(WormEyeClosed, false);
        }
        for (var i = 0; i < StickerCount; i++)
            if (name == StickerName(i)) return Sticker(i);
        throw new ArgumentException($"No prop art named \"{name}\"", nameof(name));
    }

    private const float MittW = 260, MittH = 340;

    /// <summary>The closed grip spans the fruit: its centre is the fruit's, the two gloves on the fruit's rim either side.</summary>
    private const float GripW = 720, GripH = MittH;

    /// <summary>How far each glove's centre stands from the fruit's centre (the fruit's radius).</summary>
    private const float GloveReach = 225;

    private static readonly Color Glove = Color.White;
    private static readonly Color GloveShade = Hex("D5DDE3");
    private static readonly Color Edge = Hex("37474F");
    private static readonly Color Cuff = Hex("FF7043");

    /// <summary>One glove on its own, open: it has let go of the fruit's side and swings away. The left reaches right.</summary>
    private static SpriteArt Mitt(bool right)
    {
        var a = new SpriteArt();
        var mirror = MittW / 2;
        DrawGlove(a, gripping: false, right ? p => new Vector2(2 * mirror - p.X, p.Y) : p => p, mirrored: right);
        return a;
    }

    /// <summary>Both gloves gripping the fruit's rim from above, their fingers curled over it.</summary>
    private static Sprite HandClosedSprite()
    {
        var a = new SpriteArt();
        var shift = new Vector2(GripW / 2 - GloveReach - MittW / 2, 0);
        DrawGlove(a, gripping: true, p => p + shift, mirrored: false);
        DrawGlove(a, gripping: true, p => new Vector2(GripW - (p.X + shift.X), p.Y), mirrored: true);
        return new Sprite(HandClosed, GripW, GripH, a);
    }

    /// <summary>
    /// A cartoon glove coming down from above on the left of the fruit, drawn in the left glove's frame (the fruit's
    /// rim at its middle, the fruit to the right) and placed by <paramref name="place"/>: the cuff up, the palm
    /// against the fruit's side and the fingers either curled over the rim or opened wide.
    /// </summary>
    private static void DrawGlove(SpriteArt a, bool gripping, Func<Vector2, Vector2> place, bool mirrored)
    {
        Vector2[] Place(IReadOnlyList<Vector2> pts)
        {
            var q = new Vector2[pts.Count];
            for (var i = 0; i < q.Length; i++) q[i] = place(pts[mirrored ? q.Length - 1 - i : i]);
            return q;
        }
        Paint PlacePaint(Paint p) => p with { From = place(p.From), To = place(p.To) };

        var fill = PlacePaint(Paint.Linear(new(40, 0), Glove, new(200, 0), GloveShade));
        var palmCentre = new Vector2(96, 170);
        var palm = ArtPath.Rotate(Contour(new Rect(44, 96, 104, 150), 46), palmCentre, -10);
        var fingers = new List<Vector2[]>();
        Vector2[] thumb;
        if (gripping)
        {
            // Four fingers over the rim, the middle two the longest, tips resting on the fruit.
            for (var k = 0; k < 4; k++)
            {
                var y = 214 - k * 34f;
                var reach = k is 1 or 2 ? 176f : 164f;
                fingers.Add(Capsule(new(120, y), new(reach, y - 8 - 4 * k), 34));
            }
            thumb = Capsule(new(118, 238), new(170, 262), 34);
        }
        else
        {
            // Opened wide: the fingers fanned out downwards, the thumb up and away from the fruit.
            for (var k = 0; k < 4; k++)
            {
                var from = new Vector2(72 + k * 22f, 116);
                var angle = -122f + k * 20f;
                var length = k is 1 or 2 ? 78f : 66f;
                fingers.Add(Capsule(from, ArtPath.Polar(from, length, angle), 30));
            }
            thumb = Capsule(new(132, 196), new(178, 214), 32);
        }
        var cuffBand = ArtPath.Rotate(Contour(new Rect(30, 244, 128, 52), 16), new(94, 270), -10);

        // One dark rim round the whole glove, then the parts over it, so the glove reads as one shape.
        foreach (var part in fingers.Append(thumb).Append(palm))
            a.Polygon(Edge, Place(ArtGeometry.Grow(part, 6, 6)));
        foreach (var f in fingers) a.Polygon(fill, Place(f));
        a.Polygon(fill, Place(palm));
        a.Polygon(fill, Place(thumb));
        // The back of the hand: three stitched lines and a shade where the fingers join.
        for (var k = 0; k < 3; k++)
        {
            var x = 74 + k * 22f;
            a.Polygon(Edge.Alpha(0.35f), Place(ArtPath.Stroke([new(x, 206), new(x - 4, 150)], 5)));
        }
        a.Polygon(Edge.Alpha(0.12f), Place(ArtPath.Rotate(Contour(new Rect(50, 100, 96, 34), 17), palmCentre, -10)));
        if (gripping)
            foreach (var f in fingers)
                a.Polygon(Edge.Alpha(0.3f), Place(ArtPath.Stroke([Centroid(f) + new Vector2(14, 10), Centroid(f) + new Vector2(14, -10)], 4)));
        a.Polygon(Edge, Place(ArtGeometry.Grow(cuffBand, 6, 6)));
        a.Polygon(PlacePaint(Paint.Linear(new(0, 296), Cuff.Lighten(0.25f), new(0, 244), Cuff.Darken(0.15f))), Place(cuffBand));
        a.Polygon(Color.White.Alpha(0.35f), Place(ArtPath.Rotate(Contour(new Rect(42, 280, 100, 8), 4), new(94, 270), -10)));
    }

    private static Vector2[] Contour(Rect rect, float radius) =>
        new SpriteArt().RoundedRect(rect, radius, Color.White).Shapes[0].Contours[0];

    /// <summary>A rounded bar of <paramref name="width"/> from <paramref name="from"/> to <paramref name="to"/>, ends included.</summary>
    private static Vector2[] Capsule(Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        var length = d.Length();
        var mid = (from + to) / 2;
        var bar = Contour(new Rect(mid.X - length / 2 - width / 2, mid.Y - width / 2, length + width, width), width / 2);
        return ArtPath.Rotate(bar, mid, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
    }

    private static Vector2 Centroid(Vector2[] pts)
    {
        var sum = Vector2.Zero;
        foreach (var p in pts) sum += p;
        return sum / pts.Length;
    }

    private static Sprite WormSprite()
    {
        const float w = 420, h = 320;
        var a = new SpriteArt();
        var body = Hex("8BD44B");
        var dark = Hex("5DA02A");
        // Body segments from the tail up to the head.
        Vector2[] seg = [new(60, 70), new(120, 90), new(180, 100), new(240, 110)];
        foreach (var c in seg)
        {
            a.Circle(c + new Vector2(0, -6), 50, dark);
            a.Circle(c, 50, Paint.Radial(c + new Vector2(-14, 18), 64, body.Lighten(0.35f), body));
        }
        var head = new Vector2(320, 170);
        a.Circle(head + new Vector2(0, -8), 92, dark);
        a.Circle(head, 92, Paint.Radial(head + new Vector2(-26, 30), 120, body.Lighten(0.4f), body));
        a.Line(head + new Vector2(-40, 80), head + new Vector2(-64, 126), 8, dark);
        a.Line(head + new Vector2(36, 82), head + new Vector2(58, 126), 8, dark);
        a.Circle(head + new Vector2(-64, 126), 14, Hex("FF7043"));
        a.Circle(head + new Vector2(58, 126), 14, Hex("FF7043"));
        a.Circle(head + new Vector2(-52, -18), 16, Hex("FF8A80").Alpha(0.6f));
        a.Circle(head + new Vector2(52, -18), 16, Hex("FF8A80").Alpha(0.6f));
        a.Polygon(Hex("5D2A1A"), [.. SpriteArt.EllipsePoints(head + new Vector2(0, -22), 30, 26, 0, 180, 360)]);
        a.Polygon(Hex("FF6F61"), [.. SpriteArt.EllipsePoints(head + new Vector2(0, -38), 16, 8, 0, 180, 360)]);
        return new Sprite(Worm, w, h, a);
    }

    private static Sprite Eye(string name, bool open)
    {
        const float s = 80;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        if (open)
        {
            a.Circle(c, 30, Color.White);
            a.Ring(c, 30, 34, Hex("37474F"));
            a.Circle(c + new Vector2(4, -2), 16, Hex("263238"));
            a.Circle(c + new Vector2(10, 6), 5, Color.White);
        }
        else
        {
            a.Polygon(Hex("263238"), ArtPath.Stroke(ArtPath.SmoothOpen([c + new Vector2(-26, 4), c + new Vector2(0, -10), c + new Vector2(26, 4)], 8), 7));
        }
        return new Sprite(name, s, s, a);
    }

    /// <summary>Stickers for the photo: a star burst, a heart, a flame and a crown, each with a white die-cut border.</summary>
    private static Sprite Sticker(int i)
    {
        const float s = 240;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        Vector2[] shape;
        Paint fill;
        switch (i)
        {
            case 0:
                shape = ArtPath.Star(c, 100, 70, 12);
                fill = Paint.Radial(c, 100, Hex("FFF176"), Hex("FF9800"));
                break;
            case 1:
                shape =
                [
                    .. ArtPath.CubicBezier(new(120, 24), new(50, 80), new(10, 140), new(54, 190)),
                    .. ArtPath.CubicBezier(new(54, 190), new(84, 220), new(116, 206), new(120, 172)),
                    .. ArtPath.CubicBezier(new(120, 172), new(124, 206), new(156, 220), new(186, 190)),
                    .. ArtPath.CubicBezier(new(186, 190), new(230, 140), new(190, 80), new(120, 24)),
                ];
                fill = Paint.Radial(new(90, 160), 150, Hex("FF8A80"), Hex("E91E63"));
                break;
            case 2:
                shape = ArtPath.SmoothClosed([new(120, 226), new(150, 170), new(186, 120), new(176, 50), new(120, 20), new(64, 50), new(54, 120), new(86, 150), new(96, 110), new(116, 150)], 8);
                fill = Paint.Linear(new(0, 220), Hex("FFEB3B"), new(0, 20), Hex("FF5722"));
                break;
            default:
                shape = [new(34, 50), new(206, 50), new(220, 186), new(168, 120), new(120, 206), new(72, 120), new(20, 186)];
                fill = Paint.Linear(new(0, 210), Hex("FFF176"), new(0, 50), Hex("FFB300"));
                break;
        }
        a.Polygon(Hex("000000").Alpha(0.2f), ArtPath.Translate(ArtPath.Scale(shape, c, 1.1f), new Vector2(4, -6)));
        a.Polygon(Color.White, ArtPath.Scale(shape, c, 1.1f));
        a.Polygon(fill, shape);
        a.Polygon(Color.White.Alpha(0.35f), ArtPath.Scale(ArtPath.Translate(shape, new Vector2(-8, 8)), c, 0.45f));
        return new Sprite(StickerName(i), s, s, a);
    }
}
