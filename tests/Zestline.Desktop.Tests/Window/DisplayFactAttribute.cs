namespace Zestline.Desktop.Tests.Window;

/// <summary>A test that needs a display to open a window on; skipped (with the way to run it) when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Program.HasDisplay()) Skip = "No display (DISPLAY/WAYLAND_DISPLAY unset): run the tests under xvfb-run, as ./test does";
    }
}
