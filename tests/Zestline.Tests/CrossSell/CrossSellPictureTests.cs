/*
 * Follows promoted pictures from download to cache to popup, and checks which are refused, fetched
 * again, shared or removed. Tests that need files or a record from an earlier run put them in a
 * TempDirectory before building the app; the others start empty and feed pictures through a fake
 * client. Holding the client's answers lets a test act, or start measuring, between request and
 * reply. The colour of a picture's red channel tells which file the popup really shows.
 */
namespace Zestline.Tests.CrossSell;

/// <summary>The cached pictures: what is kept, what is refused before it costs memory, what is mended or swept away.</summary>
public class CrossSellPictureTests
{
    /// <summary>
    /// The cache file name is derived from the address, so different skus get different files and
    /// an equal argument gives a shared one.
    /// </summary>
    private static string Url(string sku) => "https://promo.example/" + sku + ".png";

    private static string Folder(CrossSellApp app) => Path.Combine(app.DataDirectory, LumCrossSell.FolderName);

    /// <summary>
    /// The names are sorted because GetFiles promises no order; the configuration file and the .jpg
    /// stranger fall outside the pattern.
    /// </summary>
    private static string[] CachedNames(CrossSellApp app) =>
        Directory.GetFiles(Folder(app), "*.png").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>The red of the popup's picture, which tells the test pictures apart.</summary>
    private static int ShownRed(CrossSellApp app) => (int)MathF.Round(app.Popup.adImage!.Sprite!.Pixels!.GetPixel(1, 1).R * 255f);

    /// <summary>
    /// Covers both limits. 2049 is one pixel over the side limit. 2048 x 2048 meets that limit, but
    /// at 8 bytes a pixel it takes 33554432 bytes, twice the 16777216 allowed.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> TooLarge => new()
    {
        { "too wide", () => PromoFiles.Png(width: 2049, height: 4), "2049 x 4 pixels, more than 2048 a side" },
        // A file of some 30 KB that would unpack to 32 MB of 16-bit samples and a 16 MB picture.
        { "16-bit at full size", () => PromoFiles.Unpacking(2048, 2048), "2048 x 2048 pixels of 8 bytes, more than 16777216 bytes" },
        // Some 130 KB that would unpack to nearly 200 MB.
        { "4096 a side", () => PromoFiles.Unpacking(4096, 4096), "4096 x 4096 pixels, more than 2048 a side" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_picture_too_large_to_show_is_refused_from_its_header_without_unpacking_it(string name, Func<byte[]> picture, string logged)
    {
        var png = picture();
        // The file itself must be within the download limit, or it would be refused for its length
        // and the header check would not be reached.
        Assert.InRange(png.Length, 1, LumCrossSell.MaxImageBytes);
        // Held so that the picture arrives only after the allocation count has been read, which
        // puts its checking inside the measured stretch.
        var http = new FakeHttpClient { HoldAnswers = true }.Answer(_ => FakeHttpAnswer.Status(200, png));
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a"))], "*: a"), http);

        // The refresh runs on this thread: all it allocates while the answer is checked counts here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        http.HoldAnswers = false;
        http.ReleaseHeld();
        Assert.True(app.WaitForRefresh(), name);
        // The bound leaves room for the small file and the refresh itself, but not for the 16 MB
        // or more that unpacking either of the big pictures would take.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8_000_000);

        Assert.Single(app.Problems(), l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(CsAppStatus.PreparingAd, app.Data("a").status);
        Assert.Empty(CachedNames(app));
        Assert.False(app.Plugin.ShowFullAd());
    }

    /// <summary>
    /// The damaged case flips bits in one byte near the end, so the header still reads well and the
    /// fault lies further in.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> BadCachedFiles => new()
    {
        { "damaged", () => { var png = PromoFiles.Png(); png[^20] ^= 0x55; return png; } },
        { "not a PNG", () => "GIF89a, not ours"u8.ToArray() },
        { "too large", () => PromoFiles.Unpacking(2048, 2048) },
        { "empty", () => [] },
    };

    [Theory]
    [MemberData(nameof(BadCachedFiles))]
    public void A_cached_picture_that_does_not_read_is_deleted_and_fetched_again_on_the_next_refresh(string name, Func<byte[]> cached)
    {
        using var data = new TempDirectory();
        // The record says the picture is ready under the current hash; the next line then replaces
        // the file's content under the same name.
        var record = CrossSellRotationTests.CachedAndReady(data.Path, "a", Url("a"));
        File.WriteAllBytes(PromoFiles.CachePath(data.Path, Url("a")), cached());
        // Red 77 marks the fetched picture, so the last check proves that the popup shows the new
        // file.
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png(red: 77)));
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a"))], "*: a"), http, record: record, data: data);
        Assert.True(app.WaitForRefresh());
        // The record and the file agree on the hash: nothing is fetched until the file is found bad.
        Assert.Empty(http.Requests);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Showing is what reads the file, so the fault comes to light here: the call returns false
        // and logs the error.
        Assert.False(app.Plugin.ShowFullAd(), name);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8_000_000);
        Assert.Single(app.Problems(), l => l.Contains("Error during loading of texture", StringComparison.Ordinal));

        // The failed showing started a refresh, which fetched the picture anew.
        Assert.True(app.WaitForRefresh());
        Assert.Equal([Url("a")], http.Requests.Select(r => r.Url));
        Assert.Equal((CsAppStatus.ReadyToServe, "h1"), (app.Data("a").status, app.Data("a").fullAdHash));
        Assert.True(app.Show());
        Assert.Equal(77, ShownRed(app));
    }

    [Fact]
    public void Games_sharing_a_picture_keep_it_while_one_of_them_still_uses_it()
    {
        // Two games promoted with one card; the first turns out installed.
        using var data = new TempDirectory();
        var record = CrossSellRotationTests.CachedAndReady(data.Path, "a", Url("card"));
        // The second game names the same cache file, because the name comes from the address both
        // share.
        record.appData.Add(new CsAppData
        {
            sku = "b", currentRotationLimit = 2, status = CsAppStatus.ReadyToServe, fullAdHash = "h1", fullAdFilename = CrossSellCache.FileNameFor(Url("card")),
        });
        // The first game is installed before boot, so the refresh already finds it on the device
        // and clears its file name while the second still holds it.
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("card")), new PromoApp("b", Url("card"))], "*: a, b"),
            new FakeHttpClient(), record: record, data: data, beforeBoot: a => a.Bridge.Install("com.example.a"));
        Assert.True(app.WaitForRefresh());

        Assert.Equal((CsAppStatus.Installed, ""), (app.Data("a").status, app.Data("a").fullAdFilename));
        Assert.True(File.Exists(PromoFiles.CachePath(data.Path, Url("card"))));
        Assert.True(app.Show());
        Assert.Equal("b", app.Plugin.selectedCsApp!.appData.sku);
    }

    [Fact]
    public void A_game_found_installed_while_its_picture_is_on_the_way_stays_installed()
    {
        var http = new FakeHttpClient { HoldAnswers = true }.Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a"))], "*: a"), http);
        // Lets the request go out before the game is installed; otherwise the refresh might pass
        // over the game and no answer would be on its way.
        app.Step(2);
        Assert.Single(http.Requests);

        app.Bridge.Install("com.example.a");
        app.Plugin.CheckDeviceInstalledApps();
        http.HoldAnswers = false;
        http.ReleaseHeld();
        Assert.True(app.WaitForRefresh());

        // The late answer must not turn the status back to ReadyToServe, nor leave a hash, a file
        // name or a file behind.
        Assert.Equal((CsAppStatus.Installed, "", ""), (app.Data("a").status, app.Data("a").fullAdHash, app.Data("a").fullAdFilename));
        Assert.Empty(CachedNames(app));
        Assert.False(app.Plugin.ShowFullAd());
    }

    [Fact]
    public void Two_games_whose_sku_and_hash_run_together_alike_each_show_their_own_picture()
    {
        // "a" + "bc" and "ab" + "c": one key for both unless the two parts are kept apart.
        var http = new FakeHttpClient().Answer(r => FakeHttpAnswer.Status(200, PromoFiles.Png(red: r.Url == Url("a") ? (byte)11 : (byte)99)));
        // A rotation limit of 1 hands the turn to the other game after a single showing, so two
        // openings show both pictures.
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a"), Hash: "bc", RotationLimit: 1),
            new PromoApp("ab", Url("ab"), Hash: "c", RotationLimit: 1)], "*: a, ab"), http);
        Assert.True(app.WaitForRefresh());

        Assert.True(app.Show());
        Assert.Equal(("a", 11), (app.Plugin.selectedCsApp!.appData.sku, ShownRed(app)));
        app.TapClose();
        Assert.True(app.Show());
        Assert.Equal(("ab", 99), (app.Plugin.selectedCsApp!.appData.sku, ShownRed(app)));
    }

    [Fact]
    public void At_most_32_games_are_promoted_and_pictures_no_promoted_game_uses_are_swept_away()
    {
        using var data = new TempDirectory();
        var folder = Path.Combine(data.Path, LumCrossSell.FolderName);
        Directory.CreateDirectory(folder);
        // This name has the form the cache gives its own files, but its address belongs to no
        // promoted game, so it must go.
        var orphan = CrossSellCache.FileNameFor(Url("gone"));
        // Each stranger misses the cache's naming in one way: no hash, upper case, or another
        // extension.
        var strangers = new[] { "notes.png", orphan.ToUpperInvariant(), orphan[..^4] + ".jpg" };
        foreach (var name in strangers.Append(orphan)) File.WriteAllBytes(Path.Combine(folder, name), PromoFiles.Png());
        // Forty games are eight more than the limit, and g33 is the first to be left out.
        var skus = Enumerable.Range(1, 40).Select(i => "g" + i).ToArray();
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));
        using var app = new CrossSellApp(PromoFiles.Config(skus.Select(s => new PromoApp(s, Url(s))), "*: " + string.Join(",", skus)), http, data: data);
        Assert.True(app.WaitForRefresh());

        Assert.Equal(skus[..32], app.Crossable());
        Assert.Equal(32, http.Requests.Count);
        Assert.Single(app.Problems(), l => l.Contains("more than 32 games; [ g33 ] and the ones after it are skipped", StringComparison.Ordinal));
        // Ours that no game names went; files not of our naming stay whatever they are.
        var expected = skus[..32].Select(s => CrossSellCache.FileNameFor(Url(s))).Concat(strangers.Where(n => n.EndsWith(".png", StringComparison.Ordinal)));
        // Expects 33 names: the 32 fetched pictures and notes.png, the one stranger whose name
        // ends in lower-case ".png".
        Assert.Equal(expected.Order(), CachedNames(app));
        Assert.All(strangers, n => Assert.True(File.Exists(Path.Combine(folder, n)), n));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("broken")]
    public void A_configuration_gone_or_broken_on_a_reload_leaves_nothing_to_download_or_show(string how)
    {
        // Both downloads fail, so no picture is cached and the count of two requests is the
        // baseline for the reload.
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.NetworkError("unreachable"));
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("a", Url("a")), new PromoApp("b", Url("b"))], "*: a, b"), http);
        Assert.True(app.WaitForRefresh());
        Assert.Equal(2, http.Requests.Count);

        var path = PromoFiles.ConfigPath(app.DataDirectory);
        if (how == "deleted") File.Delete(path);
        else File.WriteAllText(path, "<LumCrossSellConfig><appConfigs>");
        // With no hours to wait between configuration loads, the second refresh looks at the file
        // again instead of keeping what it read at boot.
        app.Plugin.downloadConfigOnlyAfterXHours = 0;
        app.Plugin.StartSequence(app.Plugin.RefreshCrossSell);
        Assert.True(app.WaitForRefresh());

        Assert.Empty(app.Crossable());
        // Still the two requests from the first refresh: the games known before the reload are no
        // longer fetched.
        Assert.Equal(2, http.Requests.Count);
        Assert.False(app.Plugin.ShowFullAd());
    }
}
