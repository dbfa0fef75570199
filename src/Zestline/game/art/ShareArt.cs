using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The share panel's pictures: the instant photo's card (a light one and a dark one, so the screen's text colour
/// always reads on it) with the window the fruit shows through, the studio backdrop behind the fruit, the red stamp
/// that carries the attempts, and the outlined button plate the screen's text colour tints. Sizes are canvas units.
/// </summary>
public static class ShareArt
{
    public const string CardLight = "Share Card Light";
    public const string CardDark = "Share Card Dark";
    public const string Film = "Share Film";
    public const string Stamp = "Share Stamp";
    public const string ButtonOutline = "Share Button Outline";
    public const string CloseRing = "Share Close Ring";

    public static IReadOnlyList<string> Names { get; } = [CardLight, CardDark, Film, Stamp, ButtonOutline, CloseRing];

    public static Sprite Get(string name) => name switch
    {
        CardLight => CardSprite(name, Hex("FFFDF7"), Hex("ECE6D8"), Hex("D9D2C3")),
        CardDark => CardSprite(name, Hex("2B3045"), Hex("1E2233"), Hex("454B66")),
        Film => FilmSprite(),
        Stamp => StampSprite(),
        ButtonOutline => ButtonOutlineSprite(),
        CloseRing => CloseRingSprite(),
        _ => throw new ArgumentException($"No share art named \"{name}\"", nameof(name)),
    };

    // ---- the card's geometry, shared with the builder and the screenshot ----

    /// <summary>The frame's rect: the card and the lip of shadow under it.</summary>
    public const float FrameWidth = 790f, FrameHeight = 1047f;

    /// <summary>What the screenshot leaves out of the frame's rect: 15 at each side and the top, the 32 of the lip below.</summary>
    public const float ShotInsetX = 15f, ShotInsetBottom = 32f;

    /// <summary>The card itself: the frame's rect without its margins.</summary>
    public static readonly Rect CardRect = new(ShotInsetX, ShotInsetBottom, FrameWidth - 30f, FrameHeight - 47f);

    /// <summary>The window the fruit shows through, in the frame's own units (origin lower-left).</summary>
    public static readonly Rect WindowRect = new(CardRect.XMin + 40f, CardRect.YMin + 280f, 680f, 680f);

    /// <summary>Centre of the card from the frame's centre (the lip below makes it sit a little high).</summary>
    public static Vector2 CardCentreInFrame => new(CardRect.XMin + CardRect.Width / 2 - FrameWidth / 2, CardRect.YMin + CardRect.Height / 2 - FrameHeight / 2);

    /// <summary>Centre of the window from the card's centre: where the fruit stands in the photo.</summary>
    public static Vector2 WindowCentreOnCard => new(WindowRect.XMin + WindowRect.Width / 2 - (CardRect.XMin + CardRect.Width / 2),
        WindowRect.YMin + WindowRect.Height / 2 - (CardRect.YMin + CardRect.Height / 2));

    /// <summary>
    /// An instant photo's card, in the frame's rect with room for its shadow: a soft shadow and a lip under it, the card,
    /// a thin bevel round the window and the window itself cut out, so whatever lies under the card shows there; a
    /// strip of tape at its top.
    /// </summary>
    private static Sprite CardSprite(string name, Color face, Color edge, Color bevel)
    {
        var a = new SpriteArt();
        var card = CardRect;
        // Shadow: a wide soft one, then the lip right under the card.
        a.RoundedRect(new Rect(card.XMin - 8, card.YMin - 28, card.Width + 16, card.Height + 16), 30, ShadowInk.Alpha(0.12f));
        a.RoundedRect(new Rect(card.XMin - 2, card.YMin - 16, card.Width + 4, card.Height + 4), 24, ShadowInk.Alpha(0.22f));

        var window = WindowRect;
        var hole = ArtGeometry.RectPoints(window);
        var outline = ArtGeometry.RoundedRectPoints(card, 18);
        a.Contours(Paint.Linear(new Vector2(0, card.YMax), face, new Vector2(0, card.YMin), edge), outline, hole);
        // The window's bevel: darker above and left, as a recess.
        var rim = 6f;
        var outer = ArtGeometry.RectPoints(new Rect(window.XMin - rim, window.YMin - rim, window.Width + rim * 2, window.Height + rim * 2));
        a.Contours(bevel, outer, hole);
        a.Polygon(ShadowInk.Alpha(0.25f),
            new Vector2(window.XMin, window.YMax), new Vector2(window.XMax, window.YMax),
            new Vector2(window.XMax - 10, window.YMax - 10), new Vector2(window.XMin + 10, window.YMax - 10),
            new Vector2(window.XMin + 10, window.YMin + 10), new Vector2(window.XMin, window.YMin));
        // A small strip of tape holding the card, at its top.
        var tape = ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(card.XMin + card.Width / 2 - 90, card.YMax - 34, 180, 42)), new Vector2(card.XMin + card.Width / 2, card.YMax), -4);
        a.Polygon(Hex("FFF3B0").Alpha(0.78f), tape);
        return new Sprite(name, FrameWidth, FrameHeight, a);
    }

    /// <summary>
    /// A photo studio's backdrop, the size of the card but painted only in its window: a lit centre fading to a deeper
    /// blue, a floor line, and a few soft bokeh spots.
    /// </summary>
    private static Sprite FilmSprite()
    {
        var a = new SpriteArt();
        var w = new Rect(WindowRect.XMin - CardRect.XMin, WindowRect.YMin - CardRect.YMin, WindowRect.Width, WindowRect.Height);
        var centre = new Vector2(w.XMin + w.Width / 2, w.YMin + w.Height * 0.55f);
        a.Rect(w, Paint.Radial(centre, w.Width * 0.72f, Hex("7C8DBA"), Hex("2A3253")));
        // The floor the fruit would stand on, a little lighter towards the front.
        a.Rect(new Rect(w.XMin, w.YMin, w.Width, w.Height * 0.2f), Paint.Linear(new Vector2(0, w.YMin + w.Height * 0.2f), Hex("2A3253").Alpha(0f), new Vector2(0, w.YMin), Hex("1B2140").Alpha(0.55f)));
        var spots = new (float X, float Y, float R, float A)[]
        {
            (0.12f, 0.86f, 46, 0.10f), (0.26f, 0.93f, 24, 0.12f), (0.84f, 0.80f, 58, 0.08f), (0.92f, 0.62f, 20, 0.12f), (0.08f, 0.38f, 30, 0.07f),
        };
        foreach (var s in spots) a.Circle(new Vector2(w.XMin + w.Width * s.X, w.YMin + w.Height * s.Y), s.R, Color.White.Alpha(s.A));
        return new Sprite(Film, CardRect.Width, CardRect.Height, a);
    }

    public const float StampSize = 220f;

    /// <summary>A red rubber stamp: a scalloped seal with a light ring inside, a little worn at the edge.</summary>
    private static Sprite StampSprite()
    {
        const float s = StampSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(4, -6), 100, ShadowInk.Alpha(0.3f));
        var seal = new List<Vector2>();
        for (var i = 0; i < 48; i++)
        {
            var deg = i * 7.5f;
            seal.Add(ArtPath.Polar(c, i % 2 == 0 ? 104 : 96, deg));
        }
        a.Polygon(Paint.Linear(new Vector2(0, s), Hex("FF5A4E"), new Vector2(0, 0), Hex("C6282B")), [.. seal]);
        a.Ring(c, 78, 84, Hex("FFE3D6").Alpha(0.9f));
        a.Polygon(Color.White.Alpha(0.2f), ArtPath.TaperedArc(c, 70, 14, 110, 170));
        return new Sprite(Stamp, s, s, a);
    }

    public const float ButtonWidth = 560f, ButtonHeight = 170f;

    /// <summary>A capsule outline with a faint fill, drawn white: the screen's text colour tints it to its own ink.</summary>
    private static Sprite ButtonOutlineSprite()
    {
        const float w = ButtonWidth, h = ButtonHeight, line = 10f;
        var a = new SpriteArt();
        var outer = ArtGeometry.RoundedRectPoints(new Rect(0, 0, w, h), h / 2);
        var inner = ArtGeometry.RoundedRectPoints(new Rect(line, line, w - line * 2, h - line * 2), h / 2 - line);
        a.Polygon(Color.White.Alpha(0.16f), inner);
        a.Contours(Color.White, outer, inner);
        return new Sprite(ButtonOutline, w, h, a);
    }

    /// <summary>A thin ring with a cross in it, drawn white for the same tint.</summary>
    private static Sprite CloseRingSprite()
    {
        const float s = 100f;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Ring(c, 40, 48, Color.White);
        a.Polygon(Color.White, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(28, 46, 44, 8)), c, 45));
        a.Polygon(Color.White, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(28, 46, 44, 8)), c, -45));
        return new Sprite(CloseRing, s, s, a);
    }
}
