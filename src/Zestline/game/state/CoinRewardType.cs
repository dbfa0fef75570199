namespace Zestline.Game.State;

/// <summary>Which coin video is running; decides the amount it pays.</summary>
public enum CoinRewardType
{
    Normal = 0,
    Worm = 1,
}
