/*
 * Draws the knife store's pictures as vector shapes, keyed by name. A caller passes one of the
 * name constants to Get, which picks a builder; the builder fills a new SpriteArt and wraps it in
 * a Sprite carrying that name and a canvas size. Nothing is cached here, so asking twice draws
 * twice. Coordinates are in the canvas's own units with y pointing up, and later shapes cover
 * earlier ones, so the order of drawing calls is part of each picture. The worm's frames and its
 * dialog pose share the head, antennae, cheek and smile helpers, which scale from a radius.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The knife store's art: its backdrop and top bar, the tabs and their icons, the cell's shine and selection, the
/// tick and the ranking badges, the name line, the notice badge, the tab arrow, and the worm that offers coins: six
/// frames of it climbing out of an apple, and its dialog pose with two faces. Labels are texts laid over these, so
/// the pictures carry no words.
/// </summary>
public static class StoreArt
{
    /// <summary>
    /// These strings are both the keys Get switches on and the names stamped on the sprites. A new
    /// one needs an entry in Names and a case in Get as well, since neither is derived from the
    /// constants.
    /// </summary>
    public const string Backdrop = "Store Backdrop";
    public const string TopBar = "Store Top Bar";
    public const string Tab = "Store Tab";
    public const string TabSelected = "Store Tab Selected";
    public const string IconFruit = "Icon Fruit";
    public const string IconWall = "Icon Wall";
    public const string FrameShine = "Frame Shine";
    public const string FrameSelectBase = "Frame Select Base";
    public const string Tick = "Store Tick";
    public const string BadgeHot = "Badge Hot";
    public const string BadgeGold = "Badge Gold";
    public const string BadgeSilver = "Badge Silver";
    public const string BadgeBronze = "Badge Bronze";
    public const string NameLine = "Name Line";
    public const string NoticeBadge = "Notice Badge";
    public const string NoticeShadow = "Notice Shadow";
    public const string TabArrow = "Tab Arrow";
    public const string TabArrowShadow = "Tab Arrow Shadow";
    public const string WormBody = "Worm Body";
    public const string WormFaceCalm = "Worm Face Calm";
    public const string WormFaceHappy = "Worm Face Happy";
    public const int WormFrameCount = 6;

    /// <summary>
    /// Frames count from 0, so the valid names run from "Worm Frame 0" to "Worm Frame 5". The
    /// number isn't checked here; Get rejects a name past the end. Names, Get and WormFrame all
    /// form the name through this method, which keeps them in step.
    /// </summary>
    public static string WormFrameName(int frame) => "Worm Frame " + frame;

    /// <summary>
    /// Built once, when the class is initialised: the fixed names in a handwritten list, then the
    /// worm frames generated from WormFrameCount.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Backdrop, TopBar, Tab, TabSelected, IconFruit, IconWall, FrameShine, FrameSelectBase, Tick,
        BadgeHot, BadgeGold, BadgeSilver, BadgeBronze, NameLine,
        NoticeBadge, NoticeShadow, TabArrow, TabArrowShadow, WormBody, WormFaceCalm, WormFaceHappy,
        .. Enumerable.Range(0, WormFrameCount).Select(WormFrameName),
    ];

    /// <summary>The store's night blue, deepest at the bottom; the tabs and bars are lighter and darker steps of it.</summary>
    public static readonly Color Navy = Hex("27335E");
    /// <summary>
    /// The dark lower end of the gradients in the backdrop and the name line.
    /// </summary>
    public static readonly Color NavyDeep = Hex("161D38");
    public static readonly Color Gold = Hex("FFD75E");

    /// <summary>
    /// The worm's skin is WormGreen laid over a slightly larger or lower shape in WormDark, which
    /// leaves a dark edge showing.
    /// </summary>
    private static readonly Color WormGreen = Hex("8BD44B");
    private static readonly Color WormDark = Hex("5DA02A");
    private static readonly Color Ink = Hex("263238");

    /// <summary>
    /// Matching is exact and case-sensitive. A name that fits neither the switch nor a worm frame,
    /// null included, ends in an ArgumentException.
    /// </summary>
    public static Sprite Get(string name)
    {
        switch (name)
        {
            case Backdrop: return BackdropSprite();
            case TopBar: return TopBarSprite();
            // Both tab states share a builder, so the name is passed along to keep each sprite's
            // key its own.
            case Tab: return TabSprite(Tab, false);
            case TabSelected: return TabSprite(TabSelected, true);
            case IconFruit: return IconFruitSprite();
            case IconWall: return IconWallSprite();
            case FrameShine: return FrameShineSprite();
            case FrameSelectBase: return FrameSelectBaseSprite();
            case Tick: return TickSprite();
            // The first colour is the tag's lit top and the second its foot; only the hot badge
            // asks for the flame.
            case BadgeHot: return Badge(BadgeHot, Hex("FF4B3E"), Hex("C81E1E"), true);
            case BadgeGold: return Badge(BadgeGold, Hex("FFD75E"), Hex("E59400"), false);
            case BadgeSilver: return Badge(BadgeSilver, Hex("E3E9F0"), Hex("8D9BAA"), false);
            case BadgeBronze: return Badge(BadgeBronze, Hex("F0A66A"), Hex("A55A24"), false);
            case NameLine: return NameLineSprite();
            case NoticeBadge: return NoticeBadgeSprite();
            // Same canvas and radius as the notice badge's white disc, so the two line up when one
            // is laid under the other.
            case NoticeShadow: return new Sprite(NoticeShadow, 100, 100, new SpriteArt().Circle(new Vector2(50), 46, Hex("000000").Alpha(0.3f)));
            case TabArrow: return TabArrowSprite();
            case TabArrowShadow: return new Sprite(TabArrowShadow, 120, 44, new SpriteArt().Ellipse(new Vector2(60, 22), 54, 18, Hex("000000").Alpha(0.35f)));
            case WormBody: return WormBodySprite();
            case WormFaceCalm: return WormFace(WormFaceCalm, false);
            case WormFaceHappy: return WormFace(WormFaceHappy, true);
        }
        // Frame names are computed at run time and so can't be case labels; they are compared one
        // by one after the switch.
        for (var i = 0; i < WormFrameCount; i++)
            if (name == WormFrameName(i)) return WormFrame(i);
        throw new ArgumentException($"No store art named \"{name}\"", nameof(name));
    }

    /// <summary>Night blue, lighter towards the top where the tabs sit, with a soft glow behind them.</summary>
    private static Sprite BackdropSprite()
    {
        const float w = 281, h = 609;
        var a = new SpriteArt();
        a.Rect(new Rect(0, 0, w, h), Paint.Linear(new(0, h), Hex("34437A"), new(0, 0), NavyDeep));
        // The glow is bigger than the canvas: it is centred at y 524 and reaches up about 97, to
        // 621 of 609, and it is 211 to each side of a middle only 140.5 from the edges.
        a.Ellipse(new Vector2(w / 2, h * 0.86f), w * 0.75f, h * 0.16f, Paint.Radial(new Vector2(w / 2, h * 0.86f), w * 0.75f, Hex("5A6FB8").Alpha(0.35f), Hex("5A6FB8").Alpha(0f)));
        // Clipping cuts off the glow's overhang, which would otherwise be drawn outside the
        // sprite's bounds.
        return new Sprite(Backdrop, w, h, ArtGeometry.ClipToRect(a, new Rect(0, 0, w, h)));
    }

    private static Sprite TopBarSprite()
    {
        const float w = 1125, h = 240;
        var a = new SpriteArt();
        // The shadow strip reaches 2 units up behind the bar, which starts at y 10, so no gap can
        // show between them.
        a.Rect(new Rect(0, 0, w, 12), Hex("000000").Alpha(0.18f));
        a.Rect(new Rect(0, 10, w, h - 10), Paint.Linear(new(0, h), Hex("1A2244"), new(0, 10), Hex("222C55")));
        a.Rect(new Rect(0, 10, w, 5), Gold.Alpha(0.55f));
        return new Sprite(TopBar, w, h, a);
    }

    /// <summary>A tab: a quiet plate; the chosen one is a lit plate with a gold bar along its foot.</summary>
    private static Sprite TabSprite(string name, bool selected)
    {
        const float w = 320, h = 150;
        var a = new SpriteArt();
        if (selected)
        {
            // The shadow covers y 0 to 146 and the plate y 6 to 150, so the shadow shows mainly as
            // a sliver along the foot.
            a.RoundedRect(new Rect(0, 0, w, h - 4), 40, Hex("000000").Alpha(0.25f));
            a.RoundedRect(new Rect(0, 6, w, h - 6), 40, Paint.Linear(new(0, h), Hex("5B72C4"), new(0, 0), Hex("3A4C92")));
            a.RoundedRect(new Rect(14, h * 0.58f, w - 28, h * 0.34f), 26, Color.White.Alpha(0.12f));
            a.RoundedRect(new Rect(70, 12, w - 140, 12), 6, Gold);
        }
        else
        {
            // The plate is nearly transparent white, so it takes its colour from whatever lies
            // behind it.
            a.RoundedRect(new Rect(0, 6, w, h - 6), 40, Hex("FFFFFF").Alpha(0.08f));
            a.RoundedRect(new Rect(0, 0, w, 10), 5, Hex("000000").Alpha(0.12f));
        }
        return new Sprite(name, w, h, a);
    }

    /// <summary>
    /// The side of the square canvas for the icons, the tick and the notice badge. Much of their
    /// drawing uses literal coordinates for a side of 100, so changing this alone would shift the
    /// canvas and centred discs but not the rest.
    /// </summary>
    private const float S = 100;
    private static readonly Color Ico = Color.White;

    /// <summary>An apple with its leaf, white like the interface icons.</summary>
    private static Sprite IconFruitSprite()
    {
        var a = new SpriteArt();
        a.Polygon(Ico, ArtPath.SmoothClosed([new(50, 70), new(74, 78), new(90, 56), new(80, 20), new(62, 8), new(50, 14), new(38, 8), new(20, 20), new(10, 56), new(26, 78)], 8));
        a.Polygon(Ico, ArtPath.Stroke([new(50, 70), new(52, 82), new(56, 92)], 6));
        a.Polygon(Ico, ArtPath.Teardrop(new Vector2(68, 86), 30, 14, 20));
        // A translucent dark ellipse on the left, the only part of this icon that isn't white.
        a.Polygon(Hex("000000").Alpha(0.2f), [.. SpriteArt.EllipsePoints(new Vector2(32, 48), 7, 14, -20, 0, 360)]);
        return new Sprite(IconFruit, S, S, a);
    }

    /// <summary>A framed picture of hills under a sun, for the backgrounds tab.</summary>
    private static Sprite IconWallSprite()
    {
        var a = new SpriteArt();
        // RoundedRect is used here only to work out an outline: a scratch SpriteArt draws the
        // shape and its first contour is taken out. The same is done for the inner edge.
        var outer = new SpriteArt().RoundedRect(new Rect(8, 14, 84, 72), 10, Ico).Shapes[0].Contours[0];
        var inner = new SpriteArt().RoundedRect(new Rect(18, 24, 64, 52), 5, Ico).Shapes[0].Contours[0];
        // Both outlines go into one shape so the inner one opens a hole, leaving a border 10 units
        // thick (8 to 18 on the left). Without the hole the white hills and sun would vanish into
        // a white plate.
        a.Contours(Ico, outer, inner);
        // The hills start and end on the opening's lower corners, (18, 24) and (82, 24), so they
        // join the frame without a gap.
        a.Polygon(Ico, new(18, 24), new(18, 40), new(38, 60), new(54, 44), new(62, 52), new(82, 32), new(82, 24));
        a.Circle(new Vector2(64, 64), 7, Ico);
        return new Sprite(IconWall, S, S, a);
    }

    /// <summary>A glassy sheen along the cell's upper left edge, laid over the item.</summary>
    private static Sprite FrameShineSprite()
    {
        const float s = 260;
        var a = new SpriteArt();
        // Angles run counterclockwise from the right, so 100 to 165 degrees is the upper left.
        a.Polygon(Color.White.Alpha(0.45f), ArtPath.TaperedArc(new Vector2(s / 2, s / 2), s * 0.42f, 10, 100, 165));
        a.Circle(new Vector2(s * 0.2f, s * 0.74f), 7, Color.White.Alpha(0.5f));
        return new Sprite(FrameShine, s, s, a);
    }

    /// <summary>A warm glow under the chosen item.</summary>
    private static Sprite FrameSelectBaseSprite()
    {
        const float s = 260;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, s, s), 36, Paint.Radial(c + new Vector2(0, 10), s * 0.7f, Hex("FFF6CF"), Hex("FFD75E")));
        a.RoundedRect(new Rect(12, 12, s - 24, s - 24), 28, Paint.Radial(c + new Vector2(0, 10), s * 0.6f, Hex("FFFDF2"), Hex("FFE9A3")));
        return new Sprite(FrameSelectBase, s, s, a);
    }

    private static Sprite TickSprite()
    {
        var c = new Vector2(S / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -3), 46, Hex("000000").Alpha(0.2f));
        a.Circle(c, 46, Color.White);
        // A radius of 39 inside the white 46 leaves a rim 7 units wide.
        a.Circle(c, 39, Paint.Linear(new(0, 90), Hex("5EE07A"), new(0, 10), Hex("1FA344")));
        a.Polygon(Color.White, new(26, 52), new(36, 62), new(45, 52), new(68, 76), new(78, 66), new(45, 32));
        return new Sprite(Tick, S, S, a);
    }

    /// <summary>A tag for the cell's corner, a notch cut into its tail; the hot tag carries a flame.</summary>
    private static Sprite Badge(string name, Color light, Color dark, bool flame)
    {
        const float w = 150, h = 80;
        var a = new SpriteArt();
        // The tag starts at y 6 to leave room for its dark edge below. Its right end runs from
        // corners at x 124 out to a point at (144, 43).
        Vector2[] tag = [new(0, 6), new(w - 26, 6), new(w - 6, 43), new(w - 26, h), new(0, h)];
        // The same outline moved down 6, so its foot lands on y 0 and shows as a thick lower edge.
        a.Polygon(dark.Darken(0.3f), ArtPath.Translate(tag, new Vector2(0, -6)));
        a.Polygon(Paint.Linear(new(0, h), light.Lighten(0.2f), new(0, 6), dark), tag);
        a.Polygon(Color.White.Alpha(0.25f), new(8, h - 26), new(w - 36, h - 26), new(w - 28, h - 12), new(8, h - 12));
        if (flame)
            a.Polygon(Hex("FFE14D"), ArtPath.SmoothClosed([new(112, 70), new(122, 52), new(120, 34), new(110, 22), new(100, 34), new(98, 50), new(104, 46)], 6));
        return new Sprite(name, w, h, a);
    }

    private static Sprite NameLineSprite()
    {
        const float w = 720, h = 110;
        var a = new SpriteArt();
        a.RoundedRect(new Rect(0, 0, w, h - 6), 52, Hex("000000").Alpha(0.25f));
        a.RoundedRect(new Rect(0, 6, w, h - 6), 52, Gold.Darken(0.15f));
        // Inset by 6 on every side of the gold, with the corner radius cut from 52 to 46 to match,
        // so the gold rim keeps an even width round the ends.
        a.RoundedRect(new Rect(6, 12, w - 12, h - 18), 46, Paint.Linear(new(0, h), Hex("3A4C92"), new(0, 0), NavyDeep));
        return new Sprite(NameLine, w, h, a);
    }

    private static Sprite NoticeBadgeSprite()
    {
        var c = new Vector2(S / 2);
        var a = new SpriteArt();
        a.Circle(c, 46, Color.White);
        a.Circle(c, 39, Paint.Linear(new(0, 90), Hex("FF6B5E"), new(0, 10), Hex("D8232A")));
        a.Polygon(Color.White.Alpha(0.3f), ArtPath.TaperedArc(c, 30, 8, 110, 170));
        return new Sprite(NoticeBadge, S, S, a);
    }

    /// <summary>A fat arrow pointing down at a tab, gold with a dark rim.</summary>
    private static Sprite TabArrowSprite()
    {
        const float w = 120, h = 140;
        var a = new SpriteArt();
        Vector2[] arrow = [new(60, 8), new(112, 66), new(80, 66), new(80, 132), new(40, 132), new(40, 66), new(8, 66)];
        a.Polygon(Hex("7A4A00"), ArtPath.Scale(arrow, new Vector2(60, 72), 1.0f));
        // Shrinking about (60, 74) leaves the dark outline showing as a rim. The tip moves from y
        // 8 to 74 - 66 * 0.86 = 17.2 and the top from 132 to 123.9, which is why the gradient
        // spans 16 to 124.
        a.Polygon(Paint.Linear(new(0, 124), Hex("FFF176"), new(0, 16), Hex("FFB300")), ArtPath.Scale(arrow, new Vector2(60, 74), 0.86f));
        a.Polygon(Color.White.Alpha(0.35f), new(48, 118), new(56, 118), new(56, 76), new(48, 76));
        return new Sprite(TabArrow, w, h, a);
    }

    // ---- the worm ----

    private static Paint WormSkin(Vector2 c, float r) => Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.35f), r * 1.3f, WormGreen.Lighten(0.4f), WormGreen);

    /// <summary>
    /// Call this before Head: the stalks begin inside the head's disc, and the head has to cover
    /// their roots. Sizes follow r, but lean is in canvas units and moves only the tips.
    /// </summary>
    private static void Antennae(SpriteArt a, Vector2 head, float r, float lean)
    {
        var left = head + new Vector2(-r * 0.45f + lean, r * 1.45f);
        var right = head + new Vector2(r * 0.45f + lean, r * 1.45f);
        a.Line(head + new Vector2(-r * 0.35f, r * 0.8f), left, r * 0.1f, WormDark);
        a.Line(head + new Vector2(r * 0.35f, r * 0.8f), right, r * 0.1f, WormDark);
        a.Circle(left, r * 0.17f, Hex("FF7043"));
        a.Circle(right, r * 0.17f, Hex("FF7043"));
    }

    private static void Head(SpriteArt a, Vector2 head, float r)
    {
        // A disc set lower by 0.08 of the radius leaves a dark crescent under the chin.
        a.Circle(head + new Vector2(0, -r * 0.08f), r, WormDark);
        a.Circle(head, r, WormSkin(head, r));
    }

    private static void Cheeks(SpriteArt a, Vector2 head, float r)
    {
        a.Ellipse(head + new Vector2(-r * 0.6f, -r * 0.25f), r * 0.18f, r * 0.12f, Hex("FF8A80").Alpha(0.65f));
        a.Ellipse(head + new Vector2(r * 0.6f, -r * 0.25f), r * 0.18f, r * 0.12f, Hex("FF8A80").Alpha(0.65f));
    }

    /// <summary>
    /// The pupil sits a little right of and below the centre, with a glint to its upper right, so
    /// both eyes look the same way.
    /// </summary>
    private static void OpenEye(SpriteArt a, Vector2 c, float r)
    {
        a.Circle(c, r, Color.White);
        a.Ring(c, r, r * 1.15f, Ink);
        a.Circle(c + new Vector2(r * 0.15f, -r * 0.1f), r * 0.55f, Ink);
        a.Circle(c + new Vector2(r * 0.35f, r * 0.2f), r * 0.18f, Color.White);
    }

    /// <summary>
    /// The middle point is lower than the ends, so the lid sags: for r 9 the ends are 0.9 above c
    /// and the middle 4.05 below.
    /// </summary>
    private static void ClosedEye(SpriteArt a, Vector2 c, float r) =>
        a.Polygon(Ink, ArtPath.Stroke(ArtPath.SmoothOpen([c + new Vector2(-r, r * 0.1f), c + new Vector2(0, -r * 0.45f), c + new Vector2(r, r * 0.1f)], 6), r * 0.35f));

    private static void Smile(SpriteArt a, Vector2 c, float r, bool open)
    {
        if (open)
        {
            // Angles 180 to 360 give the lower half of the ellipse, so the mouth has a flat top at
            // c.
            a.Polygon(Hex("5D2A1A"), [.. SpriteArt.EllipsePoints(c, r, r * 0.85f, 0, 180, 360)]);
            // The tongue's lowest point is 0.8 r below c and the mouth's is 0.85 r, so it stays
            // inside.
            a.Polygon(Hex("FF6F61"), [.. SpriteArt.EllipsePoints(c + new Vector2(0, -r * 0.5f), r * 0.55f, r * 0.3f, 0, 180, 360)]);
        }
        else
            a.Polygon(Hex("5D2A1A"), ArtPath.Stroke(ArtPath.SmoothOpen([c + new Vector2(-r, r * 0.2f), c + new Vector2(0, -r * 0.45f), c + new Vector2(r, r * 0.2f)], 6), r * 0.22f));
    }

    /// <summary>
    /// The apple's parts are offsets from this point, but Hole is a separate position on the same
    /// canvas; moving the apple means moving both.
    /// </summary>
    private static readonly Vector2 AppleCenter = new(124, 96);
    private static readonly Vector2 Hole = new(100, 130);

    /// <summary>
    /// Mirrored about the vertical through AppleCenter. WormFrame builds it again for the lip,
    /// which must match the apple already drawn.
    /// </summary>
    private static Vector2[] AppleOutline() => ArtPath.SmoothClosed(
    [
        AppleCenter + new Vector2(0, 64), AppleCenter + new Vector2(46, 82), AppleCenter + new Vector2(90, 46), AppleCenter + new Vector2(84, -38),
        AppleCenter + new Vector2(44, -80), AppleCenter + new Vector2(0, -70), AppleCenter + new Vector2(-44, -80), AppleCenter + new Vector2(-84, -38),
        AppleCenter + new Vector2(-90, 46), AppleCenter + new Vector2(-46, 82),
    ], 8);

    private static void Apple(SpriteArt a)
    {
        var apple = AppleOutline();
        a.Ellipse(AppleCenter + new Vector2(6, -84), 80, 12, Hex("000000").Alpha(0.2f));
        a.Polygon(Hex("9E1B1B"), ArtPath.Translate(apple, new Vector2(0, -5)));
        a.Polygon(Paint.Radial(AppleCenter + new Vector2(-36, 34), 140, Hex("FF6B5E"), Hex("D32F2F")), apple);
        a.Ellipse(AppleCenter + new Vector2(-54, -4), 12, 24, Color.White.Alpha(0.35f), -25);
        a.Polygon(Hex("6D4C41"), ArtPath.Stroke([AppleCenter + new Vector2(0, 62), AppleCenter + new Vector2(4, 84), AppleCenter + new Vector2(12, 100)], 9));
        a.Polygon(Hex("43A047"), ArtPath.Teardrop(AppleCenter + new Vector2(36, 96), 52, 24, 15));
    }

    /// <summary>
    /// One frame of the worm's offer on the store: frame 0 is the apple with its hole, frames 1 to 3 the worm climbing
    /// out, frame 4 it leaning over and frame 5 the held wink and grin, with a coin to say what it offers.
    /// </summary>
    private static Sprite WormFrame(int frame)
    {
        const float s = 260;
        var a = new SpriteArt();
        Apple(a);
        a.Ellipse(Hole, 24, 15, Hex("3E0B0B"));
        if (frame > 0)
        {
            // Both tables are indexed by frame and need an entry for each of the WormFrameCount
            // frames; a missing one would throw. In frame 5 the head lands at (100 + 18, 130 + 60
            // + 8) = (118, 198).
            float[] rise = [0, 20, 42, 60, 60, 60];
            float[] lean = [0, 0, 0, 0, 10, 18];
            const float r = 34;
            var head = Hole + new Vector2(lean[frame], rise[frame] + 8);
            // The neck starts 12 below the hole's centre, where the lip will cover it, and takes
            // only 0.3 of the lean halfway, so it bends towards the head.
            var neck = ArtPath.SmoothOpen([Hole + new Vector2(0, -12), Hole + new Vector2(lean[frame] * 0.3f, rise[frame] * 0.45f), head], 8);
            a.Polygon(WormDark, ArtPath.Stroke(neck, 44));
            // 34 over 44 leaves 5 units of dark on each side; the shift of 2 to the left makes the
            // right side the thicker.
            a.Polygon(WormGreen, ArtPath.Stroke(ArtPath.Translate(neck, new Vector2(-2, 1)), 34));
            Antennae(a, head, r, lean[frame] * 0.6f);
            Head(a, head, r);
            // The face arrives in stages: frame 1 has none, frame 2 adds the eyes, frame 3 the
            // cheeks and smile, and frame 5 swaps in the wink and the open grin.
            if (frame >= 2)
            {
                var left = head + new Vector2(-12, 9);
                var right = head + new Vector2(12, 9);
                OpenEye(a, left, 9);
                if (frame == 5) ClosedEye(a, right, 9);
                else OpenEye(a, right, 9);
            }
            if (frame >= 3)
            {
                Cheeks(a, head, r);
                Smile(a, head + new Vector2(0, -12), 11, frame == 5);
            }
            // The apple's front lip hides the worm's tail in the hole.
            var lip = ArtGeometry.ClipHalfPlane(AppleOutline(), new Vector2(0, -1), -Hole.Y);
            // The lip is the part of the apple below the hole's centre, y 130. Its paint must stay
            // identical to the one in Apple, or a seam would show across the fruit.
            a.Polygon(Paint.Radial(AppleCenter + new Vector2(-36, 34), 140, Hex("FF6B5E"), Hex("D32F2F")), lip);
            // The lip has just covered the lower half of the hole, so that half is drawn again.
            a.Polygon(Hex("3E0B0B"), [.. SpriteArt.EllipsePoints(Hole, 24, 15, 0, 180, 360)]);
            // Set 4 lower but ending at the same y 115, this covers most of the dark half and
            // leaves a thin band as the hole's near edge, in front of the neck.
            a.Polygon(Hex("D32F2F"), [.. SpriteArt.EllipsePoints(Hole + new Vector2(0, -4), 24, 11, 0, 180, 360)]);
            // The highlight lies wholly below y 130, so the lip hid it. Repeating the call from
            // Apple restores it at the same strength.
            a.Ellipse(AppleCenter + new Vector2(-54, -4), 12, 24, Color.White.Alpha(0.35f), -25);
        }
        if (frame == 5)
        {
            var coin = new Vector2(212, 212);
            a.Circle(coin + new Vector2(0, -3), 26, Hex("B26A00"));
            a.Circle(coin, 26, Paint.Radial(coin + new Vector2(-8, 8), 34, Hex("FFF176"), Hex("FFB300")));
            a.Star(coin, 14, 6, 5, Hex("FFF8E1"));
        }
        return new Sprite(WormFrameName(frame), s, s, a);
    }

    /// <summary>The dialog's worm without its face: a curled body, the head, antennae and cheeks.</summary>
    private static Sprite WormBodySprite()
    {
        const float w = 360, h = 300;
        var a = new SpriteArt();
        Vector2[] segments = [new(50, 66), new(100, 54), new(150, 62), new(192, 88)];
        // Drawn from tail to head, so each segment overlaps the one before and the head covers the
        // last.
        foreach (var c in segments)
        {
            a.Circle(c + new Vector2(0, -6), 44, WormDark);
            a.Circle(c, 44, WormSkin(c, 44));
        }
        var head = new Vector2(246, 150);
        // With a radius of 86 the antennae's tips reach about y 289, just inside the canvas height
        // of 300; a larger head needs a taller canvas.
        Antennae(a, head, 86, 6);
        Head(a, head, 86);
        Cheeks(a, head, 86);
        return new Sprite(WormBody, w, h, a);
    }

    /// <summary>The dialog worm's mouth: a calm smile, or a wide delighted grin.</summary>
    private static Sprite WormFace(string name, bool delighted)
    {
        // Both mouths share this canvas and the centre (60, 60), so one can replace the other
        // without the mouth jumping.
        const float w = 120, h = 90;
        var a = new SpriteArt();
        Smile(a, new Vector2(60, 60), delighted ? 34 : 30, delighted);
        return new Sprite(name, w, h, a);
    }
}
