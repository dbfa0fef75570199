namespace Zestline.Services.Analytics;

/// <summary>
/// The analytics half the service layer fills itself: install identity, platform, usage counters, sessions and
/// events. Saved whole; the upload leaves out the members marked <see cref="NotUploadedAttribute"/> and every date.
/// </summary>
public sealed partial class AnalyticsAutoDB
{
    /// <summary>Sessions plus events beyond which nothing more is logged or uploaded.</summary>
    public const int MaxSessionsAndEvents = 2000;

    public string? sku;
    public string playerName = "";
    public string? userGuid;
    public string? uniqueDeviceID;
    public string? versionCode;
    public string? mongoDbCollectionName;
    public bool hasOpenedBackdoor = false;
    /// <summary>"Android", "IOS" or "Editor".</summary>
    public string? platform;
    public string? country;
    public string? language;
    public int totalAppTimeInSeconds = 0;
    public int numOfDaysInstalled = 0;
    public int numOfDaysActive = 0;
    /// <summary>UTC, format "u".</summary>
    public string? firstActivityAt;
    public string? lastActivityAt;
    public int numOfSessions = 0;
    public int numOfEvents = 0;
    public int numOfTimesDataUploaded = 0;
    public int tunerSelectedSetOrder = -1;
    public string tunerSelectedDifficultyLevel = "";
    public int viralSurveyScore = -1;
    public int highestStageOrderPassed = -1;
    public List<string> versionHistory = new();
    public List<Event> events = new();
    public List<Session> sessions = new();
    public List<GIFData> GIFDataList = new();
    public List<RateUsData> RateUsDataList = new();
    /// <summary>The install's bucket, drawn once when the record is first created.</summary>
    public int bucketNumber = Random.Shared.Next(10000);
    [NotUploaded, BuildValue] public int AppDbSchemaVersion = 1;
    [NotUploaded] public int dbSchemaVersion = 1;
    [NotUploaded] public List<string> uniqueEventNameLog = new();
    [NotUploaded] public DateTime currentSessionStartAt = DateTime.UtcNow;
    [NotUploaded] public int currentSessionTimeInSecs = 0;
    [NotUploaded] public DateTime lastAppPausedAt = DateTime.UtcNow;
    [NotUploaded] public bool imNotRobot = false;

    /// <summary>True once sessions and events together pass <see cref="MaxSessionsAndEvents"/>.</summary>
    public bool IsOversize() => numOfSessions + numOfEvents > MaxSessionsAndEvents;
}
