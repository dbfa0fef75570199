using System.Numerics;

namespace Zestline.Frontend;

/// <summary>
/// The gift bar: between stages it slides up and fills, one stuck knife at a time, towards the next gift; a full bar
/// turns into a gift box that pays coins. Its goal and reward grow with every gift claimed; the progress lives in the
/// save record.
/// </summary>
public sealed partial class GiftMgr : Component
{
    public const string CountSuffix = " shots";
    public const string ClaimLabel = "CLAIM";
    public const string GoShopLabel = "GO to SHOP";

    /// <summary>Where the count text stands on the bar: on the right while the bar is mostly empty, on the left once
    /// the fill would run under it, and a little further in when a showing starts well filled.</summary>
    public const float CountRightX = 280f, CountLeftX = -280f, CountStartLeftX = -200f;

    public static readonly Color ClaimColor = new(1f, 217f / 255f, 64f / 255f, 1f);
    public static readonly Color GoShopColor = new(202f / 255f, 50f / 255f, 50f / 255f, 1f);

    public static GiftMgr? instance { get => GameContext.Current.Scene.giftMgr; set => GameContext.Current.Scene.giftMgr = value; }

    // Scene references
    public GameObject? self;
    public Vector3 selfPos;
    public GameObject? bg;
    public Text? bgText;
    public GameObject? btnObj;
    public Text? btnText;
    public GameObject? closeBtnObj;
    public GameObject? giftLight;
    public Image? cutLineImg;
    public GameObject? fillLine;
    public RectTransform? fillLineRectTransform;
    public GameObject? fillLineHead;
    public Transform? fillLineHeadTransform;
    public GameObject? fillLineHeadTextOBj;
    public Transform? fillLineGoalTransform;
    public float fillLineGoalPosX;
    public GameObject? giftMask;
    public GameObject? gift;
    public Vector3 giftLPos;
    public GameObject? tutorialGroup;

    /// <summary>Knives stuck since the bar last counted them.</summary>
    public int giftBarAddCount;
    public float fillLineFullSizeDeltaX;
    public bool canSkipGiftBarTutorial;
    public int giftLastShowTimeInSecond;
    public bool canClaimCoin;
    public EventTrigger? btnEventTrigger;
    public EventTriggerEntry cliamEntry = new();
    public EventTriggerEntry goShopEntry = new();
    public bool isGiftEnd;

    /// <summary>The widest the fill can be measured to; a bar whose end cannot be reached stops here.</summary>
    private const int MaxFillWidth = 10000;

    private float _buttonRestY;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    public float giftKnifePoke
    {
        get => Db.giftKnifePoke;
        set => Db.giftKnifePoke = value;
    }

    /// <summary>Knives the current gift needs; every gift claimed moves on to the next goal, the last one serving for ever.</summary>
    public int giftPokeGoal => TuningRules.AtOrLast(LumTuner.globalParam.GiftBaseGoalShotCountReach, Db.getGiftRewardOnStageNumList.Count);

    /// <summary>Coins the current gift pays, chosen like the goal.</summary>
    public int giftCoin => TuningRules.AtOrLast(LumTuner.globalParam.giftCoin, Db.getGiftRewardOnStageNumList.Count);

    /// <summary>The text on the bar, as it reads now: knives counted (whole) over the goal, as in "12/25 shots".</summary>
    public string CountText => NumberText.Of((int)giftKnifePoke) + "/" + NumberText.Of(giftPokeGoal) + CountSuffix;

    private float FillRatio => giftPokeGoal > 0 ? giftKnifePoke / giftPokeGoal : 1f;

    public void Init()
    {
        TuningRules.MendGiftLists(LumTuner.globalParam);
        var db = Db;

        fillLineRectTransform = fillLine?.Transform as RectTransform;
        fillLineHeadTransform = fillLineHead?.Transform;
        if (fillLineGoalTransform != null) fillLineGoalPosX = fillLineGoalTransform.Position.X;

        // Above the banner's band when banners can show.
        if (db.enableAds)
        {
            if (self?.Transform is RectTransform root) root.AnchorMin = new Vector2(0, 0.07f);
            if (gift != null) giftLPos = gift.Transform.LocalPosition;
        }
        if (self != null) selfPos = self.Transform.Position;

        MeasureFullWidth();
        SetFillWidth(FillWidthFor(giftKnifePoke));

        if (btnObj?.Transform is RectTransform button) _buttonRestY = button.AnchoredPosition.Y;
        btnEventTrigger = btnObj?.GetComponent<EventTrigger>();
        cliamEntry.EventId = EventTriggerType.PointerDown;
        cliamEntry.Callback.RemoveAllListeners();
        cliamEntry.Callback.AddListener(_ => OnClaimBtnDown());
        goShopEntry.EventId = EventTriggerType.PointerDown;
        goShopEntry.Callback.RemoveAllListeners();
        goShopEntry.Callback.AddListener(_ => OnGoShopBtnDown());
    }

    /// <summary>
    /// Ads are off: the root's bottom edge comes down to the screen's. The resting places move with it, whether the
    /// bar is up or slid away just now.
    /// </summary>
    public void AnchorToScreenBottom()
    {
        if (self?.Transform is not RectTransform root) return;
        var rootBefore = root.Position;
        var giftBefore = gift?.Transform.LocalPosition ?? default;
        root.AnchorMin = new Vector2(0, 0);
        selfPos += root.Position - rootBefore;
        if (gift != null) giftLPos += gift.Transform.LocalPosition - giftBefore;
    }

    /// <summary>Widens the fill a unit at a time until its cap reaches the bar's end: the full width fits whatever the layout made of the bar.</summary>
    private void MeasureFullWidth()
    {
        var rt = fillLineRectTransform;
        var head = fillLineHeadTransform;
        if (rt == null || head == null || fillLineGoalTransform == null) return;
        var width = 0;
        rt.SizeDelta = new Vector2(width, GiftArt.FillHeight);
        while (head.Position.X < fillLineGoalPosX && width < MaxFillWidth)
        {
            width++;
            rt.SizeDelta = new Vector2(width, GiftArt.FillHeight);
        }
        fillLineFullSizeDeltaX = width;
    }

    private float FillWidthFor(float knives) => giftPokeGoal > 0 ? knives * fillLineFullSizeDeltaX / giftPokeGoal : fillLineFullSizeDeltaX;

    private void SetFillWidth(float width)
    {
        if (fillLineRectTransform != null) fillLineRectTransform.SizeDelta = new Vector2(width, GiftArt.FillHeight);
    }

    private Text? CountLabel => fillLineHeadTextOBj?.GetComponent<Text>();

    private void WriteCount()
    {
        var text = CountLabel;
        if (text != null) text.Content = CountText;
    }

    private void PlaceCountText(float x)
    {
        if (fillLineHeadTextOBj == null) return;
        var t = fillLineHeadTextOBj.Transform;
        t.LocalPosition = t.LocalPosition with { X = x };
    }
}
