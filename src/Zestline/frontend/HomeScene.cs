using System.Numerics;

namespace Zestline.Frontend;

/// <summary>
/// The title screen laid over the game: the animated title, the big fruit the player turns by dragging and the tap
/// hint. Lifting the finger hands over to play; from the fourth app start it hands over by itself.
/// </summary>
public sealed partial class HomeScene : BaseScene
{
    public static HomeScene? instance { get => Links.homeScene; set => Links.homeScene = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>From this app start on the home view starts the game without waiting for a tap.</summary>
    public const int AutoStartFromAppOpen = 4;

    /// <summary>From this app start on the home view may offer the cross-promotion.</summary>
    public const int CrossSellFromAppOpen = 2;

    /// <summary>The big fruit's angle before the player has turned it, in degrees.</summary>
    public const float RestingFruitAngle = 50f;

    /// <summary>The dim halo under the big fruit, before its alpha is faded in.</summary>
    public static readonly Color PlateColor = new(31f / 255f, 31f / 255f, 31f / 255f, 0f);

    public GameObject? HomeCanvas;

    /// <summary>Set by the stage flow once the first stage is ready underneath; the intro waits for it.</summary>
    public bool canStartAnimation;

    public GameObject? tapPanel;
    public GameObject? titleKnife, titleVS, titleFruit;
    public RectTransform? titleKnifeRectTransform, titleVSRectTransform, titleFruitRectTransform;
    public GameObject? melon;
    public RectTransform? melonRectTransform;
    public Transform? melonChildTransform;
    public RectTransform? melonChildRectTransform;
    public GameObject? tapHint;
    public RectTransform? tapHintRectTransform;
    public GameObject? handShadow, hand;

    /// <summary>A release of the finger starts the game. Stays set once given: the screen lock keeps later touches out.</summary>
    public bool canTap;

    /// <summary>The first intro of this view waits a little longer, for the screen to settle.</summary>
    public bool isFirstOpen = true;

    /// <summary>The pointer's last position in world space while it turns the fruit.</summary>
    public Vector3 newPos;

    /// <summary>The big fruit's angle in degrees; the target starts turning the way it was last turned.</summary>
    public float rotateValue = RestingFruitAngle;

    /// <summary>Local heights of the stage header's texts, remembered while they wait above the screen.</summary>
    public float tmpY, tmpY2;

    private bool _isStarting;

    /// <summary>The intro has played and waits under the consent panel for its answer.</summary>
    public bool IsWaitingForConsent { get; private set; }

    /// <summary>True once the game is being started from this view; a second tap or key press starts nothing.</summary>
    public bool IsStarting => _isStarting;

    protected override void Awake()
    {
        instance = this;
        _waitUntilCanStartAnimation = new WaitUntil(() => canStartAnimation);
        // The first stage entry underneath reads this on its first line: it must hold from the moment the view exists.
        GameStatus.isHomeShowing = true;
    }

    protected override void Start()
    {
        HomeCanvas?.SetActive(true);
        GameStatus.stayInScene = StayInScene.Null;
        var db = TechMgr.Datastore.GameDb;
        PaintBackground(db.nowWallOrder);
        TintHint(db.nowWallOrder);
        ShowChosenFruit(db.nowFruitOrder);
        tapHint?.SetActive(false);
        handShadow?.SetActive(false);
        SetPlateColor(PlateColor);
        LookUpRectTransforms();
        StartSequence(StartAnime);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The plain green of the home screen, or the chosen wall's picture.</summary>
    private void PaintBackground(int wallOrder)
    {
        var image = tapPanel?.GetComponent<Image>();
        if (image == null) return;
        var walls = GameScene.view?.wallSetList;
        if (wallOrder <= 0 || walls == null || wallOrder >= walls.Count)
        {
            image.Sprite = null;
            image.Color = Scenes.BgColor.green;
        }
        else
        {
            image.Sprite = walls[wallOrder];
            image.Color = Color.White;
        }
    }

    /// <summary>
    /// On a light wall the white tap hint is drawn almost black. The title pieces are drawn in their own colours with
    /// a dark outline, which read on every wall; tinted, they would turn into black silhouettes.
    /// </summary>
    private void TintHint(int wallOrder)
    {
        var g = LumTuner.globalParam.IsLightWall(wallOrder) ? 0.1f : 1f;
        var text = tapHint?.GetComponent<Text>();
        if (text != null) text.Color = new Color(g, g, g, 1f);
    }

    /// <summary>The big fruit is the one the target wears, at the target's own size.</summary>
    private void ShowChosenFruit(int fruitOrder)
    {
        var image = melon is { Transform.ChildCount: > 0 } ? melon.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        var sets = GameScene.view?.targetSetList;
        if (image == null || sets == null || sets.Count == 0) return;
        var sprite = sets[(uint)fruitOrder < (uint)sets.Count ? fruitOrder : 0].mainSprite;
        if (sprite == null) return;
        image.Sprite = sprite;
        image.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
    }

    private void LookUpRectTransforms()
    {
        titleKnifeRectTransform = titleKnife?.Transform as RectTransform;
        titleVSRectTransform = titleVS?.Transform as RectTransform;
        titleFruitRectTransform = titleFruit?.Transform as RectTransform;
        melonRectTransform = melon?.Transform as RectTransform;
        melonChildRectTransform = melon is { Transform.ChildCount: > 0 } ? melon.Transform.GetChild(0) as RectTransform : null;
        melonChildTransform ??= melonChildRectTransform;
        tapHintRectTransform = tapHint?.Transform as RectTransform;
    }

    private void SetPlateColor(Color color)
    {
        var image = melon?.GetComponent<Image>();
        if (image != null) image.Color = color;
    }

    public void OnPointDown() => SetPlateColor(PlateColor);

    /// <summary>The big fruit faces the finger: its angle is the pointer's, seen from the world's centre.</summary>
    public void OnPointerDrag(Vector2 pointerWorld)
    {
        if (!canTap) return;
        newPos = new Vector3(pointerWorld, 0);
        var angle = MathF.Atan2(pointerWorld.Y, pointerWorld.X) * 180f / MathF.PI;
        rotateValue = angle;
        if (melonChildTransform != null) melonChildTransform.RotationZ = angle;
    }

    public void OnPointerUp()
    {
        if (!canTap || _isStarting) return;
        _isStarting = true;
        StartSequence(StartGame);
    }
}
