namespace Zestline.Engine;

/// <summary>One entry of the draw list: a renderer, its place in the tree, the clip rect (world units) of the masks
/// above it and the opacity the canvas groups above it multiply into its colour.</summary>
public readonly record struct DrawItem(Renderer Renderer, int TreeIndex, bool HasClip, Rect Clip, float Alpha = 1f);
