namespace Zestline.Game.Wiring;

/// <summary>Builds the gift bar with its fill, count text and first-time tutorial, and the gift box with its light and buttons.</summary>
public static class GiftBarBuilder
{
    public static GiftMgr? Build(Scene scene, GameView view, GameObject mainCanvas)
    {
        return null;
    }
}
