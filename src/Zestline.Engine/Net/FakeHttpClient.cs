namespace Zestline.Engine.Net;

/// <summary>
/// An HTTP client for tests: it records every request and answers from a script. Rules are tried newest first; the
/// first that matches answers, and an unmatched request fails with a transport error. Answers arrive like real ones, on
/// the main thread at the next tick (at once when no world is attached), unless <see cref="HoldAnswers"/> keeps them
/// until <see cref="ReleaseHeld"/>. The real client's rules hold here too: an address <see cref="HttpAddress"/> refuses
/// fails (recorded, never held), plain http to this machine included unless the client is made to allow it, and a
/// scripted body longer than the request's limit fails as too large.
/// </summary>
/// <param name="allowPlainLoopback">Also answer plain http addresses of this machine, as a real client made for a
/// test's own server would.</param>
public sealed class FakeHttpClient(bool allowPlainLoopback = false) : IHttpClient, IWorldBound
{
    public const string NoAnswerError = "no scripted answer";

    private readonly List<Func<HttpRequest, FakeHttpAnswer?>> _rules = new();
    private readonly List<HttpRequest> _requests = new();
    private readonly List<(HttpRequest Request, FakeHttpAnswer Answer)> _held = new();
    private World? _world;

    public bool AllowsPlainLoopback => allowPlainLoopback;

    /// <summary>Every request made so far, oldest first.</summary>
    public IReadOnlyList<HttpRequest> Requests => _requests;

    /// <summary>While true, answers wait in <see cref="HeldCount"/> until <see cref="ReleaseHeld"/>.</summary>
    public bool HoldAnswers { get; set; }

    public int HeldCount => _held.Count;

    public void AttachTo(World world) => _world = world;

    /// <summary>Answers requests whose address starts with <paramref name="urlPrefix"/> (any method).</summary>
    public FakeHttpClient Answer(string urlPrefix, int statusCode, string body) =>
        Answer(r => r.Url.StartsWith(urlPrefix, StringComparison.Ordinal) ? FakeHttpAnswer.Status(statusCode, body) : null);

    /// <summary>Makes requests whose address starts with <paramref name="urlPrefix"/> fail without an answer.</summary>
    public FakeHttpClient FailWith(string urlPrefix, string transportError) =>
        Answer(r => r.Url.StartsWith(urlPrefix, StringComparison.Ordinal) ? FakeHttpAnswer.NetworkError(transportError) : null);

    /// <summary>Adds a rule: return an answer for the requests it handles, null for the others.</summary>
    public FakeHttpClient Answer(Func<HttpRequest, FakeHttpAnswer?> rule)
    {
        _rules.Add(rule);
        return this;
    }

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes) =>
        Start(new HttpRequest("GET", url, headers, null, maxResponseBytes));

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(new HttpRequest("POST", url, headers, form, maxResponseBytes));
    }

    /// <summary>Delivers the held answers (through the world when attached, so they land at the next tick).</summary>
    public void ReleaseHeld()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var (request, answer) in held) Deliver(request, answer);
    }

    private HttpRequest Start(HttpRequest request)
    {
        _requests.Add(request);
        if (HttpAddress.Check(request.Url, out _, allowPlainLoopback) is { } refused)
        {
            Deliver(request, FakeHttpAnswer.NetworkError(refused));
            return request;
        }
        FakeHttpAnswer? answer = null;
        for (var i = _rules.Count - 1; i >= 0 && answer == null; i--) answer = _rules[i](request);
        answer ??= FakeHttpAnswer.NetworkError($"{NoAnswerError} for {request}");
        if (HoldAnswers) _held.Add((request, answer));
        else Deliver(request, answer);
        return request;
    }

    private void Deliver(HttpRequest request, FakeHttpAnswer answer)
    {
        if (_world != null) _world.Post(() => answer.ApplyTo(request));
        else answer.ApplyTo(request);
    }
}
