/*
 * Boots the game through CrossSellApp with hostile or outdated cross-sell data and checks that the
 * player loses at most the popup. A test prepares the configuration file, saved record, settings
 * or links first, because the plugin reads them while starting. It then waits for the refresh and
 * looks at the plugin's state, the log and the requests made. PromoFiles builds the configuration,
 * and most bad variants are made by replacing a piece of its text.
 */
namespace Zestline.Tests.CrossSell;

public class CrossSellConfigTests
{
    private const string Url = "https://promo.example/hop.png";

    /// <summary>
    /// Without arguments it lists the single app "hop", while the priority list still names hop and
    /// tilt. The edits made with Replace need the exact text PromoFiles writes; one that matches
    /// nothing would leave a good file.
    /// </summary>
    private static string Good(params PromoApp[] apps) => PromoFiles.Config(apps.Length > 0 ? apps : [new PromoApp("hop", Url)], "*: hop, tilt");

    public static TheoryData<string, string, string> BadFiles => new()
    {
        // name, file text, what the log says; none of them may cost the player anything but the popup
        { "truncated", Good()[..(Good().Length / 2)], "DeserializeXmlToObject() - exception" },
        { "over 64 KB", Good().Replace("<configSource>test</configSource>", "<configSource>" + new string('x', 70_000) + "</configSource>"),
            "more than 65536" },
        // Small, but nested so deep that a full parse would take its time: refused by a cheap first pass.
        { "deep", Good().Replace("</appConfigs>", "</appConfigs><extra>" + string.Concat(Enumerable.Repeat("<d>", 5000)) + string.Concat(Enumerable.Repeat("</d>", 5000)) + "</extra>"),
            "nested deeper than 16 levels" },
        { "not XML", "{\"appConfigs\": []}", "DeserializeXmlToObject() - exception" },
        { "another root", "<RemoteConfig><appConfigs/></RemoteConfig>", "DeserializeXmlToObject() - exception" },
        { "entity", "<!DOCTYPE LumCrossSellConfig [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><LumCrossSellConfig><configSource>&e;</configSource></LumCrossSellConfig>",
            "DeserializeXmlToObject() - exception" },
        { "no sku", Good().Replace("<sku>hop</sku>", ""), "skipping an entry without a sku" },
        { "no share", Good().Replace("<rotationLimit>2</rotationLimit>", ""), "[ hop ] without a rotationLimit above 0" },
        // The file's texts stay on the log line that names them.
        { "line break in a sku", Good().Replace("<rotationLimit>2</rotationLimit>", "").Replace("<sku>hop</sku>", "<sku>hop\n[LumCrossSell] FORGED</sku>"),
            "[ hop [LumCrossSell] FORGED ] without a rotationLimit above 0" },
        { "line break in a number", Good().Replace("<rotationLimit>2</rotationLimit>", "<rotationLimit>2\n[LumCrossSell] FORGED</rotationLimit>"),
            "\"2 [LumCrossSell] FORGED\" is not a int32" },
        { "bad number", Good().Replace("<rotationLimit>2</rotationLimit>", "<rotationLimit>two</rotationLimit>"), "\"two\" is not a int32" },
        { "no priorities", Good().Replace("<string>*: hop, tilt</string>", ""), "doesn't contain any priority list" },
        { "no picture", Good().Replace(Url, ""), "imageUrl of [ hop ] is empty" },
    };

    /// <summary>
    /// Each row must show no popup, name its problem in the log and leave the game playable.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_configuration_file_means_no_popup_and_nothing_else(string name, string text, string logged)
    {
        // The client would serve a good picture to anyone who asks, so the empty request list
        // later proves that no download was tried.
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));
        // Boots on into play, because the test ends by throwing a knife.
        using var app = new CrossSellApp(text, http, boot: CrossSellBoot.Play);
        app.WaitForRefresh();

        Assert.False(app.Plugin.ShowFullAd(), name);
        Assert.False(app.Popup.IsOpen);
        // The empty text matches every log line, so the message is looked for at all levels.
        Assert.Contains(app.Lines(""), l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Empty(http.Requests);
        Assert.DoesNotContain(app.Lines(""), l => l.Contains("root:", StringComparison.Ordinal));
        // The file's text never goes into the log, only where it lies.
        Assert.DoesNotContain(app.Lines(""), l => l.Contains("<configSource>", StringComparison.Ordinal) || l.Contains("xxxxxxxx", StringComparison.Ordinal));
        // The game plays on: a knife thrown sticks.
        var poked = GameStatus.nowKnifePoked;
        app.Host.TapScreen(new System.Numerics.Vector2(app.World.Screen.Width * 0.5f, app.World.Screen.Height * 0.75f));
        // Up to 3 seconds for the throw to land. A fail counts as well, since it too shows that
        // the game handled the throw.
        app.Host.StepUntil(() => GameStatus.nowKnifePoked > poked || GameStatus.isFail, 3f);
        Assert.True(GameStatus.nowKnifePoked > poked || GameStatus.isFail);
    }

    /// <summary>
    /// "HOP" repeats "hop" in another case, so skus are compared without regard to case. The later
    /// entry is dropped with its picture address, which is why second.png is never requested.
    /// </summary>
    [Fact]
    public void Of_two_entries_with_one_sku_the_first_counts_and_a_broken_entry_leaves_the_others_served()
    {
        const string second = "https://promo.example/second.png";
        // Only tilt has a limit of 3, so the replacement puts the unknown element into its entry
        // alone; tilt must still be served.
        var text = Good(new PromoApp("hop", Url), new PromoApp("HOP", second), new PromoApp("tilt", "https://promo.example/tilt.png", RotationLimit: 3))
            .Replace("<rotationLimit>3</rotationLimit>", "<rotationLimit>3</rotationLimit><unknown>ignored</unknown>");
        text = text.Replace("</appConfigs>", "<csAppConfig><appTitle>no sku</appTitle></csAppConfig></appConfigs>");
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png()));
        using var app = new CrossSellApp(text, http);
        app.WaitForRefresh();

        Assert.Equal(["hop", "tilt"], app.Crossable());
        Assert.Equal([Url, "https://promo.example/tilt.png"], http.Requests.Select(r => r.Url));
        Assert.Single(app.Lines("[ HOP ] listed twice; the first entry counts"));
        Assert.True(app.Show());
        Assert.Equal("hop", app.Plugin.selectedCsApp!.appData.sku);
    }

    [Fact]
    public void An_older_record_takes_the_accepted_skus_from_the_old_stored_setting_and_ends_at_the_current_version()
    {
        var settings = new MemoryKeyValueStore();
        // Stored before the boot, because the old setting is read when the version 1 record is
        // brought up to version 3.
        settings.SetString(LumCrossSell.ClickedYesSettingKey, "tilt,hop");
        using var app = new CrossSellApp(Good(), settings: settings, record: new LumCrossSellDb { dbCrossSellDsVersion = 1 });

        Assert.Equal(3, app.Db.dbCrossSellDsVersion);
        Assert.Equal("tilt,hop", app.Db.clickedYesStrings);
        Assert.True(app.Plugin.IsClickedYes("hop"));
        // "ho" is part of the stored "tilt,hop" but not a whole entry, so a plain substring search
        // would wrongly accept it.
        Assert.False(app.Plugin.IsClickedYes("ho"));
        Assert.True(app.Plugin.crossableCsApps.Single(a => a.appData.sku == "hop").IsClickedYes);

        // A current record keeps its own list; the old setting is not read again.
        settings.SetString(LumCrossSell.ClickedYesSettingKey, "other");
        // Runs the start-up step again, now with a version 3 record, to show that the changed
        // setting has no effect.
        app.Plugin.Init();
        Assert.Equal("tilt,hop", app.Db.clickedYesStrings);
    }

    /// <summary>
    /// The two saved names cover two dangers: hop's climbs out of the folder and would be deleted
    /// once the app is found installed; tilt's names a real picture in the folder, but not the one
    /// that belongs to its address.
    /// </summary>
    [Fact]
    public void A_saved_file_name_that_is_not_ours_is_never_read_nor_deleted_and_the_game_waits_for_its_picture()
    {
        using var data = new TempDirectory();
        // A file the name points at, two folders up from the cache: outside the data folder.
        var climb = "../../" + Path.GetFileName(data.Path) + "-settings.json";
        // With data in /tmp/abc this gives /tmp/abc-settings.json, a neighbour of the data folder.
        // The folder's own name is part of it, so tests running side by side do not collide.
        var outside = Path.GetFullPath(Path.Combine(data.Path, LumCrossSell.FolderName, climb));
        File.WriteAllText(outside, "keep me");
        var inside = Path.Combine(data.Path, LumCrossSell.FolderName, "hop.png");
        Directory.CreateDirectory(Path.GetDirectoryName(inside)!);
        File.WriteAllBytes(inside, PromoFiles.Png());
        try
        {
            // Already at version 3, so no upgrade step touches the names under test.
            var record = new LumCrossSellDb { dbCrossSellDsVersion = 3 };
            record.appData.Add(new CsAppData { sku = "hop", currentRotationLimit = 2, status = CsAppStatus.ReadyToServe, fullAdHash = "h1", fullAdFilename = climb });
            record.appData.Add(new CsAppData { sku = "tilt", currentRotationLimit = 2, status = CsAppStatus.ReadyToServe, fullAdHash = "h1", fullAdFilename = "hop.png" });
            // Downloads start but get no answer, which keeps tilt in PreparingAd for the check
            // below.
            var http = new FakeHttpClient { HoldAnswers = true };
            // The package is installed before the host starts, so hop is already found during
            // boot. The app also disposes the data folder it is given.
            using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", Url, Package: "com.example.hop"), new PromoApp("tilt", "https://promo.example/t.png")], "*: hop, tilt"),
                http, record: record, data: data, beforeBoot: a => a.Bridge.Install("com.example.hop"));

            // Found installed: its "file" is not deleted. The other's plain name, though a real file, is not ours either.
            Assert.Equal(CsAppStatus.Installed, app.Data("hop").status);
            Assert.False(app.Plugin.ShowFullAd());
            // The foreign name is cleared and the app goes back to waiting for its own picture.
            Assert.Equal((CsAppStatus.PreparingAd, ""), (app.Data("tilt").status, app.Data("tilt").fullAdFilename));
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.True(File.Exists(inside));
            Assert.Single(app.Lines("[ tilt ] App Status = readyToServe but cannot find file"));
        }
        finally
        {
            // It lies outside the temporary folder, so disposing that folder would leave it
            // behind.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// In each case a file the game would read is a symbolic link to one elsewhere. The game must
    /// report it, keep the target's content out of the log and leave the target in place.
    /// </summary>
    [Theory]
    [InlineData("configuration to a small file")]
    [InlineData("configuration to a large file")]
    [InlineData("picture to a picture")]
    public void A_link_in_the_folder_is_never_followed_and_what_it_points_at_stays_out_of_the_log(string link)
    {
        using var data = new TempDirectory();
        using var elsewhere = new TempDirectory();
        var folder = Path.Combine(data.Path, LumCrossSell.FolderName);
        Directory.CreateDirectory(folder);
        // Unique to this run, so finding it in the log can only mean that the linked file was
        // read.
        var marker = "private-" + Guid.NewGuid().ToString("N");
        LumCrossSellDb? record = null;
        string target;
        if (link.StartsWith("picture", StringComparison.Ordinal))
        {
            // A good configuration; the record's ready picture is a link to a good picture outside.
            PromoFiles.WriteConfig(data.Path, Good());
            record = CrossSellRotationTests.CachedAndReady(data.Path, "hop", Url);
            // CachedAndReady has put a real picture here; it has to go first, since a link cannot
            // be created over an existing file.
            File.Delete(PromoFiles.CachePath(data.Path, Url));
            target = elsewhere.File("card.png");
            File.WriteAllBytes(target, PromoFiles.Png());
            File.CreateSymbolicLink(PromoFiles.CachePath(data.Path, Url), target);
        }
        else
        {
            var text = Good().Replace("<configSource>test</configSource>", "<configSource>" + marker + "</configSource>");
            // A large one does not even parse: the old way, its head went into the log.
            if (link.EndsWith("large file", StringComparison.Ordinal)) text = text + new string(' ', 4 << 20) + "<tail/>";
            // The large text is the good file plus 4 << 20 = 4,194,304 spaces and a second root
            // element, which makes it invalid XML.
            target = elsewhere.File("config.xml");
            File.WriteAllText(target, text);
            File.CreateSymbolicLink(PromoFiles.ConfigPath(data.Path), target);
        }
        // The served picture has a red value of 66, which tells it apart from the one behind the
        // link.
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, PromoFiles.Png(red: 66)));
        // The configuration is null so that the app does not write its own over what was set up
        // here.
        using var app = new CrossSellApp(null, http, record: record, data: data);
        app.WaitForRefresh();
        Assert.False(app.Plugin.ShowFullAd());

        Assert.Contains(app.Problems(), l => l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Lines(""), l => l.Contains(marker, StringComparison.Ordinal) || l.Contains("<tail/>", StringComparison.Ordinal));
        // Removing a link must not remove the file it points at.
        Assert.True(File.Exists(target));
        // No record means one of the configuration cases: nothing was loaded, so there is no
        // picture to check.
        if (record == null)
        {
            Assert.Null(app.Plugin.config);
            return;
        }
        // The link goes, and the game's own picture is fetched in its place.
        Assert.True(app.WaitForRefresh());
        // .NET reports a symbolic link through the ReparsePoint flag; without it, an ordinary file
        // now lies at the cache path.
        Assert.False(File.GetAttributes(PromoFiles.CachePath(data.Path, Url)).HasFlag(FileAttributes.ReparsePoint));
        Assert.True(app.Show());
        // Colours are read as fractions of 1: 66 / 255 is about 0.259, and multiplying by 255 and
        // rounding gives 66 again. So the picture shown is the downloaded one.
        Assert.Equal(66, (int)MathF.Round(app.Popup.adImage!.Sprite!.Pixels!.GetPixel(1, 1).R * 255f));
    }
}
