using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The stage intro card: the card itself, the little play window its miniature runs in (drawn white, tinted to the
/// screen's background colour), the "new" rosette, the turning arrows round the miniature fruit, the game-over stamp
/// and the impact flash of a miniature knife. The fruit, knives and clock of the miniature are the game's own art.
/// </summary>
public static class IntroArt
{
    public const string Card = "Intro Card";
    public const string Window = "Intro Window";
    public const string Tag = "Intro Tag";
    public const string ArrowCW = "Intro Arrow CW";
    public const string ArrowAW = "Intro Arrow AW";
    public const string GameOver = "Intro Game Over";
    public const string Impact = "Intro Impact";

    public const float CardWidth = 920, CardHeight = 1260;
    public const float WindowWidth = 800, WindowHeight = 600;
    public const float ArrowSize = 720;

    public static readonly IReadOnlyList<string> Names = [Card, Window, Tag, ArrowCW, ArrowAW, GameOver, Impact];

    public static Sprite Get(string name) => name switch
    {
        Card => CardSprite(),
        Window => WindowSprite(),
        Tag => TagSprite(),
        ArrowCW => ArrowsSprite(ArrowCW, clockwise: true),
        ArrowAW => ArrowsSprite(ArrowAW, clockwise: false),
        GameOver => GameOverSprite(),
        Impact => ImpactSprite(),
        _ => throw new KeyNotFoundException($"No intro art named \"{name}\""),
    };

    /// <summary>A white card with a soft drop below and a faint cool edge, like the game's other panels.</summary>
    private static Sprite CardSprite()
    {
        const float w = CardWidth, h = CardHeight, r = 64;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(6, 0, w - 12, h - 14), r, Hex("000000").Alpha(0.22f));
        a.RoundedRect(new Rect(0, 14, w, h - 14), r, Paint.Linear(new(0, h), Color.White, new(0, 0), Hex("E4EAF0")));
        a.RoundedRect(new Rect(20, 34, w - 40, h - 54), r - 18, Paint.Linear(new(0, h), Hex("FFFFFF"), new(0, 0), Hex("F4F7FA")));
        return new Sprite(Card, w, h, a);
    }

    /// <summary>
    /// The play window: bright in the middle and a little darker towards the rim once tinted, so it reads as a
    /// small game screen set into the card.
    /// </summary>
    private static Sprite WindowSprite()
    {
        const float w = WindowWidth, h = WindowHeight, r = 44;
        var c = new Vector2(w / 2, h / 2);
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h), r, Paint.Radial(c + new Vector2(0, 40), w * 0.62f, Color.White, Hex("C9C9C9")));
        return new Sprite(Window, w, h, ArtGeometry.ClipToRect(a, new Rect(0, 0, w, h)));
    }

    /// <summary>A gold rosette with a scalloped edge and a rim light, the badge a new mechanic wears.</summary>
    private static Sprite TagSprite()
    {
        const float s = 240;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Star(c + new Vector2(0, -6), 112, 94, 16, Hex("B35C00"));
        a.Star(c, 112, 94, 16, Paint.Linear(new(0, s), Hex("FFE066"), new(0, 0), Hex("FF8F00")));
        a.Circle(c, 84, Paint.Radial(c + new Vector2(-20, 24), 110, Hex("FF6B6B"), Hex("D62839")));
        a.Ring(c, 76, 82, Color.White.Alpha(0.55f));
        a.Polygon(Color.White.Alpha(0.3f), ArtPath.TaperedArc(c, 72, 18, 100, 170));
        return new Sprite(Tag, s, s, a);
    }

    /// <summary>
    /// Two arcs round the miniature fruit, one down its right side and one up its left, with their heads showing the
    /// way the fruit turns; the anticlockwise pair is the clockwise one mirrored.
    /// </summary>
    private static Sprite ArrowsSprite(string name, bool clockwise)
    {
        const float s = ArrowSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        const float inner = 300, outer = 326;
        var paint = Color.White.Alpha(0.92f);
        var shade = Hex("000000").Alpha(0.16f);
        // Arcs of 100° each; heads at the far end in the direction of turning.
        foreach (var (from, to) in new[] { (40f, -50f), (230f, 140f) })
        {
            var lo = MathF.Min(from, to);
            var hi = MathF.Max(from, to);
            var headAt = clockwise ? MathF.Min(from, to) : MathF.Max(from, to);
            var trim = clockwise ? new Vector2(lo + 8, hi) : new Vector2(lo, hi - 8);
            a.Ring(c + new Vector2(0, -5), inner, outer, shade, trim.X, trim.Y);
            a.Ring(c, inner, outer, paint, trim.X, trim.Y);
            Head(a, c, (inner + outer) / 2, headAt, clockwise ? -1 : 1, paint);
        }
        return new Sprite(name, s, s, a);
    }

    /// <summary>An arrowhead on the circle at <paramref name="degrees"/>, pointing along the turn (sign of <paramref name="way"/>).</summary>
    private static void Head(SpriteArt a, Vector2 c, float radius, float degrees, float way, Paint paint)
    {
        var tip = ArtPath.Polar(c, radius, degrees + way * 10);
        var back = ArtPath.Polar(c, radius, degrees - way * 6);
        var outward = Vector2.Normalize(back - c);
        a.Polygon(paint, tip, back + outward * 34, back - outward * 34);
    }

    /// <summary>A red stamp plate with a darker lip and a gloss band; its words are a label over it.</summary>
    private static Sprite GameOverSprite()
    {
        const float w = 560, h = 170, r = 48;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 10), r, Hex("7A0F1E"));
        a.RoundedRect(new Rect(0, 10, w, h - 10), r, Paint.Linear(new(0, h), Hex("FF5E6C"), new(0, 10), Hex("C8102E")));
        a.RoundedRect(new Rect(18, h * 0.56f, w - 36, h * 0.3f), r * 0.6f, Color.White.Alpha(0.22f));
        return new Sprite(GameOver, w, h, a);
    }

    /// <summary>
    /// The flash where a miniature knife lands: a bright core and rays fanning away from the fruit (downwards; a
    /// knife from the top turns it round).
    /// </summary>
    private static Sprite ImpactSprite()
    {
        const float s = 200;
        var c = new Vector2(s / 2, s * 0.62f);
        var a = new SpriteArt();
        a.Ellipse(c, 46, 22, Hex("FFF6C2").Alpha(0.85f));
        foreach (var deg in new[] { 200f, 235f, 270f, 305f, 340f })
        {
            // Each ray starts wide by the core and thins to a point.
            var length = deg == 270f ? 96 : 80;
            a.Polygon(Color.White, ArtPath.Polar(c, 26, deg - 9), ArtPath.Polar(c, length, deg), ArtPath.Polar(c, 26, deg + 9));
        }
        a.Circle(c, 16, Color.White);
        return new Sprite(Impact, s, s, a);
    }
}
