/*
 * Gives static access to the state of the running game and adds the rules that tie some of it
 * together. Plain properties forward to GameFlags, while the stage order, knife order, skip price
 * and progress records come from TechMgr.Datastore.GameDb. Some members do more than their shape
 * suggests: setters refresh scene labels or stop the timer, a yes from canShowInterstitial resets
 * its counters, and reading stageDataList can add records. Use stayInScene, nowKnifeLeft and
 * canOpenStore rather than their underscored twins when those extra steps are wanted.
 */
namespace Zestline.Game.State;

/// <summary>
/// The game scene's shared flags and counters, as every component of the scene names them: each reads and writes the
/// set of the game being run (<see cref="GameFlags"/>). The stage entry resets the per-attempt flags; the rest keep
/// their value for the life of the game.
/// </summary>
public static class GameStatus
{
    public static float canvasDefaultHeight { get => Flags.canvasDefaultHeight; set => Flags.canvasDefaultHeight = value; }
    public static float canvasDefaultWidth { get => Flags.canvasDefaultWidth; set => Flags.canvasDefaultWidth = value; }
    public static bool isPause { get => Flags.isPause; set => Flags.isPause = value; }
    public static bool isSuccess { get => Flags.isSuccess; set => Flags.isSuccess = value; }
    public static bool isFail { get => Flags.isFail; set => Flags.isFail = value; }
    public static bool isTopFail { get => Flags.isTopFail; set => Flags.isTopFail = value; }
    public static bool isTimeUp { get => Flags.isTimeUp; set => Flags.isTimeUp = value; }
    public static bool isMenuShowing { get => Flags.isMenuShowing; set => Flags.isMenuShowing = value; }
    public static bool isMenuSwitchStage { get => Flags.isMenuSwitchStage; set => Flags.isMenuSwitchStage = value; }
    public static bool isHomeShowing { get => Flags.isHomeShowing; set => Flags.isHomeShowing = value; }
    public static bool isMenuCallHome { get => Flags.isMenuCallHome; set => Flags.isMenuCallHome = value; }
    public static int nowBossRewardKnifeFrameOrder { get => Flags.nowBossRewardKnifeFrameOrder; set => Flags.nowBossRewardKnifeFrameOrder = value; }
    public static bool isBossRewardShowing { get => Flags.isBossRewardShowing; set => Flags.isBossRewardShowing = value; }
    public static bool isSkipping { get => Flags.isSkipping; set => Flags.isSkipping = value; }
    public static bool isSomeIntroShowing { get => Flags.isSomeIntroShowing; set => Flags.isSomeIntroShowing = value; }
    public static bool canSkipBossRibbon { get => Flags.canSkipBossRibbon; set => Flags.canSkipBossRibbon = value; }
    public static bool canSkipStoreTutorial { get => Flags.canSkipStoreTutorial; set => Flags.canSkipStoreTutorial = value; }
    public static NoticeTag noticeTag { get => Flags.noticeTag; set => Flags.noticeTag = value; }
    public static CoinRewardType coinRewardType { get => Flags.coinRewardType; set => Flags.coinRewardType = value; }
    public static bool canUseAndroidBack { get => Flags.canUseAndroidBack; set => Flags.canUseAndroidBack = value; }
    public static StayInScene _stayInScene { get => Flags._stayInScene; set => Flags._stayInScene = value; }
    public static StayInScene stayInSceneLast { get => Flags.stayInSceneLast; set => Flags.stayInSceneLast = value; }
    public static bool isGiftBarShowing { get => Flags.isGiftBarShowing; set => Flags.isGiftBarShowing = value; }
    public static bool isSharing { get => Flags.isSharing; set => Flags.isSharing = value; }
    public static int nowBgColorOrder { get => Flags.nowBgColorOrder; set => Flags.nowBgColorOrder = value; }
    public static bool isStoreShowing { get => Flags.isStoreShowing; set => Flags.isStoreShowing = value; }
    public static bool isBossStage { get => Flags.isBossStage; set => Flags.isBossStage = value; }
    public static bool canShotLight { get => Flags.canShotLight; set => Flags.canShotLight = value; }
    public static float nowShotTime { get => Flags.nowShotTime; set => Flags.nowShotTime = value; }
    public static float nowRotateSpeed { get => Flags.nowRotateSpeed; set => Flags.nowRotateSpeed = value; }
    public static float nowRotateMaxSpeed { get => Flags.nowRotateMaxSpeed; set => Flags.nowRotateMaxSpeed = value; }
    public static float nowRotateMinSpeed { get => Flags.nowRotateMinSpeed; set => Flags.nowRotateMinSpeed = value; }
    public static int _nowKnifeLeft { get => Flags._nowKnifeLeft; set => Flags._nowKnifeLeft = value; }
    public static int nowKnifeShoted { get => Flags.nowKnifeShoted; set => Flags.nowKnifeShoted = value; }
    public static int nowKnifePoked { get => Flags.nowKnifePoked; set => Flags.nowKnifePoked = value; }
    public static bool canRotate { get => Flags.canRotate; set => Flags.canRotate = value; }
    public static bool canTiming { get => Flags.canTiming; set => Flags.canTiming = value; }
    public static bool canShot { get => Flags.canShot; set => Flags.canShot = value; }
    public static bool canJudge { get => Flags.canJudge; set => Flags.canJudge = value; }
    public static bool enableStore { get => Flags.enableStore; set => Flags.enableStore = value; }
    public static bool _canOpenStore { get => Flags._canOpenStore; set => Flags._canOpenStore = value; }
    public static bool canShare { get => Flags.canShare; set => Flags.canShare = value; }
    public static bool isSharePhotoShowing { get => Flags.isSharePhotoShowing; set => Flags.isSharePhotoShowing = value; }
    public static bool isIntroShowing { get => Flags.isIntroShowing; set => Flags.isIntroShowing = value; }
    public static bool canSkipIntro { get => Flags.canSkipIntro; set => Flags.canSkipIntro = value; }
    public static string videoRewardType { get => Flags.videoRewardType; set => Flags.videoRewardType = value; }
    public static bool isRevive { get => Flags.isRevive; set => Flags.isRevive = value; }
    public static bool canEndWormAnimation { get => Flags.canEndWormAnimation; set => Flags.canEndWormAnimation = value; }
    public static bool canShowWorm { get => Flags.canShowWorm; set => Flags.canShowWorm = value; }
    public static bool canRevive { get => Flags.canRevive; set => Flags.canRevive = value; }
    public static int lastInterstitialShowTime { get => Flags.lastInterstitialShowTime; set => Flags.lastInterstitialShowTime = value; }
    public static int InterstitialTryShowCount { get => Flags.InterstitialTryShowCount; set => Flags.InterstitialTryShowCount = value; }
    public static bool canLoadBanner { get => Flags.canLoadBanner; set => Flags.canLoadBanner = value; }
    public static bool isBannerShowing { get => Flags.isBannerShowing; set => Flags.isBannerShowing = value; }

    /// <summary>
    /// Looked up again at each access, so after GameContext.Current changes, the same property
    /// names reach the other game's set.
    /// </summary>
    private static GameFlags Flags => GameContext.Current.Flags;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    public static StayInScene stayInScene
    {
        get => _stayInScene;
        set
        {
            // The old value has to be saved before it is overwritten. Assigning the same scene
            // twice makes stayInSceneLast equal to the current one, and the scene before it is
            // forgotten.
            stayInSceneLast = _stayInScene;
            _stayInScene = value;
        }
    }

    /// <summary>
    /// Knife orders come in groups of three: order 7 gives type 7 / 3 = 2 and colour 7 % 3 = 1.
    /// </summary>
    public static int nowKnifeType => Db.nowKnifeOrder / 3;

    /// <summary>
    /// Stays within 0 to 2 for orders from 0 up; a negative order would give a negative remainder.
    /// </summary>
    public static int nowKnifeColor => Db.nowKnifeOrder % 3;

    /// <summary>
    /// The price lives in the datastore, not in GameFlags, so it does not start over with a new set
    /// of flags.
    /// </summary>
    public static int skipCost
    {
        get => Db.SkipPriceCoins;
        set
        {
            Db.SkipPriceCoins = value;
            // Without a view, skip group or label the price is still stored and only the text
            // update is dropped; a price of 20 shows as "x20".
            var text = GameScene.view?.skipGroup?.coinText;
            if (text != null) text.Content = "x" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// True for even orders, the first stage (order 0) included, so neighbouring stages differ,
    /// while a retry of the same stage gives the same answer.
    /// </summary>
    public static bool startInCW => Db.nowStageOrder % 2 == 0;

    /// <summary>
    /// Code that changes the count during play should assign here: writing _nowKnifeLeft leaves the
    /// label stale and the timer running.
    /// </summary>
    public static int nowKnifeLeft
    {
        get => _nowKnifeLeft;
        set
        {
            _nowKnifeLeft = value;
            var text = GameScene.view?.leftCountText;
            if (text != null) text.Content = NumberText.Of(value);
            // Only a value of exactly 0 stops the countdown, so a count that jumped below 0 would
            // leave it running.
            if (value == 0) GameScene.main?.StopSequence(nameof(MainGame.Timer));
        }
    }

    /// <summary>
    /// The getter combines the stored permission with the menu state, while the setter changes the
    /// permission alone. Set to true under an open menu, it still reads false until isMenuShowing
    /// is cleared.
    /// </summary>
    public static bool canOpenStore
    {
        get => _canOpenStore && !isMenuShowing;
        set => _canOpenStore = value;
    }

    /// <summary>
    /// Counts 0, 1 and 2 allow the animation; from 3 on it stays off.
    /// </summary>
    public static bool canShowCoinEnterAnimation => Db.coinShowCount < 3;

    /// <summary>Whether the failure may show a full-screen ad now; a yes also restarts the ad counters.</summary>
    public static bool canShowInterstitial
    {
        // Reading this has a side effect, so ask once per failure and keep the answer: after a yes
        // the try count is −1, and a second read will normally say no.
        get
        {
            var db = Db;
            // The tuned stage number counts from 1 and the order from 0, hence the − 1: with a
            // start at stage 5 the highest order must be at least 4.
            if (!db.enableAds || db.highestStageOrderStay < LumRemote.Config.AdInterstitialShowFromStageNum - 1) return false;
            // The default list is empty, so no ad shows until the tuning document supplies six
            // numbers; entries past the sixth are ignored.
            var logic = LumTuner.globalParam.interstitialShowLogic;
            // Without all three pairs there is no rule to meet.
            if (logic.Count < 6) return false;
            var met = false;
            // One met pair is enough. The count must exceed its number, while the time may equal
            // it: for the pair (3, 120), count 4 with time 120 passes and count 3 does not.
            for (var i = 0; i < 6 && !met; i += 2)
                met = InterstitialTryShowCount > logic[i] && lastInterstitialShowTime >= logic[i + 1];
            // A refusal leaves both counters as they were, so the tries so far still count at the
            // next failure.
            if (!met) return false;
            lastInterstitialShowTime = AppTimeSeconds();
            InterstitialTryShowCount = -1;
            return true;
        }
    }

    /// <summary>The app's play time in whole seconds; an infinite value gives the smallest int.</summary>
    public static int AppTimeSeconds()
    {
        var seconds = TechMgr.Stats.AppTimeInSeconds;
        // NaN is caught here along with infinity, since casting either to int has no dependable
        // result. Stored as lastInterstitialShowTime, the smallest int fails every comparison with
        // a larger threshold.
        if (float.IsInfinity(seconds) || float.IsNaN(seconds)) return int.MinValue;
        // Rounds down, so 59.9 gives 59.
        return (int)MathF.Floor(seconds);
    }

    /// <summary>The progress records, grown by one entry when the current stage has none yet.</summary>
    public static List<StageData> stageDataList
    {
        get
        {
            // Even a read may lengthen the stored list, which lets callers index it by the current
            // stage order without a check of their own.
            EnsureCurrentStageData();
            return Db.stageDataList;
        }
        set
        {
            // The missing records go into the list held so far, before the assigned one takes its
            // place. An assigned list that is too short is grown at the next read.
            EnsureCurrentStageData();
            Db.stageDataList = value;
        }
    }

    /// <summary>
    /// Afterwards the list is longer than the current stage order. With 3 records and order 5, the
    /// loop adds those for orders 3, 4 and 5; existing records are not touched.
    /// </summary>
    private static void EnsureCurrentStageData()
    {
        var db = Db;
        var order = db.nowStageOrder;
        var stages = LumTuner.stageParam;
        // A jump of several stages (the menu's stage button) needs a record for every stage passed over, or the
        // current stage's index would lie beyond the list.
        while (db.stageDataList.Count <= order)
        {
            // The length before the add is the index the new record will get, so each record sits
            // at its own stage's order.
            var i = db.stageDataList.Count;
            // Orders beyond the tuned stages get 0 coins instead of an index error. Otherwise
            // CoinCount decides: 8 pre-stuck knives with 5 to throw give 5 coins, and 2 with 5
            // give 3 · 2 = 6.
            var coins = i < stages.Count ? TuningRules.CoinCount(stages[i]) : 0;
            // coinLeft is filled in at once, so a record made here never carries the −1 that marks
            // coins as not computed.
            db.stageDataList.Add(new StageData { stageTimer = 0, failCount = 0, coinEarned = 0, storeEnterCount = 0, coinLeft = coins });
        }
    }
}
