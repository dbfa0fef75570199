/*
 * Wraps Color's parsing, blending and alpha calls so that art code can derive one tint from
 * another in a single chained expression.
 */
namespace Zestline.Game.Art;

/// <summary>Colour shorthands for the art code.</summary>
public static class ArtColors
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The white target takes c's own alpha, so t moves only red, green and blue.
    /// </summary>
    public static Color Lighten(this Color c, float t) => Color.Lerp(c, new Color(1, 1, 1, c.A), t);

    public static Color Darken(this Color c, float t) => Color.Lerp(c, new Color(0, 0, 0, c.A), t);

    public static Color Mix(this Color c, Color other, float t) => Color.Lerp(c, other, t);

    public static Color Alpha(this Color c, float a) => c.WithAlpha(a);

    public static readonly Color ShadowInk = new(0.08f, 0.05f, 0.12f, 1f);
    public static readonly Color WhiteClear = new(1, 1, 1, 0);
    public static readonly Color BlackClear = new(0, 0, 0, 0);
}
