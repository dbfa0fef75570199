namespace Zestline.Game.Wiring;

/// <summary>Builds the stage intro card, its miniature and its OK button inside the view's intro group.</summary>
public static class StageIntroBuilder
{
    public static StageIntro Build(GameView view)
    {
        var root = view.stageIntroGroup!.CreateUiChild("Stage Intro");
        return root.AddComponent<StageIntro>();
    }
}
