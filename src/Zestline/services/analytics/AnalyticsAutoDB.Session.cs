namespace Zestline.Services.Analytics;

public sealed partial class AnalyticsAutoDB
{
    /// <summary>One recorded usage session.</summary>
    public sealed class Session
    {
        /// <summary>From 1.</summary>
        public int index;
        [NotUploaded] public DateTime sessionStartsAtDT;
        [NotUploaded] public DateTime sessionEndsAtDT;
        /// <summary>The same moments as text, UTC, format "u".</summary>
        public string sessionStartsAt = "";
        public string sessionEndsAt = "";
        public int sessionLengthInSecs;
        public int sessionGapInMinutes;
    }
}
