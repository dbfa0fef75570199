namespace Zestline.Tools.StageSolver;

/// <summary>One stage on the difficulty curve.</summary>
/// <param name="TightestWindow">The hardest throw's timing window, seconds.</param>
public sealed record ChartPoint(int Order, bool IsBoss, bool Cleared, float TightestGap, float TightestWindow, float ClearSeconds);
