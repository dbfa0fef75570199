namespace Zestline.Autoplay;

/// <summary>One stage over all its start angles.</summary>
public sealed class StageSummary
{
    public int Order { get; init; }
    public bool IsBoss { get; init; }
    public List<StageResult> Angles { get; } = new();

    public bool Cleared => Angles.Count > 0 && Angles.All(a => a.Cleared);
    public int Throws => Angles.Count == 0 ? 0 : Angles.Max(a => a.Throws);
    public float TightestGap => Angles.Where(a => a.Cleared).Select(a => a.TightestGap).DefaultIfEmpty(0f).Min();

    /// <summary>The hardest throw's timing window, seconds, over the start angles: the median, since one start angle
    /// may leave an awkward layout that the others do not.</summary>
    public float TightestWindow
    {
        get
        {
            var windows = Angles.Where(a => a.Cleared).Select(a => a.TightestWindow).Order().ToList();
            return windows.Count == 0 ? 0f : windows[windows.Count / 2];
        }
    }

    /// <summary>The slowest clear over the start angles, game seconds.</summary>
    public float ClearSeconds => Angles.Where(a => a.Cleared).Select(a => a.ClearSeconds).DefaultIfEmpty(0f).Max();

    public double SolveMilliseconds => Angles.Sum(a => a.SolveMilliseconds);
    public int Attempts => Angles.Sum(a => a.Attempts);
}
