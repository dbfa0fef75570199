/*
 * Opens a single raylib window and loads the fonts once, and xUnit hands that fixture to the test
 * classes in the collection, which it runs one after another. Tests check Open before they touch
 * Fonts, which stays null without a display.
 */
using Raylib_cs;

namespace Zestline.Desktop.Tests.Window;

/// <summary>One small raylib window for all in-process drawing tests (raylib has one window per process).</summary>
public sealed class GlWindowFixture : IDisposable
{
    public const int Size = 200;

    internal FontLibrary? Fonts { get; }
    public bool Open { get; }
    public bool HasCjkFont { get; }

    public GlWindowFixture()
    {
        if (!Program.HasDisplay()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "Zestline tests");
        Open = Raylib.IsWindowReady() && Raylib.GetScreenWidth() == Size && Raylib.GetScreenHeight() == Size;
        var settings = new MemoryKeyValueStore();
        var cjk = FontDiscovery.FindCjk(settings);
        HasCjkFont = cjk != null;
        Fonts = new FontLibrary(FontDiscovery.FindLatin(settings), cjk);
    }

    public void Dispose()
    {
        // Fonts go first, because releasing their textures needs the window's GL context.
        Fonts?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class GlWindowCollection : ICollectionFixture<GlWindowFixture>
{
    public const string Name = "GL window";
}
