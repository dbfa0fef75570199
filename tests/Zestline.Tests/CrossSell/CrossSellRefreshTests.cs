/*
 * Drives the whole plugin inside a simulated app and checks when it refreshes its promoted games
 * and what a reset or the off switch leaves behind. Creating the app starts the first refresh by
 * itself, so a test waits for that one before it changes anything. Later refreshes come from a
 * pause and resume, from the remote configuration's delegate or from a direct start. The delegate
 * and the on/off switch are static, so they live outside the app each test creates.
 */
namespace Zestline.Tests.CrossSell;

public class CrossSellRefreshTests
{
    private const string A = "https://promo.example/a.png", B = "https://promo.example/b.png";

    private static FakeHttpClient Pictures() => new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));

    /// <summary>
    /// Only the file's write time moves; its text stays. Five hours is past the age at which the
    /// plugin merges the file again, while a file just written is not.
    /// </summary>
    private static void MakeOld(string dataDirectory) =>
        File.SetLastWriteTime(PromoFiles.ConfigPath(dataDirectory), DateTime.Now.AddHours(-5));

    [Theory]
    [InlineData("foreground")]
    [InlineData("remote")]
    public void An_old_configuration_file_is_merged_again_on_return_to_the_game_and_on_a_new_remote_configuration(string trigger)
    {
        var http = Pictures();
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", A)], "*: a"), http);
        Assert.True(app.WaitForRefresh());
        Assert.Equal(["a"], app.Crossable());

        // A newer file, but young: the return to the game only looks for installed games and missing pictures.
        PromoFiles.WriteConfig(app.DataDirectory, PromoFiles.Config([new PromoApp("a", A), new PromoApp("b", B)], "*: b, a"));
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        Assert.True(app.WaitForRefresh());
        Assert.Equal(["a"], app.Crossable());

        // The text written above is still on disk unmerged, so ageing the file is the one change
        // between the refresh that ignored \"b\" and the one that takes it.
        MakeOld(app.DataDirectory);
        if (trigger == "foreground")
        {
            app.World.SetPaused(true);
            app.World.SetPaused(false);
        }
        else
        {
            // With false the refresh runs but leaves even an old file unmerged; only true brings
            // \"b\" in.
            TechMgr.Remote.onRemoteConfigRefreshedDelegate!(false);
            Assert.True(app.WaitForRefresh());
            Assert.Equal(["a"], app.Crossable());
            TechMgr.Remote.onRemoteConfigRefreshedDelegate!(true);
        }
        Assert.True(app.WaitForRefresh());
        Assert.Equal(["b", "a"], app.Crossable());
        Assert.Equal(CsAppStatus.ReadyToServe, app.Data("b").status);
        // One request for each picture over all the refreshes: \"a\" was fetched at the start and
        // is not fetched again when the merge adds \"b\".
        Assert.Equal([A, B], http.Requests.Select(r => r.Url));
    }

    [Fact]
    public void Only_one_refresh_runs_at_a_time()
    {
        var http = Pictures();
        // Must be set before the app is created, because the first refresh starts there and has to
        // hang on its picture request.
        http.HoldAnswers = true;
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", A)], "*: a"), http);
        Assert.True(app.Plugin.isRefreshing);
        app.Plugin.StartSequence(app.Plugin.RefreshCrossSell);
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        // Gives both further attempts, the direct start and the return to the game, frames in
        // which they could send a second request.
        app.Step(3);
        Assert.Single(http.Requests);

        http.HoldAnswers = false;
        http.ReleaseHeld();
        Assert.True(app.WaitForRefresh());
        Assert.False(app.Plugin.isRefreshing);
        Assert.Single(http.Requests);
    }

    [Fact]
    public void Re_initialising_forgets_the_folder_and_the_record_and_starts_again_with_nothing()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", A)], "*: a"), Pictures());
        Assert.True(app.WaitForRefresh());
        Assert.True(app.Show());
        // Kept to prove that the record is replaced by a new object, not emptied in place.
        var old = app.Db;

        app.Plugin.ReInitializeData();

        Assert.False(app.Popup.IsOpen);
        // The folder comes back empty: no configuration, no pictures.
        Assert.Empty(Directory.GetFiles(Path.Combine(app.DataDirectory, LumCrossSell.FolderName)));
        Assert.NotSame(old, app.Db);
        Assert.Empty(app.Db.appData);
        Assert.Equal(3, app.Db.dbCrossSellDsVersion);
        Assert.True(app.Plugin.initCompleted);
        Assert.Null(app.Plugin.config);
        Assert.False(app.Plugin.ShowFullAd());
        // Still one listener for the remote configuration's news.
        Assert.Single(TechMgr.Remote.onRemoteConfigRefreshedDelegate!.GetInvocationList(), d => d.Target is LumCrossSell);
    }

    [Fact]
    public void Switched_off_the_plugin_answers_nothing_and_says_so()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", A)], "*: a"), Pictures());
        Assert.True(app.WaitForRefresh());
        LumKey.EnableLumCrossSell = false;

        Assert.False(app.Plugin.ShowFullAd());
        app.Plugin.DisableFullAd();
        app.Plugin.TickButtonClicked();
        app.Plugin.CrossButtonClicked();
        // One line for each of the four calls above.
        Assert.Equal(4, app.Lines("EnableAllTech or EnableLumCrossSell false").Count);
        // The DisableFullAd call made while switched off must not reach the record; the same call
        // below, switched on, does take effect.
        Assert.False(app.Db.isDisableFullAd);

        LumKey.EnableLumCrossSell = true;
        app.Plugin.DisableFullAd();
        Assert.False(app.Plugin.ShowFullAd());
        Assert.Single(app.Lines("Aleardy buy remove ad."));
    }
}
