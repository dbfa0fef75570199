/*
 * Turns a name into a newly drawn vector sprite: Get matches the name and calls one private
 * builder, which adds shapes to a SpriteArt and wraps it in a Sprite under that name and the pixel
 * size it was laid out for. Coordinates grow upwards from the lower left, and angles are degrees
 * running anticlockwise from the right. Shapes are layered in the order they are added, so shadows
 * and outlines go in first and highlights last. Nothing is cached here, so each call to Get builds
 * the picture again.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Pickups and effects: the coin, the gift box, stars, sparkles, juice drops, the success burst and flash, the turning
/// reward light, the knife's impact line and trail, the tutorial hand, a heart and a clock. Pieces meant to be tinted
/// at run time (juice, rays, flash, impact, trail) are drawn white.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// These strings are both the lookup keys for Get and the names stored in the sprites. A new
    /// piece needs a constant here, an entry in Names and an arm in Get.
    /// </summary>
    public const string Coin = "Coin";
    public const string Gift = "Gift";
    public const string Star = "Star";
    public const string StarEmpty = "Star Empty";
    public const string Sparkle = "Sparkle";
    public const string JuiceDrop = "Juice Drop";
    public const string JuiceSplat = "Juice Splat";
    public const string BurstRay = "Burst Ray";
    public const string Flash = "Success Flash";
    public const string LightRays = "Light Rays";
    public const string PokeLine = "Poke Line";
    public const string Trail = "Trail";
    public const string TapHand = "Tap Hand";
    public const string Heart = "Heart";
    public const string Clock = "Clock";

    /// <summary>The coin's radius in its sprite's pixels (sprite 120 × 120, 100 pixels per unit), for its collider.</summary>
    public const float CoinRadius = 56f;

    /// <summary>
    /// Each entry must have an arm in Get, or a caller that walks this list to build the whole set
    /// would hit the exception there.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        [Coin, Gift, Star, StarEmpty, Sparkle, JuiceDrop, JuiceSplat, BurstRay, Flash, LightRays, PokeLine, Trail, TapHand, Heart, Clock];

    /// <summary>
    /// The match is exact and case-sensitive. An unknown name, or null, falls through to the last
    /// arm and throws instead of giving an empty sprite.
    /// </summary>
    public static Sprite Get(string name) => name switch
    {
        Coin => CoinSprite(),
        Gift => GiftSprite(),
        Star => StarSprite(Star, Hex("FFE14D"), Hex("FFA000")),
        StarEmpty => StarSprite(StarEmpty, Hex("B0BEC5"), Hex("78909C")),
        Sparkle => SparkleSprite(),
        JuiceDrop => JuiceDropSprite(),
        JuiceSplat => JuiceSplatSprite(),
        BurstRay => BurstRaySprite(),
        Flash => FlashSprite(),
        LightRays => LightRaysSprite(),
        PokeLine => PokeLineSprite(),
        Trail => TrailSprite(),
        TapHand => TapHandSprite(),
        Heart => HeartSprite(),
        Clock => ClockSprite(),
        _ => throw new ArgumentException($"No effect art named \"{name}\"", nameof(name)),
    };

    /// <summary>
    /// The darker disc goes down first, 4 pixels lower, and shows as the coin's thickness. It just
    /// fits: its lowest point is 60 - 4 - 56 = 0, the sprite's bottom edge, so a larger CoinRadius
    /// or offset would spill out.
    /// </summary>
    private static Sprite CoinSprite()
    {
        const float s = 120;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -4), CoinRadius, Hex("B7791F"));
        a.Circle(c, CoinRadius, Paint.Linear(new(0, s), Hex("FFE082"), new(0, 0), Hex("F9A825")));
        a.Ring(c, 42, 48, Hex("E69A00"));
        // Radius 42 equals the inner edge of the ring above, so the face meets the ring without a
        // gap.
        a.Circle(c, 42, Paint.Radial(c + new Vector2(-12, 12), 50, Hex("FFF3B0"), Hex("FFC107")));
        a.Polygon(Hex("F5A300"), ArtPath.Star(c + new Vector2(1, -2), 26, 11, 5));
        a.Polygon(Hex("FFF8E1"), ArtPath.Star(c, 26, 11, 5));
        a.Polygon(Color.White.Alpha(0.6f), ArtPath.TaperedArc(c, 53, 7, 100, 170));
        return new Sprite(Coin, s, s, a);
    }

    /// <summary>
    /// Body, lid and ribbon are all centred on x = 110, half the width. Moving one means moving the
    /// others and the bow.
    /// </summary>
    private static Sprite GiftSprite()
    {
        const float w = 220, h = 220;
        var a = new SpriteArt();
        var red = Hex("E53935");
        a.RoundedRect(new Rect(26, 10, 168, 120), 10, Paint.Linear(new(0, 130), Hex("FF5A5F"), new(0, 10), Hex("C62828")));
        // The lid added next starts at y = 118, so only the lowest 6 pixels of this strip stay
        // visible, as the lid's shadow on the body.
        a.Rect(new Rect(26, 112, 168, 18), red.Darken(0.25f).Alpha(0.5f));
        a.RoundedRect(new Rect(16, 118, 188, 44), 10, Paint.Linear(new(0, 162), Hex("FF6F73"), new(0, 118), Hex("D32F2F")));
        var ribbon = Paint.Linear(new(0, 162), Hex("FFF176"), new(0, 10), Hex("FBC02D"));
        // Runs from the body's foot at 10 to the lid's top at 118 + 44 = 162, and is added after
        // both so that it crosses them in one piece.
        a.Rect(new Rect(96, 10, 28, 152), ribbon);
        a.Rect(new Rect(16, 130, 188, 14), Hex("FDD835"));
        // Bow: two loops and two tails.
        a.Polygon(Hex("FDD835"), ArtPath.SmoothClosed([new(110, 164), new(70, 208), new(52, 190), new(70, 166)], 8));
        // The left loop mirrored about x = 110 (70 becomes 150, 52 becomes 168), with its points
        // listed in reverse so both loops wind the same way.
        a.Polygon(Hex("FDD835"), ArtPath.SmoothClosed([new(110, 164), new(150, 166), new(168, 190), new(150, 208)], 8));
        // These two darker shapes lie within the loops and give them depth, so they have to follow
        // them.
        a.Polygon(Hex("F9A825"), ArtPath.SmoothClosed([new(104, 166), new(84, 190), new(76, 178)], 6));
        a.Polygon(Hex("F9A825"), ArtPath.SmoothClosed([new(116, 166), new(144, 178), new(136, 190)], 6));
        a.Circle(new(110, 166), 13, Hex("FFEE58"));
        a.Polygon(Color.White.Alpha(0.3f), new(30, 150), new(90, 150), new(90, 156), new(30, 156));
        return new Sprite(Gift, w, h, a);
    }

    /// <summary>
    /// Full and empty stars differ only in name and colours. Their shared geometry lets one replace
    /// the other in place without a shift.
    /// </summary>
    private static Sprite StarSprite(string name, Color light, Color dark)
    {
        const float s = 120;
        var c = new Vector2(s / 2, s / 2 - 3);
        var a = new SpriteArt();
        var outline = ArtPath.Star(c, 58, 25, 5);
        a.Polygon(dark.Darken(0.2f), ArtPath.Translate(outline, new Vector2(0, -3)));
        a.Polygon(Paint.Radial(c + new Vector2(-8, 12), 60, light.Lighten(0.4f), dark), outline);
        a.Polygon(Color.White.Alpha(0.35f), ArtPath.Star(c + new Vector2(-4, 6), 30, 12, 5));
        return new Sprite(name, s, s, a);
    }

    private static Sprite SparkleSprite()
    {
        const float s = 100;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c, 30, Paint.Radial(c, 30, Color.White.Alpha(0.6f), WhiteClear));
        // Four tips 48 pixels out alternate with four waist points only 6 pixels off each axis,
        // which pulls the sides in to thin, curved arms.
        a.Polygon(Color.White, ArtPath.SmoothClosed([c + new Vector2(0, 48), c + new Vector2(6, 6), c + new Vector2(48, 0), c + new Vector2(6, -6),
            c + new Vector2(0, -48), c + new Vector2(-6, -6), c + new Vector2(-48, 0), c + new Vector2(-6, 6)], 4));
        return new Sprite(Sparkle, s, s, a);
    }

    private static Sprite JuiceDropSprite()
    {
        const float w = 60, h = 90;
        var a = new SpriteArt();
        a.Polygon(Color.White, ArtPath.Teardrop(new Vector2(w / 2, 30), 58, 50, 90, 32));
        a.Circle(new(22, 34), 7, Hex("FFFFFF").Alpha(0.5f));
        return new Sprite(JuiceDrop, w, h, a);
    }

    /// <summary>
    /// The fixed number given to ArtRandom settles the splat's shape. Draws are taken in sequence,
    /// so adding, removing or reordering one changes the values that all later ones receive.
    /// </summary>
    private static Sprite JuiceSplatSprite()
    {
        const float s = 200;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        var rnd = new ArtRandom(21);
        var blob = new List<Vector2>();
        // Angles advance evenly by 360 / 14, about 25.7 degrees, and only the distance varies, so
        // the outline goes round once without crossing itself.
        for (var i = 0; i < 14; i++) blob.Add(ArtPath.Polar(c, rnd.Range(40f, 62f), i * 360f / 14));
        a.SmoothPolygon(Color.White, blob);
        for (var i = 0; i < 9; i++)
        {
            var deg = rnd.Range(0f, 360f);
            a.Circle(ArtPath.Polar(c, rnd.Range(70f, 92f), deg), rnd.Range(5f, 11f), Color.White);
        }
        return new Sprite(JuiceSplat, s, s, a);
    }

    private static Sprite BurstRaySprite()
    {
        const float w = 40, h = 160;
        var a = new SpriteArt();
        // One curve climbs the left side to the tip at (20, 160) and the other descends the right
        // side. The [1..] drops the second curve's first point, which repeats that tip. The foot
        // stays 8 pixels wide, from x = 16 to 24, and the paint fades towards it.
        a.Polygon(Paint.Linear(new(0, h), Color.White, new(0, 0), Color.White.Alpha(0.2f)),
            Join(ArtPath.CubicBezier(new(w * 0.4f, 0), new(0, h * 0.5f), new(0, h * 0.9f), new(w / 2, h)),
                ArtPath.CubicBezier(new(w / 2, h), new(w, h * 0.9f), new(w, h * 0.5f), new(w * 0.6f, 0))[1..]));
        return new Sprite(BurstRay, w, h, a);
    }

    private static Sprite FlashSprite()
    {
        // The gradient ends fully clear at the same radius as the disc, 256, so no hard edge shows
        // when the flash is scaled up.
        const float s = 512;
        var c = new Vector2(s / 2);
        var a = new SpriteArt().Circle(c, s / 2, Paint.Radial(c, s / 2, Color.White, WhiteClear));
        return new Sprite(Flash, s, s, a);
    }

    private static Sprite LightRaysSprite()
    {
        const float s = 600;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        // Twelve wedges 30 degrees apart, each 16 degrees wide, leave equal gaps of 14, so the
        // pattern looks the same after every 30 degrees of turning. The paint is clear at the
        // wedges' outer ends, and the glow added afterwards covers the point where they meet.
        for (var i = 0; i < 12; i++)
            a.Polygon(Paint.Radial(c, s / 2, Color.White.Alpha(0.7f), WhiteClear), c, ArtPath.Polar(c, s / 2, i * 30 - 8), ArtPath.Polar(c, s / 2, i * 30 + 8));
        a.Circle(c, s * 0.2f, Paint.Radial(c, s * 0.2f, Color.White.Alpha(0.8f), WhiteClear));
        return new Sprite(LightRays, s, s, a);
    }

    private static Sprite PokeLineSprite()
    {
        const float w = 16, h = 120;
        var a = new SpriteArt().Polygon(Color.White, ArtPath.SmoothClosed([new(w / 2, h), new(w, h * 0.3f), new(w / 2, 0), new(0, h * 0.3f)], 6));
        // The pivot is a fraction of the sprite's size: here the middle of the bottom edge, the
        // end nearer the line's widest part.
        return new Sprite(PokeLine, w, h, a, new Vector2(0.5f, 0f));
    }

    private static Sprite TrailSprite()
    {
        const float w = 60, h = 300;
        var a = new SpriteArt().Polygon(Paint.Linear(new(0, h), Color.White.Alpha(0.8f), new(0, 0), WhiteClear),
            new(w * 0.1f, h), new(w * 0.9f, h), new(w * 0.55f, 0), new(w * 0.45f, 0));
        // Pivot at the middle of the top edge, where the trail is opaque and 48 pixels wide; it
        // narrows to 6 pixels and fades out below.
        return new Sprite(Trail, w, h, a, new Vector2(0.5f, 1f));
    }

    private static Sprite TapHandSprite()
    {
        const float w = 210, h = 260;
        var a = new SpriteArt();
        var skin = Paint.Linear(new(40, 0), Hex("FFFFFF"), new(180, 0), Hex("E3E7EB"));
        var edge = Hex("37474F");
        // A pointing glove: index finger up, the other fingers curled into the palm.
        var hand = new List<Vector2>
        {
            new(78, 228), new(96, 226), new(102, 150), new(112, 140), new(130, 146), new(136, 138), new(152, 134), new(160, 124),
            new(176, 120), new(186, 100), new(182, 60), new(160, 20), new(90, 14), new(60, 50), new(36, 110), new(44, 126),
            new(70, 110), new(72, 150),
        };
        var outline = ArtPath.SmoothClosed(hand, 6);
        // The outline enlarged by 6% about the palm goes underneath and shows as a dark rim. The
        // rim thickens with distance from (112, 110), to about 7 pixels at the fingertip.
        a.Polygon(edge, ArtPath.Scale(outline, new Vector2(112, 110), 1.06f));
        a.Polygon(skin, outline);
        a.Line(new(104, 120), new(106, 148), 4, edge.Alpha(0.5f));
        a.Line(new(132, 112), new(136, 140), 4, edge.Alpha(0.5f));
        a.Line(new(158, 100), new(160, 128), 4, edge.Alpha(0.5f));
        a.RoundedRect(new Rect(84, 4, 82, 22), 8, Hex("FF7043"));
        // The pivot falls at about (90, 247), just above the fingertip at y = 228, so placing the
        // sprite on a target makes the finger point at it.
        return new Sprite(TapHand, w, h, a, new Vector2(0.43f, 0.95f));
    }

    private static Sprite HeartSprite()
    {
        const float s = 120;
        var a = new SpriteArt();
        // Each curve starts where the one before ends, and the last returns to (60, 12), so the
        // four make one closed outline. An end point must be changed in both curves that share it.
        var heart = Join(ArtPath.CubicBezier(new(60, 12), new(20, 44), new(-4, 76), new(24, 104)),
            ArtPath.CubicBezier(new(24, 104), new(42, 120), new(58, 106), new(60, 90)),
            ArtPath.CubicBezier(new(60, 90), new(62, 106), new(78, 120), new(96, 104)),
            ArtPath.CubicBezier(new(96, 104), new(124, 76), new(100, 44), new(60, 12)));
        a.Polygon(Hex("B71C1C"), ArtPath.Translate(heart, new Vector2(0, -3)));
        a.Polygon(Paint.Radial(new(44, 84), 70, Hex("FF8A80"), Hex("E53935")), heart);
        a.Polygon(Color.White.Alpha(0.5f), ArtPath.SmoothClosed([new(28, 88), new(36, 102), new(48, 100), new(38, 84)], 6));
        return new Sprite(Heart, s, s, a);
    }

    private static Sprite ClockSprite()
    {
        const float s = 120;
        var c = new Vector2(s / 2, s / 2 - 4);
        var a = new SpriteArt();
        a.RoundedRect(new Rect(50, 104, 20, 12), 3, Hex("455A64"));
        a.Circle(c, 50, Hex("455A64"));
        a.Circle(c, 42, Paint.Radial(c + new Vector2(-10, 10), 50, Color.White, Hex("ECEFF1")));
        // Marks at multiples of 90 degrees start at radius 26 instead of 30, making them 8 pixels
        // long against 4 for the others.
        for (var i = 0; i < 12; i++)
            a.Line(ArtPath.Polar(c, 34, i * 30), ArtPath.Polar(c, i % 3 == 0 ? 26 : 30, i * 30), 4, Hex("607D8B"));
        // The longer hand points straight up and the shorter one to the right, so the clock shows
        // three o'clock.
        a.Line(c, ArtPath.Polar(c, 28, 90), 6, Hex("263238"));
        a.Line(c, ArtPath.Polar(c, 20, 0), 6, Hex("263238"));
        a.Circle(c, 6, Hex("E53935"));
        return new Sprite(Clock, s, s, a);
    }

    /// <summary>
    /// Only strings the point lists together in order; points shared by neighbouring curves are
    /// kept unless the caller trims them.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(x => x).ToArray();
}
