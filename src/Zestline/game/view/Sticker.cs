namespace Zestline.Game.View;

/// <summary>One failure sticker: the group that shows and turns, and its part pictures in the order its animation uses them.</summary>
public sealed class Sticker
{
    public GameObject? objGroup;
    public GameObject?[] Item = [];
}
