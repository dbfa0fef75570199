namespace Zestline.Game.Wiring;

/// <summary>Builds the stage-number strip: a row of small numbered slots, each with its boss mark.</summary>
public static class StageStripBuilder
{
    public static void Build(GameView view, GameObject canvas)
    {
        var strip = canvas.CreateUiChild("Stage Num Scroll Panel");
        strip.SetActive(false);
        view.stageNumScrollPanel = strip;
    }
}
