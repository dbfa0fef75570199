namespace Zestline.Store;

/// <summary>
/// The store's objects and its grid builder: it holds every store object of the scene, builds the three item grids
/// from the catalogue the first time the store is needed, binds each frame box to the controller, and draws
/// ownership, badges and prices.
/// </summary>
/// <remarks>
/// The store canvas is laid out so that the opening and closing sequences can show and hide whole groups by name:
/// <code>
/// Store Canvas                  (StoreModel, StoreView, StoreController)
///   Panel                       full-screen holder, never moves
///     Enter Button              enterBtn: the store button on the game screen, with btnNotice
///     New Item Anime            newItemAnime.groupObj: the reveal (Light, Banner)
///     Store Panel               panel: slides in and out; tabs, scroll view, name line, buttons, worm, tick
///     Top Group                 topGroup: the store's top bar with its exit button
///     Dialog Box                dialogBox: the first-purchase hint bubble
///   Coin Group                  the coin counter (GameView.coinTextGroup); coinBase is its plate
///   Notice Box Shadow, Notice Box   the affordable-items badge by the store button and its shadow
///   New Tag Shadow, New Tag     the marker pointing at a tab not yet visited, and its shadow
/// </code>
/// </remarks>
public sealed partial class StoreView : Component
{
    public Material LockItemMaterial = new("Lock Item", ShaderKind.Lock);
    public Material LockItemWallMaterial = new("Lock Item Wall", ShaderKind.Lock);
    public GameObject? itemBossViewObj;
    public GameObject? panel;
    public StoreTab[] storeTab = { new(), new(), new() };
    public GameObject? newTag;
    public GameObject? newTagShadow;
    public Color selectTabColor = Color.FromHex("#FFD75E");
    public ScrollRect? scrollView;

    public GameObject? fruitPanel;
    public GameObject? knifePanel;
    public GameObject? wallPanel;
    public Transform? fruitPanelTransform;
    public Transform? knifePanelTransform;
    public Transform? wallPanelTransform;
    public RectTransform? fruitPanelRT;
    public RectTransform? knifePanelRT;
    public RectTransform? wallPanelRT;

    public List<FrameList> fruitFrameList = new();
    public List<FrameList> knifeFrameList = new();
    public List<FrameList> wallFrameList = new();

    public GameObject? selectFrameObj;
    public Transform? selectFrameTransform;
    public RectTransform? selectFrameRT;
    public GameObject? selectBase;

    public FrameTag fruitFrameTag = new();
    public FrameTag knifeFrameTag = new();
    public FrameTag wallFrameTag = new();

    public GameObject? enterBtn;
    public GameObject? noticeObj;
    public GameObject? noticeShadowObj;
    public Text? noticeText;
    public RectTransform? noticeRT;
    public RectTransform? noticeShadowRT;
    public System.Numerics.Vector3 noticeLPos;
    public System.Numerics.Vector3 noticeShadowLPos;

    public NewItemAnime newItemAnime = new();
    public GameObject? itemNameLineObj;
    public Text? itemNameText;
    public GameObject? SelectBtnGroupObj;
    public GameObject? BuyBtnGroupObj;
    public GameObject? dialogBox;
    public Text? dialogText;
    public GameObject? tick;
    public GameObject? topGroup;
    public GameObject? coinBase;

    /// <summary>Wall pictures; wall frame order i uses entry i − 1.</summary>
    public List<Sprite> wallItemSetList = new();

    public GameObject? frameBoxDefaultObj;
    public GameObject? fruitItemDefaultObj;
    public GameObject? knifeItemDefaultObj;
    public GameObject? wallItemDefaultObj;
    public GameObject? itemBossView;

    public GameObject? wormFreeCoinBtn;
    public List<GameObject> wormList = new();
    public GameObject? btnNotice;

    /// <summary>The grid's cell size; the designed size until <c>InitStore</c> fits it to the screen.</summary>
    public float fixedCellSizeX = 280f;

    public List<GameObject> itemBossViewList = new();

    public StoreModel Model => GameScene.storeModel!;
    public StoreController Ctrl => GameScene.storeCtrl!;
}
