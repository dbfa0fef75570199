namespace Zestline.Desktop.Rendering;

/// <summary>A text element's laid-out glyphs and what they were laid out for; redone only when one of those moves.</summary>
internal sealed class TextCache
{
    public readonly TextLayout Layout = new();
    public int Version = -1;
    public int FontGeneration = -1;
    public float Width = float.NaN, Height = float.NaN, LineSpacing;
    public bool RichText, Wrap;
    public int RequiredVersion = -1;

    public bool IsCurrent(Engine.UI.Text text, float width, float height, int fontGeneration) =>
        Version == text.Version && FontGeneration == fontGeneration && Width == width && Height == height
        && RichText == text.RichText && Wrap == text.WrapLines && LineSpacing == text.LineSpacing;
}
