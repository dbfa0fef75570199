using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>The raylib window as the game sees it. Only used on the main thread, after the window is open.</summary>
internal sealed class RaylibWindow : IHostWindow
{
    private string _title;
    private int _windowedWidth, _windowedHeight;

    public RaylibWindow(string title, int width, int height)
    {
        _title = title;
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public string Title
    {
        get => _title;
        set
        {
            _title = value ?? "";
            if (Raylib.IsWindowReady()) Raylib.SetWindowTitle(_title);
        }
    }

    public int Width => Raylib.IsWindowReady() ? Raylib.GetScreenWidth() : _windowedWidth;
    public int Height => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : _windowedHeight;
    public bool IsFullscreen => Raylib.IsWindowReady() && Raylib.IsWindowFullscreen();

    /// <summary>The size the window has (or had, before going fullscreen) as a normal window.</summary>
    public (int Width, int Height) WindowedSize => (_windowedWidth, _windowedHeight);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (Raylib.IsWindowReady() && !IsFullscreen) Raylib.SetWindowSize(width, height);
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>Called once a frame: notes the windowed size so it can be restored and remembered.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowReady()) return;
        if (!IsFullscreen)
        {
            // Fullscreen at the monitor's own resolution; the portrait canvas is letterboxed by the camera's aspect.
            Track();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
