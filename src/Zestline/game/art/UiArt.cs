/*
 * Draws the interface sprites from vector shapes, one sprite per name. Get is the only public
 * method: it matches the name to a drawing method with its colours and sizes, and hands a name it
 * has no arm for to Icon, which draws it or throws. Each drawing method fills a fresh SpriteArt
 * from back to front, since later shapes cover earlier ones, and wraps it in a Sprite of a stated
 * size. Nothing is cached here, so every call to Get builds its sprite again. Coordinates start at
 * the lower left with y pointing up; angles are in degrees, 0 to the right and 90 at the top.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Interface art: button plates, panels, bubbles, store frames and badges, bars, the boss ribbon, and white icons
/// (100 × 100) that menus tint to the screen's text colour.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// These must stay compile-time constants, because Get and Icon use them as switch patterns. A
    /// new name needs an entry in Names plus an arm in Get or a case in Icon.
    /// </summary>
    public const string ButtonGreen = "Button Green";
    public const string ButtonYellow = "Button Yellow";
    public const string ButtonBlue = "Button Blue";
    public const string ButtonRed = "Button Red";
    public const string ButtonGrey = "Button Grey";
    public const string ButtonPurple = "Button Purple";
    public const string ButtonRound = "Button Round";
    public const string ButtonRoundDark = "Button Round Dark";
    public const string Panel = "Panel";
    public const string PanelDark = "Panel Dark";
    public const string Bubble = "Bubble";
    public const string FrameBox = "Frame Box";
    public const string FrameSelect = "Frame Select";
    public const string Tab = "Tab";
    public const string TabMarker = "Tab Marker";
    public const string BadgeRed = "Badge Red";
    public const string BadgeBlue = "Badge Blue";
    public const string BadgeGreen = "Badge Green";
    public const string BadgeOrange = "Badge Orange";
    public const string BossBadge = "Boss Badge";
    public const string BarBack = "Bar Back";
    public const string BarFill = "Bar Fill";
    public const string Ribbon = "Ribbon";
    public const string CounterPlate = "Counter Plate";
    public const string DialFast = "Dial Fast";
    public const string DialSlow = "Dial Slow";
    public const string DialReverse = "Dial Reverse";
    public const string StageSlot = "Stage Slot";
    public const string StageSlotCurrent = "Stage Slot Current";
    public const string StageSlotBoss = "Stage Slot Boss";

    public const string IconStore = "Icon Store";
    public const string IconSettings = "Icon Settings";
    public const string IconRevive = "Icon Revive";
    public const string IconShare = "Icon Share";
    public const string IconBack = "Icon Back";
    public const string IconClose = "Icon Close";
    public const string IconVideo = "Icon Video";
    public const string IconPlay = "Icon Play";
    public const string IconMenu = "Icon Menu";
    public const string IconLock = "Icon Lock";
    public const string IconSkip = "Icon Skip";
    public const string IconArrowLeft = "Icon Arrow Left";
    public const string IconArrowRight = "Icon Arrow Right";
    public const string IconRetry = "Icon Retry";
    public const string IconSound = "Icon Sound";
    public const string IconSpeed = "Icon Speed";
    public const string IconReverse = "Icon Reverse";
    public const string IconPhoto = "Icon Photo";
    public const string IconTick = "Icon Tick";
    public const string IconCrown = "Icon Crown";
    public const string IconKnife = "Icon Knife";

    /// <summary>
    /// Holds each constant above once, so a loop that passes the entries to Get yields the whole
    /// set. The compiler does not tie this list to the switches: an entry with no arm or case
    /// builds, and throws only when that sprite is asked for.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        ButtonGreen, ButtonYellow, ButtonBlue, ButtonRed, ButtonGrey, ButtonPurple, ButtonRound, ButtonRoundDark,
        Panel, PanelDark, Bubble, FrameBox, FrameSelect, Tab, TabMarker, BadgeRed, BadgeBlue, BadgeGreen, BadgeOrange, BossBadge,
        BarBack, BarFill, Ribbon, CounterPlate, DialFast, DialSlow, DialReverse, StageSlot, StageSlotCurrent, StageSlotBoss,
        IconStore, IconSettings, IconRevive, IconShare, IconBack, IconClose, IconVideo, IconPlay, IconMenu, IconLock, IconSkip,
        IconArrowLeft, IconArrowRight, IconRetry, IconSound, IconSpeed, IconReverse, IconPhoto, IconTick, IconCrown, IconKnife,
    ];

    /// <summary>
    /// The match is exact and case-sensitive. Reaching the last arm is normal for the icons, which
    /// have no arms of their own; an unknown or null name takes the same route and ends in Icon's
    /// ArgumentException.
    /// </summary>
    public static Sprite Get(string name) => name switch
    {
        ButtonGreen => Plate(name, Hex("4CD964"), Hex("1E9E3A")),
        ButtonYellow => Plate(name, Hex("FFD84D"), Hex("E0A100")),
        ButtonBlue => Plate(name, Hex("4FB3FF"), Hex("1565C0")),
        ButtonRed => Plate(name, Hex("FF6B6B"), Hex("C62828")),
        ButtonGrey => Plate(name, Hex("CFD8DC"), Hex("78909C")),
        ButtonPurple => Plate(name, Hex("B388FF"), Hex("6A1B9A")),
        ButtonRound => RoundPlate(name, Hex("4CD964"), Hex("1E9E3A")),
        ButtonRoundDark => RoundPlate(name, Hex("000000").Alpha(0.35f), Hex("000000").Alpha(0.5f)),
        Panel => PanelSprite(),
        PanelDark => Rounded(name, 900, 1100, 48, Hex("101018").Alpha(0.82f)),
        Bubble => BubbleSprite(),
        FrameBox => FrameBoxSprite(),
        FrameSelect => FrameSelectSprite(),
        Tab => TabSprite(),
        TabMarker => Rounded(name, 200, 16, 8, Hex("FFD84D")),
        BadgeRed => BadgeSprite(name, Hex("FF3B30")),
        BadgeBlue => BadgeSprite(name, Hex("2F80ED")),
        BadgeGreen => BadgeSprite(name, Hex("27AE60")),
        BadgeOrange => BadgeSprite(name, Hex("FF9500")),
        BossBadge => BossBadgeSprite(),
        BarBack => Rounded(name, 600, 48, 24, Hex("000000").Alpha(0.35f)),
        BarFill => BarFillSprite(),
        Ribbon => RibbonSprite(),
        CounterPlate => Rounded(name, 320, 96, 48, Hex("000000").Alpha(0.3f)),
        DialFast => Dial(name, Hex("FF7043"), Hex("E64A19"), 2),
        DialSlow => Dial(name, Hex("4DD0E1"), Hex("0097A7"), 1),
        DialReverse => Dial(name, Hex("B388FF"), Hex("7C4DFF"), 0),
        StageSlot => Slot(name, Hex("FFFFFF").Alpha(0.55f), 26),
        StageSlotCurrent => Slot(name, Hex("FFD84D"), 36),
        StageSlotBoss => BossSlot(),
        _ => Icon(name),
    };

    /// <summary>
    /// One flat shape that fills the whole sprite. A radius of half the height gives pill ends: Bar
    /// Back is 48 high with radius 24, Counter Plate 96 with 48, Tab Marker 16 with 8.
    /// </summary>
    private static Sprite Rounded(string name, float w, float h, float r, Paint paint) =>
        new(name, w, h, new SpriteArt().RoundedRect(new Rect(0, 0, w, h), r, paint));

    /// <summary>A chunky button: a darker lip below, the face, and a gloss band on the upper half.</summary>
    private static Sprite Plate(string name, Color light, Color dark)
    {
        const float w = 400, h = 150, r = 40;
        var a = new SpriteArt();
        // The lip spans y 0 to 142 and the face 10 to 150, so 10 units of lip show under the face
        // while its top edge stays hidden. Both share one radius, which keeps the lip's corners
        // parallel to the face's.
        a.RoundedRect(new Rect(0, 0, w, h - 8), r, dark.Darken(0.25f));
        a.RoundedRect(new Rect(0, 10, w, h - 10), r, Paint.Linear(new(0, h), light, new(0, 10), dark));
        // The gloss runs from y 82.5 to 142.5 and is inset 14 at each side, so it stays inside the
        // face and clear of its rounded corners.
        a.RoundedRect(new Rect(14, h * 0.55f, w - 28, h * 0.4f), r * 0.7f, Color.White.Alpha(0.22f));
        return new Sprite(name, w, h, a);
    }

    /// <summary>
    /// Round counterpart of Plate. With the centre at (80, 80), the lip reaches from y 0 to 150 and
    /// the face from 5 to 155, which leaves a thin crescent of lip at the bottom. The gloss arc
    /// runs from 30 to 150 degrees, evenly about the top.
    /// </summary>
    private static Sprite RoundPlate(string name, Color light, Color dark)
    {
        const float s = 160;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -5), 75, dark.Darken(0.25f));
        a.Circle(c, 75, Paint.Linear(new(0, s), light, new(0, 0), dark));
        a.Polygon(Color.White.Alpha(0.22f), ArtPath.TaperedArc(c, 68, 22, 30, 150));
        return new Sprite(name, s, s, a);
    }

    /// <summary>
    /// Three layers: a faint shadow that shows for 12 units at the bottom, a white-to-grey border,
    /// and a flat inner sheet. The border starts at y 12 and ends at 1100, the sheet runs from 36
    /// to 1076, so the border is 24 wide on all four sides. A change to the shadow offset must move
    /// both upper layers.
    /// </summary>
    private static Sprite PanelSprite()
    {
        const float w = 900, h = 1100;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 12), 60, Hex("000000").Alpha(0.18f));
        a.RoundedRect(new Rect(0, 12, w, h - 12), 60, Paint.Linear(new(0, h), Color.White, new(0, 0), Hex("EEF2F5")));
        a.RoundedRect(new Rect(24, 36, w - 48, h - 60), 44, Hex("F7F9FB"));
        return new Sprite(Panel, w, h, a);
    }

    private static Sprite BubbleSprite()
    {
        const float w = 520, h = 280;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 60, w, h - 60), 50, Color.White);
        // The tail's base sits at y 70, 10 units inside the body that starts at 60, so no seam
        // shows between the two white shapes. Its tip is at (70, 0).
        a.Polygon(Color.White, new(90, 70), new(170, 70), new(70, 0));
        // The last argument anchors the sprite near the tail's tip rather than its middle: 0.13 of
        // 520 is 67.6, close to the tip's x of 70, and 0 is the bottom edge. Moving the tip or
        // changing the width means working this fraction out again.
        return new Sprite(Bubble, w, h, a, new Vector2(0.13f, 0f));
    }

    /// <summary>
    /// Same layering as PanelSprite on a square: 6 units of shadow below, then a border 12 wide on
    /// each side, since the face spans y 6 to 260 and the inner sheet 18 to 248.
    /// </summary>
    private static Sprite FrameBoxSprite()
    {
        const float s = 260;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, s, s - 6), 36, Hex("000000").Alpha(0.2f));
        a.RoundedRect(new Rect(0, 6, s, s - 6), 36, Paint.Linear(new(0, s), Hex("FFFFFF"), new(0, 0), Hex("E6EBF0")));
        a.RoundedRect(new Rect(12, 18, s - 24, s - 30), 28, Hex("F3F6F9"));
        return new Sprite(FrameBox, s, s, a);
    }

    private static Sprite FrameSelectSprite()
    {
        const float s = 280;
        var a = new SpriteArt();
        // Only the outlines of these two temporary shapes are used, so their white paint has no
        // effect on the result. The second contour cuts a hole in the first, leaving a band 12
        // wide with a clear middle through which the framed item shows.
        var outer = Contour(new SpriteArt().RoundedRect(new Rect(0, 0, s, s), 44, Color.White));
        var inner = Contour(new SpriteArt().RoundedRect(new Rect(12, 12, s - 24, s - 24), 34, Color.White));
        a.Contours(Paint.Linear(new(0, s), Hex("FFE14D"), new(0, 0), Hex("FF9F00")), outer, inner);
        return new Sprite(FrameSelect, s, s, a);
    }

    private static Sprite TabSprite()
    {
        const float w = 300, h = 130;
        var a = new SpriteArt();
        // The rectangle starts 40 below the sprite and the clip then cuts it at y 0. With radius
        // 36 the lower corners end at y -4, so they fall wholly outside and the tab keeps round
        // corners at the top and square ones at the bottom. A radius above 40 would let the
        // rounding show.
        a.RoundedRect(new Rect(0, -40, w, h + 40), 36, Paint.Linear(new(0, h), Color.White, new(0, 0), Hex("E3E9EE")));
        return new Sprite(Tab, w, h, ArtGeometry.ClipToRect(a, new Rect(0, 0, w, h)));
    }

    /// <summary>
    /// A small Plate with 6 units of lip. The face fades from a lightened tone at the top to the
    /// plain colour at the bottom, so one colour argument is enough for all three layers.
    /// </summary>
    private static Sprite BadgeSprite(string name, Color color)
    {
        const float w = 160, h = 80;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 6), 30, color.Darken(0.3f));
        a.RoundedRect(new Rect(0, 6, w, h - 6), 30, Paint.Linear(new(0, h), color.Lighten(0.25f), new(0, 0), color));
        a.RoundedRect(new Rect(12, h * 0.55f, w - 24, h * 0.3f), 14, Color.White.Alpha(0.25f));
        return new Sprite(name, w, h, a);
    }

    private static Sprite BossBadgeSprite()
    {
        const float w = 200, h = 124;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, 74), 26, Hex("5E0B1F"));
        a.RoundedRect(new Rect(0, 6, w, 68), 26, Paint.Linear(new(0, 74), Hex("FF4D6A"), new(0, 0), Hex("B0122F")));
        // The crown's base is at y 70, 4 units below the plate's top edge at 74, so the two
        // overlap. At size 34 its highest ball ends at 70 + 1.39 × 34, about 117, inside the
        // height of 124. The gradient's end points are sprite coordinates, so they must move along
        // with the crown.
        Crown(a, new Vector2(w / 2, 70), 34, Paint.Linear(new(0, 110), Hex("FFF176"), new(0, 60), Hex("FFB300")));
        return new Sprite(BossBadge, w, h, a);
    }

    /// <summary>
    /// Width, height and radius equal those of Bar Back, so the fill covers the back exactly when
    /// both are shown at the same size.
    /// </summary>
    private static Sprite BarFillSprite()
    {
        const float w = 600, h = 48;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h), 24, Paint.Linear(new(0, h), Hex("FFE14D"), new(0, 0), Hex("FF9F00")));
        a.RoundedRect(new Rect(12, h * 0.55f, w - 24, h * 0.28f), 8, Color.White.Alpha(0.35f));
        return new Sprite(BarFill, w, h, a);
    }

    private static Sprite RibbonSprite()
    {
        const float w = 1000, h = 220;
        var a = new SpriteArt();
        var dark = Hex("8E0E2B");
        // Folded tails behind the band.
        a.Polygon(dark, new(0, 30), new(150, 30), new(150, 150), new(0, 150), new(50, 90));
        // Mirror image of the left tail, each x replaced by w - x. The notch points inward, to x
        // 50 on the left and w - 50 on the right.
        a.Polygon(dark, new(w, 30), new(w - 150, 30), new(w - 150, 150), new(w, 150), new(w - 50, 90));
        // These darker triangles are the folds that join the tail's lower edge at y 30 to the
        // band's lower edge at y 60. The band is drawn afterwards from x 110 to 890 and covers the
        // inner 40 units of each tail, so it has to stay last.
        a.Polygon(dark.Darken(0.35f), new(110, 30), new(150, 60), new(150, 30));
        a.Polygon(dark.Darken(0.35f), new(w - 110, 30), new(w - 150, 60), new(w - 150, 30));
        a.Rect(new Rect(110, 60, w - 220, 140), Paint.Linear(new(0, 200), Hex("FF4D6A"), new(0, 60), Hex("C2183A")));
        a.Rect(new Rect(110, 170, w - 220, 14), Color.White.Alpha(0.22f));
        return new Sprite(Ribbon, w, h, a);
    }

    /// <summary>
    /// A pie-clock face, filled radially by its image to show the time left: chevrons for the speed clocks, a turning
    /// arrow for the reversal clock.
    /// </summary>
    private static Sprite Dial(string name, Color light, Color dark, int chevrons)
    {
        const float s = 160;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        // The darker disc of radius 78 shows as a rim 6 wide round the face of radius 72. The
        // face's gradient is centred up and to the left, which puts the light on that side.
        a.Circle(c, 78, dark.Darken(0.2f));
        a.Circle(c, 72, Paint.Radial(c + new Vector2(-18, 18), 90, light.Lighten(0.25f), dark));
        var ink = Color.White.Alpha(0.95f);
        // Zero selects the turning arrow instead of an empty face. The ring covers 40 to 320
        // degrees, leaving an 80-degree gap on the right, and the arrowhead is placed at the
        // 40-degree end at radius 36, halfway between the ring's 30 and 42.
        if (chevrons == 0)
        {
            a.Ring(c, 30, 42, ink, 40, 320);
            var tip = ArtPath.Polar(c, 36, 40);
            a.Polygon(ink, tip + new Vector2(18, -14), tip + new Vector2(-14, 18), tip + new Vector2(12, 22));
        }
        else
        {
            for (var i = 0; i < chevrons; i++)
            {
                // Left edge of chevron i. The row is spread about the centre in steps of 32, then
                // moved left by 14 to allow for the 40-unit width. One chevron starts at x 66; two
                // start at 50 and 82.
                var x = c.X - (chevrons - 1) * 16 + i * 32 - 14;
                a.Polygon(ink, new(x, c.Y + 32), new(x + 16, c.Y + 32), new(x + 40, c.Y), new(x + 16, c.Y - 32), new(x, c.Y - 32), new(x + 24, c.Y));
            }
        }
        return new Sprite(name, s, s, a);
    }

    /// <summary>
    /// The shadow lies 3 lower than the disc, so on this 80-unit square the radius can be at most
    /// 37 before the shadow leaves the sprite. Both callers fit, with 26 and 36. The highlight
    /// scales with the radius and sits up and to the left.
    /// </summary>
    private static Sprite Slot(string name, Color color, float radius)
    {
        const float s = 80;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -3), radius, Hex("000000").Alpha(0.2f));
        a.Circle(c, radius, color);
        a.Circle(c + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.35f, Color.White.Alpha(0.35f));
        return new Sprite(name, s, s, a);
    }

    /// <summary>
    /// Uses a 100-unit square where Slot uses 80, so at equal scale the boss marker is the larger.
    /// The crown's base lies 12 below the centre; at size 20 it spans y 38 to about 66, which puts
    /// it near the middle of the disc.
    /// </summary>
    private static Sprite BossSlot()
    {
        const float s = 100;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -3), 44, Hex("5E0B1F"));
        a.Circle(c, 44, Paint.Radial(c + new Vector2(-12, 12), 56, Hex("FF5A76"), Hex("B0122F")));
        Crown(a, c + new Vector2(0, -12), 20, Hex("FFE14D"));
        return new Sprite(StageSlotBoss, s, s, a);
    }

    /// <summary>
    /// Adds a crown standing on baseCenter, the middle of its lower edge. The base is 2 × size
    /// wide, the three points rise to 1.1, 1.25 and 1.1 × size with valleys at 0.55, and each point
    /// carries a ball. With the balls it takes up 2.48 × size across and 1.39 × size upward, so
    /// callers need that much room.
    /// </summary>
    private static void Crown(SpriteArt a, Vector2 baseCenter, float size, Paint paint)
    {
        var b = baseCenter;
        a.Polygon(paint, b + new Vector2(-size, 0), b + new Vector2(size, 0), b + new Vector2(size * 1.1f, size * 1.1f), b + new Vector2(size * 0.5f, size * 0.55f),
            b + new Vector2(0, size * 1.25f), b + new Vector2(-size * 0.5f, size * 0.55f), b + new Vector2(-size * 1.1f, size * 1.1f));
        a.Circle(b + new Vector2(0, size * 1.25f), size * 0.14f, paint);
        a.Circle(b + new Vector2(size * 1.1f, size * 1.1f), size * 0.14f, paint);
        a.Circle(b + new Vector2(-size * 1.1f, size * 1.1f), size * 0.14f, paint);
    }

    /// <summary>
    /// Turns a shape that was just added into bare points, which lets a rounded rectangle be used
    /// as a hole or be rotated. It reads the first contour of the last shape, so the art passed in
    /// must hold at least one shape, and further contours are ignored.
    /// </summary>
    private static Vector2[] Contour(SpriteArt a) => a.Shapes[^1].Contours[0];

    /// <summary>
    /// S, Mid and Ico are the shared canvas size, centre and ink of the icons. Many cases below use
    /// literal coordinates on a 100-unit square, so changing S alone would not rescale them.
    /// </summary>
    private const float S = 100;
    private static readonly Vector2 Mid = new(S / 2);
    private static readonly Color Ico = Color.White;

    /// <summary>
    /// Adds the shapes for one icon to a single SpriteArt and wraps it after the switch, so each
    /// case only draws. Solid parts use Ico; translucent black marks details that must remain
    /// visible on top of the white.
    /// </summary>
    private static Sprite Icon(string name)
    {
        var a = new SpriteArt();
        switch (name)
        {
            case IconStore:
                a.RoundedRect(new Rect(16, 8, 68, 62), 10, Ico);
                // The half ring starts at y 68, 2 units below the bag's top edge at 70, so the
                // handle joins the body without a gap.
                a.Ring(new Vector2(50, 68), 14, 22, Ico, 0, 180);
                a.Circle(new(36, 52), 5, Hex("000000").Alpha(0.25f));
                a.Circle(new(64, 52), 5, Hex("000000").Alpha(0.25f));
                break;
            case IconSettings:
            {
                var gear = new List<Vector2>();
                for (var i = 0; i < 8; i++)
                {
                    // Each tooth takes 45 degrees and four points: root, tip, tip, root. Tooth 0
                    // uses -14, -9, 9 and 14 degrees, and the next root is at 31, so 17 degrees of
                    // rim lie between teeth. The points must go round in angle order or the
                    // outline would cross itself.
                    var deg = i * 45f;
                    gear.Add(ArtPath.Polar(Mid, 34, deg - 14)); gear.Add(ArtPath.Polar(Mid, 46, deg - 9));
                    gear.Add(ArtPath.Polar(Mid, 46, deg + 9)); gear.Add(ArtPath.Polar(Mid, 34, deg + 14));
                }
                a.Contours(Ico, [.. gear], SpriteArt.EllipsePoints(Mid, 14, 14, 0, 0, 360));
                break;
            }
            case IconRevive:
                // The heart is shrunk to 85% about the icon's centre, and the two bars of the
                // cross, both centred on (50, 48), are painted over it.
                a.Polygon(Ico, ArtPath.Scale(HeartPoints(), Mid, 0.85f));
                a.Rect(new Rect(44, 30, 12, 36), Hex("E53935"));
                a.Rect(new Rect(32, 42, 36, 12), Hex("E53935"));
                break;
            case IconShare:
                a.Line(new(28, 50), new(72, 78), 8, Ico);
                a.Line(new(28, 50), new(72, 22), 8, Ico);
                a.Circle(new(28, 50), 14, Ico);
                a.Circle(new(72, 78), 14, Ico);
                a.Circle(new(72, 22), 14, Ico);
                break;
            case IconBack:
                a.Polygon(Ico, new(10, 50), new(46, 84), new(46, 62), new(88, 62), new(88, 38), new(46, 38), new(46, 16));
                break;
            case IconClose:
                // The 76 by 18 bar is itself centred on Mid, so turning it 45 degrees each way
                // gives two arms that cross in the exact middle.
                a.Polygon(Ico, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(12, 41, 76, 18)), Mid, 45));
                a.Polygon(Ico, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(12, 41, 76, 18)), Mid, -45));
                break;
            case IconVideo:
                a.RoundedRect(new Rect(6, 22, 62, 56), 12, Ico);
                a.Polygon(Ico, new(72, 50), new(94, 26), new(94, 74));
                a.Polygon(Hex("000000").Alpha(0.3f), new(28, 36), new(28, 64), new(50, 50));
                break;
            case IconPlay:
                a.Polygon(Ico, new(24, 10), new(90, 50), new(24, 90));
                break;
            case IconMenu:
                // Bars start at y 18, 44 and 70. Height 14 with radius 7 gives them fully round
                // ends.
                for (var i = 0; i < 3; i++) a.RoundedRect(new Rect(12, 18 + i * 26, 76, 14), 7, Ico);
                break;
            case IconLock:
                a.Ring(new Vector2(50, 56), 14, 24, Ico, 0, 180);
                // The two legs continue the half ring downward: its radii 14 and 24 about x 50
                // give edges at 26 and 36 on the left, 64 and 74 on the right. They reach from y
                // 50 to 58, overlapping both ring and body.
                a.Rect(new Rect(26, 50, 10, 8), Ico);
                a.Rect(new Rect(64, 50, 10, 8), Ico);
                a.RoundedRect(new Rect(16, 6, 68, 50), 10, Ico);
                a.Circle(new(50, 34), 7, Hex("000000").Alpha(0.35f));
                a.Rect(new Rect(47, 18, 6, 14), Hex("000000").Alpha(0.35f));
                break;
            case IconSkip:
                a.Polygon(Ico, new(10, 18), new(50, 50), new(10, 82));
                a.Polygon(Ico, new(48, 18), new(88, 50), new(48, 82));
                break;
            case IconArrowLeft:
                a.Polygon(Ico, new(22, 50), new(66, 88), new(80, 74), new(52, 50), new(80, 26), new(66, 12));
                break;
            case IconArrowRight:
                // The same points as the left arrow, mirrored about x 50, so the tip moves from 22
                // to 78. The list is repeated, so a change to one arrow's shape has to be made in
                // both.
                a.Polygon(Ico, ArtPath.MirrorX([new(22, 50), new(66, 88), new(80, 74), new(52, 50), new(80, 26), new(66, 12)], 50));
                break;
            case IconRetry:
                a.Ring(Mid, 26, 38, Ico, 60, 350);
                // The arrowhead is built around the ring's 60-degree end at radius 32, midway
                // between 26 and 38. The ring stops at 350 degrees, leaving a 70-degree gap for
                // it.
                a.Polygon(Ico, ArtPath.Polar(Mid, 32, 60) + new Vector2(16, -4), ArtPath.Polar(Mid, 32, 60) + new Vector2(-14, 14), ArtPath.Polar(Mid, 32, 60) + new Vector2(-6, -20));
                break;
            case IconSound:
                a.Polygon(Ico, new(10, 36), new(30, 36), new(54, 14), new(54, 86), new(30, 64), new(10, 64));
                a.Ring(new Vector2(54, 50), 16, 24, Ico, -50, 50);
                a.Ring(new Vector2(54, 50), 32, 40, Ico, -50, 50);
                break;
            case IconSpeed:
                a.Ring(new Vector2(50, 40), 30, 44, Ico, 0, 180);
                a.Line(new(50, 40), ArtPath.Polar(new Vector2(50, 40), 34, 50), 8, Ico);
                a.Circle(new(50, 40), 9, Ico);
                break;
            case IconReverse:
                a.Ring(Mid, 24, 36, Ico, 20, 160);
                a.Ring(Mid, 24, 36, Ico, 200, 340);
                // The heads sit at 20 and 200 degrees, on opposite sides, and the second one's
                // offsets are the first's turned by half a circle. One points down on the right,
                // the other up on the left, so both read as clockwise.
                a.Polygon(Ico, ArtPath.Polar(Mid, 30, 20) + new Vector2(14, 0), ArtPath.Polar(Mid, 30, 20) + new Vector2(-14, 0), ArtPath.Polar(Mid, 30, 20) + new Vector2(0, -16));
                a.Polygon(Ico, ArtPath.Polar(Mid, 30, 200) + new Vector2(14, 0), ArtPath.Polar(Mid, 30, 200) + new Vector2(-14, 0), ArtPath.Polar(Mid, 30, 200) + new Vector2(0, 16));
                break;
            case IconPhoto:
                a.RoundedRect(new Rect(36, 68, 28, 14), 4, Ico);
                // The body has a hole of radius 18, and the disc of radius 11 drawn next leaves a
                // clear ring 7 wide around the lens.
                a.Contours(Ico, Contour(new SpriteArt().RoundedRect(new Rect(8, 16, 84, 58), 12, Ico)), SpriteArt.EllipsePoints(new(50, 45), 18, 18, 0, 0, 360));
                a.Circle(new(50, 45), 11, Ico);
                break;
            case IconTick:
                a.Polygon(Ico, new(8, 52), new(22, 66), new(40, 46), new(80, 88), new(94, 74), new(40, 18));
                break;
            case IconCrown:
                // At size 34 the crown spans x 8 to 92 including its balls. The bar below ends at
                // y 22, exactly where the crown's base begins.
                Crown(a, new Vector2(50, 22), 34, Ico);
                a.RoundedRect(new Rect(16, 10, 68, 12), 4, Ico);
                break;
            case IconKnife:
                // Blade, handle and guard are laid out upright along x 50 and then turned
                // separately, so all three need the same pivot and angle to stay joined. The guard
                // comes last and covers the blade's lowest unit.
                a.Polygon(Ico, ArtPath.Rotate([new(44, 40), new(56, 40), new(57, 80), new(50, 96), new(43, 80)], Mid, -40));
                a.Polygon(Ico, ArtPath.Rotate(Contour(new SpriteArt().RoundedRect(new Rect(45, 4, 10, 30), 4, Ico)), Mid, -40));
                a.Polygon(Ico, ArtPath.Rotate(ArtGeometry.RectPoints(new Rect(36, 34, 28, 7)), Mid, -40));
                break;
            default:
                // Reached for any name that neither Get nor this switch knows, so a misspelt name
                // fails at once instead of giving an empty sprite.
                throw new ArgumentException($"No interface art named \"{name}\"", nameof(name));
        }
        return new Sprite(name, S, S, a);
    }

    /// <summary>
    /// Closed outline of four curves: from the bottom tip up the left side, over the left lobe to
    /// the notch, then the same mirrored about x 50. Each curve starts where the last one ended, so
    /// a moved joint must be changed in both. The control points at x -2 and 102 lie off the
    /// canvas, but the curve itself gets no closer to the edge than about 11.
    /// </summary>
    private static Vector2[] HeartPoints() =>
    [
        .. ArtPath.CubicBezier(new(50, 10), new(16, 36), new(-2, 64), new(22, 86)),
        .. ArtPath.CubicBezier(new(22, 86), new(36, 98), new(48, 90), new(50, 76)),
        .. ArtPath.CubicBezier(new(50, 76), new(52, 90), new(64, 98), new(78, 86)),
        .. ArtPath.CubicBezier(new(78, 86), new(102, 64), new(84, 36), new(50, 10)),
    ];
}
