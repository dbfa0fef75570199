namespace Zestline.Game.Wiring;

/// <summary>Builds the boss ribbon: the band with the boss's face and title, and the first boss's dialog and button.</summary>
public static class BossRibbonBuilder
{
    /// <summary>The ribbon's button, which the first boss waits for.</summary>
    public const string ButtonName = "Boss Ribbon Btn";

    public static void Build(GameView view, GameObject canvas)
    {
        var group = canvas.CreateUiChild("Boss Ribbon");
        group.SetActive(false);
        view.bossRibbon.group = group;
    }
}
