/*
 * Checks which promoted game each popup shows: the order of the priority list, the share of
 * impressions each game has in a round, and the games left out because they are installed or lack
 * a picture. Most tests build a configuration, let Ready wait for the first refresh, then have
 * ShowAndClose request popups and compare the skus. A game's impressionCount runs towards its
 * currentRotationLimit; reaching it makes the game LimitReached until a new round raises the
 * limit. CachedAndReady instead supplies a saved record and its picture, so that a test can start
 * from an earlier session's state.
 */
namespace Zestline.Tests.CrossSell;

public class CrossSellRotationTests
{
    private static string Url(string sku) => "https://promo.example/" + sku + ".png";

    /// <summary>Answers every picture address with a small PNG, except those listed as failing.</summary>
    private static FakeHttpClient Pictures(params string[] failing) => new FakeHttpClient().Answer(r =>
        failing.Any(f => r.Url == Url(f)) ? FakeHttpAnswer.NetworkError("unreachable") : FakeHttpAnswer.Status(200, PromoFiles.Png()));

    /// <summary>
    /// Waits out the first refresh, so pictures have been fetched or have failed before a test
    /// looks at any status. The caller disposes the app.
    /// </summary>
    private static CrossSellApp Ready(string config, FakeHttpClient? http = null, LumCrossSellDb? record = null)
    {
        var app = new CrossSellApp(config, http ?? Pictures(), record: record);
        Assert.True(app.WaitForRefresh());
        return app;
    }

    /// <summary>Shows popups one after another, closing each; the skus shown, with "-" for a request that showed none.</summary>
    private static List<string> ShowAndClose(CrossSellApp app, int times)
    {
        var shown = new List<string>();
        for (var i = 0; i < times; i++)
        {
            // With no popup open there is nothing to close and no game to read, so the loop goes
            // on to the next request.
            if (!app.Show()) { shown.Add("-"); continue; }
            // Read while the popup is still open, before the tap closes it.
            shown.Add(app.Plugin.selectedCsApp!.appData.sku);
            app.TapClose();
        }
        return shown;
    }

    [Fact]
    public void Two_games_with_a_share_of_two_show_in_turn_and_the_fourth_impression_starts_a_new_round()
    {
        // Both games take PromoApp's default rotation limit of 2.
        using var app = Ready(PromoFiles.Config([new PromoApp("a", Url("a")), new PromoApp("b", Url("b"))], "*: a, b"));

        Assert.Equal(["a", "a"], ShowAndClose(app, 2));
        Assert.Equal(CsAppStatus.LimitReached, app.Data("a").status);
        Assert.Equal(CsAppStatus.ReadyToServe, app.Data("b").status);

        // The second \"b\" uses up the last share, so the new round starts at once: each game has
        // 2 impressions and its limit goes from 2 to 4, which makes both ready again.
        Assert.Equal(["b", "b"], ShowAndClose(app, 2));
        foreach (var sku in new[] { "a", "b" })
        {
            Assert.Equal(CsAppStatus.ReadyToServe, app.Data(sku).status);
            Assert.Equal((2, 4), (app.Data(sku).impressionCount, app.Data(sku).currentRotationLimit));
        }
        // \"a\" goes from 2 to its new limit of 4 with two more impressions, then \"b\" takes
        // over.
        Assert.Equal(["a", "a", "b"], ShowAndClose(app, 3));
    }

    [Fact]
    public void A_game_still_waiting_for_its_picture_keeps_its_share_so_the_round_does_not_start_again_without_it()
    {
        using var app = Ready(PromoFiles.Config([new PromoApp("a", Url("a")), new PromoApp("b", Url("b"))], "*: a, b"), Pictures(failing: "b"));
        Assert.Equal(CsAppStatus.PreparingAd, app.Data("b").status);

        // \"a\" spends its 2 impressions and \"b\" has no picture, so the third request shows
        // nothing. A new round would have raised the limit of \"a\" to 4; it stays at 2.
        Assert.Equal(["a", "a", "-"], ShowAndClose(app, 3));
        Assert.Equal(CsAppStatus.LimitReached, app.Data("a").status);
        Assert.Equal(2, app.Data("a").currentRotationLimit);
        Assert.Contains(app.Problems(), l => l.Contains("www.error = unreachable", StringComparison.Ordinal));
    }

    [Theory]
    // This game's own list wins over the "*" list wherever it stands, with spaces anywhere; its own sku is skipped.
    [InlineData(new[] { "*: c", " zest line : b , zestline, a " }, "b,a", "")]
    [InlineData(new[] { "ZESTLINE:a,b", "*: c" }, "a,b", "")]
    // Without it the "*" list applies; a later list of the same key replaces an earlier one.
    [InlineData(new[] { "other: a", "*: b", "*: c, a" }, "c,a", "")]
    // Texts that are not "key: list" are skipped; a listed sku the configuration does not describe is skipped with a warning.
    [InlineData(new[] { "*: a : b", "zestline", "*: b, nope" }, "b", "[ nope ] in our priority list")]
    [InlineData(new string[0], "", "doesn't contain any priority list including wildcard *")]
    public void The_priority_list_is_this_games_own_else_the_wildcards(string[] priorities, string expected, string logged)
    {
        var apps = new[] { "a", "b", "c" }.Select(s => new PromoApp(s, Url(s)));
        using var app = Ready(PromoFiles.Config(apps, priorities));

        // Compares order as well as content, since the list decides which game comes first.
        Assert.Equal(expected, string.Join(",", app.Crossable()));
        if (logged.Length > 0) Assert.Contains(app.Problems(), l => l.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>A saved record in which the game's picture is cached and ready, and that picture on disk.</summary>
    internal static LumCrossSellDb CachedAndReady(string dataDirectory, string sku, string url, string hash = "h1")
    {
        // The path and the fullAdFilename below both come from the same url, so the record points
        // at the file written here. The default hash \"h1\" is also PromoApp's default, so record
        // and configuration agree on the picture.
        var cached = PromoFiles.CachePath(dataDirectory, url);
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        File.WriteAllBytes(cached, PromoFiles.Png());
        var record = new LumCrossSellDb { dbCrossSellDsVersion = 3 };
        record.appData.Add(new CsAppData
        {
            sku = sku, currentRotationLimit = 2, status = CsAppStatus.ReadyToServe, fullAdHash = hash,
            fullAdFilename = CrossSellCache.FileNameFor(url),
        });
        return record;
    }

    [Fact]
    public void An_installed_game_is_never_shown_its_picture_is_deleted_and_it_is_not_asked_about_again()
    {
        // Declared before the app so that it is disposed after it; the folder must outlive the app
        // that uses it.
        using var data = new TempDirectory();
        var record = CachedAndReady(data.Path, "a", Url("a"));
        var installed = new List<List<CsApp>>();
        // The game is installed before boot, so the first refresh already finds it, although the
        // saved record still calls it ready.
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a")), new PromoApp("b", Url("b"))], "*: a, b"),
            Pictures(), record: record, data: data, beforeBoot: a => a.Bridge.Install("com.example.a"));
        app.WaitForRefresh();

        Assert.Equal(CsAppStatus.Installed, app.Data("a").status);
        Assert.Equal(("", ""), (app.Data("a").fullAdHash, app.Data("a").fullAdFilename));
        Assert.False(File.Exists(PromoFiles.CachePath(data.Path, Url("a"))));
        Assert.Single(app.Lines("Number of Apps Installed = 1"));
        Assert.Single(app.Lines("CrossSell App installed: [ a title (a) ]"));
        // \"b\" has a limit of 2, yet shows a third time: the installed game holds no share, so
        // the round starts again with \"b\" alone.
        Assert.Equal(["b", "b", "b"], ShowAndClose(app, 3));

        // Counts the bridge calls about this package so far; the same count after another check
        // proves that none was added.
        var asked = app.Bridge.Calls.Count(c => c.Args is ["com.example.a"]);
        app.Plugin.onAppInstalledDelegate += installed.Add;
        app.Plugin.CheckDeviceInstalledApps();
        Assert.Equal(asked, app.Bridge.Calls.Count(c => c.Args is ["com.example.a"]));
        // The delegate stays silent because the second check finds no newly installed game.
        Assert.Empty(installed);
    }
}
