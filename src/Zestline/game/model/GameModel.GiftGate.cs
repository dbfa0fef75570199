using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Between stages: the gift bar comes up when there is something new to count and it was not just up.</summary>
    internal IEnumerator ShowGiftBarIfConditionOk()
    {
        yield break;
    }
}
