/*
 * Holds one entry of the record's event list; LogEvent fills it, numbering it one past numOfEvents
 * and stamping the current time.
 */
namespace Zestline.Services.Analytics;

public sealed partial class AnalyticsAutoDB
{
    /// <summary>One logged event.</summary>
    public sealed class Event
    {
        /// <summary>From 1.</summary>
        public int index;
        public string name = "";
        /// <summary>UTC, format "u".</summary>
        public string createdAt = "";
        public string versionCode = "";
        /// <summary>
        /// Accumulated app time from the statistics service when the event was logged.
        /// </summary>
        public int appTimeInSeconds;
        public List<Value> values = new();
    }
}
