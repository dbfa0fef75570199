/*
 * Each Draw goes through the same sequence: lay out the texts at the window's scale, hand their
 * heights to the dialog or entry, ask it for the layout, then paint from back to front. The
 * heights must go in first, because the card's size and the place of its buttons follow from them.
 * Both overloads refill the same OverlayText fields, so what those hold belongs to the draw in
 * progress. Painting goes through OverlayPainter, inside an open raylib frame with the game
 * already drawn.
 */
using RlColor = Raylib_cs.Color;
using static Zestline.Desktop.Native.OverlayPainter;
using static Zestline.Desktop.Native.OverlayPalette;

namespace Zestline.Desktop.Native;

/// <summary>
/// Draws the host's dialogs and its text entry over the dimmed game, in the privacy page's colours: a paper card, a
/// green title, the message, and rounded buttons (the one Enter presses in green) that light up under the pointer
/// and sink while held.
/// </summary>
internal sealed class DialogPainter
{
    /// <summary>
    /// Multiplies the message's font size, so a hint is set at 34 × 0.85 = 28.9 units before the
    /// window's unit is applied.
    /// </summary>
    private const float HintScale = 0.85f;
    private const float HintAlpha = 0.7f;

    private readonly OverlayPainter _paint;
    private readonly OverlayText _title = new();
    private readonly OverlayText _message = new();
    private readonly OverlayText _field = new();
    /// <summary>
    /// One pair per button position, reused by whichever dialog or entry is drawn; the list grows
    /// to the largest count met and is not cut back. Measure holds the label at full size, Shown
    /// the label as painted.
    /// </summary>
    private readonly List<(OverlayText Measure, OverlayText Shown)> _buttons = new();

    public DialogPainter(OverlayPainter paint) => _paint = paint;

    public void Draw(Dialog dialog, float windowWidth, float windowHeight)
    {
        var fonts = _paint.Fonts;
        var u = DialogLayout.UnitFor(windowWidth, windowHeight);
        var width = DialogLayout.TextWidth(windowWidth, windowHeight);
        _title.Set(fonts, dialog.Title, DialogLayout.TitleFontSize * u, width, TextAnchor.UpperCenter);
        var hint = dialog.Message.Length == 0;
        if (hint) Hint(dialog.Hint, width, u);
        else _message.Set(fonts, dialog.Message, DialogLayout.MessageFontSize * u, width, TextAnchor.UpperCenter, 1.1f);
        // An empty title or body is reported as 0, because DialogLayout leaves out the gap that
        // goes with a part when its height is 0.
        dialog.Measured(dialog.Title.Length > 0 ? _title.Height : 0f, dialog.Body.Length > 0 ? _message.Height : 0f);
        var layout = dialog.Layout(windowWidth, windowHeight);

        Card(layout, windowWidth, windowHeight);
        _paint.Text(_title, layout.InnerX, layout.TitleY, Rgba(Heading), bold: true);
        if (layout.MessageHeight > 0f)
        {
            // DialogLayout shortens MessageHeight when the window lacks room, while the text keeps
            // its full height; without the clip it would run over the buttons.
            BeginClip(layout.InnerX, layout.MessageY, layout.InnerWidth, layout.MessageHeight);
            _paint.Text(_message, layout.InnerX, layout.MessageY, hint ? Rgba(Ink, HintAlpha) : Rgba(Ink));
            EndClip();
        }
        for (var i = 0; i < dialog.Buttons.Count; i++)
            Button(i, dialog.Buttons[i], layout, dialog, primary: i == dialog.PrimaryButton, options: dialog.PrimaryButton == ActivityOverlay.NoButton);
    }

    public void Draw(TextEntry entry, float windowWidth, float windowHeight)
    {
        var fonts = _paint.Fonts;
        var u = DialogLayout.UnitFor(windowWidth, windowHeight);
        var width = DialogLayout.TextWidth(windowWidth, windowHeight);
        _title.Set(fonts, DialogText.EntryTitle, DialogLayout.TitleFontSize * u, width, TextAnchor.UpperCenter);
        Hint(DialogText.EntryHint, width, u);
        entry.Measured(_title.Height, _message.Height);
        var layout = entry.Layout(windowWidth, windowHeight);

        Card(layout, windowWidth, windowHeight);
        _paint.Text(_title, layout.InnerX, layout.TitleY, Rgba(Heading), bold: true);
        _paint.Text(_message, layout.InnerX, layout.MessageY, Rgba(Ink, HintAlpha));

        var field = layout.Field;
        var border = MathF.Max(2f, 4f * u);
        _paint.RoundedBox(field.X, field.Y, field.Width, field.Height, 18f * u, Rgba(Green));
        // The white box leaves the green one showing as a ring, and taking the border off the
        // radius too keeps the ring even round the corners: at unit 1 the border is 4 and the
        // radius goes from 18 to 14.
        _paint.RoundedBox(field.X + border, field.Y + border, field.Width - 2f * border, field.Height - 2f * border, 18f * u - border, Rgba(0xFFFFFF));
        var inset = 24f * u;
        var innerX = field.X + inset;
        var innerWidth = MathF.Max(1f, field.Width - 2f * inset);
        var empty = entry.Text.Length == 0;
        _field.Set(fonts, empty ? entry.Placeholder : entry.Shown, DialogLayout.FieldFontSize * u, 0f);
        // A text longer than the field shows its end, where the caret is.
        var shift = empty ? 0f : MathF.Max(0f, _field.Width - innerWidth + 4f * u);
        var textY = field.Y + (field.Height - _field.Height) * 0.5f;
        BeginClip(innerX - 2f, field.Y, innerWidth + 4f, field.Height);
        _paint.Text(_field, innerX - shift, textY, empty ? Rgba(Faint) : Rgba(Ink));
        if (entry.CaretVisible)
        {
            // At unit 1, with 400 pixels inside and a text 500 wide, shift is 104 and the caret
            // starts at 398, so its 3 pixels end at 401, within the clip's edge at 402. With no
            // text it stands before the placeholder.
            var caretX = empty ? innerX : innerX - shift + _field.Width + 2f * u;
            var caretHeight = DialogLayout.FieldFontSize * u * 1.1f;
            Box(caretX, field.Y + (field.Height - caretHeight) * 0.5f, MathF.Max(2f, 3f * u), caretHeight, Rgba(GreenDeep));
        }
        EndClip();

        for (var i = 0; i < entry.Buttons.Count; i++)
            Button(i, entry.Buttons[i], layout, entry, primary: i == TextEntry.OkButton, options: false);
    }

    /// <summary>A line on how to answer, in the message's place: smaller and fainter than a message.</summary>
    private void Hint(string text, float width, float unit) =>
        _message.Set(_paint.Fonts, text, DialogLayout.MessageFontSize * HintScale * unit, width, TextAnchor.UpperCenter);

    private void Card(DialogLayout layout, float windowWidth, float windowHeight)
    {
        var radius = 40f * layout.Unit;
        Box(0, 0, windowWidth, windowHeight, Rgba(0x000000, 0.6f));
        _paint.RoundedBox(layout.X, layout.Y + 10f * layout.Unit, layout.Width, layout.Height, radius, Rgba(0x000000, 0.22f));
        _paint.RoundedBox(layout.X, layout.Y, layout.Width, layout.Height, radius, Rgba(Paper));
        // A green strip along the top, as the privacy page's title bar: the card's own outline, cut to its top.
        BeginClip(layout.X, layout.Y, layout.Width, MathF.Max(4f, 14f * layout.Unit));
        _paint.RoundedBox(layout.X, layout.Y, layout.Width, layout.Height, radius, Rgba(Green));
        EndClip();
    }

    private void Button(int index, string label, DialogLayout layout, ActivityOverlay overlay, bool primary, bool options)
    {
        while (_buttons.Count <= index) _buttons.Add((new OverlayText(), new OverlayText()));
        var (measure, shown) = _buttons[index];
        // This is the rect Dialog's hit test uses too; the growth below changes the picture alone,
        // so hovering does not move the edge that decides the hover.
        var box = layout.Button(index);
        var hovered = overlay.HoveredButton == index;
        var pressed = overlay.IsPressed(index);
        var grow = pressed ? -3f * layout.Unit : hovered ? 3f * layout.Unit : 0f;
        var x = box.X - grow;
        var y = box.Y - grow;
        var w = box.Width + 2f * grow;
        var h = box.Height + 2f * grow;

        uint fill, ink;
        // Pressed is tested before hovered, so a held button keeps its darker fill under the
        // pointer. An option is pale until hovered and then takes the primary button's colours.
        if (primary || (options && hovered)) (fill, ink) = (pressed ? GreenDeep : hovered ? 0x52CC93u : Green, 0xFFFFFFu);
        else if (options) (fill, ink) = (GreenPale, Heading);
        else (fill, ink) = (pressed ? 0xCFD8DCu : hovered ? 0xEDF1F3u : Plain, Ink);

        var radius = MathF.Min(h * 0.5f, 30f * layout.Unit);
        _paint.RoundedBox(x, y + 5f * layout.Unit, w, h, radius, Rgba(0x000000, pressed ? 0.05f : 0.12f));
        _paint.RoundedBox(x, y, w, h, radius, Rgba(fill));

        // One line when it fits, smaller when it nearly does, and wrapped only as a last resort.
        var size = DialogLayout.ButtonFontSize * layout.Unit;
        var room = MathF.Max(1f, w - 28f * layout.Unit);
        measure.Set(_paint.Fonts, label, size, 0f);
        // At size 36 with 300 pixels of room, a label 400 wide is set at 27. One 500 wide would
        // need 21.6, is held at the floor of 25.2, and wraps because the next layout is bounded by
        // room.
        var fitted = measure.Width > room ? MathF.Max(size * 0.7f, size * room / measure.Width) : size;
        shown.Set(_paint.Fonts, label, fitted, room, TextAnchor.UpperCenter);
        _paint.Text(shown, x + (w - room) * 0.5f, y + (h - shown.Height) * 0.5f, Rgba(ink), bold: primary);
    }
}
