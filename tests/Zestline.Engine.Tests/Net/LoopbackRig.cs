using Zestline.TestSupport;

namespace Zestline.Engine.Tests.Net;

/// <summary>
/// A headless world with the real HTTP client, stepped the way a game loop steps it while requests run (a frame, a
/// short real-time pause). It watches every request it is given: how often it completed, on which thread, and
/// whether inside a frame, so a test can insist that each ends exactly once, on the main thread, at a tick.
/// </summary>
internal sealed class LoopbackRig : IDisposable
{
    /// <summary>The time limit for requests that must succeed: far beyond what any of them needs, even on a busy machine.</summary>
    public static readonly TimeSpan LongTimeout = TimeSpan.FromSeconds(20);

    /// <summary>The time limit for requests meant to run out of time (a server that is slow or never answers).</summary>
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(500);

    // Longer than any request's limit, so a wait ends because the request did.
    private static readonly TimeSpan s_wallLimit = LongTimeout + TimeSpan.FromSeconds(10);
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly Dictionary<HttpRequest, (int Completions, bool OnMainThreadInAFrame)> _watched = new();
    private bool _inFrame;

    public LoopbackRig(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        // The rig's server is plain http on this machine, which only a client made for it sends to.
        Client = new DotNetHttpClient(handler, timeout ?? LongTimeout, allowPlainLoopback: true);
        Host = new HeadlessHost(new HeadlessOptions { Http = Client });
    }

    public DotNetHttpClient Client { get; }
    public HeadlessHost Host { get; }
    public long Frames => Host.World.Time.FrameCount;

    public HttpRequest Watched(HttpRequest request)
    {
        _watched.Add(request, (0, false));
        request.Completed += r => _watched[r] = (_watched[r].Completions + 1, Environment.CurrentManagedThreadId == _mainThread && _inFrame);
        return request;
    }

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes) =>
        Watched(Client.Get(url, headers, maxResponseBytes));

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null) =>
        Watched(Client.PostForm(url, form, headers));

    public void Step(int frames = 1)
    {
        _inFrame = true;
        try { Host.Step(frames); }
        finally { _inFrame = false; }
    }

    /// <summary>Steps until every request is done (failing after a bounded real time) and answers how many frames that took.</summary>
    public long StepUntilDone(params HttpRequest[] requests)
    {
        var first = Frames;
        var done = RealTime.StepUntil(() => Step(), () => requests.All(r => r.IsDone), s_wallLimit);
        Assert.True(done, $"not done within {s_wallLimit.TotalSeconds} s: {string.Join(", ", requests.Where(r => !r.IsDone))}");
        return Frames - first;
    }

    /// <summary>Asserts the request ended once, on the main thread during a frame, and stays ended a while later.</summary>
    public void AssertEndedOnceAtATick(HttpRequest request)
    {
        Step(3);
        Thread.Sleep(30);
        Step(3);
        var (completions, onMainThreadInAFrame) = _watched[request];
        Assert.Equal(1, completions);
        Assert.True(onMainThreadInAFrame, $"{request} did not end on the main thread during a frame");
    }

    public void Dispose()
    {
        Client.Dispose();
        Host.Dispose();
    }
}
