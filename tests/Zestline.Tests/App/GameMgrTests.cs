/*
 * Plays cross-sell showings by invoking the plugin's delegates directly, as the plugin would, and
 * reads what the app manager's handlers wrote into the game record.
 */
namespace Zestline.Tests.App;

public class GameMgrTests
{
    [Fact]
    public void A_cross_sell_showing_is_logged_with_its_answer_and_install()
    {
        using var app = new AppBoot().Boot();
        // The log keeps app time in whole seconds, so 2.5 is recorded as 2. The open count set
        // next is stored as the session number.
        app.Host.StepSeconds(2.5f);
        app.GameDb.appOpenCount = 6;
        var crossSell = TechMgr.CrossSell;

        crossSell.onAdPopupDelegate!("fruit.slicer");
        crossSell.onTickButtonClickedDelegate!("fruit.slicer");
        crossSell.onAppInstalledDelegate!(new List<CsApp>());

        var session = Assert.Single(app.GameDb.crossSellSessionList);
        Assert.Equal(("fruit.slicer", 2, 6, true, true),
            (session.appSku, session.onAppTime, session.onAppSession, session.isSelectYes, session.isInstall));
        Assert.True(app.GameMgr.isCrossSellEnd);
    }

    [Fact]
    public void Closing_a_cross_sell_ends_the_showing_without_touching_the_log()
    {
        using var app = new AppBoot().Boot();

        // No popup was announced, so there is no log entry for the later answer and install to
        // mark.
        TechMgr.CrossSell.onCrossButtonClickedDelegate!("fruit.slicer");
        TechMgr.CrossSell.onTickButtonClickedDelegate!("fruit.slicer");
        TechMgr.CrossSell.onAppInstalledDelegate!(new List<CsApp>());

        Assert.True(app.GameMgr.isCrossSellEnd);
        Assert.Empty(app.GameDb.crossSellSessionList);
    }
}
