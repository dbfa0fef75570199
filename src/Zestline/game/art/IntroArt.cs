namespace Zestline.Game.Art;

/// <summary>Pictures of the stage intro cards and their miniatures.</summary>
public static class IntroArt
{
    public static readonly IReadOnlyList<string> Names = [];

    public static Sprite Get(string name) => throw new KeyNotFoundException($"No art named \"{name}\"");
}
