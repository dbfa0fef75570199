namespace Zestline.Tools.StageDesign;

/// <summary>Which mechanics a stage uses and where each one is introduced.</summary>
public static class Mechanics
{
    /// <summary>Stage orders whose intro card explains a mechanic; the mechanic may not appear before its card.</summary>
    public static readonly IReadOnlyDictionary<Mechanic, int> IntroOrder = new Dictionary<Mechanic, int>
    {
        [Mechanic.TimedChange] = 4,
        [Mechanic.SpeedChangeOnShot] = 10,
        [Mechanic.ReverseOnShot] = 22,
        [Mechanic.Countdown] = 61,
        [Mechanic.ExtraKnives] = 72,
        [Mechanic.Hiding] = 78,
        [Mechanic.RevealOnShot] = 87,
    };

    /// <summary>
    /// Mechanics without a card of their own, and the order of the card they build on: a knife from the top at every
    /// throw comes after the card about knives falling from above.
    /// </summary>
    public static readonly IReadOnlyDictionary<Mechanic, int> NotBefore = new Dictionary<Mechanic, int>
    {
        [Mechanic.KnifeFromTop] = 72,
    };

    public static bool Uses(StageParameters s, Mechanic m) => m switch
    {
        Mechanic.TimedChange => s.reverseTime > 0f || s.speedSwitchTime > 0f,
        Mechanic.SpeedChangeOnShot => s.shotSpeedChange != 0,
        Mechanic.ReverseOnShot => s.shotReverse != 0,
        Mechanic.Countdown => s.timer != 0,
        Mechanic.ExtraKnives => s.extraKnife != 0 || s.extraKnifeTime != 0f,
        Mechanic.Hiding => s.showingTime != 0f && s.shotLight == 0,
        Mechanic.RevealOnShot => s.shotLight != 0,
        Mechanic.KnifeFromTop => s.shotTop,
        _ => false,
    };

    public static IEnumerable<Mechanic> Of(StageParameters s) => Enum.GetValues<Mechanic>().Where(m => Uses(s, m));
}
