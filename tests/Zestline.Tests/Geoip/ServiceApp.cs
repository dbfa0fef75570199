using System.Diagnostics;
using Zestline.Tests.App;
using Zestline.TestSupport;

namespace Zestline.Tests.Geoip;

/// <summary>
/// The app booted against a loopback server with the real HTTP client (1 s time limit), for the services that talk
/// to the maker's servers. Waits run real time while the game ticks, since answers land on the main thread at a tick.
/// </summary>
public sealed class ServiceApp : IDisposable
{
    public static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(1);

    private readonly DotNetHttpClient _http;

    private ServiceApp(LoopbackHttpServer server, Func<LoopbackHttpServer, Dictionary<string, string>> keys,
        MemoryKeyValueStore? settings, Action? beforeBoot)
    {
        Server = server;
        _http = new DotNetHttpClient(timeout: HttpTimeout);
        App = new AppBoot(settings: settings ?? new MemoryKeyValueStore(), http: _http, keys: keys(server));
        beforeBoot?.Invoke();
        App.Boot();
        App.Host.Step(3);
    }

    public static ServiceApp Start(Func<LoopbackRequest, LoopbackReply> answer, Func<LoopbackHttpServer, Dictionary<string, string>> keys,
        MemoryKeyValueStore? settings = null, Action? beforeBoot = null)
    {
        var server = new LoopbackHttpServer(answer);
        try
        {
            return new ServiceApp(server, keys, settings, beforeBoot);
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
    public bool StepUntil(Func<bool> condition, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(5);
            Host.Step();
        }
        return true;
    }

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
