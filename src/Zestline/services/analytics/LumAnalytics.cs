namespace Zestline.Services.Analytics;

/// <summary>
/// The analytics plugin. It owns the install's analytics record (the tuner writes its set into it); logging events
/// and uploading are built with the analytics work, and until then each call says once in the log that it is not
/// available.
/// </summary>
public sealed class LumAnalytics : BasePlugin, ILumAnalytics
{
    public AnalyticsAutoDB? m_autoDb;
    public AnalyticsDB? m_db;
    public bool m_isInit;

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumAnalytics;

    /// <summary>Analytics is switched on remotely and not off for this app version.</summary>
    public bool remoteEnable => LumRemote.Config.LumAnalyticsEnable &&
                                !LumRemote.Config.LumAnalyticsAndroidDisabledVersion.Contains(LumKey.AndroidAppVersion, StringComparison.Ordinal);

    public override void Init()
    {
        m_autoDb = TechMgr.Datastore.GetModel<AnalyticsAutoDB>();
        m_db = new AnalyticsDB();
        if (IsOn) m_isInit = true;
        else Zestline.Engine.Core.EngineLog.Info("[LumAnalytics].Init(): failed, please check the following settings:\nLumKey.EnableAllTech = true \nLumKey.EnableLumAnalytics = true");
    }

    public void SetCustomMongoDbCollectionName(string mongoDbCollectionName) => LogUnavailable(nameof(SetCustomMongoDbCollectionName));
    public void LogEvent(string eventName, List<AnalyticsAutoDB.Value> values) => LogUnavailable(nameof(LogEvent));
    public void LogEventOnce(string uniqueEventName, List<AnalyticsAutoDB.Value> values) => LogUnavailable(nameof(LogEventOnce));
    public void LogHighestStageOrderPassed(int stageOrder) => LogUnavailable(nameof(LogHighestStageOrderPassed));
    public void ConfirmImNotRobot() => LogUnavailable(nameof(ConfirmImNotRobot));
    public void PostDataToServerIfOk() => LogUnavailable(nameof(PostDataToServerIfOk));
}
