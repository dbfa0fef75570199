namespace Zestline.Services.CrossSell;

/// <summary>
/// The cross-sell plugin. Its configuration, image cache and popup are built with the cross-sell work; until then a
/// full-screen ad is never shown (so the app manager's two-second fallback ends every showing) and each call says
/// once in the log that it is not available.
/// </summary>
public sealed class LumCrossSell : BasePlugin, ILumCrossSell
{
    private const string NotEnabled = "[LumCrossSell] ShowFullAdIfConditionsAndTimingOk :: EnableAllTech or EnableLumCrossSell false";

    public Action<string>? onAdPopupDelegate { get; set; }
    public Action<string>? onCrossButtonClickedDelegate { get; set; }
    public Action<string>? onTickButtonClickedDelegate { get; set; }
    public Action<List<CsApp>>? onAppInstalledDelegate { get; set; }

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumCrossSell;

    public override void Init() => LogUnavailable(nameof(Init));

    public bool ShowFullAd()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return false; }
        LogUnavailable(nameof(ShowFullAd));
        return false;
    }

    public void DisableFullAd()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return; }
        LogUnavailable(nameof(DisableFullAd));
    }

    public void TickButtonClicked()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return; }
        LogUnavailable(nameof(TickButtonClicked));
    }

    public void CrossButtonClicked()
    {
        if (!IsOn) { EngineLog.Info(NotEnabled); return; }
        LogUnavailable(nameof(CrossButtonClicked));
    }
}
