using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zestline.Desktop.Native;

/// <summary>
/// The desktop's text entry: one line of text in a field, typed (any script), Backspace (one character as the
/// player sees it, a pair of surrogates or an accented letter included), Ctrl+V from the clipboard with its line
/// breaks turned to spaces, up to <see cref="MaxLength"/> characters. Enter or OK hands the text to the game; Escape
/// or Cancel leaves it unused. The caret sits after the last character and blinks.
/// </summary>
internal sealed class TextEntry : ActivityOverlay
{
    public const int DefaultMaxLength = 200;
    public const char Bullet = '•';
    public const float BlinkSeconds = 0.53f;

    public const int CancelButton = 0;
    public const int OkButton = 1;

    private readonly ScreenKeyboard _keyboard;
    private float _sinceEdit;
    private bool _editedThisFrame;
    private float _titleHeight = -1f;
    private float _hintHeight = -1f;

    public TextEntry(ScreenKeyboard keyboard, int maxLength = DefaultMaxLength)
    {
        if (maxLength <= 0) throw new ArgumentOutOfRangeException(nameof(maxLength), maxLength, "An entry takes some text");
        _keyboard = keyboard;
        MaxLength = maxLength;
        Text = Clean(keyboard.Text, maxLength);
        Length = new StringInfo(Text).LengthInTextElements;
        Shown = ShownFor(Text, Length);
        _keyboard.Text = Text;
    }

    public int MaxLength { get; }

    /// <summary>The text as it stands.</summary>
    public string Text { get; private set; }

    /// <summary>Characters as the player counts them.</summary>
    public int Length { get; private set; }

    public string Placeholder => _keyboard.Options.Placeholder;

    public bool Secure => _keyboard.Options.Secure;

    /// <summary>What the field shows: the text, or a bullet per character for a secret.</summary>
    public string Shown { get; private set; }

    public bool CaretVisible => _sinceEdit % (2f * BlinkSeconds) < BlinkSeconds;

    public IReadOnlyList<string> Buttons { get; } = [DialogText.Cancel, DialogText.Ok];

    /// <summary>The game stopped waiting for this entry (it opened another, or ended this one itself).</summary>
    public override bool Withdrawn => !_keyboard.IsVisible;

    /// <summary>The painter's measure of the title and the hint line below it.</summary>
    public void Measured(float titleHeight, float hintHeight)
    {
        _titleHeight = MathF.Max(0f, titleHeight);
        _hintHeight = MathF.Max(0f, hintHeight);
    }

    public DialogLayout Layout(float windowWidth, float windowHeight)
    {
        var unit = DialogLayout.UnitFor(windowWidth, windowHeight);
        var title = _titleHeight >= 0f ? _titleHeight : DialogLayout.LineHeight(DialogLayout.TitleFontSize, unit);
        var hint = _hintHeight >= 0f ? _hintHeight : DialogLayout.LineHeight(DialogLayout.MessageFontSize, unit);
        return DialogLayout.For(windowWidth, windowHeight, title, hint, Buttons.Count, field: true);
    }

    public override void Abandon()
    {
        _keyboard.Cancel();
        base.Abandon();
    }

    protected override int ButtonAt(Vector2 point, float windowWidth, float windowHeight) => Layout(windowWidth, windowHeight).ButtonAt(point);

    protected override void Clicked(int button)
    {
        if (button == OkButton) Submit();
        else Cancel();
    }

    protected override void Cancelled() => Cancel();

    protected override void Confirmed() => Submit();

    protected override void Edit(in OverlayInput input)
    {
        if (Withdrawn) return;
        var before = Text;
        for (var i = 0; i < input.Backspaces && Text.Length > 0; i++) Text = Text[..LastElementStart(Text)];
        if (input.Typed.Length > 0) Append(input.Typed);
        if (input.Paste is { Length: > 0 } paste) Append(paste);
        if (ReferenceEquals(before, Text)) return;
        Length = new StringInfo(Text).LengthInTextElements;
        Shown = ShownFor(Text, Length);
        _keyboard.Text = Text;
        _editedThisFrame = true;
    }

    protected override void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        if (Withdrawn)
        {
            Close(null);
            return;
        }
        // The caret shows steadily while the player types.
        if (_editedThisFrame) _sinceEdit = 0f;
        else _sinceEdit += MathF.Max(0f, seconds);
        _editedThisFrame = false;
    }

    private string ShownFor(string text, int length) => Secure ? new string(Bullet, length) : text;

    private void Submit()
    {
        _keyboard.Text = Text;
        _keyboard.Submit();
        Close(null);
    }

    private void Cancel()
    {
        _keyboard.Cancel();
        Close(null);
    }

    private void Append(string typed) => Text = Clean(Text + typed, MaxLength);

    /// <summary>One line of printable text of at most <paramref name="maxLength"/> characters: line breaks and tabs
    /// become spaces, other control characters and stray halves of surrogate pairs go.</summary>
    public static string Clean(string text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // A clipboard of megabytes is cut long before the cap could count it.
        if (text.Length > maxLength * 16) text = text[..(maxLength * 16)];
        var flat = new StringBuilder(Math.Min(text.Length, maxLength * 4));
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c is '\r' or '\n' or '\t') flat.Append(' ');
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) flat.Append(c).Append(text[++i]);
            else if (!char.IsControl(c) && !char.IsSurrogate(c)) flat.Append(c);
        }
        var result = flat.ToString();
        var info = new StringInfo(result);
        return info.LengthInTextElements <= maxLength ? result : info.SubstringByTextElements(0, maxLength);
    }

    private static int LastElementStart(string text)
    {
        var start = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) start = e.ElementIndex;
        return start;
    }
}
