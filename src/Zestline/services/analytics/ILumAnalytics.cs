namespace Zestline.Services.Analytics;

/// <summary>The install's analytics record and its upload to the maker's server.</summary>
public interface ILumAnalytics
{
    bool LogEnabled { get; set; }
    void Init();
    void SetCustomMongoDbCollectionName(string mongoDbCollectionName);
    void LogEvent(string eventName, List<AnalyticsAutoDB.Value> values);
    void LogEventOnce(string uniqueEventName, List<AnalyticsAutoDB.Value> values);
    void LogHighestStageOrderPassed(int stageOrder);
    void ConfirmImNotRobot();
    void PostDataToServerIfOk();
}
