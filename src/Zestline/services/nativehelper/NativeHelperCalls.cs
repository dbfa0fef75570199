namespace Zestline.Services.NativeHelper;

/// <summary>
/// The names the native helper and the host's native side agree on: the two native classes and their methods, the
/// object native answers are addressed to, and the answers' method names.
/// </summary>
public static class NativeHelperCalls
{
    public const string HelperClass = "com.tarrow.LumNativeHelper";
    public const string HelperV2Class = "com.tarrow.LumNativeHelper_v2";

    /// <summary>The plugin's scene object, which native answers name.</summary>
    public const string ObjectName = "~LumNativeHelper";

    // HelperV2Class
    public const string ShowAlert = "ShowAlert";
    public const string ShowViralSurvey = "ShowViralSurvey";

    // HelperClass
    public const string DetectGame = "DetectGame";
    public const string OpenGame = "OpenGame";
    public const string ShareCustomImage = "ShareCustomImage";

    // Answers, sent to ObjectName
    public const string OnAlertDismissed = "OnAlertDismissed";
    public const string OnViralSurveyDismissed = "OnViralSurveyDismissed";
    public const string OnAppStoreClose = "OnAppStoreClose";
}
