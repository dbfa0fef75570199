using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>A boss cleared for the first time grants its knife and shows it.</summary>
    private IEnumerator GrantBossRewardOnFirstClear(GameDb db, GameView view)
    {
        yield break;
    }

    /// <summary>The boss reward panel, until the player uses the knife, closes it or goes to the store.</summary>
    internal IEnumerator ShowBossRewardPanel()
    {
        yield break;
    }
}
