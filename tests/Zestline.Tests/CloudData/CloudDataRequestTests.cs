/*
 * Drives TechMgr.CloudData inside a booted ServiceApp whose requests go to a loopback HTTP server,
 * and checks both ends: what the callbacks receive and what the server was sent. Start sets the
 * feature switch and the server address before boot. A test then makes its calls, steps frames
 * until the callbacks have filled a list, and compares that list with the requests the server
 * recorded. Calls refused by a limit, the switch or the address must leave the server's count at
 * zero.
 */
using Zestline.Tests.Geoip;
using Zestline.TestSupport;

namespace Zestline.Tests.CloudData;

public class CloudDataRequestTests
{
    /// <summary>
    /// The default keys: they point the plugin at this test's own server, whose address is known
    /// only once it runs.
    /// </summary>
    private static Dictionary<string, string> DataServer(LoopbackHttpServer server) => new() { ["LumCloudDataUrl"] = server.BaseUrl };

    /// <summary>
    /// The switch is written on each start, on or off, and before boot, so the plugin comes up with
    /// the value the test asked for.
    /// </summary>
    private static ServiceApp Start(Func<LoopbackRequest, LoopbackReply> answer, Func<LoopbackHttpServer, Dictionary<string, string>>? keys = null,
        bool on = true, TimeSpan? timeout = null) =>
        ServiceApp.Start(answer, keys ?? DataServer, beforeBoot: () => LumKey.EnableLumCloudData = on, timeout: timeout);

    /// <summary>
    /// Names the live request objects, which are children of the plugin's own object. Those
    /// destroyed or about to be are left out, since they can still be listed as children.
    /// </summary>
    private static List<string> RequestNames()
    {
        var names = new List<string>();
        var plugin = TechMgr.CloudData.GameObject.Transform;
        for (var i = 0; i < plugin.ChildCount; i++)
        {
            var child = plugin.GetChild(i).GameObject;
            if (!child.IsDestroyPending && !child.IsDestroyed) names.Add(child.Name);
        }
        return names;
    }

    [Fact]
    public void Each_call_posts_its_form_to_its_path_from_a_request_object_of_its_own()
    {
        // The answer for several keys holds an entry with an empty key and lists key2 before key;
        // the callback must get the pairs in that order without the empty one.
        using var app = Start(r => r.Path switch
        {
            LumCloudData.GetUserDataApi => LoopbackReply.Text(200, "{\"level\":12} 金币"),
            LumCloudData.GetMultipleUserDataApi => LoopbackReply.Json(
                "{\"result_set\":[{\"key\":\"zestline:key2\",\"value\":\"319\"},{\"key\":\"\",\"value\":\"x\"},{\"key\":\"zestline:key\",\"value\":\"Hello Jason !!\"}]}"),
            _ => LoopbackReply.Text(200, "success"),
        });
        var done = new List<string>();
        var cloud = TechMgr.CloudData;

        cloud.PutUserData("best", "42", e => done.Add("put:" + e));
        cloud.GetUserData("save", (e, v) => done.Add("get:" + e + ":" + v));
        cloud.PutMultipleUserData(new Dictionary<string, string> { ["key2"] = "319", ["key"] = "Hello Jason !!" }, e => done.Add("putN:" + e));
        cloud.GetMultipleUserData(new List<string> { "key4", "key2", "key" },
            (e, d) => done.Add("getN:" + e + ":" + string.Join(",", d!.Select(p => p.Key + "=" + p.Value))));
        // Checked before any frame is stepped: the objects exist as soon as the calls return,
        // numbered in call order.
        Assert.Equal(new[] { "Request00001", "Request00002", "Request00003", "Request00004" }, RequestNames());

        Assert.True(app.StepUntil(() => done.Count == 4));
        // A little more time, so that finished request objects are gone and a callback run twice
        // would show in the list.
        app.StepFor(0.1);

        // Sorted because the four answers may arrive in any order. The doubled colon in "get::" is
        // the empty error of a success.
        Assert.Equal(new[] { "get::{\"level\":12} 金币", "getN::key2=319,key=Hello Jason !!", "put:", "putN:" }, done.Order(StringComparer.Ordinal));
        Assert.Empty(RequestNames());
        // ToDictionary throws on a repeated key, so this also proves that no path was posted to
        // twice.
        var byPath = app.Server.Requests.ToDictionary(r => r.Path);
        Assert.All(byPath.Values, r => Assert.Equal("POST", r.Method));
        Assert.Equal(new[] { KeyValuePair.Create("key", "zestline:best"), KeyValuePair.Create("value", "42") },
            byPath[LumCloudData.PutUserDataApi].FormFields);
        // A single get still sends a value field, left empty.
        Assert.Equal(new[] { KeyValuePair.Create("key", "zestline:save"), KeyValuePair.Create("value", "") },
            byPath[LumCloudData.GetUserDataApi].FormFields);
        Assert.Equal("[{\"key\":\"zestline:key2\",\"value\":\"319\"},{\"key\":\"zestline:key\",\"value\":\"Hello Jason !!\"}]",
            byPath[LumCloudData.PutMultipleUserDataApi].Form["json_str"]);
        Assert.Equal("[\"zestline:key4\",\"zestline:key2\",\"zestline:key\"]", byPath[LumCloudData.GetMultipleUserDataApi].Form["json_str"]);

        // The number goes on from 4 to 5 though the earlier objects are gone: it counts requests
        // made, not requests alive.
        cloud.PutUserData("next", "1", _ => { });
        Assert.Equal(new[] { "Request00005" }, RequestNames());
    }

    [Fact]
    public void A_key_the_server_does_not_hold_is_data_not_found()
    {
        using var app = Start(_ => LoopbackReply.Text(404, "Data could not be found."));
        var done = new List<string>();

        TechMgr.CloudData.GetUserData("9547", (e, v) => done.Add(e + ":" + v));
        TechMgr.CloudData.GetMultipleUserData(new List<string> { "9547" }, (e, d) => done.Add(e + ":" + (d == null ? "null" : "data")));
        Assert.True(app.StepUntil(() => done.Count == 2));

        // The two requests are in flight together, so their answers may come back in either order.
        Assert.Equal(new[] { "DataNotFound:", "DataNotFound:null" }, done.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The size is a character count for "put one" and an entry count for the other calls. Each
    /// limit is tried at its last allowed size and one above.
    /// </summary>
    public static TheoryData<string, int, bool> Limits() => new()
    {
        { "put one", 1_000_000, true }, { "put one", 1_000_001, false },
        { "put several", 100, true }, { "put several", 101, false },
        { "put several, one value too large", 101, false },
        { "get several", 100, true }, { "get several", 101, false },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Limits_are_checked_before_anything_is_sent(string call, int size, bool sent)
    {
        using var app = Start(_ => LoopbackReply.Json("{\"result_set\":[]}"));
        var cloud = TechMgr.CloudData;
        var errors = new List<string?>();
        var entries = Enumerable.Range(0, size).ToDictionary(i => "k" + i, i => "v");

        switch (call)
        {
            case "put one":
                cloud.PutUserData("big", new string('v', size), e => errors.Add(e));
                break;
            case "put several":
                cloud.PutMultipleUserData(entries, e => errors.Add(e));
                break;
            case "put several, one value too large":
                // Replaces an existing entry, so the count stays 101 and both limits are broken at
                // once. The expected DataTooLarge shows that it wins over TooMuchData.
                entries["k50"] = new string('v', 1_000_001);
                cloud.PutMultipleUserData(entries, e => errors.Add(e));
                break;
            case "get several":
                cloud.GetMultipleUserData(entries.Keys.ToList(), (e, d) => errors.Add(e + (d == null ? ":null" : ":data")));
                break;
        }
        // The arms are tried in order, so the sent cases are settled first. A sent "get several"
        // gives ":data": no error, and an empty but non-null result.
        var expected = call switch
        {
            _ when sent => call == "get several" ? ":data" : "",
            "put one" or "put several, one value too large" => "DataTooLarge",
            "get several" => "TooMuchData:null",
            _ => "TooMuchData",
        };
        // Only sent cases are stepped here. A refusal must have called back before the call
        // returned, or the Single below finds nothing.
        if (sent) Assert.True(app.StepUntil(() => errors.Count > 0));

        Assert.Equal(expected, Assert.Single(errors));
        // Leaves time for a stray request to reach the server before the count is read.
        app.StepFor(0.1);
        Assert.Equal(sent ? 1 : 0, app.Server.RequestCount);
    }

    /// <summary>
    /// Seven kinds for two calls make 14 rows; one pair is left out and the oversized answer is
    /// added, so 14 remain.
    /// </summary>
    public static TheoryData<string, string> Failures()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "error status", "garbage", "not http", "10 MB body", "slow past the time limit", "no answer", "closed" })
        foreach (var call in new[] { "put one", "get several" })
        {
            // A put only needs the server's yes: its body is not read.
            if (kind != "garbage" || call != "put one") data.Add(kind, call);
        }
        data.Add("over 16 MB", "get several");
        return data;
    }

    /// <summary>
    /// Several replies are wrong in one respect only: "error status" carries a valid result set
    /// under a 503, and "over 16 MB" is well-formed JSON with a 17 MB value.
    /// </summary>
    private static LoopbackReply Failed(string kind) => kind switch
    {
        "error status" => LoopbackReply.Text(503, "{\"result_set\":[]}"),
        "garbage" => LoopbackReply.Text(200, "<html>" + new string('{', 500)),
        "not http" => LoopbackReply.Raw("\u0016\u0003\u0001 tls?\r\n\r\n"u8.ToArray()),
        "10 MB body" => LoopbackReply.Text(200, new string('g', 10 * 1024 * 1024)),
        "over 16 MB" => LoopbackReply.Json("{\"result_set\":[{\"key\":\"zestline:a\",\"value\":\"" + new string('a', 17 * 1024 * 1024) + "\"}]}"),
        "slow past the time limit" => LoopbackReply.Text(200, "{\"result_set\":[]}").After(TimeSpan.FromSeconds(3)),
        "no answer" => LoopbackReply.Never(),
        "closed" => LoopbackReply.Close(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_answers_http_fail_once_and_the_game_goes_on(string kind, string call)
    {
        // Built before the start because the client's time limit is worked out from this reply.
        var reply = Failed(kind);
        using var app = Start(_ => reply, timeout: ServiceApp.TimeoutFor(reply));
        var frame = app.App.World.Time.FrameCount;
        var errors = new List<string>();

        if (call == "put one") TechMgr.CloudData.PutUserData("best", "42", errors.Add);
        else TechMgr.CloudData.GetMultipleUserData(new List<string> { "a" }, (e, d) => errors.Add(e + (d == null ? ":null" : ":data")));
        Assert.True(app.StepUntil(() => errors.Count > 0), kind);
        // Gives a second callback time to arrive, which the Single below would then catch.
        app.StepFor(0.1);

        Assert.Equal(call == "put one" ? "HttpFail" : "HttpFail:null", Assert.Single(errors));
        Assert.Empty(RequestNames());
        // The frame count must have grown, and no line may be logged as an error: a failed request
        // is an ordinary event for the game.
        Assert.True(app.App.World.Time.FrameCount > frame);
        Assert.Empty(app.App.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The three answering calls give TechNotEnable in call order. The fourth callback must not run
    /// at all, so "several" is missing from the expected list even after 0.2 seconds of frames.
    /// </summary>
    [Fact]
    public void Switched_off_the_calls_answer_tech_not_enable_and_get_several_answers_nothing()
    {
        using var app = Start(_ => LoopbackReply.Text(200, "success"), on: false);
        var done = new List<string>();
        var cloud = TechMgr.CloudData;

        cloud.PutUserData("a", "1", e => done.Add(e));
        cloud.GetUserData("a", (e, v) => done.Add(e + ":" + v));
        cloud.PutMultipleUserData(new Dictionary<string, string> { ["a"] = "1" }, e => done.Add(e));
        cloud.GetMultipleUserData(new List<string> { "a" }, (e, _) => done.Add("several " + e));
        app.StepFor(0.2);

        Assert.Equal(new[] { "TechNotEnable", "TechNotEnable:", "TechNotEnable" }, done);
        Assert.Equal(0, app.Server.RequestCount);
    }

    /// <summary>
    /// A null address leaves the key out altogether; the other row sets one that the plugin
    /// refuses.
    /// </summary>
    [Theory]
    [InlineData(null, "LumCloudDataUrl is not set")]
    [InlineData("http://data.example.com", "LumCloudDataUrl is refused")]
    public void Without_a_usable_server_address_nothing_is_sent_and_the_answer_is_http_fail(string? address, string line)
    {
        // The server handed in is ignored, so its address never reaches the plugin.
        using var app = Start(_ => LoopbackReply.Text(200, "success"),
            _ => address == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["LumCloudDataUrl"] = address });
        var done = new List<string>();
        var cloud = TechMgr.CloudData;

        cloud.PutUserData("a", "1", e => done.Add(e));
        cloud.GetUserData("a", (e, v) => done.Add(e + ":" + v));
        cloud.GetMultipleUserData(new List<string> { "a" }, (e, d) => done.Add(e + (d == null ? ":null" : ":data")));
        app.StepFor(0.2);

        Assert.Equal(new[] { "HttpFail", "HttpFail:", "HttpFail:null" }, done);
        Assert.Empty(RequestNames());
        Assert.Equal(0, app.Server.RequestCount);
        // Three calls failed for the same reason, yet the reason is logged once.
        Assert.Single(app.App.Lines(line));
    }
}
