namespace Zestline.Engine.UI;

/// <summary>
/// A text in the element's rect. Lines break at '\n' and, when <see cref="WrapLines"/> is set, where a line would
/// overflow the rect's width. With <see cref="RichText"/>, "&lt;size=N&gt;…&lt;/size&gt;" sets the size of a run.
/// <see cref="Version"/> moves on every change, so renderers rebuild their glyph buffers only then.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 40;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;

    public bool RichText = true;
    public bool WrapLines = true;
    public float LineSpacing = 1f;
    public bool Bold;

    public Text() => RaycastTarget = false;

    public int Version { get; private set; }

    public string Content
    {
        get => _content;
        set { if (_content != value) { _content = value ?? ""; Version++; } }
    }

    public int FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; Version++; } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Version++; } }
    }
}
