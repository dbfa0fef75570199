using System.Globalization;
using System.Numerics;

namespace Zestline.App.Util;

/// <summary>Colour, text and layout helpers shared by the game's views.</summary>
public static class LumGameUtil
{
    /// <summary>Red, green and blue as six upper-case hex digits.</summary>
    public static string ColorToHex(Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.r:X2}{color.g:X2}{color.b:X2}");

    /// <summary>
    /// "RRGGBB" or "RRGGBBAA" (a leading '#' is allowed); alpha is opaque unless the text carries it.
    /// </summary>
    /// <exception cref="FormatException">The text is not a hex colour.</exception>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length < 6) throw new FormatException($"Not a hex colour: '{hex}'");
        var r = Channel(s, 0, hex);
        var g = Channel(s, 2, hex);
        var b = Channel(s, 4, hex);
        var a = s.Length > 7 ? Channel(s, 6, hex) : 255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st.</summary>
    public static string Ordinal(int number)
    {
        var mod100 = Math.Abs(number % 100);
        var mod10 = Math.Abs(number % 10);
        var suffix = mod100 is 11 or 12 or 13 ? "th" : mod10 switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return number.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// A screen point in the local coordinates of <paramref name="canvas"/>'s rectangle, as the main camera sees it.
    /// Without a main camera the point is taken as already in world units.
    /// </summary>
    public static Vector2 ToCanvasPoint(Canvas canvas, Vector2 screenPoint)
    {
        var camera = canvas.World.MainCamera;
        var world = camera != null ? camera.ScreenToWorldPoint(screenPoint) : screenPoint;
        return canvas.WorldToCanvas(world);
    }

    /// <summary>Scales a full-screen picture to cover the world's screen (see the overload).</summary>
    public static void ScaleSpriteToFitScreen(Rect spriteRect, GameObject gObj) =>
        ScaleSpriteToFitScreen(spriteRect, gObj, gObj.World.Screen.Width, gObj.World.Screen.Height);

    /// <summary>
    /// Scales a full-screen picture drawn for the 2436-unit-high reference canvas so that it covers a screen of the
    /// given size.
    /// </summary>
    public static void ScaleSpriteToFitScreen(Rect spriteRect, GameObject gObj, int screenWidth, int screenHeight)
    {
        var h = 2436f / spriteRect.Height;
        var aspect = screenHeight == 0 ? 1f : (float)screenWidth / screenHeight;
        gObj.Transform.LocalScale = new Vector3(h * aspect, h, 1f);
    }

    /// <summary>
    /// The width of the text on <paramref name="yourText"/>: the sum of its characters' advances at its font size, in
    /// the fonts the host draws with. An object without a text measures 0. Every character of the content counts,
    /// rich-text tags included, and at the text's own size (our texts have no best-fit sizing).
    /// </summary>
    public static int CalculateLengthOfText(GameObject yourText)
    {
        var text = yourText.GetComponent<Text>();
        if (text == null) return 0;
        return (int)MathF.Round(yourText.World.Platform.GlyphMetrics.Measure(text.Content, text.FontSize));
    }

    private static int Channel(string s, int at, string original)
    {
        if (!int.TryParse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a hex colour: '{original}'");
        return v;
    }
}
