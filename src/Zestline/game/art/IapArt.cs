namespace Zestline.Game.Art;

/// <summary>The free-coins panel's pictures: the panel, the video item, the coin packs and the entries beside them. Sizes are canvas units.</summary>
public static class IapArt
{
    public static IReadOnlyList<string> Names { get; } = [];

    public static Sprite Get(string name) => throw new ArgumentException($"No iap art named \"{name}\"", nameof(name));
}
