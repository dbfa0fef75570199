namespace Zestline.Game.Wiring;

/// <summary>Builds the boss reward: the dark backdrop, the turning light, the granted knife, its text and the use, close and store buttons.</summary>
public static class BossRewardBuilder
{
    public static void Build(GameView view, GameObject topCanvas)
    {
    }
}
