using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Services.RateUs;

/// <summary>
/// The rate-us tutorial's pictures, drawn from shapes: the backdrop, two phones (a dark one with a punch-hole camera and
/// a light one with a notch) and their soft shadows, rating stars, the sheets and cards of an invented generic store,
/// and the iOS review sheet before and after it is filled in. Big pictures are drawn at half their shown size.
/// </summary>
public static class RateUsArt
{
    /// <summary>Pixels of a big picture per canvas unit it covers.</summary>
    public const float Half = 0.5f;

    public const float PhoneWidth = 880, PhoneHeight = 1760;
    public const float ScreenWidth = 780, ScreenHeight = 1600;
    public const float IOSSheetHeight = 1700;

    public static readonly Color Backdrop = Hex("1B2240");
    public static readonly Color StoreGreen = Hex("1FA463");
    public static readonly Color StoreBlue = Hex("2F7BF5");
    public static readonly Color Gold = Hex("FFC83D");
    public static readonly Color Ink = Hex("1F2430");
    public static readonly Color Grey = Hex("6B7280");
    public static readonly Color Line = Hex("E3E6EC");
    public static readonly Color Paper = Hex("FFFFFF");

    private static readonly Lazy<Sprite> s_backdrop = new(BackdropSprite);
    private static readonly Lazy<Sprite> s_androidPhone = new(() => PhoneSprite("Rate Android Phone", Hex("2A2F3A"), Hex("151820"), 96, ios: false));
    private static readonly Lazy<Sprite> s_iosPhone = new(() => PhoneSprite("Rate iOS Phone", Hex("E9E4DA"), Hex("B9B2A5"), 150, ios: true));
    private static readonly Lazy<Sprite> s_androidShadow = new(() => ShadowSprite("Rate Android Shadow", 96));
    private static readonly Lazy<Sprite> s_iosShadow = new(() => ShadowSprite("Rate iOS Shadow", 150));
    private static readonly Lazy<Sprite> s_punchHole = new(PunchHoleSprite);
    private static readonly Lazy<Sprite> s_notch = new(NotchSprite);
    private static readonly Lazy<Sprite> s_starEmpty = new(() => StarSprite("Rate Star Empty", filled: false));
    private static readonly Lazy<Sprite> s_starFull = new(() => StarSprite("Rate Star Full", filled: true));
    private static readonly Lazy<Sprite> s_icon = new(AppIconSprite);
    private static readonly Lazy<Sprite> s_tick = new(TickSprite);
    private static readonly Lazy<Sprite> s_shot = new(ScreenshotSprite);
    private static readonly Lazy<Sprite> s_bag = new(StoreBagSprite);
    private static readonly Lazy<Sprite> s_iosSheet2 = new(() => IOSSheetSprite("Rate iOS Review Sheet", filled: false));
    private static readonly Lazy<Sprite> s_iosSheet3 = new(() => IOSSheetSprite("Rate iOS Review Sheet Filled", filled: true));

    public static Sprite BackdropPicture => s_backdrop.Value;
    public static Sprite AndroidPhone => s_androidPhone.Value;
    public static Sprite IOSPhone => s_iosPhone.Value;
    public static Sprite AndroidPhoneShadow => s_androidShadow.Value;
    public static Sprite IOSPhoneShadow => s_iosShadow.Value;
    public static Sprite PunchHole => s_punchHole.Value;
    public static Sprite Notch => s_notch.Value;
    public static Sprite StarEmpty => s_starEmpty.Value;
    public static Sprite StarFull => s_starFull.Value;
    public static Sprite AppIcon => s_icon.Value;
    public static Sprite Tick => s_tick.Value;
    public static Sprite Screenshot => s_shot.Value;
    /// <summary>The invented store's mark: a shopping bag with a star on it.</summary>
    public static Sprite StoreBag => s_bag.Value;
    public static Sprite IOSReviewSheet => s_iosSheet2.Value;
    public static Sprite IOSReviewSheetFilled => s_iosSheet3.Value;

    private static Sprite BackdropSprite()
    {
        const float w = 600, h = 1300;
        var a = new SpriteArt();
        a.Rect(new Rect(0, 0, w, h), Paint.Linear(new(0, h), Hex("28336A"), new(0, 0), Hex("121733")));
        a.Circle(new Vector2(w * 0.5f, h * 0.55f), 420, Paint.Radial(new Vector2(w * 0.5f, h * 0.55f), 420, Hex("5E6BFF").Alpha(0.35f), Hex("5E6BFF").Alpha(0)));
        // Soft stars drifting in the dark: the tutorial is about stars.
        var rng = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var p = new Vector2((float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
            var r = 5 + (float)rng.NextDouble() * 11;
            a.Star(p, r, r * 0.45f, 5, Gold.Alpha(0.18f + (float)rng.NextDouble() * 0.3f), (float)rng.NextDouble() * 60);
        }
        return new Sprite("Rate Backdrop", w, h, a);
    }

    private static Sprite PhoneSprite(string name, Color frame, Color frameDark, float corner, bool ios)
    {
        float w = PhoneWidth * Half, h = PhoneHeight * Half, r = corner * Half;
        var a = new SpriteArt();
        // Side keys first, so the body covers their inner half.
        var key = frameDark;
        if (ios)
        {
            a.RoundedRect(new Rect(-4, h * 0.70f, 10, 60), 4, key);
            a.RoundedRect(new Rect(-4, h * 0.60f, 10, 40), 4, key);
            a.RoundedRect(new Rect(w - 6, h * 0.64f, 10, 90), 4, key);
        }
        else
        {
            a.RoundedRect(new Rect(w - 6, h * 0.66f, 10, 110), 4, key);
            a.RoundedRect(new Rect(w - 6, h * 0.56f, 10, 50), 4, key);
        }
        a.RoundedRect(new Rect(0, 0, w, h), r, Paint.Linear(new(0, h), frame, new(w, 0), frameDark));
        a.RoundedRect(new Rect(6, 6, w - 12, h - 12), r - 5, Hex("0B0D12"));
        // The glass: the screen itself is drawn over this by the store's pages.
        var sx = (PhoneWidth - ScreenWidth) * 0.5f * Half;
        var sy = (PhoneHeight - ScreenHeight) * 0.5f * Half;
        a.RoundedRect(new Rect(sx, sy, ScreenWidth * Half, ScreenHeight * Half), (corner - 44) * Half, Hex("20242E"));
        return new Sprite(name, w, h, a);
    }

    private static Sprite ShadowSprite(string name, float corner)
    {
        const float pad = 60;
        float w = (PhoneWidth + pad * 2) * Half, h = (PhoneHeight + pad * 2) * Half;
        var a = new SpriteArt();
        // Rings of faint dark, each a little smaller: a shadow with a soft edge.
        for (var i = 0; i < 8; i++)
        {
            var inset = i * pad / 8 * Half;
            a.RoundedRect(new Rect(inset, inset, w - inset * 2, h - inset * 2), (corner + pad) * Half - inset, Color.Black.Alpha(0.06f));
        }
        return new Sprite(name, w, h, a);
    }

    private static Sprite PunchHoleSprite()
    {
        var a = new SpriteArt().Circle(new Vector2(20, 20), 18, Hex("05060A")).Circle(new Vector2(16, 24), 5, Hex("2C3550"));
        return new Sprite("Rate Punch Hole", 40, 40, a);
    }

    private static Sprite NotchSprite()
    {
        var a = new SpriteArt().RoundedRect(new Rect(0, 0, 240, 64), 32, Hex("05060A")).Circle(new Vector2(196, 32), 9, Hex("2C3550"));
        return new Sprite("Rate Notch", 240, 64, a);
    }

    private static Sprite StarSprite(string name, bool filled)
    {
        const float s = 120;
        var c = new Vector2(s / 2, s / 2 - 3);
        var a = new SpriteArt();
        if (filled)
        {
            a.Star(c + new Vector2(0, -4), 56, 25, 5, Hex("C98A00"));
            a.Star(c, 56, 25, 5, Paint.Linear(new(0, s), Hex("FFE07A"), new(0, 0), Hex("FFB000")));
            a.Star(c + new Vector2(-6, 8), 22, 10, 5, Color.White.Alpha(0.35f));
        }
        else
        {
            a.Star(c, 56, 25, 5, Hex("AEB4BF"));
            a.Star(c, 44, 19, 5, Paper);
        }
        return new Sprite(name, s, s, a);
    }

    /// <summary>A rounded plate of <paramref name="width"/> by <paramref name="height"/> canvas units, drawn at half size;
    /// with an outline, a ring of that colour and width inside its edge.</summary>
    public static Sprite Plate(string name, float width, float height, float radius, Paint paint, float outline = 0, Color outlineColor = default)
    {
        float w = width * Half, h = height * Half, r = radius * Half, o = outline * Half;
        var a = new SpriteArt();
        if (o > 0)
        {
            a.RoundedRect(new Rect(0, 0, w, h), r, outlineColor);
            a.RoundedRect(new Rect(o, o, w - 2 * o, h - 2 * o), MathF.Max(0, r - o), paint);
        }
        else a.RoundedRect(new Rect(0, 0, w, h), r, paint);
        return new Sprite(name, w, h, a);
    }

    /// <summary>The game's own icon as the store shows it: a lemon with a knife in it on a warm tile.</summary>
    private static Sprite AppIconSprite()
    {
        const float s = 200;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, s, s), 44, Paint.Linear(new(0, s), Hex("5CD68A"), new(s, 0), Hex("1E9E5A")));
        var c = new Vector2(100, 88);
        a.Circle(c, 62, Hex("F2C230"));
        a.Circle(c, 54, Hex("FFF4C7"));
        for (var i = 0; i < 8; i++) a.Sector(c, 49, i * 45 + 4, (i + 1) * 45 - 4, Hex("FFE063"));
        // The knife, stuck from above.
        a.Polygon(Hex("E9EEF3"), new Vector2(92, 120), new Vector2(108, 120), new Vector2(108, 168), new Vector2(100, 186), new Vector2(92, 168));
        a.RoundedRect(new Rect(86, 112, 28, 10), 4, Hex("C9A227"));
        return new Sprite("Rate App Icon", s, s, a);
    }

    private static Sprite TickSprite()
    {
        const float s = 200;
        var c = new Vector2(100, 100);
        var a = new SpriteArt().Circle(c, 96, StoreGreen).Circle(c, 80, Hex("27B872"));
        var corner = new Vector2(86, 70);
        a.Line(new Vector2(52, 104), corner, 22, Color.White);
        a.Line(corner, new Vector2(150, 136), 22, Color.White);
        a.Circle(corner, 11, Color.White);
        return new Sprite("Rate Tick", s, s, a);
    }

    /// <summary>A screenshot of the game for the listing: a fruit with knives in it on the game's green.</summary>
    private static Sprite ScreenshotSprite()
    {
        const float w = 180, h = 320;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h), 18, Paint.Linear(new(0, h), Hex("52CC8E"), new(0, 0), Hex("33A870")));
        var c = new Vector2(90, 190);
        a.Circle(c + new Vector2(0, -5), 56, Color.Black.Alpha(0.15f));
        a.Circle(c, 56, Hex("2E7D32"));
        a.Circle(c, 48, Hex("F1F8E9"));
        a.Circle(c, 43, Hex("EF5350"));
        for (var i = 0; i < 3; i++)
        {
            var angle = (i * 120 + 30) * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            a.Line(c + dir * 50, c + dir * 92, 8, Hex("E0E0E0"));
        }
        a.Line(new Vector2(90, 40), new Vector2(90, 100), 9, Hex("FFD54F"));
        a.RoundedRect(new Rect(60, 272, 60, 22), 11, Color.White.Alpha(0.8f));
        return new Sprite("Rate Screenshot", w, h, a);
    }

    private static Sprite StoreBagSprite()
    {
        const float s = 120;
        var a = new SpriteArt();
        a.Ring(new Vector2(60, 82), 16, 24, Hex("FFFFFF"), 0, 180);
        a.RoundedRect(new Rect(16, 8, 88, 80), 16, Paint.Linear(new(0, 88), Hex("4FC3F7"), new(0, 8), Hex("1E88E5")));
        a.Star(new Vector2(60, 46), 24, 11, 5, Gold);
        return new Sprite("Rate Store Bag", s, s, a);
    }

    /// <summary>
    /// The iOS review sheet, full screen wide: a header with the title's place on the left, a Send pill and a close
    /// button; five stars under it; a title field and a review field. Filled in, the stars are gold, the fields hold
    /// written lines and the Send pill turns from grey to blue. Its centre is the sheet's centre (y 0 = 850 up).
    /// </summary>
    private static Sprite IOSSheetSprite(string name, bool filled)
    {
        float w = ScreenWidth * Half, h = IOSSheetHeight * Half;
        var a = new SpriteArt();
        Vector2 P(float x, float y) => new((x + ScreenWidth / 2) * Half, (y + IOSSheetHeight / 2) * Half);
        a.RoundedRect(new Rect(0, 0, w, h - 30 * Half), 44 * Half, Color.Black.Alpha(0.15f));
        a.RoundedRect(new Rect(0, 10 * Half, w, h - 40 * Half), 44 * Half, Hex("F4F5F8"));
        // The grabber, then the header row; "Send" sits at (180, 310) of the sheet.
        a.RoundedRect(Box(P(0, 790), 90, 10), 5 * Half, Hex("C7CAD1"));
        var send = Box(P(180, 310), 200, 84);
        a.RoundedRect(send, 42 * Half, filled ? StoreBlue : Hex("C9CED6"));
        a.Circle(P(318, 310), 30 * Half, Hex("E1E4EA"));
        a.Line(P(305, 297), P(331, 323), 6 * Half, Hex("6B7280"));
        a.Line(P(305, 323), P(331, 297), 6 * Half, Hex("6B7280"));
        a.Rect(Box(P(0, 252), ScreenWidth - 60, 2), Line);
        // Five stars, the fifth at x = -10.
        for (var i = 0; i < 5; i++)
        {
            var c = P(-10 - (4 - i) * 84, 225);
            if (filled)
            {
                a.Star(c + new Vector2(0, -2), 36 * Half, 16 * Half, 5, Hex("C98A00"));
                a.Star(c, 36 * Half, 16 * Half, 5, Gold);
            }
            else
            {
                a.Star(c, 36 * Half, 16 * Half, 5, Hex("AEB4BF"));
                a.Star(c, 28 * Half, 12 * Half, 5, Hex("F4F5F8"));
            }
        }
        // The fields.
        a.RoundedRect(Box(P(0, 60), ScreenWidth - 80, 110), 22 * Half, Paper);
        a.RoundedRect(Box(P(0, -250), ScreenWidth - 80, 440), 22 * Half, Paper);
        var ink = filled ? Hex("3B4252") : Hex("D5D9E0");
        a.RoundedRect(Box(P(-150, 60), filled ? 340 : 160, 22), 11 * Half, ink);
        var lines = filled ? new[] { 580f, 620f, 540f, 600f, 320f } : new[] { 260f };
        for (var i = 0; i < lines.Length; i++)
            a.RoundedRect(Box(P(-310 + lines[i] / 2, -80 - i * 62), lines[i], 20), 10 * Half, ink);
        return new Sprite(name, w, h, a);
    }

    /// <summary>A rect of <paramref name="width"/> by <paramref name="height"/> canvas units round a point of the half-size picture.</summary>
    private static Rect Box(Vector2 centre, float width, float height) =>
        new(centre.X - width * Half / 2, centre.Y - height * Half / 2, width * Half, height * Half);

    private static Sprite Rounded(string name, float w, float h, float r, Paint paint) =>
        new(name, w, h, new SpriteArt().RoundedRect(new Rect(0, 0, w, h), r, paint));
}
