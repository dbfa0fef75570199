/*
 * Gathers scattered game statics into one immutable value, so that ScreenDismisser.Decide can
 * choose a key or tap from plain flags alone. BeforeTick reads a fresh one once no press is held
 * and its pause has run out.
 */
namespace Zestline.Autoplay;

/// <summary>What the bot reads off the game to decide how to get past the screen it is on.</summary>
public readonly record struct ScreenState(
    StayInScene Stay,
    bool ScreenLocked,
    bool BossRibbonWaiting = false,
    bool StoreTutorialWaiting = false,
    bool GiftTutorialWaiting = false,
    bool GiftClaimWaiting = false,
    bool GiftCloseWaiting = false,
    bool ConsentWaiting = false,
    bool AlertOpen = false)
{
    /// <summary>The current game's state.</summary>
    public static ScreenState Read()
    {
        // May be null, which leaves the three gift flags false. Claim and close never hold
        // together, since canClaimCoin must be false for one and true for the other.
        var gift = GiftMgr.instance;
        // A showing consent panel counts as waiting even with no HomeScene instance, because the
        // negated pattern also matches null; only an instance that reports it is not waiting
        // clears the flag.
        return new ScreenState(
            GameStatus.stayInScene,
            Scenes.IsScreenLocked,
            BossRibbonWaiting: !GameStatus.canSkipBossRibbon,
            StoreTutorialWaiting: !GameStatus.canSkipStoreTutorial && TechMgr.Datastore.GameDb.canShowStoreTutorial,
            GiftTutorialWaiting: gift != null && !gift.canSkipGiftBarTutorial && gift.tutorialGroup is { ActiveInHierarchy: true },
            GiftClaimWaiting: gift != null && !gift.canClaimCoin && gift.btnObj is { ActiveInHierarchy: true },
            GiftCloseWaiting: gift != null && gift.canClaimCoin && !gift.isGiftEnd && gift.closeBtnObj is { ActiveInHierarchy: true },
            ConsentWaiting: PolicyPanel.IsShowing && HomeScene.instance is not { IsWaitingForConsent: false },
            AlertOpen: Alert.instance is { IsOpen: true });
    }
}
