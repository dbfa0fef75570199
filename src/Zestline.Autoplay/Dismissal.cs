namespace Zestline.Autoplay;

/// <summary>What the bot does about the screen in front of it.</summary>
public enum Dismissal
{
    /// <summary>Nothing is in the way, or nothing can be done yet (the screen is locked).</summary>
    None,

    /// <summary>The back key: it closes the intro card, the alert and the store.</summary>
    BackKey,

    /// <summary>A tap on the first boss's ribbon button.</summary>
    TapBossRibbon,

    /// <summary>A tap on the store button, which the store tutorial waits for.</summary>
    OpenStore,
}
