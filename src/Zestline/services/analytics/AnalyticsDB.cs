namespace Zestline.Services.Analytics;

/// <summary>
/// The game's half of the analytics upload, in memory only. <see cref="FillFrom"/> points it at the save record's
/// own lists just before an upload; nothing is copied.
/// </summary>
public sealed class AnalyticsDB
{
    public List<StageData> stageDataList = new();
    public int coinEarnedCount;
    public List<StoreSession> storeSessionList = new();
    public List<ItemAnalytics> itemAnalyticsList = new();
    public List<ShareSession> shareSessionList = new();
    public List<int> noticeTimer = new();
    public List<WormSession> wormSession = new();
    public int menuShowCount;
    public int fbBtnTapCount;
    public List<ReviveSession> reviveSessionList = new();
    public List<int> getGiftRewardOnStageNumList = new();
    public List<IapSession> iapSessionList = new();
    public List<CrossSellSession> crossSellSessionList = new();

    /// <summary>
    /// Takes the save record's figures. <paramref name="stageDataList"/> is the list as the game state hands it out
    /// (with the current stage's entry added), which is the save record's own list.
    /// </summary>
    public void FillFrom(GameDb db, List<StageData> stageDataList)
    {
        this.stageDataList = stageDataList;
        coinEarnedCount = db.coinEarnedCount;
        storeSessionList = db.storeSessionList;
        itemAnalyticsList = db.itemAnalyticsList;
        shareSessionList = db.shareSessionList;
        noticeTimer = db.noticeTimer;
        wormSession = db.wormSession;
        menuShowCount = db.menuShowCount;
        fbBtnTapCount = db.fbBtnTapCount;
        reviveSessionList = db.reviveSessionList;
        getGiftRewardOnStageNumList = db.getGiftRewardOnStageNumList;
        iapSessionList = db.iapSessionList;
        crossSellSessionList = db.crossSellSessionList;
    }
}
