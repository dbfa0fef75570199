namespace Zestline.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed tick, for tests and tools. Steps are whole ticks; time helpers round up to
/// whole ticks. Files go to a temporary folder that is removed on dispose unless a folder was given.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDir;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        TickSeconds = options.TickSeconds;
        _ownsDataDir = options.DataDirectory == null;
        DataDirectory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "zestline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Platform = new Platform
        {
            Settings = options.Settings ?? new MemoryKeyValueStore(),
            Files = new AppFiles(DataDirectory),
            Resources = options.Resources ?? new ResourceLibrary(),
            Http = options.Http ?? new OfflineHttpClient(),
            AudioDevice = options.AudioDevice ?? new SilentAudioDevice(),
            Clock = options.Clock ?? SystemClock.Instance,
            NativeBridge = options.NativeBridge ?? new NullNativeBridge(),
            GlyphMetrics = options.GlyphMetrics ?? ApproximateGlyphMetrics.Instance,
            ScreenCapture = options.ScreenCapture,
            Keyboard = options.Keyboard ?? new HeadlessScreenKeyboard(),
            Links = options.Links ?? new HeadlessLinkOpener(),
        };
        World = new World(Platform);
        World.Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
    }

    public World World { get; }
    public Platform Platform { get; }
    public string DataDirectory { get; }
    public float TickSeconds { get; }

    /// <summary>Runs one full frame: logic tick, draw-list build (as a renderer would), end of frame.</summary>
    public void Step(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++) World.RunFrame(TickSeconds);
    }

    /// <summary>Runs enough ticks to cover <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(float seconds) => Step(TicksFor(seconds));

    public int TicksFor(float seconds) => System.Math.Max(0, (int)MathF.Ceiling(seconds / TickSeconds - 1e-4f));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var limit = TicksFor(maxSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time");
    }

    public void Dispose()
    {
        World.RaiseQuit();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
