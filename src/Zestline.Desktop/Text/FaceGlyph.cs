namespace Zestline.Desktop.Text;

/// <summary>
/// One character of a font face at its base size: where its bitmap sits in the atlas (without padding, zero size
/// when it has no ink), where to draw it relative to the pen at the line's top, and how far the pen moves.
/// </summary>
internal readonly record struct FaceGlyph(float AtlasX, float AtlasY, float Width, float Height, float OffsetX, float OffsetY, float Advance);
