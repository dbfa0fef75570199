using System.Numerics;

namespace Zestline.Services.Backdoor;

/// <summary>
/// The developer panel's pictures: a small gear-like knob, rounded plates for the panel and its rows, and the folding
/// arrow of a title row. A tool's look, in the game's colours: dark glass, the lemon yellow for what can be pressed.
/// </summary>
public static class LumBackdoorArt
{
    public static readonly Color Ink = Color.FromHex("14213D");
    public static readonly Color Glass = Color.FromHex("101826");
    public static readonly Color Lemon = Color.FromHex("FFD84D");
    public static readonly Color LemonDeep = Color.FromHex("E0A100");
    public static readonly Color Steel = Color.FromHex("2A3547");
    public static readonly Color SteelLight = Color.FromHex("3A4860");
    public static readonly Color Paper = Color.FromHex("EEF2F5");
    public static readonly Color Muted = Color.FromHex("93A1B5");

    /// <summary>A round knob: a dark disc with a yellow rim and a notch, like a dial a developer turns.</summary>
    public static Sprite Knob()
    {
        const float s = 96f;
        var c = new Vector2(s / 2);
        var art = new SpriteArt()
            .Circle(c + new Vector2(0, -3), 44f, Color.Black.WithAlpha(0.35f))
            .Circle(c, 44f, Paint.Linear(new Vector2(0, s), Lemon, new Vector2(0, 0), LemonDeep))
            .Circle(c, 34f, Paint.Radial(c + new Vector2(-8, 10), 40f, SteelLight, Glass));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            art.Line(c + dir * 22f, c + dir * 29f, 4f, Lemon.WithAlpha(0.85f));
        }
        art.Circle(c, 9f, Lemon);
        return new Sprite("LumBackdoor Knob", s, s, art);
    }

    /// <summary>A rounded plate of one colour with a faint top light; drawn at the size it is shown.</summary>
    public static Sprite Plate(string name, float width, float height, float radius, Color face, float light = 0.06f)
    {
        var art = new SpriteArt()
            .RoundedRect(new Rect(0, 0, width, height), radius, face)
            .RoundedRect(new Rect(2, height * 0.5f, width - 4, height * 0.5f - 2), MathF.Max(2f, radius - 2f), Color.White.WithAlpha(light));
        return new Sprite(name, width, height, art);
    }

    /// <summary>The soft plate behind the knob's label: light, mostly clear, so black text reads on any wall.</summary>
    public static Sprite LabelPlate() =>
        new("LumBackdoor Label Plate", 400f, 120f, new SpriteArt().RoundedRect(new Rect(0, 0, 400f, 120f), 18f, Color.White.WithAlpha(0.72f)));

    /// <summary>A small arrow pointing right; a title turns it down while its section is open.</summary>
    public static Sprite Arrow()
    {
        const float s = 32f;
        var art = new SpriteArt().Polygon(Lemon, new Vector2(9, 5), new Vector2(26, 16), new Vector2(9, 27));
        return new Sprite("LumBackdoor Arrow", s, s, art);
    }

    /// <summary>The close cross of the title bar.</summary>
    public static Sprite Cross()
    {
        const float s = 64f;
        var c = new Vector2(s / 2);
        var art = new SpriteArt()
            .Circle(c, 30f, SteelLight)
            .Line(c + new Vector2(-11, -11), c + new Vector2(11, 11), 6f, Paper)
            .Line(c + new Vector2(-11, 11), c + new Vector2(11, -11), 6f, Paper);
        return new Sprite("LumBackdoor Close", s, s, art);
    }
}
