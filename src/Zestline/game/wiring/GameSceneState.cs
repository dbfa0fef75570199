namespace Zestline.Game.Wiring;

/// <summary>
/// What the game scene's components publish for each other in one game: the references they find each other by, the
/// screen lock, the default fruit group and the burst rays, the game's random draws and the few counters the stage
/// flow keeps across components.
/// </summary>
public sealed class GameSceneState
{
    public GameScene? instance;
    public GameView? view;
    public GameModel? model;
    public GameController? ctrl;
    public MainGame? main;
    public StoreView? storeView;
    public StoreModel? storeModel;
    public StoreController? storeCtrl;
    public GiftMgr? giftMgr;
    public IapManager? iapManager;
    public HomeScene? homeScene;
    public Menu? menu;
    public Alert? alert;
    public StageIntro? stageIntro;
    public PolicyPanel? policyPanel;
    public LumRateUsTutorialController? rateUsTutorial;

    public Scenes? scenes;
    public bool isScreenLocked;
    public Action<bool>? screenLockChanged;

    public TargetGroup defaultTargetGroup = new();
    public EffectIn[] effectInClone = new EffectIn[10];

    public bool isFruitChange;
    public int newKnifeCounter;
    public int nearMissCount;

    /// <summary>Draws of the stage's starting angle, the sticker and the clear colour.</summary>
    public Random modelRandom = new();

    /// <summary>Draws of the slow last throw.</summary>
    public Random mainRandom = new();
}
