namespace Zestline.Engine.Rendering;

/// <summary>Anything the host draws. Draw order: sorting key, then order in the scene tree (earlier siblings below).</summary>
public abstract class Renderer : Component
{
    public Material? Material;

    /// <summary>The key the draw list sorts on first.</summary>
    public abstract int SortKey { get; }

    /// <summary>Multiplied into the colour when drawn (for alpha tweens).</summary>
    public abstract Color TintColor { get; set; }

    protected internal override void OnEnable() => World.MarkDrawOrderDirty();
    protected internal override void OnDisable() => World.MarkDrawOrderDirty();
}
