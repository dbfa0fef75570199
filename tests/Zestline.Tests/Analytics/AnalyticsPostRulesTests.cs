/*
 * Pins down when an upload may start, which path and form it uses and what the record holds
 * afterwards. PostDataToServerIfOk asks a row of gates in a fixed order and logs the message of
 * the first that fails; ReadyToUpload opens the sampling and interval gates. A started upload sets
 * isPostingData until its answer arrives or its sequence is stopped, so tests call WaitForUpload
 * before the next one. Holding the fake client's answers keeps an upload in flight for as long as
 * a test needs.
 */
using System.Text.Json;

namespace Zestline.Tests.Analytics;

public class AnalyticsPostRulesTests
{
    private const string PostTag = "[LumAnalytics].PostDataToServer: ";

    // The tests an upload has to pass, in the order they are asked.
    private static readonly string[] s_gates = { "enabled", "size", "posting", "sampling", "interval" };

    /// <summary>
    /// Texts as the plugin logs them, spacing and spelling included. They are compared as the start
    /// of the line, so the long settings message needs only its first line here.
    /// </summary>
    private static readonly Dictionary<string, string> s_messages = new()
    {
        ["enabled"] = "failed, please check the following settings:",
        ["size"] = "failed, isOverSize",
        ["posting"] = "failed, We are currently posting data. Cannot post data simultaneously.",
        ["sampling"] = "failed , The user isn't the sampling user",
        ["interval"] = "failed , the post data to server is in colddown",
    };

    /// <summary>
    /// The first gate can fail in three ways, so it has three rows; the other gates have one each.
    /// </summary>
    [Theory]
    [InlineData("switch", "enabled")]
    [InlineData("remote", "enabled")]
    [InlineData("version", "enabled")]
    [InlineData("size", "size")]
    [InlineData("posting", "posting")]
    [InlineData("sampling", "sampling")]
    [InlineData("interval", "interval")]
    public void The_first_test_that_fails_stops_the_upload_with_its_own_message_whatever_fails_after_it(string how, string gate)
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload();
        // One upload whose answer never comes keeps the next one waiting.
        app.Fake.HoldAnswers = true;
        app.Analytics.PostDataToServerIfOk();
        Assert.Single(app.Fake.Requests);
        // The gate's position decides what gets broken: that gate and those after it, while the
        // earlier ones stay open. For "sampling", position 3, the held answer is released, the
        // sample flag is cleared and the app time lowered, but size and switches are left alone.
        var broken = Array.IndexOf(s_gates, gate);
        // Gates after "posting" can be reached only once the first upload has ended; the steps
        // that follow let its answer come in.
        if (broken > 2) app.Fake.ReleaseHeld();
        app.Host.Step(2);

        if (broken <= 3) app.Stats.isUserInSampleRange = false;
        // 100 seconds is under the default interval of 300, whether it is counted from 0 or from
        // the first upload.
        if (broken <= 4) app.Stats.appTimeInSeconds = 100f;
        if (broken <= 1)
        {
            // 1500 + 501 = 2001, one past the limit of 2000 on sessions and events together.
            app.Record.numOfSessions = 1500;
            app.Record.numOfEvents = 501;
        }
        if (broken == 0)
        {
            switch (how)
            {
                case "switch": LumKey.EnableLumAnalytics = false; break;
                case "remote": LumRemote.Config.LumAnalyticsEnable = false; break;
                // This list alone must close the first gate, with both enable switches left on.
                case "version": LumRemote.Config.LumAnalyticsAndroidDisabledVersion = "{1.2,1.4}"; break;
            }
        }
        app.ClearLog();

        app.Analytics.PostDataToServerIfOk();

        Assert.Single(app.Fake.Requests);
        // Searches for a shorter text than PostTag, so a second message from a later gate would
        // make this fail.
        var line = Assert.Single(app.Lines("[LumAnalytics].PostData"));
        Assert.StartsWith(PostTag + s_messages[gate], line);
    }

    [Fact]
    public void An_upload_cut_short_or_never_started_leaves_the_next_chance_free_to_post()
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload();
        app.Fake.HoldAnswers = true;

        // Cut short while its answer is awaited.
        app.Analytics.PostDataToServerIfOk();
        Assert.True(app.Analytics.isPostingData);
        // Stopping the sequence must also clear the flag, or the posting gate would refuse every
        // later upload.
        app.Analytics.StopAllSequences();
        Assert.False(app.Analytics.isPostingData);

        // Never started: the plugin's object is switched off.
        app.Analytics.GameObject.SetActive(false);
        app.Analytics.PostDataToServerIfOk();
        Assert.False(app.Analytics.isPostingData);
        app.Analytics.GameObject.SetActive(true);

        app.ClearLog();
        app.Analytics.PostDataToServerIfOk();
        Assert.Empty(app.Lines("Cannot post data simultaneously."));
        // The two are the upload cut short and the last one; the call on the inactive object sent
        // nothing. The last passes the interval gate at 400 seconds, so the cut upload did not
        // move the base of the interval.
        Assert.Equal(2, app.Fake.Requests.Count);
    }

    [Fact]
    public void The_settings_message_names_every_switch_it_depends_on()
    {
        using var app = new AnalyticsApp().Boot();
        LumRemote.Config.LumAnalyticsEnable = false;

        app.Analytics.PostDataToServerIfOk();

        // The whole list is written although only the remote switch is off. The version entries
        // are literal text naming the LumKey fields, not their values.
        Assert.Equal(PostTag + "failed, please check the following settings:\nLumKey.EnableAllTech = true \nLumKey.EnableLumAnalytics = true \n" +
                     "RemoteConfig.LumAnalyticsIOSEnableVersion = \"{\"+LumKey.IOSAppVersion+\"}\" OR \n" +
                     "RemoteConfig.LumAnalyticsAndroidEnableVersion = \"{\"+LumKey.AndroidAppVersion+\"}\" \nRemoteConfig.LumAnalyticsEnable = true",
            Assert.Single(app.Lines(PostTag)));
    }

    /// <summary>
    /// A development build gets past the sampling gate without being in the sample. The path
    /// follows the sampling switch, not the install: /v2 with sampling on, /1 with it off.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, null)]
    [InlineData(true, true, false, "/v2/api/buffer/put")]
    [InlineData(true, false, true, "/v2/api/buffer/put")]
    [InlineData(false, false, false, "/1/api/buffer/put")]
    public void With_sampling_on_only_an_install_in_the_sample_or_a_development_build_uploads(bool sampling, bool inSample, bool devBuild, string? path)
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload();
        // Set after ReadyToUpload, which puts the install in the sample.
        app.Stats.isUserInSampleRange = inSample;
        LumRemote.Config.LumAnalyticsEnableSampling = sampling;
        LumKey.IsDevMode = devBuild;

        app.Analytics.PostDataToServerIfOk();

        if (path == null) Assert.Empty(app.Fake.Requests);
        else Assert.Equal(AnalyticsApp.ServerUrl + path, Assert.Single(app.Fake.Requests).Url);
    }

    [Fact]
    public void After_an_upload_the_next_waits_for_the_interval_of_app_time_and_going_away_starts_the_interval_again()
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload(400.5f);
        LumRemote.Config.LumAnalyticsUploadIntervalInSeconds = 120;
        var analytics = app.Analytics;

        analytics.PostDataToServerIfOk();
        app.WaitForUpload();
        var since = analytics.lastPostDataInAccumSecond;
        // The base of the interval is the app time at the upload; the range allows for whole
        // seconds and for time passing in the ticks.
        Assert.InRange(since, 400, 401);
        // With a base of 400 this is 519, and 519 - 400 = 119 is refused. At 520 the full 120 has
        // passed and the upload goes out.
        app.Stats.appTimeInSeconds = since + 119;
        analytics.PostDataToServerIfOk();
        Assert.Single(app.Fake.Requests);
        app.Stats.appTimeInSeconds = since + 120;
        analytics.PostDataToServerIfOk();
        app.WaitForUpload();
        Assert.Equal(2, app.Fake.Requests.Count);

        // Going away sets the base back to 0: the app has had far more than 120 s.
        app.Background();
        app.WaitForUpload();

        Assert.Equal(3, app.Fake.Requests.Count);
        Assert.Equal(3, app.Record.numOfTimesDataUploaded);
        Assert.Single(app.Lines("[LumAnalytics].PostDataToServer: failed , the post data to server is in colddown"));
    }

    /// <summary>
    /// Null leaves the key out of the dictionary. A plain http address, another scheme and a bare
    /// host name are refused just as a missing address is.
    /// </summary>
    [Theory]
    [InlineData(null, AnalyticsApp.ApiKey, "LumAnalyticsUrl is not set")]
    [InlineData(AnalyticsApp.ServerUrl, null, "LumAnalyticsApiKey is not set")]
    [InlineData("http://analytics.zestline.test", AnalyticsApp.ApiKey, "LumAnalyticsUrl is refused")]
    [InlineData("ftp://analytics.zestline.test", AnalyticsApp.ApiKey, "LumAnalyticsUrl is refused")]
    [InlineData("analytics.zestline.test", AnalyticsApp.ApiKey, "LumAnalyticsUrl is refused")]
    public void Without_the_servers_address_and_key_nothing_is_sent_the_record_is_kept_and_the_log_says_so_once(
        string? url, string? apiKey, string message)
    {
        var keys = new Dictionary<string, string>();
        if (url != null) keys["LumAnalyticsUrl"] = url;
        if (apiKey != null) keys["LumAnalyticsApiKey"] = apiKey;
        using var app = new AnalyticsApp(new FakeHttpClient().Answer("", 200, "success"), keys).Boot();
        app.ReadyToUpload();

        app.Analytics.PostDataToServerIfOk();
        // A second chance to upload, so that the single log line below proves the message is not
        // repeated.
        app.Background();
        app.Host.Step(2);

        Assert.Empty(app.Fake.Requests);
        // The sku is still null, so the refusal comes before the record is filled in for an
        // upload.
        Assert.Equal((0, null, false), (app.Record.numOfTimesDataUploaded, app.Record.sku, app.Analytics.isPostingData));
        Assert.Single(app.Lines(message));
        Assert.DoesNotContain(app.App.Log, l => l.Line.Contains(AnalyticsApp.ApiKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_upload_the_record_takes_the_installs_identity_and_figures_and_the_form_carries_them()
    {
        using var app = new AnalyticsApp().Boot();
        app.ReadyToUpload(512.7f);
        app.Stats.hasOpenedBackdoor = true;
        app.Stats.numOfDaysActive = 4;
        TechMgr.Geoip.db!.country.iso_code = "SG";
        var game = TechMgr.Datastore.GameDb;
        // The stage the player stands at is not yet passed: 12 here gives 11 as the highest
        // passed.
        game.highestStageOrderStay = 12;
        game.coinEarnedCount = 345;

        app.Analytics.PostDataToServerIfOk();
        app.WaitForUpload();
        // Going away resets the interval's base, so a second upload follows without any added app
        // time.
        app.Background();
        app.WaitForUpload();

        var requests = app.Fake.Requests;
        Assert.Equal(2, requests.Count);
        var form = requests[0].Form!;
        var guid = app.Stats.userGuid;
        // Compares the order of the fields as well as their names. The API key travels in a header
        // and is not among them.
        Assert.Equal(new[] { "key", "sku", "jsonData", "bucketNumber" }, form.Keys);
        Assert.Equal(("zestline_" + guid, "zestline", app.Record.bucketNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (form["key"], form["sku"], form["bucketNumber"]));
        Assert.Equal(AnalyticsApp.ApiKey, requests[0].Headers[LumAnalytics.ApiKeyHeader]);

        using var doc = JsonDocument.Parse(requests[1].Form!["jsonData"]);
        var json = doc.RootElement;
        Assert.Equal(345, json.GetProperty("coinEarnedCount").GetInt32());
        Assert.Equal("zestline", json.GetProperty("sku").GetString());
        Assert.Equal(guid, json.GetProperty("userGuid").GetString());
        Assert.Equal(TechMgr.NativeHelper.GetUniqueDeviceID(), json.GetProperty("uniqueDeviceID").GetString());
        Assert.Equal("u2", json.GetProperty("versionCode").GetString());
        // With no name set by hand, the collection is the sku followed by the version code:
        // "zestline" and "u2".
        Assert.Equal("zestlineu2", json.GetProperty("mongoDbCollectionName").GetString());
        Assert.True(json.GetProperty("hasOpenedBackdoor").GetBoolean());
        Assert.Equal("Editor", json.GetProperty("platform").GetString());
        Assert.Equal("SG", json.GetProperty("country").GetString());
        Assert.Equal(LumPlatform.LanguageName, json.GetProperty("language").GetString());
        // Whole seconds again, with 512.7 cut to 512.
        Assert.Equal(512, json.GetProperty("totalAppTimeInSeconds").GetInt32());
        Assert.Equal(4, json.GetProperty("numOfDaysActive").GetInt32());
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ$", json.GetProperty("firstActivityAt").GetString());
        Assert.Equal(11, json.GetProperty("highestStageOrderPassed").GetInt32());
        // The count goes up once the answer is in: the second upload carries the first.
        Assert.Equal(1, json.GetProperty("numOfTimesDataUploaded").GetInt32());
        // Two uploads under the same version leave a single entry.
        Assert.Equal(new[] { "u2" }, json.GetProperty("versionHistory").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(2, app.Record.numOfTimesDataUploaded);
    }

    [Fact]
    public void A_collection_name_set_by_hand_and_the_last_stage_mark_survive_the_update()
    {
        using var app = new AnalyticsApp().Boot();
        app.Analytics.SetCustomMongoDbCollectionName("playtest");
        app.Record.highestStageOrderPassed = 1000;
        TechMgr.Datastore.GameDb.highestStageOrderStay = 3;

        // Called directly, so no gate matters here. Stage 3 would give a highest passed of 2,
        // which must not lower 1000, and "playtest" must not give way to the name built from sku
        // and version.
        app.Analytics.UpdateData();

        Assert.Equal(("playtest", 1000), (app.Record.mongoDbCollectionName, app.Record.highestStageOrderPassed));
    }
}
