namespace Zestline.Tests.NativeHelper;

/// <summary>
/// The whole game booted headless up to its home view, with the native side replaced by a scripted bridge and the
/// host's text entry, link opener and screen capture in reach. Every log line of this game is kept.
/// </summary>
public sealed class NativeHelperGame : IDisposable
{
    private readonly IDisposable _sink;

    public NativeHelperGame(IScreenCapture? capture = null, IKeyValueStore? settings = null, string? dataDirectory = null,
        IReadOnlyDictionary<string, string>? keys = null, ILinkOpener? links = null)
    {
        Settings = settings ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions
        {
            Settings = Settings,
            DataDirectory = dataDirectory,
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            NativeBridge = Bridge,
            ScreenCapture = capture,
            Keyboard = Keyboard,
            Links = links ?? Links,
        });
        _sink = World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
        GameBoot.Start(World, new GameBootOptions
        {
            Keys = LumKeySettings.FromValues(keys ?? new Dictionary<string, string>()),
            SkipSplash = true,
            StopAtHome = true,
        });
        Helper = TechMgr.NativeHelper;
    }

    public ScriptedNativeBridge Bridge { get; } = new();
    public HeadlessScreenKeyboard Keyboard { get; } = new();
    public HeadlessLinkOpener Links { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IKeyValueStore Settings { get; }
    public LumNativeHelper Helper { get; }
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The native side answers the helper; the answer is taken in at the next frame.</summary>
    public void Answer(string method, string argument, int frames = 1)
    {
        Bridge.Answer(method, argument);
        Step(frames);
    }

    public List<string> Lines(string text)
    {
        lock (Log) return Log.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => l.Line).ToList();
    }

    public List<string> Problems()
    {
        lock (Log) return Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();
    }

    public void ClearLog()
    {
        lock (Log) Log.Clear();
    }

    public void Dispose()
    {
        Host.Dispose();
        _sink.Dispose();
    }

    /// <summary>
    /// A world on a bare platform, with none of the optional services a host may leave out (no text entry, no link
    /// opener, no screen capture), its files in <paramref name="dataPath"/>.
    /// </summary>
    public static World BareWorld(string dataPath, INativeBridge? bridge = null) => new(new Platform
    {
        Settings = new MemoryKeyValueStore(),
        Files = new AppFiles(dataPath),
        Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
        Http = new OfflineHttpClient(),
        AudioDevice = new SilentAudioDevice(),
        NativeBridge = bridge ?? new NullNativeBridge(),
    });
}
