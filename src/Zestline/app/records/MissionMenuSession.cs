namespace Zestline.App.Records;

/// <summary>Kept in the stored layout; nothing creates one.</summary>
public sealed class MissionMenuSession
{
    public int openOnStageNum;
    public List<int> btnTapCountList = new();
    public List<int> attemptMissiontList = new();
}
