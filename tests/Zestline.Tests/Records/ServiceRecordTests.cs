/*
 * Checks how the records beside the save game are stored and uploaded: statistics, analytics, back
 * door, cross-selling and country. RoundTrip writes a record with the default options, reads it
 * back and fails on any reported problem, so the tests using it compare just the members they care
 * about. Writing with s_upload gives a shorter form, which is checked through its JSON instead of
 * being read back.
 */
using System.Text.Json;

namespace Zestline.Tests.Records;

public class ServiceRecordTests
{
    private static readonly RecordJsonOptions s_upload = new() { ForUpload = true };

    /// <summary>
    /// The read must both succeed and report no problems; the messages are passed to the asserts so
    /// that a failure names its cause.
    /// </summary>
    private static T RoundTrip<T>(T record) where T : class, new()
    {
        var result = RecordJson.Read<T>(RecordJson.Write(record));
        Assert.True(result.Ok, result.Error);
        Assert.False(result.HasProblems, result.ProblemSummary);
        return result.Record!;
    }

    [Fact]
    public void Statistics_record_writes_its_minute_count_first_and_keeps_utc_dates()
    {
        var stats = new LumStatsDb
        {
            appTimeInSeconds = 185.5f,
            userGuid = "0f8fad5b-d9cb-469f-a165-70867728950e",
            dateTimeFirstActive = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc),
            lastCallbackMinute = 3,
        };

        var text = RecordJson.Write(stats);
        var back = RoundTrip(stats);

        // The minute count is not set above: 185.5 seconds hold 3 whole minutes, the 3 expected at
        // the front of the text.
        Assert.StartsWith("{\"accumAppTimeInMinutes\":3,\"appVersionsOpened\":\"\",", text);
        Assert.Equal(stats.dateTimeFirstActive, back.dateTimeFirstActive);
        Assert.Equal(DateTimeKind.Utc, back.dateTimeFirstActive.Kind);
        Assert.Equal(185.5f, back.appTimeInSeconds);
        Assert.Equal(3, back.accumAppTimeInMinutes);
        Assert.Equal(-1, new LumStatsDb().lastCallbackSecond);
    }

    [Fact]
    public void Analytics_upload_form_leaves_out_local_members_and_dates()
    {
        var db = new AnalyticsAutoDB { sku = "zestline", numOfSessions = 1, imNotRobot = true };
        db.uniqueEventNameLog.Add("first_open");
        db.sessions.Add(new AnalyticsAutoDB.Session
        {
            index = 1,
            sessionStartsAtDT = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            sessionStartsAt = "2026-01-01 00:00:00Z",
        });
        db.events.Add(new AnalyticsAutoDB.Event { index = 1, name = "stage", values = { new("order", 4) } });

        using var upload = JsonDocument.Parse(RecordJson.Write(db, s_upload));
        var members = upload.RootElement.EnumerateObject().Select(p => p.Name).ToList();

        Assert.Equal("bucketNumber", members[^1]);
        // These names must be missing from the upload but not lost from the stored form, which the
        // RoundTrip below checks for imNotRobot.
        foreach (var local in new[] { "AppDbSchemaVersion", "dbSchemaVersion", "uniqueEventNameLog", "currentSessionStartAt",
                     "currentSessionTimeInSecs", "lastAppPausedAt", "imNotRobot" })
            Assert.DoesNotContain(local, members);
        var session = upload.RootElement.GetProperty("sessions")[0];
        // The date member is dropped while the text sessionStartsAt stays, so the upload still
        // carries the start time.
        Assert.False(session.TryGetProperty("sessionStartsAtDT", out _));
        Assert.Equal("2026-01-01 00:00:00Z", session.GetProperty("sessionStartsAt").GetString());
        Assert.Equal(4, upload.RootElement.GetProperty("events")[0].GetProperty("values")[0].GetProperty("value").GetInt32());

        var stored = RoundTrip(db);
        Assert.True(stored.imNotRobot);
        Assert.Equal(db.sessions[0].sessionStartsAtDT, stored.sessions[0].sessionStartsAtDT);
        Assert.Equal(db.bucketNumber, stored.bucketNumber);
    }

    [Fact]
    public void Bucket_is_drawn_once_and_kept_by_the_stored_record()
    {
        var buckets = Enumerable.Range(0, 200).Select(_ => new AnalyticsAutoDB().bucketNumber).ToList();
        Assert.All(buckets, b => Assert.InRange(b, 0, 9999));
        // Even draws from 10,000 numbers would give about 198 different ones in 200. Asking for
        // more than 100 leaves wide room for chance, yet fails a fixed or very narrow draw.
        Assert.True(buckets.Distinct().Count() > 100);

        // The value in the text wins over the one drawn when the record is created, so a stored
        // record stays in its bucket.
        Assert.Equal(1234, RecordJson.Read<AnalyticsAutoDB>("{\"bucketNumber\":1234}").Record!.bucketNumber);
    }

    [Fact]
    public void A_stored_schema_version_of_the_build_does_not_replace_the_running_one()
    {
        // The text says 0 for AppDbSchemaVersion and the record still holds 1, while
        // dbSchemaVersion comes from the text. If the stored number replaced the running one, the
        // two could no longer be compared to spot an older save.
        var backdoor = RecordJson.Read<LumBackdoorDb>("{\"AppDbSchemaVersion\":0,\"dbSchemaVersion\":1,\"backdoorAllowed\":true}").Record!;
        Assert.Equal((1, 1, true), (backdoor.AppDbSchemaVersion, backdoor.dbSchemaVersion, backdoor.backdoorAllowed));

        var crossSell = RecordJson.Read<LumCrossSellDb>("{\"AppCrossSellDsVersion\":1,\"dbCrossSellDsVersion\":2}").Record!;
        Assert.Equal((3, 2), (crossSell.AppCrossSellDsVersion, crossSell.dbCrossSellDsVersion));
        Assert.Contains("\"AppDbSchemaVersion\":1", RecordJson.Write(new LumBackdoorDb()));
    }

    [Fact]
    public void Cross_sell_record_round_trips_and_its_xml_form_leaves_out_the_build_version()
    {
        var db = new LumCrossSellDb { clickedYesStrings = "tilt,hop" };
        db.appData.Add(new CsAppData { sku = "tilt", status = CsAppStatus.Installed, impressionCount = 4 });

        var back = RoundTrip(db);
        Assert.Equal(CsAppStatus.Installed, back.appData[0].status);
        // The status is stored as a number, so giving Installed another numeric value would change
        // what saved records mean.
        Assert.Contains("\"status\":3", RecordJson.Write(db));

        var xml = RecordXml.Write(db);
        Assert.DoesNotContain("AppCrossSellDsVersion", xml);
        Assert.Equal("tilt,hop", RecordXml.Read<LumCrossSellDb>(xml).Record!.clickedYesStrings);
    }

    [Fact]
    public void Country_record_is_complete_when_fresh_and_round_trips()
    {
        var fresh = new GeoipDb();
        Assert.Equal("", fresh.country.names.zh_CN);

        fresh.isDetectSuccess = true;
        fresh.country.iso_code = "CN";
        fresh.country.names.zh_CN = "中国";
        var back = RoundTrip(fresh);
        Assert.Equal(("CN", "中国"), (back.country.iso_code, back.country.names.zh_CN));

        var partial = RecordJson.Read<GeoipDb>("{\"country\":{\"iso_code\":\"DE\"}}").Record!;
        Assert.Equal("", partial.country.names.en); // a nested record missing members gets its own defaults
    }

    [Fact]
    public void Game_figures_for_analytics_are_the_save_records_own_lists()
    {
        var game = new GameDb { coinEarnedCount = 17 };
        game.stageDataList.Add(new StageData());
        var figures = new AnalyticsDB();

        figures.FillFrom(game, game.stageDataList);
        // Added after FillFrom on purpose: the new session shows up in figures because both hold
        // the same list, so later changes to the save record reach the figures without another
        // call.
        game.reviveSessionList.Add(new ReviveSession { isRevive = true });

        Assert.Same(game.stageDataList, figures.stageDataList);
        Assert.Single(figures.reviveSessionList);
        Assert.Equal(17, figures.coinEarnedCount);
        Assert.StartsWith("{\"stageDataList\":[{\"stageTimer\":0,", RecordJson.Write(figures, s_upload));
    }
}
