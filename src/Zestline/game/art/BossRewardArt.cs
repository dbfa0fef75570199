using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The boss reward's art: the golden light that turns behind the won knife, the glow the knife stands in, the
/// crowned banner that carries the reward text, a four-pointed sparkle, the confetti ring that turns with the light,
/// and the laurel under the knife. The words are texts laid over these.
/// </summary>
public static class BossRewardArt
{
    public const string Rays = "Boss Reward Rays";
    public const string Glow = "Boss Reward Glow";
    public const string Banner = "Boss Reward Banner";
    public const string Sparkle = "Boss Reward Sparkle";
    public const string Confetti = "Boss Reward Confetti";
    public const string Laurel = "Boss Reward Laurel";

    public static IReadOnlyList<string> Names { get; } = [Rays, Glow, Banner, Sparkle, Confetti, Laurel];

    /// <summary>The boss's crimson, as on the boss badge and ribbon, and the gold of the crown.</summary>
    public static readonly Color Crimson = Hex("D41F45");
    public static readonly Color CrimsonDeep = Hex("7A0C26");
    public static readonly Color Gold = Hex("FFD75E");
    public static readonly Color GoldDeep = Hex("E08A00");
    private static readonly Color Cream = Hex("FFF6D6");

    public static Sprite Get(string name) => name switch
    {
        Rays => RaysSprite(),
        Glow => GlowSprite(),
        Banner => BannerSprite(),
        Sparkle => SparkleSprite(),
        Confetti => ConfettiSprite(),
        Laurel => LaurelSprite(),
        _ => throw new ArgumentException($"No boss reward art named \"{name}\"", nameof(name)),
    };

    /// <summary>Twenty rays, long and short by turns, warm at the heart and fading to nothing at the rim.</summary>
    private static Sprite RaysSprite()
    {
        const float s = 1000;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        const int count = 20;
        for (var i = 0; i < count; i++)
        {
            var deg = i * 360f / count;
            var isLong = i % 2 == 0;
            var reach = isLong ? s / 2 : s * 0.36f;
            var half = isLong ? 6.5f : 4.5f;
            var paint = Paint.Radial(c, reach, Cream.Alpha(isLong ? 0.85f : 0.6f), Gold.Alpha(0f));
            a.Polygon(paint, c, ArtPath.Polar(c, reach, deg - half), ArtPath.Polar(c, reach, deg + half));
        }
        a.Circle(c, s * 0.22f, Paint.Radial(c, s * 0.22f, Color.White.Alpha(0.55f), Gold.Alpha(0f)));
        return new Sprite(Rays, s, s, a);
    }

    private static Sprite GlowSprite()
    {
        const float s = 400;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c, s / 2, Paint.Radial(c, s / 2, Gold.Alpha(0.55f), Gold.Alpha(0f)));
        a.Circle(c, s * 0.28f, Paint.Radial(c, s * 0.28f, Color.White.Alpha(0.7f), Cream.Alpha(0f)));
        return new Sprite(Glow, s, s, a);
    }

    /// <summary>
    /// A crimson band with folded tails and gold edging, and a gold crown standing on its top edge. The band's face is
    /// the middle 140 of its 320 height, where the text goes.
    /// </summary>
    private static Sprite BannerSprite()
    {
        const float w = 1000, h = 320;
        const float bandBottom = 40, bandTop = 180;
        var a = new SpriteArt();
        // Tails, folded behind the band's ends.
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2 P(float x, float y) => new(side < 0 ? x : w - x, y);
            a.Polygon(CrimsonDeep, P(0, 10), P(170, 10), P(170, 130), P(0, 130), P(60, 70));
            a.Polygon(CrimsonDeep.Darken(0.4f), P(120, 10), P(170, 40), P(170, 10));
            a.Polygon(Gold.Alpha(0.55f), P(0, 10), P(170, 10), P(170, 18), P(12, 18));
        }
        a.Rect(new Rect(120, bandBottom - 10, w - 240, bandTop - bandBottom + 10), CrimsonDeep.Darken(0.2f));
        a.Rect(new Rect(120, bandBottom, w - 240, bandTop - bandBottom), Paint.Linear(new(0, bandTop), Hex("FF5C7A"), new(0, bandBottom), Crimson));
        a.Rect(new Rect(120, bandTop - 30, w - 240, 14), Color.White.Alpha(0.2f));
        // Gold edging top and bottom, with studs along it.
        a.Rect(new Rect(120, bandTop - 6, w - 240, 12), Paint.Linear(new(0, bandTop + 6), Gold, new(0, bandTop - 6), GoldDeep));
        a.Rect(new Rect(120, bandBottom - 6, w - 240, 12), Paint.Linear(new(0, bandBottom + 6), Gold, new(0, bandBottom - 6), GoldDeep));
        for (var x = 160f; x <= w - 160; x += 85)
        {
            a.Circle(new Vector2(x, bandTop), 6, Cream);
            a.Circle(new Vector2(x, bandBottom), 6, Cream);
        }
        Crown(a, new Vector2(w / 2, bandTop + 4), 74);
        return new Sprite(Banner, w, h, a);
    }

    /// <summary>A five-pointed crown with jewels, its base centred on <paramref name="b"/>.</summary>
    private static void Crown(SpriteArt a, Vector2 b, float size)
    {
        Vector2[] Outline(Vector2 o, float k) =>
        [
            o + new Vector2(-size, 0) * k, o + new Vector2(size, 0) * k, o + new Vector2(size * 1.15f, size * 1.05f) * k,
            o + new Vector2(size * 0.55f, size * 0.55f) * k, o + new Vector2(0, size * 1.25f) * k,
            o + new Vector2(-size * 0.55f, size * 0.55f) * k, o + new Vector2(-size * 1.15f, size * 1.05f) * k,
        ];
        a.Polygon(GoldDeep.Darken(0.35f), Outline(b + new Vector2(0, -5), 1.06f));
        a.Polygon(Paint.Linear(b + new Vector2(0, size * 1.25f), Hex("FFF3A0"), b, GoldDeep), Outline(b, 1f));
        a.RoundedRect(new Rect(b.X - size * 1.02f, b.Y - 4, size * 2.04f, size * 0.3f), 6, Paint.Linear(new(0, b.Y + size * 0.3f), Gold, new(0, b.Y), GoldDeep));
        foreach (var tip in new[] { new Vector2(size * 1.15f, size * 1.05f), new Vector2(0, size * 1.25f), new Vector2(-size * 1.15f, size * 1.05f) })
            a.Circle(b + tip, size * 0.13f, Cream);
        a.Circle(b + new Vector2(0, size * 0.5f), size * 0.17f, Paint.Radial(b + new Vector2(-3, size * 0.55f), size * 0.2f, Hex("FF8FA3"), Crimson));
        a.Circle(b + new Vector2(-size * 0.58f, size * 0.3f), size * 0.1f, Hex("4FC3F7"));
        a.Circle(b + new Vector2(size * 0.58f, size * 0.3f), size * 0.1f, Hex("4FC3F7"));
        a.Polygon(Color.White.Alpha(0.35f), b + new Vector2(-size * 0.9f, size * 0.32f), b + new Vector2(-size * 0.2f, size * 0.32f), b + new Vector2(-size * 0.5f, size * 0.58f), b + new Vector2(-size * 0.98f, size * 0.9f));
    }

    /// <summary>A four-pointed glint with a soft halo, white with a warm core.</summary>
    private static Sprite SparkleSprite()
    {
        const float s = 120;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c, s / 2, Paint.Radial(c, s / 2, Gold.Alpha(0.45f), Gold.Alpha(0f)));
        a.Polygon(Color.White, ArtPath.Star(c, s * 0.48f, s * 0.09f, 4));
        a.Polygon(Cream, ArtPath.Star(c, s * 0.22f, s * 0.06f, 4, 45));
        return new Sprite(Sparkle, s, s, a);
    }

    /// <summary>A ring of confetti scraps and sparks in the game's bright colours, to turn with the light.</summary>
    private static Sprite ConfettiSprite()
    {
        const float s = 1000;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        var rnd = new ArtRandom(917);
        Color[] colours = [Hex("FF5C7A"), Hex("FFD75E"), Hex("4FC3F7"), Hex("8BD44B"), Hex("B388FF"), Color.White];
        for (var i = 0; i < 34; i++)
        {
            var deg = i * 360f / 34 + rnd.Range(-4f, 4f);
            var at = ArtPath.Polar(c, rnd.Range(s * 0.3f, s * 0.47f), deg);
            var colour = colours[i % colours.Length];
            switch (i % 3)
            {
                case 0:
                    a.Polygon(colour, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(at.X - 9, at.Y - 4, 18, 8)), at, rnd.Range(0f, 180f)));
                    break;
                case 1:
                    a.Circle(at, rnd.Range(4f, 7f), colour);
                    break;
                default:
                    a.Polygon(colour, ArtPath.Star(at, 11, 4, 4, rnd.Range(0f, 90f)));
                    break;
            }
        }
        return new Sprite(Confetti, s, s, a);
    }

    /// <summary>Two gold laurel branches curving up from a jewelled knot, to cradle the knife's foot.</summary>
    private static Sprite LaurelSprite()
    {
        const float w = 600, h = 300;
        var a = new SpriteArt();
        var stemPaint = Paint.Linear(new(0, h), Gold, new(0, 0), GoldDeep);
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2 P(float x, float y) => new(w / 2 + side * x, y);
            var stem = ArtPath.CubicBezier(P(10, 34), P(170, 24), P(258, 100), P(262, 226), 24);
            a.Polygon(stemPaint, ArtPath.Stroke(stem, 9));
            // Leaves in pairs along the stem, pointing on towards its tip, smaller as it thins; lit on top, shaded below.
            for (var i = 3; i < stem.Length - 1; i += 3)
            {
                var along = stem[i + 1] - stem[i - 1];
                var angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
                var size = 78f - i * 1.2f;
                foreach (var turn in new[] { 30f, -30f })
                {
                    var upper = turn * side > 0;
                    var leaf = ArtPath.Teardrop(stem[i], size, size * 0.5f, angle + turn);
                    var tip = stem[i] + ArtPath.Polar(Vector2.Zero, size, angle + turn);
                    a.Polygon(Paint.Linear(tip, upper ? Cream : Hex("FFE89A"), stem[i], upper ? Gold : Hex("F2B233")), leaf);
                    a.Polygon(GoldDeep.Alpha(0.55f), ArtPath.Stroke([stem[i], stem[i] + ArtPath.Polar(Vector2.Zero, size * 0.7f, angle + turn)], 3));
                }
            }
            a.Polygon(Paint.Linear(stem[^1] + new Vector2(0, 60), Cream, stem[^1], Gold), ArtPath.Teardrop(stem[^1], 56, 28, 90 - side * 8));
        }
        a.Circle(new Vector2(w / 2, 34), 24, Paint.Radial(new Vector2(w / 2 - 6, 42), 28, Hex("FF8FA3"), Crimson));
        a.Circle(new Vector2(w / 2 - 8, 42), 7, Color.White.Alpha(0.6f));
        return new Sprite(Laurel, w, h, a);
    }
}
