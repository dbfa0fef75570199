using Zestline.TestSupport;

namespace Zestline.Tests.CrossSell;

/// <summary>
/// The whole game on a headless host with the cross-sell files a test wrote beforehand: its configuration and, if
/// asked, a saved record. It boots to the home view (or on into play) with the test's HTTP client, package detection and
/// link opener; every log line of this game is kept. A boot that must not wait for the home view (its popup would hold
/// it) goes through the splash as the desktop does, with the save given as stored text, and the test steps on.
/// </summary>
public sealed class CrossSellApp : IDisposable
{
    private readonly IDisposable _sink;
    private readonly TempDirectory _data;

    public CrossSellApp(string? config = null, IHttpClient? http = null, Action<GameDb>? save = null, LumCrossSellDb? record = null,
        CrossSellBoot boot = CrossSellBoot.Home, Action<CrossSellApp>? beforeBoot = null, IReadOnlyDictionary<string, string>? keys = null,
        MemoryKeyValueStore? settings = null, TempDirectory? data = null)
    {
        _data = data ?? new TempDirectory();
        if (config != null) PromoFiles.WriteConfig(_data.Path, config);
        Settings = settings ?? new MemoryKeyValueStore();
        if (record != null) Settings.SetString(nameof(LumCrossSellDb), RecordJson.Write(record));
        if (boot == CrossSellBoot.Splash && save != null)
        {
            var stored = new GameDb();
            save(stored);
            Settings.SetString(nameof(GameDb), RecordJson.Write(stored));
            // A later start: the player accepted the privacy note the first time.
            Settings.SetInt(PolicyPanel.AcceptedKey, 1);
        }
        beforeBoot?.Invoke(this);
        Http = http ?? new FakeHttpClient();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Settings = Settings,
            DataDirectory = _data.Path,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Http = Http,
            NativeBridge = Bridge,
            Links = Links,
        });
        _sink = World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
        var options = new GameBootOptions
        {
            Keys = LumKeySettings.FromValues(keys ?? new Dictionary<string, string>()),
            SkipSplash = boot != CrossSellBoot.Splash,
            StopAtHome = boot == CrossSellBoot.Home,
            Shape = (db, _) => save?.Invoke(db),
        };
        GameContext.For(World, options);
        LumKey.EnableTechLogs = true;
        GameBoot.Start(World, options);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IHttpClient Http { get; }
    public MemoryKeyValueStore Settings { get; }
    public CrossSellBridge Bridge { get; } = new();
    public HeadlessLinkOpener Links { get; } = new();
    public string DataDirectory => _data.Path;
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public LumCrossSell Plugin => TechMgr.CrossSell;
    public CrossSellPopup Popup => Plugin.fullAdPopup!;
    public GameDb GameDb => TechMgr.Datastore.GameDb;
    public LumCrossSellDb Db => Plugin.db!;

    public CsAppData Data(string sku) => Db.appData.Single(d => d.sku == sku);

    public List<string> Crossable() => Plugin.crossableCsApps.Select(a => a.appData.sku).ToList();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Ticks until <paramref name="done"/> holds or <paramref name="seconds"/> of real time pass (answers come from other threads).</summary>
    public bool StepUntilReal(Func<bool> done, double seconds = 30) => RealTime.StepUntil(Host, done, TimeSpan.FromSeconds(seconds));

    /// <summary>Ticks until no refresh runs (so every picture that will come has come).</summary>
    public bool WaitForRefresh(double seconds = 30) => StepUntilReal(() => !Plugin.isRefreshing && !Plugin.IsSequenceRunning(nameof(LumCrossSell.DownloadAdImagesIfNeeded)), seconds);

    /// <summary>Shows the next promotion and waits until it has bounced in.</summary>
    public bool Show()
    {
        var shown = Plugin.ShowFullAd();
        if (shown) StepSeconds(CrossSellPopup.OpenDelaySeconds + CrossSellPopup.OpenSeconds + 0.1f);
        return shown;
    }

    /// <summary>A finger on the popup's close button, then time for it to shrink away.</summary>
    public void TapClose()
    {
        Host.Tap((RectTransform)Popup.closeButton!.Transform);
        StepSeconds(CrossSellPopup.CloseSeconds + 0.1f);
    }

    public void TapPicture()
    {
        Host.Tap((RectTransform)Popup.adImage!.Transform);
        StepSeconds(CrossSellPopup.TickCloseDelaySeconds + CrossSellPopup.CloseSeconds + 0.1f);
    }

    public List<string> Lines(string text)
    {
        lock (Log) return Log.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => l.Line).ToList();
    }

    public List<string> Problems()
    {
        lock (Log) return Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        _sink.Dispose();
        _data.Dispose();
    }
}
