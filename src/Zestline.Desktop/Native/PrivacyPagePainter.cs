/*
 * Paints one frame of the privacy page each time Draw is called. It first sets the section texts
 * at the current width and adds up their height, hands that sum to the page through Measured so
 * the scroll is clamped, and only then reads Scroll to place anything. After that it paints from
 * back to front: dimming, card, title bar, clipped body, fades, scroll bar and footer. The text
 * objects are kept between calls, so an unchanged page is not laid out again.
 */
using System.Numerics;
using static Zestline.Desktop.Native.OverlayPainter;
using static Zestline.Desktop.Native.OverlayPalette;

namespace Zestline.Desktop.Native;

/// <summary>Draws the privacy page over the dimmed game: a card in the game's colours with a green title bar, the
/// sections in a scrolling body with its scroll bar, and a line saying how to scroll and close.</summary>
internal sealed class PrivacyPagePainter
{
    private readonly OverlayPainter _paint;
    private readonly Sprite _closeIcon = ArtLibrary.Get(UiArt.IconClose);
    private readonly OverlayText _title = new();
    private readonly OverlayText _titleChinese = new();
    private readonly OverlayText _footer = new();
    /// <summary>
    /// One pair for each section, matched by index. OverlayText remembers a single layout, so
    /// sharing one between sections would rebuild it at each Set. The list only grows, which is why
    /// the drawing loop also checks the page's own count.
    /// </summary>
    private readonly List<(OverlayText Heading, OverlayText Body)> _sections = new();

    public PrivacyPagePainter(OverlayPainter paint) => _paint = paint;

    public void Draw(PrivacyPage page, float windowWidth, float windowHeight)
    {
        var fonts = _paint.Fonts;
        var layout = PageLayout.For(windowWidth, windowHeight);
        var u = layout.Unit;
        var body = layout.Body;

        // Lay the body out first: its height bounds the scroll this very frame.
        while (_sections.Count < page.Sections.Count) _sections.Add((new OverlayText(), new OverlayText()));
        var bodySize = PageLayout.BodyFontSize * u;
        var content = 0f;
        for (var i = 0; i < page.Sections.Count; i++)
        {
            var (heading, text) = _sections[i];
            heading.Set(fonts, page.Sections[i].Heading, 40f * u, body.Width);
            text.Set(fonts, page.Sections[i].Body, bodySize, body.Width, TextAnchor.UpperLeft, 1.1f);
            // The gaps must equal those of the drawing loop below, or the scroll would end short
            // of the text or past it. With u = 1, a 48 pixel heading and a 200 pixel text, the
            // first section adds 20 + 48 + 10 + 200 = 278.
            content += (i == 0 ? 20f * u : 44f * u) + heading.Height + 10f * u + text.Height;
        }
        content += 30f * u;
        page.Measured(content, windowWidth, windowHeight);

        Box(0, 0, windowWidth, windowHeight, Rgba(0x000000, 0.6f));
        var radius = 44f * u;
        // A faint copy 10 units lower, painted before the card so that only its lower edge shows,
        // as a shadow.
        _paint.RoundedBox(layout.X, layout.Y + 10f * u, layout.Width, layout.Height, radius, Rgba(0x000000, 0.22f));
        _paint.RoundedBox(layout.X, layout.Y, layout.Width, layout.Height, radius, Rgba(Paper));

        // The title bar: green like the game's field, its lower edge square where the page begins.
        var header = PageLayout.HeaderHeight * u;
        _paint.RoundedBox(layout.X, layout.Y, layout.Width, header, radius, Rgba(Green));
        // Covers the bar's rounded lower corners: the strip is as high as the corner radius.
        Box(layout.X, layout.Y + header - radius, layout.Width, radius, Rgba(Green));
        Box(layout.X, layout.Y + header - 6f * u, layout.Width, 6f * u, Rgba(GreenDeep));
        _titleChinese.Set(fonts, PrivacyText.TitleChinese, 34f * u, 0f);
        _title.Set(fonts, PrivacyText.Title, 52f * u, 0f);
        // Centres the two lines as one block, counting the Chinese line at 0.9 of its height to
        // close the gap. Heights of 40 and 60 in a bar of 150 give (150 - 60 - 36) / 2 = 27 above
        // and below.
        var titleTop = layout.Y + (header - _title.Height - _titleChinese.Height * 0.9f) * 0.5f;
        _paint.Text(_titleChinese, layout.X + PageLayout.SidePadding * u, titleTop, Rgba(0xFFFFFF, 0.85f));
        _paint.Text(_title, layout.X + PageLayout.SidePadding * u, titleTop + _titleChinese.Height * 0.9f, Rgba(0xFFFFFF), bold: true);

        var close = page.CloseButton(windowWidth, windowHeight);
        // Pressed wins over hovered. Only the drawn size changes; the circle from CloseButton
        // stays as it is.
        var grow = page.ClosePressed ? 0.94f : page.CloseHovered ? 1.08f : 1f;
        _paint.Disc(close.Centre, close.Radius * grow, page.CloseHovered ? Rgba(0xFFFFFF) : Rgba(0xFFFFFF, 0.22f));
        _paint.Sprite(_closeIcon, close.Centre, close.Radius * grow * 1.1f / MathF.Max(_closeIcon.Width, 1f), 0f,
            page.CloseHovered ? Rgba(GreenDeep) : Rgba(0xFFFFFF));

        BeginClip(body.X, body.Y, body.Width, body.Height);
        var y = body.Y - page.Scroll;
        for (var i = 0; i < _sections.Count && i < page.Sections.Count; i++)
        {
            var (heading, text) = _sections[i];
            y += i == 0 ? 20f * u : 44f * u;
            _paint.Text(heading, body.X, y, Rgba(Heading), bold: true);
            y += heading.Height + 10f * u;
            _paint.Text(text, body.X, y, Rgba(Ink));
            y += text.Height;
        }
        // The clip has to end here, since the scroll bar and the footer lie outside the body's
        // rectangle.
        EndClip();

        // Soft edges where the text runs under the bar and the footer.
        var fade = 24f * u;
        var fadeX = (int)MathF.Floor(body.X - 8f * u);
        var fadeW = (int)MathF.Ceiling(body.Width + 16f * u);
        // Each fade shows only while text is hidden on its side; half a pixel of slack absorbs
        // rounding.
        if (page.Scroll > 0.5f)
            Raylib_cs.Raylib.DrawRectangleGradientV(fadeX, (int)body.Y, fadeW, (int)fade, Rgba(Paper), Rgba(Paper, 0f));
        var max = page.MaxScroll(windowWidth, windowHeight);
        if (page.Scroll < max - 0.5f)
            Raylib_cs.Raylib.DrawRectangleGradientV(fadeX, (int)(body.Y + body.Height - fade), fadeW, (int)fade, Rgba(Paper, 0f), Rgba(Paper));

        // This also keeps the division by max below away from zero.
        if (max > 0.5f)
        {
            var track = body.Height - 16f * u;
            // The thumb's share of the track is the body's share of the content, but at least 40
            // units. With u = 1, a body of 1000 and content of 2000, the track is 984 and the
            // thumb 492; scrolled halfway, it starts 8 + 246 pixels down.
            var thumb = MathF.Max(40f * u, track * body.Height / MathF.Max(content, 1f));
            var thumbY = body.Y + 8f * u + (track - thumb) * (page.Scroll / max);
            var barX = layout.X + layout.Width - 26f * u;
            var barW = MathF.Max(4f, 10f * u);
            _paint.RoundedBox(barX, body.Y + 8f * u, barW, track, barW * 0.5f, Rgba(0x000000, 0.06f));
            _paint.RoundedBox(barX, thumbY, barW, thumb, barW * 0.5f, Rgba(Green, 0.8f));
        }

        var footerTop = body.Y + body.Height;
        Box(layout.X + PageLayout.SidePadding * u, footerTop, layout.Width - 2f * PageLayout.SidePadding * u, MathF.Max(1f, 2f * u), Rgba(0x000000, 0.08f));
        // Centred within this width, so it must be drawn from the left edge of the same span.
        _footer.Set(fonts, PrivacyText.Footer, 26f * u, layout.Width - 2f * PageLayout.SidePadding * u, TextAnchor.UpperCenter);
        _paint.Text(_footer, layout.X + PageLayout.SidePadding * u, footerTop + (PageLayout.FooterHeight * u - _footer.Height) * 0.5f, Rgba(Ink, 0.6f));
    }
}
