namespace Zestline.Autoplay;

/// <summary>How the solver fared on one stage from one start angle.</summary>
public sealed class StageResult
{
    public int Order { get; init; }

    /// <summary>Which of the five start angles (0–4, the angle is 60° times it); −1 for the fixed-start stages.</summary>
    public int StartIndex { get; init; }

    public bool Cleared { get; set; }

    /// <summary>Knives thrown in the clearing attempt.</summary>
    public int Throws { get; set; }

    /// <summary>The narrowest space between neighbouring knives that a thrown knife had to land in, degrees.</summary>
    public float TightestGap { get; set; } = 360f;

    /// <summary>The shortest time round a tap in which its knife would have landed clear, seconds: how exactly the
    /// hardest throw had to be timed.</summary>
    public float TightestWindow { get; set; }

    /// <summary>Game time from the start of play to the last knife of the clearing attempt, seconds.</summary>
    public float ClearSeconds { get; set; }

    /// <summary>Attempts played while searching, the clearing one included.</summary>
    public int Attempts { get; set; }

    /// <summary>Ticks the search ran, entries included.</summary>
    public long Ticks { get; set; }

    public double SolveMilliseconds { get; set; }

    /// <summary>Why it was not cleared, when it was not.</summary>
    public string? Reason { get; set; }

    /// <summary>The tap ticks of the clearing attempt, counted from the start of play.</summary>
    public List<int> Taps { get; set; } = new();
}
