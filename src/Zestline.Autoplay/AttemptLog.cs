namespace Zestline.Autoplay;

/// <summary>What one attempt at a stage did, tick by tick from the moment play began.</summary>
public sealed class AttemptLog
{
    /// <summary>The fruit's turn (degrees) after each tick; index 0 is the turn when play began.</summary>
    public List<float> Turn { get; } = new();

    /// <summary>Knives in the fruit: those there when play began (tick 0) and every one that stuck afterwards.</summary>
    public List<StuckKnife> Knives { get; } = new();

    /// <summary>Ticks at which the player's taps went down.</summary>
    public List<int> Taps { get; } = new();

    /// <summary>Ticks of the taps that threw a knife.</summary>
    public List<int> Throws { get; } = new();

    /// <summary>Ticks at which the player's knives stuck, in order.</summary>
    public List<int> Sticks { get; } = new();

    /// <summary>Ticks at which knives from the top stuck, in order.</summary>
    public List<int> TopSticks { get; } = new();

    public int FailTick { get; set; } = -1;

    /// <summary>Where the stuck knife that a failing knife met stood on the fruit; NaN when none was met.</summary>
    public float StruckAngle { get; set; } = float.NaN;

    /// <summary>The failing knife came from the top.</summary>
    public bool FailFromTop { get; set; }
    public bool TimeUp { get; set; }
    public bool Cleared { get; set; }

    /// <summary>Play never began (the entry did not reach play in time).</summary>
    public bool NoPlay { get; set; }

    /// <summary>The last tick recorded.</summary>
    public int LastTick => Turn.Count - 1;

    public bool Failed => FailTick >= 0;
}
