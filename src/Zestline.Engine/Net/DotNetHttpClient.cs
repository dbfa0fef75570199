using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Zestline.Engine.Net;

/// <summary>
/// The real HTTP client over <see cref="HttpClient"/>. Requests run on the thread pool; their completion is posted to
/// the world's main thread (<see cref="World.Post"/>), so game code only ever sees a request change state during a
/// tick, and nothing a request does can throw into the caller. Only addresses <see cref="HttpAddress"/> allows are sent,
/// and redirects are followed here, each hop checked the same way (the handler's own would take plain http anywhere
/// and carry the caller's headers to other hosts). Each request has a time limit (<see cref="Timeout"/>) covering the
/// headers and the whole body, and a size limit (<see cref="HttpRequest.MaxResponseBytes"/>) checked while the body
/// streams in, so a huge answer is refused without being held. A header whose name or value holds a line break or NUL
/// is refused before anything is sent (the error names the header, never its value). Certificates are checked by the
/// platform as usual.
/// </summary>
public sealed class DotNetHttpClient : IHttpClient, IWorldBound, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    public const int MaxRedirects = 5;
    public const string ClosedError = "cancelled: the HTTP client was closed";
    public const string TooManyRedirectsError = "too many redirects";
    public const string InvalidHeaderError = "invalid header";
    public const string CrossOriginPostError = "redirect refused: a form is not posted on to another server";

    /// <summary>Longest transport error or status text kept; they go into log lines.</summary>
    private const int MaxErrorChars = 200;

    private const int FirstBufferBytes = 16 * 1024;
    private static readonly SearchValues<char> s_lineBreaks = SearchValues.Create("\r\n\0");

    private readonly HttpClient _http;
    // Cancelled once on dispose; every request's own cancellation hangs off it. Never disposed, so a late request
    // can still link to it and fail as closed.
    private readonly CancellationTokenSource _closing = new();
    private World? _world;

    /// <param name="allowPlainLoopback">Also send plain http to this machine: only for tests and tools that talk to a
    /// server of their own there.</param>
    public DotNetHttpClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null, bool allowPlainLoopback = false)
    {
        AllowsPlainLoopback = allowPlainLoopback;
        _http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None, // the size limit counts the bytes as they come
        }, disposeHandler: true)
        {
            // Each request carries its own limit; the client-wide one would turn it into a cancellation we cannot tell apart.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = HttpRequest.HardMaxResponseBytes,
        };
        Timeout = timeout ?? DefaultTimeout;
    }

    public bool AllowsPlainLoopback { get; }

    /// <summary>How long a request may take from start to the last byte before it fails with "timeout".</summary>
    public TimeSpan Timeout { get; set; }

    public void AttachTo(World world) => _world = world;

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes) =>
        Send(new HttpRequest("GET", url, headers, null, maxResponseBytes));

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Send(new HttpRequest("POST", url, headers, form, maxResponseBytes));
    }

    /// <summary>Cancels the requests in flight; they fail with <see cref="ClosedError"/> at a later tick, as do any sent after.</summary>
    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        try { _closing.Cancel(); }
        catch (AggregateException e) { EngineLog.Warning($"[Http] closing: {e.InnerException?.Message}"); }
        _http.Dispose();
    }

    private HttpRequest Send(HttpRequest request)
    {
        var world = _world ?? throw new InvalidOperationException("The HTTP client is not attached to a world");
        if (_closing.IsCancellationRequested) return FailAtNextTick(world, request, ClosedError);
        if (HttpAddress.Check(request.Url, out var uri, AllowsPlainLoopback) is { } refused) return FailAtNextTick(world, request, refused);
        var cancellation = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        cancellation.CancelAfter(Timeout);
        request.Cancellation = cancellation;
        // Even encoding the body (a large form) and starting a send (socket, connect) are work a frame should not
        // wait for. The request holds its own copies of the form and headers, so they may be read over there.
        _ = Task.Run(() => StartAsync(world, request, uri!, cancellation));
        return request;
    }

    private Task StartAsync(World world, HttpRequest request, Uri uri, CancellationTokenSource cancellation)
    {
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(request, uri, request.Form != null, sendHeaders: true);
        }
        catch (FormatException e)
        {
            cancellation.Dispose();
            var error = e.Message;
            world.Post(() => request.Fail(error));
            return Task.CompletedTask;
        }
        return RunAsync(world, request, message, cancellation);
    }

    private static HttpRequest FailAtNextTick(World world, HttpRequest request, string error)
    {
        world.Post(() => request.Fail(error));
        return request;
    }

    private static HttpRequestMessage BuildMessage(HttpRequest request, Uri uri, bool post, bool sendHeaders)
    {
        var message = new HttpRequestMessage(post ? HttpMethod.Post : HttpMethod.Get, uri);
        if (post) message.Content = new FormUrlEncodedContent(request.Form!);
        if (!sendHeaders) return message;
        foreach (var (name, value) in request.Headers)
        {
            string? refused = null;
            // Sent without validation, a line break would end the header and start another of the value's choosing.
            if (name.AsSpan().IndexOfAny(s_lineBreaks) >= 0 || value.AsSpan().IndexOfAny(s_lineBreaks) >= 0)
                refused = $"{InvalidHeaderError}: {Shown(name)}";
            else if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type …) belong to the body.
            else if (message.Content == null || !TrySetContentHeader(message.Content.Headers, name, value))
                refused = $"{InvalidHeaderError}: {name} cannot be sent on a {request.Method}";
            if (refused == null) continue;
            message.Dispose();
            throw new FormatException(refused);
        }
        return message;
    }

    // The name goes into an error that services log: one line, whatever it holds. The value (a key, often) never does.
    private static string Shown(string name) =>
        name.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\0", "\\0", StringComparison.Ordinal);

    private static bool TrySetContentHeader(HttpContentHeaders headers, string name, string value)
    {
        headers.Remove(name);
        return headers.TryAddWithoutValidation(name, value);
    }

    private async Task RunAsync(World world, HttpRequest request, HttpRequestMessage message, CancellationTokenSource cancellation)
    {
        Action complete;
        var exchange = ExchangeAsync(request, message, cancellation.Token);
        try
        {
            // The time limit holds even where a handler's read ignores the token.
            complete = await exchange.WaitAsync(cancellation.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must still end, or a sequence waiting on it waits forever.
            var error = Describe(e, request, cancellation);
            complete = error == null ? static () => { } : () => request.Fail(error);
            // A straggler's own failure is of no interest, but it must not surface as an unobserved task exception.
            if (!exchange.IsCompleted)
                _ = exchange.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                    TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        finally
        {
            cancellation.Dispose();
        }
        world.Post(complete);
    }

    /// <summary>Sends the request, following redirects, and reads the answer; returns how to complete it on the main thread.</summary>
    private async Task<Action> ExchangeAsync(HttpRequest request, HttpRequestMessage first, CancellationToken token)
    {
        var message = first;
        var uri = first.RequestUri!;
        var post = request.Form != null;
        var sendHeaders = true;
        for (var hop = 0; ; hop++)
        {
            using var sending = message;
            using var response = await _http.SendAsync(sending, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (RedirectTarget(response, uri) is { } next)
            {
                if (hop == MaxRedirects) return () => request.Fail(TooManyRedirectsError);
                if (HttpAddress.CheckRedirect(uri, next, AllowsPlainLoopback) is { } refused) return () => request.Fail(refused);
                var sameOrigin = HttpAddress.IsSameOrigin(uri, next);
                // As browsers do: 307 and 308 repeat the POST, the others turn it into a GET.
                post &= response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
                // The form is the caller's data for the caller's server; it is not carried to another one.
                if (post && !sameOrigin) return () => request.Fail(CrossOriginPostError);
                // The caller's headers may carry keys; they go only where the caller sent them.
                sendHeaders &= sameOrigin;
                uri = next;
                message = BuildMessage(request, uri, post, sendHeaders);
                continue;
            }
            var status = (int)response.StatusCode;
            var reason = response.ReasonPhrase is { } phrase ? EngineLog.Quote(phrase, MaxErrorChars) : null;
            var body = await ReadLimitedAsync(response.Content, request.MaxResponseBytes, token).ConfigureAwait(false);
            if (body == null) return () => request.Fail(HttpRequest.TooLargeError);
            return () => request.Complete(status, body, reason);
        }
    }

    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from)
    {
        if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)) return null;
        var location = response.Headers.Location;
        if (location == null) return null;
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    /// <summary>The body, or null once it proves longer than <paramref name="limit"/>; never holds more than the limit.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken token)
    {
        var declared = content.Headers.ContentLength;
        if (declared > limit) return null;
        var buffer = new byte[declared ?? Math.Min(limit, FirstBufferBytes)];
        var length = 0;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        while (true)
        {
            // The handler ends a body with a declared length there; one without is read until it ends or passes the limit.
            if (length == declared) return buffer;
            if (length == buffer.Length)
            {
                if (length == limit) return await stream.ReadAsync(new byte[1], token).ConfigureAwait(false) == 0 ? buffer : null;
                Array.Resize(ref buffer, (int)Math.Min(limit, 2L * buffer.Length));
            }
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
        }
        if (length != buffer.Length) Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>The error a failed exchange ends with, or null when the request was aborted and wants no second end.</summary>
    private string? Describe(Exception e, HttpRequest request, CancellationTokenSource cancellation)
    {
        if (request.IsAborted) return null;
        if (_closing.IsCancellationRequested) return ClosedError;
        // A cancelled read may surface as an I/O error; the token says what happened.
        if (cancellation.IsCancellationRequested || e is OperationCanceledException || e.InnerException is TimeoutException)
            return HttpRequest.TimeoutError;
        var inner = e.InnerException?.Message;
        var text = string.IsNullOrEmpty(inner) || e.Message.Contains(inner, StringComparison.Ordinal) ? e.Message : $"{e.Message} ({inner})";
        // A transport's message may quote what the server sent; services log errors, so it goes as one clean line.
        return EngineLog.Quote(text, MaxErrorChars);
    }
}
