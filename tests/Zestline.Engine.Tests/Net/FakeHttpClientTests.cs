/*
 * Checks the scripted HTTP client that other tests can use in place of a real one. The constructor
 * hands _http to the host, so stepping _host delivers the scripted outcomes. xUnit builds a new
 * instance for each test, so rules, recorded requests and held answers do not carry over. Rules
 * are set before the requests they should answer.
 */
namespace Zestline.Engine.Tests.Net;

public sealed class FakeHttpClientTests : IDisposable
{
    private readonly FakeHttpClient _http = new();
    private readonly HeadlessHost _host;

    public FakeHttpClientTests() => _host = new HeadlessHost(new HeadlessOptions { Http = _http });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scripted_answers_arrive_at_the_next_tick_and_the_newest_matching_rule_wins()
    {
        // The /special address fits both of the first two rules, so the order matters: the later
        // rule gives 500, and with the two swapped the general one would answer 200.
        _http.Answer("https://a.example/", 200, "general")
             .Answer("https://a.example/special", 500, "broken")
             .FailWith("https://down.example/", "Connection refused");

        var general = _http.Get("https://a.example/x");
        var special = _http.Get("https://a.example/special?id=1");
        var down = _http.Get("https://down.example/");
        var unknown = _http.PostForm("https://nowhere.example/", new Dictionary<string, string> { ["k"] = "v" });
        Assert.False(general.IsDone);

        _host.Step();

        Assert.Equal(("general", true), (general.Text, general.IsSuccess));
        Assert.Equal((500, "broken", true), (special.StatusCode, special.Text, special.IsHttpError));
        Assert.Equal(("Connection refused", true), (down.Error, down.IsNetworkError));
        Assert.True(unknown.IsNetworkError);
        // No rule covers this address, which ends as a network error rather than an empty success.
        // Only the start of the text is compared.
        Assert.StartsWith(FakeHttpClient.NoAnswerError, unknown.Error);
    }

    [Fact]
    public void Requests_are_recorded_as_sent_even_if_the_caller_reuses_its_dictionaries()
    {
        var form = new Dictionary<string, string> { ["sku"] = "zestline" };
        var headers = new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "k" };

        _http.PostForm("https://stats.example/v2/api/buffer/put", form, headers);
        // Changed after the call, so the checks below pass only if the record does not share the
        // caller's dictionaries. No tick is needed, as recording happens during the call.
        form["sku"] = "changed";
        headers.Clear();

        var sent = Assert.Single(_http.Requests);
        Assert.Equal(("POST", "https://stats.example/v2/api/buffer/put"), (sent.Method, sent.Url));
        Assert.Equal("zestline", sent.Form!["sku"]);
        Assert.Equal("k", sent.Headers["X-Tarrow-API-Key"]);
    }

    [Fact]
    public void Held_answers_wait_until_released()
    {
        _http.Answer("https://a.example/", 200, "ok");
        _http.HoldAnswers = true;
        var request = _http.Get("https://a.example/");

        _host.Step(3);
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        Assert.Equal(1, _http.HeldCount);

        // Releasing comes before the step that delivers: three ticks while held left the request
        // unfinished.
        _http.ReleaseHeld();
        _host.Step();
        Assert.Equal("ok", request.Text);
        Assert.Equal(0, _http.HeldCount);
    }

    [Fact]
    public void The_real_clients_rules_hold_for_scripted_answers_too()
    {
        // Matches every request, so the refusals below come from the client's own rules and not
        // from a missing answer.
        _http.Answer(_ => FakeHttpAnswer.Ok(new string('x', 2000)));
        _http.HoldAnswers = true;

        var insecure = _http.Get("http://stats.example/");
        var loopback = _http.Get("http://127.0.0.1:9/");
        // The 2000 x characters take 2000 bytes, so this limit is just met, while 1999 below is
        // one byte short.
        var secure = _http.Get("https://stats.example/", maxResponseBytes: 2000);
        var tooLarge = _http.PostForm("https://stats.example/", new Dictionary<string, string>(), maxResponseBytes: 1999);
        _host.Step();
        // Refused at once, never held: plain http anywhere, this machine included.
        Assert.Equal((HttpAddress.InsecureError, HttpAddress.InsecureError), (insecure.Error, loopback.Error));
        Assert.Equal(2, _http.HeldCount);
        _http.ReleaseHeld();
        _host.Step();

        // Refused requests are recorded too: two held plus two refused make four.
        Assert.Equal(4, _http.Requests.Count);
        Assert.Equal((true, 2000), (secure.IsSuccess, secure.Text.Length));
        // An oversized body is dropped whole, not cut to the limit.
        Assert.Equal((HttpRequest.TooLargeError, true, 0), (tooLarge.Error, tooLarge.IsNetworkError, tooLarge.Bytes.Length));
    }

    [Fact]
    public void A_client_made_for_a_server_on_this_machine_answers_plain_http_there_only()
    {
        // Separate from _http and attached to no host, so the results below are read without a
        // tick.
        var http = new FakeHttpClient(allowPlainLoopback: true).Answer(_ => FakeHttpAnswer.Ok("ok"));

        var loopback = http.Get("http://127.0.0.1:9/");
        var elsewhere = http.Get("http://stats.example/");

        Assert.True(http.AllowsPlainLoopback);
        Assert.False(new FakeHttpClient().AllowsPlainLoopback);
        Assert.Equal(("ok", HttpAddress.InsecureError), (loopback.Text, elsewhere.Error));
    }
}
