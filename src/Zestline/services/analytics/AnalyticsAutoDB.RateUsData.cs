namespace Zestline.Services.Analytics;

public sealed partial class AnalyticsAutoDB
{
    /// <summary>Kept in the layout; nothing adds one.</summary>
    public sealed class RateUsData
    {
        public string RateUsMode = "";
        public bool IsPositiveButtonClicked;
        public bool IsGoToStore;
    }
}
