/*
 * Plain data for one entry of GIFDataList: a file's name and address, three durations in whole
 * seconds and its size.
 */
namespace Zestline.Services.Analytics;

public sealed partial class AnalyticsAutoDB
{
    /// <summary>Kept in the layout; nothing adds one.</summary>
    public sealed class GIFData
    {
        public string fileName = "";
        public string url = "";
        public int RecordingTimeInSecond;
        public int savingTimeInSecond;
        public int uploadTimeInSecond;
        public float fileSizeInMB;
    }
}
