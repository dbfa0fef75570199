/*
 * Runs the analytics upload over real HTTP on the loopback interface, from the trigger to the
 * server's answer and its effect on the record. Each test starts a server with scripted replies,
 * boots an app whose keys point at it, makes an upload due and triggers it. WaitForUpload then
 * lets the answer be handled before anything is checked. Together they cover a success, a range of
 * failed answers and triggers that arrive while an answer is still awaited.
 */
using System.Text;
using System.Text.Json;
using Zestline.Tests.Geoip;
using Zestline.TestSupport;

namespace Zestline.Tests.Analytics;

/// <summary>The upload against a real HTTP server on this machine, through the engine's real client.</summary>
public class AnalyticsServerTests
{
    [Fact]
    public void The_upload_is_one_form_POST_with_the_key_header_and_a_success_answer_counts_and_moves_the_interval_base()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "success"));
        // The loopback server speaks plain HTTP, which this client has to be told to allow.
        using var http = new DotNetHttpClient(timeout: ServiceApp.LongTimeout, allowPlainLoopback: true);
        using var app = new AnalyticsApp(http, AnalyticsApp.Keys(server.BaseUrl)).Boot();
        app.ReadyToUpload(400f);

        app.Analytics.PostDataToServerIfOk();
        app.WaitForUpload();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/v2/api/buffer/put"), (request.Method, request.Path));
        Assert.Equal(AnalyticsApp.ApiKey, request.Headers[LumAnalytics.ApiKeyHeader]);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // A sequence comparison, so the order of the form fields is pinned too, which the lookup
        // by name below could not show.
        Assert.Equal(new[] { "key", "sku", "jsonData", "bucketNumber" }, request.FormFields.Select(f => f.Key));
        var form = request.Form;
        var record = app.Record;
        Assert.Equal(("zestline_" + app.Stats.userGuid, "zestline", record.bucketNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (form["key"], form["sku"], form["bucketNumber"]));
        using (var doc = JsonDocument.Parse(form["jsonData"]))
        {
            var members = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal("stageDataList", members[0]);
            Assert.True(members.IndexOf("crossSellSessionList") < members.IndexOf("sku"));
            Assert.Equal(app.Stats.userGuid, doc.RootElement.GetProperty("userGuid").GetString());
        }

        Assert.False(app.Analytics.isPostingData);
        Assert.Equal(1, record.numOfTimesDataUploaded);
        // The interval base takes the app time of the post. The range leaves 20 seconds above the
        // 400 set earlier for time that passes while the upload runs.
        Assert.InRange(app.Analytics.lastPostDataInAccumSecond, 400, 420);
        // The log shows the indented form of the record, hence the line break straight after the
        // opening brace, while the API key must stay out of every line.
        Assert.StartsWith("[LumAnalytics].PostDataToServer: Posting data to [" + server.BaseUrl + "/v2/api/buffer/put], Json Document:\n{\n",
            Assert.Single(app.Lines("Posting data to [")));
        Assert.Equal("[LumAnalytics].PostDataToServer: Posting data now ... successful. Server responds: success",
            Assert.Single(app.Lines("successful. Server responds")));
        Assert.DoesNotContain(app.App.Log, l => l.Line.Contains(AnalyticsApp.ApiKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// Cases are plain names, so they read well in the test list; Bad turns each one into a reply.
    /// </summary>
    public static TheoryData<string> BadAnswers => new() { "refused", "error status", "garbage", "10 MB", "closed", "slow", "never" };

    /// <summary>
    /// Several replies come close to a success. "garbage" ends in the word success but is not HTTP,
    /// and "slow" sends a proper success two seconds after the short timeout, when the client
    /// should have given up. "refused" has a good status with the wrong body, so status 200 alone
    /// must not count.
    /// </summary>
    private static LoopbackReply Bad(string kind) => kind switch
    {
        "refused" => LoopbackReply.Text(200, "fail"),
        "error status" => LoopbackReply.Text(503, "Service Unavailable"),
        "garbage" => LoopbackReply.Raw(Encoding.ASCII.GetBytes("\u0001\u0002 not http at all\r\n\r\nsuccess")),
        "10 MB" => LoopbackReply.Bytes(200, Enumerable.Repeat((byte)'s', 10 * 1024 * 1024).ToArray()),
        "closed" => LoopbackReply.Close(),
        "slow" => LoopbackReply.Text(200, "success").After(ServiceApp.ShortTimeout + TimeSpan.FromSeconds(2)),
        "never" => LoopbackReply.Never(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Any_answer_but_success_is_logged_and_counted_changes_nothing_else_and_a_later_chance_uploads_again(string kind)
    {
        var answered = 0;
        var bad = Bad(kind);
        // The first request gets the bad reply and later ones succeed. The counter is raised
        // atomically because the server may answer on another thread than the test's.
        using var server = new LoopbackHttpServer(_ => Interlocked.Increment(ref answered) == 1 ? bad : LoopbackReply.Text(200, "success"));
        using var http = new DotNetHttpClient(timeout: ServiceApp.TimeoutFor(bad), allowPlainLoopback: true);
        using var app = new AnalyticsApp(http, AnalyticsApp.Keys(server.BaseUrl)).Boot();
        app.ReadyToUpload(400f);
        var analytics = app.Analytics;

        analytics.PostDataToServerIfOk();
        // Taken before the answer is handled, so it holds the record as it was with the upload
        // count still at 0.
        var sent = analytics.MergeDbs(false)!;
        app.WaitForUpload();

        var error = Assert.Single(app.Lines("[LumAnalytics].PostData: error = "));
        // Keeps a huge answer, such as the 10 MB body, from being copied whole into the log.
        Assert.True(error.Length < 2000, $"the error line holds {error.Length} characters");
        Assert.Empty(app.Lines("successful. Server responds"));
        Assert.Equal(1, app.Record.numOfTimesDataUploaded);
        var since = analytics.lastPostDataInAccumSecond;
        Assert.InRange(since, 400, 430);
        // Setting the count back from 1 to 0 must give the earlier text again, which proves that a
        // failed upload alters nothing else in the record.
        Assert.Equal(sent, analytics.MergeDbs(false)!.Replace("\"numOfTimesDataUploaded\":1", "\"numOfTimesDataUploaded\":0"));

        // The game goes on, no retry is made, and the next chance once the interval has passed uploads again.
        app.Host.StepSeconds(1f);
        Assert.Equal(1, server.RequestCount);
        // Moves the app time 300 seconds past the last post, for example from 400 to 700, so that
        // the next trigger is due. The failed attempt moved the base as well, so the wait counts
        // from it.
        app.Stats.appTimeInSeconds = since + 300;
        http.Timeout = ServiceApp.LongTimeout; // this one must get its answer
        analytics.PostDataToServerIfOk();
        app.WaitForUpload();

        Assert.Equal(2, server.RequestCount);
        Assert.Equal(2, app.Record.numOfTimesDataUploaded);
        // The first attempt logged no success, so this single line belongs to the second.
        Assert.Single(app.Lines("successful. Server responds: success"));
        Assert.DoesNotContain(app.App.Log, l => l.Line.Contains(AnalyticsApp.ApiKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_while_an_answer_is_awaited_sends_nothing_more()
    {
        // Holds the server's answer back until SetResult, so the triggers below fall inside the
        // wait without relying on timing.
        var gate = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "success").When(gate.Task));
        using var http = new DotNetHttpClient(timeout: ServiceApp.LongTimeout, allowPlainLoopback: true);
        using var app = new AnalyticsApp(http, AnalyticsApp.Keys(server.BaseUrl)).Boot();
        app.ReadyToUpload(400f);

        app.Analytics.PostDataToServerIfOk();
        // Going on before the request has arrived would leave it open whether the triggers really
        // met an upload in progress.
        Assert.True(server.WaitForRequests(1, TimeSpan.FromSeconds(5)));
        app.Host.StepSeconds(0.5f);
        app.Background();
        app.Foreground(TimeSpan.FromHours(1));
        // The gate has to open before the wait below, or the upload would have no answer to finish
        // with.
        gate.SetResult();
        app.WaitForUpload();

        Assert.Equal(1, server.RequestCount);
        // Leaving the app is one trigger and returning after an hour is another, so two refusals
        // are logged.
        Assert.Equal(2, app.Lines("Cannot post data simultaneously.").Count);
        Assert.Equal(1, app.Record.numOfTimesDataUploaded);
    }
}
