namespace Zestline.Tests.CrossSell;

public class CrossSellPopupTests
{
    private const string PictureUrl = "https://promo.example/cards/hop.png";

    private static FakeHttpClient Serving(params (string Url, byte[] Body)[] pictures)
    {
        var http = new FakeHttpClient();
        foreach (var (url, body) in pictures)
            http.Answer(r => r.Url == url ? FakeHttpAnswer.Status(200, body) : null);
        return http;
    }

    /// <summary>The second app start, whose home view offers the maker's other games.</summary>
    private static void SecondStart(GameDb db) => db.appOpenCount = 1;

    [Fact]
    public void The_home_view_waits_on_the_popup_and_its_close_button_lets_it_go_on()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"),
            Serving((PictureUrl, PromoFiles.Png())), save: SecondStart, boot: CrossSellBoot.Splash);
        var mgr = GameMgr.Instance!;
        app.Host.StepUntil(() => app.Popup.IsOpen, 20f);
        Assert.True(app.Popup.IsOpen, string.Join("\n", app.Problems()));
        // The home view holds the screen lock while it offers the popup; the popup must still take the player's taps.
        Assert.False(Scenes.IsScreenLocked);
        var session = Assert.Single(app.GameDb.crossSellSessionList);
        Assert.Equal("hop", session.appSku);

        // The two-second fallback is off: the home view waits for the player.
        app.StepSeconds(3f);
        Assert.True(mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)));
        Assert.False(GameBoot.IsHomeWaiting(app.World));

        app.TapClose();
        Assert.False(app.Popup.IsOpen);
        app.Host.StepUntil(() => GameBoot.IsHomeWaiting(app.World), 5f);
        Assert.True(GameBoot.IsHomeWaiting(app.World));
        Assert.False(session.isSelectYes);
        Assert.Equal(1, app.Data("hop").impressionCount);
    }
}
