using Zestline.Tests.App;
using Zestline.TestSupport;

namespace Zestline.Tests.Analytics;

/// <summary>
/// An app booted for the analytics tests: the registry started through the splash as on the desktop, its own clock
/// (starting at the real now, so the record's creation times and the clock agree), the keys the test gives and the
/// plugins' logs on. The upload is gated by the sampling draw and the upload interval; <see cref="ReadyToUpload"/>
/// shapes the statistics record so that both pass.
/// </summary>
public sealed class AnalyticsApp : IDisposable
{
    public const string ServerUrl = "https://analytics.zestline.test";
    public const string ApiKey = "Zq7Kp2Lm9Xw4Rt8Vb3Nc6Hd1Jf5Gs0Ya";

    public AnalyticsApp(IHttpClient? http = null, IReadOnlyDictionary<string, string>? keys = null, bool logs = true,
        IKeyValueStore? settings = null)
    {
        Clock = new ManualClock(DateTime.UtcNow);
        Http = http ?? new FakeHttpClient().Answer(ServerUrl, 200, LumAnalytics.updateSuccessRespondMsg);
        App = new AppBoot(settings: settings, clock: Clock, http: Http, keys: keys ?? Keys(ServerUrl));
        // Before the boot: the registry gives every plugin this switch as its log switch.
        LumKey.EnableTechLogs = logs;
    }

    public static Dictionary<string, string> Keys(string url, string apiKey = ApiKey) =>
        new() { ["LumAnalyticsUrl"] = url, ["LumAnalyticsApiKey"] = apiKey };

    public AppBoot App { get; }
    public ManualClock Clock { get; }
    public IHttpClient Http { get; }
    public FakeHttpClient Fake => (FakeHttpClient)Http;
    public HeadlessHost Host => App.Host;

    public LumAnalytics Analytics => TechMgr.Analytics;
    public AnalyticsAutoDB Record => TechMgr.Datastore.GetModel<AnalyticsAutoDB>();
    public LumStatsDb Stats => TechMgr.Stats.db!;

    public AnalyticsApp Boot()
    {
        App.Boot();
        Host.Step();
        return this;
    }

    /// <summary>In the sample, with <paramref name="appSeconds"/> of accumulated app time.</summary>
    public void ReadyToUpload(float appSeconds = 400f)
    {
        Stats.isUserInSampleRange = true;
        Stats.appTimeInSeconds = appSeconds;
    }

    public void Background() => App.World.SetPaused(true);

    public void Foreground(TimeSpan after)
    {
        Clock.Advance(after);
        App.World.SetPaused(false);
    }

    /// <summary>Ticks until the upload in flight has its answer (real time too, for a real server, whose requests may
    /// take their whole time limit).</summary>
    public void WaitForUpload(float maxRealSeconds = 30f)
    {
        Host.Step();
        if (!RealTime.StepUntil(Host, () => !Analytics.isPostingData, TimeSpan.FromSeconds(maxRealSeconds)))
            throw new TimeoutException("the upload never ended");
    }

    /// <summary>The record as the datastore last wrote it, once the saves asked for so far are done.</summary>
    public AnalyticsAutoDB Stored()
    {
        Host.Step(3);
        var text = App.Settings.GetString(nameof(AnalyticsAutoDB));
        return RecordJson.Read<AnalyticsAutoDB>(text).Record ?? throw new InvalidOperationException("no stored record");
    }

    public List<string> Lines(string text) => App.Lines(text);

    public void ClearLog() => App.ClearLog();

    public void Dispose() => App.Dispose();
}
