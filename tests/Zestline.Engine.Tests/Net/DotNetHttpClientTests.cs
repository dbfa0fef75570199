/*
 * Runs a DotNetHttpClient inside a headless host, with a stub handler standing in for the network,
 * and checks what its requests report. Start builds the host and client as a pair, a test issues a
 * request, and stepping the host is what lets the outcome appear. Handlers answer on their own
 * time while completion waits for a tick, so most tests step through StepUntilDone, and a few
 * sleep briefly so that background work can finish. Failures covers bad statuses, faults and
 * timeouts in one table, while refused addresses and aborts have tests of their own.
 */
using System.Net;
using Zestline.TestSupport;

namespace Zestline.Engine.Tests.Net;

public sealed class DotNetHttpClientTests
{
    /// <summary>
    /// The 30 seconds only bound a hang: stepping ends as soon as IsDone turns true, and running
    /// out fails the test here rather than at a later, less clear assertion.
    /// </summary>
    private static void StepUntilDone(HeadlessHost host, HttpRequest request) =>
        Assert.True(RealTime.StepUntil(host, () => request.IsDone, TimeSpan.FromSeconds(30)), "no answer within 30 s");

    /// <summary>
    /// Both halves are returned because the caller disposes both. Callers declare the host first,
    /// so the client, declared second, is disposed before it.
    /// </summary>
    private static (HeadlessHost Host, DotNetHttpClient Client) Start(StubHandler handler, TimeSpan? timeout = null)
    {
        var client = new DotNetHttpClient(handler, timeout);
        return (new HeadlessHost(new HeadlessOptions { Http = client }), client);
    }

    [Fact]
    public void A_get_sends_its_headers_and_completes_on_the_main_thread_during_a_tick()
    {
        var handler = StubHandler.Replying(HttpStatusCode.OK, "{\"country\":\"金\"}");
        var (host, client) = Start(handler);
        using var _ = host;
        using var __ = client;
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;

        var request = client.Get("https://geo.example/geoip/v2.1/country/me", new Dictionary<string, string> { ["Authorization"] = "Basic dXNlcjprZXk=" });
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // Gives the stub's immediate answer time to get through the background work, so the next
        // check shows that completion waits for a tick and not merely for the answer.
        Thread.Sleep(50);
        Assert.False(request.IsDone); // not before a tick, however fast the answer

        StepUntilDone(host, request);

        // Also fails if Completed never fired, since completedOn would still be null.
        Assert.Equal(mainThread, completedOn);
        Assert.True(request.IsSuccess);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"country\":\"金\"}", request.Text);
        var sent = Assert.Single(handler.Sent).Message;
        Assert.Equal(HttpMethod.Get, sent.Method);
        Assert.Equal("https://geo.example/geoip/v2.1/country/me", sent.RequestUri!.ToString());
        Assert.Equal("Basic dXNlcjprZXk=", sent.Headers.Authorization!.ToString());
    }

    [Fact]
    public void A_form_post_is_url_encoded_with_its_headers()
    {
        var handler = StubHandler.Replying(HttpStatusCode.OK, "success");
        var (host, client) = Start(handler);
        using var _ = host;
        using var __ = client;

        var request = client.PostForm("https://stats.example/v2/api/buffer/put",
            new Dictionary<string, string> { ["key"] = "a&b=c", ["jsonData"] = "{\"名\":1}", ["bucketNumber"] = "3" },
            new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "k-123" });
        StepUntilDone(host, request);

        Assert.Equal("success", request.Text);
        var (sent, body) = Assert.Single(handler.Sent);
        Assert.Equal(HttpMethod.Post, sent.Method);
        Assert.Equal("k-123", sent.Headers.GetValues("X-Tarrow-API-Key").Single());
        Assert.Equal("application/x-www-form-urlencoded", sent.Content!.Headers.ContentType!.MediaType);
        // Split before decoding: the value a&b=c travels as a%26b%3Dc, so its own separators are
        // still escaped here. Decoding first would cut that field into extra pieces.
        var fields = body.Split('&').Select(f => f.Split('=')).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));
        Assert.Equal(new Dictionary<string, string> { ["key"] = "a&b=c", ["jsonData"] = "{\"名\":1}", ["bucketNumber"] = "3" }, fields);
    }

    /// <summary>
    /// Columns are the case name, the handler's answer, then the expected status, error text and
    /// network flag. A status of 0 goes with every network error, even where the handler did send
    /// one: the stalled body began with 200 and the refused redirect with 302. The slow row passes
    /// its token to Task.Delay, so cancellation ends the wait early.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>, int, string, bool> Failures => new()
    {
        { "error status keeps its body", (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("gone") }), 404, "HTTP 404 Not Found", false },
        { "no connection", (_, _) => throw new HttpRequestException("Connection refused"), 0, "Connection refused", true },
        { "handler fault", (_, _) => throw new InvalidOperationException("handler broke"), 0, "handler broke", true },
        { "too slow", async (_, token) => { await Task.Delay(TimeSpan.FromSeconds(30), token); return new HttpResponseMessage(HttpStatusCode.OK); }, 0, "timeout", true },
        { "body stalls", (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StallingContent("{\"par"u8.ToArray()) }), 0, "timeout", true },
        { "redirect from https to http", (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri("http://127.0.0.1:1/x") } }), 0, HttpAddress.InsecureRedirectError, true },
    };

    /// <summary>
    /// The timing rows spell out "timeout", and that text must equal HttpRequest.TimeoutError,
    /// because the comparison below picks the 200 ms limit. If the two drifted apart, those rows
    /// would run under the long limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_are_reported_as_errors_not_successes(string why, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer,
        int status, string error, bool network)
    {
        // Only the cases meant to run out of time get a short limit; the others must not race one.
        var (host, client) = Start(new StubHandler(answer), error == HttpRequest.TimeoutError ? TimeSpan.FromMilliseconds(200) : LoopbackRig.LongTimeout);
        using var _ = host;
        using var __ = client;

        var request = client.Get("https://server.example/x");
        StepUntilDone(host, request);

        Assert.False(request.IsSuccess, why);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Equal(network, request.IsNetworkError);
        // A failure is either a network error or an HTTP error, never both, so one flag in the
        // table settles both properties.
        Assert.Equal(!network, request.IsHttpError);
        if (status == 404) Assert.Equal("gone", request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://server.example/x")]
    [InlineData("not an address")]
    public void Only_http_addresses_are_sent(string url)
    {
        var handler = StubHandler.Replying(HttpStatusCode.OK, "x");
        var (host, client) = Start(handler);
        using var _ = host;
        using var __ = client;

        var request = client.Get(url);
        // Even an address refused without any sending is not done until the tick; a single Step is
        // then enough, as no background answer is awaited.
        Assert.False(request.IsDone);
        host.Step();

        Assert.True(request.IsNetworkError);
        Assert.StartsWith("invalid address", request.Error);
        // The handler would have answered 200, so an empty list shows the address was refused
        // before reaching it.
        Assert.Empty(handler.Sent);
    }

    [Fact]
    public void An_aborted_request_ends_at_once_and_ignores_the_late_answer()
    {
        var release = new TaskCompletionSource();
        // Ignores its cancellation token on purpose, so the answer is still produced after the
        // abort instead of being cancelled with it.
        var handler = new StubHandler(async (_, _) =>
        {
            await release.Task;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") };
        });
        var (host, client) = Start(handler);
        using var _ = host;
        using var __ = client;
        var completions = 0;
        var request = client.Get("https://server.example/slow");
        request.Completed += _ => completions++;

        request.Abort();
        release.SetResult();
        host.Step(5);
        // Lets the released answer travel through the background work; the steps after it would
        // then deliver it if the request still listened. Checking earlier could pass merely
        // because the answer had not arrived.
        Thread.Sleep(50);
        host.Step(5);

        Assert.True(request.IsAborted);
        Assert.Equal("aborted", request.Error);
        Assert.Equal("", request.Text);
        // The abort accounts for the one completion; a second would mean the late answer had been
        // reported as well.
        Assert.Equal(1, completions);
    }
}
