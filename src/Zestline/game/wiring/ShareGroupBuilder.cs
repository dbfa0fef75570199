namespace Zestline.Game.Wiring;

/// <summary>Builds the share panel: the photo in its frame, the stage and attempt texts, and the share and cancel buttons.</summary>
public static class ShareGroupBuilder
{
    public static void Build(GameView view, GameObject canvas)
    {
    }
}
