namespace Zestline.Game.View;

/// <summary>The revive offer: the eater that eats the fruit picture bite by bite, its nine bite masks and the two buttons.</summary>
public sealed class RevivePanel
{
    public GameObject? self;
    /// <summary>The eater.</summary>
    public GameObject? clock;
    public GameObject? fruit;
    /// <summary>The bite masks, 0 to 8: the fruit picture is moved into the one showing the bites so far.</summary>
    public List<GameObject> mask = new();
    public GameObject? yesBtnObj;
    public GameObject? noBtnObj;
}
