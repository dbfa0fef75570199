using Zestline.App;
using Zestline.Game.Records;
using Zestline.Services;

namespace Zestline.Game;

/// <summary>
/// The game scene's shared flags and counters. Every component of the scene reads and writes these; nothing ever
/// makes an instance. The stage entry resets the per-attempt flags; the rest keep their value for the process.
/// </summary>
public static class GameStatus
{
    public static float canvasDefaultHeight = 2436f;
    public static float canvasDefaultWidth = 1125f;
    public static bool isPause;
    public static bool isSuccess;
    public static bool isFail;
    public static bool isTopFail;
    public static bool isTimeUp;
    public static bool isMenuShowing;
    public static bool isMenuSwitchStage = true;
    public static bool isHomeShowing;
    public static bool isMenuCallHome;
    public static int nowBossRewardKnifeFrameOrder;
    public static bool isBossRewardShowing;
    public static bool isSkipping;
    public static bool isSomeIntroShowing;
    public static bool canSkipBossRibbon = true;
    public static bool canSkipStoreTutorial = true;
    public static NoticeTag noticeTag = NoticeTag.Null;
    public static CoinRewardType coinRewardType = CoinRewardType.Normal;
    public static bool canUseAndroidBack = true;
    public static StayInScene _stayInScene = StayInScene.Null;
    public static StayInScene stayInSceneLast = StayInScene.Null;
    public static bool isGiftBarShowing;
    public static bool isSharing;
    public static int nowBgColorOrder;
    public static bool isStoreShowing;
    public static bool isBossStage;
    public static bool canShotLight = true;
    public static float nowShotTime;
    public static float nowRotateSpeed;
    public static float nowRotateMaxSpeed;
    public static float nowRotateMinSpeed;
    public static int _nowKnifeLeft;
    public static int nowKnifeShoted;
    public static int nowKnifePoked;
    public static bool canRotate;
    public static bool canTiming = true;
    public static bool canShot = true;
    public static bool canJudge;
    public static bool enableStore = true;
    public static bool _canOpenStore = true;
    public static bool canShare = true;
    public static bool isSharePhotoShowing;
    public static bool isIntroShowing;
    public static string videoRewardType = "";
    public static bool isRevive;
    public static bool canEndWormAnimation;
    public static bool canShowWorm;
    public static bool canRevive = true;
    public static int lastInterstitialShowTime = -1;
    public static int InterstitialTryShowCount = -1;
    public static bool canLoadBanner;
    public static bool isBannerShowing;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    public static StayInScene stayInScene
    {
        get => _stayInScene;
        set
        {
            stayInSceneLast = _stayInScene;
            _stayInScene = value;
        }
    }

    public static int nowKnifeType => Db.nowKnifeOrder / 3;

    public static int nowKnifeColor => Db.nowKnifeOrder % 3;

    public static int skipCost
    {
        get => Db.SkipPriceCoins;
        set
        {
            Db.SkipPriceCoins = value;
            var text = GameScene.view?.skipGroup?.coinText;
            if (text != null) text.Content = "x" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public static bool startInCW => Db.nowStageOrder % 2 == 0;

    public static int nowKnifeLeft
    {
        get => _nowKnifeLeft;
        set
        {
            _nowKnifeLeft = value;
            var text = GameScene.view?.leftCountText;
            if (text != null) text.Content = NumberText.Of(value);
            if (value == 0) GameScene.main?.StopSequence(nameof(MainGame.Timer));
        }
    }

    public static bool canOpenStore
    {
        get => _canOpenStore && !isMenuShowing;
        set => _canOpenStore = value;
    }

    public static bool canShowCoinEnterAnimation => Db.coinShowCount < 3;

    /// <summary>Whether the failure may show a full-screen ad now; a yes also restarts the ad counters.</summary>
    public static bool canShowInterstitial
    {
        get
        {
            var db = Db;
            if (!db.enableAds || db.highestStageOrderStay < LumRemote.Config.AdInterstitialShowFromStageNum - 1) return false;
            var logic = LumTuner.globalParam.interstitialShowLogic;
            // Without all three pairs there is no rule to meet.
            if (logic.Count < 6) return false;
            var met = false;
            for (var i = 0; i < 6 && !met; i += 2)
                met = InterstitialTryShowCount > logic[i] && lastInterstitialShowTime >= logic[i + 1];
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
        if (float.IsInfinity(seconds) || float.IsNaN(seconds)) return int.MinValue;
        return (int)MathF.Floor(seconds);
    }

    /// <summary>The progress records, grown by one entry when the current stage has none yet.</summary>
    public static List<StageData> stageDataList
    {
        get
        {
            EnsureCurrentStageData();
            return Db.stageDataList;
        }
        set
        {
            EnsureCurrentStageData();
            Db.stageDataList = value;
        }
    }

    private static void EnsureCurrentStageData()
    {
        var db = Db;
        var order = db.nowStageOrder;
        var stages = LumTuner.stageParam;
        // A jump of several stages (the menu's stage button) needs a record for every stage passed over, or the
        // current stage's index would lie beyond the list.
        while (db.stageDataList.Count <= order)
        {
            var i = db.stageDataList.Count;
            var coins = i < stages.Count ? TuningRules.CoinCount(stages[i]) : 0;
            db.stageDataList.Add(new StageData { stageTimer = 0, failCount = 0, coinEarned = 0, storeEnterCount = 0, coinLeft = coins });
        }
    }

    /// <summary>Puts every flag and counter back to its start-up value, for a fresh game scene in the same process.</summary>
    public static void ResetStatics()
    {
        canvasDefaultHeight = 2436f; canvasDefaultWidth = 1125f;
        isPause = isSuccess = isFail = isTopFail = isTimeUp = isMenuShowing = false;
        isMenuSwitchStage = true; isHomeShowing = isMenuCallHome = false;
        nowBossRewardKnifeFrameOrder = 0; isBossRewardShowing = isSkipping = isSomeIntroShowing = false;
        canSkipBossRibbon = canSkipStoreTutorial = true;
        noticeTag = NoticeTag.Null; coinRewardType = CoinRewardType.Normal;
        canUseAndroidBack = true; _stayInScene = stayInSceneLast = StayInScene.Null;
        isGiftBarShowing = isSharing = false; nowBgColorOrder = 0; isStoreShowing = isBossStage = false;
        canShotLight = true; nowShotTime = 0f; nowRotateSpeed = nowRotateMaxSpeed = nowRotateMinSpeed = 0f;
        _nowKnifeLeft = nowKnifeShoted = nowKnifePoked = 0;
        canRotate = false; canTiming = true; canShot = true; canJudge = false; enableStore = true; _canOpenStore = true;
        canShare = true; isSharePhotoShowing = isIntroShowing = false; videoRewardType = "";
        isRevive = canEndWormAnimation = canShowWorm = false; canRevive = true;
        lastInterstitialShowTime = -1; InterstitialTryShowCount = -1; canLoadBanner = isBannerShowing = false;
    }
}
