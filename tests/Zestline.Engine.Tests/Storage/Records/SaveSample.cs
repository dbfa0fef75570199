namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>
/// Shaped like a game save: a class-wide layout number ahead of the fields, defaults other than zero, a fixed-size
/// array, a list left null until first use, a list the constructor fills, and lists of nested records.
/// </summary>
public sealed class SaveSample
{
    public static int LayoutVersion = 1;

    public int coins = 0;
    public bool[] tabsOpened = new bool[2];
    public List<bool>? ownedItems = null;
    public int shareAfterFails = -1;
    public bool music = true;
    public bool sounds = true;
    public float poke = 0f;
    public List<StageSample> stages = new();
    public List<ShopVisitSample> shopVisits = new();
    public List<int> timers = new();
    public List<bool> rewardsUnlocked = new(new bool[15]);
    public List<StageSample>? archivedStages = null;
    public int skipCost = 20;
    public float pokeGoal = 25f;
}
