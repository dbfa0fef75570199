namespace Zestline.Game.Art;

/// <summary>Pictures of the small prompts around play: the tutorial hand, the store light and mask, the menu button and its bubble, the near-miss text plate.</summary>
public static class PromptArt
{
    public static readonly IReadOnlyList<string> Names = [];

    public static Sprite Get(string name) => throw new KeyNotFoundException($"No art named \"{name}\"");
}
