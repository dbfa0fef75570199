namespace Zestline.Game.View;

/// <summary>The revive offer: the eater that eats the fruit picture bite by bite, its nine bite masks and the two buttons.</summary>
public sealed class RevivePanel
{
    public GameObject? self;
    /// <summary>The eater.</summary>
    public GameObject? clock;
    public GameObject? fruit;
    /// <summary>
    /// The bite masks, 0 to 8, each the fruit picture with that many bites taken: the fruit is "moved into" a mask by
    /// showing that one in its place.
    /// </summary>
    public List<GameObject> mask = new();
    public GameObject? yesBtnObj;
    public GameObject? noBtnObj;

    /// <summary>The eater's pictures: mouth open, and chewing a bite.</summary>
    public Sprite? eaterOpen;
    public Sprite? eaterChew;

    /// <summary>The fruit whose bitten pictures the masks show now; they are drawn again only for another fruit.</summary>
    public Sprite? bittenFruit;
}
