namespace Zestline.Engine;

/// <summary>One entry of the draw list: a renderer, its place in the tree and the clip rect (world units) of the masks above it.</summary>
public readonly record struct DrawItem(Renderer Renderer, int TreeIndex, bool HasClip, Rect Clip);
