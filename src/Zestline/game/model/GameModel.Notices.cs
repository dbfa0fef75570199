using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>The speech bubble at the menu button: the stage selector after a clear, the skip after many failures.</summary>
    public void ShowMenuNotice() { }

    /// <summary>"危险!" when a thrown knife passes very close to a stuck one; restarted at each near miss.</summary>
    internal IEnumerator ShowRiskyText()
    {
        yield break;
    }

    /// <summary>A loaded banner comes up during the next stage entry's animations, and only then.</summary>
    internal IEnumerator ShowBannerIfConditionOk()
    {
        yield break;
    }

    /// <summary>The rate-us prompt's answer: a yes is remembered, an incentive pays its coins by video.</summary>
    public void OnRateUsAlertClosedDelegate(bool isYes, bool isIncent) { }
}
