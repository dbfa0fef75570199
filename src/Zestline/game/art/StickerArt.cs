namespace Zestline.Game.Art;

/// <summary>The failure stickers' part pictures. Sizes are canvas units.</summary>
public static class StickerArt
{
    public static IReadOnlyList<string> Names { get; } = [];

    public static Sprite Get(string name) => throw new ArgumentException($"No sticker art named \"{name}\"", nameof(name));
}
