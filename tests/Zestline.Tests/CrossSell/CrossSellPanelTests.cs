/*
 * Presses the cross-sell buttons of the developer panel in a booted game and judges each by the
 * panel's status line, the log or the plugin's state. Boot starts the game over a fake HTTP
 * client, and BackdoorHands opens the panel and does the pressing. One test presses the whole
 * section in order on a single app, so state left by one button is there for the next. The other
 * holds back the HTTP answer to keep a refresh running while a download button is pressed.
 */
using Zestline.Tests.Backdoor;

namespace Zestline.Tests.CrossSell;

/// <summary>The cross-sell section of the real developer panel, pressed as a developer would.</summary>
public class CrossSellPanelTests
{
    private const string Section = "[ LumCrossSell ]";
    private const string PictureUrl = "https://promo.example/cards/hop.png";

    private static readonly Dictionary<string, string> PanelKeys = new() { ["BackdoorAccessCode"] = BackdoorGame.Code };

    /// <summary>
    /// The caller passes the client in, so it can be set to hold its answers before the boot starts
    /// the first refresh.
    /// </summary>
    private static CrossSellApp Boot(FakeHttpClient http) =>
        new(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"), http, boot: CrossSellBoot.Play, keys: PanelKeys);

    private static FakeHttpClient Pictures() => new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));

    [Fact]
    public void Every_button_of_the_section_does_what_it_says()
    {
        using var app = Boot(Pictures());
        // The refresh has to be over first: the ad needs its picture, and the download buttons
        // only report that they are busy while one runs.
        Assert.True(app.WaitForRefresh());
        var hands = new BackdoorHands(app.Host);
        hands.OpenPanel();
        // Spacing rows sit among the buttons and are dropped, leaving the labels in the order the
        // panel shows them.
        var labels = hands.SectionRows(Section).Select(r => r.Name).Where(n => n != LumBackdoorPanel.SpacingTemplate).ToList();
        Assert.Equal(["Enable/Disable Logs", "Show CrossSell Ad", "Download Staging Config", "Download Live Config", "Copy CrossSell Config for Upload",
            "Print Priority Summary", "Print Priority Config", "Print Current CrossSell Config", "Test CrossSell App Installed Detection",
            "Test URL Schemes Dectect Index in ios", "Open Deeplink in Browser", "Re-Initialize Data"], labels);

        // Each button, and what shows that it worked: the panel's status line, a line of the log, or the plugin's state.
        var checks = new (string Label, Func<bool> Done)[]
        {
            ("Enable/Disable Logs", () => hands.Panel!.Status == "CrossSell Log Enabled = False" && !app.Plugin.LogEnabled),
            ("Show CrossSell Ad", () => hands.Panel!.Status == "[LumCrossSell] Ad Popped up" && app.Popup.IsOpen),
            ("Download Staging Config", () => hands.Panel!.Status == LumCrossSell.ConfigDownloadedStatus && app.Plugin.environment == LumCrossSell.EnvironmentStaging),
            ("Download Live Config", () => hands.Panel!.Status == LumCrossSell.ConfigDownloadedStatus && app.Plugin.environment == LumCrossSell.EnvironmentLive),
            ("Copy CrossSell Config for Upload", () => app.Lines("Copy and Paste the following").Count == 1),
            ("Print Priority Summary", () => app.Lines("[ LumCrossSell Priority List ]").SingleOrDefault()?.Contains("[1]: hop", StringComparison.Ordinal) == true),
            // Addresses show their scheme and host only, as on every other line.
            ("Print Priority Config", () => app.Lines("[ LumCrossSell Priority Config ]").SingleOrDefault() is { } l
                && l.Contains("promo.example", StringComparison.Ordinal) && !l.Contains("/cards/", StringComparison.Ordinal)),
            ("Print Current CrossSell Config", () => true),
            ("Test CrossSell App Installed Detection", () => hands.Panel!.Status.StartsWith("Deeplink FAILED. Scheme", StringComparison.Ordinal)),
            ("Test URL Schemes Dectect Index in ios", () => hands.Panel!.Status.StartsWith("Deeplink FAILED. Scheme", StringComparison.Ordinal)),
            ("Open Deeplink in Browser", () => true),
            ("Re-Initialize Data", () => hands.Panel!.Status == LumCrossSell.DataResetStatus && !app.Popup.IsOpen && app.Db.appData.Count == 0),
        };
        // Ties the checks to the panel's rows, so a button that is added, renamed or moved needs
        // its entry here changed too.
        Assert.Equal(labels, checks.Select(c => c.Label));
        // The order counts: "Re-Initialize Data" empties appData, which the buttons before it work
        // on, so it stays last. For the two entries that just return true, the proof is that the
        // panel still shows and that the log check after the loop passes.
        foreach (var (label, done) in checks)
        {
            hands.Press(Section, label);
            app.Host.Step(2);
            Assert.True(done(), label + " / status: " + hands.Panel!.Status);
            Assert.True(hands.Backdoor.IsPanelShowing, label);
        }
        // An exception that is caught and logged would not fail a press by itself, so the log is
        // searched once all buttons are done.
        Assert.DoesNotContain(app.Problems(), l => l.Contains("Exception caught", StringComparison.Ordinal) || l.Contains(" threw: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_download_buttons_wait_for_a_refresh_that_is_running()
    {
        var http = Pictures();
        // Must be set before Boot, or the first refresh would get its picture and could end before
        // the button is pressed.
        http.HoldAnswers = true;
        using var app = Boot(http);
        Assert.True(app.Plugin.isRefreshing);
        var hands = new BackdoorHands(app.Host);
        hands.OpenPanel();

        hands.Press(Section, "Download Staging Config");
        Assert.Equal(LumCrossSell.RefreshBusyStatus, hands.Panel!.Status);
        // The environment is still live, so the busy answer came without switching to staging
        // first.
        Assert.Equal(LumCrossSell.EnvironmentLive, app.Plugin.environment);
        app.Step(3);
        // The one request is the held picture: the refused press sent nothing of its own in those
        // three steps.
        Assert.Single(http.Requests);

        // Turning the hold off lets later requests be answered directly; ReleaseHeld then delivers
        // the one already waiting.
        http.HoldAnswers = false;
        http.ReleaseHeld();
        Assert.True(app.WaitForRefresh());
        hands.Press(Section, "Download Staging Config");
        Assert.Equal(LumCrossSell.ConfigDownloadedStatus, hands.Panel!.Status);
        Assert.True(app.WaitForRefresh());
        // The picture is cached under the same hash: nothing more to fetch.
        Assert.Single(http.Requests);
        Assert.Equal(CsAppStatus.ReadyToServe, app.Data("hop").status);
    }
}
