using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>The free-coins panel's pictures: the panel, the video item, the coin packs and the entries beside them. Sizes are canvas units.</summary>
public static class IapArt
{
    /// <summary>The button beside the coin counter: a white disc with a plus cut through it, tinted like the header's text.</summary>
    public const string OpenButton = "Iap Open Button";
    public const string Window = "Iap Window";
    public const string VideoPlate = "Iap Video Plate";
    public const string Row = "Iap Row";
    public const string Tag = "Iap Tag";
    public const string CoinsSmall = "Iap Coins Small";
    public const string CoinsMedium = "Iap Coins Medium";
    public const string CoinsLarge = "Iap Coins Large";
    public const string NoAds = "Iap No Ads";
    public const string Restore = "Iap Restore";
    public const string CloseButton = "Iap Close Button";

    public const float WindowWidth = 960, WindowHeight = 1560;
    public const float RowWidth = 860, RowHeight = 170;
    public const float VideoPlateHeight = 300;

    public static IReadOnlyList<string> Names { get; } =
        [OpenButton, Window, VideoPlate, Row, Tag, CoinsSmall, CoinsMedium, CoinsLarge, NoAds, Restore, CloseButton];

    public static Sprite Get(string name) => name switch
    {
        OpenButton => OpenButtonSprite(),
        Window => WindowSprite(),
        VideoPlate => VideoPlateSprite(),
        Row => RowSprite(),
        Tag => TagSprite(),
        CoinsSmall => CoinPile(CoinsSmall, 2),
        CoinsMedium => CoinPile(CoinsMedium, 4),
        CoinsLarge => CoinBag(),
        NoAds => NoAdsSprite(),
        Restore => RestoreSprite(),
        CloseButton => CloseButtonSprite(),
        _ => throw new ArgumentException($"No iap art named \"{name}\"", nameof(name)),
    };

    private static readonly Color Ink = Hex("2E3650");

    private static Sprite OpenButtonSprite()
    {
        const float s = 100;
        var c = new Vector2(s / 2);
        var disc = SpriteArt.EllipsePoints(c, 46, 46, 0, 0, 360);
        // The plus is a hole, so the wall shows through it whatever tint the disc takes.
        var plus = new Vector2[]
        {
            new(43, 22), new(57, 22), new(57, 43), new(78, 43), new(78, 57), new(57, 57),
            new(57, 78), new(43, 78), new(43, 57), new(22, 57), new(22, 43), new(43, 43),
        };
        var a = new SpriteArt();
        a.Contours(Color.White, disc, plus);
        return new Sprite(OpenButton, s, s, a);
    }

    /// <summary>The white card of the panel, a shade darker at the lip, with a soft inner face.</summary>
    private static Sprite WindowSprite()
    {
        const float w = WindowWidth, h = WindowHeight;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 14), 64, ShadowInk.Alpha(0.3f));
        a.RoundedRect(new Rect(0, 14, w, h - 14), 64, Paint.Linear(new(0, h), Color.White, new(0, 0), Hex("E6ECF2")));
        a.RoundedRect(new Rect(22, 38, w - 44, h - 64), 48, Hex("F6F8FB"));
        return new Sprite(Window, w, h, a);
    }

    /// <summary>The big green video button: a darker lip, the face, a gloss band and a dotted sparkle at its corner.</summary>
    private static Sprite VideoPlateSprite()
    {
        const float w = RowWidth, h = VideoPlateHeight, r = 56;
        var light = Hex("5BE37A");
        var dark = Hex("1E9E3A");
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 12), r, dark.Darken(0.3f));
        a.RoundedRect(new Rect(0, 14, w, h - 14), r, Paint.Linear(new(0, h), light, new(0, 14), dark));
        a.RoundedRect(new Rect(20, h * 0.56f, w - 40, h * 0.36f), r * 0.7f, Color.White.Alpha(0.2f));
        a.Polygon(Color.White.Alpha(0.8f), ArtPath.Star(new Vector2(w - 46, h - 50), 16, 5, 4));
        a.Circle(new Vector2(w - 82, h - 78), 5, Color.White.Alpha(0.6f));
        return new Sprite(VideoPlate, w, h, a);
    }

    private static Sprite RowSprite()
    {
        const float w = RowWidth, h = RowHeight;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 6), 40, Hex("C9D3DE"));
        a.RoundedRect(new Rect(0, 6, w, h - 6), 40, Paint.Linear(new(0, h), Color.White, new(0, 6), Hex("EDF1F6")));
        a.RoundedRect(new Rect(16, h * 0.58f, w - 32, h * 0.3f), 26, Color.White.Alpha(0.6f));
        return new Sprite(Row, w, h, a);
    }

    /// <summary>A price-tag shape with its punched hole: it stands where a price would and says none is asked.</summary>
    private static Sprite TagSprite()
    {
        const float w = 250, h = 104;
        var a = new SpriteArt();
        // The face stands on a darker lip, like the game's buttons.
        var face = new[] { new Vector2(0, (h + 6) / 2), new Vector2(40, 6), new Vector2(w, 6), new Vector2(w, h), new Vector2(40, h) };
        a.Polygon(Hex("8C99A8"), ArtPath.Translate(face, new Vector2(0, -6)));
        a.Contours(Paint.Linear(new(0, h), Hex("C3CCD6"), new(0, 6), Hex("A3AFBC")), face, SpriteArt.EllipsePoints(new Vector2(34, (h + 6) / 2), 9, 9, 0, 0, 360));
        return new Sprite(Tag, w, h, a);
    }

    private static void Coin(SpriteArt a, Vector2 c, float r)
    {
        a.Circle(c + new Vector2(0, -r * 0.08f), r, Hex("B7791F"));
        a.Circle(c, r, Paint.Linear(new(0, c.Y + r), Hex("FFE082"), new(0, c.Y - r), Hex("F9A825")));
        a.Ring(c, r * 0.75f, r * 0.86f, Hex("E69A00"));
        a.Circle(c, r * 0.75f, Paint.Radial(c + new Vector2(-r * 0.2f, r * 0.2f), r, Hex("FFF3B0"), Hex("FFC107")));
        a.Polygon(Hex("FFF8E1"), ArtPath.Star(c, r * 0.46f, r * 0.2f, 5));
        a.Polygon(Color.White.Alpha(0.6f), ArtPath.TaperedArc(c, r * 0.94f, r * 0.12f, 100, 170));
    }

    /// <summary>A coin seen edge-on in a stack: a flat ellipse with its rim below.</summary>
    private static void StackedCoin(SpriteArt a, Vector2 c, float rx)
    {
        var ry = rx * 0.36f;
        a.Ellipse(c + new Vector2(0, -9), rx, ry, Hex("B7791F"));
        a.Rect(new Rect(c.X - rx, c.Y - 9, rx * 2, 9), Hex("D69020"));
        a.Ellipse(c, rx, ry, Paint.Linear(new(0, c.Y + ry), Hex("FFE082"), new(0, c.Y - ry), Hex("F9B825")));
        a.Ellipse(c, rx * 0.7f, ry * 0.62f, Hex("FFC93C"));
    }

    /// <summary>Stacks of coins with a coin leaning on them; more stacks for the bigger pack.</summary>
    private static Sprite CoinPile(string name, int stacks)
    {
        const float w = 200, h = 170;
        var a = new SpriteArt();
        a.Ellipse(new Vector2(w / 2, 18), 88, 14, ShadowInk.Alpha(0.18f));
        var heights = stacks == 2 ? new[] { 5, 3 } : new[] { 4, 6, 5, 3 };
        var xs = stacks == 2 ? new[] { 78f, 128f } : new[] { 44f, 88f, 132f, 164f };
        for (var s = 0; s < stacks; s++)
            for (var i = 0; i < heights[s]; i++)
                StackedCoin(a, new Vector2(xs[s], 30 + i * 15), stacks == 2 ? 34 : 28);
        Coin(a, new Vector2(stacks == 2 ? 52 : 110, 50), stacks == 2 ? 32 : 30);
        a.Polygon(Color.White.Alpha(0.9f), ArtPath.Star(new Vector2(w - 30, h - 36), 14, 4, 4));
        return new Sprite(name, w, h, a);
    }

    /// <summary>The biggest pack: a bulging sack tied with a cord, coins spilling at its foot.</summary>
    private static Sprite CoinBag()
    {
        const float w = 200, h = 170;
        var a = new SpriteArt();
        a.Ellipse(new Vector2(w / 2, 18), 90, 14, ShadowInk.Alpha(0.18f));
        var sack = ArtPath.SmoothClosed([new(100, 26), new(160, 40), new(170, 90), new(130, 124), new(70, 124), new(30, 90), new(40, 40)], 10);
        a.Polygon(Hex("7A4A1E"), ArtPath.Translate(sack, new Vector2(0, -5)));
        a.Polygon(Paint.Linear(new(0, 124), Hex("C98A4B"), new(0, 26), Hex("8D5524")), sack);
        a.Polygon(Hex("A86B32"), ArtPath.SmoothClosed([new(74, 122), new(100, 140), new(126, 122), new(140, 150), new(100, 158), new(60, 150)], 8));
        a.RoundedRect(new Rect(68, 116, 64, 14), 7, Hex("FFD75E"));
        Coin(a, new Vector2(100, 72), 30);
        Coin(a, new Vector2(40, 34), 22);
        Coin(a, new Vector2(164, 32), 20);
        a.Polygon(Color.White.Alpha(0.9f), ArtPath.Star(new Vector2(w - 26, h - 30), 14, 4, 4));
        return new Sprite(CoinsLarge, w, h, a);
    }

    /// <summary>A little screen showing "AD", struck through by a red bar.</summary>
    private static Sprite NoAdsSprite()
    {
        const float s = 160;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(18, 26, 124, 98), 18, Hex("3A4766"));
        a.RoundedRect(new Rect(28, 38, 104, 76), 10, Paint.Linear(new(0, 114), Hex("7FC8FF"), new(0, 38), Hex("3D8BEA")));
        a.Rect(new Rect(70, 12, 20, 16), Hex("3A4766"));
        a.RoundedRect(new Rect(48, 6, 64, 10), 5, Hex("3A4766"));
        // "A" and "D" drawn as shapes so the icon does not depend on a font.
        a.Polygon(Color.White, new(42, 52), new(54, 52), new(58, 62), new(72, 62), new(76, 52), new(88, 52), new(71, 100), new(59, 100));
        a.Polygon(Hex("4F9CF0"), new(61, 72), new(69, 72), new(65, 86));
        a.Contours(Color.White,
            [new(92, 52), new(106, 52), .. SpriteArt.EllipsePoints(new Vector2(106, 76), 20, 24, 0, -90, 90, 16), new(92, 100)],
            [new(102, 62), new(106, 62), .. SpriteArt.EllipsePoints(new Vector2(106, 76), 10, 14, 0, -90, 90, 12), new(102, 90)]);
        var bar = ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(8, 68, 144, 18)), new Vector2(80, 76), -40);
        a.Polygon(Color.White, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(4, 64, 152, 26)), new Vector2(80, 76), -40));
        a.Polygon(Hex("FF3B30"), bar);
        return new Sprite(NoAds, s, s, a);
    }

    /// <summary>Two arrows chasing each other round a receipt: bring back what was bought.</summary>
    private static Sprite RestoreSprite()
    {
        const float s = 160;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        var blue = Hex("3D8BEA");
        a.Ring(c, 50, 64, blue, 30, 160);
        a.Ring(c, 50, 64, blue, 210, 340);
        var tip1 = ArtPath.Polar(c, 57, 30);
        a.Polygon(blue, tip1 + new Vector2(-20, -6), tip1 + new Vector2(20, -6), tip1 + new Vector2(4, -26));
        var tip2 = ArtPath.Polar(c, 57, 210);
        a.Polygon(blue, tip2 + new Vector2(-20, 6), tip2 + new Vector2(20, 6), tip2 + new Vector2(-4, 26));
        a.RoundedRect(new Rect(56, 46, 48, 66), 8, Color.White);
        a.RoundedRect(new Rect(56, 46, 48, 66), 8, Hex("DCE6F2").Alpha(0.5f));
        for (var i = 0; i < 3; i++) a.RoundedRect(new Rect(64, 90 - i * 16, 32, 6), 3, Ink.Alpha(0.45f));
        return new Sprite(Restore, s, s, a);
    }

    private static Sprite CloseButtonSprite()
    {
        const float s = 140;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -5), 62, Hex("8E1B1B"));
        a.Circle(c, 62, Color.White);
        a.Circle(c, 54, Paint.Linear(new(0, s), Hex("FF6B6B"), new(0, 0), Hex("C62828")));
        a.Polygon(Color.White.Alpha(0.22f), ArtPath.TaperedArc(c, 48, 12, 30, 150));
        var bar = ArtGeometry.RectPoints(new Rect(c.X - 30, c.Y - 8, 60, 16));
        a.Polygon(Color.White, ArtPath.Rotate(bar, c, 45));
        a.Polygon(Color.White, ArtPath.Rotate(bar, c, -45));
        return new Sprite(CloseButton, s, s, a);
    }
}
