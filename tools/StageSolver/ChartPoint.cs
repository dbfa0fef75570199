namespace Zestline.Tools.StageSolver;

/// <summary>One stage on the difficulty curve.</summary>
public sealed record ChartPoint(int Order, bool IsBoss, bool Cleared, float TightestGap, float ClearSeconds);
