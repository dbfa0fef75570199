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

    private const float MittW = 220, MittH = 300;
    private static readonly Color Glove = Color.White;
    private static readonly Color GloveShade = Hex("DDE3E8");
    private static readonly Color Edge = Hex("37474F");

    /// <summary>
    /// One half of the hand: a glove holding the fruit's side, four curled fingers reaching towards the fruit over a
    /// thumb; the left half reaches right, the right half is its mirror.
    /// </summary>
    private static SpriteArt Mitt(bool right)
    {
        var a = new SpriteArt();
        var fill = Paint.Linear(new(30, 0), Glove, new(210, 0), GloveShade);
        var palm = new SpriteArt().RoundedRect(new Rect(36, 40, 120, 200), 50, fill).Shapes[0].Contours[0];
        var fingers = new List<Vector2[]>();
        for (var k = 0; k < 4; k++)
        {
            var y = 226 - k * 40f;
            var len = k is 0 or 3 ? 130f : 144f;
            fingers.Add(new SpriteArt().RoundedRect(new Rect(58, y - 19, len, 38), 19, fill).Shapes[0].Contours[0]);
        }
        var thumb = ArtPath.Stroke(ArtPath.SmoothOpen([new(70, 86), new(120, 70), new(168, 86)], 6), 36);
        foreach (var part in fingers.Append(palm).Append(thumb))
            a.Polygon(Edge, ArtPath.Scale(part, Centroid(part), 1.06f));
        a.Polygon(fill, palm);
        a.Polygon(fill, thumb);
        a.Polygon(Edge.Alpha(0.5f), ArtPath.Stroke(ArtPath.SmoothOpen([new(80, 100), new(120, 88), new(160, 100)], 6), 3));
        foreach (var f in fingers) a.Polygon(fill, f);
        for (var k = 0; k < 3; k++) a.Line(new(150, 206 - k * 40f), new(196, 206 - k * 40f), 3, Edge.Alpha(0.45f));
        a.RoundedRect(new Rect(30, 6, 132, 40), 14, Hex("FF7043"));
        if (!right) return a;
        var mirrored = new SpriteArt();
        foreach (var s in a.Shapes)
        {
            var p = s.Paint;
            var m = p with { From = new Vector2(MittW - p.From.X, p.From.Y), To = new Vector2(MittW - p.To.X, p.To.Y) };
            mirrored.Contours(m, s.Contours.Select(c => ArtPath.MirrorX(c, MittW / 2)).ToArray());
        }
        return mirrored;
    }

    private static Vector2 Centroid(Vector2[] pts)
    {
        var sum = Vector2.Zero;
        foreach (var p in pts) sum += p;
        return sum / pts.Length;
    }

    private static Sprite HandClosedSprite()
    {
        const float w = 300, h = 300;
        var a = new SpriteArt();
        var fist = ArtPath.SmoothClosed([new(60, 30), new(240, 30), new(270, 120), new(250, 230), new(150, 270), new(50, 230), new(30, 120)], 8);
        a.Polygon(Edge, ArtPath.Scale(fist, new Vector2(150, 150), 1.04f));
        a.Polygon(Paint.Linear(new(0, 270), Glove, new(0, 30), GloveShade), fist);
        for (var i = 0; i < 3; i++)
            a.Polygon(Edge.Alpha(0.45f), ArtPath.Stroke(ArtPath.SmoothOpen([new(90 + i * 60, 250), new(94 + i * 60, 200), new(90 + i * 60, 160)], 6), 5));
        a.RoundedRect(new Rect(80, 12, 140, 36), 12, Hex("FF7043"));
        return new Sprite(HandClosed, w, h, a);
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
