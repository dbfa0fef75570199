namespace Zestline.Desktop;

/// <summary>Remembers the window's size in the settings, so the next start opens it the same.</summary>
public sealed class WindowSizeMemory
{
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";
    public const int MinSize = 120;
    public const int MaxSize = 16384;

    private readonly IKeyValueStore _store;

    public WindowSizeMemory(IKeyValueStore store) => _store = store;

    /// <summary>The stored size, or the default when none is stored or the stored one is not a usable size.</summary>
    public (int Width, int Height) Load(int defaultWidth, int defaultHeight)
    {
        var w = _store.GetInt(WidthKey, -1);
        var h = _store.GetInt(HeightKey, -1);
        return Usable(w) && Usable(h) ? (w, h) : (defaultWidth, defaultHeight);
    }

    /// <summary>Stores a size; returns true when it changed what is stored (the caller saves the store then).</summary>
    public bool Remember(int width, int height)
    {
        if (!Usable(width) || !Usable(height)) return false;
        if (_store.GetInt(WidthKey, -1) == width && _store.GetInt(HeightKey, -1) == height) return false;
        _store.SetInt(WidthKey, width);
        _store.SetInt(HeightKey, height);
        return true;
    }

    private static bool Usable(int size) => size is >= MinSize and <= MaxSize;
}
