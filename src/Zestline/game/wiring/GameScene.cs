namespace Zestline.Game.Wiring;

/// <summary>
/// The game scene's root: publishes the scene's components for each other, prepares the per-stage records, starts
/// the view and the model, and turns the back key into the right action for the screen the player is on.
/// </summary>
public sealed class GameScene : BaseScene
{
    public static GameScene? instance { get => Links.instance; set => Links.instance = value; }
    public static GameView? view { get => Links.view; set => Links.view = value; }
    public static GameModel? model { get => Links.model; set => Links.model = value; }
    public static GameController? ctrl { get => Links.ctrl; set => Links.ctrl = value; }
    public static MainGame? main { get => Links.main; set => Links.main = value; }
    public static StoreView? storeView { get => Links.storeView; set => Links.storeView = value; }
    public static StoreModel? storeModel { get => Links.storeModel; set => Links.storeModel = value; }
    public static StoreController? storeCtrl { get => Links.storeCtrl; set => Links.storeCtrl = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    public GameObject? BaseSecondCanvas;
    public GameObject? TopCanvas;
    public GameObject? wallCanvas;
    public GameObject? RotateCanvas;
    public GameObject? MainCanvas;
    public GameObject? StoreCanvas;
    public GiftMgr? giftMgr;
    public IapManager? iapManager;

    protected override void Awake()
    {
        instance = this;
        view = GetComponent<GameView>();
        ctrl = GetComponent<GameController>();
        model = GetComponent<GameModel>();
        main = GetComponent<MainGame>();
        storeView = StoreCanvas?.GetComponent<StoreView>();
        storeModel = StoreCanvas?.GetComponent<StoreModel>();
        storeCtrl = StoreCanvas?.GetComponent<StoreController>();
        GiftMgr.instance = giftMgr;
        IapManager.instance = iapManager;

        var canvas = MainCanvas?.GetComponent<Canvas>();
        if (canvas != null)
        {
            GameStatus.canvasDefaultHeight = canvas.ReferenceResolution.Y;
            GameStatus.canvasDefaultWidth = canvas.ReferenceResolution.X;
        }
        // Fitted to the screen before it may hide: coins fly to its counter even while a new player cannot see it.
        StoreCanvas?.GetComponent<Canvas>()?.Layout();
        StoreCanvas?.SetActive(TechMgr.Datastore.GameDb.highestStageOrderStay > 0);
        GameLayers.Configure(World.Physics);
        Scenes.ScreenLockChanged -= OnScreenLockChanged;
        Scenes.ScreenLockChanged += OnScreenLockChanged;
    }

    // Each list gets its shuffled replays once: a set chosen again from the developer panel keeps its own.
    private static PlayedStageLists StageLists => GameContext.Current.PerGame<PlayedStageLists>();

    protected override void Start()
    {
        StageLists.Extend(LumTuner.stageParam, LumTuner.globalParam);
        if (TechMgr.IsStarted)
        {
            TechMgr.Tuner.OnSetSwitchDelegate -= OnTunerSetSwitched;
            TechMgr.Tuner.OnSetSwitchDelegate += OnTunerSetSwitched;
        }

        var db = TechMgr.Datastore.GameDb;
        DevSettings.Apply(db);
        var taps = DevSettings.Taps();
        if (taps.Length > 0) GameObject.AddComponent<DevTaps>().times = taps;
        var presses = DevSettings.Presses();
        if (presses.Count > 0) GameObject.AddComponent<DevPresses>().Plan(presses);
        if (DevSettings.CoinReward() is { } reward)
        {
            var dev = GameObject.AddComponent<DevCoinReward>();
            dev.seconds = reward.Seconds;
            dev.coins = reward.Coins;
        }
        if (DevSettings.Intro() is { } intro) GameObject.AddComponent<DevIntro>().type = intro;
        if (DevSettings.Backdoor() is { } backdoor) DevAtTime.Plan(GameObject, backdoor.Seconds, () => AskForBackdoor(backdoor.KnobOnly));
        if (DevSettings.RateUs() is { } rateUs) DevAtTime.Plan(GameObject, rateUs, () => LumRateUsTutorialController.Open(World));
        db.stageDataList ??= new List<StageData>();
        try
        {
            if (db.stageDataList.Count >= LumTuner.globalParam.stageMaxNum)
                db.stageDataList.RemoveRange(db.highestStageOrderStay + 1, db.stageDataList.Count - db.highestStageOrderStay - 1);
        }
        catch (ArgumentException)
        {
            // An oversized list that cannot be cut is kept as it is.
        }
        while (db.highestStageOrderStay >= db.stageDataList.Count)
            db.stageDataList.Add(new StageData { stageTimer = 0, failCount = 0, coinLeft = -1, coinEarned = 0, storeEnterCount = 0 });

        iapManager?.Init();
        giftMgr?.Init();
        view?.Init();
        // The title screen stands over the first stage while it is set up underneath.
        Scenes.instance?.ShowScene<HomeScene>();
        model?.Init();

        if (db.gameDbSchemaVersion == 0) db.gameDbSchemaVersion = 1;
        if (db.gameDBDataVersionNum == 0) db.gameDBDataVersionNum = 1;
    }

    protected override void Update()
    {
        // Nothing under an overlay may hear a key: each overlay answers its own.
        if (!GameStatus.canUseAndroidBack || Scenes.OverlayHoldsKeys) return;
        var input = World.Input;
        if (Scenes.BackKeyDown(input)) OnBackKey();
        else if (input.GetKeyDown(MenuKey) && !Scenes.IsScreenLocked && Alert.instance is not { IsOpen: true }) ToggleMenuFromKeyboard();
    }

    /// <summary>On the desktop the menu also opens and closes from the keyboard.</summary>
    public const Key MenuKey = Key.M;

    private static void ToggleMenuFromKeyboard()
    {
        var menu = Menu.instance;
        if (menu == null) return;
        if (GameStatus.stayInScene == StayInScene.Game) menu.OnMenuBtnDown();
        else if (GameStatus.stayInScene == StayInScene.Menu) menu.OnCancel(true);
    }

    /// <summary>The back key does what the screen the player is on offers as its way back.</summary>
    private void OnBackKey()
    {
        // A box over the screen is answered first, whatever screen the game has moved on to under it.
        if (Alert.instance is { IsOpen: true } alert)
        {
            alert.PressBack();
            return;
        }
        switch (GameStatus.stayInScene)
        {
            case StayInScene.Game:
                Menu.instance?.OnMenuBtnDown();
                break;
            case StayInScene.Home:
                ADManager.Instance?.ExitGame();
                break;
            case StayInScene.Fail:
                if (ctrl == null) break;
                // The back key is no touch: it neither waits for a finger to lift nor leaves the next tap waiting for one.
                var wasTouchUp = ctrl.isTouchUp;
                ctrl.isTouchUp = true;
                ctrl.TapScreen();
                ctrl.isTouchUp = wasTouchUp;
                break;
            case StayInScene.Store:
                storeCtrl?.OnExitBtnDown();
                break;
            case StayInScene.Menu:
                Menu.instance?.OnCancel(true);
                break;
            case StayInScene.Iap:
                IapManager.instance?.OnCloseBtnDown();
                break;
            case StayInScene.Intro:
                StageIntro.instance?.OnIntroOkBtnDown();
                break;
            case StayInScene.BossReward:
                ctrl?.OnBossExitBtnDown();
                break;
            case StayInScene.Worm:
                ctrl?.OnWormNoBtnDown();
                break;
            case StayInScene.Credits:
                Menu.instance?.OnCreditsBtnClick();
                break;
            case StayInScene.Revive:
                ctrl?.OnReviveAnimationPointerDown();
                break;
            case StayInScene.Share:
                ctrl?.OnShareCancelBtnDown();
                break;
        }
    }

    /// <summary>
    /// Another tuning set mid-game: its stages get their replays as the first set did, and a stage in play beyond
    /// its list is left for its last stage. The order comes back at once, so nothing reads past the list meanwhile;
    /// the entry that lays the stage out waits, as the developer panel's jump does, for play or the menu to be back.
    /// </summary>
    private void OnTunerSetSwitched()
    {
        var stages = LumTuner.stageParam;
        StageLists.Extend(stages, LumTuner.globalParam);
        if (model == null || stages.Count == 0 || model.nowStageOrder < stages.Count) return;
        model.nowStageOrder = stages.Count - 1;
        GameMgr.Instance?.EnterStageWhenPossible(StageInPlay);
    }

    private static int? StageInPlay() => TechMgr.Datastore.GameDb.nowStageOrder;

    /// <summary>
    /// Shows the developer knob and, unless only the knob is wanted, asks for the panel as the knob does. The code entry
    /// is never answered: a release build stops there for someone to type the code, and only a development build,
    /// which needs no code, opens the panel by itself.
    /// </summary>
    private static void AskForBackdoor(bool knobOnly)
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.ShowKnob();
        if (!knobOnly) backdoor.TryToOpenBackdoor();
    }

    /// <summary>The back key is honoured only while the screen is not locked.</summary>
    private static void OnScreenLockChanged(bool isLocked) => GameStatus.canUseAndroidBack = !isLocked;

    protected override void OnDestroy()
    {
        Scenes.ScreenLockChanged -= OnScreenLockChanged;
        if (TechMgr.IsStarted) TechMgr.Tuner.OnSetSwitchDelegate -= OnTunerSetSwitched;
        if (instance != this) return;
        instance = null;
        view = null;
        model = null;
        ctrl = null;
        main = null;
        storeView = null;
        storeModel = null;
        storeCtrl = null;
        GiftMgr.instance = null;
        IapManager.instance = null;
    }
}
