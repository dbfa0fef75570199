namespace Zestline.Engine.Rendering;

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public int SortingOrder;
    public bool FlipX;
    public bool FlipY;

    public override int SortKey => SortingOrder;

    public override Color TintColor { get => Color; set => Color = value; }

    /// <summary>The sprite's corners in world space (empty when there is no sprite).</summary>
    public Rect LocalBounds => Sprite?.LocalBounds ?? default;
}
