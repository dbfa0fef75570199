using System.Numerics;

namespace Zestline.Tools.CrossSellDemo;

/// <summary>
/// A made-up promotion card for an invented sibling game ("Pith &amp; Peel": an orange that hops across hills), drawn
/// from shapes at the popup's reference size, so the popup can be seen with real content.
/// </summary>
public static class PromoCard
{
    public const int Width = 640, Height = 1136;

    public static SpriteArt Art()
    {
        const float w = Width, h = Height;
        var a = new SpriteArt();
        a.Rect(new Rect(0, 0, w, h), Paint.Linear(new Vector2(0, h), Color.FromHex("3FC1C9"), new Vector2(0, 0), Color.FromHex("1B3A6B")));
        // A low sun with rays.
        var sun = new Vector2(470, 820);
        for (var i = 0; i < 12; i++)
            a.Polygon(Color.FromHex("FFE9A8").WithAlpha(0.35f), sun, ArtPath.Polar(sun, 420, i * 30f - 5), ArtPath.Polar(sun, 420, i * 30f + 5));
        a.Circle(sun, 120, Paint.Radial(sun, 120, Color.FromHex("FFF4C7"), Color.FromHex("FFC94A")));
        // Three rows of hills, far to near.
        Hills(a, 430, 70, Color.FromHex("5BAF8C"), 0.8f);
        Hills(a, 330, 90, Color.FromHex("3E9A5E"), 1.3f);
        Hills(a, 200, 110, Color.FromHex("2F7D3E"), 2.1f);
        // The hopper: an orange with a leaf, mid-jump over its own shadow, with a dotted trail behind it.
        var body = new Vector2(250, 560);
        a.Ellipse(new Vector2(250, 250), 90, 18, Color.FromHex("000000").WithAlpha(0.25f));
        for (var i = 0; i < 5; i++) a.Circle(new Vector2(70 + i * 34, 380 + MathF.Sin(i * 0.7f) * 60 + i * 20), 9 - i, Color.White.WithAlpha(0.7f));
        a.Circle(body + new Vector2(6, -8), 120, Color.FromHex("C2511A"));
        a.Circle(body, 120, Paint.Radial(body + new Vector2(-40, 40), 140, Color.FromHex("FFB347"), Color.FromHex("F07A1A")));
        a.Ellipse(body + new Vector2(-48, 56), 34, 16, Color.White.WithAlpha(0.45f), 30);
        a.Ellipse(body + new Vector2(40, 130), 46, 20, Color.FromHex("5DBB3F"), -25);
        a.Line(body + new Vector2(8, 112), body + new Vector2(20, 140), 8, Color.FromHex("6B3E1E"));
        foreach (var x in new[] { -38f, 38f })
        {
            a.Circle(body + new Vector2(x, 10), 24, Color.White);
            a.Circle(body + new Vector2(x + 6, 6), 12, Color.FromHex("1B2540"));
        }
        a.Ring(body + new Vector2(0, -30), 26, 34, Color.FromHex("1B2540"), 200, 340);
        // A ribbon for the name and a big play button, with a row of stars.
        a.RoundedRect(new Rect(60, 930, 520, 120), 30, Color.FromHex("000000").WithAlpha(0.25f));
        a.RoundedRect(new Rect(60, 940, 520, 120), 30, Paint.Linear(new Vector2(0, 1060), Color.FromHex("FF7A59"), new Vector2(0, 940), Color.FromHex("D8432B")));
        for (var i = 0; i < 3; i++) a.Circle(new Vector2(240 + i * 80, 1000), 26, Color.FromHex("FFF4C7"));
        for (var i = 0; i < 5; i++) a.Star(new Vector2(160 + i * 80, 150), 30, 13, 5, Color.FromHex("FFD84D"));
        a.RoundedRect(new Rect(170, 210, 300, 110), 55, Color.FromHex("000000").WithAlpha(0.25f));
        a.RoundedRect(new Rect(170, 220, 300, 110), 55, Paint.Linear(new Vector2(0, 330), Color.FromHex("7CE07A"), new Vector2(0, 220), Color.FromHex("2E9E45")));
        a.Polygon(Color.White, new Vector2(300, 240), new Vector2(300, 310), new Vector2(356, 275));
        return a;
    }

    private static void Hills(SpriteArt a, float baseY, float height, Color colour, float phase)
    {
        var points = new List<Vector2> { new(0, 0) };
        for (var i = 0; i <= 16; i++)
        {
            var x = i * Width / 16f;
            points.Add(new Vector2(x, baseY + MathF.Sin(i * 0.8f + phase) * height * 0.5f + height * 0.5f));
        }
        points.Add(new Vector2(Width, 0));
        a.Polygon(colour, [.. points]);
    }
}
