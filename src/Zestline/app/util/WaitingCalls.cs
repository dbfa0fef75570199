namespace Zestline.App.Util;

/// <summary>
/// Calls into parts of the game this build does not have yet: the ad bridge, the alert box and the free-coins panel.
/// Each is made where the game makes it and logged, so the flow around it is real and the log shows what was asked.
/// </summary>
public static class WaitingCalls
{
    public static void ShowCustomAd(bool blackAD) =>
        EngineLog.Info("[ADManager] Custom Call (blackAD " + (blackAD ? "true" : "false") + "): no ad bridge in this build");

    public static void ShowRewardedVideo() =>
        EngineLog.Info("[ADManager] Video Call: no ad bridge in this build, so no video plays");

    public static void ShowAlert(string title, string message, string button) =>
        EngineLog.Info("[Alert] " + title + " / " + message + " / " + button);

    public static void OpenFreeCoinsPanel() =>
        EngineLog.Info("[IapManager] OnOpenBtnDown: no free-coins panel in this build");
}
