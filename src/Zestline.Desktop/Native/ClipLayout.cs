using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// Where the reward clip sits in the window: a portrait picture of 900 × 1600 units, as large as the window allows and
/// centred, with the game showing dimmed around it. Positions are given in those units from the picture's top-left.
/// </summary>
internal readonly record struct ClipLayout(float X, float Y, float Width, float Height)
{
    public const float UnitsWide = 900f;
    public const float UnitsHigh = 1600f;

    /// <summary>Smallest close button radius in pixels, so it stays easy to hit in a small window.</summary>
    public const float MinCloseRadius = 16f;

    public static ClipLayout For(float windowWidth, float windowHeight)
    {
        var width = MathF.Max(1f, MathF.Min(windowWidth, windowHeight * UnitsWide / UnitsHigh));
        var height = width * UnitsHigh / UnitsWide;
        return new ClipLayout((windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height);
    }

    /// <summary>Pixels per unit.</summary>
    public float Unit => Height / UnitsHigh;

    public Vector2 At(float x, float y) => new(X + x * Unit, Y + y * Unit);

    public CircleHit Close => new(At(UnitsWide - 84f, 84f), MathF.Max(46f * Unit, MinCloseRadius));
}
