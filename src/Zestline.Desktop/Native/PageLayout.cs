using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// Where the privacy page sits in the window: a card with a title bar, a close button at its top right and a
/// scrolling body below. Sizes follow the window, within limits that keep the text readable.
/// </summary>
internal readonly record struct PageLayout(float Unit, float X, float Y, float Width, float Height)
{
    public const float HeaderHeight = 150f;
    public const float SidePadding = 56f;
    public const float FooterHeight = 90f;
    public const float BodyFontSize = 34f;
    public const float MinCloseRadius = 16f;

    public static PageLayout For(float windowWidth, float windowHeight)
    {
        var unit = Math.Clamp(MathF.Min(windowWidth / 900f, windowHeight / 1400f), 0.45f, 1.25f);
        var margin = MathF.Max(12f, 0.03f * MathF.Min(windowWidth, windowHeight));
        var width = MathF.Max(1f, MathF.Min(windowWidth - 2f * margin, 860f * unit));
        var height = MathF.Max(1f, MathF.Min(windowHeight - 2f * margin, 1800f * unit));
        return new PageLayout(unit, (windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height);
    }

    /// <summary>The scrolling part: x, y, width, height in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Body =>
        (X + SidePadding * Unit, Y + HeaderHeight * Unit, MathF.Max(1f, Width - 2f * SidePadding * Unit),
         MathF.Max(1f, Height - (HeaderHeight + FooterHeight) * Unit));

    public CircleHit Close => new(new Vector2(X + Width - 78f * Unit, Y + 75f * Unit), MathF.Max(42f * Unit, MinCloseRadius));

    /// <summary>One notch of the wheel or one arrow key: three lines of body text.</summary>
    public float LineStep => 3f * BodyFontSize * Unit * Text.TextLayout.LineHeightFactor;

    /// <summary>Page Up or Page Down: most of the body, so a line of context stays.</summary>
    public float PageStep => Body.Height * 0.85f;
}
