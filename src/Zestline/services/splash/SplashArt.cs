/*
 * Builds the splash's four sprites in code, each on its own fixed canvas with y growing upwards.
 * Shapes are added from back to front, so an inner or upper part has to come after the one it
 * covers. SplashScene scales the sprites to their size on screen and relies on the way the knife
 * and the drop point.
 */
using System.Numerics;

namespace Zestline.Services.Splash;

/// <summary>The splash's pictures: a lemon slice, a knife, juice drops and a flash, all drawn from shapes.</summary>
public static class SplashArt
{
    public static readonly Color Night = Color.FromHex("14213D");
    public static readonly Color Rind = Color.FromHex("F2C230");
    public static readonly Color Pith = Color.FromHex("FFF4C7");
    public static readonly Color Flesh = Color.FromHex("FFE063");
    public static readonly Color FleshDeep = Color.FromHex("F8C93A");
    public static readonly Color Juice = Color.FromHex("FFD84A");

    public static Sprite Lemon()
    {
        const float size = 512f, r = 250f;
        var c = new Vector2(size / 2, size / 2);
        var art = new SpriteArt()
            .Circle(c, r, Paint.Radial(c - new Vector2(40, -40), r, Color.FromHex("FFD54A"), Rind))
            .Circle(c, r * 0.88f, Pith);
        const int segments = 9;
        for (var i = 0; i < segments; i++)
        {
            // Nine segments take 40 degrees each and give up 3.5 at both ends, so the first runs
            // from 3.5 to 36.5 and 7 degrees of pith show between neighbours.
            var start = i * 360f / segments + 3.5f;
            var end = (i + 1) * 360f / segments - 3.5f;
            art.Sector(c, r * 0.82f, start, end, Paint.Radial(c, r * 0.82f, Flesh, FleshDeep));
        }
        art.Circle(c, r * 0.1f, Pith);
        // A soft highlight sells the juicy, glossy surface.
        art.Ellipse(c + new Vector2(-70, 85), 70, 28, new Color(1f, 1f, 1f, 0.35f), 35f);
        return new Sprite("Splash Lemon", size, size, art);
    }

    public static Sprite Knife()
    {
        const float w = 120f, h = 480f;
        var art = new SpriteArt()
            .Polygon(Paint.Linear(new Vector2(30, 0), Color.FromHex("E9EEF3"), new Vector2(90, 0), Color.FromHex("9AA6B2")),
                new Vector2(36, 190), new Vector2(84, 190), new Vector2(84, 400), new Vector2(60, 478), new Vector2(36, 420))
            .Line(new Vector2(60, 200), new Vector2(60, 440), 4f, new Color(1f, 1f, 1f, 0.55f))
            .RoundedRect(new Rect(26, 170, 68, 26), 8f, Color.FromHex("C9A227"))
            .RoundedRect(new Rect(38, 8, 44, 170), 18f, Paint.Linear(new Vector2(38, 0), Color.FromHex("7A4A2A"), new Vector2(82, 0), Color.FromHex("4E2C17")))
            .Circle(new Vector2(60, 60), 7f, Color.FromHex("C9A227"))
            .Circle(new Vector2(60, 120), 7f, Color.FromHex("C9A227"));
        // Pivot at the tip so the knife can be placed where it strikes.
        return new Sprite("Splash Knife", w, h, art, new Vector2(0.5f, 1f));
    }

    public static Sprite Drop()
    {
        const float size = 64f;
        var art = new SpriteArt()
            .Circle(new Vector2(32, 28), 22f, Juice)
            .Polygon(Juice, new Vector2(14, 36), new Vector2(32, 62), new Vector2(50, 36))
            .Circle(new Vector2(25, 24), 6f, new Color(1f, 1f, 1f, 0.6f));
        return new Sprite("Splash Drop", size, size, art);
    }

    public static Sprite Flash()
    {
        const float size = 256f;
        var c = new Vector2(size / 2, size / 2);
        // The gradient reaches zero alpha at radius 128, half the canvas, so the flash fades out
        // before the sprite's edge and shows no rim.
        var art = new SpriteArt().Circle(c, 128f, Paint.Radial(c, 128f, new Color(1f, 1f, 0.9f, 1f), new Color(1f, 0.95f, 0.6f, 0f)));
        return new Sprite("Splash Flash", size, size, art);
    }
}
