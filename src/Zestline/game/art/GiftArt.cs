using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The gift bar and its gift: the bar's track, fill and end cap, the slot the box rises from, the wrapped box with
/// its lid and bow, the light that turns behind it, the button plate (white, tinted by the code), and the tutorial's
/// arrow and card. Sizes are canvas units, so the builder shows each at its drawn size.
/// </summary>
public static class GiftArt
{
    public const string Track = "Gift Bar Track";
    public const string Fill = "Gift Bar Fill";
    public const string Head = "Gift Bar Head";
    public const string Slot = "Gift Slot";
    public const string Box = "Gift Box";
    public const string Light = "Gift Light";
    public const string ButtonPlate = "Gift Button Plate";
    public const string Arrow = "Gift Arrow";
    public const string Card = "Gift Card";

    public const float TrackWidth = 620, TrackHeight = 56;
    /// <summary>The fill's height; the gift code keeps it while it widens the fill.</summary>
    public const float FillHeight = 24;
    public const float HeadSize = 46;
    public const float BoxWidth = 460, BoxHeight = 440;
    public const float LightSize = 1000;
    public const float ButtonWidth = 440, ButtonHeight = 150;

    public static IReadOnlyList<string> Names { get; } = [Track, Fill, Head, Slot, Box, Light, ButtonPlate, Arrow, Card];

    public static Sprite Get(string name) => name switch
    {
        Track => TrackSprite(),
        Fill => FillSprite(),
        Head => HeadSprite(),
        Slot => SlotSprite(),
        Box => BoxSprite(),
        Light => LightSprite(),
        ButtonPlate => ButtonPlateSprite(),
        Arrow => ArrowSprite(),
        Card => CardSprite(),
        _ => throw new ArgumentException($"No gift art named \"{name}\"", nameof(name)),
    };

    /// <summary>A dark glassy groove with a faint rim, so it reads on light and dark walls alike.</summary>
    private static Sprite TrackSprite()
    {
        const float w = TrackWidth, h = TrackHeight, r = h / 2;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h), r, Hex("000000").Alpha(0.22f));
        a.RoundedRect(new Rect(6, 6, w - 12, h - 12), r - 6, Paint.Linear(new(0, h), Hex("0D1020").Alpha(0.55f), new(0, 0), Hex("1C2238").Alpha(0.45f)));
        a.RoundedRect(new Rect(16, h * 0.58f, w - 32, 6), 3, Color.White.Alpha(0.12f));
        return new Sprite(Track, w, h, a);
    }

    /// <summary>Only shaded from top to bottom: it is stretched sideways as it fills.</summary>
    private static Sprite FillSprite()
    {
        const float w = 32, h = FillHeight;
        var a = new SpriteArt();
        a.Rect(new Rect(0, 0, w, h), Paint.Linear(new(0, h), Hex("FFE45C"), new(0, 0), Hex("FF9A00")));
        a.Rect(new Rect(0, h * 0.58f, w, h * 0.22f), Color.White.Alpha(0.4f));
        a.Rect(new Rect(0, 0, w, 3), Hex("C86A00").Alpha(0.5f));
        return new Sprite(Fill, w, h, a);
    }

    /// <summary>White, shaded in greys: the code tints it with the screen's text colour.</summary>
    private static Sprite HeadSprite()
    {
        const float s = HeadSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -1.5f), s / 2 - 2, Hex("000000").Alpha(0.25f));
        a.Circle(c, s / 2 - 3, Paint.Radial(c + new Vector2(-6, 7), s * 0.6f, Color.White, Hex("D5D9E0")));
        a.Circle(c, s / 2 - 12, Hex("FFB300"));
        a.Circle(c + new Vector2(-3, 3), 4, Color.White.Alpha(0.7f));
        return new Sprite(Head, s, s, a);
    }

    private static Sprite SlotSprite()
    {
        const float w = 560, h = 30;
        var a = new SpriteArt();
        a.Ellipse(new Vector2(w / 2, h / 2), w / 2, h / 2, Paint.Radial(new Vector2(w / 2, h / 2), w / 2, Hex("05060C"), Hex("20263A").Alpha(0.6f)));
        a.Polygon(Color.White.Alpha(0.25f), ArtPath.TaperedArc(new Vector2(w / 2, h * 2.4f), h * 2.1f, 3, 250, 290));
        return new Sprite(Slot, w, h, a);
    }

    /// <summary>A red box under a wider lid, a gold ribbon round both and a bow on top.</summary>
    private static Sprite BoxSprite()
    {
        const float w = BoxWidth, h = BoxHeight;
        var a = new SpriteArt();
        var ribbon = Paint.Linear(new(0, h), Hex("FFF176"), new(0, 0), Hex("FFB300"));
        var ribbonDark = Hex("E08E00");

        a.Ellipse(new Vector2(w / 2, 18), 190, 16, Hex("000000").Alpha(0.25f));
        // Body, with its right side in shade.
        a.RoundedRect(new Rect(48, 20, 364, 236), 18, Paint.Linear(new(0, 256), Hex("FF5A6E"), new(0, 20), Hex("C2183A")));
        a.RoundedRect(new Rect(300, 20, 112, 236), 18, Hex("8E0E2B").Alpha(0.28f));
        a.Rect(new Rect(198, 20, 64, 236), ribbon);
        a.Rect(new Rect(246, 20, 16, 236), ribbonDark.Alpha(0.45f));
        // The lid's shadow on the body, then the lid.
        a.Rect(new Rect(48, 236, 364, 20), Hex("5E0B1F").Alpha(0.45f));
        a.RoundedRect(new Rect(24, 248, 412, 92), 20, Paint.Linear(new(0, 340), Hex("FF7A88"), new(0, 248), Hex("D81B45")));
        a.RoundedRect(new Rect(330, 248, 106, 92), 20, Hex("8E0E2B").Alpha(0.22f));
        a.Rect(new Rect(192, 248, 76, 92), ribbon);
        a.Rect(new Rect(250, 248, 18, 92), ribbonDark.Alpha(0.45f));
        a.RoundedRect(new Rect(44, 312, 130, 14), 7, Color.White.Alpha(0.35f));

        // Bow: two loops with their insides, two tails and the knot.
        var knot = new Vector2(w / 2, 348);
        a.Polygon(ribbonDark, ArtPath.SmoothClosed([knot + new Vector2(-12, -8), knot + new Vector2(-70, -70), knot + new Vector2(-54, -80), knot + new Vector2(-22, -20)], 6));
        a.Polygon(ribbonDark, ArtPath.SmoothClosed([knot + new Vector2(12, -8), knot + new Vector2(70, -70), knot + new Vector2(54, -80), knot + new Vector2(22, -20)], 6));
        a.Polygon(ribbon, ArtPath.SmoothClosed([knot, knot + new Vector2(-70, 78), knot + new Vector2(-132, 58), knot + new Vector2(-96, 8)], 8));
        a.Polygon(ribbon, ArtPath.SmoothClosed([knot, knot + new Vector2(96, 8), knot + new Vector2(132, 58), knot + new Vector2(70, 78)], 8));
        a.Polygon(ribbonDark, ArtPath.SmoothClosed([knot + new Vector2(-10, 6), knot + new Vector2(-62, 50), knot + new Vector2(-92, 36)], 6));
        a.Polygon(ribbonDark, ArtPath.SmoothClosed([knot + new Vector2(10, 6), knot + new Vector2(92, 36), knot + new Vector2(62, 50)], 6));
        a.RoundedRect(new Rect(knot.X - 26, knot.Y - 20, 52, 44), 16, Paint.Linear(new(0, knot.Y + 24), Hex("FFF59D"), new(0, knot.Y - 20), Hex("FFB300")));
        a.Circle(knot + new Vector2(-8, 10), 6, Color.White.Alpha(0.55f));
        return new Sprite(Box, w, h, a);
    }

    /// <summary>Warm rays round a soft glow; it turns, so the rays are spread evenly.</summary>
    private static Sprite LightSprite()
    {
        const float s = LightSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        var ray = Paint.Radial(c, s / 2, Hex("FFE9A0").Alpha(0.6f), Hex("FFE9A0").Alpha(0f));
        for (var i = 0; i < 14; i++)
            a.Polygon(ray, c, ArtPath.Polar(c, s / 2, i * (360f / 14) - 7), ArtPath.Polar(c, s / 2, i * (360f / 14) + 7));
        a.Circle(c, s * 0.3f, Paint.Radial(c, s * 0.3f, Color.White.Alpha(0.55f), WhiteClear));
        for (var i = 0; i < 6; i++)
        {
            var p = ArtPath.Polar(c, s * (0.26f + 0.04f * (i % 3)), i * 60 + 20);
            a.Star(p, 18 - 3 * (i % 2), 5, 4, Color.White.Alpha(0.85f));
        }
        return new Sprite(Light, s, s, a);
    }

    /// <summary>A chunky plate in greys: the gift tints it gold for the claim and red for the store.</summary>
    private static Sprite ButtonPlateSprite()
    {
        const float w = ButtonWidth, h = ButtonHeight, r = 44;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 8), r, Hex("8A8A8A"));
        a.RoundedRect(new Rect(0, 10, w, h - 10), r, Paint.Linear(new(0, h), Color.White, new(0, 10), Hex("C8C8C8")));
        a.RoundedRect(new Rect(16, h * 0.56f, w - 32, h * 0.36f), r * 0.7f, Color.White.Alpha(0.3f));
        return new Sprite(ButtonPlate, w, h, a);
    }

    /// <summary>A gold arrow pointing down, outlined so it stands out over the dimmed game.</summary>
    private static Sprite ArrowSprite()
    {
        const float w = 120, h = 150;
        Vector2[] shape = [new(60, 4), new(116, 66), new(82, 66), new(82, 146), new(38, 146), new(38, 66), new(4, 66)];
        var a = new SpriteArt();
        a.Polygon(Hex("5A3A00"), ArtPath.Scale(shape, new Vector2(60, 80), 1.0f));
        a.Polygon(Paint.Linear(new(0, h), Hex("FFF176"), new(0, 0), Hex("FF9F00")), ArtPath.Scale(shape, new Vector2(60, 78), 0.86f));
        a.Polygon(Color.White.Alpha(0.35f), new(48, 136), new(58, 136), new(58, 72), new(48, 72));
        return new Sprite(Arrow, w, h, a);
    }

    private static Sprite CardSprite()
    {
        const float w = 820, h = 230, r = 44;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 8), r, Hex("000000").Alpha(0.3f));
        a.RoundedRect(new Rect(0, 8, w, h - 8), r, Paint.Linear(new(0, h), Hex("2E3650"), new(0, 8), Hex("1A1F33")));
        a.RoundedRect(new Rect(r, h - 20, w - 2 * r, 6), 3, Hex("FFD84D").Alpha(0.8f));
        return new Sprite(Card, w, h, a);
    }
}
