/*
 * Draws the overlays' pictures from vector shapes in code and holds the inks the consent panel
 * uses for its text, link and cover. Each picture is built when its property is first read, and
 * later reads share that one sprite, so colour a picture through the Image that shows it. Within a
 * picture, y grows upwards and later shapes cover earlier ones, so the order of the drawing calls
 * matters.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Overlays;

/// <summary>The overlays' own pictures: the consent panel's shield and the developer strip's plate and keys.</summary>
public static class OverlayArt
{
    public static readonly Color Ink = Hex("2E3650");
    public static readonly Color SoftInk = Hex("5B6478");
    public static readonly Color Link = Hex("1E88E5");
    public static readonly Color Night = Hex("141A2E");

    private static readonly Lazy<Sprite> s_shield = new(ShieldSprite);
    private static readonly Lazy<Sprite> s_devPlate = new(() => Rounded("Dev Plate", 300, 300, 36, Hex("101018").Alpha(0.72f)));
    private static readonly Lazy<Sprite> s_devKey = new(DevKeySprite);
    /// <summary>
    /// White, so the Image's colour tints it; radius 4 is half the height of 8, which rounds the
    /// ends fully.
    /// </summary>
    private static readonly Lazy<Sprite> s_underline = new(() => Rounded("Link Underline", 64, 8, 4, Color.White));

    /// <summary>A green shield with a white tick: what the game keeps is kept safe.</summary>
    public static Sprite Shield => s_shield.Value;

    public static Sprite DevPlate => s_devPlate.Value;

    /// <summary>A small flat key for the developer strip, white so each key can be tinted.</summary>
    public static Sprite DevKey => s_devKey.Value;

    public static Sprite Underline => s_underline.Value;

    private static Sprite ShieldSprite()
    {
        const float w = 240, h = 270;
        // The inset pulls the edge points inwards: with 0 the sides stand at x 16 and 224, with 18
        // at 34 and 206, which leaves the darker shield showing as a rim.
        Vector2[] Outline(float inset)
        {
            var top = h - 14 - inset;
            var bottom = 10 + inset;
            var left = 16 + inset;
            var right = w - 16 - inset;
            return ArtPath.SmoothClosed(
            [
                new(w / 2, top), new(right - 40, top - 18), new(right, top - 30), new(right, h * 0.52f),
                new(right - 30, h * 0.26f), new(w / 2, bottom), new(left + 30, h * 0.26f), new(left, h * 0.52f),
                new(left, top - 30), new(left + 40, top - 18),
            ], 6);
        }
        var a = new SpriteArt();
        // Dropped by 10, the shadow's lowest point moves from y 10 to 0, the picture's bottom
        // edge.
        a.Polygon(ShadowInk.Alpha(0.22f), ArtPath.Translate(Outline(0), new Vector2(0, -10)));
        a.Polygon(Paint.Linear(new(0, h), Hex("5BE07A"), new(0, 0), Hex("1E9E3A")), Outline(0));
        a.Polygon(Paint.Linear(new(0, h), Hex("4CD964"), new(0, 0), Hex("23A845")), Outline(18));
        // The left half a shade lighter: light from the upper left.
        var inner = Outline(18);
        var half = new List<Vector2>();
        // Points right of the middle slide onto x = 120 at their own height, so (206, 140.4)
        // becomes (120, 140.4) and the shape closes along a straight centre line.
        foreach (var p in inner) half.Add(p.X <= w / 2 ? p : new Vector2(w / 2, p.Y));
        a.Polygon(Color.White.Alpha(0.12f), half.ToArray());
        var corner = new Vector2(106, 98);
        a.Line(new Vector2(68, 140), corner, 28, Color.White);
        a.Line(corner, new Vector2(176, 182), 28, Color.White);
        // Radius 14 is half the stroke width, so it rounds the joint of the two strokes.
        a.Circle(corner, 14, Color.White);
        return new Sprite("Policy Shield", w, h, a);
    }

    private static Sprite DevKeySprite()
    {
        const float w = 260, h = 96, r = 22;
        var a = new SpriteArt();
        // Sits 6 lower than the face drawn next, so a paler strip shows below it as the key's
        // edge.
        a.RoundedRect(new Rect(0, 0, w, h - 6), r, Color.White.Alpha(0.55f));
        a.RoundedRect(new Rect(0, 6, w, h - 6), r, Color.White);
        a.RoundedRect(new Rect(8, h * 0.55f, w - 16, h * 0.36f), r * 0.7f, Color.White.Alpha(0.6f));
        return new Sprite("Dev Key", w, h, a);
    }

    private static Sprite Rounded(string name, float w, float h, float r, Paint paint) =>
        new(name, w, h, new SpriteArt().RoundedRect(new Rect(0, 0, w, h), r, paint));
}
