namespace Zestline.Game.Art;

/// <summary>The share panel's pictures: the photo frame, its buttons and the coin badge. Sizes are canvas units.</summary>
public static class ShareArt
{
    public static IReadOnlyList<string> Names { get; } = [];

    public static Sprite Get(string name) => throw new ArgumentException($"No share art named \"{name}\"", nameof(name));
}
