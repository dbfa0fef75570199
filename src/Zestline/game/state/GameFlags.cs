/*
 * Stores the scene's mutable state as bare fields, without checks or side effects. GameStatus
 * reaches the set through GameContext.Current.Flags and forwards one property to each field, so a
 * new field needs its twin there. The three fields with a leading underscore lie behind richer
 * GameStatus properties that also record the previous scene, refresh the knife label or mask the
 * store while the menu shows; a write to the bare field skips that work.
 */
namespace Zestline.Game.State;

/// <summary>
/// The game scene's shared flags and counters, one set per running game; <see cref="GameStatus"/> is how the scene's
/// components reach the set of their own game. The initialisers are the start-up values.
/// </summary>
public sealed class GameFlags
{
    public float canvasDefaultHeight = 2436f;
    public float canvasDefaultWidth = 1125f;
    public bool isPause;
    public bool isSuccess;
    public bool isFail;
    public bool isTopFail;
    public bool isTimeUp;
    public bool isMenuShowing;
    public bool isMenuSwitchStage = true;
    public bool isHomeShowing;
    public bool isMenuCallHome;
    public int nowBossRewardKnifeFrameOrder;
    public bool isBossRewardShowing;
    public bool isSkipping;
    public bool isSomeIntroShowing;
    public bool canSkipBossRibbon = true;
    public bool canSkipStoreTutorial = true;
    public NoticeTag noticeTag = NoticeTag.Null;
    public CoinRewardType coinRewardType = CoinRewardType.Normal;
    public bool canUseAndroidBack = true;
    public StayInScene _stayInScene = StayInScene.Null;
    public StayInScene stayInSceneLast = StayInScene.Null;
    public bool isGiftBarShowing;
    public bool isSharing;
    public int nowBgColorOrder;
    public bool isStoreShowing;
    public bool isBossStage;
    public bool canShotLight = true;
    public float nowShotTime;
    public float nowRotateSpeed;
    public float nowRotateMaxSpeed;
    public float nowRotateMinSpeed;
    public int _nowKnifeLeft;
    public int nowKnifeShoted;
    public int nowKnifePoked;
    public bool canRotate;
    public bool canTiming = true;
    public bool canShot = true;
    public bool canJudge;
    public bool enableStore = true;
    public bool _canOpenStore = true;
    public bool canShare = true;
    public bool isSharePhotoShowing;
    public bool isIntroShowing;
    public bool canSkipIntro;
    public string videoRewardType = "";
    public bool isRevive;
    public bool canEndWormAnimation;
    public bool canShowWorm;
    public bool canRevive = true;
    /// <summary>
    /// −1 lies below any threshold of 0 or more, so no such pair in interstitialShowLogic is met
    /// while it stands.
    /// </summary>
    public int lastInterstitialShowTime = -1;
    /// <summary>
    /// GameStatus.canShowInterstitial puts this back to −1 at each yes.
    /// </summary>
    public int InterstitialTryShowCount = -1;
    public bool canLoadBanner;
    public bool isBannerShowing;
}
