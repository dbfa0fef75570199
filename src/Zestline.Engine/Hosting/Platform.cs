namespace Zestline.Engine.Hosting;

/// <summary>
/// The services a host hands to the world: everything the game needs from the machine goes through one of these.
/// The desktop host fills it with real implementations; the headless host with in-memory or temporary-folder ones.
/// </summary>
public sealed class Platform
{
    public required IKeyValueStore Settings { get; init; }
    public required AppFiles Files { get; init; }
    public required ResourceLibrary Resources { get; init; }
    public required IHttpClient Http { get; init; }
    public required IAudioDevice AudioDevice { get; init; }
    public IClock Clock { get; init; } = SystemClock.Instance;
    public IHostWindow? Window { get; init; }
    public INativeBridge NativeBridge { get; init; } = new NullNativeBridge();
    public IScreenCapture? ScreenCapture { get; init; }
    public IImageDecoder? ImageDecoder { get; init; }

    /// <summary>Text entry; null on a host that has none.</summary>
    public IScreenKeyboard? Keyboard { get; init; }

    /// <summary>Opens addresses outside the game; the default opens nothing and keeps nothing.</summary>
    public ILinkOpener Links { get; init; } = new NoLinkOpener();

    /// <summary>Character widths of the fonts the host draws text with.</summary>
    public IGlyphMetrics GlyphMetrics { get; init; } = ApproximateGlyphMetrics.Instance;
}
