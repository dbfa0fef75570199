/*
 * Pins the exact JSON text that the analytics upload carries. The first method boots an app, logs
 * an event, closes a session and then compares the merged record, compact and indented, with the
 * expected names, order and values. The second calls the string join directly, so its edge cases
 * need no app. The two name tables are concatenated, game members first, to form the expected
 * list.
 */
using System.Text.Json;

namespace Zestline.Tests.Analytics;

public class AnalyticsRecordTextTests
{
    /// <summary>
    /// Compared as a sequence, so order counts as much as spelling: a member added to, dropped from
    /// or moved in the record fails until this table follows.
    /// </summary>
    private static readonly string[] s_gameMembers =
    {
        "stageDataList", "coinEarnedCount", "storeSessionList", "itemAnalyticsList", "shareSessionList", "noticeTimer",
        "wormSession", "menuShowCount", "fbBtnTapCount", "reviveSessionList", "getGiftRewardOnStageNumList", "iapSessionList",
        "crossSellSessionList",
    };

    private static readonly string[] s_autoMembers =
    {
        "sku", "playerName", "userGuid", "uniqueDeviceID", "versionCode", "mongoDbCollectionName", "hasOpenedBackdoor",
        "platform", "country", "language", "totalAppTimeInSeconds", "numOfDaysInstalled", "numOfDaysActive", "firstActivityAt",
        "lastActivityAt", "numOfSessions", "numOfEvents", "numOfTimesDataUploaded", "tunerSelectedSetOrder",
        "tunerSelectedDifficultyLevel", "viralSurveyScore", "highestStageOrderPassed", "versionHistory", "events", "sessions",
        "GIFDataList", "RateUsDataList", "bucketNumber",
    };

    /// <summary>
    /// The default encoder would escape non-ASCII letters. The comparison below is by text, so the
    /// rewritten JSON has to use the same escaping as the compact form.
    /// </summary>
    private static readonly JsonSerializerOptions s_compact = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
    };

    [Fact]
    public void The_uploaded_text_is_one_object_with_the_games_members_then_the_services_without_local_members_and_dates()
    {
        using var app = new AnalyticsApp().Boot();
        app.Analytics.LogEventOnce("opened_store", new() { new("coins", 40) });
        app.Background();
        // An hour away is past the half-hour limit, so the return closes a session and gives the
        // sessions list its first entry.
        app.Foreground(TimeSpan.FromHours(1));
        app.Analytics.UpdateData();

        var compact = app.Analytics.MergeDbs(false)!;
        var indented = app.Analytics.MergeDbs(true)!;

        using var doc = JsonDocument.Parse(compact);
        var root = doc.RootElement;
        Assert.Equal(s_gameMembers.Concat(s_autoMembers), root.EnumerateObject().Select(p => p.Name));
        var session = root.GetProperty("sessions")[0];
        Assert.Equal(new[] { "index", "sessionStartsAt", "sessionEndsAt", "sessionLengthInSecs", "sessionGapInMinutes" },
            session.EnumerateObject().Select(p => p.Name));
        var ev = root.GetProperty("events")[0];
        Assert.Equal("opened_store", ev.GetProperty("name").GetString());
        Assert.Equal(40, ev.GetProperty("values")[0].GetProperty("value").GetInt32());
        Assert.DoesNotContain('\n', compact);
        Assert.Contains('\n', indented);
        using var fromIndented = JsonDocument.Parse(indented);
        // Parsing and rewriting strips the layout, so equality means that both forms hold the same
        // members in the same order.
        Assert.Equal(compact, JsonSerializer.Serialize(fromIndented.RootElement, s_compact));
    }

    /// <summary>
    /// An empty object is a valid half and adds no stray comma, while a null or empty string makes
    /// the whole result null.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", "{\"b\":2}", "{\"a\":1,\"b\":2}")]
    [InlineData("{}", "{\"b\":2}", "{\"b\":2}")]
    [InlineData(null, "{\"b\":2}", null)]
    [InlineData("{\"a\":1}", "", null)]
    public void Two_objects_join_into_one_and_a_missing_half_leaves_nothing_to_send(string? first, string? second, string? merged)
    {
        Assert.Equal(merged, LumAnalytics.MergeObjects(first, second));
    }
}
