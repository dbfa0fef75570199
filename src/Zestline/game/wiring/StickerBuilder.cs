namespace Zestline.Game.Wiring;

/// <summary>Builds the four failure stickers in their sliding group beside the fruit.</summary>
public static class StickerBuilder
{
    public static void Build(GameView view, GameObject canvas)
    {
    }
}
