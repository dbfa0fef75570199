namespace Zestline.Desktop.Tests.Window;

/// <summary>A table of cases that needs a display; skipped (with the way to run it) when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Program.HasDisplay()) Skip = "No display (DISPLAY/WAYLAND_DISPLAY unset): run the tests under xvfb-run, as ./test does";
    }
}
