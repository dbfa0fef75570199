namespace Zestline.Engine.UI;

/// <summary>A sprite stretched over the element's rect, or (with no sprite) a plain coloured rect. Filled images show
/// only <see cref="FillAmount"/> of it, swept radially or linearly.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    public FillOrigin FillOrigin = FillOrigin.Top;
    public bool FillClockwise = true;
    public float FillAmount = 1f;
    public bool PreserveAspect;
}
