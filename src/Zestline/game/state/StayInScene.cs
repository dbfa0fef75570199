namespace Zestline.Game.State;

/// <summary>Which screen the player is on; decides what the back key does.</summary>
public enum StayInScene
{
    Null = 0,
    Game = 1,
    Home = 2,
    Fail = 3,
    Store = 4,
    Menu = 5,
    Iap = 6,
    Intro = 7,
    BossReward = 8,
    Worm = 9,
    Credits = 10,
    Revive = 11,
    Alert = 12,
    /// <summary>The share photo is offered: the back key says no to it.</summary>
    Share = 13,
}
