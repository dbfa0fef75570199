using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zestline.TestSupport;

namespace Zestline.Engine.Tests.Net;

/// <summary>The real client against a real server on this machine: what goes over the wire, and how every kind of answer ends.</summary>
public sealed class DotNetHttpClientLoopbackTests
{
    // How long a test waits for the server to see what was sent: long, since only a fault makes it wait at all.
    private static readonly TimeSpan s_serverWait = TimeSpan.FromSeconds(10);
    private const int MiB = 1024 * 1024;

    private static LoopbackReply RawHead(string head, byte[]? body = null) =>
        LoopbackReply.Raw([.. Encoding.ASCII.GetBytes(head), .. body ?? []]);

    private static LoopbackReply Redirect(int status, string location) =>
        RawHead($"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    // An answer framed only by the connection closing, so the client cannot know its length up front.
    private static LoopbackReply Unframed(int bytes) => RawHead("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", new byte[bytes]);

    [Fact]
    public void A_get_arrives_with_its_method_path_query_and_headers()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Json("{\"country\":\"CN\"}"));
        using var rig = new LoopbackRig();

        var request = rig.Get(server.BaseUrl + "/geoip/v2.1/country/me?lang=zh", new Dictionary<string, string> { ["X-Zest-Check"] = "check 1" });
        rig.StepUntilDone(request);

        Assert.Equal(("{\"country\":\"CN\"}", 200), (request.Text, request.StatusCode));
        var sent = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/geoip/v2.1/country/me?lang=zh"), (sent.Method, sent.Target));
        Assert.Equal("check 1", sent.Headers["X-Zest-Check"]);
        Assert.Empty(sent.Body);
    }

    [Fact]
    public void A_form_post_arrives_url_encoded_in_field_order_with_its_text_intact()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "success"));
        using var rig = new LoopbackRig();
        var form = new Dictionary<string, string>
        {
            ["zeta"] = "1",
            ["jsonData"] = "{\"名\":\"金橘\",\"n\":1}",
            ["tricky"] = "a&b=c+d %20 e",
            ["empty"] = "",
            ["alpha"] = "柠檬",
        };

        var request = rig.PostForm(server.BaseUrl + "/v2/api/buffer/put", form, new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "k-123" });
        rig.StepUntilDone(request);

        Assert.Equal("success", request.Text);
        var sent = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/v2/api/buffer/put", "k-123"), (sent.Method, sent.Path, sent.Headers["X-Tarrow-API-Key"]));
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        Assert.Equal(form.ToList(), sent.FormFields);
    }

    public static TheoryData<string, LoopbackReply, int, int, string?, int> Outcomes => new()
    {
        // why, reply, limit, status, error, body length
        { "never answers", LoopbackReply.Never(), HttpRequest.DefaultMaxResponseBytes, 0, HttpRequest.TimeoutError, 0 },
        { "answers after the time limit", LoopbackReply.Text(200, "late").After(TimeSpan.FromSeconds(3)), HttpRequest.DefaultMaxResponseBytes, 0, HttpRequest.TimeoutError, 0 },
        { "closes without a word", LoopbackReply.Close(), HttpRequest.DefaultMaxResponseBytes, 0, null, 0 },
        { "sends garbage", LoopbackReply.Raw(Encoding.ASCII.GetBytes("garbage, not HTTP\r\n\r\n")), HttpRequest.DefaultMaxResponseBytes, 0, null, 0 },
        { "error status keeps its body", LoopbackReply.Text(503, "busy"), HttpRequest.DefaultMaxResponseBytes, 503, "HTTP 503 Service Unavailable", 4 },
        { "10 MB declared, 1 MB limit", LoopbackReply.Bytes(200, new byte[10 * MiB]), MiB, 0, HttpRequest.TooLargeError, 0 },
        { "10 MB unframed, 1 MB limit", Unframed(10 * MiB), MiB, 0, HttpRequest.TooLargeError, 0 },
        { "10 MB declared, 16 MB limit", LoopbackReply.Bytes(200, new byte[10 * MiB]), 16 * MiB, 200, null, 10 * MiB },
        { "10 MB unframed, 16 MB limit", Unframed(10 * MiB), 16 * MiB, 200, null, 10 * MiB },
        { "unframed, exactly the limit", Unframed(MiB), MiB, 200, null, MiB },
        { "unframed, a byte over the limit", Unframed(MiB + 1), MiB, 0, HttpRequest.TooLargeError, 0 },
        { "declared, a byte over the limit", LoopbackReply.Bytes(200, new byte[MiB + 1]), MiB, 0, HttpRequest.TooLargeError, 0 },
        { "empty answer, no room at all", LoopbackReply.Bytes(204, []), 0, 204, null, 0 },
        { "limit above the hard cap is capped", LoopbackReply.Bytes(200, new byte[HttpRequest.HardMaxResponseBytes + 1]), int.MaxValue, 0, HttpRequest.TooLargeError, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_ends_once_on_the_main_thread_at_a_tick_while_the_world_keeps_ticking(
        string why, LoopbackReply reply, int limit, int status, string? error, int length)
    {
        using var server = new LoopbackHttpServer(reply);
        // Only the cases meant to run out of time get a short limit; a 10 MB answer must not race one.
        using var rig = new LoopbackRig(error == HttpRequest.TimeoutError ? LoopbackRig.ShortTimeout : LoopbackRig.LongTimeout);

        var request = rig.Get(server.BaseUrl + "/x", maxResponseBytes: limit);
        Assert.False(request.IsDone, why);
        var frames = rig.StepUntilDone(request);

        Assert.True(frames >= 1, why);
        if (error == HttpRequest.TimeoutError) Assert.True(frames > 3, $"{why}: the world stood still while waiting ({frames} frames)");
        Assert.Equal(status, request.StatusCode);
        if (error != null) Assert.Equal(error, request.Error);
        else if (status == 0)
        {
            // The transport's own words, and not mistaken for a slow server.
            Assert.False(string.IsNullOrEmpty(request.Error), why);
            Assert.NotEqual(HttpRequest.TimeoutError, request.Error);
        }
        Assert.Equal(status == 0, request.IsNetworkError);
        Assert.Equal(status >= 300, request.IsHttpError);
        Assert.Equal(length, request.Bytes.Length);
        rig.AssertEndedOnceAtATick(request);
    }

    [Fact]
    public void No_request_blocks_a_frame_while_the_server_holds_its_answers()
    {
        var gate = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "held").When(gate.Task));
        // A long limit: the held requests must still be waiting when the gate opens, however slow this machine is.
        using var rig = new LoopbackRig(LoopbackRig.LongTimeout);
        var requests = new[]
        {
            rig.Get(server.BaseUrl + "/a"),
            rig.PostForm(server.BaseUrl + "/b", new Dictionary<string, string> { ["k"] = "v" }),
            rig.Get(server.BaseUrl + "/c"),
        };

        var clock = Stopwatch.StartNew();
        rig.Step(120);
        var stepping = clock.Elapsed;

        // Had a frame waited on the network it would have waited until the gate opened or the limit ran out.
        Assert.True(stepping < LoopbackRig.LongTimeout / 4, $"120 frames took {stepping.TotalMilliseconds:F0} ms");
        Assert.All(requests, r => Assert.False(r.IsDone));
        Assert.True(server.WaitForRequests(3, s_serverWait));
        gate.SetResult();
        rig.StepUntilDone(requests);

        Assert.All(requests, r => Assert.Equal("held", r.Text));
        foreach (var request in requests) rig.AssertEndedOnceAtATick(request);
    }

    [Fact]
    public void Http_to_another_machine_fails_at_the_next_tick_without_a_connection_attempt()
    {
        var attempts = 0;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectCallback = (_, _) =>
            {
                Interlocked.Increment(ref attempts);
                throw new IOException("no connection expected");
            },
        };
        using var rig = new LoopbackRig(handler: handler);

        var get = rig.Get("http://example.com/geoip");
        var post = rig.PostForm("http://10.0.0.1/v2/api/buffer/put", new Dictionary<string, string> { ["k"] = "v" });
        Assert.False(get.IsDone || post.IsDone);
        rig.Step();

        Assert.Equal((HttpAddress.InsecureError, HttpAddress.InsecureError), (get.Error, post.Error));
        Assert.True(get.IsNetworkError && post.IsNetworkError);
        Assert.Equal(0, attempts);
        rig.AssertEndedOnceAtATick(get);
    }

    [Fact]
    public void A_client_not_made_for_a_server_here_sends_no_plain_http_to_this_machine_either()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "never read"));
        using var client = new DotNetHttpClient(timeout: LoopbackRig.LongTimeout);
        using var host = new HeadlessHost(new HeadlessOptions { Http = client });

        var get = client.Get(server.BaseUrl + "/geoip");
        var byName = client.Get(server.BaseUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal) + "/x");
        host.Step();

        Assert.False(client.AllowsPlainLoopback);
        Assert.Equal((HttpAddress.InsecureError, HttpAddress.InsecureError), (get.Error, byName.Error));
        Thread.Sleep(100);
        Assert.Equal(0, server.ConnectionCount);
    }

    [Fact]
    public void Https_to_a_port_nobody_listens_on_fails_cleanly()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var rig = new LoopbackRig();

        var request = rig.Get($"https://127.0.0.1:{port}/");
        rig.StepUntilDone(request);

        Assert.True(request.IsNetworkError);
        Assert.NotEqual(HttpRequest.TimeoutError, request.Error);
        Assert.False(string.IsNullOrEmpty(request.Error));
        rig.AssertEndedOnceAtATick(request);
    }

    [Fact]
    public void A_redirect_is_followed_on_the_same_server_with_the_callers_headers()
    {
        using var server = new LoopbackHttpServer(r => r.Path == "/old" ? Redirect(302, "/new?from=old") : LoopbackReply.Text(200, "moved here"));
        using var rig = new LoopbackRig();

        var request = rig.Get(server.BaseUrl + "/old", new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "k-1" });
        rig.StepUntilDone(request);

        Assert.Equal("moved here", request.Text);
        Assert.Equal(new[] { "/old", "/new?from=old" }, server.Requests.Select(r => r.Target));
        Assert.Equal("k-1", server.Requests[1].Headers["X-Tarrow-API-Key"]);
    }

    [Fact]
    public void A_redirect_to_another_server_goes_without_the_callers_headers()
    {
        using var other = new LoopbackHttpServer(LoopbackReply.Text(200, "elsewhere"));
        // Same machine, another port and name: a different origin.
        using var server = new LoopbackHttpServer(Redirect(302, $"http://localhost:{other.Port}/landing"));
        using var rig = new LoopbackRig();

        var request = rig.Get(server.BaseUrl + "/start", new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "secret", ["Authorization"] = "Basic eDp5" });
        rig.StepUntilDone(request);

        Assert.Equal("elsewhere", request.Text);
        var landed = Assert.Single(other.Requests);
        Assert.False(landed.Headers.ContainsKey("X-Tarrow-API-Key"));
        Assert.False(landed.Headers.ContainsKey("Authorization"));
    }

    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    public void A_form_is_not_posted_on_to_another_server(int status)
    {
        using var other = new LoopbackHttpServer(LoopbackReply.Text(200, "elsewhere"));
        using var server = new LoopbackHttpServer(Redirect(status, $"http://localhost:{other.Port}/put"));
        using var rig = new LoopbackRig();

        var request = rig.PostForm(server.BaseUrl + "/put", new Dictionary<string, string> { ["jsonData"] = "the player's record" });
        rig.StepUntilDone(request);

        Assert.Equal(DotNetHttpClient.CrossOriginPostError, request.Error);
        Assert.True(request.IsNetworkError);
        Assert.Equal(0, other.RequestCount);
    }

    [Theory]
    [InlineData(301, "GET")]
    [InlineData(302, "GET")]
    [InlineData(303, "GET")]
    [InlineData(307, "POST")]
    [InlineData(308, "POST")]
    public void A_redirected_post_is_repeated_only_for_307_and_308(int status, string method)
    {
        using var server = new LoopbackHttpServer(r => r.Path == "/put" ? Redirect(status, "/put2") : LoopbackReply.Text(200, "ok"));
        using var rig = new LoopbackRig();

        var request = rig.PostForm(server.BaseUrl + "/put", new Dictionary<string, string> { ["k"] = "金" });
        rig.StepUntilDone(request);

        Assert.True(request.IsSuccess, request.Error);
        var landed = server.Requests[1];
        Assert.Equal(method, landed.Method);
        Assert.Equal(method == "POST" ? "金" : null, landed.Form.GetValueOrDefault("k"));
    }

    [Theory]
    [InlineData("http://example.invalid/landing", HttpAddress.InsecureError)]
    [InlineData("ftp://127.0.0.1/landing?key=k-1", HttpAddress.InvalidError + ": ftp://127.0.0.1")]
    [InlineData("/loop", DotNetHttpClient.TooManyRedirectsError)]
    public void A_redirect_the_rules_refuse_ends_the_request(string location, string error)
    {
        using var server = new LoopbackHttpServer(Redirect(302, location));
        using var rig = new LoopbackRig();

        var request = rig.Get(server.BaseUrl + "/loop");
        rig.StepUntilDone(request);

        Assert.Equal(error, request.Error);
        Assert.True(request.IsNetworkError);
        var expectedHops = error == DotNetHttpClient.TooManyRedirectsError ? DotNetHttpClient.MaxRedirects + 1 : 1;
        Assert.Equal(expectedHops, server.RequestCount);
        rig.AssertEndedOnceAtATick(request);
    }

    [Fact]
    public void Closing_the_client_ends_the_requests_in_flight_and_refuses_new_ones()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Never());
        using var rig = new LoopbackRig(LoopbackRig.LongTimeout);
        var inFlight = new[] { rig.Get(server.BaseUrl + "/a"), rig.PostForm(server.BaseUrl + "/b", new Dictionary<string, string> { ["k"] = "v" }) };
        Assert.True(server.WaitForRequests(2, s_serverWait));
        rig.Step(5);

        rig.Client.Dispose();
        var late = rig.Get(server.BaseUrl + "/c");
        var frames = rig.StepUntilDone([.. inFlight, late]);

        Assert.True(frames < 50, $"closing took {frames} frames");
        Assert.All(inFlight.Append(late), r => Assert.Equal(DotNetHttpClient.ClosedError, r.Error));
        foreach (var request in inFlight.Append(late)) rig.AssertEndedOnceAtATick(request);
        Assert.Equal(2, server.RequestCount);
    }

    [Fact]
    public void Requests_out_when_the_world_is_gone_end_without_running_game_code_or_leaving_a_fault_behind()
    {
        var gate = new TaskCompletionSource();
        using var answering = new LoopbackHttpServer(LoopbackReply.Text(200, "late").When(gate.Task));
        using var silent = new LoopbackHttpServer(LoopbackReply.Never());
        var handler = new TrackingHandler();
        var client = new DotNetHttpClient(handler, LoopbackRig.LongTimeout, allowPlainLoopback: true);
        var host = new HeadlessHost(new HeadlessOptions { Http = client });
        var requests = new[]
        {
            client.Get(answering.BaseUrl + "/answered"),
            client.Get(silent.BaseUrl + "/a"),
            client.PostForm(silent.BaseUrl + "/b", new Dictionary<string, string> { ["k"] = "v" }),
        };
        var completions = 0;
        foreach (var request in requests) request.Completed += _ => Interlocked.Increment(ref completions);
        Assert.True(answering.WaitForRequests(1, s_serverWait) && silent.WaitForRequests(2, s_serverWait));

        var faults = new List<Exception>();
        void Unobserved(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            if (e.Exception.ToString().Contains(nameof(DotNetHttpClient), StringComparison.Ordinal)) lock (faults) faults.Add(e.Exception);
        }
        TaskScheduler.UnobservedTaskException += Unobserved;
        try
        {
            Assert.Null(Record.Exception(host.Dispose));
            // One answer lands after the world is gone; closing the client then ends the two still waiting.
            gate.SetResult();
            Assert.True(SpinWait.SpinUntil(() => handler.Answered == 1, s_serverWait), "the late answer never came");
            Assert.Null(Record.Exception(client.Dispose));
            Assert.True(SpinWait.SpinUntil(() => handler.InFlight == 0, s_serverWait), $"{handler.InFlight} sends still out after the close");
            Thread.Sleep(200); // what follows a send (the body, the error) is quick

            // Anything the client let fault without looking would surface when its task is collected.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Unobserved;
        }

        Assert.Empty(faults);
        Assert.Equal(0, completions); // nobody ticks the world any more, so nothing runs game code
        Assert.All(requests, r => Assert.False(r.IsDone));
    }

    [Fact]
    public void A_redirected_request_sends_what_the_caller_gave_though_the_caller_changes_its_dictionaries_meanwhile()
    {
        var gate = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(r => r.Path == "/put" ? Redirect(307, "/put2").When(gate.Task) : LoopbackReply.Text(200, "ok"));
        using var rig = new LoopbackRig();
        var form = new Dictionary<string, string> { ["zeta"] = "1", ["alpha"] = "金" };
        var headers = new Dictionary<string, string> { ["X-Tarrow-API-Key"] = "k-1", ["X-Zest-Check"] = "check" };

        var request = rig.PostForm(server.BaseUrl + "/put", form, headers);
        Assert.True(server.WaitForRequests(1, s_serverWait));
        // The caller reuses its dictionaries while the client, on another thread, is about to build the second hop.
        form["zeta"] = "changed";
        form.Remove("alpha");
        form["added"] = "x";
        headers["X-Tarrow-API-Key"] = "k-2";
        headers.Remove("X-Zest-Check");
        gate.SetResult();
        rig.StepUntilDone(request);

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal(new[] { "/put", "/put2" }, server.Requests.Select(r => r.Path));
        var given = new[] { KeyValuePair.Create("zeta", "1"), KeyValuePair.Create("alpha", "金") };
        Assert.All(server.Requests, sent =>
        {
            Assert.Equal(given, sent.FormFields);
            Assert.Equal(("k-1", "check"), (sent.Headers["X-Tarrow-API-Key"], sent.Headers["X-Zest-Check"]));
        });
        Assert.Equal(given, request.Form!);
        Assert.Equal(new[] { "X-Tarrow-API-Key", "X-Zest-Check" }, request.Headers.Keys);
    }

    public static TheoryData<string, string, string> UnsafeHeaders => new()
    {
        // name, value, the name as the error shows it
        { "X-Zest-Check", "k-1\r\nX-Injected: yes", "X-Zest-Check" },
        { "X-Zest-Check", "k-1\nX-Injected: yes", "X-Zest-Check" },
        { "X-Zest-Check", "k-1\r", "X-Zest-Check" },
        { "X-Zest-Check", "k-1\0tail", "X-Zest-Check" },
        { "Authorization", "Basic k-1\r\n\r\nGET /smuggled HTTP/1.1", "Authorization" },
        { "X-Injected: yes\r\nX-Zest-Check", "k-1", "X-Injected: yes\\r\\nX-Zest-Check" },
        { "X-Zest\0Check", "k-1", "X-Zest\\0Check" },
    };

    [Theory]
    [MemberData(nameof(UnsafeHeaders))]
    public void A_header_with_a_line_break_or_nul_is_refused_at_a_tick_and_nothing_is_sent(string name, string value, string shown)
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "ok"));
        using var rig = new LoopbackRig();
        var headers = new Dictionary<string, string> { ["X-Fine"] = "fine", [name] = value };

        var get = rig.Get(server.BaseUrl + "/get", headers);
        var post = rig.PostForm(server.BaseUrl + "/post", new Dictionary<string, string> { ["k"] = "v" }, headers);
        Assert.False(get.IsDone || post.IsDone);
        rig.StepUntilDone(get);
        rig.StepUntilDone(post);

        foreach (var refused in new[] { get, post })
        {
            Assert.Equal($"{DotNetHttpClient.InvalidHeaderError}: {shown}", refused.Error);
            Assert.DoesNotContain("k-1", refused.Error, StringComparison.Ordinal);
            Assert.True(refused.IsNetworkError);
            rig.AssertEndedOnceAtATick(refused);
        }
        // A good request sent after them is the only one the server ever sees.
        var fine = rig.Get(server.BaseUrl + "/fine", new Dictionary<string, string> { ["X-Fine"] = "fine" });
        rig.StepUntilDone(fine);
        Thread.Sleep(100);
        Assert.Equal("/fine", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public void Https_to_a_server_whose_certificate_nobody_vouches_for_fails_before_anything_is_sent()
    {
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "for your eyes only"), tls: true);
        using var rig = new LoopbackRig();

        var request = rig.Get(server.BaseUrl + "/geoip", new Dictionary<string, string> { ["Authorization"] = "Basic k-1" });
        rig.StepUntilDone(request);

        Assert.True(request.IsNetworkError, request.Error);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.NotEqual(HttpRequest.TimeoutError, request.Error);
        Assert.Equal("", request.Text);
        Assert.True(server.ConnectionCount >= 1, "the client never reached the server");
        Assert.Equal(0, server.RequestCount); // the handshake failed: the key never left
        rig.AssertEndedOnceAtATick(request);

        // The same server answers a client told to trust its certificate: what was refused was the certificate.
        var thumbprint = LoopbackCertificate.Instance.GetCertHashString();
        using var trusting = new LoopbackRig(handler: new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate?.GetCertHashString() == thumbprint },
        });
        var control = trusting.Get(server.BaseUrl + "/geoip");
        trusting.StepUntilDone(control);
        Assert.Equal("for your eyes only", control.Text);
    }
}
