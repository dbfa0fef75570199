using Zestline.Tests.App;
using Zestline.TestSupport;

namespace Zestline.Tests.Geoip;

/// <summary>
/// The app booted against a loopback server with the real HTTP client, for the services that talk to the maker's
/// servers. Requests get a long time limit unless the test is about one running out (<see cref="ShortTimeout"/>).
/// Waits run real time while the game ticks, since answers land on the main thread at a tick.
/// </summary>
public sealed class ServiceApp : IDisposable
{
    /// <summary>The time limit for requests that must get their answer: far beyond what any needs, even on a busy machine.</summary>
    public static readonly TimeSpan LongTimeout = TimeSpan.FromSeconds(20);

    /// <summary>The time limit for tests about a server that is too slow or never answers.</summary>
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1);

    /// <summary>The short limit for a reply meant to outlast it (slow, or never coming), else the long one.</summary>
    public static TimeSpan TimeoutFor(LoopbackReply reply) => reply.Outlasts(ShortTimeout) ? ShortTimeout : LongTimeout;

    // Longer than any request's limit, so a wait ends because the request did.
    private const double DefaultWaitSeconds = 30;

    private readonly DotNetHttpClient _http;

    private ServiceApp(LoopbackHttpServer server, Func<LoopbackHttpServer, Dictionary<string, string>> keys,
        MemoryKeyValueStore? settings, Action? beforeBoot, TimeSpan timeout)
    {
        Server = server;
        _http = new DotNetHttpClient(timeout: timeout, allowPlainLoopback: true);
        App = new AppBoot(settings: settings ?? new MemoryKeyValueStore(), http: _http, keys: keys(server));
        beforeBoot?.Invoke();
        App.Boot();
        App.Host.Step(3);
    }

    public static ServiceApp Start(Func<LoopbackRequest, LoopbackReply> answer, Func<LoopbackHttpServer, Dictionary<string, string>> keys,
        MemoryKeyValueStore? settings = null, Action? beforeBoot = null, TimeSpan? timeout = null)
    {
        var server = new LoopbackHttpServer(answer);
        try
        {
            return new ServiceApp(server, keys, settings, beforeBoot, timeout ?? LongTimeout);
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public LoopbackHttpServer Server { get; }
    public AppBoot App { get; }
    public HeadlessHost Host => App.Host;
    public IKeyValueStore Settings => App.Settings;

    /// <summary>Ticks the game until <paramref name="condition"/> holds or <paramref name="seconds"/> of real time pass.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = DefaultWaitSeconds) =>
        RealTime.StepUntil(Host, condition, TimeSpan.FromSeconds(seconds));

    /// <summary>Ticks the game for <paramref name="seconds"/> of real time.</summary>
    public void StepFor(double seconds) => StepUntil(() => false, seconds);

    /// <summary>Every log line of the game, for checking that none gives a secret away.</summary>
    public List<string> AllLines() => App.Lines("");

    public void Dispose()
    {
        App.Dispose();
        _http.Dispose();
        Server.Dispose();
    }
}
