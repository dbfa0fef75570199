/*
 * Fills the developer panel with buttons that try out the native helper by hand. _RegisterBackdoor
 * only adds the controls; the helper calls sit in callbacks that run when a button is pressed, so
 * settings and app state are read at that moment. Results show up as panel status text, as log
 * lines or as a further alert. The deep-link test page also depends on an outside setting, which
 * is checked on each press.
 */
using System.Globalization;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    private const string SampleShareMessage = "Think you can do better? Download Steepest Climb Ever 2! #Games";

    /// <summary>Another of the maker's games, for trying detection and launching.</summary>
    private const string SampleGamePackage = "com.tarrow.fennick";
    /// <summary>
    /// DetectApp and OpenApp refuse an empty scheme but hand only the package name to the native
    /// side, so for them this value just has to be non-empty.
    /// </summary>
    private const string SampleGameScheme = "comtarrowfennick";

    /// <summary>The outside setting naming the host of the maker's deep-link test page.</summary>
    public const string DeepLinkTestHostSetting = "LumDeepLinkTestHost";

    /// <summary>The panel button the setting is for; without the setting only that button does nothing.</summary>
    public const string DeepLinkTestButton = "Deeplink Test";

    public override void _RegisterBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumNativeHelper ]");
        AddLogToggle(backdoor, "LumNativeHelper Log Enabled = ");
        backdoor.AddSpacing();

        backdoor.AddButton("Show Alert", ShowSampleAlert);
        backdoor.AddButton("Show Viral Alert", AskViralSurvey);
        backdoor.AddSpacing();

        backdoor.AddButton("Take Screenshot", () =>
        {
            TakeScreenshot();
            backdoor.SetStatus("Screenshot Taken");
        });
        backdoor.AddButton("Share", () =>
        {
            ShareWithLastScreenshot(SampleShareMessage, LumKey.ShareLink);
            backdoor.SetStatus("Shared");
        });
        backdoor.AddButton("Take Screenshot & Share", () =>
        {
            TakeScreenshotAndShare(SampleShareMessage, LumKey.ShareLink);
            backdoor.SetStatus("Screenshot Taken and Shared");
        });
        backdoor.AddSpacing();

        // In the editor DetectApp always answers false and OpenApp returns at once, so their
        // buttons would tell nothing there.
        if (!LumPlatform.IsEditor)
        {
            // A build still at "1.0" has no store page of its own yet.
            backdoor.AddButton("Open Device AppStore", () =>
                OpenDeviceAppStore(LumKey.IOSAppID, LumKey.AppVersion == "1.0" ? SampleGamePackage : LumKey.BundleID));
            backdoor.AddButton(DeepLinkTestButton, OpenDeepLinkTestPage);
            backdoor.AddButton("Detect App Installed (Steep2)", () =>
                backdoor.SetStatus(string.Format(CultureInfo.InvariantCulture, "Steep2 installed: [ {0} ]",
                    DetectApp(SampleGameScheme, SampleGamePackage) ? "Yes" : "No")));
            backdoor.AddButton("Open App (Steep2)", () => OpenApp(SampleGameScheme, SampleGamePackage));
            backdoor.AddSpacing();
        }

        backdoor.AddButton("Show Keyboard", () =>
            OpenKeyboard("Prefilled Text", OnSampleKeyboardDone, KeyboardType.Default, true, false, false, false, ""));
        backdoor.AddSpacing();

        backdoor.AddButton("Print Unique Device ID", () => EngineLog.Info("Unique Device ID = " + GetUniqueDeviceID()));
        backdoor.AddSpacing();
    }

    /// <summary>Two alerts in a chain, each saying which button answered the one before.</summary>
    internal void ShowSampleAlert()
    {
        const string negative = "No, thanks", positive = "★Let's do it!★";
        // Each further alert is opened from the answer to the one before, which arrives at the end
        // of a frame. Tapping the right-hand choice gives 1, PositiveButton, so the second alert
        // reads "You tap the [ ★Let's do it!★ ] button"; 0 names the negative title. The third
        // passes null and ends the chain. In the editor no native dialog is shown, so the chain
        // waits at the first.
        ShowAlert("Title", "This is a sample message ★", negative, positive, first =>
        {
            ShowAlert("Alert Callback 1", TappedMessage(first == PositiveButton ? positive : negative), "No", "Yes", second =>
                ShowAlert("Alert Callback 2", TappedMessage(second == PositiveButton ? "Yes" : "No"), "OK", null));
        });
    }

    private static string TappedMessage(string buttonTitle) =>
        string.Format(CultureInfo.InvariantCulture, "You tap the [ {0} ] button", buttonTitle);

    private void OnSampleKeyboardDone(string text)
    {
        if (m_logEnabled)
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
                "<<<<< [CALLBACK] LumNativeHelperSample :: OnKeyboardDone callback received\nText=[{0}]\n\n", text));
    }

    internal void OpenDeepLinkTestPage()
    {
        var settings = LumKeySettings.Current;
        // Require logs a missing setting only once per run, so later presses do nothing and add no
        // line.
        if (!settings.Require(DeepLinkTestHostSetting, DeepLinkTestButton)) return;
        var host = settings.Get(DeepLinkTestHostSetting);
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            EngineLog.Warning(Tag + DeepLinkTestHostSetting + " is not a host name; the deep-link test page is not opened");
            return;
        }
        TryOpenLink("https://" + host + "/testdeeplink.html?deeplink=" + LumKey.DeepLinkScheme);
    }
}
