using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>The first-play hand: it taps the screen until the first stage is cleared.</summary>
    internal IEnumerator Tutorial()
    {
        yield break;
    }

    /// <summary>The store button lights up the first time the player can afford an item, until the store is opened.</summary>
    internal IEnumerator ShowStoreTutorial()
    {
        yield break;
    }
}
