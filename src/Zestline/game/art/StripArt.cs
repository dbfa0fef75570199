using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The stage strip's boss mark (white, tinted by the strip to stand out from the numbers), the boss ribbon's band in
/// its two heights, the boss's face, and the soft shadow under the ribbon's button.
/// </summary>
public static class StripArt
{
    public const string BossMark = "Strip Boss Mark";
    public const string RibbonShort = "Boss Ribbon Short";
    public const string RibbonTall = "Boss Ribbon Tall";
    public const string BossFace = "Boss Face";
    public const string ButtonShadow = "Boss Ribbon Button Shadow";

    /// <summary>The ribbon's band is this wide with its tails; the tails reach past a narrow screen's edges.</summary>
    public const float RibbonWidth = 1240f;
    public const float RibbonShortHeight = 320f;
    public const float RibbonTallHeight = 720f;
    public const float BossMarkSize = 260f;
    public const float BossFaceSize = 400f;

    public static readonly IReadOnlyList<string> Names = [BossMark, RibbonShort, RibbonTall, BossFace, ButtonShadow];

    private static readonly Color Crimson = BossRewardArt.Crimson;
    private static readonly Color CrimsonDeep = BossRewardArt.CrimsonDeep;
    private static readonly Color Gold = BossRewardArt.Gold;
    private static readonly Color GoldDeep = BossRewardArt.GoldDeep;
    private static readonly Color Ivory = Hex("FFF3D6");

    public static Sprite Get(string name) => name switch
    {
        BossMark => BossMarkSprite(),
        RibbonShort => RibbonSprite(name, RibbonShortHeight),
        RibbonTall => RibbonSprite(name, RibbonTallHeight),
        BossFace => BossFaceSprite(),
        ButtonShadow => new Sprite(name, 560, 190, new SpriteArt()
            .RoundedRect(new Rect(0, 0, 560, 190), 70, Hex("000000").Alpha(0.22f))
            .RoundedRect(new Rect(16, 12, 528, 166), 60, Hex("000000").Alpha(0.28f))),
        _ => throw new KeyNotFoundException($"No art named \"{name}\""),
    };

    /// <summary>
    /// A horned disc with an inner ring, all white so the strip can tint it: the number sits in the empty middle, and
    /// the horns make a boss stage read as one even at the strip's small size.
    /// </summary>
    private static Sprite BossMarkSprite()
    {
        const float s = BossMarkSize;
        var c = new Vector2(s / 2, s * 0.44f);
        var a = new SpriteArt();
        foreach (var side in new[] { -1f, 1f })
        {
            var root = c + new Vector2(side * 58, 64);
            var horn = ArtPath.CubicBezier(root + new Vector2(-side * 26, 0), root + new Vector2(side * 6, 40),
                root + new Vector2(side * 36, 58), root + new Vector2(side * 52, 76), 12);
            var back = ArtPath.CubicBezier(root + new Vector2(side * 52, 76), root + new Vector2(side * 54, 44),
                root + new Vector2(side * 48, 14), root + new Vector2(side * 30, -12), 12);
            a.Polygon(Color.White, [.. horn, .. back]);
        }
        a.Circle(c, 108, Color.White.Alpha(0.9f));
        a.Ring(c, 86, 96, Color.White.Alpha(0.55f));
        return new Sprite(BossMark, s, s, a);
    }

    /// <summary>
    /// A dark crimson band with gold edging and folded tails. The tails hang a little lower than the band, as a
    /// ribbon's ends fold behind it.
    /// </summary>
    private static Sprite RibbonSprite(string name, float h)
    {
        const float w = RibbonWidth, tail = 170, drop = 44, inset = 90;
        var a = new SpriteArt();
        var tailPaint = Paint.Linear(new(0, h), Crimson.Darken(0.35f), new(0, 0), CrimsonDeep.Darken(0.45f));
        // The tails are shorter than the band and hang from under its ends, a notch cut in each.
        var tailTop = MathF.Min(h - drop, 230f);
        foreach (var side in new[] { -1f, 1f })
        {
            float X(float x) => side < 0 ? x : w - x;
            a.Polygon(tailPaint, new(X(0), 0), new(X(tail + inset), 0), new(X(tail + inset), tailTop),
                new(X(0), tailTop), new(X(tail * 0.42f), tailTop / 2));
            // The fold's shadow where the tail tucks behind the band.
            a.Polygon(Hex("1A0611").Alpha(0.7f), new(X(inset + 8), 0), new(X(tail + inset), 0), new(X(tail + inset), drop + 6));
        }
        var band = new Rect(inset + 40, drop, w - 2 * (inset + 40), h - drop);
        a.Rect(band, Paint.Linear(new(0, band.Y + band.Height), Crimson.Darken(0.15f), new(0, band.Y), CrimsonDeep.Darken(0.3f)));
        // A soft sheen across the upper half and faint diagonal weave, so the band reads as cloth.
        a.Rect(new Rect(band.X, band.Y + band.Height * 0.58f, band.Width, band.Height * 0.3f), Color.White.Alpha(0.06f));
        for (var x = band.X - band.Height; x < band.X + band.Width; x += 90)
        {
            var strip = new[] { new Vector2(x, band.Y), new Vector2(x + 34, band.Y), new Vector2(x + 34 + band.Height, band.Y + band.Height), new Vector2(x + band.Height, band.Y + band.Height) };
            var clipped = ArtGeometry.ClipConvex(strip, ArtGeometry.RectPoints(band));
            if (clipped.Length >= 3) a.Polygon(Color.White.Alpha(0.025f), clipped);
        }
        foreach (var y in new[] { band.Y + 10, band.Y + band.Height - 26 })
        {
            a.Rect(new Rect(band.X, y, band.Width, 16), Paint.Linear(new(0, y + 16), Gold, new(0, y), GoldDeep));
            a.Rect(new Rect(band.X, y + 10, band.Width, 4), Ivory.Alpha(0.6f));
        }
        // Gold studs along both trims.
        for (var x = band.X + 40; x < band.X + band.Width - 20; x += 80)
        {
            a.Circle(new Vector2(x, band.Y + 44), 6, Gold.Alpha(0.8f));
            a.Circle(new Vector2(x, band.Y + band.Height - 42), 6, Gold.Alpha(0.8f));
        }
        return new Sprite(name, w, h, a);
    }

    /// <summary>A horned, scowling fruit: the boss the player is about to face.</summary>
    private static Sprite BossFaceSprite()
    {
        const float s = BossFaceSize;
        var c = new Vector2(s / 2, s * 0.44f);
        var a = new SpriteArt();
        // Horns behind the head.
        foreach (var side in new[] { -1f, 1f })
        {
            var root = c + new Vector2(side * 92, 86);
            var outer = ArtPath.CubicBezier(root + new Vector2(-side * 50, 10), root + new Vector2(side * 8, 80),
                root + new Vector2(side * 58, 92), root + new Vector2(side * 70, 132), 16);
            var inner = ArtPath.CubicBezier(root + new Vector2(side * 70, 132), root + new Vector2(side * 76, 80),
                root + new Vector2(side * 58, 30), root + new Vector2(side * 28, -30), 16);
            Vector2[] horn = [.. outer, .. inner];
            a.Polygon(Hex("3B0A18"), ArtPath.Translate(horn, new Vector2(0, -6)));
            a.Polygon(Paint.Linear(c + new Vector2(0, 300), Ivory, c + new Vector2(0, 90), Hex("D9A441")), horn);
            // Rings round the horn.
            for (var k = 1; k <= 3; k++)
            {
                var p = root + new Vector2(side * (16 + k * 12), 30 + k * 22);
                a.Ellipse(p, 22 - k * 4, 5, Hex("B07A22").Alpha(0.55f), side * -35);
            }
        }
        // The head: a dark outline, the crimson fruit and a highlight.
        a.Circle(c + new Vector2(0, -8), 150, Hex("2A0610"));
        a.Circle(c, 146, Hex("3B0A18"));
        a.Circle(c, 138, Paint.Radial(c + new Vector2(-45, 55), 190, Hex("FF6A86"), CrimsonDeep));
        a.Polygon(Color.White.Alpha(0.22f), ArtPath.TaperedArc(c, 116, 20, 110, 165));
        // A short stalk and leaf on top, so it is still a fruit.
        a.Polygon(Hex("4E2A10"), c + new Vector2(-8, 132), c + new Vector2(8, 132), c + new Vector2(14, 168), c + new Vector2(0, 170));
        a.Polygon(Paint.Linear(c + new Vector2(0, 190), Hex("7BD65A"), c + new Vector2(0, 150), Hex("2E8B3A")),
            ArtPath.Teardrop(c + new Vector2(10, 160), 66, 30, 20));
        // Angry brows over glowing eyes.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * 52, 22);
            a.Ellipse(eye, 36, 26, Hex("2A0610"), side * 12);
            a.Ellipse(eye, 30, 21, Paint.Radial(eye, 30, Hex("FFF8B0"), Hex("FFB300")), side * 12);
            a.Circle(eye + new Vector2(-side * 6, -3), 10, Hex("1A0308"));
            a.Circle(eye + new Vector2(-side * 10, 2), 3.5f, Color.White.Alpha(0.9f));
            // The lid cuts the top of the eye for the scowl.
            a.Polygon(Hex("8E1530"), eye + new Vector2(-side * 44, 30), eye + new Vector2(side * 40, 34), eye + new Vector2(side * 40, 8),
                eye + new Vector2(-side * 30, -2));
            a.Polygon(Hex("2A0610"), eye + new Vector2(-side * 48, 16), eye + new Vector2(-side * 40, 2),
                eye + new Vector2(side * 44, 26), eye + new Vector2(side * 40, 40));
        }
        // A wide grin with two fangs.
        var mouth = ArtPath.CubicBezier(c + new Vector2(-78, -38), c + new Vector2(-40, -112), c + new Vector2(40, -112), c + new Vector2(78, -38), 20);
        var lip = ArtPath.CubicBezier(c + new Vector2(78, -38), c + new Vector2(40, -62), c + new Vector2(-40, -62), c + new Vector2(-78, -38), 20);
        a.Polygon(Hex("2A0610"), [.. mouth, .. lip]);
        foreach (var side in new[] { -1f, 1f })
            a.Polygon(Ivory, c + new Vector2(side * 44, -50), c + new Vector2(side * 20, -55), c + new Vector2(side * 34, -84));
        a.Ellipse(c + new Vector2(0, -84), 26, 9, Hex("FF4D6A").Alpha(0.8f));
        return new Sprite(BossFace, s, s, a);
    }
}
