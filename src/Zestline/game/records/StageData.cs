namespace Zestline.Game.Records;

/// <summary>The player's own progress on one stage, kept in the save record.</summary>
public sealed class StageData
{
    public int stageTimer = 0;
    public int failCount = 0;
    /// <summary>Coins still to collect; −1 = not computed yet.</summary>
    public int coinLeft = -1;
    public int coinEarned = 0;
    public int storeEnterCount = 0;
    /// <summary>The fail count when the stage was first skipped; −1 = never skipped.</summary>
    public int skipOnAttempt = -1;
    /// <summary>Knives thrown in each failed attempt.</summary>
    public List<int> shotCountWhenFailList = new();
}
