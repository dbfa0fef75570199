namespace Zestline.Desktop.Native;

/// <summary>
/// Where a dialog sits in the window: a card in the middle holding the title, the message, an entry field when the
/// dialog takes text, and its buttons (side by side when there are one or two, stacked otherwise). Sizes follow the
/// window within limits that keep the text readable; a message too long for the window is cut at the card's edge.
/// </summary>
internal readonly record struct DialogLayout(
    float Unit, float X, float Y, float Width, float Height,
    float TitleY, float MessageY, float MessageHeight, float FieldY, float ButtonsY, int ButtonCount)
{
    public const float Padding = 50f;
    public const float TitleFontSize = 44f;
    public const float MessageFontSize = 34f;
    public const float ButtonFontSize = 36f;
    public const float FieldFontSize = 38f;
    public const float ButtonHeight = 100f;
    public const float StackedButtonHeight = 84f;
    public const float FieldHeight = 100f;
    public const float MinButtonHeight = 32f;

    private const float TitleGap = 22f;
    private const float SectionGap = 40f;
    private const float RowGap = 28f;
    private const float StackGap = 16f;

    /// <summary>One line of text at <paramref name="fontSize"/> units: what a dialog is laid out with until it is measured.</summary>
    public static float LineHeight(float fontSize, float unit) => fontSize * unit * Text.TextLayout.LineHeightFactor;

    public static float UnitFor(float windowWidth, float windowHeight) =>
        Math.Clamp(MathF.Min(windowWidth / 900f, windowHeight / 1400f), 0.45f, 1.25f);

    /// <summary>The card's inner width for a window of this size: the width its texts are laid out in.</summary>
    public static float TextWidth(float windowWidth, float windowHeight)
    {
        var unit = UnitFor(windowWidth, windowHeight);
        return MathF.Max(1f, CardWidth(windowWidth, windowHeight, unit) - 2f * Padding * unit);
    }

    /// <param name="titleHeight">The laid-out title's height in pixels (0: no title).</param>
    /// <param name="messageHeight">The laid-out message's height in pixels (0: no message).</param>
    public static DialogLayout For(float windowWidth, float windowHeight, float titleHeight, float messageHeight, int buttonCount, bool field)
    {
        var u = UnitFor(windowWidth, windowHeight);
        var margin = Margin(windowWidth, windowHeight);
        var width = CardWidth(windowWidth, windowHeight, u);
        var pad = Padding * u;
        var buttonsHeight = ButtonsHeight(buttonCount, u);
        var fieldBlock = field ? FieldHeight * u + SectionGap * u : 0f;
        var titleBlock = titleHeight > 0f ? titleHeight + (messageHeight > 0f ? TitleGap * u : 0f) : 0f;
        var fixedPart = 2f * pad + titleBlock + fieldBlock + buttonsHeight + (titleBlock + messageHeight > 0f ? SectionGap * u : 0f);
        var room = MathF.Max(1f, windowHeight - 2f * margin);
        var shownMessage = Math.Clamp(room - fixedPart, 0f, messageHeight);
        var height = MathF.Min(room, fixedPart + shownMessage);
        var x = (windowWidth - width) * 0.5f;
        var y = (windowHeight - height) * 0.5f;
        var titleY = y + pad;
        var messageY = titleY + titleBlock;
        var fieldY = messageY + shownMessage + (titleBlock + messageHeight > 0f ? SectionGap * u : 0f);
        var buttonsY = fieldY + fieldBlock;
        return new DialogLayout(u, x, y, width, height, titleY, messageY, shownMessage, fieldY, buttonsY, buttonCount);
    }

    /// <summary>Buttons side by side: the first on the left.</summary>
    public bool Stacked => ButtonCount > 2;

    public float InnerX => X + Padding * Unit;

    public float InnerWidth => MathF.Max(1f, Width - 2f * Padding * Unit);

    public BoxHit Field => new(InnerX, FieldY, InnerWidth, FieldHeight * Unit);

    public BoxHit Button(int index)
    {
        if (Stacked)
        {
            var h = MathF.Max(StackedButtonHeight * Unit, MinButtonHeight);
            return new BoxHit(InnerX, ButtonsY + index * (h + StackGap * Unit), InnerWidth, h);
        }
        var height = MathF.Max(ButtonHeight * Unit, MinButtonHeight);
        var gap = RowGap * Unit;
        var w = (InnerWidth - gap * (ButtonCount - 1)) / Math.Max(1, ButtonCount);
        return new BoxHit(InnerX + index * (w + gap), ButtonsY, w, height);
    }

    /// <summary>The button at a point, or <see cref="ActivityOverlay.NoButton"/>.</summary>
    public int ButtonAt(System.Numerics.Vector2 point)
    {
        for (var i = 0; i < ButtonCount; i++)
            if (Button(i).Contains(point)) return i;
        return ActivityOverlay.NoButton;
    }

    private static float Margin(float windowWidth, float windowHeight) => MathF.Max(12f, 0.03f * MathF.Min(windowWidth, windowHeight));

    private static float CardWidth(float windowWidth, float windowHeight, float unit) =>
        MathF.Max(1f, MathF.Min(windowWidth - 2f * Margin(windowWidth, windowHeight), 780f * unit));

    private static float ButtonsHeight(int count, float u)
    {
        if (count <= 0) return 0f;
        if (count <= 2) return MathF.Max(ButtonHeight * u, MinButtonHeight);
        return count * MathF.Max(StackedButtonHeight * u, MinButtonHeight) + (count - 1) * StackGap * u;
    }
}
