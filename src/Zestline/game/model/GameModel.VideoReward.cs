using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>A video closed: have the next one ready.</summary>
    public void OnVideoClosed()
    {
    }

    /// <summary>A video was watched to the end: pay what it was for.</summary>
    public void OnVideoRewarded(string type, double amount)
    {
    }

    /// <summary>Shows a coin reward of <paramref name="freeCoin"/> and has the counter count it in.</summary>
    internal IEnumerator VideoRewarded_Coin(int freeCoin)
    {
        yield break;
    }
}
