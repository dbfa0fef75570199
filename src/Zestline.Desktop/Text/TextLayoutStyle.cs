namespace Zestline.Desktop.Text;

/// <summary>What the layout needs from a text element, apart from its content.</summary>
public readonly record struct TextLayoutStyle(float FontSize, TextAnchor Alignment, bool RichText, bool Wrap, float LineSpacing);
