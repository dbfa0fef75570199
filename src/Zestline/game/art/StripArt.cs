namespace Zestline.Game.Art;

/// <summary>Pictures of the stage-number strip's slots and the boss ribbon.</summary>
public static class StripArt
{
    public static readonly IReadOnlyList<string> Names = [];

    public static Sprite Get(string name) => throw new KeyNotFoundException($"No art named \"{name}\"");
}
