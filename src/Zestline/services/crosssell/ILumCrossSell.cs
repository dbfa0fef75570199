/*
 * Lets callers start the cross-sell, show or disable its full-screen ad, and hear of popups,
 * button clicks and installs through optional delegates.
 */
namespace Zestline.Services.CrossSell;

/// <summary>Full-screen promotion of the maker's other games.</summary>
public interface ILumCrossSell
{
    bool LogEnabled { get; set; }
    Action<string>? onAdPopupDelegate { get; set; }
    Action<string>? onCrossButtonClickedDelegate { get; set; }
    Action<string>? onTickButtonClickedDelegate { get; set; }
    Action<List<CsApp>>? onAppInstalledDelegate { get; set; }
    void Init();
    bool ShowFullAd();
    void DisableFullAd();
}
