namespace Zestline.Engine.UI;

/// <summary>Clips the drawing of this element's descendants to its rect. The element itself is drawn only when
/// <see cref="ShowMaskGraphic"/> is set.</summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic = true;

    protected internal override void OnEnable() => World.MarkDrawOrderDirty();
    protected internal override void OnDisable() => World.MarkDrawOrderDirty();
}
