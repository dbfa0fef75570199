using System.Net.Http.Headers;

namespace Zestline.Engine.Net;

/// <summary>
/// The real HTTP client over <see cref="HttpClient"/>. Requests run on the thread pool; their completion is posted to
/// the world's main thread (<see cref="World.Post"/>), so game code only ever sees a request change state during a
/// tick. Each request has a time limit (<see cref="Timeout"/>); only http and https addresses are sent.
/// Bodies larger than <see cref="MaxResponseBytes"/> are refused rather than held in memory.
/// </summary>
public sealed class DotNetHttpClient : IHttpClient, IWorldBound, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    public const long MaxResponseBytes = 32L * 1024 * 1024;

    private readonly HttpClient _http;
    private World? _world;

    public DotNetHttpClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        _http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) }, disposeHandler: true)
        {
            // Each request carries its own limit; the client-wide one would turn it into a cancellation we cannot tell apart.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>How long a request may take from start to the last byte before it fails with "timeout".</summary>
    public TimeSpan Timeout { get; set; }

    public void AttachTo(World world) => _world = world;

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(new HttpRequest("GET", url, headers));

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Send(new HttpRequest("POST", url, headers, form));
    }

    public void Dispose() => _http.Dispose();

    private HttpRequest Send(HttpRequest request)
    {
        var world = _world ?? throw new InvalidOperationException("The HTTP client is not attached to a world");
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Post(() => request.Fail($"invalid address: {request.Url}"));
            return request;
        }
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(request, uri);
        }
        catch (FormatException e)
        {
            world.Post(() => request.Fail($"invalid header: {e.Message}"));
            return request;
        }
        var cancellation = new CancellationTokenSource(Timeout);
        request.Cancellation = cancellation;
        _ = RunAsync(world, request, message, cancellation);
        return request;
    }

    private static HttpRequestMessage BuildMessage(HttpRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(request.Form != null ? HttpMethod.Post : HttpMethod.Get, uri);
        if (request.Form != null) message.Content = new FormUrlEncodedContent(request.Form);
        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type …) belong to the body.
            if (message.Content == null || !TrySetContentHeader(message.Content.Headers, name, value))
                throw new FormatException($"{name} cannot be sent on a {request.Method}");
        }
        return message;
    }

    private static bool TrySetContentHeader(HttpContentHeaders headers, string name, string value)
    {
        headers.Remove(name);
        return headers.TryAddWithoutValidation(name, value);
    }

    private async Task RunAsync(World world, HttpRequest request, HttpRequestMessage message, CancellationTokenSource cancellation)
    {
        Action complete;
        try
        {
            using (message)
            using (var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellation.Token).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsByteArrayAsync(cancellation.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var reason = response.ReasonPhrase;
                complete = () => request.Complete(status, body, reason);
            }
        }
        catch (OperationCanceledException)
        {
            complete = request.IsAborted ? static () => { } : () => request.Fail("timeout");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must still end, or a sequence waiting on it waits forever.
            var error = e.Message;
            complete = () => request.Fail(error);
        }
        finally
        {
            cancellation.Dispose();
        }
        world.Post(complete);
    }
}
