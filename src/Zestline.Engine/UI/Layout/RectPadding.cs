namespace Zestline.Engine.UI.Layout;

/// <summary>Insets from a rect's edges, in canvas units.</summary>
public record struct RectPadding(float Left, float Right, float Top, float Bottom);
