/*
 * Carries the settings that the HeadlessHost constructor reads once; a service left null is
 * replaced there by the host's own default, except ScreenCapture, which stays null.
 */
namespace Zestline.Engine.Hosting;

/// <summary>What a headless host is built with; every service has an in-memory default.</summary>
public sealed class HeadlessOptions
{
    public float TickSeconds { get; init; } = GameTime.DefaultTickSeconds;
    public int ScreenWidth { get; init; } = 450;
    public int ScreenHeight { get; init; } = 975;
    /// <summary>
    /// Null makes the host create a uniquely named temporary folder and delete it on Dispose; a
    /// given folder is kept.
    /// </summary>
    public string? DataDirectory { get; init; }
    public IKeyValueStore? Settings { get; init; }
    public ResourceLibrary? Resources { get; init; }
    public IHttpClient? Http { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public IClock? Clock { get; init; }
    public INativeBridge? NativeBridge { get; init; }
    public IGlyphMetrics? GlyphMetrics { get; init; }
    public IScreenCapture? ScreenCapture { get; init; }
    public IScreenKeyboard? Keyboard { get; init; }
    public ILinkOpener? Links { get; init; }
}
