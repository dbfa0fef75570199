namespace Zestline.Game.Wiring;

/// <summary>Builds the coin reward panel: the amount and the coin pictures.</summary>
public static class VideoCoinPanelBuilder
{
    public static void Build(GameView view, GameObject topCanvas)
    {
    }
}
