namespace Zestline.App.Records;

/// <summary>
/// The player's single save record: progress, store ownership, settings and usage logs. Field order is the key order
/// of the stored text, so new fields go at the end and none are reordered. Deliberately free of properties: a
/// property would be written ahead of every field.
/// </summary>
public sealed class GameDb
{
    /// <summary>Layout number, written ahead of the instance fields; nothing compares against it.</summary>
    public static readonly int LatestGameDbSchemaVersion = 1;

    public int highestStageOrderStay = 0;
    public int coinHoldCount = 0;
    public int nowBgColorOrder = 0;
    public int coinShowCount = 0;
    public int menuBtnDialogShowCount = 0;
    /// <summary>[0]: the knife tab has been opened; [1]: the wall tab has been opened.</summary>
    public bool[] isStoreTagActived = new bool[2];
    /// <summary>Ownership by frame order; built by the store on first use.</summary>
    public List<bool>? isSoldFruitFrame = null;
    public List<bool>? isSoldKnifeFrame = null;
    public List<bool>? isSoldWallFrame = null;
    public int holdFruitCount = 1;
    public int holdKnifeCount = 1;
    public int holdWallCount = 1;
    public int nowFruitOrder = 0;
    /// <summary>Knife model = order / 3, colour = order % 3.</summary>
    public int nowKnifeOrder = 0;
    public int nowWallOrder = 0;
    public int selectedFruitFrame = 1;
    public int selectedKnifeFrame = 1;
    public int selectedWallFrame = 1;
    public int highestFail = 0;
    /// <summary>−1 marks a record whose first-run values have not been applied yet.</summary>
    public int ShareShowFailCount = -1;
    public int nowStageOrder = 0;
    public int appOpenCount = 0;
    public bool enableAds = true;
    public bool canShowStoreTutorial = true;
    public bool isAlreadyRateUs = false;
    /// <summary>Day number of the rewarded-video daily limit.</summary>
    public int videoLimitDateTimeDay = 0;
    public int todayVideoShowCount = 0;
    public bool haveNotShowGiftBar = true;
    public int coinEarnedCount = 0;
    public int fruitUnlockCount = 0;
    public int knifeUnlockCount = 0;
    public int wallUnlockCount = 0;
    public List<StageData> stageDataList = new();
    public List<FrameData>? fruitFrameDataList = null;
    public List<FrameData>? knifeFrameDataList = null;
    public List<FrameData>? wallFrameDataList = null;
    public List<StoreSession> storeSessionList = new();
    public List<ItemAnalytics> itemAnalyticsList = new();
    public List<ShareSession> shareSessionList = new();
    public List<int> noticeTimer = new();
    public List<WormSession> wormSession = new();
    public int menuShowCount = 0;
    public int fbBtnTapCount = 0;
    public List<ReviveSession> reviveSessionList = new();
    public float giftKnifePoke = 0f;
    public int skipCount = 0;
    public int SkipPriceCoins = -1;
    public int GiftRewardCoins = -1;
    public List<bool> bossRewardUnlockList = new(new bool[15]);
    public List<int> getGiftRewardOnStageNumList = new();
    public List<IapSession> iapSessionList = new();
    public bool enableBgm = true;
    public bool enableSfx = true;
    public int crossSellShowIntervalCount = 1;
    public bool isAlreadyGetFBReward = false;
    public List<CrossSellSession> crossSellSessionList = new();
    public List<int>? tipCoinLeftList = null;
    public int reminderShowCount = 0;
    public List<bool> reminderSelectedList = new();
    public List<TipSession> tipSessionList = new();
    public List<MissionMenuSession> missMenuSessionList = new();
    public int ABTest_ItemPrice = 0;
    public int shareFailCount = 10;
    public int skipCost = 20;
    public int giftCoin = 10;
    public bool canGetGift = false;
    public float giftPokeGoal = 25f;
    public int reminderCount = 0;
    public List<MissionData> missionDataList = new();
    public bool isMissionPlayed = false;
    public List<NotEnoughCoinSession> notEnoughCoinSessionList = new();
    public float totalKnifePoke = 0f;
    public int gameDBDataVersionNum = 1;
    public int gameDbSchemaVersion = 0;
    public bool isVirginDb = true;
}
