namespace Zestline.Desktop.Native;

/// <summary>
/// The desktop's privacy page: what the game keeps and sends, scrolled with the wheel, the arrow keys, Page Up/Down,
/// Home and End; closed by its button or Escape. It answers nothing.
/// </summary>
internal sealed class PrivacyPage : ClosableOverlay
{
    public PrivacyPage(string dataFolder) => Sections = PrivacyText.Sections(dataFolder);

    public IReadOnlyList<(string Heading, string Body)> Sections { get; }

    /// <summary>How far the body is scrolled, in pixels from its top.</summary>
    public float Scroll { get; private set; }

    /// <summary>Height of the laid-out body in pixels, as last measured for the window's size.</summary>
    public float ContentHeight { get; private set; }

    public override CircleHit CloseButton(float windowWidth, float windowHeight) => PageLayout.For(windowWidth, windowHeight).Close;

    public float MaxScroll(float windowWidth, float windowHeight) =>
        MathF.Max(0f, ContentHeight - PageLayout.For(windowWidth, windowHeight).Body.Height);

    /// <summary>The painter's measure of the body; the scroll stays within it when the window changes size.</summary>
    public void Measured(float contentHeight, float windowWidth, float windowHeight)
    {
        ContentHeight = MathF.Max(0f, contentHeight);
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll(windowWidth, windowHeight));
    }

    protected override void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        var layout = PageLayout.For(windowWidth, windowHeight);
        var max = MaxScroll(windowWidth, windowHeight);
        // A wheel turned away from the player moves the text down, back towards its top.
        var scroll = Scroll - input.WheelNotches * layout.LineStep + input.LineSteps * layout.LineStep + input.PageSteps * layout.PageStep;
        if (input.ToTop) scroll = 0f;
        if (input.ToEnd) scroll = max;
        Scroll = Math.Clamp(scroll, 0f, max);
    }
}
