namespace Zestline.Autoplay;

/// <summary>What a stage's throws do besides fly, as far as timing them is concerned.</summary>
[Flags]
public enum WindowRules
{
    None = 0,

    /// <summary>A knife that sticks turns the fruit round or changes its speed.</summary>
    StickTurns = 1,

    /// <summary>The throw itself turns the fruit round or changes its speed.</summary>
    ThrowTurns = 2,

    /// <summary>Every throw also drops a knife from the top, which lands where the same tap sends it.</summary>
    ThrowsFromTop = 4,
}
