namespace Zestline.Desktop.Text;

/// <summary>
/// One character of laid-out text: the left edge of its advance box, the top of its line box (y grows downwards from
/// the rect's top edge), its size, and a colour when a colour tag set one.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, bool HasColor, Color Color);
