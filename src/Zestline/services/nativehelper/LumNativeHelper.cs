namespace Zestline.Services.NativeHelper;

/// <summary>
/// The native helper plugin. Its alerts, keyboard, screenshots and sharing reach the desktop's native side, which is
/// built with the native-helper work; until then every call says once in the log that it is not available.
/// </summary>
public sealed class LumNativeHelper : BasePlugin, ILumNativeHelper
{
    public int alertIdx;
    public bool isAppStoreOpened;
    public Action? onAppStoreCloseDelegate;

    public override void Init() { }

    public void ShowAlert(string title, string message, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate)
        => ShowAlert(title, message, "", positiveButtonTitle, onAlertDismissedDelegate);

    public void ShowAlert(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate)
        => LogUnavailable(nameof(ShowAlert));

    public void ShowViralSurvey() => LogUnavailable(nameof(ShowViralSurvey));
    public void OpenDeviceAppStore(string appleAppId, string androidPackageName) => LogUnavailable(nameof(OpenDeviceAppStore));

    public bool DetectApp(string iOSDeepLink, string androidPackageName)
    {
        LogUnavailable(nameof(DetectApp));
        return false;
    }

    public void OpenApp(string iOSDeepLink, string androidPackageName) => LogUnavailable(nameof(OpenApp));
    public bool ExcludeFilePathFromICloudBackup(string filePath) => false;

    public void OpenKeyboard(string text, OnKeyboardDoneEvent? onKeyboardDoneEvent, KeyboardType keyboardType, bool autocorrection, bool multiline, bool secure, bool alert, string textPlaceholder)
        => LogUnavailable(nameof(OpenKeyboard));

    public void TakeScreenshot() => LogUnavailable(nameof(TakeScreenshot));
    public void ShareWithLastScreenshot(string message, string link) => LogUnavailable(nameof(ShareWithLastScreenshot));
    public void TakeScreenshotAndShare(string message, string link) => LogUnavailable(nameof(TakeScreenshotAndShare));
    public void ShareCustomImage(string message, string link, string imageFilePath) => LogUnavailable(nameof(ShareCustomImage));

    public string GetUniqueDeviceID()
    {
        LogUnavailable(nameof(GetUniqueDeviceID));
        return "";
    }
}
