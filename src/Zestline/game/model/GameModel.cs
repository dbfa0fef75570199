/*
 * Drives a stage's run through state kept mostly elsewhere: the save record, the status flags, the
 * scene links and the view, which many members here only forward to. Init expects the view and the
 * save record to exist; it restores the stage, dresses the view, then starts the sequences that
 * run play. PauseAll and ResumeAll flip shared flags, and sequences that yield on waitWhilePause
 * hold between the two. StopGame halts the main game's sequences and tweens and makes knives
 * visible again. Saving and uploading take turns through a small state number.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

/// <summary>
/// The game scene's logic: model start, stage entry, the clear and the failure, pause and stop, the one-second
/// bookkeeping and the alternating save, and the layout of each stage on the fruit.
/// </summary>
public sealed partial class GameModel : Component
{
    public Vector2 _noticeSize1 = new(114, 114);
    public Vector2 _noticeSize2 = new(214, 114);
    public Vector3 _noticeScale = new(1.2f, 1.2f, 1);
    public Vector3 _noticeShadowScale = new(1.1f, 1.1f, 1);
    public int noticeCount;
    public int lastNoticeCount;
    public GameObject?[] touchPlayer = new GameObject?[2];
    public const int fixFailY = 200;
    public static bool isFruitChange { get => Links.isFruitChange; set => Links.isFruitChange = value; }
    public List<GameObject> newKnifeList = new();
    public List<Coin> newCoin = new();
    public int riskyCount;
    public bool isTextShowing;
    public GameObject? lastUsedKnife;
    public List<GameObject> newShadow = new();
    public static int newKnifeCounter { get => Links.newKnifeCounter; set => Links.newKnifeCounter = value; }
    /// <summary>
    /// State of SaveOrPost: 0 saves next, 1 uploads next, and any other value, such as this
    /// starting one, lets one call pass idle.
    /// </summary>
    public int canSaveDB = -1;
    public bool canCloseSharePanel;
    public bool canRevivePass;
    public int reviveAnimationOrder;
    /// <summary>
    /// Index into the view's sticker array, read by StickerEnter: 0 to 2 choose their own
    /// animation, any higher valid index the clang. An index outside the array shows no sticker.
    /// </summary>
    public int nowStickerNumber = 1;
    public int nowBossOrder = -1;
    public int nowBossStage = -1;
    /// <summary>
    /// Sequences yield this one shared instance; it reads the flag anew whenever it is polled, so
    /// PauseAll and ResumeAll need not know who is waiting.
    /// </summary>
    public readonly WaitWhile waitWhilePause = new(() => GameStatus.isPause);
    public Vector2 _closeObjVector3 = new(0, 300);
    public bool isReadyForShotStaticKnife;
    /// <summary>
    /// ScrollStageNum does not end while this is true, so whoever sets it must also clear it.
    /// </summary>
    public bool isShottingStaticKnife;
    public readonly WaitUntil waitUntilMenuNotShowing = new(() => !GameStatus.isMenuShowing);
    public int _newCoinCounter;
    public Vector2 _coinEasyPos = new(100, -160);
    public Vector2 _coinNormalPos = new(78, -120);
    public Vector2 _coinHardPos = new(56, -80);
    public Vector2 _targetGroupVector2 = new(1.2f, 1.2f);
    public float _effectTime = 0.1f;
    public Vector2[] _effectInVector2 = [new(0.1f, 0), new(0, 320), new(0.5f, 1)];
    /// <summary>
    /// While this is true, coins that reach the counter start no second count; see
    /// CountIfNotCounting.
    /// </summary>
    public bool isGettingCoin;
    /// <summary>
    /// Coins waiting to be counted in. A video reward adds to it before its coins fly, so rewards
    /// that overlap are shown and counted as one sum.
    /// </summary>
    public int getCoinWaitCount;
    public bool isScaleCoins;
    public GameObject? _fruitCloneObj;
    public bool canShowBanner;

    /// <summary>How long after the model's start the first-play hand comes up.</summary>
    private const float TutorialDelaySeconds = 0.5f;

    /// <summary>Where the knife counter stands across the screen, for its slide after a clear.</summary>
    private float _leftCountRestX;

    /// <summary>Draws of the stage's starting angle, the sticker and the clear colour; tests replace it.</summary>
    public static Random random { get => Links.modelRandom; set => Links.modelRandom = value; }

    /// <summary>
    /// Looked up on each use, so the static members that forward here follow whichever context is
    /// current.
    /// </summary>
    private static GameSceneState Links => GameContext.Current.Scene;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    /// <summary>
    /// Zero-based, while the label shows one more: setting 5 writes "6". Setting a value above the
    /// highest stage also raises that record and lowers the skip price by a single step, however
    /// many stages were jumped; replaying an older stage touches neither.
    /// </summary>
    public int nowStageOrder
    {
        get => Db.nowStageOrder;
        set
        {
            var db = Db;
            db.nowStageOrder = value;
            var text = GameScene.view?.stageNumberText;
            if (text != null) text.Content = NumberText.Of(value + 1);
            if (value > db.highestStageOrderStay)
            {
                db.highestStageOrderStay = value;
                GameStatus.skipCost = LowerSkipPrice(GameStatus.skipCost);
            }
        }
    }

    /// <summary>The skip price after a new highest stage: a step down that grows with the price, never below 20.</summary>
    public static int LowerSkipPrice(int price)
    {
        // The steps meet at the band edges: 80 and 79 both give 75, 60 and 59 both give 56, 40 and
        // 39 both give 37. From 21 the step would give 19, so the floor returns 20.
        var d = price < 40 ? 2 : price < 60 ? 3 : price < 80 ? 4 : 5;
        return Math.Max(20, price - d);
    }

    public StageParameters nowParam => LumTuner.stageParam[nowStageOrder];

    /// <summary>
    /// Kept per stage, so the value read changes as soon as nowStageOrder does.
    /// </summary>
    public int failCount
    {
        get => GameStatus.stageDataList[nowStageOrder].failCount;
        set => GameStatus.stageDataList[nowStageOrder].failCount = value;
    }

    /// <summary>
    /// Grows with the target's size and is rounded down: size 1 gives 18, size 0.75 gives 13 (from
    /// 13.5).
    /// </summary>
    public int maxPlayer => (int)MathF.Floor(nowParam.targetSize * 18f);

    public TargetGroup targetGroup
    {
        get => GameScene.view!.targetGroup;
        set => GameScene.view!.targetGroup = value;
    }

    public List<KnifeSet> knifeSetList
    {
        get => GameScene.view!.knifeSetList;
        set => GameScene.view!.knifeSetList = value;
    }

    public ClockGroup clockGroup
    {
        get => GameScene.view!.clockGroup;
        set => GameScene.view!.clockGroup = value;
    }

    private static GameView View => GameScene.view!;

    /// <summary>The screen's width in canvas units, the length of every slide in and out.</summary>
    private float ScreenWidthUnits =>
        World.Screen.Width / (World.Screen.Height / GameStatus.canvasDefaultHeight);

    public void Init()
    {
        AttachVideoNotifications();
        var db = Db;
        // A stored 0 falls back to the highest stage reached. Going through the setter, even with
        // an unchanged value, is what writes the number label.
        nowStageOrder = db.nowStageOrder != 0 ? db.nowStageOrder : db.highestStageOrderStay;

        var stages = LumTuner.stageParam;
        var list = db.stageDataList;
        for (var order = 0; order < 1100 && order < stages.Count && order < list.Count; order++)
        {
            // A negative coinLeft marks a stage whose coins are not yet set. Only reached stages
            // with at least one static knife are filled; a stored 0 or more stays, so a restart
            // does not refill a stage.
            if (stages[order].staticKnifeCount >= 1 && order <= db.highestStageOrderStay && list[order].coinLeft < 0)
                list[order].coinLeft = TuningRules.CoinCount(stages[order]);
        }

        var view = View;
        if (view.leftCount != null) _leftCountRestX = view.leftCount.Transform.LocalPosition.X;
        // The stickers start as every reset leaves them, so the first failure looks like every later one.
        InitSticker();
        if (view.closeObj != null)
        {
            view.closeObj.Transform.LocalPosition = new Vector3(_closeObjVector3, 0);
            view.closeObj.Transform.LocalScale = new Vector3(0, 0, 1);
        }
        GameStatus.nowBgColorOrder = db.nowBgColorOrder;
        if (db.highestStageOrderStay > 0 && GameStatus.enableStore)
        {
            view.ActiveStoreUI(true);
            GameScene.storeView?.InitStore();
        }
        if (db.highestStageOrderStay > 1) view.menuGroup.self?.SetActive(true);
        if (view.coinText != null) view.coinText.Content = NumberText.Of(coinHoldCount);
        if (view.coinImgTrans != null) coinImgLPos = view.coinImgTrans.LocalPosition;

        StartSequence(TimerPerSecond);
        // A new player is shown where to tap, until the first clear.
        if (db.nowStageOrder <= 0 && db.highestStageOrderStay <= 0) StartSequence(Tutorial, TutorialDelaySeconds);

        GameStatus.lastInterstitialShowTime = GameStatus.AppTimeSeconds();

        var today = DayNumber.Today(World.Clock);
        // The count of watched videos starts again only when the stored day is before today; a
        // restart on the same day keeps it.
        if (db.videoLimitDateTimeDay < today)
        {
            db.videoLimitDateTimeDay = today;
            db.todayVideoShowCount = 0;
        }

        LumTuner.globalParam.interstitialShowLogic.AddRange(RemoteConfigRules.InterstitialShowLogic(LumRemote.Config));

        StartSequence(StageChangeIE, false);
    }

    public void PauseAll()
    {
        GameStatus.isPause = true;
        GameStatus.canRotate = false;
        // Untimed stages leave canTiming alone, here and in ResumeAll.
        if (nowParam.timer != 0) GameStatus.canTiming = false;
        World.Tweens.PauseAll();
    }

    public void ResumeAll()
    {
        GameStatus.isPause = false;
        GameStatus.canRotate = true;
        if (nowParam.timer != 0) GameStatus.canTiming = true;
        World.Tweens.ResumeAll();
    }

    public void StopGame()
    {
        GameStatus.canRotate = false;
        var main = GameScene.main;
        // Sequences stop before the colours are restored below, so none of them can resume later
        // and change the alpha again.
        main?.StopAllSequences();
        GameStatus.canOpenStore = true;
        if (World.Time.TimeScale != 1f) World.Time.TimeScale = 1f;
        var group = targetGroup;
        // On stages with a showing time, knives and shadows may be left faded, so their visible
        // colours are put back. Shadows are picked by name and knives by tag, because other
        // children can share the same parents.
        if (nowParam.showingTime != 0)
        {
            var shadows = group.shadowImgGroup?.Transform;
            if (shadows != null)
                for (var i = 0; i < shadows.ChildCount; i++)
                {
                    var child = shadows.GetChild(i).GameObject;
                    if (child.Name != MainGame.KnifeShadowCloneName) continue;
                    var sr = child.GetComponent<SpriteRenderer>();
                    if (sr != null) sr.Color = sr.Color.WithAlpha(MainGame.ShadowAlpha);
                }
            var knives = group.rotateTransform;
            if (knives != null)
                for (var i = 0; i < knives.ChildCount; i++)
                {
                    var child = knives.GetChild(i).GameObject;
                    if (!child.CompareTag(MainGame.PlayerTag)) continue;
                    var sr = child.GetComponent<SpriteRenderer>();
                    if (sr != null) sr.Color = Color.White;
                }
        }
        if (main != null)
            foreach (var obj in main.tweenObjList)
                if (!obj.IsDestroyed) Tweens.KillAll(obj);
    }

    private IEnumerator TimerPerSecond()
    {
        while (true)
        {
            yield return WaitFor.s1;
            // A pause that begins during the second holds the tick until play resumes; a tick that
            // finds rotation off is dropped, not made up later.
            yield return waitWhilePause;
            if (!GameStatus.canRotate) continue;
            GameStatus.stageDataList[nowStageOrder].stageTimer++;
            var db = Db;
            // Slot 4 must exist for the write below, so a shorter list is replaced by five zeros,
            // losing any partial counts.
            if (db.noticeTimer.Count <= 4)
            {
                db.noticeTimer.Clear();
                for (var i = 0; i < 5; i++) db.noticeTimer.Add(0);
            }
            // Notice counts 0 to 3 have their own slot, and 4 or more share the last: a count of 7
            // adds to slot 4.
            db.noticeTimer[Math.Min(noticeCount, 4)]++;
        }
    }

    /// <summary>Writes the save record and uploads analytics, in turns: the first call after start writes nothing.</summary>
    private IEnumerator SaveOrPost()
    {
        // Successive calls go idle, save, upload, save, upload. The save hands over the turn only
        // after two more frames, so a sequence stopped in that wait saves again next time.
        switch (canSaveDB)
        {
            case 0:
                TechMgr.Datastore.SaveGameDbToDiskIfOk();
                yield return null;
                yield return null;
                canSaveDB = 1;
                break;
            case 1:
                canSaveDB = 0;
                TechMgr.Analytics.PostDataToServerIfOk();
                yield return null;
                break;
            default:
                yield return null;
                canSaveDB = 0;
                break;
        }
    }
}
