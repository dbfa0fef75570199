namespace Zestline.Tools.StageDesign;

/// <summary>The mechanics a player has to learn, as the intro cards group them.</summary>
public enum Mechanic
{
    /// <summary>Timed reversal or timed fast/slow switch, shown by a clock.</summary>
    TimedChange,
    SpeedChangeOnShot,
    ReverseOnShot,
    Countdown,
    ExtraKnives,
    Hiding,
    RevealOnShot,
    KnifeFromTop,
}
