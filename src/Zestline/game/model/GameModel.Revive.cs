using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Whether a failure on the last knife may be continued by watching a video.</summary>
    private bool ReviveIsOffered() => false;

    /// <summary>The revive offer: the eater eats the fruit while the player may watch a video to continue.</summary>
    internal IEnumerator ShowRevivePanel()
    {
        yield break;
    }
}
