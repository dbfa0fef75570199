namespace Zestline.App.Records;

/// <summary>Kept in the stored layout; nothing creates one.</summary>
public sealed class MissionData
{
    public bool isClear;
    public int attempts;
    public int clearCount;
    public int playTime;
    public int firstClearUsedTime;
    public int firstClearAttempts;
}
