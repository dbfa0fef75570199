namespace Zestline.Game.View;

/// <summary>One knife skin: its shadow, the skin in each colour, and the parent of the colours.</summary>
public sealed class KnifeSet
{
    public GameObject? shadow;
    public GameObject[] color = Array.Empty<GameObject>();
    public GameObject? group;
}
