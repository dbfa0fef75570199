/*
 * Builds the menu's sprites from vector shapes on request: Get maps a name to the method that
 * draws it, and every call makes a new sprite. Plates are stacked from back to front, usually a
 * darker lip or shadow set a few pixels lower, then the face, then a translucent gloss.
 * Coordinates are pixels with y upwards, so h is the top edge and gradients are written from top
 * to bottom. Shapes that should run off an edge are drawn too wide and then clipped to the canvas.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Pictures of the in-game menu, its stage selector and option buttons, the skip hint, the credits panel and the alert
/// box. Plates are drawn at the size the builders show them (canvas units); icons are white on 100 × 100, tinted by
/// the plate they sit on.
/// </summary>
public static class MenuArt
{
    public const string SidePanel = "Menu Side Panel";
    public const string OptionPlate = "Menu Option Plate";
    public const string ArrowPlate = "Menu Arrow Plate";
    public const string ArrowPlatePressed = "Menu Arrow Plate Pressed";
    public const string NumberPlate = "Menu Number Plate";
    public const string SkipTab = "Menu Skip Tab";
    public const string HintPill = "Menu Hint Pill";
    public const string AlertBox = "Alert Box";
    public const string CreditsBoard = "Credits Board";

    public const string IconHome = "Menu Icon Home";
    public const string IconMusic = "Menu Icon Music";
    public const string IconMusicOff = "Menu Icon Music Off";
    public const string IconSoundOff = "Menu Icon Sound Off";
    public const string IconCredits = "Menu Icon Credits";
    public const string IconStar = "Menu Icon Star";
    public const string IconHeart = "Menu Icon Heart";

    /// <summary>
    /// The drawing methods take their canvas from these sizes, but many insets and corner radii
    /// inside them are fixed pixels and do not scale along.
    /// </summary>
    public const float SidePanelWidth = 480, SidePanelHeight = 1500;
    public const float OptionPlateSize = 150;
    public const float ArrowPlateSize = 130;
    public const float SkipTabWidth = 250, SkipTabHeight = 230;
    public const float AlertBoxWidth = 924, AlertBoxHeight = 1000;

    /// <summary>
    /// A new picture must be added here and in Get; an icon also needs a case in Icon.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        SidePanel, OptionPlate, ArrowPlate, ArrowPlatePressed, NumberPlate, SkipTab, HintPill, AlertBox, CreditsBoard,
        IconHome, IconMusic, IconMusicOff, IconSoundOff, IconCredits, IconStar, IconHeart,
    ];

    /// <summary>
    /// Side of the square icon canvas. The icon outlines are literal points within 0 to 100, so
    /// they would not follow a change.
    /// </summary>
    private const float S = 100;
    private static readonly Vector2 Mid = new(S / 2);
    private static readonly Color Ico = Color.White;

    /// <summary>
    /// Matches the exact string and throws on an unknown name. The two plain round plates share one
    /// method and differ only in size and colours.
    /// </summary>
    public static Sprite Get(string name) => name switch
    {
        SidePanel => SidePanelSprite(),
        OptionPlate => RoundPlate(name, OptionPlateSize, Hex("FFFFFF").Alpha(0.16f), Hex("000000").Alpha(0.28f)),
        ArrowPlate => RoundPlate(name, ArrowPlateSize, Hex("FFD84D"), Hex("E0A100")),
        ArrowPlatePressed => PressedPlate(),
        NumberPlate => NumberPlateSprite(),
        SkipTab => SkipTabSprite(),
        HintPill => HintPillSprite(),
        AlertBox => AlertBoxSprite(),
        CreditsBoard => CreditsBoardSprite(),
        IconHome or IconMusic or IconMusicOff or IconSoundOff or IconCredits or IconStar or IconHeart => Icon(name),
        _ => throw new KeyNotFoundException($"No art named \"{name}\""),
    };

    /// <summary>Dark glass, rounded on the inner (left) side only: the right edge runs off the screen.</summary>
    private static Sprite SidePanelSprite()
    {
        const float w = SidePanelWidth, h = SidePanelHeight, r = 64;
        var a = new SpriteArt();
        // The shape is 64 px wider than the canvas, which puts its right-hand corners between x =
        // 480 and 544. The clip at the end cuts them off and leaves a straight edge.
        a.RoundedRect(new Rect(0, 0, w + r, h), r, Hex("000000").Alpha(0.18f));
        a.RoundedRect(new Rect(8, 8, w + r, h - 16), r - 6, Paint.Linear(new(0, h), Hex("1C2238").Alpha(0.92f), new(0, 0), Hex("0D1020").Alpha(0.92f)));
        a.RoundedRect(new Rect(22, h - 40, w - 40, 8), 4, Color.White.Alpha(0.1f));
        return new Sprite(SidePanel, w, h, ArtGeometry.ClipToRect(a, new Rect(0, 0, w, h)));
    }

    private static Sprite RoundPlate(string name, float size, Color light, Color dark)
    {
        var c = new Vector2(size / 2);
        // The 5 px margin makes room for the lip, which sits 5 px lower: at size 150 the radius is
        // 70, and the lip just touches y = 0.
        var radius = size / 2 - 5;
        var a = new SpriteArt();
        // The lip has an alpha of at least 0.4, so it still shows under a glassy plate: the option
        // plate's 0.28 is raised to 0.4, while the opaque arrow plate keeps 1.
        a.Circle(c + new Vector2(0, -5), radius, dark.Darken(0.25f).Alpha(MathF.Max(dark.A, 0.4f)));
        a.Circle(c, radius, Paint.Linear(new(0, size), light, new(0, 0), dark));
        // 30 to 150 degrees is the upper arc, as 90 points straight up; the gloss therefore
        // follows the light from above.
        a.Polygon(Color.White.Alpha(0.22f), ArtPath.TaperedArc(c, radius * 0.9f, radius * 0.28f, 30, 150));
        return new Sprite(name, size, size, a);
    }

    /// <summary>The arrow plate held down: pressed into its lip, darker, with no gloss.</summary>
    private static Sprite PressedPlate()
    {
        // Has the same canvas as the raised plate, so swapping the two sprites does not move the
        // button. Only the face inside sinks by 3 px.
        const float s = ArrowPlateSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -3), s / 2 - 5, Hex("B07A00"));
        // The gradient is the reverse of the raised plate's, with the darker end on top, which
        // makes the face look hollow. Its radius is 4 px less than the lip's, leaving a rim.
        a.Circle(c + new Vector2(0, -3), s / 2 - 9, Paint.Linear(new(0, s), Hex("E0A100"), new(0, 0), Hex("FFC933")));
        return new Sprite(ArrowPlatePressed, s, s, a);
    }

    private static Sprite NumberPlateSprite()
    {
        const float w = 200, h = 130;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h), 30, Hex("000000").Alpha(0.35f));
        // Inset by 6 with the radius also 6 smaller, 24 instead of 30, so the border keeps an even
        // width round the corners.
        a.RoundedRect(new Rect(6, 6, w - 12, h - 12), 24, Color.White.Alpha(0.08f));
        return new Sprite(NumberPlate, w, h, a);
    }

    /// <summary>An orange tab that comes out of the left edge: square on the left, round on the right.</summary>
    private static Sprite SkipTabSprite()
    {
        const float w = SkipTabWidth, h = SkipTabHeight, r = 56;
        var a = new SpriteArt();
        // Starts 56 px left of the canvas and ends exactly at its right edge, 250. Clipping
        // removes the left-hand corners and keeps the round ones on the right.
        a.RoundedRect(new Rect(-r, 0, w + r, h - 8), r, Hex("B8430F"));
        a.RoundedRect(new Rect(-r, 10, w + r, h - 10), r, Paint.Linear(new(0, h), Hex("FFB347"), new(0, 10), Hex("F2691B")));
        a.RoundedRect(new Rect(-r, h * 0.58f, w + r - 16, h * 0.34f), r * 0.7f, Color.White.Alpha(0.2f));
        return new Sprite(SkipTab, w, h, ArtGeometry.ClipToRect(a, new Rect(0, 0, w, h)));
    }

    private static Sprite HintPillSprite()
    {
        const float w = 300, h = 110;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 6), h / 2, Hex("1E9E3A").Darken(0.3f));
        // The face covers y 6 to 110 over a darker copy at 0 to 104, so 6 px of the copy show
        // below as a lip.
        a.RoundedRect(new Rect(0, 6, w, h - 6), h / 2, Paint.Linear(new(0, h), Hex("6BE37F"), new(0, 6), Hex("1E9E3A")));
        a.RoundedRect(new Rect(18, h * 0.56f, w - 36, h * 0.3f), h * 0.2f, Color.White.Alpha(0.25f));
        return new Sprite(HintPill, w, h, a);
    }

    /// <summary>A white card with a coloured header band; the title sits in the band.</summary>
    private static Sprite AlertBoxSprite()
    {
        const float w = AlertBoxWidth, h = AlertBoxHeight, r = 60;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 12), r, Hex("000000").Alpha(0.22f));
        a.RoundedRect(new Rect(0, 12, w, h - 12), r, Paint.Linear(new(0, h), Color.White, new(0, 0), Hex("EEF2F5")));
        // The header band runs from y = 780 to 988 and is rounded on all four corners, including
        // the two at the bottom.
        a.RoundedRect(new Rect(0, h - 220, w, 208), r, Paint.Linear(new(0, h), Hex("4FB3FF"), new(0, h - 220), Hex("2F80ED")));
        // Fills the band's lower 60 px, the height of its corner radius, so that it meets the
        // white card in a straight line. It must be drawn after the band.
        a.Rect(new Rect(0, h - 220, w, 60), Hex("2F80ED"));
        // A thin shade on the card just under the band, from y = 774 to 780.
        a.Rect(new Rect(0, h - 226, w, 6), Hex("1565C0").Alpha(0.35f));
        a.RoundedRect(new Rect(30, h - 70, w - 60, 28), 14, Color.White.Alpha(0.2f));
        return new Sprite(AlertBox, w, h, a);
    }

    private static Sprite CreditsBoardSprite()
    {
        const float w = 940, h = 1700, r = 60;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 12), r, Hex("000000").Alpha(0.25f));
        a.RoundedRect(new Rect(0, 12, w, h - 12), r, Paint.Linear(new(0, h), Hex("232A44"), new(0, 0), Hex("141828")));
        a.RoundedRect(new Rect(20, 32, w - 40, h - 52), r - 16, Hex("FFFFFF").Alpha(0.04f));
        // A gold rule 210 px below the top edge, with 60 px left free on each side.
        a.RoundedRect(new Rect(60, h - 210, w - 120, 6), 3, Hex("FFD84D").Alpha(0.7f));
        return new Sprite(CreditsBoard, w, h, a);
    }

    /// <summary>
    /// Has no default case: a name sent here by Get without a case of its own would return an empty
    /// sprite rather than throw.
    /// </summary>
    private static Sprite Icon(string name)
    {
        var a = new SpriteArt();
        switch (name)
        {
            case IconHome:
                a.Polygon(Ico, new(8, 50), new(50, 90), new(92, 50), new(80, 50), new(50, 78), new(20, 50));
                // The doorway is a notch in the outline, x 40 to 60 up to y = 36, so the plate
                // behind shows through it. The walls peak at 76, just under the roof's inner peak
                // at 78.
                a.Polygon(Ico, new(22, 10), new(22, 52), new(50, 76), new(78, 52), new(78, 10), new(60, 10), new(60, 36), new(40, 36), new(40, 10));
                break;
            case IconMusic:
            // Both states share one drawing, so the notes stay in place when the icon is switched;
            // the off state only adds the stroke.
            case IconMusicOff:
                a.Ellipse(new(30, 24), 16, 12, Ico, 20);
                a.Ellipse(new(72, 34), 16, 12, Ico, 20);
                // Each stem ends flush with the right side of its note head: 30 + 16 = 38 + 8 =
                // 46, and 72 + 16 = 80 + 8 = 88.
                a.Rect(new Rect(38, 26, 8, 58), Ico);
                a.Rect(new Rect(80, 36, 8, 54), Ico);
                a.Polygon(Ico, new(38, 74), new(88, 90), new(88, 76), new(38, 62));
                if (name == IconMusicOff) Slash(a);
                break;
            case IconSoundOff:
                a.Polygon(Ico, new(10, 36), new(30, 36), new(54, 14), new(54, 86), new(30, 64), new(10, 64));
                a.Line(new(64, 34), new(90, 66), 9, Ico);
                a.Line(new(64, 66), new(90, 34), 9, Ico);
                break;
            case IconCredits:
                a.Circle(Mid, 42, Ico);
                // The dot and bar are dark, translucent shapes over the white disc, not holes in
                // it, so they must follow the circle.
                a.Circle(new(50, 72), 8, Hex("000000").Alpha(0.35f));
                a.RoundedRect(new Rect(43, 18, 14, 42), 6, Hex("000000").Alpha(0.35f));
                break;
            case IconStar:
                a.Star(Mid + new Vector2(0, -2), 46, 20, 5, Ico);
                break;
            case IconHeart:
                // The points mirror each other about x = 50, for example 12 and 88; move them in
                // pairs to keep the heart even.
                a.SmoothPolygon(Ico, [new(50, 12), new(16, 44), new(12, 68), new(30, 86), new(50, 72), new(70, 86), new(88, 68), new(84, 44)]);
                break;
        }
        return new Sprite(name, S, S, a);
    }

    /// <summary>The "off" stroke over an icon, with a dark edge so it reads over the white.</summary>
    private static void Slash(SpriteArt a)
    {
        // The dark line must come first: it is 16 wide against 9 for the red one, which leaves 3.5
        // px of edge on each side.
        a.Line(new(14, 86), new(86, 14), 16, Hex("000000").Alpha(0.4f));
        a.Line(new(14, 86), new(86, 14), 9, Hex("FF5252"));
    }
}
