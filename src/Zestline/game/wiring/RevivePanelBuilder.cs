namespace Zestline.Game.Wiring;

/// <summary>Builds the revive offer: the eater over the fruit picture, the bite masks, the video and refuse buttons, and the second-chance text.</summary>
public static class RevivePanelBuilder
{
    public static void Build(GameView view, GameObject topCanvas)
    {
    }
}
