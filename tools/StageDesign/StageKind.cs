namespace Zestline.Tools.StageDesign;

/// <summary>The role a table row claims; the checks hold each role to where the game puts it.</summary>
public enum StageKind
{
    Plain,
    /// <summary>A stage whose number is in the boss list.</summary>
    Boss,
    /// <summary>A stage that opens with an intro card and brings in its mechanic.</summary>
    Intro,
    /// <summary>The breather after a boss.</summary>
    Rest,
}
