namespace Zestline.Engine.Rendering;

/// <summary>One entry of the draw list: a renderer, its place in the tree, the clip rect (world units) of the masks
/// above it and the opacity the canvas groups above it multiply into its colour.</summary>
/// <remarks>The list is sorted every frame, so the entry is kept to 32 bytes: the opacity travels as a byte in what
/// would otherwise be padding (a colour channel holds no more than that anyway).</remarks>
public readonly struct DrawItem
{
    public DrawItem(Renderer renderer, int treeIndex, bool hasClip, Rect clip, float alpha = 1f)
    {
        Renderer = renderer;
        TreeIndex = treeIndex;
        HasClip = hasClip;
        _alpha = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
        Clip = clip;
    }

    public Renderer Renderer { get; }
    public int TreeIndex { get; }
    public bool HasClip { get; }
    private readonly byte _alpha;
    public Rect Clip { get; }

    public float Alpha => _alpha / 255f;
}
