namespace Zestline.Game.View;

/// <summary>One fruit variant: its pictures and the objects made from them at start-up.</summary>
public sealed class TargetSet
{
    public Sprite? mainSprite;
    public Sprite? shadowSprite;
    public GameObject? mainObj;
    public GameObject? shadowObj;
}
