using System.Globalization;

namespace Zestline.Services.Analytics;

/// <summary>
/// The analytics plugin. It keeps the install's analytics record (usage sessions, logged events, the install's
/// identity) and uploads it whole to the maker's server, together with the game's own figures from the save record.
/// The server keeps one document per install, so nothing is removed from the record after an upload.
/// </summary>
public sealed partial class LumAnalytics : BasePlugin, ILumAnalytics
{
    public const string updateSuccessRespondMsg = "success";
    public const int minSessionGapInMinutes = 30;

    public AnalyticsAutoDB? m_autoDb;
    public AnalyticsDB? m_db;
    public int lastPostDataInAccumSecond;
    public bool m_isInit;
    public bool isAppPaused;
    public bool isPostingData;

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumAnalytics;

    /// <summary>Analytics is switched on remotely and not off for this app version.</summary>
    public bool remoteEnable => LumRemote.Config.LumAnalyticsEnable &&
                                !LumRemote.Config.LumAnalyticsAndroidDisabledVersion.Contains(LumKey.AndroidAppVersion, StringComparison.Ordinal);

    // The record is the datastore's live object; a call that comes before Init (the registry skips Init when the
    // service is off) still works on the saved one.
    private AnalyticsAutoDB AutoDb => m_autoDb ??= TechMgr.Datastore.GetModel<AnalyticsAutoDB>();

    private AnalyticsDB GameFigures => m_db ??= new AnalyticsDB();

    public override void Init()
    {
        m_autoDb = TechMgr.Datastore.GetModel<AnalyticsAutoDB>();
        m_db = new AnalyticsDB();
        if (IsOn)
        {
            var stats = TechMgr.Stats;
            stats.onEverySecondDelegate -= OnEverySecond;
            stats.onEverySecondDelegate += OnEverySecond;
            m_isInit = true;
        }
        else
        {
            LogLine("[LumAnalytics].Init(): failed, please check the following settings:\nLumKey.EnableAllTech = true \nLumKey.EnableLumAnalytics = true");
        }
    }

    private void OnEverySecond(int appTimeInSecond) => AutoDb.currentSessionTimeInSecs++;

    public void SetCustomMongoDbCollectionName(string mongoDbCollectionName)
    {
        AutoDb.mongoDbCollectionName = mongoDbCollectionName;
        Save();
    }

    public void LogEvent(string eventName, List<AnalyticsAutoDB.Value> values)
    {
        if (!CanLog(nameof(LogEvent))) return;
        LogLine("[LumAnalytics].LogEvent: called.");
        var db = AutoDb;
        var copied = new List<AnalyticsAutoDB.Value>(values?.Count ?? 0);
        if (values != null)
            foreach (var v in values)
                if (v != null) copied.Add(new AnalyticsAutoDB.Value(v.label, v.value));
        db.events.Add(new AnalyticsAutoDB.Event
        {
            index = db.numOfEvents + 1,
            name = eventName ?? "",
            createdAt = Stamp(World.Clock.UtcNow),
            versionCode = LumKey.ProjectVersionCode,
            appTimeInSeconds = TechMgr.Stats.AccumAppTimeInSeconds,
            values = copied,
        });
        db.numOfEvents++;
        Save();
    }

    public void LogEventOnce(string uniqueEventName, List<AnalyticsAutoDB.Value> values)
    {
        if (!CanLog(nameof(LogEventOnce))) return;
        var names = AutoDb.uniqueEventNameLog;
        if (names.Contains(uniqueEventName, StringComparer.Ordinal))
        {
            LogLine("[LumAnalytics].LogEventOnce: Event exist.");
            return;
        }
        LogLine("[LumAnalytics].LogEventOnce: called.");
        names.Add(uniqueEventName);
        LogEvent(uniqueEventName, values);
    }

    public void LogHighestStageOrderPassed(int stageOrder)
    {
        if (!CanLog("LogHighestStageOrderPass")) return;
        LogLine("[LumAnalytics].LogHighestStageOrderPass: called.");
        var db = AutoDb;
        if (db.highestStageOrderPassed < stageOrder) db.highestStageOrderPassed = stageOrder;
    }

    public void ConfirmImNotRobot()
    {
        if (!IsOn)
        {
            LogLine("[LumAnalytics].LogEvent: LumKey or Remote not enable");
            return;
        }
        AutoDb.imNotRobot = true;
        Save();
    }

    // Events stop once the record is full: an install that never stops playing would otherwise grow it forever.
    private bool CanLog(string operation)
    {
        if (!IsOn)
        {
            LogLine("[LumAnalytics]." + operation + ": LumKey or Remote not enable");
            return false;
        }
        if (AutoDb.IsOversize())
        {
            LogLine("[LumAnalytics]." + operation + ": isOverSize");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A return after more than <see cref="minSessionGapInMinutes"/> closes the usage session that went before; both
    /// going away and such a return are chances to upload.
    /// </summary>
    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (!m_isInit) return;
        isAppPaused = pauseStatus;
        var db = AutoDb;
        var now = World.Clock.UtcNow;
        if (pauseStatus)
        {
            db.lastAppPausedAt = now;
            lastPostDataInAccumSecond = 0;
        }
        else
        {
            if (WholeMinutes(db.lastAppPausedAt, now) <= minSessionGapInMinutes) return;
            CloseSession(db, now);
        }
        PostDataToServerIfOk();
    }

    private void CloseSession(AnalyticsAutoDB db, DateTime now)
    {
        var gap = db.numOfSessions == 0 || db.sessions.Count == 0
            ? 0
            : WholeMinutes(db.sessions[^1].sessionEndsAtDT, db.currentSessionStartAt);
        db.sessions.Add(new AnalyticsAutoDB.Session
        {
            index = db.numOfSessions + 1,
            sessionStartsAtDT = db.currentSessionStartAt,
            sessionEndsAtDT = db.lastAppPausedAt,
            sessionStartsAt = Stamp(db.currentSessionStartAt),
            sessionEndsAt = Stamp(db.lastAppPausedAt),
            sessionLengthInSecs = db.currentSessionTimeInSecs,
            sessionGapInMinutes = gap,
        });
        db.currentSessionTimeInSecs = 0;
        db.currentSessionStartAt = now;
        db.numOfSessions++;
        Save();
    }

    // A clock set far back or forward must not overflow the count.
    private static int WholeMinutes(DateTime from, DateTime to) =>
        (int)Math.Clamp(Math.Floor((to - from).TotalMinutes), int.MinValue, int.MaxValue);

    /// <summary>UTC as "2026-05-10 12:00:00Z".</summary>
    private static string Stamp(DateTime time) =>
        (time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time).ToString("u", CultureInfo.InvariantCulture);

    private void Save() => TechMgr.Datastore.SaveModelToDisk<AnalyticsAutoDB>();

    // The messages carry their own "[LumAnalytics]." tag.
    private void LogLine(string message)
    {
        if (m_logEnabled) EngineLog.Info(message);
    }
}
