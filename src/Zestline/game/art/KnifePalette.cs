namespace Zestline.Game.Art;

/// <summary>The colours of one knife skin: blade light and shade, handle light and shade, and the metal of guards and studs.</summary>
public readonly record struct KnifePalette(Color Blade, Color BladeShade, Color Handle, Color HandleShade, Color Accent);
