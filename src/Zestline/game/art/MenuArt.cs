namespace Zestline.Game.Art;

/// <summary>Pictures of the in-game menu, its stage selector and option buttons, the skip hint, the credits panel and the alert box.</summary>
public static class MenuArt
{
    public static readonly IReadOnlyList<string> Names = [];

    public static Sprite Get(string name) => throw new KeyNotFoundException($"No art named \"{name}\"");
}
