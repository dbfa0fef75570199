using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>The pie clocks of the turning patterns: a dial that a radial fill empties, its rim, and the hint icons.</summary>
public static class ClockArt
{
    public const float Size = 140f;

    // Drawn once and shared by every game in the process, like the rest of the art.
    private static readonly Lazy<Sprite> s_pie = new(() => Disc("Clock Pie", Hex("FFD54F"), Hex("FF8F00")));
    private static readonly Lazy<Sprite> s_backPie = new(() => Disc("Clock Pie Fast", Hex("80DEEA"), Hex("00838F")));
    private static readonly Lazy<Sprite> s_rim = new(MakeRim);

    /// <summary>The dial's face: a full disc, drawn with a radial fill.</summary>
    public static Sprite Pie => s_pie.Value;

    /// <summary>The second dial of a speed clock, a colder colour so the switch reads at a glance.</summary>
    public static Sprite BackPie => s_backPie.Value;

    /// <summary>The frame around a dial, with a small crown on top, like a stopwatch.</summary>
    public static Sprite Rim => s_rim.Value;

    private static Sprite Disc(string name, Color light, Color dark)
    {
        var c = new Vector2(Size / 2);
        var art = new SpriteArt().Circle(c, Size / 2 - 14, Paint.Radial(c + new Vector2(-14, 14), Size / 2, light, dark));
        return new Sprite(name, Size, Size, art);
    }

    private static Sprite MakeRim()
    {
        var c = new Vector2(Size / 2);
        var art = new SpriteArt()
            .Ring(c, Size / 2 - 14, Size / 2 - 4, Hex("FFFFFF"))
            .Ring(c, Size / 2 - 16, Size / 2 - 13, Hex("00000030"))
            .Circle(c, 7, Hex("FFFFFF"));
        return new Sprite("Clock Rim", Size, Size, art);
    }
}
