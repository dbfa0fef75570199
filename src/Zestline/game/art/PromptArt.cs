using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// Pictures of the small prompts around play: the ripple under the tutorial's fingertip (the hand is the title
/// screen's glove), the store button's light and the dimming mask's hole round it, the menu bubble, and the near-miss plate.
/// Sizes are canvas units, so the builder shows each at its drawn size.
/// </summary>
public static class PromptArt
{
    public const string Ripple = "Prompt Ripple";
    public const string StoreLight = "Prompt Store Light";
    public const string MaskHole = "Prompt Mask Hole";
    public const string Bubble = "Prompt Bubble";
    public const string RiskyPlate = "Prompt Risky Plate";

    public const float RippleSize = 220;
    public const float LightSize = 420;
    public const float MaskHoleSize = 400, MaskHoleRadius = 118;
    /// <summary>The dimming colour of the mask, shared by the hole picture and the plain panels round it.</summary>
    public static readonly Color MaskColor = Hex("070912").Alpha(0.62f);
    public const float BubbleWidth = 360, BubbleHeight = 156;
    /// <summary>The bubble's pointer: how tall it stands above the body and where it sits across the picture.</summary>
    public const float BubblePointerHeight = 30, BubblePointerX = 100;
    public const float PlateWidth = 520, PlateHeight = 150;

    public static IReadOnlyList<string> Names { get; } = [Ripple, StoreLight, MaskHole, Bubble, RiskyPlate];

    public static Sprite Get(string name) => name switch
    {
        Ripple => RippleSprite(),
        StoreLight => StoreLightSprite(),
        MaskHole => MaskHoleSprite(),
        Bubble => BubbleSprite(),
        RiskyPlate => RiskyPlateSprite(),
        _ => throw new ArgumentException($"No prompt art named \"{name}\"", nameof(name)),
    };

    /// <summary>Two white rings, the outer one fainter, that spread from the tap.</summary>
    private static Sprite RippleSprite()
    {
        const float s = RippleSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c, 40, Color.White.Alpha(0.35f));
        a.Ring(c, 62, 74, Color.White.Alpha(0.9f));
        a.Ring(c, 92, 100, Color.White.Alpha(0.45f));
        return new Sprite(Ripple, s, s, a);
    }

    /// <summary>A warm glow with rays, to sit behind the store button and blink.</summary>
    private static Sprite StoreLightSprite()
    {
        const float s = LightSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        for (var i = 0; i < 12; i++)
        {
            var deg = i * 30f + 15f;
            a.Polygon(Hex("FFE27A").Alpha(0.5f), c + ArtPath.Polar(Vector2.Zero, 70, deg - 7), c + ArtPath.Polar(Vector2.Zero, 205, deg - 3),
                c + ArtPath.Polar(Vector2.Zero, 205, deg + 3), c + ArtPath.Polar(Vector2.Zero, 70, deg + 7));
        }
        a.Circle(c, 150, Paint.Radial(c, 150, Hex("FFF3B0").Alpha(0.95f), Hex("FFC93C").Alpha(0f)));
        a.Ring(c, 96, 106, Hex("FFF6C8").Alpha(0.9f));
        return new Sprite(StoreLight, s, s, a);
    }

    /// <summary>A square of the mask's dimming with a round window, its rim softened and ringed in gold.</summary>
    private static Sprite MaskHoleSprite()
    {
        const float s = MaskHoleSize, r = MaskHoleRadius;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Contours(MaskColor, ArtGeometry.RectPoints(new Rect(0, 0, s, s)), SpriteArt.EllipsePoints(c, r, r, 0, 0, 360, 96));
        a.Ring(c, r - 10, r, MaskColor.Alpha(0.3f));
        a.Ring(c, r, r + 6, Hex("FFD84D").Alpha(0.85f));
        return new Sprite(MaskHole, s, s, a);
    }

    /// <summary>A dark speech bubble pointing up at the menu button from below; the code shows it half transparent.</summary>
    private static Sprite BubbleSprite()
    {
        const float w = BubbleWidth, h = BubbleHeight, body = h - BubblePointerHeight, tip = BubblePointerX;
        var a = new SpriteArt();
        var rim = Hex("FFD84D");
        var fill = Paint.Linear(new(0, body), Hex("2B3358"), new(0, 0), Hex("12162B"));
        a.Polygon(rim, new(tip - 30, body - 4), new(tip, h), new(tip + 30, body - 4));
        a.RoundedRect(new Rect(0, 0, w, body), 40, rim);
        a.Polygon(fill, new(tip - 22, body - 8), new(tip, h - 10), new(tip + 22, body - 8));
        a.RoundedRect(new Rect(6, 6, w - 12, body - 12), 34, fill);
        a.RoundedRect(new Rect(24, body * 0.62f, w - 48, body * 0.2f), 12, Color.White.Alpha(0.12f));
        return new Sprite(Bubble, w, h, a);
    }

    /// <summary>A slanted red warning plate with a yellow rim and two hazard stripes at each end.</summary>
    private static Sprite RiskyPlateSprite()
    {
        const float w = PlateWidth, h = PlateHeight, lean = 26;
        var a = new SpriteArt();
        Vector2[] Slant(float inset, float bottom, float top) =>
            [new(lean + inset, top), new(w - inset, top), new(w - lean - inset, bottom), new(inset, bottom)];
        a.Polygon(Hex("000000").Alpha(0.3f), Slant(0, 0, h - 12));
        a.Polygon(Hex("FFD84D"), Slant(0, 10, h));
        a.Polygon(Paint.Linear(new(0, h), Hex("FF5252"), new(0, 10), Hex("B71C1C")), Slant(10, 20, h - 10));
        a.Polygon(Color.White.Alpha(0.18f), [new(lean + 16, h - 16), new(w - 16, h - 16), new(w - 22, h - 40), new(lean + 10, h - 40)]);
        for (var i = 0; i < 2; i++)
        {
            var x = 34f + i * 24f;
            a.Polygon(Hex("FFD84D").Alpha(0.9f), new(x + 30, h - 24), new(x + 42, h - 24), new(x + 18, 34), new(x + 6, 34));
            var rx = w - 82f + i * 24f;
            a.Polygon(Hex("FFD84D").Alpha(0.9f), new(rx + 30, h - 24), new(rx + 42, h - 24), new(rx + 18, 34), new(rx + 6, 34));
        }
        return new Sprite(RiskyPlate, w, h, a);
    }
}
