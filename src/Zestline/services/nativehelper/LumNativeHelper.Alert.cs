namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    /// <summary>One alert shown through the native side: its number, who hears the answer, and the answer once it came.</summary>
    public sealed class Alert
    {
        public const int NotAnswered = -1;

        public int AlertIdx;
        public OnAlertDismissedDelegate? del;
        public int ButtonIndex = NotAnswered;
    }
}
