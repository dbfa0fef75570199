namespace Zestline.Autoplay;

/// <summary>What the bot does about the screen in front of it.</summary>
public enum Dismissal
{
    /// <summary>Nothing is in the way, or nothing can be done yet (the screen is locked).</summary>
    None,

    /// <summary>The back key: it closes the intro card, the alert, the boss's reward panel and the store.</summary>
    BackKey,

    /// <summary>A tap on the first boss's ribbon button.</summary>
    TapBossRibbon,

    /// <summary>A tap on the OK of the gift bar's first-time card.</summary>
    GiftTutorialOk,

    /// <summary>A tap on the full gift's claim button.</summary>
    ClaimGift,

    /// <summary>A tap on the claimed gift's close button (never its way to the store).</summary>
    CloseGift,

    /// <summary>A tap on the store button, which the store tutorial waits for.</summary>
    OpenStore,

    /// <summary>A tap on the consent panel's accept button.</summary>
    AcceptConsent,
}
