/*
 * Sets out what game code can ask of the device; answers that arrive later, such as the tapped
 * alert button or the typed text, come back through nullable delegates, so a caller that needs no
 * answer can pass null.
 */
namespace Zestline.Services.NativeHelper;

/// <summary>Alerts, survey, sharing, screenshots, store pages, other apps, the keyboard and the device id.</summary>
public interface ILumNativeHelper
{
    void ShowAlert(string title, string message, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate);
    void ShowAlert(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate);
    void ShowViralSurvey();
    void OpenDeviceAppStore(string appleAppId, string androidPackageName);
    /// <summary>
    /// LumNativeHelper answers false in the editor and when either argument is empty, so false does
    /// not prove that the app is absent.
    /// </summary>
    bool DetectApp(string iOSDeepLink, string androidPackageName);
    void OpenApp(string iOSDeepLink, string androidPackageName);
    bool ExcludeFilePathFromICloudBackup(string filePath);
    void OpenKeyboard(string text, OnKeyboardDoneEvent? onKeyboardDoneEvent, KeyboardType keyboardType, bool autocorrection, bool multiline, bool secure, bool alert, string textPlaceholder);
    void TakeScreenshot();
    void ShareWithLastScreenshot(string message, string link);
    void TakeScreenshotAndShare(string message, string link);
    void ShareCustomImage(string message, string link, string imageFilePath);
    string GetUniqueDeviceID();
}
