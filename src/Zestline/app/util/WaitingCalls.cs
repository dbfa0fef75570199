namespace Zestline.App.Util;

/// <summary>
/// Calls into parts of the game this build does not have yet: the free-coins panel.
/// It is made where the game makes it and logged, so the flow around it is real and the log shows what was asked.
/// </summary>
public static class WaitingCalls
{
    public static void OpenFreeCoinsPanel() =>
        EngineLog.Info("[IapManager] OnOpenBtnDown: no free-coins panel in this build");
}
