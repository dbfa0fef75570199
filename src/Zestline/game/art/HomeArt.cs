namespace Zestline.Game.Art;

/// <summary>Pictures of the home view: the three title pieces, the big fruit's plate, the tap hint's hand and its shadow.</summary>
public static class HomeArt
{
    public static readonly IReadOnlyList<string> Names = [];

    public static Sprite Get(string name) => throw new KeyNotFoundException($"No art named \"{name}\"");
}
