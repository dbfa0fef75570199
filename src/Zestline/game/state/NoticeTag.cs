namespace Zestline.Game.State;

/// <summary>Which menu notice to show next.</summary>
public enum NoticeTag
{
    Null = 0,
    Select = 1,
    Skip = 2,
}
